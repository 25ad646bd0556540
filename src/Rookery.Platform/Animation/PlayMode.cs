namespace Rookery.Platform;

/// <summary>Which other clips a Play or CrossFade stops (or fades out).</summary>
public enum PlayMode
{
    /// <summary>Only clips on the same layer as the one started.</summary>
    StopSameLayer,

    /// <summary>Every other clip of the component.</summary>
    StopAll,
}
