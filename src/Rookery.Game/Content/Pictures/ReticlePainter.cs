namespace Rookery.Game.Content.Pictures;

using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// The hip-fire crosshair and the scope overlay. The overlay is square: black all round a round window,
/// the window's rim darkened like looking down a tube, and a duplex reticle with holdover marks below
/// the centre labelled in hundreds of metres. Draw it centred with black filling the rest of the screen.
/// </summary>
internal static class ReticlePainter
{
    /// <summary>Radius of the clear window as a share of half the overlay's side.</summary>
    public const float WindowRadius = 0.94f;

    /// <summary>Holdover marks: the metres each mark is for, and its drop below the centre as a share of the window radius.</summary>
    public static readonly (int Metres, float Drop)[] RangeMarks = { (200, 0.06f), (300, 0.14f), (400, 0.25f), (500, 0.38f) };

    private static readonly Color32 Ink = Tint.Rgb(8, 8, 8);

    public static Texture2D Crosshair()
    {
        const int size = 64;
        var p = new Painter(size, size);
        Color32 dark = Tint.WithAlpha(Tint.Rgb(10, 10, 10), 170);
        Color32 light = Tint.Rgb(240, 240, 235);
        for (int pass = 0; pass < 2; pass++)
        {
            float w = pass == 0 ? 5f : 2.2f;
            Color32 c = pass == 0 ? dark : light;
            p.Line(32, 6, 32, 24, w, c);
            p.Line(32, 40, 32, 58, w, c);
            p.Line(6, 32, 24, 32, w, c);
            p.Line(40, 32, 58, 32, w, c);
            p.Circle(32, 32, pass == 0 ? 3f : 1.6f, c);
        }

        return p.ToTexture("Crosshair");
    }

    public static Texture2D ScopeOverlay(int size)
    {
        var p = new Painter(size, size);
        float c = size * 0.5f, r = c * WindowRadius;
        float px = size / 1024f;

        // Black beyond the window, a soft dark rim inside it: the tube's shadow.
        Color32[] pixels = p.Pixels;
        Parallel.For(0, size, y =>
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                float rim = Math.Clamp((d - 0.72f) / 0.28f, 0f, 1f);
                float alpha = d >= 1f ? 1f : Math.Clamp(rim * rim * 0.75f + Math.Clamp((d - 1f) * r + 1f, 0f, 1f), 0f, 1f);
                pixels[y * size + x] = new Color32(0, 0, 0, (byte)(alpha * 255f + 0.5f));
            }
        });

        // Thin centre lines, heavy posts out to the rim.
        float thin = 2.2f * px, post = 11f * px, gapOut = r * 0.55f;
        p.Line(c - gapOut, c, c + gapOut, c, thin, Ink);
        p.Line(c, c - gapOut, c, c + gapOut, thin, Ink);
        p.Line(c - r, c, c - gapOut, c, post, Ink);
        p.Line(c + gapOut, c, c + r, c, post, Ink);
        p.Line(c, c + gapOut, c, c + r, post, Ink);
        p.Line(c, c - r, c, c - gapOut, post, Ink);

        // Mil marks along the horizontal line, every tenth of the window.
        for (int i = -4; i <= 4; i++)
        {
            if (i != 0)
            {
                float x = c + i * r * 0.11f;
                p.Line(x, c - 7 * px, x, c + 7 * px, thin, Ink);
            }
        }

        // Holdover marks below the centre, widening with range, each with its number.
        for (int i = 0; i < RangeMarks.Length; i++)
        {
            float y = c + RangeMarks[i].Drop * r;
            float half = (14f + i * 7f) * px;
            p.Line(c - half, y, c + half, y, thin * 1.2f, Ink);
            Digits.Draw(p, RangeMarks[i].Metres / 100, c + half + 8 * px, y - 7 * px, 3f * px, Ink);
        }

        // A small lit dot at the centre for low light.
        p.Circle(c, c, 3.2f * px, Tint.Rgb(220, 40, 30));
        return p.ToDrawnTexture("ScopeOverlay");
    }
}
