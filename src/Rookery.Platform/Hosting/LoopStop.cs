namespace Rookery.Platform;

/// <summary>Why the frame loop ended.</summary>
public enum LoopStop
{
    /// <summary>The player closed the window.</summary>
    Closed,

    /// <summary>The game called App.Quit().</summary>
    Quit,

    /// <summary>--frames ran out.</summary>
    FrameLimit,

    /// <summary>The script ran its last line.</summary>
    ScriptEnded,

    /// <summary>A script line failed (an expectation, or a click or aim that could not be done).</summary>
    ScriptFailed,
}
