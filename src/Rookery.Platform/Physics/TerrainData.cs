namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// A height field: a grid of samples spread evenly over <see cref="SizeX"/> × <see cref="SizeZ"/> units, each
/// height being the stored sample times <see cref="HeightScale"/>. Sample (0, 0) sits at the terrain's corner and
/// samples run along +X first, then +Z. Each grid cell is two triangles split along its (x, z)–(x+1, z+1) diagonal;
/// the heights and normals sampled here are exactly those of the collision surface, so things put on the ground
/// with them rest there without dropping or hovering.
/// </summary>
public sealed class TerrainData
{
    private readonly float[] samples;
    private float minSample, maxSample;
    private bool rangeDirty = true;

    public TerrainData(int samplesX, int samplesZ, float sizeX, float sizeZ, float heightScale = 1f, float[]? heights = null)
    {
        if (samplesX < 2 || samplesZ < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(samplesX), $"a terrain needs at least 2 × 2 samples, not {samplesX} × {samplesZ}");
        }

        if (!(sizeX > 0f) || !(sizeZ > 0f) || !float.IsFinite(sizeX) || !float.IsFinite(sizeZ))
        {
            throw new ArgumentOutOfRangeException(nameof(sizeX), $"terrain size must be positive, not {sizeX} × {sizeZ}");
        }

        if (!float.IsFinite(heightScale))
        {
            throw new ArgumentOutOfRangeException(nameof(heightScale), $"terrain height scale must be a number, not {heightScale}");
        }

        SamplesX = samplesX;
        SamplesZ = samplesZ;
        SizeX = sizeX;
        SizeZ = sizeZ;
        HeightScale = heightScale;
        samples = new float[samplesX * samplesZ];
        if (heights != null)
        {
            SetSamples(heights);
        }
    }

    public int SamplesX { get; }

    public int SamplesZ { get; }

    public float SizeX { get; }

    public float SizeZ { get; }

    public float HeightScale { get; }

    public float CellSizeX => SizeX / (SamplesX - 1);

    public float CellSizeZ => SizeZ / (SamplesZ - 1);

    /// <summary>Bumped on every change to the heights, so colliders and meshes built from them know to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>The lowest scaled height.</summary>
    public float MinHeight
    {
        get
        {
            RefreshRange();
            return MathF.Min(minSample * HeightScale, maxSample * HeightScale);
        }
    }

    /// <summary>The highest scaled height.</summary>
    public float MaxHeight
    {
        get
        {
            RefreshRange();
            return MathF.Max(minSample * HeightScale, maxSample * HeightScale);
        }
    }

    /// <summary>The stored sample, before scaling.</summary>
    public float GetSample(int x, int z) => samples[Index(x, z)];

    /// <summary>The scaled height at a grid point.</summary>
    public float GetHeight(int x, int z) => samples[Index(x, z)] * HeightScale;

    public void SetSample(int x, int z, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), $"terrain sample ({x}, {z}) must be a number, not {value}");
        }

        samples[Index(x, z)] = value;
        Changed();
    }

    /// <summary>Replaces every sample; <paramref name="values"/> runs along X first, one row of X per Z.</summary>
    public void SetSamples(ReadOnlySpan<float> values)
    {
        if (values.Length != samples.Length)
        {
            throw new ArgumentException($"a {SamplesX} × {SamplesZ} terrain needs {samples.Length} samples, not {values.Length}", nameof(values));
        }

        for (int i = 0; i < values.Length; i++)
        {
            if (!float.IsFinite(values[i]))
            {
                throw new ArgumentException($"terrain sample {i % SamplesX}, {i / SamplesX} is {values[i]}, not a number", nameof(values));
            }
        }

        values.CopyTo(samples);
        Changed();
    }

    /// <summary>The surface height at a point measured from the terrain's corner; outside the grid, the nearest edge's.</summary>
    public float SampleHeight(float localX, float localZ) => Local.HeightClamped(localX, localZ, out _);

    /// <summary>The upward unit normal of the surface at a point measured from the terrain's corner.</summary>
    public Vector3 SampleNormal(float localX, float localZ)
    {
        Local.HeightClamped(localX, localZ, out Vector3 normal);
        return normal;
    }

    private HeightField Local => new(this, Vector3.Zero, Vector3.One);

    private int Index(int x, int z)
    {
        if ((uint)x >= (uint)SamplesX || (uint)z >= (uint)SamplesZ)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"terrain sample ({x}, {z}) is outside the {SamplesX} × {SamplesZ} grid");
        }

        return z * SamplesX + x;
    }

    private void Changed()
    {
        rangeDirty = true;
        Version++;
    }

    private void RefreshRange()
    {
        if (!rangeDirty)
        {
            return;
        }

        float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
        for (int i = 0; i < samples.Length; i++)
        {
            lo = MathF.Min(lo, samples[i]);
            hi = MathF.Max(hi, samples[i]);
        }

        minSample = lo;
        maxSample = hi;
        rangeDirty = false;
    }

    /// <summary>Unchecked read for the collision code, which keeps its indices inside the grid.</summary>
    internal float RawHeight(int x, int z) => samples[z * SamplesX + x] * HeightScale;
}
