namespace Rookery.Host.Tests.Window;

using System.Text.Json;
using Rookery.Host.Tests.Scripting;

/// <summary>
/// The scripts of scripts/ in the real window, started as the README's picture commands start them: on the fixed
/// clock they meet the same crows at the same frames as headless, however fast the window draws.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScriptWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);

    private readonly VirtualDisplay display;

    public ScriptWindowTests(VirtualDisplay display)
    {
        this.display = display;
    }

    [WindowTheory]
    [InlineData("play-level-1.rook", "--scene", "Level1", "--level", "1", "--offline")]
    [InlineData("quick-hunt.rook", "--scene", "QuickHunt")]
    [InlineData("scope-and-bullet-camera.rook", "--scene", "Level1", "--level", "1")]
    public void AScriptThatShootsCrowsPassesInTheWindow(string script, params string[] start)
    {
        using var temp = new TempFolder();
        ScriptsFolderTests.CopyFixture(script, temp["data"]);

        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout,
            [.. start, "--script", ScriptsFolderTests.ScriptPath(script), "--data-dir", temp["data"]]);

        Assert.True(run.ExitCode == 0, $"{script}: exit {run.ExitCode}: {run.Error}");
    }

    [WindowFact]
    public void AWindowRunRecordedReplaysHeadlessToTheSameEnd()
    {
        using var temp = new TempFolder();

        // The Quick Hunt won through the window, with its flying crows, recorded; then the recording alone, headless.
        GameProcess.Result window = GameProcess.Run(display.Require(), Timeout,
            "--scene", "QuickHunt", "--script", ScriptsFolderTests.ScriptPath("quick-hunt.rook"), "--record", temp["hunt.rook"],
            "--data-dir", temp["window"], "--report", temp["window.json"]);
        Assert.True(window.ExitCode == 0, $"exit {window.ExitCode}: {window.Error}");
        GameProcess.Result headless = GameProcess.Run(null, Timeout,
            "--headless", "--scene", "QuickHunt", "--script", temp["hunt.rook"], "--data-dir", temp["headless"], "--report", temp["headless.json"]);
        Assert.True(headless.ExitCode == 0, $"exit {headless.ExitCode}: {headless.Error}");

        using JsonDocument a = JsonDocument.Parse(File.ReadAllText(temp["window.json"]));
        using JsonDocument b = JsonDocument.Parse(File.ReadAllText(temp["headless.json"]));
        JsonElement settings = a.RootElement.GetProperty("settings");
        Assert.True(settings.GetProperty("S2").GetProperty("value").GetInt32() > 0, "the hunt in the window scored nothing");
        Assert.Equal(a.RootElement.GetProperty("scene").GetString(), b.RootElement.GetProperty("scene").GetString());
        Assert.Equal(settings.GetRawText(), b.RootElement.GetProperty("settings").GetRawText());
        Assert.Equal(a.RootElement.GetProperty("frames").GetInt32(), b.RootElement.GetProperty("frames").GetInt32());
    }
}
