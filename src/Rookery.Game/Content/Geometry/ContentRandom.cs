namespace Rookery.Game.Content.Geometry;

/// <summary>
/// The art kit's own random numbers: SplitMix64 seeded from the kit seed and a stream name, so every
/// generator draws from its own sequence and adding a rock never moves a tree. Floats come from the
/// integers by exact scaling, so the same seed gives the same shapes on every machine.
/// </summary>
public sealed class ContentRandom
{
    private ulong state;

    public ContentRandom(int seed, string stream)
    {
        ulong hash = 14695981039346656037ul ^ (uint)seed;
        for (int i = 0; i < stream.Length; i++)
        {
            hash = (hash ^ stream[i]) * 1099511628211ul;
        }

        state = hash;
        NextUInt();
    }

    public ContentRandom(int seed, string stream, int index)
        : this(seed ^ (index * 73856093), stream)
    {
    }

    public uint NextUInt()
    {
        state += 0x9E3779B97F4A7C15ul;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return (uint)((z ^ (z >> 31)) >> 32);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed => Value * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Value;

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : minInclusive + (int)(NextUInt() % (uint)(maxExclusive - minInclusive));

    public bool Chance(float probability) => Value < probability;
}
