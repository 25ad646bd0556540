namespace Rookery.Host.Tests.Hosting;

using Rookery.Platform;

/// <summary>
/// A headless presenter with a player at it: each frame the window would take the player's input, <see cref="Play"/>
/// queues what the player does in that frame into the engine's input, as the window's mouse and keyboard do.
/// </summary>
internal sealed class PlayerPresenter : IPresenter
{
    private readonly HeadlessPresenter inner = new();

    /// <summary>The player's hands: called with the engine and the number of the frame the input goes into.</summary>
    public required Action<Engine, int> Play { get; init; }

    public IAudioBackend Audio => inner.Audio;

    public bool CloseRequested => false;

    public bool InBackground => false;

    public float FrameSeconds => inner.FrameSeconds;

    public void BeginFrame(Engine engine, bool acceptPlayerInput)
    {
        inner.BeginFrame(engine, acceptPlayerInput);
        if (acceptPlayerInput)
        {
            Play(engine, engine.Clock.FrameCount + 1);
        }
    }

    public void Present(Engine engine) => inner.Present(engine);

    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);

    public void Dispose() => inner.Dispose();
}
