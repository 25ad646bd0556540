namespace Rookery.Desktop;

using System.Numerics;
using System.Text;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// The game's typeface rasterised at a few sizes (more on first use), and text drawing with no per-frame
/// allocation: each string is encoded into one reused UTF-8 buffer and handed to raylib's pointer overloads.
/// A text is drawn from the nearest atlas at or above its size, scaled down, so it stays sharp.
/// </summary>
internal sealed unsafe class FontSet : ITextMeasure, IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly int[] Sizes = { 16, 24, 36, 54, 80, 120 };

    private readonly string regularPath;
    private readonly string boldPath;
    private readonly Rl.Font?[] regular = new Rl.Font?[Sizes.Length];
    private readonly Rl.Font?[] bold = new Rl.Font?[Sizes.Length];
    private readonly int[] codepoints = BuildCodepoints();
    private byte[] scratch = new byte[256];

    public FontSet(string folder)
    {
        regularPath = Path.Combine(folder, RegularFile);
        boldPath = Path.Combine(folder, BoldFile);
        if (!File.Exists(regularPath))
        {
            throw new FileNotFoundException($"the game's font is missing: {regularPath} (it ships next to the executable in Assets/Fonts)", regularPath);
        }

        // The two sizes nearly every screen uses, so the first frame does not stall on them.
        Pick(24, false);
        Pick(54, false);
    }

    /// <summary>The font file folder next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool isBold = false)
    {
        if (text.IsEmpty || size <= 0f)
        {
            return Vector2.Zero;
        }

        Rl.Font font = Pick(size, isBold);
        fixed (byte* p = Encode(text))
        {
            return Rl.Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
        }
    }

    public float Width(ReadOnlySpan<char> text, float size) => Measure(text, size).X;

    /// <summary>Draws one run of text with its top-left corner at <paramref name="position"/> (logical pixels).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool isBold = false)
    {
        if (text.IsEmpty || size <= 0f || color.A <= 0f)
        {
            return;
        }

        Rl.Font font = Pick(size, isBold);
        fixed (byte* p = Encode(text))
        {
            Rl.Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, Spacing(size), ColorConvert.ToRaylib(color));
        }
    }

    /// <summary>The distance from one line's top to the next at this size.</summary>
    public static float LineHeight(float size) => TextLayout.LineHeight(size);

    public void Dispose()
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (regular[i] is Rl.Font r)
            {
                Rl.Raylib.UnloadFont(r);
            }

            if (bold[i] is Rl.Font b)
            {
                Rl.Raylib.UnloadFont(b);
            }
        }

        Array.Clear(regular);
        Array.Clear(bold);
    }

    internal static float Spacing(float size) => FontMetrics.Spacing(size);

    /// <summary>The atlas a text of this size is drawn from: the nearest size at or above it.</summary>
    internal Rl.Font Pick(float size, bool isBold)
    {
        int index = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= size)
            {
                index = i;
                break;
            }
        }

        Rl.Font?[] set = isBold && File.Exists(boldPath) ? bold : regular;
        if (set[index] is Rl.Font loaded)
        {
            return loaded;
        }

        Rl.Font font = Load(set == bold ? boldPath : regularPath, Sizes[index]);
        set[index] = font;
        return font;
    }

    private Rl.Font Load(string path, int size)
    {
        Rl.Font font;
        fixed (byte* p = ShaderLoader.Utf8Z(path))
        fixed (int* cps = codepoints)
        {
            font = Rl.Raylib.LoadFontEx((sbyte*)p, size, cps, codepoints.Length);
        }

        if (!Rl.Raylib.IsFontValid(font) || font.Texture.Id == Rl.Raylib.GetFontDefault().Texture.Id)
        {
            throw new InvalidOperationException($"could not load the font {path} at {size} px");
        }

        Rl.Raylib.SetTextureFilter(font.Texture, Rl.TextureFilter.Bilinear);

        // raylib keeps each glyph's bitmap beside the atlas it packed them into; drawing and measuring read only the
        // atlas and the glyphs' metrics, so the bitmaps go (UnloadFont skips the emptied ones).
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Rl.Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }

        return font;
    }

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (scratch.Length < needed)
        {
            scratch = new byte[Math.Max(needed, scratch.Length * 2)];
        }

        int written = Encoding.UTF8.GetBytes(text, scratch);
        scratch[written] = 0;
        return scratch;
    }

    // Latin-1 plus the typographic marks our texts use (dashes, quotes, ellipsis, bullet, euro, arrows).
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715 });
        return list.ToArray();
    }
}
