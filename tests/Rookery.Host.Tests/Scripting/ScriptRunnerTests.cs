/*
 * Checks what script commands do to a running engine: the input they cause, the frames they use
 * up, and the words of a failure. Most tests hand a script to ScriptedRun.Play, which runs it to
 * its end and then exposes the status, the frame count and the runner. Tests that need to look
 * inside single frames build their own runner and alternate its Step with the host's Step. The
 * runner's step comes first, because it supplies the input that the following frame sees. Each
 * test has its own engine and data folder.
 */
namespace Rookery.Host.Tests.Scripting;

using System.Numerics;
using Rookery.Platform;
using Rookery.Scripting;
using Rookery.TestScene;

public sealed class ScriptRunnerTests
{
    /// <summary>
    /// The first expectation proves that the text really changes and did not read "Clicked" from
    /// the start. The click count of 1 shows that the press and the release of the tap together
    /// make a single click.
    /// </summary>
    [Fact]
    public void ClickingTheTestButtonChangesTheTestText()
    {
        using var run = new ScriptedRun();

        ScriptStatus status = run.Play("expect-text TestText \"Ready\"\nclick TestButton\nexpect-text TestText \"Clicked\"");

        Assert.Equal(ScriptStatus.Finished, status);
        Assert.Null(run.Runner!.Failure);
        Assert.Equal(1, run.Host.Find("TestButton").GetComponent<Button>()!.ClickCount);
    }

    [Fact]
    public void AFailedExpectationStopsTheScriptAtItsLine()
    {
        using var run = new ScriptedRun();

        ScriptStatus status = run.Play("# nothing clicked yet\nwait 0.1\nexpect-text TestText \"Clicked\"\nframes 500");

        Assert.Equal(ScriptStatus.Failed, status);
        Assert.Equal("line 3: expected text \"Clicked\" on \"TestText\", found \"Ready\"", run.Runner!.Failure);
        Assert.Equal(6, run.Frames);
        Assert.Equal(ScriptStatus.Failed, run.Runner.Step());
    }

    /// <summary>
    /// Each row names the scene, the failing line and the whole message without its line number.
    /// Paths are read from parent to child, so "Child/Parent" is not found although both objects
    /// exist. An object that is missing also fails expect-inactive, so a misspelt name cannot pass
    /// as an inactive object.
    /// </summary>
    [Theory]
    [InlineData("Test", "expect-scene Lab", "expected scene \"Lab\", found \"Test\"")]
    [InlineData("Test", "expect-active Nobody", "expected \"Nobody\" active, found no object named \"Nobody\"")]
    [InlineData("Test", "expect-inactive Spinner", "expected \"Spinner\" inactive, found it active")]
    [InlineData("Lab", "expect-active Hidden", "expected \"Hidden\" active, found it inactive")]
    [InlineData("Lab", "expect-active Child", "expected \"Child\" active, found it inactive")]
    [InlineData("Test", "expect-text Spinner \"x\"", "expected text \"x\" on \"Spinner\", found no text on it")]
    [InlineData("Lab", "expect-text MutedText \"hidden\"", "expected text \"hidden\" on \"MutedText\", found no text on it")]
    [InlineData("Lab", "expect-text Hidden \"x\"", "expected text \"x\" on \"Hidden\", found it inactive")]
    [InlineData("Test", "expect-setting cash 5", "expected setting \"cash\" = 5, found no such setting")]
    [InlineData("Test", "expect-setting name 5", "expected setting \"name\" = 5, found \"Ada\"")]
    [InlineData("Test", "expect-setting level \"3\"", "expected setting \"level\" = \"3\", found 3")]
    [InlineData("Test", "expect-setting level 4", "expected setting \"level\" = 4, found 3")]
    [InlineData("Test", "click Spinner", "expected an active, interactable button on \"Spinner\", found no button on it")]
    [InlineData("Test", "click Nobody", "expected an active, interactable button on \"Nobody\", found no object named \"Nobody\"")]
    [InlineData("Lab", "click DeadButton", "expected an active, interactable button on \"DeadButton\", found the button not interactable")]
    [InlineData("Lab", "click Hidden", "expected an active, interactable button on \"Hidden\", found it inactive")]
    [InlineData("Lab", "click LooseButton", "expected an active, interactable button on \"LooseButton\", found the button on no canvas")]
    [InlineData("Lab", "click OffScreenButton", "expected an active, interactable button on \"OffScreenButton\", found the button off the screen")]
    [InlineData("Lab", "click CoveredButton", "expected the tap at (400, 120) to click \"CoveredButton\", found the button did not click (covered, or it stopped taking touches)")]
    [InlineData("Test", "aim Nobody", "expected an active object named \"Nobody\" to aim at, found none")]
    [InlineData("Lab", "aim Hidden", "expected a main camera to aim with, found none in scene \"Lab\"")]
    [InlineData("Test", "expect-in-sight Beacon 30", "expected \"Beacon\" within 30° of the view centre, found it 40.26° off")]
    [InlineData("Test", "expect-in-sight Nobody 5", "expected \"Nobody\" within 5° of the view centre, found no active object named \"Nobody\"")]
    [InlineData("Lab", "expect-in-sight Hidden 5", "expected \"Hidden\" within 5° of the view centre, found no camera drawing the view")]
    [InlineData("Test", "expect-camera RifleCamera", "expected the view drawn by the camera on \"RifleCamera\", found the one on \"MainCamera\"")]
    [InlineData("Lab", "expect-camera MainCamera", "expected the view drawn by the camera on \"MainCamera\", found no camera drawing it")]
    [InlineData("Lab", "expect-active Parent/Child", "expected \"Parent/Child\" active, found it inactive")]
    [InlineData("Lab", "expect-inactive Parent/Nobody", "expected \"Parent/Nobody\" inactive, found no object named \"Parent/Nobody\"")]
    [InlineData("Lab", "expect-inactive Child/Parent", "expected \"Child/Parent\" inactive, found no object named \"Child/Parent\"")]
    [InlineData("Test", "at 1 key-down A", "expected frame 1 still to come, found the game at frame 3")]
    public void EveryFailureSaysWhatWasExpectedAndWhatWasFound(string scene, string line, string message)
    {
        // The settings are saved before the host opens its data folder, so the scene starts with
        // them. The level is stored as a number and the name as text, which the rows on quoted and
        // unquoted values rely on.
        using var run = new ScriptedRun(scene, settings =>
        {
            settings.SetInt("level", 3);
            settings.SetString("name", "Ada");
        });

        // The leading frame puts the tested line at number 2 and moves the game on, so the next
        // frame is 3 and "at 1" already lies in the past. The 1000 frames at the end are only
        // reached if the line wrongly passes.
        ScriptStatus status = run.Play("frames 1\n" + line + "\nframes 1000");

        Assert.Equal(ScriptStatus.Failed, status);
        Assert.Equal("line 2: " + message, run.Runner!.Failure);
    }

