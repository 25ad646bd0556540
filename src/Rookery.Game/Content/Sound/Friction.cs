namespace Rookery.Game.Content.Sound;

/// <summary>
/// Metal sliding on metal: band-passed noise whose centre glides, roughened by a jittery gain so it
/// grates like a bolt or a magazine rather than hissing like wind.
/// </summary>
internal static class Friction
{
    public static void Add(Span<float> dst, int start, int length, float fromHz, float toHz, float level,
        ref NoiseSource noise)
    {
        length = Math.Min(length, dst.Length - start);
        if (start < 0 || length <= 0)
        {
            return;
        }

        var band = Biquad.BandPass(fromHz, 2.2f);
        var grit = new OnePole(180f);
        var hp = Biquad.HighPass(600f, 0.7f);
        var lp = Biquad.LowPass(7000f, 0.7f);
        float gain = level * MathF.Sqrt(22050f * 2.2f / fromHz) * 0.8f;
        for (int i = 0; i < length; i++)
        {
            if ((i & 31) == 0)
            {
                float t = (float)i / length;
                band.SetBandPass(fromHz * MathF.Pow(toHz / fromHz, t), 2.2f);
            }

            // Rise fast, hold, let go: a half-sine skewed towards the start.
            float u = (float)i / length;
            float shape = MathF.Sin(MathF.PI * MathF.Sqrt(u));
            float rough = 0.5f + 2.5f * MathF.Abs(grit.LowPass(noise.Next()));
            dst[start + i] += gain * shape * rough * lp.Process(hp.Process(band.Process(noise.Next())));
        }
    }
}
