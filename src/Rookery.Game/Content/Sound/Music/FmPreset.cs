namespace Rookery.Game.Content.Sound.Music;

/// <summary>
/// Two-operator FM: a modulator at <see cref="Ratio"/> times the pitch bends the carrier's phase.
/// The modulation index sets brightness; it either follows the loudness (brass) or dies away on
/// its own (bells).
/// </summary>
internal sealed class FmPreset
{
    public float Ratio { get; init; } = 1f;

    /// <summary>Peak modulation index in radians; the voice caps peak plus floor at about pi.</summary>
    public float IndexPeak { get; init; } = 2f;

    /// <summary>Seconds for the index to fall to 1/e; 0 makes it follow the amplitude envelope.</summary>
    public float IndexTau { get; init; }

    public float IndexFloor { get; init; }

    public float Attack { get; init; } = 0.01f;

    public float DecayTau { get; init; } = 0.5f;

    public float Sustain { get; init; } = 0.7f;

    public float ReleaseTau { get; init; } = 0.15f;

    public float Gain { get; init; } = 0.25f;

    /// <summary>A muted horn: brighter as it swells, dark when quiet.</summary>
    public static FmPreset Horn { get; } = new()
    {
        Ratio = 1f, IndexPeak = 1.8f, IndexFloor = 0.4f, Attack = 0.12f, DecayTau = 0.7f, Sustain = 0.7f,
        ReleaseTau = 0.15f, Gain = 0.3f,
    };

    /// <summary>A cold, glassy bell with a clangy strike that mellows.</summary>
    public static FmPreset Bell { get; } = new()
    {
        Ratio = 3.5f, IndexPeak = 2.2f, IndexTau = 0.25f, IndexFloor = 0.3f, Attack = 0.002f, DecayTau = 1.1f,
        Sustain = 0f, ReleaseTau = 0.4f, Gain = 0.28f,
    };
}
