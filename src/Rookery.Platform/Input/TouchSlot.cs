namespace Rookery.Platform;

using System.Numerics;

/// <summary>A finger as the input state tracks it: where it is now and where it was when the frame began.</summary>
internal struct TouchSlot
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 FrameStart;
    public TouchPhase Phase;

    public readonly Touch ToTouch() => new(FingerId, Position, Position - FrameStart, Phase);
}
