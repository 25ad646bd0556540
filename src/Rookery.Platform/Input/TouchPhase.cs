namespace Rookery.Platform;

/// <summary>Where a finger is in its life during this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>The finger moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move since the last frame.</summary>
    Stationary,

    /// <summary>The finger was lifted; the touch is gone next frame.</summary>
    Ended,

    /// <summary>The system took the touch away (a call, the app losing focus); gone next frame, and never a click.</summary>
    Cancelled,
}
