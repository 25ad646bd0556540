namespace Rookery.Game.Content.Sound;

/// <summary>
/// A struck resonance: an exponentially damped sine made with the two-pole recurrence, no
/// trigonometry per sample. Sums of a few inharmonic modes make metal clicks, brass rings and
/// knocks on wood.
/// </summary>
internal static class ResonantMode
{
    /// <summary>Adds amplitude * e^(-t/decay) * sin(2 pi f t) into <paramref name="dst"/> from <paramref name="start"/>.</summary>
    public static void Strike(Span<float> dst, int start, float frequency, float amplitude, float decay,
        int sampleRate = SoundConstants.SampleRate)
    {
        if (start < 0 || start >= dst.Length || frequency <= 0f || frequency >= sampleRate * 0.5f)
        {
            return;
        }

        float w = 2f * MathF.PI * frequency / sampleRate;
        float r = MathF.Exp(-1f / (MathF.Max(decay, 1e-5f) * sampleRate));
        float c = 2f * r * MathF.Cos(w);
        float r2 = r * r;

        // Stop once the ring is 80 dB down; past that it is inaudible and only costs time.
        int length = Math.Min(dst.Length - start, (int)(decay * 9.2f * sampleRate) + 1);
        float prev = 0f;
        float cur = amplitude * r * MathF.Sin(w);
        for (int i = 1; i < length; i++)
        {
            dst[start + i] += cur;
            float next = c * cur - r2 * prev;
            prev = cur;
            cur = next;
        }
    }
}
