namespace Rookery.Platform;

/// <summary>Touches, keys and virtual buttons as the game sees them this frame.</summary>
public sealed class InputState
{
    /// <summary>Turns the events the host queued since the last frame into this frame's state.</summary>
    internal void BeginFrame()
    {
    }

    internal void EndFrame()
    {
    }
}
