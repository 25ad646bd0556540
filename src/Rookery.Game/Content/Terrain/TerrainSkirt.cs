namespace Rookery.Game.Content.Terrain;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// The hem of a coarse terrain chunk. Along its edges a finer neighbour follows every sample while the coarse
/// chunk runs straight from one of its samples to the next, so a sliver of sky could show between them. Each
/// straight edge segment gets one triangle hanging from it, facing out, deep enough at every finer sample to
/// reach below the finer ground there; at the samples both share they agree exactly, which is where the hem
/// comes to nothing. It is lit and coloured as the ground at the segment's middle, one colour like the
/// coarse facets round it, so what peeps out reads as ground.
/// </summary>
internal static class TerrainSkirt
{
    /// <summary>
    /// Gaps up to this height are left: coarse chunks are only drawn over a hundred units off (or further at a
    /// zoom), where two centimetres are a tenth of a pixel.
    /// </summary>
    public const float NoGap = 0.02f;

    public static void Add(MeshBuilder b, TerrainHeights h, Color32[] colors, int c0, int r0, int size, int step)
    {
        // South, north, west and east edges, each with the way out of the chunk.
        Edge(b, h, colors, c0, r0, 1, 0, size, step, -Vector3.UnitZ);
        Edge(b, h, colors, c0, r0 + size, 1, 0, size, step, Vector3.UnitZ);
        Edge(b, h, colors, c0, r0, 0, 1, size, step, -Vector3.UnitX);
        Edge(b, h, colors, c0 + size, r0, 0, 1, size, step, Vector3.UnitX);
    }

    private static void Edge(MeshBuilder b, TerrainHeights h, Color32[] colors, int c, int r, int dc, int dr, int size, int step, Vector3 outward)
    {
        int n = h.Cells + 1;
        for (int i = 0; i < size; i += step)
        {
            int ca = c + dc * i, ra = r + dr * i, cb = ca + dc * step, rb = ra + dr * step;
            Vector3 a = h.PointAt(ca, ra), e = h.PointAt(cb, rb);
            // The triangle's depth falls off linearly from the middle to the ends; at each finer sample it must
            // still reach past where the finer ground strays from the straight line.
            float depth = 0f;
            for (int k = 1; k < step; k++)
            {
                float t = k / (float)step;
                float stray = MathF.Abs(h.At(ca + dc * k, ra + dr * k) - (a.Y + (e.Y - a.Y) * t));
                depth = MathF.Max(depth, stray / (1f - MathF.Abs(2f * t - 1f)));
            }

            if (depth < NoGap)
            {
                continue;
            }

            Vector3 middle = (a + e) * 0.5f - new Vector3(0f, depth + NoGap, 0f);
            Color32 color = Tint.Mix(colors[ra * n + ca], colors[rb * n + cb], 0.5f);
            Vector3 ground = h.SampleNormal(middle.X, middle.Z);
            bool flip = Vector3.Dot(Vector3.Cross(e - a, middle - a), outward) < 0f;
            int ia = b.AddVertex(a, ground, color);
            int ib = b.AddVertex(e, ground, color);
            int im = b.AddVertex(middle, ground, color);
            if (flip)
            {
                b.AddIndices(ia, im, ib);
            }
            else
            {
                b.AddIndices(ia, ib, im);
            }
        }
    }
}
