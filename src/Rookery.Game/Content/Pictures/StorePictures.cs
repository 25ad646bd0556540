namespace Rookery.Game.Content.Pictures;

using System.Runtime.CompilerServices;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// The store's item cards: each catalogue picture (a rifle, a vest, a kit, a pack, a pile of coins) laid on
/// an opaque card, so it can be shown on a plane in the 3D view, which draws no transparency. Variants of one
/// kind are made from the kit's picture: vests in other colours, one, two or three kits and packs, bigger piles
/// of coins. Made once per art kit.
/// </summary>
public static class StorePictures
{
    /// <summary>
    /// Most layout is in shares of this size, but Coins uses fixed pixel steps and icon scales, and
    /// FrameEdge a fixed thickness, so those need checking if the size changes.
    /// </summary>
    public const int Width = 384;
    public const int Height = 192;

    /// <summary>
    /// These names are keys here and in StoreModels, so a card and its turning model are found by
    /// the same string. A new item needs an entry in both.
    /// </summary>
    public const string ArmourLight = "armour-light";
    public const string ArmourField = "armour-field";
    public const string ArmourRanger = "armour-ranger";
    public const string ArmourNight = "armour-night";
    public const string HealthKitPouch = "healthkit-pouch";
    public const string HealthKitCase = "healthkit-case";
    public const string HealthKitCrate = "healthkit-crate";
    public const string BulletsBox = "bullets-box";
    public const string BulletsCarton = "bullets-carton";
    public const string BulletsCrate = "bullets-crate";
    public const string CoinsPile = "coins-pile";
    public const string CoinsBag = "coins-bag";
    public const string CoinsChest = "coins-chest";
    public const string CoinsVault = "coins-vault";

    /// <summary>
    /// Keys are held weakly, so the cards do not keep a kit alive. Threads racing on a new kit may
    /// each run Paint, but one result is stored and returned to them all.
    /// </summary>
    private static readonly ConditionalWeakTable<ArtKit, Dictionary<string, Texture2D>> Made = new();
    private static readonly Color32 CardTop = Tint.Hex(0x2C3A40), CardBottom = Tint.Hex(0x172126), Frame = Tint.Hex(0x6F8C84);

    /// <summary>Every card by name: the rifle ids of the kit's rifles and the item names above.</summary>
    public static IReadOnlyDictionary<string, Texture2D> For(ArtKit kit) => Made.GetValue(kit, Paint);

    private static Dictionary<string, Texture2D> Paint(ArtKit kit)
    {
        var cards = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        for (int i = 0; i < kit.Rifles.Length; i++)
        {
            // The design id is both the key of the source picture and the key of the card. Items
            // are added after the rifles, so a rifle id equal to an item name would lose its card.
            string id = kit.Rifles[i].Design.Id;
            cards[id] = Card(id, p => Place(p, kit.Pictures[id], 0.5f, 0.5f, 0.92f));
        }

        Texture2D vest = kit.Pictures[CatalogPictures.Armour];
        cards[ArmourLight] = Card(ArmourLight, p => Place(p, vest, 0.5f, 0.52f, 0.9f));
        // The three cloth colours match those in StoreModels.Build; change them together or the
        // card and the model will differ.
        cards[ArmourField] = Card(ArmourField, p => Place(p, Recolour(vest, Tint.Hex(0xC2A26E)), 0.5f, 0.52f, 0.9f));
        cards[ArmourRanger] = Card(ArmourRanger, p => Place(p, Recolour(vest, Tint.Hex(0x8A9096)), 0.5f, 0.52f, 0.9f));
        cards[ArmourNight] = Card(ArmourNight, p => Place(p, Recolour(vest, Tint.Hex(0x4A4E55)), 0.5f, 0.52f, 0.9f));

        Texture2D kitCase = kit.Pictures[CatalogPictures.HealthKit];
        cards[HealthKitPouch] = Card(HealthKitPouch, p => Place(p, kitCase, 0.5f, 0.55f, 0.6f));
        // Kits and packs come in ones, threes and sixes, the same counts as the groups in
        // StoreModels.
        cards[HealthKitCase] = Card(HealthKitCase, p => Pile(p, kitCase, 3, 0.62f));
        cards[HealthKitCrate] = Card(HealthKitCrate, p => Pile(p, kitCase, 6, 0.55f));

        Texture2D pack = kit.Pictures[CatalogPictures.Bullets];
        cards[BulletsBox] = Card(BulletsBox, p => Place(p, pack, 0.5f, 0.52f, 0.7f));
        cards[BulletsCarton] = Card(BulletsCarton, p => Pile(p, pack, 3, 0.66f));
        cards[BulletsCrate] = Card(BulletsCrate, p => Pile(p, pack, 6, 0.58f));

        Texture2D coin = kit.Icons[IconKind.Coin], cash = kit.Icons[IconKind.Cash];
        cards[CoinsPile] = Card(CoinsPile, p => Coins(p, coin, cash, 3, 0));
        cards[CoinsBag] = Card(CoinsBag, p => Coins(p, coin, cash, 6, 1));
        cards[CoinsChest] = Card(CoinsChest, p => Coins(p, coin, cash, 10, 2));
        cards[CoinsVault] = Card(CoinsVault, p => Coins(p, coin, cash, 15, 4));
        return cards;
    }

