namespace Rookery.Game.Content.Pictures;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// The pictures of the start-up screens and the menu: a forest at dusk with crows for the backdrop, the game's
/// emblem (a crow in a scope ring), the map of the forest, one picture per level and the picture of a locked level.
/// Painted at half the screen's size and drawn smoothed; each is made once per process (<see cref="Shared"/>).
/// </summary>
public sealed class MenuPictures
{
    public const int BackdropWidth = 640;
    public const int BackdropHeight = 360;
    public const int LevelWidth = 256;
    public const int LevelHeight = 144;
    public const int EmblemSize = 256;

    /// <summary>Crows each level sets against the player; the level pictures show that many.</summary>
    public static readonly int[] CrowsOfLevel = { 2, 3, 4, 5, 7, 10, 10, 11 };

    private static readonly Lazy<MenuPictures> SharedPictures = new(() => new MenuPictures(), LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Color32 Night = Tint.Hex(0x0E0F14);

    // The screens' pictures are only ever drawn, so a window lets their pixels go once they are up; the icons are
    // also painted into the store's cards, so they keep theirs.
    private readonly Lazy<Texture2D> backdrop = new(() => OnlyDrawn(PaintBackdrop()));
    private readonly Lazy<Texture2D> emblem = new(() => OnlyDrawn(PaintEmblem(EmblemSize)));
    private readonly Lazy<Texture2D> map = new(() => OnlyDrawn(PaintMap()));
    private readonly Lazy<Texture2D[]> levels = new(PaintLevels);
    private readonly Lazy<Texture2D> locked = new(() => OnlyDrawn(PaintLocked()));
    private readonly Lazy<Texture2D[]> icons = new(PaintIcons);

    private MenuPictures()
    {
    }

    /// <summary>The pictures, painted on first use; <see cref="Warm"/> paints them off the main thread ahead of time.</summary>
    public static MenuPictures Shared => SharedPictures.Value;

    public Texture2D Backdrop => backdrop.Value;

    public Texture2D Emblem => emblem.Value;

    public Texture2D Map => map.Value;

    /// <summary>Level i + 1's picture.</summary>
    public Texture2D[] Levels => levels.Value;

    public Texture2D Locked => locked.Value;

    /// <summary>The art kit's interface icon of this kind (the coin, the lock, the sound and music switches).</summary>
    public Texture2D Icon(IconKind kind) => icons.Value[(int)kind];

    /// <summary>Paints everything on the thread pool, side by side, so the menu's scene is quick to build when it is asked for.</summary>
    public static void Warm()
    {
        MenuPictures p = Shared;
        ThreadPool.UnsafeQueueUserWorkItem(static p => Parallel.Invoke(() => _ = p.Map, () => _ = p.Levels, () => _ = p.Locked, () => _ = p.Icon(IconKind.Coin)), p, preferLocal: false);
    }

    /// <summary>
    /// Paints the title's two pictures (the backdrop and the emblem) on the thread pool, side by side, so that a
    /// start can have them made while its window opens; whoever asks for one meanwhile waits for it to be done.
    /// </summary>
    public static void WarmTitle()
    {
        MenuPictures p = Shared;
        ThreadPool.UnsafeQueueUserWorkItem(static p => _ = p.Backdrop, p, preferLocal: false);
        ThreadPool.UnsafeQueueUserWorkItem(static p => _ = p.Emblem, p, preferLocal: false);
    }

    /// <summary>Paints everything now, side by side, and says how long it took.</summary>
    public static double PaintAll()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        MenuPictures p = Shared;
        Parallel.Invoke(() => _ = p.Backdrop, () => _ = p.Emblem, () => _ = p.Map, () => _ = p.Levels, () => _ = p.Locked, () => _ = p.Icon(IconKind.Coin));
        return clock.Elapsed.TotalMilliseconds;
    }

    private static Texture2D[] PaintLevels()
    {
        var pictures = new Texture2D[CrowsOfLevel.Length];
        Parallel.For(0, pictures.Length, i => pictures[i] = OnlyDrawn(PaintLevel(i)));
        return pictures;
    }

    private static Texture2D OnlyDrawn(Texture2D picture)
    {
        picture.KeepPixels = false;
        return picture;
    }

    private static Texture2D[] PaintIcons()
    {
        var painted = new Texture2D[Enum.GetValues<IconKind>().Length];
        for (int i = 0; i < painted.Length; i++)
        {
            painted[i] = IconPainter.Paint((IconKind)i);
        }

        return painted;
    }

