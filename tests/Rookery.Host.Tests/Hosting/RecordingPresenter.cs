namespace Rookery.Host.Tests.Hosting;

using Rookery.Hosting;
using Rookery.Platform;

/// <summary>A presenter that writes down what the loop asked of it, and can close or break on a given frame.</summary>
internal sealed class RecordingPresenter : IPresenter
{
    public List<string> Calls { get; } = new();

    public int CloseAfterFrames { get; init; } = int.MaxValue;

    public int ThrowOnFrame { get; init; } = int.MaxValue;

    public int Presented { get; private set; }

    /// <summary>Puts the game in the background as a window losing the front would; none by default.</summary>
    public BackgroundWatch? Background { get; init; }

    public bool InBackground => Background?.InBackground ?? false;

    public IAudioBackend Audio { get; } = new RecordingAudioBackend();

    public bool CloseRequested => Presented >= CloseAfterFrames;

    /// <summary>How long each frame really took, as a window would measure it.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    public void BeginFrame(Engine engine, bool acceptPlayerInput)
    {
        Calls.Add(acceptPlayerInput ? "begin+input" : "begin");
        Background?.Update(engine);
    }

    public void Present(Engine engine)
    {
        Presented++;
        if (Presented == ThrowOnFrame)
        {
            throw new InvalidOperationException("the graphics card fell off");
        }

        Calls.Add($"present {engine.Clock.FrameCount}");
    }

    public bool SaveScreenshot(string path)
    {
        Calls.Add($"screenshot {path}");
        return true;
    }

    /// <summary>A line logged as the presenter closes, as the window's own closing line is; none by default.</summary>
    public string? ClosingLine { get; init; }

    public void Dispose()
    {
        Calls.Add("dispose");
        if (ClosingLine != null)
        {
            Log.Info(ClosingLine);
        }
    }
}
