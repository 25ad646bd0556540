/*
 * Mixes reverb tails and shot echoes into a buffer with a gain-scaled add, whole vectors first and
 * the remainder in a scalar loop.
 */
namespace Rookery.Game.Content.Sound;

using System.Runtime.CompilerServices;
using System.Numerics;

/// <summary>SIMD helpers for the inner mixing loops.</summary>
internal static class SampleMath
{
    /// <summary>dst[i] += gain * src[i] over the shorter of the two.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(Span<float> dst, ReadOnlySpan<float> src, float gain)
    {
        int n = Math.Min(dst.Length, src.Length);
        int i = 0;
        if (Vector.IsHardwareAccelerated && n >= Vector<float>.Count)
        {
            var g = new Vector<float>(gain);
            for (; i <= n - Vector<float>.Count; i += Vector<float>.Count)
            {
                var d = new Vector<float>(dst[i..]);
                var s = new Vector<float>(src[i..]);
                (d + s * g).CopyTo(dst[i..]);
            }
        }

        // Carries on from where the vector loop left i: with 8 lanes and n = 10 it starts at 8,
        // without SIMD at 0.
        for (; i < n; i++)
        {
            dst[i] += gain * src[i];
        }
    }
}
