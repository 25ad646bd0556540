/*
 * Checks a whole run from its options to its exit code, its line on stderr, its log and its JSON
 * report. Most tests go through GameRun.Launch, with a headless run or a presenter factory that
 * stands in for the window or throws. The last two build a GameSession themselves, because they
 * look at the engine after the run. Settings that a run should find are stored by Seed before it
 * starts.
 */
namespace Rookery.Host.Tests.Hosting;

using System.Text.Json;
using Rookery.CommandLine;
using Rookery.Desktop;
using Rookery.Game.Scenes;
using Rookery.Hosting;
using Rookery.Platform;
using Rookery.TestScene;

public sealed class GameSessionTests
{
    [Fact]
    public void AScriptedHeadlessRunEndsWithZeroAndReportsWhatItEndedWith()
    {
        using var run = new GameRun();
        // The quotes in the name have to survive both the settings file and the report's JSON.
        Seed(run, store =>
        {
            store.SetInt("cash", 120);
            store.SetString("name", "Ada \"the\" sniper");
        });
        string script = run.WriteScript("expect-scene Test\nclick TestButton\nexpect-text TestText \"Clicked\"\n");

        (int code, string error) = run.Launch(new LaunchOptions { Headless = true, Scene = "Test", ScriptPath = script, ReportPath = run["out/report.json"], Level = 3, Seed = 5 });

        // Passing stderr as the message shows the script line that failed, which a bare comparison
        // of codes would hide.
        Assert.True(code == 0, error);
        Assert.Equal("", error);
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(run["out/report.json"]));
        JsonElement root = report.RootElement;
        Assert.Equal(0, root.GetProperty("exitCode").GetInt32());
        Assert.Equal("ScriptEnded", root.GetProperty("stoppedBy").GetString());
        Assert.Equal("Test", root.GetProperty("scene").GetString());
        Assert.Equal(TestSceneDefinition.BuildIndex, root.GetProperty("buildIndex").GetInt32());
        Assert.Equal(3, root.GetProperty("level").GetInt32());
        Assert.Equal(5, root.GetProperty("seed").GetInt32());
        Assert.True(root.GetProperty("headless").GetBoolean());
        // The first frame puts the scene in place and the click takes the other two; the
        // expectations add none.
        Assert.Equal(3, root.GetProperty("frames").GetInt32());
        JsonElement settings = root.GetProperty("settings");
        Assert.Equal("int", settings.GetProperty("cash").GetProperty("type").GetString());
        Assert.Equal(120, settings.GetProperty("cash").GetProperty("value").GetInt32());
        Assert.Equal("string", settings.GetProperty("name").GetProperty("type").GetString());
        Assert.Equal("Ada \"the\" sniper", settings.GetProperty("name").GetProperty("value").GetString());
        var texts = root.GetProperty("texts").EnumerateArray().Select(t => (t.GetProperty("object").GetString(), t.GetProperty("text").GetString())).ToList();
        Assert.Contains(("TestText", TestSceneDefinition.ClickedText), texts);
        Assert.Contains(("TestButtonLabel", "Press"), texts);
    }

    [Fact]
    public void AFailedExpectationIsExitOneWithItsLineOnStderr()
    {
        using var run = new GameRun();
        string script = run.WriteScript("frames 3\nexpect-text TestText \"Clicked\"\nframes 1000\n");

        (int code, string error) = run.Launch(new LaunchOptions { Headless = true, Scene = TestSceneDefinition.SceneName, ScriptPath = script, ReportPath = run["report.json"] });

        Assert.Equal(ExitCodes.Failure, code);
        // The same sentence is expected in three places: on stderr, in the log behind "ERROR ",
        // and in the report without the program name and the script's path.
        string said = $"rookery: {script} line 2: expected text \"Clicked\" on \"TestText\", found \"Ready\"";
        Assert.Equal(said + Environment.NewLine, error);
        Assert.Contains("ERROR " + said, run.LogText);
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(run["report.json"]));
        Assert.Equal(1, report.RootElement.GetProperty("exitCode").GetInt32());
        Assert.Equal("line 2: expected text \"Clicked\" on \"TestText\", found \"Ready\"", report.RootElement.GetProperty("scriptFailure").GetString());
        // One frame for the scene and three for "frames 3": the expectation fails in the fourth,
        // and "frames 1000" is never reached.
        Assert.Equal(4, report.RootElement.GetProperty("frames").GetInt32());
    }

    [Theory]
    [InlineData("tap 1 2\nwiggle\n", "line 2: unknown command \"wiggle\"")]
    [InlineData("expect-text A \"open\n", "line 1: unterminated quote")]
    public void AMalformedScriptIsExitTwoBeforeTheGameStarts(string text, string message)
    {
        using var run = new GameRun();
        string script = run.WriteScript(text);

        (int code, string error) = run.Launch(new LaunchOptions { Headless = true, ScriptPath = script });

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Equal($"rookery: {script} {message}" + Environment.NewLine, error);
        Assert.False(Directory.Exists(run.DataDir), "the engine started anyway");
    }

    [Fact]
    public void AMissingScriptIsExitTwo()
    {
        using var run = new GameRun();

        (int code, string error) = run.Launch(new LaunchOptions { Headless = true, ScriptPath = run["nope.rook"] });

        Assert.Equal(ExitCodes.Usage, code);
        // Only the start is compared, because the reason after the colon comes from the system and
        // differs between platforms. The next check keeps that reason to a single line.
        Assert.StartsWith($"rookery: cannot read script {run["nope.rook"]}: ", error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void AnUnknownSceneIsExitTwoNamingTheKnownOnes()
    {
        using var run = new GameRun();

        (int code, string error) = run.Launch(new LaunchOptions { Headless = true, Scene = "Nowhere", Frames = 5 });

        Assert.Equal(ExitCodes.Usage, code);
        Assert.StartsWith("rookery: no scene named \"Nowhere\" (known: ", error);
        // The commas on both sides show that the message lists several scenes and not just one.
        Assert.Contains(", Test, ", error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("Nowhere", null, "rookery: no scene named \"Nowhere\" (known: ")]
    [InlineData("Level1", 3, "rookery: level 3 is played in Level3, not Level1")]
    [InlineData("level2", 8, "rookery: level 8 is played in Level4, not Level2")]
    [InlineData("LEVEL4", 1, "rookery: level 1 is played in Level1, not Level4")]
    public void ASceneThatCannotStartIsRefusedBeforeAnyWindowIsMade(string scene, int? level, string line)
    {
        using var run = new GameRun();
        // The exit code alone would not show a late check: NoDisplayException also ends in the
        // usage code, so the flag records whether the factory was called. The lower and upper case
        // rows show that scene names match in any case and are reported in their registered
        // spelling.
        bool made = false;

        (int code, string error) = run.Launch(new LaunchOptions { Scene = scene, Level = level, Frames = 5 }, _ =>
        {
            made = true;
            throw new NoDisplayException("no display");
        });

        Assert.Equal(ExitCodes.Usage, code);
        Assert.False(made, "the window was made before the scene was checked");
        Assert.StartsWith(line, Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void WhatTheWindowSaysOpeningAndClosingIsInTheLogFile()
    {
        using var run = new GameRun();

        (int code, _) = run.Launch(new LaunchOptions { Frames = 3 }, _ =>
        {
            // Logged from inside the factory, before there is a presenter, so the log file has to
            // be open by then. It also has to stay open until the presenter has closed, or the
            // closing line would be lost.
            Log.Warning("no sound device: playing silently");
            return new RecordingPresenter { ClosingLine = "Window closed after 3 frames" };
        });

        Assert.Equal(0, code);
        string[] lines = run.LogText.Split('\n');
        // Exactly one match is required, so a line that is written twice fails as well as one that
        // is missing.
        Assert.Single(lines, line => line.EndsWith("WARN no sound device: playing silently", StringComparison.Ordinal));
        Assert.Single(lines, line => line.EndsWith("INFO Window closed after 3 frames", StringComparison.Ordinal));
    }

    [Fact]
    public void NoDisplayIsOneLineOnStderrAndInTheLog()
    {
        using var run = new GameRun();

        (int code, string error) = run.Launch(new LaunchOptions { Frames = 3 }, _ => throw new NoDisplayException("no display to open the window on"));

        // A missing display counts as a usage error, unlike other exceptions from the factory,
        // which end in the failure code and name their type.
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Equal("rookery: no display to open the window on" + Environment.NewLine, error);
        Assert.Contains("ERROR rookery: no display to open the window on", run.LogText);
    }

    [Fact]
    public void TheFrameLimitEndsARunThatHasNoScript()
    {
        using var run = new GameRun();

        (int code, _) = run.Launch(new LaunchOptions { Headless = true, Scene = TestSceneDefinition.SceneName, Frames = 5, ReportPath = run["report.json"] });

        Assert.Equal(0, code);
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(run["report.json"]));
        Assert.Equal("FrameLimit", report.RootElement.GetProperty("stoppedBy").GetString());
        Assert.Equal(5, report.RootElement.GetProperty("frames").GetInt32());
        // With no level asked for, the report still has the property, holding null, so a reader
        // can rely on it being there.
        Assert.Equal(JsonValueKind.Null, report.RootElement.GetProperty("level").ValueKind);
        Assert.Contains(report.RootElement.GetProperty("texts").EnumerateArray(), t => t.GetProperty("text").GetString() == TestSceneDefinition.ReadyText);
    }

    [Fact]
    public void AHeadlessRunSaysOnceThatItHasNoScreenshotAndStillSucceeds()
    {
        using var run = new GameRun();
        // Three screenshots are asked for, two by the script and one at exit, yet the log may
        // mention the lack only once.
        string script = run.WriteScript("screenshot a.png\nframes 2\nscreenshot b.png\n");

        (int code, _) = run.Launch(new LaunchOptions { Headless = true, ScriptPath = script, ScreenshotPath = run["end.png"] });

        Assert.Equal(0, code);
        Assert.False(File.Exists(run["end.png"]));
        Assert.Single(run.LogText.Split('\n'), line => line.Contains("no screenshot"));
    }

    [Fact]
    public void AWindowedRunTakesItsScreenshotAtExitBeforeTheWindowCloses()
    {
        using var run = new GameRun();
        // Kept in a variable because its calls are read after Launch has returned, when the
        // dispose is on the list too.
        var presenter = new RecordingPresenter();

        (int code, _) = run.Launch(new LaunchOptions { Frames = 2, ScreenshotPath = "shot.png" }, _ => presenter);

        Assert.Equal(0, code);
        Assert.Equal(new[] { "present 2", "screenshot shot.png", "dispose" }, presenter.Calls.TakeLast(3));
    }

    [Fact]
    public void ACrashOfTheLoopIsExitOneWithAClearLogLine()
    {
        // The third frame throws, so two are complete, which is the number the log line gives. The
        // report must still be written after the crash.
        using var run = new GameRun();

        (int code, _) = run.Launch(new LaunchOptions { Frames = 10, ReportPath = run["report.json"] }, _ => new RecordingPresenter { ThrowOnFrame = 3 });

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Contains("unexpected error in the frame loop after 2 frames", run.LogText);
        Assert.Contains("the graphics card fell off", run.LogText);
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(run["report.json"]));
        Assert.Equal("Crash", report.RootElement.GetProperty("stoppedBy").GetString());
    }

    [Fact]
    public void AWindowThatCannotOpenIsExitOneWithOneLine()
    {
        using var run = new GameRun();

        (int code, string error) = run.Launch(new LaunchOptions { Frames = 2 }, _ => throw new InvalidOperationException("no OpenGL 3.3"));

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Equal("rookery: the game stopped on an unexpected error: InvalidOperationException: no OpenGL 3.3" + Environment.NewLine, error);
    }

    [Fact]
    public void AReportThatCannotBeWrittenFailsTheRun()
    {
        using var run = new GameRun();
        // A folder already stands where the report should go, so the file cannot be created. The
        // two frames themselves run normally, which leaves the report as the only cause of the
        // failure code.
        Directory.CreateDirectory(run["taken"]);

        (int code, _) = run.Launch(new LaunchOptions { Headless = true, Frames = 2, ReportPath = run["taken"] });

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Contains("Could not write the report", run.LogText);
    }

    [Fact]
    public void TheOptionsReachTheEngine()
    {
        using var run = new GameRun();
        // Without GameRun.Launch nothing fills in the data folder or turns the console log off, so
        // both are set here.
        var options = new LaunchOptions { DataDir = run.DataDir, Headless = true, Offline = true, Width = 640, Height = 360, Seed = 9, Frames = 1, LogToConsole = false };
        using var presenter = new HeadlessPresenter();
        // Declared after the presenter, so it is disposed before it: the session's engine uses the
        // presenter's audio.
        using var session = new GameSession(options, presenter, null, TextWriter.Null);

        Assert.Equal(0, session.Run());

        Assert.False(session.Engine.Services.IsNetworkReachable);
        Assert.Equal((640, 360), (session.Engine.Screen.Width, session.Engine.Screen.Height));
        Assert.IsType<RecordingUrlOpener>(session.Engine.Services.UrlOpener);
        Assert.Same(presenter.Audio, session.Engine.Audio.Backend);
        Assert.Equal(StartupScene.Name, session.Engine.Scenes.ActiveName);
        Assert.Equal(Path.GetFullPath(run.DataDir), Path.GetFullPath(session.Engine.DataFolder));
    }

    // A windowed run asks for full screen from the stored option unless the command line chose the window: its
    // --fullscreen, --width or --height win for the run and leave the stored option as it was.
    [Theory]
    [InlineData(null, false, false, false)]
    [InlineData("True", false, false, true)]
    [InlineData("True", false, true, false)]
    [InlineData("False", true, false, true)]
    [InlineData("False", true, true, true)]
    public void The_stored_full_screen_option_is_used_unless_the_command_line_sets_the_window(string? stored, bool fullscreen, bool sizeGiven, bool expected)
    {
        using var run = new GameRun();
        if (stored != null)
        {
            Seed(run, s => s.SetString("Fullscreen", stored));
        }

        // Headless is left unset although the presenter is headless, so the session follows its
        // windowed path on a machine without a display.
        var options = new LaunchOptions { DataDir = run.DataDir, Offline = true, Fullscreen = fullscreen, SizeGiven = sizeGiven, Frames = 2, LogToConsole = false };
        using var presenter = new HeadlessPresenter();
        // The inner block closes the session before the settings are opened again, so the check
        // below reads what the run left on disk.
        using (var session = new GameSession(options, presenter, null, TextWriter.Null))
        {
            Assert.Equal(0, session.Run());
            Assert.Equal(expected, session.Engine.Screen.Fullscreen);
        }

        StoredSettings after = StoredSettings.Open(run.DataDir);
        // A missing key reads as an empty string, so the null row proves that the run did not
        // store the option by itself.
        Assert.Equal(stored ?? string.Empty, after.GetString("Fullscreen"));
    }

    /// <summary>
    /// Has to be called before the run starts, since the session reads the settings from the
    /// folder. A failed save stops the test here, where its cause is plain.
    /// </summary>
    private static void Seed(GameRun run, Action<StoredSettings> fill)
    {
        StoredSettings store = StoredSettings.Open(run.DataDir);
        fill(store);
        Assert.True(store.Save());
    }
}
