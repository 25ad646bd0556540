/*
 * Checks recording by going round the full circle: input is written as a script, the script is
 * played, and both ends are compared. The first test does this with two whole launches of the game
 * and compares their JSON reports. The second puts an InputRecorder straight onto a host's input,
 * then parses its text and plays it into a Collector. The third looks at the file itself, when its
 * name is already taken by a link or a folder. StorePlayer acts as the first test's player; it and
 * Press share pressedAt, so that a release lands where the press did.
 */
namespace Rookery.Host.Tests.Scripting;

using System.Numerics;
using System.Text.Json;
using Rookery.CommandLine;
using Rookery.Host.Tests.Hosting;
using Rookery.Platform;
using Rookery.Scripting;

/// <summary>--record writes what the player did as a script, and --script plays it back to the same end.</summary>
public sealed class RecordingTests
{
    [Fact]
    public void APlayersRunRecordedWithTheMouseAndKeysReplaysToTheSameSettingsAndScene()
    {
        using var run = new GameRun();
        string recorded = run["recorded"];
        string replayed = run["replayed"];
        // Each run gets its own copy of the fixture. On a shared folder the replay would start
        // with the coins already spent and the gun already bought.
        ScriptsFolderTests.CopyFixture("buy-gun-1.rook", recorded);
        ScriptsFolderTests.CopyFixture("buy-gun-1.rook", replayed);
        var player = new PlayerPresenter { Play = StorePlayer };

        // The player, with the mouse and a key, picks the weapons tab, buys the Ranger with the last 1500 coins and goes
        // back to the menu; the seed is not the default, so the replay only has it from the recording.
        (int code, string error) = run.Launch(
            new LaunchOptions { Scene = "Store", Seed = 77, Frames = 300, DataDir = recorded, RecordPath = run["run.rook"], ReportPath = run["recorded.json"] },
            _ => player);
        Assert.True(code == 0, error);
        (code, error) = run.Launch(new LaunchOptions { Headless = true, Scene = "Store", DataDir = replayed, ScriptPath = run["run.rook"], ReportPath = run["replayed.json"] });
        // The recording is added to the message, since a failed replay is hard to understand
        // without its script.
        Assert.True(code == 0, error + "\n" + File.ReadAllText(run["run.rook"]));

        using JsonDocument first = JsonDocument.Parse(File.ReadAllText(run["recorded.json"]));
        using JsonDocument second = JsonDocument.Parse(File.ReadAllText(run["replayed.json"]));
        JsonElement a = first.RootElement;
        JsonElement b = second.RootElement;
        // The first run ends at its limit of 300 frames. The second is given no limit, so it ends
        // when the script does.
        Assert.Equal(("FrameLimit", "ScriptEnded"), (a.GetProperty("stoppedBy").GetString(), b.GetProperty("stoppedBy").GetString()));
        // Neither number is among the replay's options; the 300 frames, like the seed, have to
        // come out of the recording.
        Assert.Equal((300, 77), (b.GetProperty("frames").GetInt32(), b.GetProperty("seed").GetInt32()));
        // This and the next two checks prove that the player really bought the gun and left the
        // store. Two runs in which nothing happened would also agree with each other.
        Assert.Equal("All_In_One", a.GetProperty("scene").GetString());
        Assert.Equal(0, a.GetProperty("settings").GetProperty("TotalCash").GetProperty("value").GetInt32());
        Assert.Equal("True", a.GetProperty("settings").GetProperty("Gun1Bought").GetProperty("value").GetString());
        Assert.Equal(a.GetProperty("scene").GetString(), b.GetProperty("scene").GetString());
        // Raw JSON text is compared, so the order of the settings and the way numbers are written
        // must agree too.
        Assert.Equal(a.GetProperty("settings").GetRawText(), b.GetProperty("settings").GetRawText());
        Assert.Equal(a.GetProperty("texts").GetRawText(), b.GetProperty("texts").GetRawText());
    }

