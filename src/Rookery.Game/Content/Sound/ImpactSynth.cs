/*
 * Builds the sound of a round striking wood, earth or feathers, each in a newly allocated sample
 * buffer. Layers of struck modes, filtered noise or a sliding sine are added on top of one
 * another, then Finish cleans and levels the sum. One NoiseSource made from the seed passes by
 * reference through a clip's layers, so adding or reordering a draw changes the random values that
 * follow it.
 */
namespace Rookery.Game.Content.Sound;

/// <summary>What the round hits: a trunk, the forest floor, or a bird.</summary>
internal static class ImpactSynth
{
    /// <summary>A hard "thock" into timber with a few splinters crackling after.</summary>
    public static float[] Wood(uint seed)
    {
        var dst = new float[SoundConstants.Samples(0.5f)];
        var noise = new NoiseSource(seed);
        Burst(dst, 0, 0.004f, 0.8f, 2500f, ref noise);
        float[] modes = [330f, 720f, 1160f, 1930f, 2870f];
        for (int m = 0; m < modes.Length; m++)
        {
            ResonantMode.Strike(dst, 0, modes[m] * noise.Range(0.96f, 1.04f), 0.7f / (1f + m * 0.6f), 0.05f / (1f + m * 0.5f));
        }

        for (int s = 0; s < 9; s++)
        {
            // Multiplying two draws bunches the splinters towards the hit: two draws of 0.5 land
            // at 0.04 s, where a single one would give 0.07 s.
            int t = SoundConstants.Samples(0.01f + 0.12f * noise.NextUnit() * noise.NextUnit());
            Burst(dst, t, 0.0015f, noise.Range(0.08f, 0.25f), 3500f, ref noise);
        }

        return Finish(dst, 0.8f);
    }

    /// <summary>A dull thud into soil and a spray of dirt pattering down.</summary>
    public static float[] Earth(uint seed)
    {
        var dst = new float[SoundConstants.Samples(0.7f)];
        var noise = new NoiseSource(seed);
        var lp = Biquad.LowPass(420f, 0.7f);
        var env = new DecayEnvelope(0.001f, 0.045f);
        int thud = SoundConstants.Samples(0.35f);
        float phase = 0f;
        for (int i = 0; i < thud; i++)
        {
            float e = env.Next();
            // Pitch drops from 95 Hz towards 50 Hz, passing about 67 Hz after 0.03 s; phase is
            // accumulated because the frequency changes on every sample.
            float freq = 50f + 45f * MathF.Exp(-i / (0.03f * SoundConstants.SampleRate));
            phase += freq / SoundConstants.SampleRate;
            float sine = Wavetable.Sine.Sample(Wavetable.CyclesToPhase(phase - MathF.Floor(phase)));
            dst[i] += e * (2.5f * lp.Process(noise.Next()) + 0.7f * sine);
        }

        for (int g = 0; g < 28; g++)
        {
            float t = 0.03f + 0.5f * MathF.Pow(noise.NextUnit(), 1.6f);
            float level = 0.12f * (1f - t) * noise.Range(0.3f, 1f);
            Burst(dst, SoundConstants.Samples(t), 0.003f, level, noise.Range(900f, 2600f), ref noise);
        }

        return Finish(dst, 0.75f);
    }

    /// <summary>A soft, muffled hit and a puff of feathers fluttering apart.</summary>
    public static float[] Feathers(uint seed)
    {
        var dst = new float[SoundConstants.Samples(0.6f)];
        var noise = new NoiseSource(seed);
        ResonantMode.Strike(dst, 0, 140f, 0.3f, 0.035f);
        var puff = Biquad.BandPass(1300f, 0.9f);
        var ruffle = Biquad.BandPass(2400f, 1.2f);
        var flap = new OnePole(22f);
        var env = new DecayEnvelope(0.002f, 0.06f);
        var tail = new DecayEnvelope(0.03f, 0.16f);
        for (int i = 0; i < dst.Length; i++)
        {
            float w = noise.Next();
            // Cutting the negative swings to zero leaves silent gaps in the slow noise, so the
            // ruffle comes in beats.
            float flutter = MathF.Max(0f, flap.LowPass(noise.Next()) * 9f);
            dst[i] += 0.6f * env.Next() * puff.Process(w) + 0.5f * tail.Next() * flutter * ruffle.Process(w);
        }

        return Finish(dst, 0.6f);
    }

    /// <summary>A short decaying crackle of band-limited noise.</summary>
    private static void Burst(Span<float> dst, int start, float tau, float level, float centre, ref NoiseSource noise)
    {
        var band = Biquad.BandPass(centre, 1.1f);
        var env = new DecayEnvelope(0.0003f, tau);
        // Nine time constants bring the decay down to about 0.0001 before it is cut; a start past
        // the buffer's end gives a negative length, so nothing is added.
        int length = Math.Min(dst.Length - start, (int)(tau * 9f * SoundConstants.SampleRate));
        // A lower centre at fixed Q passes a narrower band and less noise power, so the gain rises
        // to compensate.
        float gain = level * MathF.Sqrt(22050f * 1.1f / centre);
        for (int i = 0; i < length; i++)
        {
            dst[start + i] += gain * env.Next() * band.Process(noise.Next());
        }
    }

    private static float[] Finish(float[] dst, float peak)
    {
        // The fade follows the DC filter so that the clip still ends at zero; levelling comes last
        // because both earlier steps can change the peak.
        Mastering.RemoveDc(dst);
        Mastering.FadeOut(dst, 0.08f);
        Mastering.Finish(dst, peak, 1.3f);
        return dst;
    }
}
