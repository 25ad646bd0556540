/*
 * Plays two wavetables at one shared phase, crossfading from bright to dull under a NoteEnvelope.
 * Length and Render build the same envelope, so a buffer of that length holds the gate plus the
 * release.
 */
namespace Rookery.Game.Content.Sound.Music;

using System.Runtime.CompilerServices;

/// <summary>Renders a <see cref="PluckPreset"/> note at full velocity.</summary>
internal static class PluckVoice
{
    public static int Length(NoteKey key, PluckPreset p) => key.Gate + Envelope(key, p).ReleaseLength;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(NoteKey key, PluckPreset p, Span<float> dst)
    {
        var env = Envelope(key, p);
        uint inc = Wavetable.Increment(key.Frequency);
        uint phase = 0;
        // Per-sample factor that takes the bright share to 1/e after BrightTau seconds, sparing an
        // exponential in the loop.
        float brightStep = MathF.Exp(-1f / (p.BrightTau * SoundConstants.SampleRate));
        float bright = 1f;
        Wavetable hi = p.Bright;
        Wavetable lo = p.Dull;
        for (int i = 0; i < dst.Length; i++)
        {
            float dull = lo.Sample(phase);
            float s = dull + bright * (hi.Sample(phase) - dull);
            dst[i] = p.Gain * env.Next() * s;
            phase += inc;
            bright *= brightStep;
        }
    }

    private static NoteEnvelope Envelope(NoteKey key, PluckPreset p)
    {
        // At 440 Hz with exponent 0.4 the factor is 0.5^0.4, about 0.76; exponent 0 makes decay
        // independent of pitch.
        float tau = p.DecayTau * MathF.Pow(220f / key.Frequency, p.DecayPitchExponent);
        return new NoteEnvelope(p.Attack, tau, p.Sustain, key.Gate, p.ReleaseTau);
    }
}
