namespace Rookery.Game.Content.Sound;

/// <summary>The crows in the trees: two calls of a few caws each, and two death cries.</summary>
internal static class CrowCalls
{
    /// <summary>A big crow: three slow, deep caws.</summary>
    public static float[] Call1(uint seed) =>
        Call(seed, count: 3, gap: 0.3f, shape: new CawShape { Duration = 0.36f, F0Start = 430f, F0Peak = 560f, F0End = 420f });

    /// <summary>A younger, higher crow: four quick caws, the last one trailing off.</summary>
    public static float[] Call2(uint seed) =>
        Call(seed, count: 4, gap: 0.2f, shape: new CawShape
        {
            Duration = 0.26f, F0Start = 520f, F0Peak = 660f, F0End = 500f, PeakAt = 0.25f,
            F1Start = 1350f, F1End = 1450f, F2Start = 2150f, F2End = 2300f, Rasp = 0.5f,
        });

    /// <summary>A short squawk, then a long strangled cry falling away.</summary>
    public static float[] Death1(uint seed)
    {
        var dst = new float[SoundConstants.Samples(1.4f)];
        var noise = new NoiseSource(seed);
        CrowSynth.Caw(dst, 0, new CawShape
        {
            Duration = 0.13f, F0Start = 760f, F0Peak = 880f, F0End = 820f, PeakAt = 0.4f, Rasp = 0.8f, Breath = 0.45f,
            F1Start = 1500f, F1End = 1500f, F2Start = 2400f, F2End = 2400f,
        }, ref noise);
        CrowSynth.Caw(dst, SoundConstants.Samples(0.17f), new CawShape
        {
            Duration = 0.8f, F0Start = 820f, F0Peak = 860f, F0End = 250f, PeakAt = 0.08f, Rasp = 0.9f, Breath = 0.55f,
            GurgleHz = 28f, GurgleDepth = 0.7f, F1Start = 1500f, F1End = 900f, F2Start = 2400f, F2End = 1500f,
        }, ref noise);
        return Finish(dst, 0.8f, 0.1f);
    }

    /// <summary>One cry that cracks half-way and collapses into a croak.</summary>
    public static float[] Death2(uint seed)
    {
        var dst = new float[SoundConstants.Samples(1.2f)];
        var noise = new NoiseSource(seed);
        CrowSynth.Caw(dst, 0, new CawShape
        {
            Duration = 0.38f, F0Start = 900f, F0Peak = 980f, F0End = 640f, PeakAt = 0.15f, Rasp = 0.8f, Breath = 0.5f,
            GurgleHz = 18f, GurgleDepth = 0.4f, F1Start = 1600f, F1End = 1300f, F2Start = 2500f, F2End = 2200f,
        }, ref noise);
        CrowSynth.Caw(dst, SoundConstants.Samples(0.36f), new CawShape
        {
            Duration = 0.55f, F0Start = 520f, F0Peak = 540f, F0End = 230f, PeakAt = 0.05f, Rasp = 1f, Breath = 0.6f,
            GurgleHz = 32f, GurgleDepth = 0.8f, F1Start = 1250f, F1End = 850f, F2Start = 2100f, F2End = 1400f, Level = 0.8f,
        }, ref noise);
        return Finish(dst, 0.8f, 0.1f);
    }

    private static float[] Call(uint seed, int count, float gap, CawShape shape)
    {
        var dst = new float[SoundConstants.Samples(count * (shape.Duration + gap) + 0.5f)];
        var noise = new NoiseSource(seed);
        float time = 0f;
        for (int c = 0; c < count; c++)
        {
            // No two caws alike: pitch, length and loudness wander a little, and the last one sags.
            float bend = noise.Range(0.95f, 1.05f) * (c == count - 1 ? 0.94f : 1f);
            var caw = shape with
            {
                Duration = shape.Duration * noise.Range(0.9f, 1.1f),
                F0Start = shape.F0Start * bend,
                F0Peak = shape.F0Peak * bend,
                F0End = shape.F0End * bend * (c == count - 1 ? 0.92f : 1f),
                Level = noise.Range(0.85f, 1f) * (c == count - 1 ? 0.85f : 1f),
            };
            CrowSynth.Caw(dst, SoundConstants.Samples(time), caw, ref noise);
            time += caw.Duration + gap * noise.Range(0.85f, 1.15f);
        }

        return Finish(dst, 0.7f, 0.15f);
    }

    /// <summary>A little of the forest around the bird, then level and a clean end.</summary>
    private static float[] Finish(float[] dst, float peak, float reverbLevel)
    {
        new Reverb(1.1f, 0.5f, 1.2f, dense: false).AddTo(dst, reverbLevel * 2f);

        Mastering.FadeOut(dst, 0.25f);
        Mastering.Finish(dst, peak, 1.2f);
        return dst;
    }
}
