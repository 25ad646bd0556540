namespace Rookery.Game.Content.Pictures;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Anti-aliased 2D drawing into a pixel array (row 0 at the top): each shape is a signed distance and a
/// pixel takes as much of its colour as the shape covers, composited over what is already there.
/// Shapes only visit the pixels inside their bounds.
/// </summary>
internal sealed class Painter
{
    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Color32[] Pixels { get; }

    /// <summary>
    /// Clones the array, so painting on after this call does not change a texture already handed
    /// out.
    /// </summary>
    public Texture2D ToTexture(string name) => new(name, Width, Height, (Color32[])Pixels.Clone());

    /// <summary>
    /// The painting as a picture that is only ever drawn, for a painter that is done with: its pixels are handed
    /// over rather than copied (the scope's overlay would hold 4 MiB twice while the content is made), and a window
    /// lets them go once the picture is on the card.
    /// </summary>
    public Texture2D ToDrawnTexture(string name) => new(name, Width, Height, Pixels) { KeepPixels = false };

    public void Fill(Color32 color) => Array.Fill(Pixels, color);

    public void Circle(float cx, float cy, float r, Color32 color)
    {
        Visit(cx - r, cy - r, cx + r, cy + r, (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, color);
    }

    public void Ring(float cx, float cy, float r, float thickness, Color32 color)
    {
        // The stroke is centred on r, so half the thickness lies beyond it and the bounds must
        // grow by that much.
        float o = r + thickness * 0.5f;
        Visit(cx - o, cy - o, cx + o, cy + o, (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness * 0.5f, color);
    }

    /// <summary>Part of a ring between two angles (radians, 0 = +X, turning towards +Y, which is down), with round ends.</summary>
    public void Arc(float cx, float cy, float r, float thickness, float from, float to, Color32 color)
    {
        float o = r + thickness * 0.5f, h = thickness * 0.5f;
        var a = new Vector2(cx + MathF.Cos(from) * r, cy + MathF.Sin(from) * r);
        var b = new Vector2(cx + MathF.Cos(to) * r, cy + MathF.Sin(to) * r);
        Visit(cx - o, cy - o, cx + o, cy + o, (x, y) =>
        {
            // Atan2 gives -π to π and the test does not wrap, so from and to must lie in that
            // range with from no greater than to. Pixels outside the span measure to the nearer
            // end point, which makes the round ends.
            float angle = MathF.Atan2(y - cy, x - cx);
            if (angle >= from && angle <= to)
            {
                return MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - h;
            }

            var q = new Vector2(x, y);
            return MathF.Min(Vector2.Distance(q, a), Vector2.Distance(q, b)) - h;
        }, color);
    }

    public void Rect(float x0, float y0, float x1, float y1, Color32 color) => RoundRect(x0, y0, x1, y1, 0f, color);

    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Color32 color)
    {
        // Half extents of the core left after taking the radius off each side. For a 0..10 square
        // with radius 2, hx is 3; at (9.5, 5) dx is 1.5, so the distance is 1.5 - 2 = -0.5, which
        // is full coverage.
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f, hx = (x1 - x0) * 0.5f - radius, hy = (y1 - y0) * 0.5f - radius;
        Visit(x0, y0, x1, y1, (x, y) =>
        {
            float dx = MathF.Abs(x - cx) - hx, dy = MathF.Abs(y - cy) - hy;
            float outside = MathF.Sqrt(MathF.Max(dx, 0f) * MathF.Max(dx, 0f) + MathF.Max(dy, 0f) * MathF.Max(dy, 0f));
            return outside + MathF.Min(MathF.Max(dx, dy), 0f) - radius;
        }, color);
    }

    /// <summary>A stroke with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color32 color)
    {
        float h = width * 0.5f;
        var a = new Vector2(x0, y0);
        Vector2 d = new Vector2(x1, y1) - a;
        // The floor keeps the division finite when both ends coincide; the line then becomes a
        // dot.
        float len2 = MathF.Max(d.LengthSquared(), 1e-6f);
        Visit(MathF.Min(x0, x1) - h, MathF.Min(y0, y1) - h, MathF.Max(x0, x1) + h, MathF.Max(y0, y1) + h, (x, y) =>
        {
            var p = new Vector2(x, y) - a;
            float t = Math.Clamp(Vector2.Dot(p, d) / len2, 0f, 1f);
            return (p - d * t).Length() - h;
        }, color);
    }

    /// <summary>A filled simple polygon (either winding).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color32 color)
    {
        // A lambda cannot capture a span, so the points are copied to an array.
        Vector2[] pts = points.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < pts.Length; i++)
        {
            minX = MathF.Min(minX, pts[i].X);
            minY = MathF.Min(minY, pts[i].Y);
            maxX = MathF.Max(maxX, pts[i].X);
            maxY = MathF.Max(maxY, pts[i].Y);
        }

        Visit(minX, minY, maxX, maxY, (x, y) => PolygonDistance(pts, new Vector2(x, y)), color);
    }

    /// <summary>Paints a colour over a pixel with a coverage of 0..1.</summary>
    public void Blend(int x, int y, Color32 color, float coverage)
    {
        // The unsigned casts turn negative coordinates into huge values, so one comparison per
        // axis rejects both sides.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || coverage <= 0f)
        {
            return;
        }

        int i = y * Width + x;
        Color32 dst = Pixels[i];
        float sa = color.A / 255f * Math.Min(coverage, 1f);
        float da = dst.A / 255f;
        // Colours are stored unmultiplied, so the weighted sum below is divided by the resulting
        // alpha. Opaque white at coverage 0.5 over opaque black gives oa = 1 and channels of 128;
        // over a clear pixel it stays 255 with alpha 128.
        float oa = sa + da * (1f - sa);
        if (oa <= 1e-6f)
        {
            return;
        }

        float k = da * (1f - sa);
        Pixels[i] = new Color32(
            (byte)((color.R * sa + dst.R * k) / oa + 0.5f),
            (byte)((color.G * sa + dst.G * k) / oa + 0.5f),
            (byte)((color.B * sa + dst.B * k) / oa + 0.5f),
            (byte)(oa * 255f + 0.5f));
    }

    private void Visit(float x0, float y0, float x1, float y1, Func<float, float, float> distance, Color32 color)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1), iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1) + 1), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = iy0; y <= iy1; y++)
        {
            for (int x = ix0; x <= ix1; x++)
            {
                float d = distance(x + 0.5f, y + 0.5f);
                // The edge ramp is one pixel wide: distance -0.5 or less covers fully, 0 covers
                // half, 0.5 or more leaves the pixel alone.
                Blend(x, y, color, Math.Clamp(0.5f - d, 0f, 1f));
            }
        }
    }

    private static float PolygonDistance(Vector2[] pts, Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            Vector2 a = pts[j], b = pts[i], e = b - a, w = p - a;
            float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0f, 1f);
            best = MathF.Min(best, (w - e * t).LengthSquared());
            // Even-odd test: each edge crossed to the right of p flips the state, so winding does
            // not matter. An edge whose ends are on the same side of p.Y, including a horizontal
            // one, stops at the first test, so the division never sees zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
            {
                inside = !inside;
            }
        }

        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
