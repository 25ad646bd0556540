namespace Rookery.Game.Content.Sound;

/// <summary>
/// A small steel part striking steel: a tick of bright noise and a few inharmonic modes (ratios of
/// a free bar), all dying within tens of milliseconds.
/// </summary>
internal static class MetalClick
{
    private static readonly float[] Ratios = [1f, 2.76f, 5.40f, 8.93f];
    private static readonly float[] Amps = [1f, 0.6f, 0.35f, 0.2f];

    public static void Add(Span<float> dst, int start, float baseHz, float level, float decay, ref NoiseSource noise)
    {
        if (start < 0 || start >= dst.Length)
        {
            return;
        }

        for (int m = 0; m < Ratios.Length; m++)
        {
            float f = baseHz * Ratios[m] * noise.Range(0.98f, 1.02f);
            ResonantMode.Strike(dst, start, f, level * Amps[m] * 0.6f, decay / (1f + m * 0.7f));
        }

        var hp = Biquad.HighPass(3500f, 0.7f);
        var env = new DecayEnvelope(0.0002f, 0.0012f);
        int length = Math.Min(dst.Length - start, SoundConstants.Samples(0.01f));
        for (int i = 0; i < length; i++)
        {
            dst[start + i] += level * 0.5f * env.Next() * hp.Process(noise.Next());
        }
    }
}