    private static Texture2D Card(string name, Action<Painter> draw)
    {
        var p = new Painter(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            Color32 row = Tint.Mix(CardTop, CardBottom, y / (Height - 1f));
            for (int x = 0; x < Width; x++)
            {
                p.Pixels[y * Width + x] = row;
            }
        }

        p.Ring(Width * 0.5f, Height * 1.6f, Height * 1.25f, 2f, Tint.Scale(Frame, 0.55f));
        draw(p);
        FrameEdge(p);

        // A card is only ever drawn (its pictures are painted from the kit's, which keep theirs).
        return p.ToDrawnTexture("Card_" + name);
    }

    private static void FrameEdge(Painter p)
    {
        for (int x = 0; x < Width; x++)
        {
            for (int k = 0; k < 3; k++)
            {
                p.Pixels[k * Width + x] = Frame;
                p.Pixels[(Height - 1 - k) * Width + x] = Frame;
            }
        }

        for (int y = 0; y < Height; y++)
        {
            for (int k = 0; k < 3; k++)
            {
                p.Pixels[y * Width + k] = Frame;
                p.Pixels[y * Width + Width - 1 - k] = Frame;
            }
        }
    }

    // Copies a picture onto the card, its middle at (cx, cy) of the card, scaled to fit inside the given share of it.
    private static void Place(Painter p, Texture2D picture, float cx, float cy, float share)
    {
        // The tighter axis decides, which keeps the proportions. A 512 by 512 picture at share 0.9
        // gets min(0.675, 0.3375), so it is drawn about 173 pixels square.
        float scale = MathF.Min(Width * share / picture.Width, Height * share / picture.Height);
        Blit(p, picture, cx * Width, cy * Height, scale);
    }

    // Several copies of one picture in two rows, the back row higher and smaller, so the card reads as "more of them".
    private static void Pile(Painter p, Texture2D picture, int count, float share)
    {
        // An odd count puts the extra copy in front: 3 gives one behind and two in front, 6 gives
        // three and three. The back row is drawn first so the front overlaps it.
        int back = count / 2, front = count - back;
        float scale = MathF.Min(Width * share / picture.Width / (1f + 0.45f * (front - 1)), Height * share / picture.Height);
        // Neighbours overlap by 38 percent of their width. The front row spans 1 + 0.62 * (front -
        // 1) pictures while the scale above allows 1 + 0.45 * (front - 1), so a row limited by
        // width comes out somewhat wider than its share.
        float step = picture.Width * scale * 0.62f;
        for (int i = 0; i < back; i++)
        {
            Blit(p, picture, Width * 0.5f + (i - (back - 1) * 0.5f) * step, Height * 0.4f, scale * 0.85f);
        }

        for (int i = 0; i < front; i++)
        {
            Blit(p, picture, Width * 0.5f + (i - (front - 1) * 0.5f) * step, Height * 0.6f, scale);
        }
    }

    private static void Coins(Painter p, Texture2D coin, Texture2D cash, int coins, int notes)
    {
        for (int i = 0; i < notes; i++)
        {
            // Notes alternate between a left and a right column, and each further pair sits 0.08
            // of the height lower. They are drawn before the coins, which cover them.
            Blit(p, cash, Width * (0.32f + 0.36f * (i % 2)), Height * (0.36f + 0.08f * (i / 2)), 0.9f);
        }

        // A pyramid of coins, bottom row widest.
        int placed = 0;
        for (int row = 0; placed < coins; row++)
        {
            // Rows hold 5, 4, 3, 2, 1 coins and the last takes what remains: 10 coins make 5, 4
            // and 1, and 15 fill the pyramid. The minimum of 1 keeps the loop advancing beyond
            // that, one coin to a row.
            int inRow = Math.Min(Math.Max(1, 5 - row), coins - placed);
            for (int i = 0; i < inRow && placed < coins; i++, placed++)
            {
                float x = Width * 0.5f + (i - (inRow - 1) * 0.5f) * 44f;
                float y = Height * 0.78f - row * 30f;
                Blit(p, coin, x, y, 0.5f);
            }
        }
    }

