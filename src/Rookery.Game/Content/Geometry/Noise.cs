namespace Rookery.Game.Content.Geometry;

/// <summary>
/// Lattice value noise with quintic smoothing and its fractal sums. Integer hashing keeps it
/// deterministic everywhere; the gradients of plain value noise are soft enough for rolling hills.
/// </summary>
public static class Noise
{
    /// <summary>A hash of a lattice point, uniform in [0, 1).</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x27D4EB2Du ^ (uint)y * 0x165667B1u ^ (uint)seed * 0x9E3779B1u;
        h ^= h >> 15;
        h *= 0x85EBCA77u;
        h ^= h >> 13;
        h *= 0xC2B2AE3Du;
        h ^= h >> 16;
        return (h >> 8) * (1f / 16777216f);
    }

    public static float Hash(int x, int y, int z, int seed) => Hash(x, y ^ (z * 0x3C6EF372), seed);

    /// <summary>Smooth noise in [-1, 1] with features one unit apart.</summary>
    public static float Value(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float u = Fade(fx), v = Fade(fy);
        float a = Hash(x0, y0, seed), b = Hash(x0 + 1, y0, seed);
        float c = Hash(x0, y0 + 1, seed), d = Hash(x0 + 1, y0 + 1, seed);
        float top = a + (b - a) * u;
        float bottom = c + (d - c) * u;
        return (top + (bottom - top) * v) * 2f - 1f;
    }

    /// <summary>Fractal sum of octaves, normalised back into about [-1, 1].</summary>
    public static float Fbm(float x, float y, int seed, int octaves, float lacunarity = 2f, float gain = 0.5f)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i * 101) * amplitude;
            total += amplitude;
            amplitude *= gain;
            x *= lacunarity;
            y *= lacunarity;
        }

        return sum / total;
    }

    /// <summary>Ridged fractal in [0, 1]: sharp crests where the noise crosses zero.</summary>
    public static float Ridged(float x, float y, int seed, int octaves)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            float n = 1f - MathF.Abs(Value(x, y, seed + i * 131));
            sum += n * n * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            x *= 2f;
            y *= 2f;
        }

        return sum / total;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
}