    /// <summary>
    /// These rows mirror the failures above. The beacon lies 40.26 degrees off the view centre, so
    /// a limit of 41 passes where 30 fails. An unquoted value is compared as a number if the
    /// setting is one, so "+3" meets a stored 3.
    /// </summary>
    [Theory]
    [InlineData("Test", "expect-scene Test")]
    [InlineData("Test", "expect-active Spinner")]
    [InlineData("Lab", "expect-inactive Hidden")]
    [InlineData("Lab", "expect-inactive Child")]
    [InlineData("Lab", "expect-text LabText \"lab\"")]
    [InlineData("Test", "expect-setting level 3")]
    [InlineData("Test", "expect-setting level +3")]
    [InlineData("Test", "expect-setting name Ada")]
    [InlineData("Test", "expect-setting name \"Ada\"")]
    [InlineData("Test", "expect-setting motto \"two words\"")]
    [InlineData("Test", "expect-in-sight Spinner 1")]
    [InlineData("Test", "expect-in-sight Beacon 41")]
    [InlineData("Test", "expect-camera MainCamera")]
    [InlineData("Lab", "expect-inactive Parent/Child")]
    [InlineData("Lab", "expect-text LabCanvas/LabText \"lab\"")]
    public void MetExpectationsLetTheScriptGoOnWithoutAFrame(string scene, string line)
    {
        using var run = new ScriptedRun(scene, settings =>
        {
            settings.SetInt("level", 3);
            settings.SetString("name", "Ada");
            settings.SetString("motto", "two words");
        });

        // Playing the line twice shows that an expectation changes nothing that it checks itself,
        // and that the next command follows in the same step, with no frame in between.
        ScriptStatus status = run.Play(line + "\n" + line);

        Assert.Equal(ScriptStatus.Finished, status);
        Assert.Equal(0, run.Frames);
    }

