namespace Rookery.Game.Content.Sound;

/// <summary>
/// The bullet tearing past: band-passed noise whose centre falls as it goes by (Doppler), swelling
/// in and dying away. One-shot, silent at both ends.
/// </summary>
internal static class WhooshSynth
{
    public const float Length = 0.6f;

    public static float[] Render(uint seed)
    {
        int n = SoundConstants.Samples(Length);
        var dst = new float[n];
        var noise = new NoiseSource(seed);
        var low = Biquad.BandPass(3000f, 1.6f);
        var high = Biquad.BandPass(6000f, 2.5f);
        var flutter = new OnePole(40f);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            if ((i & 31) == 0)
            {
                // Closest approach at 45 %: pitch falls fastest there.
                float pass = 1f / (1f + MathF.Exp((t - 0.45f) * 12f));
                float centre = 550f + 2600f * pass;
                low.SetBandPass(centre, 1.6f);
                high.SetBandPass(centre * 2.1f, 2.5f);
            }

            // Loudness peaks as the round passes; a slow flutter keeps it from sounding static.
            float swell = MathF.Pow(MathF.Sin(MathF.PI * t), 2f) * MathF.Exp(-2.5f * MathF.Abs(t - 0.45f));
            float wobble = 1f + 1.5f * flutter.LowPass(noise.Next());
            float w = noise.Next();
            dst[i] = swell * wobble * (low.Process(w) + 0.35f * high.Process(w));
        }

        Mastering.Finish(dst, 0.6f, 1f);
        return dst;
    }
}
