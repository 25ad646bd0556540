namespace Rookery.Game.Content.Geometry;

using Rookery.Platform;

/// <summary>Colour arithmetic on vertex colours, in the 0..255 space they are stored in.</summary>
internal static class Tint
{
    public static Color32 Rgb(int r, int g, int b) => new((byte)r, (byte)g, (byte)b, 255);

    /// <summary>Parses "#rrggbb" written in the palettes.</summary>
    public static Color32 Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    public static Color32 Scale(Color32 c, float k) =>
        new(Clamp(c.R * k), Clamp(c.G * k), Clamp(c.B * k), c.A);

    public static Color32 Mix(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(
            Clamp(a.R + (b.R - a.R) * t),
            Clamp(a.G + (b.G - a.G) * t),
            Clamp(a.B + (b.B - a.B) * t),
            Clamp(a.A + (b.A - a.A) * t));
    }

    /// <summary>A colour nudged in brightness and warmth, for baked variation between faces and instances.</summary>
    public static Color32 Vary(Color32 c, ContentRandom random, float brightness, float warmth = 0f)
    {
        float k = 1f + random.Signed * brightness;
        float w = random.Signed * warmth;
        return new Color32(Clamp(c.R * k * (1f + w)), Clamp(c.G * k), Clamp(c.B * k * (1f - w)), c.A);
    }

    public static Color32 WithAlpha(Color32 c, byte alpha) => new(c.R, c.G, c.B, alpha);

    public static byte Clamp(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);
}
