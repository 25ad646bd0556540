namespace Rookery.TestScene;

using Rookery.Platform;

/// <summary>
/// A soft one-second hum for the test scene's looping source: a fifth (220 Hz and 330 Hz) with a slow
/// tremolo and a breath of noise. Every part repeats a whole number of times per second, so the loop has
/// no click at its seam.
/// </summary>
public static class TestTone
{
    public const int SampleRate = 22050;

    public static AudioClip Build()
    {
        var samples = new float[SampleRate];
        uint noise = 0x2545F491u;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            float tone = 0.18f * MathF.Sin(MathF.Tau * 220f * t) + 0.12f * MathF.Sin(MathF.Tau * 330f * t);
            float tremolo = 0.75f + 0.25f * MathF.Sin(MathF.Tau * 2f * t);

            // xorshift: the same noise every run, which keeps headless recordings comparable.
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            float hiss = ((noise & 0xFFFF) / 32767.5f - 1f) * 0.02f;
            samples[i] = tone * tremolo + hiss;
        }

        return new AudioClip("TestTone", samples, SampleRate);
    }
}
