namespace Rookery.Game.Content.Sound;

/// <summary>
/// A linear attack followed by an exponential decay, stepped once per sample with a single
/// multiply, so long clips cost no Exp call per sample.
/// </summary>
internal struct DecayEnvelope
{
    private readonly int attackSamples;
    private readonly float attackStep;
    private readonly float factor;
    private float level;
    private int position;

    /// <param name="attack">Seconds to rise from silence to full level (0 starts at full level).</param>
    /// <param name="tau">Seconds for the decay to fall to 1/e.</param>
    public DecayEnvelope(float attack, float tau, int sampleRate = SoundConstants.SampleRate)
    {
        attackSamples = Math.Max(0, (int)(attack * sampleRate));
        attackStep = attackSamples > 0 ? 1f / attackSamples : 0f;
        factor = MathF.Exp(-1f / (MathF.Max(tau, 1e-5f) * sampleRate));
        level = 1f;
        position = 0;
    }

    public float Next()
    {
        if (position < attackSamples)
        {
            position++;
            return position * attackStep;
        }

        float value = level;
        level *= factor;
        return value;
    }
}
