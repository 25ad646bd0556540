namespace Rookery.Game.Content.Sound;

/// <summary>
/// Crow voices: a saw-like syrinx tone with jitter and a half-rate rasp, through two beak
/// formants and a high-pass, so the energy sits in the harsh 1–3 kHz band of a real caw.
/// </summary>
internal static class CrowSynth
{
    /// <summary>Adds one caw into <paramref name="dst"/> starting at <paramref name="start"/>.</summary>
    public static void Caw(Span<float> dst, int start, CawShape shape, ref NoiseSource noise)
    {
        int n = Math.Min(SoundConstants.Samples(shape.Duration), dst.Length - start);
        if (start < 0 || n <= 0)
        {
            return;
        }

        var saw = default(BlepSaw);
        var f1 = Biquad.BandPass(shape.F1Start, 4.5f);
        var f2 = Biquad.BandPass(shape.F2Start, 5.5f);
        var f3 = Biquad.BandPass(2900f, 6f);
        var hp = Biquad.HighPass(850f, 0.7f);
        var lp = Biquad.LowPass(5500f, 0.7f);
        var jitter = new OnePole(30f);
        var choke = new OnePole(MathF.Max(shape.GurgleHz, 1f));
        int attack = SoundConstants.Samples(0.012f);
        int release = SoundConstants.Samples(0.05f);
        float subPhase = 0f;
        float dtBase = 1f / SoundConstants.SampleRate;
        for (int i = 0; i < n; i++)
        {
            float u = (float)i / n;
            if ((i & 31) == 0)
            {
                f1.SetBandPass(Lerp(shape.F1Start, shape.F1End, u), 4.5f);
                f2.SetBandPass(Lerp(shape.F2Start, shape.F2End, u), 5.5f);
            }

            float f0 = Pitch(shape, u) * (1f + 0.5f * jitter.LowPass(noise.Next()));
            float tone = saw.Next(f0);
            subPhase += 0.5f * f0 * dtBase;
            if (subPhase >= 1f)
            {
                subPhase -= 1f;
            }

            float rasp = 1f + shape.Rasp * Wavetable.Sine.Sample(Wavetable.CyclesToPhase(subPhase));
            float source = tone * rasp + shape.Breath * 2f * noise.Next();
            float voiced = f1.Process(source) + 0.8f * f2.Process(source) + 0.3f * f3.Process(source);

            float env = i < attack ? (float)i / attack : i > n - release ? (float)(n - i) / release : 1f;
            env *= 0.85f + 0.15f * MathF.Sin(MathF.PI * u);
            if (shape.GurgleDepth > 0f)
            {
                env *= 1f - shape.GurgleDepth * Math.Clamp(0.5f + 12f * choke.LowPass(noise.Next()), 0f, 1f);
            }

            dst[start + i] += shape.Level * env * lp.Process(hp.Process(voiced));
        }
    }

    /// <summary>Pitch rises smoothly to the peak, then slides geometrically to the end.</summary>
    private static float Pitch(CawShape s, float u)
    {
        if (u < s.PeakAt)
        {
            float k = u / s.PeakAt;
            k = k * k * (3f - 2f * k);
            return Lerp(s.F0Start, s.F0Peak, k);
        }

        float d = (u - s.PeakAt) / (1f - s.PeakAt);
        return s.F0Peak * MathF.Pow(s.F0End / s.F0Peak, d);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
