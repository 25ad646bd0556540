namespace Rookery.Host.Tests.Hosting;

using Rookery.Platform;

/// <summary>
/// The headless presenter, counting what each frame allocates on the game's thread from the start of its input to
/// the end of its drawing, as the window counts it (the scripted player's own step, before that, is left out), and
/// whether the frame wrote the settings file.
/// </summary>
internal sealed class FrameAllocationPresenter : IPresenter
{
    private readonly HeadlessPresenter inner = new();
    private readonly long[] bytes;
    private readonly bool[] wroteSettings;
    private readonly int[] engineFrames;
    private long frameStart;
    private int writesBefore;

    public FrameAllocationPresenter(int maxFrames)
    {
        bytes = new long[maxFrames];
        wroteSettings = new bool[maxFrames];
        engineFrames = new int[maxFrames];
    }

    /// <summary>Frames presented so far; only the first <c>maxFrames</c> are counted.</summary>
    public int Frames { get; private set; }

    public IAudioBackend Audio => inner.Audio;

    public bool CloseRequested => false;

    public bool InBackground => false;

    public float FrameSeconds => inner.FrameSeconds;

    /// <summary>Bytes frame <paramref name="frame"/> (from 0) allocated.</summary>
    public long BytesOf(int frame) => bytes[frame];

    /// <summary>True when the frame wrote the settings file (or tried to).</summary>
    public bool WroteSettings(int frame) => wroteSettings[frame];

    /// <summary>The engine's own number for the frame.</summary>
    public int EngineFrame(int frame) => engineFrames[frame];

    public void BeginFrame(Engine engine, bool acceptPlayerInput)
    {
        writesBefore = engine.Settings.FileWrites;
        frameStart = GC.GetAllocatedBytesForCurrentThread();
        inner.BeginFrame(engine, acceptPlayerInput);
    }

    public void Present(Engine engine)
    {
        inner.Present(engine);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - frameStart;
        if (Frames < bytes.Length)
        {
            bytes[Frames] = allocated;
            wroteSettings[Frames] = engine.Settings.FileWrites != writesBefore;
            engineFrames[Frames] = engine.Clock.FrameCount;
        }

        Frames++;
    }

    public bool SaveScreenshot(string path) => false;

    public void Dispose() => inner.Dispose();
}
