/*
 * Plays scripts in the real window and checks that a run recorded there replays headless to the
 * same end. The recording tests run the game twice: first in the window with a recorder, then
 * without a display from the recorded script alone. Both runs write a JSON report, and the reports
 * are compared on fields such as settings and frame count. The two runs get separate data folders,
 * so the replay cannot pick up settings the first one saved.
 */
namespace Rookery.Host.Tests.Window;

using System.Diagnostics;
using System.Text.Json;
using Rookery.Host.Tests.Scripting;
using Rookery.Platform;
using Rookery.TestScene;

/// <summary>
/// The scripts of scripts/ in the real window, started as the README's picture commands start them: on the fixed
/// clock they meet the same crows at the same frames as headless, however fast the window draws.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScriptWindowTests
{
    /// <summary>
    /// The limit for one game process, so a test that runs the game twice may take up to twice as
    /// long.
    /// </summary>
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
        // The script's fixture has to be in the data folder before the game starts with that
        // folder.
        ScriptsFolderTests.CopyFixture(script, temp["data"]);

        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout,
            [.. start, "--script", ScriptsFolderTests.ScriptPath(script), "--data-dir", temp["data"]]);

        Assert.True(run.ExitCode == 0, $"{script}: exit {run.ExitCode}: {run.Error}");
    }

    [WindowFact]
    public void APlayersClicksInTheWindowAreRecordedAndTheRecordingReplaysHeadlessToTheSameEnd()
    {
        // The game and the simulated pointer must use the same display, or the clicks would miss
        // the window.
        string screen = display.Require();
        using var temp = new TempFolder();

        // The window opens over the whole 1280x720 virtual screen; the test scene's button has its middle at (120, 50).
        // The real pointer clicks it through the display's XTEST extension, as a mouse would, until the frames run out.
        using Process game = GameProcess.Start(null, screen,
            "--scene", "Test", "--frames", "300", "--record", temp["clicks.rook"], "--data-dir", temp["window"], "--report", temp["window.json"]);
        // Reading starts before the wait: a child that fills its error pipe while nobody reads it
        // would block and never exit.
        Task<string> error = game.StandardError.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        // The wait doubles as the pause between clicks: it returns early when the game exits,
        // otherwise a click follows after 300 ms. Clicking repeatedly means the test need not know
        // when the window is ready.
        while (!game.WaitForExit(TimeSpan.FromMilliseconds(300)) && clock.Elapsed < Timeout)
        {
            XTestInput.Click(screen, 120, 50);
        }

        // Moves the pointer to the bottom left corner, away from the button, because the display
        // is shared with other tests.
        XTestInput.Move(screen, 0, 719);
        // This must come first: the exit code of a running process cannot be read, and waiting for
        // its error text would block until it closed the pipe.
        Assert.True(game.HasExited, "the recorded run did not end");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {error.Result}");
        string recorded = File.ReadAllText(temp["clicks.rook"]);
        Assert.Contains(" mouse-down 0\n", recorded);
        // One press has to be recorded both as a mouse button and as the finger that stands for
        // the mouse.
        Assert.Contains($" finger-down {InputState.MouseFinger} ", recorded);

        // No frame limit is given here, so the length of the replay has to come from the
        // recording.
        GameProcess.Result replay = GameProcess.Run(null, Timeout,
            "--headless", "--scene", "Test", "--script", temp["clicks.rook"], "--data-dir", temp["headless"], "--report", temp["headless.json"]);
        Assert.True(replay.ExitCode == 0, $"exit {replay.ExitCode}: {replay.Error}\n{recorded}");

        using JsonDocument a = JsonDocument.Parse(File.ReadAllText(temp["window.json"]));
        using JsonDocument b = JsonDocument.Parse(File.ReadAllText(temp["headless.json"]));
        string texts = a.RootElement.GetProperty("texts").GetRawText();
        // Proves that a click reached the button. Without it, two runs in which nothing happened
        // would compare equal.
        Assert.Contains($"\"{TestSceneDefinition.ClickedText}\"", texts);
        // Raw JSON is compared, so the order of the texts counts as well as their content.
        Assert.Equal(texts, b.RootElement.GetProperty("texts").GetRawText());
        Assert.Equal(a.RootElement.GetProperty("settings").GetRawText(), b.RootElement.GetProperty("settings").GetRawText());
        Assert.Equal(a.RootElement.GetProperty("frames").GetInt32(), b.RootElement.GetProperty("frames").GetInt32());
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
        // The replay gets the recording, not the script that produced it, so whatever the recorder
        // leaves out can show up as a difference below.
        GameProcess.Result headless = GameProcess.Run(null, Timeout,
            "--headless", "--scene", "QuickHunt", "--script", temp["hunt.rook"], "--data-dir", temp["headless"], "--report", temp["headless.json"]);
        Assert.True(headless.ExitCode == 0, $"exit {headless.ExitCode}: {headless.Error}");

        using JsonDocument a = JsonDocument.Parse(File.ReadAllText(temp["window.json"]));
        using JsonDocument b = JsonDocument.Parse(File.ReadAllText(temp["headless.json"]));
        JsonElement settings = a.RootElement.GetProperty("settings");
        // Rules out two empty hunts, which would agree on everything compared below.
        Assert.True(settings.GetProperty("S2").GetProperty("value").GetInt32() > 0, "the hunt in the window scored nothing");
        Assert.Equal(a.RootElement.GetProperty("scene").GetString(), b.RootElement.GetProperty("scene").GetString());
        Assert.Equal(settings.GetRawText(), b.RootElement.GetProperty("settings").GetRawText());
        // Catches a replay that reaches the same settings sooner or later than the window run did.
        Assert.Equal(a.RootElement.GetProperty("frames").GetInt32(), b.RootElement.GetProperty("frames").GetInt32());
    }
}
