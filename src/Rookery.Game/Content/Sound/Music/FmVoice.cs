/*
 * Computes a note with two sine oscillators, the modulator shifting the phase at which the carrier
 * is read. Length gives the samples needed for the gate plus the release, and Render overwrites
 * the whole span it is handed. Both build the same envelope, so a span of that length holds the
 * full release.
 */
namespace Rookery.Game.Content.Sound.Music;

using System.Runtime.CompilerServices;

/// <summary>Renders an <see cref="FmPreset"/> note at full velocity.</summary>
internal static class FmVoice
{
    private const float RadiansToCycles = 1f / (2f * MathF.PI);

    // The phase offset is converted with a 32-bit cast, which needs it under half a cycle.
    private const float MaxIndex = 3.1f;

    public static int Length(NoteKey key, FmPreset p) => key.Gate + Envelope(key, p).ReleaseLength;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(NoteKey key, FmPreset p, Span<float> dst)
    {
        var env = Envelope(key, p);
        uint incC = Wavetable.Increment(key.Frequency);
        uint incM = Wavetable.Increment(key.Frequency * p.Ratio);
        uint phaseC = 0;
        uint phaseM = 0;
        bool ownIndex = p.IndexTau > 0f;
        // Bell's index falls from 2.2 to about 0.81 after 0.25 s; without an IndexTau the index
        // stays unused at 0.
        float indexStep = ownIndex ? MathF.Exp(-1f / (p.IndexTau * SoundConstants.SampleRate)) : 1f;
        float index = ownIndex ? p.IndexPeak : 0f;
        Wavetable sine = Wavetable.Sine;
        for (int i = 0; i < dst.Length; i++)
        {
            float e = env.Next();
            // Capping after the floor is added limits the offset to 3.1 / 2π, about 0.49 cycles.
            float depth = MathF.Min((ownIndex ? index : p.IndexPeak * e) + p.IndexFloor, MaxIndex);
            float mod = sine.Sample(phaseM) * depth * RadiansToCycles;
            float s = sine.Sample(phaseC + Wavetable.SmallCyclesToPhase(mod));
            dst[i] = p.Gain * e * s;
            phaseC += incC;
            phaseM += incM;
            index *= indexStep;
        }
    }

    private static NoteEnvelope Envelope(NoteKey key, FmPreset p) =>
        new(p.Attack, p.DecayTau, p.Sustain, key.Gate, p.ReleaseTau);
}
