/*
 * Renders a fixed-length sine thump in which only the note's frequency matters: Length ignores the
 * gate, and Render overwrites the span it is given.
 */
namespace Rookery.Game.Content.Sound.Music;

/// <summary>A soft, low thump whose pitch sags as it fades: felt in the chest under the level theme.</summary>
internal static class HeartbeatVoice
{
    private const float Seconds = 0.45f;
    private const float Gain = 0.55f;

    public static int Length() => SoundConstants.Samples(Seconds);

    public static void Render(NoteKey key, Span<float> dst)
    {
        var env = new DecayEnvelope(0.004f, 0.09f);
        float sag = MathF.Exp(-1f / (0.05f * SoundConstants.SampleRate));
        float drop = key.Frequency * 0.6f;
        float phase = 0f;
        // The decay alone would still leave nearly 1% at 0.45 s, so this linear ramp takes the end
        // close to zero.
        float fade = 1f / dst.Length;
        for (int i = 0; i < dst.Length; i++)
        {
            // A 62 Hz note starts near 71 Hz and sags towards 34 Hz.
            float freq = key.Frequency * 0.55f + drop;
            drop *= sag;
            phase += freq / SoundConstants.SampleRate;
            phase -= MathF.Floor(phase);
            float s = env.Next() * Wavetable.Sine.Sample(Wavetable.CyclesToPhase(phase)) * (1f - i * fade);
            dst[i] = Gain * s;
        }
    }
}
