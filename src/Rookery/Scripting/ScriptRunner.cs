namespace Rookery.Scripting;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Plays a parsed script against a running engine, one step before each frame; no threads. A command that
/// gives input (a touch, a key, a click) owns the frame it goes into, so the next line sees its result;
/// expectations and screenshots take no frame. The first failure stops the script with
/// <c>line N: expected …, found …</c> in <see cref="Failure"/>.
/// </summary>
public sealed class ScriptRunner : IScriptedPlayer
{
    private readonly IReadOnlyList<ScriptCommand> commands;
    private readonly Engine engine;
    private readonly Func<string, bool> saveScreenshot;
    private readonly ScriptInput input;
    private readonly AimDriver aim;
    private readonly TouchArea? touchArea;
    private int index;
    private int phase;
    private int framesLeft;
    private double startTime;
    private Vector2 point;
    private bool dragAtEnd;
    private Button? clicked;
    private int clicksBefore;

    /// <param name="touchArea">Where <c>aim</c> drags; null is <see cref="TouchArea.DefaultFor"/> the engine's screen.</param>
    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, Engine engine, Func<string, bool> saveScreenshot, TouchArea? touchArea = null)
    {
        this.commands = commands;
        this.engine = engine;
        this.saveScreenshot = saveScreenshot;
        this.touchArea = touchArea;
        input = new ScriptInput(engine);
        aim = new AimDriver(input);
    }

    private enum Progress
    {
        /// <summary>Finished without using a frame: go on to the next line now.</summary>
        Done,

        /// <summary>Gave this frame its input (or is waiting): step again next frame.</summary>
        Busy,

        /// <summary>Finished with input in this frame: the next line runs next frame.</summary>
        DoneThisFrame,

        Failed,
    }

    /// <summary>Why the script stopped, or null while it has not failed.</summary>
    public string? Failure { get; private set; }

    public bool IsFinished => index >= commands.Count;

    /// <summary>The line being run, or 0 once finished.</summary>
    public int CurrentLine => index < commands.Count ? commands[index].Line : 0;

    /// <summary>Injected pointer events so far (tests check where a script touched).</summary>
    public ScriptInput Input => input;

    /// <summary>The seed a script sets with its <c>seed</c> line (which comes first), or null when it sets none.</summary>
    public static int? SeedOf(IReadOnlyList<ScriptCommand>? commands) =>
        commands is { Count: > 0 } && commands[0].Kind == ScriptCommandKind.Seed ? commands[0].Count : null;

    /// <summary>Runs the script up to the next line that needs a frame, and queues that frame's input.</summary>
    public ScriptStatus Step()
    {
        if (Failure != null)
        {
            return ScriptStatus.Failed;
        }

        while (index < commands.Count)
        {
            ScriptCommand command = commands[index];
            Progress progress = Execute(command);
            switch (progress)
            {
                case Progress.Busy:
                    return ScriptStatus.Running;
                case Progress.DoneThisFrame:
                    Next();
                    return ScriptStatus.Running;
                case Progress.Failed:
                    return ScriptStatus.Failed;
                default:
                    Next();
                    break;
            }
        }

        return ScriptStatus.Finished;
    }

    private double Now => engine.Clock.UnscaledTimeExact;

    private void Next()
    {
        index++;
        phase = 0;
    }

    private Progress Execute(ScriptCommand c)
    {
        bool first = phase == 0;
        phase++;
        switch (c.Kind)
        {
            case ScriptCommandKind.Wait:
                if (first)
                {
                    startTime = Now;
                }

                // A microsecond of slack absorbs rounding in the summed frame times: wait 1 is 60 frames of the fixed clock, not 61.
                return Now - startTime >= c.Seconds - 1e-6 ? Progress.Done : Progress.Busy;
            case ScriptCommandKind.Frames:
                if (first)
                {
                    framesLeft = c.Count;
                }

                return framesLeft-- > 0 ? Progress.Busy : Progress.Done;
            case ScriptCommandKind.TouchDown:
                input.PointerDown(c.X, c.Y);
                return Progress.DoneThisFrame;
            case ScriptCommandKind.TouchMove:
                input.PointerMove(c.X, c.Y);
                return Progress.DoneThisFrame;
            case ScriptCommandKind.TouchUp:
                input.PointerUp(c.X, c.Y);
                return Progress.DoneThisFrame;
            case ScriptCommandKind.Tap:
                return Press(first, new Vector2(c.X, c.Y));
            case ScriptCommandKind.Drag:
                return Drag(c, first);
            case ScriptCommandKind.Key:
                if (first)
                {
                    input.KeyDown(Key(c));
                    return Progress.Busy;
                }

                input.KeyUp(Key(c));
                return Progress.DoneThisFrame;
            case ScriptCommandKind.KeyDown:
                input.KeyDown(Key(c));
                return Progress.DoneThisFrame;
            case ScriptCommandKind.KeyUp:
                input.KeyUp(Key(c));
                return Progress.DoneThisFrame;
            case ScriptCommandKind.PadConnect:
            case ScriptCommandKind.PadDisconnect:
                input.PadConnection(c.Kind == ScriptCommandKind.PadConnect);
                return Progress.DoneThisFrame;
            case ScriptCommandKind.Pad:
                if (first)
                {
                    input.PadButtonDown(PadButton(c));
                    return Progress.Busy;
                }

                input.PadButtonUp(PadButton(c));
                return Progress.DoneThisFrame;
            case ScriptCommandKind.PadDown:
                input.PadButtonDown(PadButton(c));
                return Progress.DoneThisFrame;
            case ScriptCommandKind.PadUp:
                input.PadButtonUp(PadButton(c));
                return Progress.DoneThisFrame;
            case ScriptCommandKind.PadStick:
                input.PadStick(c.Name == "left", c.X, c.Y);
                return Progress.DoneThisFrame;
            case ScriptCommandKind.PadTrigger:
                input.PadTrigger(c.Name == "left", c.X);
                return Progress.DoneThisFrame;
            case ScriptCommandKind.PadAxis:
                ScriptParser.TryAxis(c.Name!, out GamepadAxis axis);
                engine.Input.PadAxis(axis, c.X);
                return Progress.DoneThisFrame;
            case ScriptCommandKind.FingerDown:
                input.PointerDown(c.X, c.Y, c.Count);
                return Progress.DoneThisFrame;
            case ScriptCommandKind.FingerMove:
                input.PointerMove(c.X, c.Y, c.Count);
                return Progress.DoneThisFrame;
            case ScriptCommandKind.FingerUp:
                input.PointerUp(c.X, c.Y, c.Count);
                return Progress.DoneThisFrame;
            case ScriptCommandKind.FingerCancel:
                engine.Input.PointerCancel(c.Count);
                return Progress.DoneThisFrame;
            case ScriptCommandKind.MouseDown:
                engine.Input.MouseButtonDown(c.Count);
                return Progress.DoneThisFrame;
            case ScriptCommandKind.MouseUp:
                engine.Input.MouseButtonUp(c.Count);
                return Progress.DoneThisFrame;
            case ScriptCommandKind.MouseMotion:
                // Script distances run down the screen, as its coordinates do; the engine's run up.
                engine.Input.MouseMotion(c.X, -c.Y);
                return Progress.DoneThisFrame;
            case ScriptCommandKind.MouseAt:
                input.MouseAt(c.X, c.Y);
                return Progress.DoneThisFrame;
            case ScriptCommandKind.Scroll:
                engine.Input.MouseScroll(c.X);
                return Progress.DoneThisFrame;
            case ScriptCommandKind.At:
                return At(c);
            case ScriptCommandKind.Seed:
                // The session seeded the engine with it before the first frame.
                return Progress.Done;
            case ScriptCommandKind.Click:
                return Click(c, first);
            case ScriptCommandKind.Aim:
            case ScriptCommandKind.AimUi:
                return Aim(c, first);
            case ScriptCommandKind.Screenshot:
                saveScreenshot(c.Name!);
                return Progress.Done;
            case ScriptCommandKind.Say:
                // A mark on standard output at once, for whoever drives the game from outside (the crash tests).
                Console.Out.WriteLine(c.Name);
                Console.Out.Flush();
                return Progress.Done;
            case ScriptCommandKind.Hang:
                // The run stands still between two frames, for a kill from outside that must land after an exact
                // number of frames (the crash tests); nothing else ends it.
                Thread.Sleep(Timeout.Infinite);
                return Progress.Busy;
            case ScriptCommandKind.WaitUntil:
                return WaitUntil(c, first);
            default:
                return Expect(c);
        }
    }

    /// <summary>
    /// <c>at FRAME [INPUT]</c>: frames pass until the game's next frame is FRAME (the first frame is 1, and a script
    /// starts in frame 2, once the first scene is in place); then the input goes into it, taking no frame of its own,
    /// so the next line can add to the same frame. A frame already gone by is a failure: the lines above took longer.
    /// </summary>
    private Progress At(ScriptCommand c)
    {
        int next = engine.Clock.FrameCount + 1;
        if (next < c.Count)
        {
            return Progress.Busy;
        }

        if (next > c.Count)
        {
            return Fail(c, $"frame {c.Count} still to come", $"the game at frame {next}");
        }

        if (c.Inner != null)
        {
            Execute(c.Inner);
        }

        return Progress.Done;
    }

    private Progress Press(bool first, Vector2 at)
    {
        if (first)
        {
            point = at;
            input.PointerDown(at.X, at.Y);
            return Progress.Busy;
        }

        input.PointerUp(point.X, point.Y);
        return Progress.DoneThisFrame;
    }

    private Progress Click(ScriptCommand c, bool first)
    {
        if (first)
        {
            string? problem = UiProbe.FindClickPoint(engine, c.Name!, out point, out clicked);
            if (problem != null)
            {
                return Fail(c, $"an active, interactable button on \"{c.Name}\"", problem);
            }

            clicksBefore = clicked!.ClickCount;
            input.PointerDown(point.X, point.Y);
            return Progress.Busy;
        }

        if (phase == 2)
        {
            input.PointerUp(point.X, point.Y);
            return Progress.Busy;
        }

        // The tap went through the same routing as a finger's; if something lay over the button it missed.
        return clicked!.ClickCount > clicksBefore
            ? Progress.Done
            : Fail(c, $"the tap at ({point.X:0}, {point.Y:0}) to click \"{c.Name}\"", "the button did not click (covered, or it stopped taking touches)");
    }

    private Progress Drag(ScriptCommand c, bool first)
    {
        if (first)
        {
            startTime = Now;
            dragAtEnd = false;
            input.PointerDown(c.X, c.Y);
            return Progress.Busy;
        }

        if (!dragAtEnd)
        {
            // The last move lands exactly on the end point, one frame before the finger lifts there.
            float t = c.Seconds <= 0f ? 1f : (float)Math.Min(1.0, (Now - startTime) / c.Seconds);
            dragAtEnd = t >= 1f;
            input.PointerMove(c.X + (c.X2 - c.X) * t, c.Y + (c.Y2 - c.Y) * t);
            return Progress.Busy;
        }

        input.PointerUp(c.X2, c.Y2);
        return Progress.DoneThisFrame;
    }

    private Progress Aim(ScriptCommand c, bool first)
    {
        if (first)
        {
            aim.Begin(Now, touchArea ?? LookAreaOf(engine) ?? TouchArea.DefaultFor(engine.Screen.Width, engine.Screen.Height));
        }

        bool done;
        (string Expected, string Found)? problem = c.Kind == ScriptCommandKind.AimUi
            ? aim.StepByRect(engine, c.Name!, new System.Numerics.Vector2(c.X, c.Y), c.Degrees, Now, out done)
            : aim.Step(engine, c.Name!, c.Degrees, Now, out done);
        if (problem is var (expected, found))
        {
            return Fail(c, expected, found);
        }

        return done ? Progress.Done : Progress.Busy;
    }

    /// <summary>Lets frames pass until the expectation holds; fails with what it last found once the time-out has passed.</summary>
    private Progress WaitUntil(ScriptCommand c, bool first)
    {
        if (first)
        {
            startTime = Now;
        }

        // Asked every frame without words; what was expected and found is put into words only when the time is up.
        if (ScriptChecks.Holds(engine, c.Inner!))
        {
            return Progress.Done;
        }

        if (Now - startTime < c.Seconds - 1e-6)
        {
            return Progress.Busy;
        }

        (string Expected, string Found)? miss = ScriptChecks.Check(engine, c.Inner!);
        return miss is var (expected, found)
            ? Fail(c, $"{expected} within {c.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s", found)
            : Progress.Done;
    }

    private Progress Expect(ScriptCommand c)
    {
        (string Expected, string Found)? miss = ScriptChecks.Check(engine, c);
        return miss is var (expected, found) ? Fail(c, expected, found) : Progress.Done;
    }

    private KeyCode Key(ScriptCommand c)
    {
        ScriptKeys.TryParse(c.Name!, out KeyCode key);
        return key;
    }

    private static GamepadButton PadButton(ScriptCommand c)
    {
        ScriptPadButtons.TryParse(c.Name!, out GamepadButton button);
        return button;
    }

    private Progress Fail(ScriptCommand c, string expected, string found)
    {
        Failure = $"line {c.Line}: expected {expected}, found {found}";
        return Progress.Failed;
    }

    // The game's own look area, if it has laid one out: the aim's finger then never strays into its other areas.
    private static TouchArea? LookAreaOf(Engine engine)
    {
        if (engine.Input.LookArea is not { } area)
        {
            return null;
        }

        Rect r = ScreenSpace.ToTopLeft(area, engine.Screen.Height);
        return new TouchArea(r.X, r.Y, r.XMax, r.YMax);
    }
}
