namespace Rookery.Game.Content.Sound.Music;

/// <summary>A clock's tick: a wooden knock and a whisper of noise, pitched by the note so tick and tock differ.</summary>
internal static class TickVoice
{
    private const float Seconds = 0.06f;
    private const float Gain = 0.25f;

    public static int Length() => SoundConstants.Samples(Seconds);

    public static void Render(NoteKey key, uint seed, Span<float> dst)
    {
        var noise = new NoiseSource(seed);
        ResonantMode.Strike(dst, 0, key.Frequency, 1f, 0.006f);
        ResonantMode.Strike(dst, 0, key.Frequency * 1.56f, 0.5f, 0.004f);
        var band = Biquad.BandPass(key.Frequency * 2f, 1.5f);
        var env = new DecayEnvelope(0.0005f, 0.003f);
        for (int i = 0; i < dst.Length; i++)
        {
            float s = dst[i] + 0.6f * env.Next() * band.Process(noise.Next());
            dst[i] = Gain * s * (1f - (float)i / dst.Length);
        }
    }
}
