namespace Rookery.Platform;

using System.Numerics;

/// <summary>One event the host reported between frames, waiting for the next frame to apply it.</summary>
internal readonly record struct RawEvent(RawEventKind Kind, int FingerId, Vector2 Position, KeyCode Key)
{
    public bool IsKey => Kind is RawEventKind.KeyDown or RawEventKind.KeyUp;
}
