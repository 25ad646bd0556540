namespace Rookery.Game.Content.Sound.Music;

/// <summary>
/// A struck or plucked tone: starts on a bright table and fades to a dull one, the way a string's
/// upper harmonics die first, while the level decays (faster for higher notes).
/// </summary>
internal sealed class PluckPreset
{
    public required Wavetable Bright { get; init; }

    public required Wavetable Dull { get; init; }

    /// <summary>Seconds for the brightness to fall to 1/e.</summary>
    public float BrightTau { get; init; } = 0.15f;

    public float Attack { get; init; } = 0.002f;

    /// <summary>Decay time constant at 220 Hz.</summary>
    public float DecayTau { get; init; } = 1.4f;

    /// <summary>Decay scales as (220 / f)^exponent: high strings ring shorter.</summary>
    public float DecayPitchExponent { get; init; } = 0.4f;

    public float Sustain { get; init; }

    public float ReleaseTau { get; init; } = 0.05f;

    public float Gain { get; init; } = 0.3f;

    /// <summary>Nylon-ish folk guitar: the pick position notches the fifth harmonic.</summary>
    public static PluckPreset Guitar { get; } = new()
    {
        Bright = Wavetable.FromHarmonics(PluckSpectrum(14, 0.21f)),
        Dull = Wavetable.FromHarmonics([1f, 0.45f, 0.2f, 0.08f]),
        BrightTau = 0.3f,
        DecayTau = 1.5f,
        ReleaseTau = 0.08f,
        Gain = 0.24f,
    };

    /// <summary>Palm-muted synth bass that thumps and is gone.</summary>
    public static PluckPreset Pulse { get; } = new()
    {
        Bright = Wavetable.FromHarmonics(SawSpectrum(16)),
        Dull = Wavetable.FromHarmonics([1f, 0.35f, 0.1f]),
        BrightTau = 0.035f,
        Attack = 0.003f,
        DecayTau = 0.22f,
        DecayPitchExponent = 0f,
        Sustain = 0.1f,
        ReleaseTau = 0.03f,
        Gain = 0.5f,
    };

    /// <summary>Round upright-style bass: little brightness, a slow fall.</summary>
    public static PluckPreset Upright { get; } = new()
    {
        Bright = Wavetable.FromHarmonics([1f, 0.55f, 0.3f, 0.12f, 0.05f]),
        Dull = Wavetable.FromHarmonics([1f, 0.4f, 0.12f, 0.04f]),
        BrightTau = 0.08f,
        Attack = 0.006f,
        DecayTau = 0.9f,
        DecayPitchExponent = 0f,
        Sustain = 0.12f,
        ReleaseTau = 0.07f,
        Gain = 0.42f,
    };

    private static float[] PluckSpectrum(int count, float pickPosition)
    {
        var amps = new float[count];
        for (int h = 1; h <= count; h++)
        {
            amps[h - 1] = MathF.Abs(MathF.Sin(MathF.PI * h * pickPosition)) / MathF.Pow(h, 0.55f);
        }

        return amps;
    }

    private static float[] SawSpectrum(int count)
    {
        var amps = new float[count];
        for (int h = 1; h <= count; h++)
        {
            amps[h - 1] = 1f / h;
        }

        return amps;
    }
}
