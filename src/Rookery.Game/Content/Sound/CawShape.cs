namespace Rookery.Game.Content.Sound;

/// <summary>
/// One crow vocalisation: the pitch contour of the syrinx, how rough and breathy it is, and the
/// two beak/throat resonances that put the nasal "aw" in a caw.
/// </summary>
internal sealed record CawShape
{
    public float Duration { get; init; } = 0.32f;

    public float F0Start { get; init; } = 470f;

    public float F0Peak { get; init; } = 600f;

    public float F0End { get; init; } = 450f;

    /// <summary>Where in the call (0..1) the pitch tops out.</summary>
    public float PeakAt { get; init; } = 0.3f;

    /// <summary>Depth of the half-rate amplitude wobble that makes the voice rasp.</summary>
    public float Rasp { get; init; } = 0.6f;

    /// <summary>Share of turbulent air noise next to the voiced tone.</summary>
    public float Breath { get; init; } = 0.3f;

    /// <summary>A slow irregular choke on the level; the dying bird's gurgle.</summary>
    public float GurgleHz { get; init; }

    public float GurgleDepth { get; init; }

    public float F1Start { get; init; } = 1200f;

    public float F1End { get; init; } = 1300f;

    public float F2Start { get; init; } = 1950f;

    public float F2End { get; init; } = 2100f;

    public float Level { get; init; } = 1f;
}
