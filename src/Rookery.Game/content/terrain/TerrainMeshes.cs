namespace Rookery.Game.Content.Terrain;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// Turns the height grid into flat-shaded chunk meshes in world coordinates (each chunk its own
/// renderer, so a camera can skip the chunks it does not see). Colours are worked out once per sample
/// and shared by the faces around it, so facets light individually but colour flows smoothly.
/// </summary>
public static class TerrainMeshes
{
    public static Mesh[] Build(int seed, TerrainHeights heights, TerrainLayout layout, int chunksPerSide)
    {
        if (heights.Cells % chunksPerSide != 0)
        {
            throw new ArgumentException($"{heights.Cells} cells do not split into {chunksPerSide} chunks per side", nameof(chunksPerSide));
        }

        int n = heights.Cells + 1;
        var colors = new Color32[n * n];
        float range = MathF.Max(1e-3f, heights.MaxHeight - heights.MinHeight);
        Parallel.For(0, n, row =>
        {
            for (int col = 0; col < n; col++)
            {
                Vector3 p = heights.PointAt(col, row);
                float slope = SampleSlope(heights, col, row);
                float d = Vector2.Distance(new Vector2(p.X, p.Z), layout.ClearingCenter);
                float clearing = 1f - TerrainGenerator.SmoothStep(layout.ClearingRadius * 0.5f, layout.ClearingRadius * 1.1f, d);
                colors[row * n + col] = TerrainPalette.Ground(seed, p.X, p.Z, (p.Y - heights.MinHeight) / range, slope, clearing);
            }
        });

        int cellsPerChunk = heights.Cells / chunksPerSide;
        var meshes = new Mesh[chunksPerSide * chunksPerSide];
        Parallel.For(0, meshes.Length, chunk =>
        {
            int cx = chunk % chunksPerSide, cz = chunk / chunksPerSide;
            var b = new MeshBuilder(cellsPerChunk * cellsPerChunk * 6);
            var jitter = new ContentRandom(seed, "terrain-faces", chunk);
            for (int r = cz * cellsPerChunk; r < (cz + 1) * cellsPerChunk; r++)
            {
                for (int c = cx * cellsPerChunk; c < (cx + 1) * cellsPerChunk; c++)
                {
                    AddCell(b, heights, colors, c, r, jitter);
                }
            }

            meshes[chunk] = b.ToMesh($"Terrain{cx}_{cz}");
        });

        return meshes;
    }

    private static void AddCell(MeshBuilder b, TerrainHeights h, Color32[] colors, int c, int r, ContentRandom jitter)
    {
        int n = h.Cells + 1;
        Vector3 p00 = h.PointAt(c, r), p10 = h.PointAt(c + 1, r), p01 = h.PointAt(c, r + 1), p11 = h.PointAt(c + 1, r + 1);
        Color32 c00 = colors[r * n + c], c10 = colors[r * n + c + 1], c01 = colors[(r + 1) * n + c], c11 = colors[(r + 1) * n + c + 1];
        float k1 = 1f + jitter.Signed * 0.035f, k2 = 1f + jitter.Signed * 0.035f;

        // Cut along the same diagonal as the physics height field; both faces wound to face up.
        b.Triangle(p00, p11, p10, Tint.Scale(c00, k1), Tint.Scale(c11, k1), Tint.Scale(c10, k1));
        b.Triangle(p00, p01, p11, Tint.Scale(c00, k2), Tint.Scale(c01, k2), Tint.Scale(c11, k2));
    }

    private static float SampleSlope(TerrainHeights h, int c, int r)
    {
        int c0 = Math.Max(c - 1, 0), c1 = Math.Min(c + 1, h.Cells);
        int r0 = Math.Max(r - 1, 0), r1 = Math.Min(r + 1, h.Cells);
        float dx = (h.At(c1, r) - h.At(c0, r)) / ((c1 - c0) * h.CellSize);
        float dz = (h.At(c, r1) - h.At(c, r0)) / ((r1 - r0) * h.CellSize);
        return MathF.Atan(MathF.Sqrt(dx * dx + dz * dz)) * (180f / MathF.PI);
    }
}