    /// <summary>
    /// A wait is counted at 60 frames a second, and a part of a frame takes a whole one: 0.01
    /// seconds is 0.6 of a frame and costs 1. A tap or a key costs 2, one down and one up. The drag
    /// costs 30 frames for its half second plus the press and the release, 32 in all. The first
    /// frame a script can fill is number 2, so "at 10" lets frames 2 to 9 pass, which is 8, and
    /// events for the same frame share it.
    /// </summary>
    [Theory]
    [InlineData("wait 1", 60)]
    [InlineData("wait 0.5\nwait 0.5", 60)]
    [InlineData("wait 0", 0)]
    [InlineData("wait 0.01", 1)]
    [InlineData("frames 17", 17)]
    [InlineData("frames 0", 0)]
    [InlineData("tap 10 10", 2)]
    [InlineData("key Space", 2)]
    [InlineData("touch-down 5 5\ntouch-move 6 6\ntouch-up 6 6", 3)]
    [InlineData("drag 100 400 200 400 0.5", 32)]
    [InlineData("click TestButton", 2)]
    [InlineData("pad-connect\npad A\npad-stick left 1 0\npad-trigger right 1\npad-disconnect", 6)]
    [InlineData("finger-down 4 1 1\nfinger-move 4 2 2\nfinger-up 4 2 2\nfinger-cancel 5", 4)]
    [InlineData("mouse-down 0\nmouse-up 0\nmouse-motion 3 4\nmouse-at 5 5\nscroll 1", 5)]
    [InlineData("at 10", 8)]
    [InlineData("at 2 key-down A\nat 2 mouse-down 0\nat 2 scroll 1\nat 4", 2)]
    [InlineData("seed 4\nframes 3", 3)]
    public void CommandsTakeTheFramesTheyNeed(string script, int frames)
    {
        using var run = new ScriptedRun();

        Assert.Equal(ScriptStatus.Finished, run.Play(script));

        Assert.Equal(frames, run.Frames);
    }

