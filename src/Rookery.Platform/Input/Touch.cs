namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// One finger on the screen this frame. <see cref="Position"/> is in logical pixels measured from the
/// bottom-left corner (y grows upward); <see cref="DeltaPosition"/> is the motion since the last frame
/// (for a touch that began this frame, since it went down), so the deltas of a touch add up to its whole path.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    /// <summary>True in the frame the finger was lifted or the touch was cancelled.</summary>
    public bool IsOver => Phase is TouchPhase.Ended or TouchPhase.Cancelled;
}
