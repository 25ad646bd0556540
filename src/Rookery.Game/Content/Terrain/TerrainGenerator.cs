namespace Rookery.Game.Content.Terrain;

using System.Numerics;
using Rookery.Game.Content.Geometry;

/// <summary>
/// Shapes the height field: rolling fractal ground, a winding valley, the stand's hill, a rim of higher
/// hills at the edge, and a flattened clearing. Rows are independent, so they are filled in parallel.
/// </summary>
internal static class TerrainGenerator
{
    public static TerrainHeights Generate(int seed, TerrainLayout layout)
    {
        int n = layout.Cells + 1;
        var heights = new float[n * n];
        float cell = layout.Size / layout.Cells;
        float origin = -layout.Size * 0.5f;
        float clearingLevel = RawHeight(seed, layout, layout.ClearingCenter.X, layout.ClearingCenter.Y);
        Parallel.For(0, n, row =>
        {
            float z = origin + row * cell;
            for (int col = 0; col < n; col++)
            {
                float x = origin + col * cell;
                heights[row * n + col] = Height(seed, layout, x, z, clearingLevel);
            }
        });

        return new TerrainHeights(layout.Size, layout.Cells, heights);
    }

    private static float Height(int seed, TerrainLayout layout, float x, float z, float clearingLevel)
    {
        float h = RawHeight(seed, layout, x, z);

        // The clearing is a gentle, nearly level meadow so crows on the ground are in plain view.
        float d = Vector2.Distance(new Vector2(x, z), layout.ClearingCenter);
        float flat = 1f - SmoothStep(layout.ClearingRadius * 0.6f, layout.ClearingRadius * 1.5f, d);
        float meadow = clearingLevel + Noise.Fbm(x * 0.05f, z * 0.05f, seed + 7, 2) * 0.35f;
        return h + (meadow - h) * flat * 0.92f;
    }

    private static float RawHeight(int seed, TerrainLayout layout, float x, float z)
    {
        float half = layout.Size * 0.5f;

        // Rolling ground: broad swells plus finer lumps.
        float h = Noise.Fbm(x / 90f, z / 90f, seed, 4) * layout.RollHeight;
        h += Noise.Ridged(x / 160f + 3.1f, z / 160f - 1.7f, seed + 11, 3) * layout.RollHeight * 0.8f;

        // The valley winds east to west between the stand and the clearing.
        float valleyZ = (layout.Vantage.Y + layout.ClearingCenter.Y) * 0.5f + MathF.Sin(x / 70f + seed % 7) * 12f;
        float across = (z - valleyZ) / 30f;
        h -= layout.ValleyDepth * MathF.Exp(-across * across);

        // The stand's hill: a broad mound with a slightly flattened top for the platform's legs.
        Vector2 p = new(x, z);
        float dv = Vector2.Distance(p, layout.Vantage);
        float hill = MathF.Exp(-(dv * dv) / (2f * 28f * 28f));
        h += layout.VantageHillHeight * hill;
        float top = 1f - SmoothStep(4f, 12f, dv);
        h += (layout.VantageHillHeight + 0.5f - h) * top * 0.6f;

        // A rim of higher hills so the map's edge hides behind ground and trees.
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        float rim = SmoothStep(half * 0.55f, half * 0.97f, edge);
        h += rim * layout.RimHeight * (0.7f + 0.3f * Noise.Value(x / 40f, z / 40f, seed + 23));
        return h;
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
