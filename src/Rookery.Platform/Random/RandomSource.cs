namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The game's random numbers: xoshiro128** seeded through SplitMix64. A seed gives the same
/// sequence on every machine, floats included: they are built from the integers with exact
/// float arithmetic (scaling by powers of two, division, square roots) and the geometric shapes
/// use rejection sampling rather than sine and cosine, whose last bits vary between runtimes.
/// Nothing here allocates.
/// </summary>
public sealed class RandomSource
{
    private const float TwoToMinus24 = 1f / 16777216f;

    [ThreadStatic]
    private static RandomSource? current;

    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public RandomSource(int seed)
    {
        Reseed(seed);
    }

    /// <summary>A source seeded from the system's entropy, for play that needn't repeat.</summary>
    public RandomSource()
        : this(System.Random.Shared.Next(int.MinValue, int.MaxValue))
    {
    }

    public static RandomSource Current => current ?? throw new InvalidOperationException(
        "No random source is set on this thread. The engine host creates one at start-up and calls " +
        "RandomSource.SetCurrent; a test that uses Rand must do the same.");

    /// <summary>The seed last given to the constructor or <see cref="Reseed"/>.</summary>
    public int Seed { get; private set; }

    /// <summary>Uniform in 0..1, both ends included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A uniformly distributed rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            // A uniform point on the 4-D unit sphere is a uniform rotation.
            while (true)
            {
                float x = Signed(), y = Signed(), z = Signed(), w = Signed();
                float lengthSquared = x * x + y * y + z * z + w * w;
                if (lengthSquared > 1e-6f && lengthSquared <= 1f)
                {
                    float inverse = 1f / MathF.Sqrt(lengthSquared);
                    return new Quaternion(x * inverse, y * inverse, z * inverse, w * inverse);
                }
            }
        }
    }

    /// <summary>Uniform in the ball of radius 1.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Signed(), Signed(), Signed());
                if (v.X * v.X + v.Y * v.Y + v.Z * v.Z <= 1f)
                {
                    return v;
                }
            }
        }
    }

    /// <summary>Uniform on the surface of the sphere of radius 1.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                float x = Signed(), y = Signed(), z = Signed();
                float lengthSquared = x * x + y * y + z * z;
                if (lengthSquared > 1e-6f && lengthSquared <= 1f)
                {
                    float inverse = 1f / MathF.Sqrt(lengthSquared);
                    return new Vector3(x * inverse, y * inverse, z * inverse);
                }
            }
        }
    }

    /// <summary>Uniform in the disc of radius 1.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                float x = Signed(), y = Signed();
                if (x * x + y * y <= 1f)
                {
                    return new Vector2(x, y);
                }
            }
        }
    }

    public static void SetCurrent(RandomSource? source) => current = source;

    /// <summary>Restarts the sequence that <paramref name="seed"/> gives.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        ulong state = (ulong)(uint)seed;
        ulong a = SplitMix64(ref state);
        ulong b = SplitMix64(ref state);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            // The one state the generator can't leave; SplitMix64 all but never yields it.
            s0 = 0x9E3779B9u;
        }
    }

    /// <summary>The next raw 32 bits.</summary>
    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>Uniform in <paramref name="minInclusive"/>..<paramref name="maxExclusive"/>-1; the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        uint span = (uint)((long)maxExclusive - minInclusive);

        // Lemire's multiply-and-reject: unbiased, and almost never loops.
        ulong product = (ulong)NextUInt() * span;
        if ((uint)product < span)
        {
            uint threshold = (0u - span) % span;
            while ((uint)product < threshold)
            {
                product = (ulong)NextUInt() * span;
            }
        }

        return (int)(minInclusive + (long)(product >> 32));
    }

    /// <summary>Uniform between <paramref name="min"/> and <paramref name="max"/>, both included (either order).</summary>
    public float Range(float min, float max)
    {
        float result = min + (max - min) * Value;
        float low = MathF.Min(min, max);
        float high = MathF.Max(min, max);

        // Rounding in the sum can step one ulp outside the range; the ends are promised.
        return Math.Clamp(result, low, high);
    }

    private static ulong SplitMix64(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return z ^ (z >> 31);
    }

    // Uniform in -1..1 (upper end excluded), exactly representable.
    private float Signed() => (NextUInt() >> 8) * (2f * TwoToMinus24) - 1f;
}
