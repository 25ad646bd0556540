namespace Rookery.Game.Content.Sound.Music;

using System.Runtime.CompilerServices;

/// <summary>
/// Attack / decay-to-sustain / release, stepped with one multiply per sample. Releases start from
/// wherever the held level is when the gate closes, even mid-attack, so short notes never click.
/// </summary>
internal struct NoteEnvelope
{
    private readonly int attack;
    private readonly int gate;
    private readonly float sustain;
    private readonly float decayTau;
    private readonly float releaseTau;
    private readonly float decayStep;
    private readonly float releaseStep;
    private int pos;
    private float decayPart;
    private float releaseLevel;

    public NoteEnvelope(float attackSeconds, float decayTauSeconds, float sustain, int gateSamples, float releaseTauSeconds)
    {
        int rate = SoundConstants.SampleRate;
        attack = Math.Max(1, (int)(attackSeconds * rate));
        gate = gateSamples;
        this.sustain = sustain;
        decayTau = Math.Max(decayTauSeconds, 1e-4f) * rate;
        releaseTau = Math.Max(releaseTauSeconds, 1e-4f) * rate;
        decayStep = MathF.Exp(-1f / decayTau);
        releaseStep = MathF.Exp(-1f / releaseTau);
        pos = 0;
        decayPart = 1f - sustain;
        releaseLevel = 0f;
    }

    /// <summary>Samples after the gate until the release is 60 dB down: where the note can stop.</summary>
    public readonly int ReleaseLength => (int)(releaseTau * 6.9f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float value;
        if (pos >= gate)
        {
            if (pos == gate)
            {
                releaseLevel = HeldLevel(gate);
            }

            value = releaseLevel;
            releaseLevel *= releaseStep;
        }
        else if (pos < attack)
        {
            value = (float)pos / attack;
        }
        else
        {
            value = sustain + decayPart;
            decayPart *= decayStep;
        }

        pos++;
        return value;
    }

    /// <summary>Level at a sample while the key is held (attack ramp, then decay towards sustain).</summary>
    private readonly float HeldLevel(int sample) =>
        sample < attack
            ? (float)sample / attack
            : sustain + (1f - sustain) * MathF.Exp(-(sample - attack) / decayTau);
}
