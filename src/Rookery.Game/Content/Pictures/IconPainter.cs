/*
 * Paints each interface icon from simple shapes on a fresh Painter and turns the result into a
 * texture. Paint chooses the shapes by kind, and the private helpers draw those that need computed
 * points or several strokes. Coordinates are fixed pixels on the 128 × 128 canvas, so changing
 * Size alone would not scale the icons. Later shapes cover earlier ones, so each dark outline goes
 * down before the smaller coloured shape that leaves its rim showing.
 */
namespace Rookery.Game.Content.Pictures;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// The interface icons, drawn at 128 × 128 on a transparent ground: bold shapes with a dark outline so
/// they read on light and dark panels alike.
/// </summary>
internal static class IconPainter
{
    public const int Size = 128;
    private static readonly Color32 Outline = Tint.Rgb(28, 24, 20);
    private static readonly Color32 White = Tint.Rgb(245, 242, 232);
    private static readonly Color32 Gold = Tint.Hex(0xF2C440);
    private static readonly Color32 GoldDark = Tint.Hex(0xB9851E);
    private static readonly Color32 Cancel = Tint.Hex(0xD8433A);

    public static Texture2D Paint(IconKind kind)
    {
        var p = new Painter(Size, Size);
        // A kind without a case here draws nothing but still yields a texture, so a new IconKind
        // member needs its own case.
        switch (kind)
        {
            case IconKind.Coin:
                p.Circle(64, 64, 54, Outline);
                p.Circle(64, 64, 48, GoldDark);
                p.Circle(64, 64, 40, Gold);
                StarShape(p, 64, 66, 24, 10, GoldDark);
                break;
            case IconKind.Cash:
                p.RoundRect(8, 30, 120, 98, 8, Outline);
                p.RoundRect(14, 36, 114, 92, 5, Tint.Hex(0x6DBB5A));
                p.RoundRect(22, 44, 106, 84, 4, Tint.Hex(0x4F9A45));
                p.Circle(64, 64, 16, Tint.Hex(0x8FD27A));
                p.Circle(64, 64, 9, Tint.Hex(0x4F9A45));
                break;
            case IconKind.Lock:
                // The shackle is a full ring; the body, drawn afterwards from y = 52, hides its
                // lower half.
                p.Ring(64, 50, 26, 20, Outline);
                p.Ring(64, 50, 26, 10, Tint.Hex(0xB9BEC4));
                p.RoundRect(24, 52, 104, 118, 10, Outline);
                p.RoundRect(30, 58, 98, 112, 7, Gold);
                p.Circle(64, 80, 9, Outline);
                p.Rect(60, 80, 68, 100, Outline);
                break;
            case IconKind.Star:
                // The centre sits at y = 68 because a five-pointed star reaches further up than
                // down: with radius 60 it spans y = 8 to about 116.5.
                StarShape(p, 64, 68, 60, 27, Outline);
                StarShape(p, 64, 68, 50, 21, Gold);
                break;
            case IconKind.StarEmpty:
                StarShape(p, 64, 68, 60, 27, Outline);
                StarShape(p, 64, 68, 50, 21, Tint.Rgb(90, 86, 80));
                break;
            case IconKind.SoundOn:
            case IconKind.SoundOff:
                Speaker(p);
                if (kind == IconKind.SoundOn)
                {
                    for (int w = 0; w < 2; w++)
                    {
                        // The two waves get radii 30 and 52, far enough apart that the outline of
                        // the second does not touch the first.
                        float r = 30 + w * 22;
                        p.Arc(62, 64, r, 15, -0.85f, 0.85f, Outline);
                        p.Arc(62, 64, r, 7, -0.85f, 0.85f, White);
                    }
                }
                else
                {
                    Cross(p, 98, 64, 18);
                }

                break;
            case IconKind.MusicOn:
            case IconKind.MusicOff:
                Note(p);
                if (kind == IconKind.MusicOff)
                {
                    Cross(p, 100, 96, 16);
                }

                break;
            case IconKind.Pause:
                p.RoundRect(26, 18, 56, 110, 6, Outline);
                p.RoundRect(72, 18, 102, 110, 6, Outline);
                p.RoundRect(32, 24, 50, 104, 3, White);
                p.RoundRect(78, 24, 96, 104, 3, White);
                break;
        }

        return p.ToTexture("Icon" + kind);
    }

    /// <summary>
    /// Ten points alternate between the outer radius (even i, the tips) and the inner radius (odd
    /// i, the notches), which gives five tips.
    /// </summary>
    private static void StarShape(Painter p, float cx, float cy, float outer, float inner, Color32 color)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90° and steps by 36°. Y grows downwards, so the first tip points up: for
            // cy = 68 and outer = 60 it lands at y = 8.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }

        p.Polygon(pts, color);
    }

    private static void Speaker(Painter p)
    {
        ReadOnlySpan<Vector2> outline = stackalloc Vector2[] { new(10, 42), new(34, 42), new(64, 14), new(64, 114), new(34, 86), new(10, 86) };
        ReadOnlySpan<Vector2> inner = stackalloc Vector2[] { new(16, 48), new(36, 48), new(58, 28), new(58, 100), new(36, 80), new(16, 80) };
        p.Polygon(outline, Outline);
        p.Polygon(inner, White);
    }

    private static void Note(Painter p)
    {
        // All dark strokes come before all white ones, so stems, beam and heads merge into one
        // white note with no dark seams where they meet.
        p.Line(48, 96, 48, 22, 14, Outline);
        p.Line(96, 84, 96, 14, 14, Outline);
        p.Line(48, 24, 96, 14, 18, Outline);
        p.Circle(36, 98, 18, Outline);
        p.Circle(84, 86, 18, Outline);
        p.Line(48, 96, 48, 24, 6, White);
        p.Line(96, 84, 96, 16, 6, White);
        p.Line(48, 24, 96, 15, 10, White);
        p.Circle(36, 98, 12, White);
        p.Circle(84, 86, 12, White);
    }

    private static void Cross(Painter p, float cx, float cy, float r)
    {
        // Both dark bars go first; outlining and colouring one bar at a time would let the second
        // bar's outline cut across the first.
        p.Line(cx - r, cy - r, cx + r, cy + r, 16, Outline);
        p.Line(cx - r, cy + r, cx + r, cy - r, 16, Outline);
        p.Line(cx - r, cy - r, cx + r, cy + r, 8, Cancel);
        p.Line(cx - r, cy + r, cx + r, cy - r, 8, Cancel);
    }
}
