namespace Rookery.Game.Content.Sound;

/// <summary>
/// A spent brass case landing: a few bounces, each a tiny ring of high inharmonic modes, each
/// bounce quicker and quieter than the last.
/// </summary>
internal static class ShellSynth
{
    private static readonly float[] Ratios = [1f, 1.63f, 2.27f, 2.91f];

    public static float[] Render(uint seed)
    {
        var dst = new float[SoundConstants.Samples(0.7f)];
        var noise = new NoiseSource(seed);
        float baseHz = noise.Range(3900f, 4600f);
        float time = 0f;
        float gap = noise.Range(0.1f, 0.14f);
        float level = 1f;
        for (int bounce = 0; bounce < 6; bounce++)
        {
            int start = SoundConstants.Samples(time);
            float ring = 0.07f * level + 0.01f;
            for (int m = 0; m < Ratios.Length; m++)
            {
                // Each bounce lands on a different spot of the case, so the modes shift a little.
                float f = baseHz * Ratios[m] * noise.Range(0.97f, 1.03f);
                ResonantMode.Strike(dst, start, f, level * 0.5f / (1f + m * 0.5f), ring / (1f + m * 0.4f));
            }

            MetalClick.Add(dst, start, baseHz * 0.8f, level * 0.2f, 0.006f, ref noise);
            time += gap;
            gap *= noise.Range(0.55f, 0.7f);
            level *= noise.Range(0.45f, 0.6f);
        }

        var soft = Biquad.LowPass(11000f, 0.7f);
        soft.ProcessBlock(dst);
        Mastering.FadeOut(dst, 0.1f);
        Mastering.Finish(dst, 0.45f, 1.1f);
        return dst;
    }
}
