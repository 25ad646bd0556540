/*
 * Holds the settings PadVoice reads for a pad note: a wavetable, envelope times in seconds and a
 * gain, with two shared presets built once at type initialisation.
 */
namespace Rookery.Game.Content.Sound.Music;

/// <summary>A held chord tone: two slightly detuned oscillators beating slowly against each other.</summary>
internal sealed class PadPreset
{
    public required Wavetable Table { get; init; }

    /// <summary>
    /// PadVoice shifts one oscillator up and the other down by this amount, so 6 puts them 12 cents
    /// apart.
    /// </summary>
    public float DetuneCents { get; init; } = 6f;

    public float Attack { get; init; } = 1f;

    public float Sustain { get; init; } = 0.75f;

    public float DecayTau { get; init; } = 2f;

    public float ReleaseTau { get; init; } = 0.3f;

    public float Gain { get; init; } = 0.12f;

    public static PadPreset Warm { get; } = new()
    {
        Table = Wavetable.FromHarmonics(Rolloff(10, 0.3f, 1f)),
        Gain = 0.07f,
    };

    public static PadPreset Dark { get; } = new()
    {
        Table = Wavetable.FromHarmonics(Rolloff(8, 0.3f, 1.1f)),
        DetuneCents = 8f,
        Attack = 1.4f,
        Sustain = 0.85f,
        ReleaseTau = 0.3f,
        Gain = 0.075f,
    };

    private static float[] Rolloff(int count, float tilt, float power)
    {
        var amps = new float[count];
        for (int h = 1; h <= count; h++)
        {
            // The fundamental is always 1; with tilt 0.3 and power 1, harmonic 2 gets exp(-0.3) /
            // 2, about 0.37.
            amps[h - 1] = MathF.Exp(-tilt * (h - 1)) / MathF.Pow(h, power);
        }

        return amps;
    }
}
