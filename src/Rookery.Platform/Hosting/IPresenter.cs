namespace Rookery.Platform;

/// <summary>
/// What the frame loop needs from a window (or from its absence): real input in, pictures and sound out.
/// <see cref="GameLoop"/> drives every presenter the same way: <see cref="BeginFrame"/> → Engine.Step(<see cref="FrameSeconds"/>) → <see cref="Present"/>.
/// </summary>
public interface IPresenter : IDisposable
{
    /// <summary>Where the engine's sound goes; made before the engine so it can be handed in.</summary>
    IAudioBackend Audio { get; }

    /// <summary>True once the player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>
    /// True while the window is not in front: the loop still presents every frame, so the window stays drawn,
    /// but does not step the game. The presenter tells the game (SetPaused) and holds its sound on the way in and out.
    /// </summary>
    bool InBackground { get; }

    /// <summary>Real seconds the last frame took (fixed 1/60 headless).</summary>
    float FrameSeconds { get; }

    /// <summary>Polls the window: queues the player's input into the engine (unless a script drives it) and puts the game in or out of the background.</summary>
    void BeginFrame(Engine engine, bool acceptPlayerInput);

    /// <summary>Draws the frame the engine just stepped.</summary>
    void Present(Engine engine);

    /// <summary>Writes a PNG of the last drawn frame; false (with a log line) where there is nothing to capture.</summary>
    bool SaveScreenshot(string path);
}