    private static Texture2D Recolour(Texture2D picture, Color32 colour)
    {
        var pixels = new Color32[picture.Pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            Color32 c = picture.Pixels[i];
            // Brightness 110 reproduces the new colour exactly, darker cloth scales it down and
            // brighter cloth lifts it until Channel clamps. With red 194, a grey of 55 gives light
            // 0.5 and red 97.
            float light = (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) / 110f;
            pixels[i] = new Color32(Channel(colour.R, light), Channel(colour.G, light), Channel(colour.B, light), c.A);
        }

        return new Texture2D(picture.Name + "_" + colour.R + "_" + colour.G + "_" + colour.B, picture.Width, picture.Height, pixels);
    }

    private static byte Channel(byte c, float light) => (byte)Math.Clamp(c * light, 0f, 255f);

    // Bilinear, alpha-over copy of a picture centred on (cx, cy) in card pixels.
    private static void Blit(Painter p, Texture2D picture, float cx, float cy, float scale)
    {
        float w = picture.Width * scale, h = picture.Height * scale;
        int x0 = (int)MathF.Floor(cx - w * 0.5f), y0 = (int)MathF.Floor(cy - h * 0.5f);
        int x1 = (int)MathF.Ceiling(cx + w * 0.5f), y1 = (int)MathF.Ceiling(cy + h * 0.5f);
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                // Maps the card pixel's centre back into the picture; the final half makes whole
                // numbers fall on texel centres. At scale 1 with the left edge at 100, x = 100
                // gives u = 0, exactly the first texel.
                float u = (x + 0.5f - (cx - w * 0.5f)) / scale - 0.5f;
                float v = (y + 0.5f - (cy - h * 0.5f)) / scale - 0.5f;
                Color32 c = Sample(picture, u, v);
                if (c.A > 0)
                {
                    // The sampled alpha is passed as coverage with an opaque colour, so it is
                    // applied once, not twice.
                    p.Blend(x, y, new Color32(c.R, c.G, c.B, 255), c.A / 255f);
                }
            }
        }
    }

    private static Color32 Sample(Texture2D t, float u, float v)
    {
        // Floor, not a plain cast, so that -0.3 goes to texel -1 with fraction 0.7; a cast would
        // give 0 and a negative weight.
        int x = (int)MathF.Floor(u), y = (int)MathF.Floor(v);
        float fx = u - x, fy = v - y;
        Color32 a = Pixel(t, x, y), b = Pixel(t, x + 1, y), c = Pixel(t, x, y + 1), d = Pixel(t, x + 1, y + 1);
        return new Color32(
            Mix(a.R, b.R, c.R, d.R, a.A, b.A, c.A, d.A, fx, fy),
            Mix(a.G, b.G, c.G, d.G, a.A, b.A, c.A, d.A, fx, fy),
            Mix(a.B, b.B, c.B, d.B, a.A, b.A, c.A, d.A, fx, fy),
            (byte)(Lerp2(a.A, b.A, c.A, d.A, fx, fy) + 0.5f));
    }

    // Colour weighted by coverage, so transparent neighbours do not darken an edge.
    private static byte Mix(byte a, byte b, byte c, byte d, byte aa, byte ba, byte ca, byte da, float fx, float fy)
    {
        // Each weight is the bilinear share times that texel's alpha. Halfway between opaque white
        // and a clear black texel the result stays 255, where a plain average would give a grey
        // fringe. If all four are clear the total is zero, and the early 0 avoids dividing by it.
        float wa = (1f - fx) * (1f - fy) * aa, wb = fx * (1f - fy) * ba, wc = (1f - fx) * fy * ca, wd = fx * fy * da;
        float total = wa + wb + wc + wd;
        return total <= 0f ? (byte)0 : (byte)Math.Clamp((a * wa + b * wb + c * wc + d * wd) / total + 0.5f, 0f, 255f);
    }

    private static float Lerp2(float a, float b, float c, float d, float fx, float fy) =>
        (a * (1f - fx) + b * fx) * (1f - fy) + (c * (1f - fx) + d * fx) * fy;

    /// <summary>
    /// Reads beyond the picture return a clear pixel, so Sample needs no bounds checks and the
    /// picture's outer edge fades out softly.
    /// </summary>
    private static Color32 Pixel(Texture2D t, int x, int y) =>
        (uint)x < (uint)t.Width && (uint)y < (uint)t.Height ? t.Pixels[y * t.Width + x] : default;
}