    [Fact]
    public void TouchesArriveFromTheBottomLeftAsTheEngineCountsThem()
    {
        using var run = new ScriptedRun();
        // Driven by hand and not through Play, because each touch phase lasts one frame and has to
        // be read right after it. The callback for screenshots is never needed by this script.
        var runner = new ScriptRunner(ScriptParser.Parse("touch-down 100 50\ntouch-move 130 80\ntouch-up 130 80"), run.Engine, _ => false);
        var seen = new List<Touch>();
        while (runner.Step() == ScriptStatus.Running)
        {
            run.Host.Step();
            // The touch must still be there in the frame that ends it, otherwise the Ended phase
            // would be missed.
            Assert.True(run.Engine.Input.TryGetTouch(ScriptInput.ScriptFinger, out Touch touch));
            seen.Add(touch);
        }

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended }, seen.Select(t => t.Phase));
        // Scripts count y from the top and the engine from the bottom of a screen 720 high, so 50
        // becomes 670 and 80 becomes 640. The move down the screen by 30 therefore arrives as a
        // delta of -30.
        Assert.Equal(new Vector2(100f, 670f), seen[0].Position);
        Assert.Equal(new Vector2(130f, 640f), seen[1].Position);
        Assert.Equal(new Vector2(30f, -30f), seen[1].DeltaPosition);
    }

    [Fact]
    public void AKeyIsDownOneFrameAndUpTheNext()
    {
        using var run = new ScriptedRun();
        // The lower-case name shows that keys are found regardless of case.
        var runner = new ScriptRunner(ScriptParser.Parse("key escape\nkey-down F11\nkey-up F11"), run.Engine, _ => false);
        var downs = new List<string>();
        while (runner.Step() == ScriptStatus.Running)
        {
            run.Host.Step();
            InputState input = run.Engine.Input;
            downs.Add($"{input.GetKeyDown(KeyCode.Escape)}/{input.GetKeyUp(KeyCode.Escape)}/{input.GetKey(KeyCode.F11)}");
        }

        // Each entry reads Escape pressed, Escape released, F11 held. The key command fills two
        // frames, and F11 is held only in the third, because key-up takes effect in the frame
        // after key-down.
        Assert.Equal(new[] { "True/False/False", "False/True/False", "False/False/True", "False/False/False" }, downs);
    }

    /// <summary>
    /// Seven frames, as "pad x" takes one to press and one to release. The stick keeps its value
    /// until the pad is disconnected, which brings it back to zero. Its y is passed on unchanged,
    /// unlike that of touches and the mouse. Button names ignore case, so "righttrigger" releases
    /// what "RightTrigger" pressed.
    /// </summary>
    [Fact]
    public void PadCommandsReachTheEnginesGamepadFrameByFrame()
    {
        using var run = new ScriptedRun();
        var runner = new ScriptRunner(ScriptParser.Parse("pad-connect\npad x\npad-stick right 0.5 -1\npad-down RightTrigger\npad-up righttrigger\npad-disconnect"), run.Engine, _ => false);
        var frames = new List<string>();
        while (runner.Step() == ScriptStatus.Running)
        {
            run.Host.Step();
            InputState input = run.Engine.Input;
            frames.Add($"{(input.PadConnected ? 'C' : '-')}{(input.GetPadButton(GamepadButton.X) ? 'X' : '-')}{(input.GetPadButton(GamepadButton.RightTrigger) ? 'T' : '-')} {input.PadRightStick.X:0.0},{input.PadRightStick.Y:0.0}");
        }

        Assert.Equal(new[] { "C-- 0.0,0.0", "CX- 0.0,0.0", "C-- 0.0,0.0", "C-- 0.5,-1.0", "C-T 0.5,-1.0", "C-- 0.5,-1.0", "--- 0.0,0.0" }, frames);
    }

    [Fact]
    public void AtPutsAllItsEventsIntoTheOneFrameItNames()
    {
        using var run = new ScriptedRun();
        // The last line has no event of its own; it only holds the script until frame 6 is next,
        // so that frame 5 is still run and recorded.
        var runner = new ScriptRunner(
            ScriptParser.Parse("at 4 key-down A\nat 4 mouse-down 1\nat 4 finger-down 7 100 50\nat 4 mouse-motion 2 3\nat 4 mouse-at 20 30\nat 5 key-up A\nat 6"),
            run.Engine, _ => false);
        var frames = new List<string>();
        while (runner.Step() == ScriptStatus.Running)
        {
            run.Host.Step();
            InputState input = run.Engine.Input;
            string touch = input.TryGetTouch(7, out Touch t) ? $"{t.Phase}@{t.Position}" : "-";
            // In frame 5 the mouse delta is back to zero while the position stays, and the finger
            // is reported as Stationary because nothing lifted it. The mouse button reads False
            // there since GetMouseButtonDown is true only in the frame of the press.
            frames.Add($"{run.Engine.Clock.FrameCount}: {input.GetKey(KeyCode.A)} {input.GetMouseButtonDown(1)} {touch} {input.MouseDelta} {input.MousePosition}");
        }

        // The frames before 4 are empty; then one frame has it all, mouse moves in script terms (down the screen).
        Assert.Equal(
            new[]
            {
                "2: False False - <0, 0> <0, 0>",
                "3: False False - <0, 0> <0, 0>",
                "4: True True Began@<100, 670> <2, -3> <20, 690>",
                "5: False False Stationary@<100, 670> <0, 0> <20, 690>",
            },
            frames);
    }

    [Fact]
    public void ADragTurnsTheViewThroughTheLookController()
    {
        using var run = new ScriptedRun();

        // 100 px to the right and 50 px up, at 0.12° a pixel.
        run.Play("drag 400 500 500 450 0.5");

        // 100 times 0.12 is 12 and 50 times 0.12 is 6. The comparison is to three decimals because
        // the turn is spread over many frames and float rounding adds up.
        Assert.Equal(12f, run.Look.Yaw, 3);
        Assert.Equal(6f, run.Look.Pitch, 3);
    }

    /// <summary>
    /// The place where the finger goes down decides, not where it travels: 260 pixels at 0.12
    /// degrees would otherwise turn the view by 31.2. Yaw alone could hide a turn that was undone
    /// again, so the count of turned frames has to be zero as well.
    /// </summary>
    [Fact]
    public void ADragThatStartsOnTheButtonRowLeavesTheViewAlone()
    {
        using var run = new ScriptedRun();

        run.Play("drag 640 100 900 100 0.3");

        Assert.Equal(0f, run.Look.Yaw);
        Assert.Equal(0, run.Look.TurnedFrames);
    }

    /// <summary>
    /// ScriptedRun only records the paths it is handed, so no image is written. The list keeps the
    /// order of the script and the paths as they were typed, folder included, and the 2 frames come
    /// from the frames command alone.
    /// </summary>
    [Fact]
    public void ScreenshotsAreHandedToThePresenterWithoutTakingAFrame()
    {
        using var run = new ScriptedRun();

        run.Play("screenshot a.png\nframes 2\nscreenshot b/c.png");

        Assert.Equal(new[] { "a.png", "b/c.png" }, run.Screenshots);
        Assert.Equal(2, run.Frames);
    }
}
