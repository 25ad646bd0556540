namespace Rookery.Platform.Tests;

/// <summary>Points this thread's log at a quiet in-memory logger for one test, then puts the old one back.</summary>
internal sealed class CapturedLog : IDisposable
{
    private readonly Logger? previous;

    public CapturedLog()
    {
        previous = Logger.Current;
        Logger = new Logger(console: null);
        Logger.SetCurrent(Logger);
    }

    public Logger Logger { get; }

    public string[] Lines => Logger.RecentLines();

    /// <summary>The lines that contain <paramref name="text"/>.</summary>
    public string[] Matching(string text) => Array.FindAll(Lines, line => line.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Logger.SetCurrent(previous);
}
