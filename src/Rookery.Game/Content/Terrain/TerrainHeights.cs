namespace Rookery.Game.Content.Terrain;

using System.Numerics;

/// <summary>
/// A square height grid centred on the world origin: (Cells + 1)² samples over Size × Size units,
/// laid out as the physics <c>TerrainData</c> wants them (see <see cref="ToTerrainData"/>).
/// Heights between samples follow the same two triangles per cell that the terrain mesh draws,
/// so anything standing on the sampled height stands on the drawn ground.
/// </summary>
public sealed class TerrainHeights
{
    public TerrainHeights(float size, int cells, float[] heights)
    {
        if (cells < 1 || heights.Length != (cells + 1) * (cells + 1))
        {
            throw new ArgumentException($"a {cells}-cell terrain needs {(cells + 1) * (cells + 1)} heights, not {heights.Length}", nameof(heights));
        }

        Size = size;
        Cells = cells;
        Heights = heights;
        CellSize = size / cells;
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < heights.Length; i++)
        {
            min = MathF.Min(min, heights[i]);
            max = MathF.Max(max, heights[i]);
        }

        MinHeight = min;
        MaxHeight = max;
    }

    public float Size { get; }

    public int Cells { get; }

    public float CellSize { get; }

    /// <summary>Row-major samples: index = row * (Cells + 1) + column; rows run along +Z, columns along +X.</summary>
    public float[] Heights { get; }

    public float MinHeight { get; }

    public float MaxHeight { get; }

    /// <summary>World X (or Z) of the first sample column (row).</summary>
    public float Origin => -Size * 0.5f;

    /// <summary>The same heights as physics data; put its Terrain object at (<see cref="Origin"/>, 0, <see cref="Origin"/>).</summary>
    public Rookery.Platform.TerrainData ToTerrainData() => new(Cells + 1, Cells + 1, Size, Size, 1f, Heights);

    public float At(int column, int row) => Heights[row * (Cells + 1) + column];

    public Vector3 PointAt(int column, int row) => new(Origin + column * CellSize, At(column, row), Origin + row * CellSize);

    public bool Contains(float x, float z) => x >= Origin && z >= Origin && x <= -Origin && z <= -Origin;

    /// <summary>Ground height at a world position (clamped to the edge outside the grid).</summary>
    public float SampleHeight(float x, float z)
    {
        Locate(x, z, out int c, out int r, out float fx, out float fz);
        float h00 = At(c, r), h10 = At(c + 1, r), h01 = At(c, r + 1), h11 = At(c + 1, r + 1);

        // Each cell is cut along its (c, r)–(c+1, r+1) diagonal, as the physics height field cuts it,
        // so the drawn ground and the solid ground are one surface.
        return fx >= fz ? h00 + (h10 - h00) * fx + (h11 - h10) * fz : h00 + (h11 - h01) * fx + (h01 - h00) * fz;
    }

    /// <summary>Upward unit normal of the ground, from central differences of the samples around the point.</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        float e = CellSize;
        float dx = SampleHeight(x + e, z) - SampleHeight(x - e, z);
        float dz = SampleHeight(x, z + e) - SampleHeight(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>Steepness in degrees, 0 on flat ground.</summary>
    public float SlopeDegrees(float x, float z) => MathF.Acos(Math.Clamp(SampleNormal(x, z).Y, -1f, 1f)) * (180f / MathF.PI);

    private void Locate(float x, float z, out int c, out int r, out float fx, out float fz)
    {
        float gx = Math.Clamp((x - Origin) / CellSize, 0f, Cells);
        float gz = Math.Clamp((z - Origin) / CellSize, 0f, Cells);
        c = Math.Min((int)gx, Cells - 1);
        r = Math.Min((int)gz, Cells - 1);
        fx = gx - c;
        fz = gz - r;
    }
}
