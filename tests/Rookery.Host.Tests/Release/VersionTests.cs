namespace Rookery.Host.Tests.Release;

using System.Text.Json;
using System.Text.RegularExpressions;
using Rookery.CommandLine;
using Rookery.Game.Menus;
using Rookery.Host.Tests.Hosting;
using Rookery.Host.Tests.Window;

/// <summary>
/// Which build is playing is in three places a player can quote in a bug report: <c>--version</c>, the corner of
/// the title screen and the first line a run writes to its log. A build from the checkout is 0.0.0-dev.
/// </summary>
public sealed class VersionTests
{
    [Fact]
    public void VersionPrintsTheBuildsVersionAndCommit()
    {
        GameProcess.Result run = GameProcess.Run(null, TimeSpan.FromSeconds(60), "--version");

        Assert.Equal(0, run.ExitCode);
        string printed = run.Output.Trim();
        Assert.Equal(GameVersion.Full, printed);
        // A checkout's build says which commit it came from; one built without git has no "+COMMIT".
        Assert.Matches(new Regex(@"^0\.0\.0-dev(\+[0-9a-f]{40})?$"), printed);
    }

    [Fact]
    public void TheTitleShowsTheVersionAndTheLogsFirstLineNamesIt()
    {
        using var run = new GameRun();
        (int code, _) = run.Launch(new LaunchOptions { Headless = true, Frames = 5, ReportPath = run["report.json"] });

        Assert.Equal(0, code);
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(run["report.json"]));
        Assert.Equal("Startup", report.RootElement.GetProperty("scene").GetString());
        JsonElement shown = report.RootElement.GetProperty("texts").EnumerateArray()
            .Single(t => t.GetProperty("object").GetString() == "StartupVersion");
        Assert.Equal(GameVersion.Display, shown.GetProperty("text").GetString());
        Assert.StartsWith("v" + GameVersion.Full[..Math.Min(GameVersion.Full.Length, 10)], GameVersion.Display, StringComparison.Ordinal);

        string firstLine = run.LogText.Split('\n')[0];
        Assert.Contains($"Rookery {GameVersion.Full} (", firstLine, StringComparison.Ordinal);
    }
}
