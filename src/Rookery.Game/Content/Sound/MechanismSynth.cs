namespace Rookery.Game.Content.Sound;

/// <summary>Bolt and magazine handling: clicks, slides and the solid clunk of parts seating.</summary>
internal static class MechanismSynth
{
    /// <summary>Bolt handle lifted, bolt drawn back, and stopping hard against the rear.</summary>
    public static float[] BoltStart(uint seed)
    {
        var dst = new float[SoundConstants.Samples(0.42f)];
        var noise = new NoiseSource(seed);
        MetalClick.Add(dst, 0, 2900f, 0.7f, 0.025f, ref noise);
        Friction.Add(dst, SoundConstants.Samples(0.05f), SoundConstants.Samples(0.17f), 2400f, 3400f, 0.35f, ref noise);
        int stop = SoundConstants.Samples(0.225f);
        Thump(dst, stop, 260f, 0.35f, 0.02f);
        MetalClick.Add(dst, stop, 1900f, 0.9f, 0.04f, ref noise);
        return Finish(dst, 0.7f);
    }

    /// <summary>Bolt driven forward, chambering the round, handle turned down to lock.</summary>
    public static float[] BoltEnd(uint seed)
    {
        var dst = new float[SoundConstants.Samples(0.45f)];
        var noise = new NoiseSource(seed);
        Friction.Add(dst, 0, SoundConstants.Samples(0.14f), 3300f, 2300f, 0.35f, ref noise);
        int chamber = SoundConstants.Samples(0.145f);
        Thump(dst, chamber, 220f, 0.45f, 0.025f);
        MetalClick.Add(dst, chamber, 1700f, 1f, 0.045f, ref noise);
        int lockDown = SoundConstants.Samples(0.27f);
        MetalClick.Add(dst, lockDown, 3300f, 0.6f, 0.02f, ref noise);
        Thump(dst, lockDown, 300f, 0.2f, 0.015f);
        return Finish(dst, 0.75f);
    }

    /// <summary>Magazine catch pressed, the magazine slides out and pops free with a rattle of rounds.</summary>
    public static float[] ReloadStart(uint seed)
    {
        var dst = new float[SoundConstants.Samples(0.5f)];
        var noise = new NoiseSource(seed);
        MetalClick.Add(dst, 0, 2300f, 0.6f, 0.02f, ref noise);
        Friction.Add(dst, SoundConstants.Samples(0.04f), SoundConstants.Samples(0.16f), 1500f, 1100f, 0.3f, ref noise);
        int free = SoundConstants.Samples(0.2f);
        Hollow(dst, free, 0.55f);
        for (int r = 0; r < 4; r++)
        {
            int t = free + SoundConstants.Samples(0.012f + 0.022f * r + noise.Range(0f, 0.01f));
            MetalClick.Add(dst, t, noise.Range(3800f, 5200f), 0.18f / (1f + r), 0.012f, ref noise);
        }

        return Finish(dst, 0.65f);
    }

    /// <summary>A fresh magazine slid in and seated with a clunk and the latch snapping.</summary>
    public static float[] ReloadEnd(uint seed)
    {
        var dst = new float[SoundConstants.Samples(0.42f)];
        var noise = new NoiseSource(seed);
        Friction.Add(dst, 0, SoundConstants.Samples(0.13f), 1100f, 1500f, 0.3f, ref noise);
        int seat = SoundConstants.Samples(0.135f);
        Thump(dst, seat, 170f, 0.6f, 0.035f);
        Hollow(dst, seat, 0.6f);
        MetalClick.Add(dst, seat + SoundConstants.Samples(0.03f), 3500f, 0.55f, 0.018f, ref noise);
        return Finish(dst, 0.75f);
    }

    /// <summary>The dull low knock of a heavy part stopping: felt more than heard.</summary>
    private static void Thump(Span<float> dst, int start, float hz, float level, float decay)
    {
        ResonantMode.Strike(dst, start, hz, level, decay);
        ResonantMode.Strike(dst, start, hz * 1.58f, level * 0.4f, decay * 0.6f);
    }

    /// <summary>A steel box knocked: the magazine body, a lower and woodier ring than a click.</summary>
    private static void Hollow(Span<float> dst, int start, float level)
    {
        ResonantMode.Strike(dst, start, 620f, level * 0.6f, 0.04f);
        ResonantMode.Strike(dst, start, 1460f, level * 0.4f, 0.03f);
        ResonantMode.Strike(dst, start, 2350f, level * 0.25f, 0.02f);
    }

    private static float[] Finish(float[] dst, float peak)
    {
        Mastering.RemoveDc(dst);
        Mastering.FadeOut(dst, 0.03f);
        Mastering.Finish(dst, peak, 1.2f);
        return dst;
    }
}
