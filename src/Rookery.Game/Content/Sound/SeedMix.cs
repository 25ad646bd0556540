namespace Rookery.Game.Content.Sound;

/// <summary>
/// Stable seed derivation. string.GetHashCode is randomised per process, so clip and voice seeds
/// come from FNV-1a instead and stay identical from run to run.
/// </summary>
internal static class SeedMix
{
    public static uint Combine(int seed, string name)
    {
        uint hash = 2166136261u ^ (uint)seed;
        for (int i = 0; i < name.Length; i++)
        {
            hash = (hash ^ name[i]) * 16777619u;
        }

        return Finish(hash);
    }

    public static uint Combine(uint seed, int value)
    {
        uint hash = seed ^ (uint)value * 0x9E3779B1u;
        return Finish(hash);
    }

    private static uint Finish(uint h)
    {
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }
}
