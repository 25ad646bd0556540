namespace Rookery.Game.Content.Terrain;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// Turns the height grid into flat-shaded chunk meshes in world coordinates (each chunk its own
/// renderer, so a camera can skip the chunks it does not see). Colours are worked out once per sample
/// and shared by the faces around it, so facets light individually but colour flows smoothly. Each chunk
/// carries coarser versions for the distance (see <see cref="TerrainLod"/>): every second, fourth and eighth
/// sample, so far facets stay about as big on screen as near ones, each facet in one colour.
/// </summary>
internal static class TerrainMeshes
{
    public static Mesh[] Build(int seed, TerrainHeights heights, TerrainLayout layout, int chunksPerSide)
    {
        if (heights.Cells % (chunksPerSide * TerrainLod.CoarsestStep) != 0)
        {
            throw new ArgumentException($"{heights.Cells} cells do not split into {chunksPerSide} chunks per side of whole {TerrainLod.CoarsestStep}-cell steps", nameof(chunksPerSide));
        }

        Color32[] colors = SampleColors(seed, heights, layout);
        int cellsPerChunk = heights.Cells / chunksPerSide;
        var meshes = new Mesh[chunksPerSide * chunksPerSide];
        Parallel.For(0, meshes.Length, chunk =>
        {
            int cx = chunk % chunksPerSide, cz = chunk / chunksPerSide;
            int c0 = cx * cellsPerChunk, r0 = cz * cellsPerChunk;
            Mesh fine = Chunk(seed, heights, colors, c0, r0, cellsPerChunk, 1, chunk, $"Terrain{cx}_{cz}");
            Mesh finer = fine;
            for (int level = 1; level < TerrainLod.Steps.Length; level++)
            {
                int step = TerrainLod.Steps[level];
                Mesh coarser = Chunk(seed, heights, colors, c0, r0, cellsPerChunk, step, chunk, $"Terrain{cx}_{cz}Lod{level}");
                finer.SetCoarser(coarser, TerrainLod.CoarserBelow[level - 1]);
                finer = coarser;
            }

            meshes[chunk] = fine;
        });

        return meshes;
    }

    private static Color32[] SampleColors(int seed, TerrainHeights heights, TerrainLayout layout)
    {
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

        return colors;
    }

    // One chunk from sample (c0, r0), size cells along each side, using every step-th sample. Coarse versions
    // hang a skirt from their edges so no crack opens where they meet a finer neighbour.
    private static Mesh Chunk(int seed, TerrainHeights h, Color32[] colors, int c0, int r0, int size, int step, int chunk, string name)
    {
        int cells = size / step;
        var b = new MeshBuilder(cells * cells * 6 + (step > 1 ? cells * 12 : 0));
        var jitter = new ContentRandom(seed, step == 1 ? "terrain-faces" : "terrain-faces-" + step, chunk);
        for (int r = r0; r < r0 + size; r += step)
        {
            for (int c = c0; c < c0 + size; c += step)
            {
                AddCell(b, h, colors, c, r, step, jitter);
            }
        }

        // One colour a face, as the hills' flat lighting already has it; it also lets the window share corners,
        // which for the chunks round the stand is two thirds of their vertices.
        b.FlattenFaces(0);
        if (step > 1)
        {
            TerrainSkirt.Add(b, h, colors, c0, r0, size, step);
        }

        return b.ToMesh(name);
    }

    private static void AddCell(MeshBuilder b, TerrainHeights h, Color32[] colors, int c, int r, int step, ContentRandom jitter)
    {
        int n = h.Cells + 1;
        Vector3 p00 = h.PointAt(c, r), p10 = h.PointAt(c + step, r), p01 = h.PointAt(c, r + step), p11 = h.PointAt(c + step, r + step);
        Color32 c00 = colors[r * n + c], c10 = colors[r * n + c + step], c01 = colors[(r + step) * n + c], c11 = colors[(r + step) * n + c + step];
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
