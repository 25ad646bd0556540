namespace Rookery.Platform;

/// <summary>How a positional sound fades between its source's minimum and maximum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Full volume up to the minimum distance, then minimum / distance, which stops falling at the maximum distance.</summary>
    Logarithmic,

    /// <summary>Full volume up to the minimum distance, then a straight fall to silence at the maximum distance.</summary>
    Linear,
}
