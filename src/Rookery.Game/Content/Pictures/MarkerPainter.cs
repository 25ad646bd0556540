namespace Rookery.Game.Content.Pictures;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// The crows' target markers: a bright arrowhead with a dark rim, readable on sky and on dark ground alike, in
/// <see cref="Directions"/> turns. Turn i points at i × 360° / Directions, counted anticlockwise from the right,
/// so turn 0 points right, a quarter of the turns up, half left, three quarters down.
/// </summary>
internal static class MarkerPainter
{
    public const int Directions = 32;
    public const int Size = 32;

    private static readonly Color32 Fill = Tint.Rgb(255, 196, 40);
    private static readonly Color32 Rim = Tint.WithAlpha(Tint.Rgb(20, 14, 6), 235);

    public static Texture2D[] Arrows()
    {
        var arrows = new Texture2D[Directions];
        for (int i = 0; i < Directions; i++)
        {
            arrows[i] = Arrow(i * MathF.Tau / Directions, "TargetArrow" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return arrows;
    }

    private static Texture2D Arrow(float angle, string name)
    {
        var p = new Painter(Size, Size);
        float c = Size * 0.5f;

        // Pixel rows run downwards, so "up" on the screen is minus y here.
        var along = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
        var across = new Vector2(-along.Y, along.X);
        var centre = new Vector2(c, c);
        Span<Vector2> shape = stackalloc Vector2[4];
        shape[0] = centre + along * (c * 0.92f);
        shape[1] = centre - along * (c * 0.62f) + across * (c * 0.7f);
        shape[2] = centre - along * (c * 0.22f);
        shape[3] = centre - along * (c * 0.62f) - across * (c * 0.7f);
        p.Polygon(shape, Rim);

        // The bright face inside a rim of about two pixels.
        Vector2 middle = (shape[0] + shape[1] + shape[2] + shape[3]) * 0.25f;
        for (int i = 0; i < shape.Length; i++)
        {
            shape[i] = middle + (shape[i] - middle) * 0.7f;
        }

        p.Polygon(shape, Fill);
        return p.ToTexture(name);
    }
}
