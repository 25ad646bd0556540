namespace Rookery.Platform;

/// <summary>
/// No window: every frame is exactly as long as told (1/60 s unless told), sound is recorded, nothing is drawn.
/// The loop runs the frames back to back, so a headless run goes as fast as the machine allows and is deterministic.
/// </summary>
public sealed class HeadlessPresenter : IPresenter
{
    public const float FrameLength = 1f / 60f;

    private readonly RecordingAudioBackend audio = new();
    private bool toldNoScreenshot;

    public HeadlessPresenter(float frameLength = FrameLength)
    {
        if (!(frameLength > 0f && frameLength <= GameClock.MaxFrameTime))
        {
            throw new ArgumentOutOfRangeException(nameof(frameLength), $"a headless frame must last above 0 and at most {GameClock.MaxFrameTime} s, not {frameLength}");
        }

        FrameSeconds = frameLength;
    }

    public IAudioBackend Audio => audio;

    /// <summary>The recorder behind <see cref="Audio"/>, for tests that ask what was played.</summary>
    public RecordingAudioBackend Recorder => audio;

    public bool CloseRequested => false;

    /// <summary>Nothing to lose the front to: a headless game is never in the background.</summary>
    public bool InBackground => false;

    public float FrameSeconds { get; }

    /// <summary>Frames presented so far.</summary>
    public int FramesPresented { get; private set; }

    public void BeginFrame(Engine engine, bool acceptPlayerInput)
    {
        // There is no window to minimise; the request is acknowledged so the game does not wait on it.
        if (engine.Services.BackgroundRequested)
        {
            engine.Services.ClearBackgroundRequest();
        }
    }

    public void Present(Engine engine) => FramesPresented++;

    public bool SaveScreenshot(string path)
    {
        if (!toldNoScreenshot)
        {
            toldNoScreenshot = true;
            Log.Warning($"A headless run draws nothing, so no screenshot is saved ({path}); run with a window to take one.");
        }

        return false;
    }

    public void Dispose()
    {
    }
}
