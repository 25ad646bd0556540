namespace Rookery.Game.Content.Sound;

/// <summary>
/// White noise from a 64-bit xorshift* generator. A value type with no shared state, so every
/// voice and every worker thread owns its own stream and a given seed always yields the same sound.
/// </summary>
internal struct NoiseSource
{
    private ulong state;

    public NoiseSource(uint seed)
    {
        // Run the seed through a splitmix step so nearby seeds give unrelated streams.
        ulong z = seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        state = (z ^ (z >> 31)) | 1UL;
    }

    /// <summary>Uniform noise in [-1, 1).</summary>
    public float Next()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        ulong r = state * 0x2545F4914F6CDD1DUL;
        return (int)(r >> 32) * (1f / 2147483648f);
    }

    /// <summary>Uniform value in [0, 1).</summary>
    public float NextUnit() => Next() * 0.5f + 0.5f;

    /// <summary>Uniform value in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextUnit();
}
