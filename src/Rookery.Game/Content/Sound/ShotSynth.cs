namespace Rookery.Game.Content.Sound;

/// <summary>Renders one rifle shot from its <see cref="RifleVoice"/>; see that type for the layers.</summary>
public static class ShotSynth
{
    // Treelines at a few distances around the vantage point: delay (s) and relative level.
    private static readonly float[] EchoDelays = [0.16f, 0.29f, 0.43f, 0.61f, 0.85f, 1.12f];
    private static readonly float[] EchoGains = [0.55f, 0.42f, 0.32f, 0.22f, 0.14f, 0.08f];

    public static float[] Render(RifleVoice v, uint seed)
    {
        int n = SoundConstants.Samples(v.Length);
        var mix = new float[n];
        var noise = new NoiseSource(seed);

        AddCrack(mix, v, ref noise);
        AddBlast(mix, v, ref noise);
        AddBody(mix, v);
        AddRumble(mix, v, ref noise);
        if (v.MechanismLevel > 0f)
        {
            AddMechanism(mix, v, ref noise);
        }

        AddEchoes(mix, v, ref noise);

        // Leaves and bark soak up the highs, so the forest answers darker than the shot.
        new Reverb(v.Rt60, 0.45f, 1.35f).AddTo(mix, v.ReverbLevel * 2.5f, toneCutoff: 3800f);

        Mastering.RemoveDc(mix);
        Mastering.FadeOut(mix, v.Length * 0.35f);
        Mastering.Finish(mix, v.Peak, v.Drive);
        return mix;
    }

    /// <summary>The supersonic N-wave (a jump up, a ramp down through zero, a jump back) and its hiss.</summary>
    private static void AddCrack(float[] dst, RifleVoice v, ref NoiseSource noise)
    {
        int half = Math.Max(2, (int)(v.CrackWidthMs * 0.001f * SoundConstants.SampleRate));
        var smooth = new OnePole(14000f);
        for (int i = 0; i < 2 * half + 8; i++)
        {
            float x = i < 2 * half ? 1f - (float)i / half : 0f;
            dst[i] += v.CrackLevel * smooth.LowPass(x * 2.5f) * 0.6f;
        }

        // The one-pole lags the very first sample; start the crack at full height instead.
        dst[0] += v.CrackLevel * 0.6f;

        var hp = Biquad.HighPass(v.CrackHighPass, 0.7f);
        var env = new DecayEnvelope(0f, v.CrackNoiseTau * 1.6f);
        int length = Math.Min(dst.Length, (int)(v.CrackNoiseTau * 13f * SoundConstants.SampleRate));
        for (int i = 0; i < length; i++)
        {
            dst[i] += v.CrackLevel * env.Next() * hp.Process(noise.Next());
        }
    }

    /// <summary>Muzzle blast: a low-passed roar with a band-passed bark on top.</summary>
    private static void AddBlast(float[] dst, RifleVoice v, ref NoiseSource noise)
    {
        var lp = Biquad.LowPass(v.BlastCutoff, 0.7f);
        var lp2 = new OnePole(v.BlastCutoff * 1.5f);
        var bark = Biquad.BandPass(v.BarkHz, 1.4f);
        var env = new DecayEnvelope(0.0004f, v.BlastTau);
        var barkEnv = new DecayEnvelope(0.0006f, v.BlastTau * 0.7f);
        float blastGain = v.BlastLevel * MathF.Sqrt(22050f / v.BlastCutoff) * 0.55f;
        float barkGain = v.BarkLevel * MathF.Sqrt(22050f * 1.4f / v.BarkHz) * 1.4f;
        int length = Math.Min(dst.Length, (int)(v.BlastTau * 9f * SoundConstants.SampleRate));
        for (int i = 0; i < length; i++)
        {
            float w = noise.Next();
            dst[i] += blastGain * env.Next() * lp2.LowPass(lp.Process(w));
            dst[i] += barkGain * barkEnv.Next() * bark.Process(w);
        }
    }

    /// <summary>The weight: a sine thump whose pitch drops as the pressure wave spreads.</summary>
    private static void AddBody(float[] dst, RifleVoice v)
    {
        var env = new DecayEnvelope(0.0015f, v.BodyTau);
        float glide = MathF.Exp(-1f / (v.BodyTau * 0.45f * SoundConstants.SampleRate));
        float offset = v.BodyStartHz - v.BodyEndHz;
        float phase = 0f;
        int length = Math.Min(dst.Length, (int)(v.BodyTau * 9f * SoundConstants.SampleRate));
        for (int i = 0; i < length; i++)
        {
            float freq = v.BodyEndHz + offset;
            offset *= glide;
            phase += freq / SoundConstants.SampleRate;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            uint p = Wavetable.CyclesToPhase(phase);
            float s = Wavetable.Sine.Sample(p) + 0.25f * Wavetable.Sine.Sample(p * 2u);
            dst[i] += v.BodyLevel * 0.6f * env.Next() * s;
        }
    }

    /// <summary>Sub-bass rumble that outlasts the blast: the ground and the air still moving.</summary>
    private static void AddRumble(float[] dst, RifleVoice v, ref NoiseSource noise)
    {
        var lp = Biquad.LowPass(v.RumbleCutoff, 0.8f);
        var lp2 = Biquad.LowPass(v.RumbleCutoff, 0.8f);
        var env = new DecayEnvelope(0.012f, v.RumbleTau);
        float gain = v.RumbleLevel * MathF.Sqrt(22050f / v.RumbleCutoff) * 0.45f;
        int length = Math.Min(dst.Length, (int)(v.RumbleTau * 9f * SoundConstants.SampleRate));
        for (int i = 0; i < length; i++)
        {
            dst[i] += gain * env.Next() * lp2.Process(lp.Process(noise.Next()));
        }
    }

    /// <summary>The action cycling: a couple of damped steel modes and a scrape.</summary>
    private static void AddMechanism(float[] dst, RifleVoice v, ref NoiseSource noise)
    {
        int start = SoundConstants.Samples(v.MechanismDelay);
        MetalClick.Add(dst, start, 1850f * noise.Range(0.95f, 1.05f), v.MechanismLevel, 0.03f, ref noise);
        MetalClick.Add(dst, start + SoundConstants.Samples(0.018f), 2600f * noise.Range(0.95f, 1.05f),
            v.MechanismLevel * 0.6f, 0.02f, ref noise);
    }

    /// <summary>Darkened copies of the shot coming back from the treelines.</summary>
    private static void AddEchoes(float[] mix, RifleVoice v, ref NoiseSource noise)
    {
        // A darkened copy of the dry shot, taken before any echo is added. Steep enough that the
        // crack's edges do not come back as clicks: distance eats the highs.
        var dark = new float[mix.Length];
        var lp = Biquad.LowPass(1000f, 0.6f);
        var lp2 = new OnePole(1400f);
        for (int i = 0; i < mix.Length; i++)
        {
            dark[i] = lp2.LowPass(lp.Process(mix[i]));
        }

        for (int e = 0; e < EchoDelays.Length; e++)
        {
            int delay = SoundConstants.Samples(EchoDelays[e] * noise.Range(0.9f, 1.1f));
            if (delay < mix.Length)
            {
                SampleMath.AddScaled(mix.AsSpan(delay), dark, v.EchoLevel * EchoGains[e] * 1.6f);
            }
        }
    }
}
