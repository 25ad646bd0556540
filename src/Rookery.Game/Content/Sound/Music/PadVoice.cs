namespace Rookery.Game.Content.Sound.Music;

using System.Runtime.CompilerServices;

/// <summary>Renders a <see cref="PadPreset"/> note at full velocity.</summary>
internal static class PadVoice
{
    public static int Length(NoteKey key, PadPreset p) => key.Gate + Envelope(key, p).ReleaseLength;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(NoteKey key, PadPreset p, uint seed, Span<float> dst)
    {
        var env = Envelope(key, p);
        float detune = MathF.Pow(2f, p.DetuneCents / 1200f);
        uint incA = Wavetable.Increment(key.Frequency * detune);
        uint incB = Wavetable.Increment(key.Frequency / detune);

        // Start the second oscillator a seed-chosen way round, so chord tones do not beat in step.
        uint phaseA = 0;
        uint phaseB = seed;
        Wavetable table = p.Table;
        for (int i = 0; i < dst.Length; i++)
        {
            float s = table.Sample(phaseA) + table.Sample(phaseB);
            dst[i] = p.Gain * env.Next() * s;
            phaseA += incA;
            phaseB += incB;
        }
    }

    private static NoteEnvelope Envelope(NoteKey key, PadPreset p) =>
        new(p.Attack, p.DecayTau, p.Sustain, key.Gate, p.ReleaseTau);
}