    private static Texture2D PaintBackdrop()
    {
        var p = new Painter(BackdropWidth, BackdropHeight);
        Gradient(p, Tint.Hex(0x1C2140), Tint.Hex(0x6B4A68), Tint.Hex(0xE39A57), 0.72f);
        Glow(p, 470f, 228f, 40f, Tint.Hex(0xF6C16A));
        Hills(p, 218f, 16f, 0.011f, 1f, Tint.Hex(0x4A3B5C));
        Hills(p, 250f, 12f, 0.019f, 2f, Tint.Hex(0x2E2840));
        var random = new ContentRandom(ArtKit.DefaultSeed, "menu-backdrop");
        Forest(p, random, 266f, 300f, 22f, 46f, Tint.Hex(0x1B1A26));
        Forest(p, random, 300f, 330f, 30f, 64f, Tint.Hex(0x121219));
        p.Rect(0f, 330f, BackdropWidth, BackdropHeight, Tint.Hex(0x121219));
        DeadTree(p, 70f, 360f, Night);
        Crow(p, 112f, 161f, 1.1f, false, Night);
        Crow(p, 46f, 205f, 1f, false, Night);
        Crow(p, 590f, 120f, 0.9f, true, Night);
        Crow(p, 540f, 92f, 0.6f, true, Night);
        Crow(p, 380f, 70f, 0.5f, true, Tint.Hex(0x1E1C2A));
        Crow(p, 300f, 112f, 0.4f, true, Tint.Hex(0x2A2436));
        return p.ToTexture("MenuBackdrop");
    }

