/*
 * Gives a test a scratch folder and runs the whole game in it, inside the test process. Scripts,
 * reports and screenshots are named through the indexer, and Launch passes a copy of the options
 * to GameSession.Launch with a StringWriter in place of stderr. The data folder is a subfolder
 * that is not made here, so its absence after a launch shows that the engine never started.
 */
namespace Rookery.Host.Tests.Hosting;

using Rookery.CommandLine;
using Rookery.Hosting;
using Rookery.Platform;

/// <summary>One in-process run of the game, as the command line would start it, in a scratch folder.</summary>
internal sealed class GameRun : IDisposable
{
    public GameRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "rookery-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string DataDir => this["data"];

    public string this[string name] => Path.Combine(Folder, name);

    /// <summary>
    /// Empty when there is no log yet, so a test fails on its own assertion and not on a missing
    /// file.
    /// </summary>
    public string LogText => File.Exists(Path.Combine(DataDir, "rookery.log")) ? File.ReadAllText(Path.Combine(DataDir, "rookery.log")) : string.Empty;

    public string WriteScript(string text, string name = "run.rook")
    {
        File.WriteAllText(this[name], text);
        return this[name];
    }

    /// <summary>Launches with the options (data folder filled in); returns the exit code and what went to stderr.</summary>
    public (int Code, string Error) Launch(LaunchOptions options, Func<LaunchOptions, IPresenter>? presenter = null)
    {
        var error = new StringWriter();
        // An option takes effect only if it is copied here, so a new one has to be added to this
        // list. Logging to the console stays off whatever the caller set.
        LaunchOptions withData = new()
        {
            DataDir = options.DataDir ?? DataDir,
            Scene = options.Scene,
            Level = options.Level,
            Seed = options.Seed,
            Width = options.Width,
            Height = options.Height,
            Headless = options.Headless,
            Offline = options.Offline,
            Frames = options.Frames,
            ScriptPath = options.ScriptPath,
            RecordPath = options.RecordPath,
            ScreenshotPath = options.ScreenshotPath,
            ReportPath = options.ReportPath,
            Adverts = options.Adverts,
            LogToConsole = false,
        };
        int code = GameSession.Launch(withData, error, presenter);
        return (code, error.ToString());
    }

    public void Dispose()
    {
        try
        {
            // A file still held open must not fail a test that has passed, so an IOException here
            // is dropped.
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