    [Fact]
    public void EveryKindOfInputIsWrittenAsALineThatReadsBackToTheSameEvent()
    {
        using var run = new GameRun();
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = run.DataDir, LogToConsole = false, ScreenWidth = 800, ScreenHeight = 450 });
        // The scene, level, size and offline flag given here come back as options in the script's
        // text, and the seed of -5 through SeedOf.
        var recorder = new InputRecorder(host.Engine, new RecordingStart("Test", 2, -5, 800, 450, Offline: true));
        InputState input = host.Engine.Input;
        // From here on the input calls below reach the recorder, in the order they are made.
        input.Observer = recorder;

        // Places with no short decimal form, near the top and bottom edges, reported as every host reports them:
        // taken from the top-left and flipped (the window's letterbox, a script, the test host all do).
        Vector2 low = ScreenSpace.FromTopLeft(10.1f, 449.7f, 450f);
        // 450 - 0.1 is about 449.9, where neighbouring floats lie about 0.00003 apart. The decimal
        // in the script has to lead back to exactly this one.
        Vector2 high = ScreenSpace.FromTopLeft(11.7f, 0.1f, 450f);
        Vector2 third = ScreenSpace.FromTopLeft(1f / 3f, 2f / 3f, 450f);
        Vector2 mouse = ScreenSpace.FromTopLeft(400.25f, 449.99f, 450f);
        input.PointerDown(3, low.X, low.Y);
        input.PointerMove(3, high.X, high.Y);
        input.PointerUp(3, third.X, third.Y);
        // Finger 4 was never put down, and the left arrow, mouse button 2 and pad button A are
        // also released without a press. All four are still expected in the replay.
        input.PointerCancel(4);
        input.KeyDown(KeyCode.Alpha1);
        input.KeyUp(KeyCode.LeftArrow);
        input.MouseButtonDown(1);
        input.MouseButtonUp(2);
        // 2.5e-6 would become zero if the script kept only a few decimals.
        input.MouseMotion(-0.1f, 2.5e-6f);
        input.MouseScroll(-1f);
        input.SetMousePosition(mouse.X, mouse.Y);
        // The same position a second time: the expected list has it once, as it has the repeated
        // RightY value below.
        input.SetMousePosition(mouse.X, mouse.Y);
        input.PadConnection(true);
        input.PadButtonDown(GamepadButton.RightBumper);
        input.PadButtonUp(GamepadButton.A);
        input.PadAxis(GamepadAxis.RightY, -0.7f);
        input.PadAxis(GamepadAxis.RightY, -0.7f);
        input.PadAxis(GamepadAxis.LeftTrigger, 0.123456789f);
        input.PadConnection(false);
        // Taken before the observer is replaced, so that the replayed events are not in the
        // script.
        string script = recorder.ToScript();

        IReadOnlyList<ScriptCommand> commands = ScriptParser.Parse(script);
        Assert.Equal(-5, ScriptRunner.SeedOf(commands));
        Assert.Contains("--scene Test --level 2 --width 800 --height 450 --offline", script);
        var heard = new List<InputEvent>();
        // Replaces the recorder: from now on the list receives what the script puts in.
        input.Observer = new Collector(heard);
        // No scene is loaded here to expect; every event goes into the first frame, and the script ends with it.
        var player = new ScriptRunner(commands.Where(c => c.Kind != ScriptCommandKind.ExpectScene).ToList(), host.Engine, _ => false);
        Assert.Equal(ScriptStatus.Finished, player.Step());
        // Events are compared in order and without any tolerance. The number after the kind is the
        // finger, mouse button, pad button or axis, or 1 and 0 for a pad connected and
        // disconnected; single values such as scroll and axis travel in the vector's X.
        Assert.Equal(
            new[]
            {
                new InputEvent(InputEventKind.PointerDown, 3, low, KeyCode.None),
                new InputEvent(InputEventKind.PointerMove, 3, high, KeyCode.None),
                new InputEvent(InputEventKind.PointerUp, 3, third, KeyCode.None),
                new InputEvent(InputEventKind.PointerCancel, 4, default, KeyCode.None),
                new InputEvent(InputEventKind.KeyDown, 0, default, KeyCode.Alpha1),
                new InputEvent(InputEventKind.KeyUp, 0, default, KeyCode.LeftArrow),
                new InputEvent(InputEventKind.MouseButtonDown, 1, default, KeyCode.None),
                new InputEvent(InputEventKind.MouseButtonUp, 2, default, KeyCode.None),
                new InputEvent(InputEventKind.MouseMotion, 0, new Vector2(-0.1f, 2.5e-6f), KeyCode.None),
                new InputEvent(InputEventKind.MouseScroll, 0, new Vector2(-1f, 0f), KeyCode.None),
                new InputEvent(InputEventKind.MousePosition, 0, mouse, KeyCode.None),
                new InputEvent(InputEventKind.PadConnection, 1, default, KeyCode.None),
                new InputEvent(InputEventKind.PadButtonDown, (int)GamepadButton.RightBumper, default, KeyCode.None),
                new InputEvent(InputEventKind.PadButtonUp, (int)GamepadButton.A, default, KeyCode.None),
                new InputEvent(InputEventKind.PadAxis, (int)GamepadAxis.RightY, new Vector2(-0.7f, 0f), KeyCode.None),
                new InputEvent(InputEventKind.PadAxis, (int)GamepadAxis.LeftTrigger, new Vector2(0.123456789f, 0f), KeyCode.None),
                new InputEvent(InputEventKind.PadConnection, 0, default, KeyCode.None),
            },
            heard);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("folder")]
    public void ARecordingReplacesALinkAtItsNameAndCannotTakeAFoldersName(string there)
    {
        using var run = new GameRun();
        // The file the link points to. It stays in the folder in both cases, so one check below
        // serves both.
        string target = run["someone-elses.txt"];
        File.WriteAllText(target, "keep me");
        if (there == "link")
        {
            File.CreateSymbolicLink(run["run.rook"], target);
        }
        else
        {
            // A file cannot be written under a name that a folder holds, so this launch is
            // expected to fail.
            Directory.CreateDirectory(run["run.rook"]);
        }

        string script = run.WriteScript("expect-scene Test\ntap 120 50\n", "play.rook");
        (int code, string error) = run.Launch(new LaunchOptions { Headless = true, Scene = "Test", ScriptPath = script, RecordPath = run["run.rook"] });

        // If the recording were written through the link, this text would be gone.
        Assert.Equal("keep me", File.ReadAllText(target));
        if (there == "link")
        {
            Assert.True(code == 0, error);
            // LinkTarget is null for an ordinary file, so the link itself was replaced.
            Assert.Null(new FileInfo(run["run.rook"]).LinkTarget);
            // The script's tap at 120, 50 comes back as finger 0 at the same coordinates, which
            // shows that the new file holds this run.
            Assert.Contains("at 2 finger-down 0 120 50", File.ReadAllText(run["run.rook"]));
        }
        else
        {
            Assert.Equal(ExitCodes.Failure, code);
            Assert.Contains($"Could not write the recording {run["run.rook"]}", run.LogText);
        }

        // Whether the recording succeeded or not, no temporary file may be left beside it.
        Assert.Empty(Directory.GetFiles(run.Folder, "*.tmp"));
    }

    // Frames of the store with the buy-gun-1 fixture: the pointer wanders, then clicks the weapons tab and the buy
    // button, then Escape goes back to the menu; the wheel turns once and the mouse moves under it, as a hand would.
    private static void StorePlayer(Engine engine, int frame)
    {
        InputState input = engine.Input;
        // x runs from 100 to 149 and y from 200 to 203 in half steps: frame 60 gives 110 and 202.
        // This comes before the switch, so on a press frame the button's position is the last one
        // set.
        input.SetMousePosition(100f + frame % 50, 200f + frame % 7 * 0.5f);
        if (frame % 9 == 0)
        {
            // On every ninth frame, with x between -2 and 2: frame 9 gives 4 - 2 = 2.
            input.MouseMotion(frame % 5 - 2f, 0.25f);
        }

        switch (frame)
        {
            case 60:
                input.MouseScroll(1f);
                break;
            case 100:
                // Pressed on this frame and released on the next, so the game sees the button held
                // for a frame in between.
                Press(engine, "WeaponsTabBtn");
                break;
            case 160:
                Press(engine, "BuyBtn");
                break;
            case 101:
            case 161:
                input.MouseButtonUp(0);
                // The stored point is needed because the wandering above has already moved the
                // mouse: on frame 101 it is at 101, 201.5.
                input.PointerUp(InputState.MouseFinger, pressedAt.X, pressedAt.Y);
                break;
            case 200:
                // Leaves about a hundred frames before the limit of 300 for the menu to load,
                // which the test expects as the last scene.
                input.KeyDown(KeyCode.Escape);
                break;
            case 201:
                input.KeyUp(KeyCode.Escape);
                break;
        }
    }

    /// <summary>
    /// Each thread has its own value, so a press and its release must happen on the same thread. It
    /// is zero until the first Press.
    /// </summary>
    [ThreadStatic]
    private static Vector2 pressedAt;

    private static void Press(Engine engine, string button)
    {
        // Returns null when the button can be clicked, otherwise the reason, which the assertion
        // then shows. The point is measured from the top-left and has to be flipped before it goes
        // to the input.
        string? problem = UiProbe.FindClickPoint(engine, button, out Vector2 point, out _);
        Assert.Null(problem);
        pressedAt = ScreenSpace.FromTopLeft(point.X, point.Y, engine.Screen.Height);
        // The mouse is moved first, so that the button goes down at the same place as the pointer.
        engine.Input.SetMousePosition(pressedAt.X, pressedAt.Y);
        engine.Input.MouseButtonDown(0);
        // A click is sent both as a mouse button and as a pointer; StorePlayer has to release the
        // two together on the next frame.
        engine.Input.PointerDown(InputState.MouseFinger, pressedAt.X, pressedAt.Y);
    }

    /// <summary>
    /// Adds to the caller's own list, in the order the events arrive.
    /// </summary>
    private sealed class Collector(List<InputEvent> heard) : IInputObserver
    {
        public void Observe(in InputEvent e) => heard.Add(e);
    }
}