    /// <summary>
    /// The game's emblem, a black crow on a branch against the low sun in the rifle scope's ring, painted at
    /// <paramref name="size"/> pixels a side: the menu's crest, and the window's and the desktop's icon.
    /// Outside the ring the picture is clear.
    /// </summary>
    public static Texture2D PaintEmblem(int size)
    {
        var p = new Painter(size, size);
        float k = size / (float)EmblemSize;
        float c = size * 0.5f;

        // Below about 48 px the scope's thin marks would only blur the crow, so small icons get a bolder ring.
        bool small = size < 48;
        p.Circle(c, c, 122f * k, Tint.Hex(0x0E0F14));
        p.Circle(c, c, (small ? 98f : 104f) * k, Tint.Hex(0xE39A57));
        p.Circle(c, c + 34f * k, 46f * k, Tint.Hex(0xF6C16A));
        p.Ring(c, c, (small ? 106f : 110f) * k, MathF.Max(9f * k, small ? 1.6f : 0f), Tint.Hex(0xF2C440));
        if (!small)
        {
            p.Line(c, 12f * k, c, 54f * k, 6f * k, Tint.Hex(0xF2C440));
            p.Line(c, 202f * k, c, 244f * k, 6f * k, Tint.Hex(0xF2C440));
            p.Line(12f * k, c, 54f * k, c, 6f * k, Tint.Hex(0xF2C440));
            p.Line(202f * k, c, 244f * k, c, 6f * k, Tint.Hex(0xF2C440));
        }

        p.Line(40f * k, c + 62f * k, 214f * k, c + 48f * k, 9f * k, Night);
        Crow(p, c - 4f * k, c + 14f * k, 3.4f * k, false, Night);
        return p.ToTexture(size == EmblemSize ? "MenuEmblem" : "Emblem-" + size.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static Texture2D PaintMap()
    {
        var p = new Painter(BackdropWidth, BackdropHeight);
        p.Fill(Tint.Hex(0x2A2420));
        p.RoundRect(16f, 16f, BackdropWidth - 16f, BackdropHeight - 16f, 14f, Tint.Hex(0xD9C79C));
        p.RoundRect(26f, 26f, BackdropWidth - 26f, BackdropHeight - 26f, 10f, Tint.Hex(0xE6D7B0));
        var random = new ContentRandom(ArtKit.DefaultSeed, "menu-map");
        for (int i = 0; i < 70; i++)
        {
            float x = random.Range(40f, BackdropWidth - 40f), y = random.Range(40f, BackdropHeight - 40f);
            if (MathF.Abs(y - RiverY(x)) < 26f)
            {
                continue;
            }

            p.Circle(x, y, random.Range(9f, 17f), Tint.Vary(Tint.Hex(0x6C8A4C), random, 0.12f));
            p.Circle(x + 3f, y - 3f, random.Range(4f, 8f), Tint.Hex(0x86A360));
        }

        for (int x = 30; x < BackdropWidth - 30; x += 6)
        {
            p.Line(x, RiverY(x), x + 6, RiverY(x + 6), 10f, Tint.Hex(0x6F9BC2));
        }

        Vector2[] spots = MapSpots();
        for (int i = 1; i < spots.Length; i++)
        {
            Vector2 a = spots[i - 1], b = spots[i];
            for (float t = 0.12f; t < 0.9f; t += 0.19f)
            {
                Vector2 d = Vector2.Lerp(a, b, t);
                p.Circle(d.X, d.Y, 2.6f, Tint.Hex(0x7A4E2E));
            }
        }

        for (int i = 0; i < spots.Length; i++)
        {
            p.Circle(spots[i].X, spots[i].Y, 13f, Tint.Hex(0x3A2A1E));
            p.Circle(spots[i].X, spots[i].Y, 10f, Tint.Hex(0xC8452F));
        }

        Crow(p, 560f, 70f, 1.3f, true, Tint.Hex(0x3A2A1E));
        Crow(p, 596f, 92f, 0.9f, true, Tint.Hex(0x3A2A1E));
        return p.ToTexture("MenuMap");
    }

    /// <summary>Where the levels sit on the map, in the map picture's pixels (from its top-left).</summary>
    public static Vector2[] MapSpots() => new[]
    {
        new Vector2(92f, 282f), new Vector2(170f, 232f), new Vector2(142f, 150f), new Vector2(236f, 96f),
        new Vector2(330f, 140f), new Vector2(418f, 212f), new Vector2(500f, 262f), new Vector2(556f, 174f),
    };

    private static float RiverY(float x) => 188f + 34f * MathF.Sin(x * 0.012f + 0.6f) + 10f * MathF.Sin(x * 0.037f);

    private static Texture2D PaintLevel(int i)
    {
        var p = new Painter(LevelWidth, LevelHeight);
        var random = new ContentRandom(ArtKit.DefaultSeed, "menu-level", i);
        switch (i % 4)
        {
            case 0:
                Gradient(p, Tint.Hex(0x5E9AD6), Tint.Hex(0x9FC7E8), Tint.Hex(0xDDEBF2), 0.7f);
                break;
            case 1:
                Gradient(p, Tint.Hex(0x2D3466), Tint.Hex(0x8C5C7A), Tint.Hex(0xF0A25E), 0.75f);
                Glow(p, 190f, 92f, 16f, Tint.Hex(0xF7C56E));
                break;
            case 2:
                Gradient(p, Tint.Hex(0x7D8894), Tint.Hex(0xA7B0B8), Tint.Hex(0xCCD2D6), 0.7f);
                break;
            default:
                Gradient(p, Tint.Hex(0x3E6FA8), Tint.Hex(0x86B2D6), Tint.Hex(0xF2D7A0), 0.75f);
                Glow(p, 60f, 84f, 12f, Tint.Hex(0xFFF1C4));
                break;
        }

        // Levels 5 to 8 play the same forests later in the day, under a darker sky.
        bool later = i >= 4;
        Color32 far = later ? Tint.Hex(0x3B4A4A) : Tint.Hex(0x6F8F6A);
        Color32 near = later ? Tint.Hex(0x1E2A26) : Tint.Hex(0x3F5F3A);
        Hills(p, 92f, 8f, 0.03f + 0.004f * i, i, far);
        Forest(p, random, 104f, 124f, 12f, 26f, near);
        p.Rect(0f, 122f, LevelWidth, LevelHeight, later ? Tint.Hex(0x18201C) : Tint.Hex(0x36502F));
        DeadTree(p, 200f + 10f * (i % 3), 144f, Night, 0.45f);
        int crows = CrowsOfLevel[i];
        for (int c = 0; c < crows; c++)
        {
            float x = 22f + random.Range(0f, 150f), y = 18f + random.Range(0f, 52f);
            Crow(p, x, y, random.Range(0.35f, 0.5f), true, Night);
        }

        if (later)
        {
            p.Rect(0f, 0f, LevelWidth, LevelHeight, Tint.WithAlpha(Tint.Hex(0x101830), 70));
        }

        return p.ToTexture("MenuLevel" + (i + 1));
    }

    private static Texture2D PaintLocked()
    {
        var p = new Painter(LevelWidth, LevelHeight);
        Gradient(p, Tint.Hex(0x2B3038), Tint.Hex(0x444B55), Tint.Hex(0x5A626C), 0.7f);
        var random = new ContentRandom(ArtKit.DefaultSeed, "menu-locked");
        Hills(p, 94f, 8f, 0.03f, 3f, Tint.Hex(0x3A4048));
        Forest(p, random, 106f, 126f, 12f, 26f, Tint.Hex(0x2A2F36));
        p.Rect(0f, 124f, LevelWidth, LevelHeight, Tint.Hex(0x23272D));
        return p.ToTexture("MenuLevelLocked");
    }

    // Sky from top to horizon (at `horizon` of the height) and on down; row by row, so a full picture costs little.
    private static void Gradient(Painter p, Color32 top, Color32 middle, Color32 horizon, float horizonAt)
    {
        for (int y = 0; y < p.Height; y++)
        {
            float t = Math.Min(1f, y / (p.Height * horizonAt));
            Color32 c = t < 0.55f ? Tint.Mix(top, middle, t / 0.55f) : Tint.Mix(middle, horizon, (t - 0.55f) / 0.45f);
            Array.Fill(p.Pixels, c, y * p.Width, p.Width);
        }
    }

    // A sun with a soft halo: many faint rings, each adding a little, so no band shows.
    private static void Glow(Painter p, float x, float y, float r, Color32 color)
    {
        const int rings = 16;
        for (int k = rings; k >= 1; k--)
        {
            p.Circle(x, y, r * (1f + 2.2f * k / rings), Tint.WithAlpha(color, 9));
        }

        p.Circle(x, y, r, color);
    }

    // A line of hills filled down to the bottom, one pixel column at a time with a soft top edge.
    private static void Hills(Painter p, float baseY, float height, float frequency, float phase, Color32 color)
    {
        for (int x = 0; x < p.Width; x++)
        {
            float cx = x + 0.5f;
            float top = baseY - height * (MathF.Sin(cx * frequency + phase) + 0.5f * MathF.Sin(cx * frequency * 2.7f + phase * 1.3f));
            int first = Math.Max(0, (int)MathF.Floor(top));
            for (int y = first; y < p.Height; y++)
            {
                p.Blend(x, y, color, Math.Clamp(y + 1f - top, 0f, 1f));
            }
        }
    }

    private static void Forest(Painter p, ContentRandom random, float top, float bottom, float minHeight, float maxHeight, Color32 color)
    {
        Span<Vector2> spruce = stackalloc Vector2[7];
        for (float x = -8f; x < p.Width + 8f; x += random.Range(minHeight * 0.35f, minHeight * 0.7f))
        {
            float foot = random.Range(top, bottom), h = random.Range(minHeight, maxHeight), w = h * 0.32f;
            spruce[0] = new Vector2(x, foot - h);
            spruce[1] = new Vector2(x + w * 0.55f, foot - h * 0.45f);
            spruce[2] = new Vector2(x + w * 0.35f, foot - h * 0.45f);
            spruce[3] = new Vector2(x + w, foot);
            spruce[4] = new Vector2(x - w, foot);
            spruce[5] = new Vector2(x - w * 0.35f, foot - h * 0.45f);
            spruce[6] = new Vector2(x - w * 0.55f, foot - h * 0.45f);
            p.Polygon(spruce, color);
            p.Rect(x - w, foot - 1f, x + w, bottom + 4f, color);
        }
    }

    private static void DeadTree(Painter p, float x, float foot, Color32 color, float scale = 1f)
    {
        float s = scale;
        p.Line(x, foot, x + 6f * s, foot - 220f * s, 14f * s, color);
        p.Line(x + 3f * s, foot - 120f * s, x + 58f * s, foot - 170f * s, 7f * s, color);
        p.Line(x + 4f * s, foot - 160f * s, x - 44f * s, foot - 196f * s, 6f * s, color);
        p.Line(x + 36f * s, foot - 150f * s, x + 50f * s, foot - 200f * s, 4f * s, color);
        p.Line(x + 6f * s, foot - 210f * s, x + 30f * s, foot - 236f * s, 4f * s, color);
    }

    // A crow seen side on, perched (facing right) or in flight (wings up in a shallow V); about 40 px long at scale 1.
    private static void Crow(Painter p, float x, float y, float scale, bool flying, Color32 color)
    {
        float s = scale;
        if (flying)
        {
            p.Line(x - 16f * s, y - 7f * s, x, y, 3.4f * s, color);
            p.Line(x, y, x + 16f * s, y - 8f * s, 3.4f * s, color);
            p.Circle(x, y, 3f * s, color);
            return;
        }

        Span<Vector2> tail = stackalloc Vector2[] { new(x - 8f * s, y - 4f * s), new(x - 30f * s, y + 10f * s), new(x - 27f * s, y + 15f * s), new(x - 6f * s, y + 6f * s) };
        p.Polygon(tail, color);
        p.Circle(x, y, 9.5f * s, color);
        p.Circle(x - 6f * s, y + 2f * s, 8f * s, color);
        p.Circle(x + 8f * s, y - 7f * s, 5.5f * s, color);
        p.Circle(x + 11f * s, y - 9f * s, 4.5f * s, color);
        Span<Vector2> beak = stackalloc Vector2[] { new(x + 13f * s, y - 13f * s), new(x + 23f * s, y - 9f * s), new(x + 14f * s, y - 5.5f * s) };
        p.Polygon(beak, color);
        p.Line(x - 1f * s, y + 8f * s, x - 2f * s, y + 14f * s, 1.8f * s, color);
        p.Line(x + 3f * s, y + 8f * s, x + 3f * s, y + 14f * s, 1.8f * s, color);
    }
}
