namespace Rookery.Game.Content.Sound;

using System.Runtime.CompilerServices;

/// <summary>
/// Four feedback combs with a low-pass in each loop (so every echo comes back darker, as in
/// woodland), run side by side in one sample loop. Each comb's feedback is a serial chain, so
/// interleaving four independent ones lets the CPU overlap them; one at a time it would stall on
/// every sample.
/// </summary>
internal sealed class CombBank
{
    private readonly float[] buf0, buf1, buf2, buf3;
    private readonly float fb0, fb1, fb2, fb3;
    private readonly float damp;
    private int i0, i1, i2, i3;
    private float s0, s1, s2, s3;

    /// <param name="lengths">Exactly four delay lengths in samples.</param>
    /// <param name="rt60">Seconds for the combs to decay by 60 dB.</param>
    /// <param name="damping">0..1; higher swallows the highs of each echo faster.</param>
    public CombBank(ReadOnlySpan<int> lengths, float rt60, float damping, int sampleRate = SoundConstants.SampleRate)
    {
        if (lengths.Length != 4)
        {
            throw new ArgumentException($"a comb bank has 4 delay lines, not {lengths.Length}", nameof(lengths));
        }

        buf0 = new float[Math.Max(1, lengths[0])];
        buf1 = new float[Math.Max(1, lengths[1])];
        buf2 = new float[Math.Max(1, lengths[2])];
        buf3 = new float[Math.Max(1, lengths[3])];
        fb0 = Feedback(buf0.Length, rt60, sampleRate);
        fb1 = Feedback(buf1.Length, rt60, sampleRate);
        fb2 = Feedback(buf2.Length, rt60, sampleRate);
        fb3 = Feedback(buf3.Length, rt60, sampleRate);
        damp = damping;
    }

    /// <summary>Runs the combs over <paramref name="input"/> and adds their summed output into <paramref name="output"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ProcessAdd(ReadOnlySpan<float> input, Span<float> output)
    {
        if (output.Length < input.Length)
        {
            throw new ArgumentException($"output has {output.Length} samples, input {input.Length}", nameof(output));
        }

        float[] b0 = buf0, b1 = buf1, b2 = buf2, b3 = buf3;
        int j0 = i0, j1 = i1, j2 = i2, j3 = i3;
        float t0 = s0, t1 = s1, t2 = s2, t3 = s3;
        float d = damp;
        float u = 1f - damp;
        for (int i = 0; i < input.Length; i++)
        {
            float x = input[i];
            float y0 = b0[j0], y1 = b1[j1], y2 = b2[j2], y3 = b3[j3];
            t0 = y0 * u + t0 * d;
            t1 = y1 * u + t1 * d;
            t2 = y2 * u + t2 * d;
            t3 = y3 * u + t3 * d;
            b0[j0] = x + t0 * fb0;
            b1[j1] = x + t1 * fb1;
            b2[j2] = x + t2 * fb2;
            b3[j3] = x + t3 * fb3;
            output[i] += (y0 + y1) + (y2 + y3);
            j0 = j0 + 1 == b0.Length ? 0 : j0 + 1;
            j1 = j1 + 1 == b1.Length ? 0 : j1 + 1;
            j2 = j2 + 1 == b2.Length ? 0 : j2 + 1;
            j3 = j3 + 1 == b3.Length ? 0 : j3 + 1;
        }

        i0 = j0;
        i1 = j1;
        i2 = j2;
        i3 = j3;
        s0 = t0;
        s1 = t1;
        s2 = t2;
        s3 = t3;
    }

    private static float Feedback(int length, float rt60, int sampleRate) =>
        MathF.Pow(10f, -3f * length / (MathF.Max(rt60, 0.01f) * sampleRate));
}
