namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The game's own <see cref="GameLoop"/> with a <see cref="HeadlessPresenter"/>: fixed-length frames as fast as the
/// machine allows, recorded sound, recorded addresses, the same frame order as the window and the command line.
/// Tests drive it like a player would: load a scene, step until something shows, touch the screen, press a
/// button, then look at texts, stored settings and the sounds played.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly HeadlessPresenter presenter;
    private readonly GameLoop loop;
    private int seenErrors;
    private Vector2 mouse;

    public HeadlessHost(HeadlessOptions options)
    {
        Options = options;
        presenter = new HeadlessPresenter(options.FrameLength);
        Engine = new Engine(new EngineOptions
        {
            DataFolder = options.DataFolder,
            Seed = options.Seed,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            NetworkReachable = options.NetworkReachable,
            LogToConsole = options.LogToConsole,
            HouseAdverts = options.HouseAdverts,
            SettleAdvertsEachFrame = true,
            WaitForBackgroundWork = options.WaitForBackgroundWork,
            AdNetwork = options.AdNetwork,
            ConsentService = options.ConsentService,
            Audio = presenter.Audio,
        });
        loop = new GameLoop(Engine, presenter) { FixedFrameSeconds = options.FrameLength };
        for (int i = 0; i < options.Scenes.Count; i++)
        {
            Engine.Scenes.Register(options.Scenes[i]);
        }
    }

    public HeadlessOptions Options { get; }

    public Engine Engine { get; }

    public float FrameLength => Options.FrameLength;

    public Scene Scene => Engine.Scenes.ActiveScene;

    public StoredSettings Settings => Engine.Settings;

    public int Frame => Engine.Clock.FrameCount;

    /// <summary>Loads a scene and runs the frame that puts it in place.</summary>
    public void Load(string sceneName)
    {
        Engine.MakeCurrent();
        Engine.Scenes.Load(sceneName);
        Step();
    }

    public void Load(int buildIndex)
    {
        Engine.MakeCurrent();
        Engine.Scenes.Load(buildIndex);
        Step();
    }

    /// <summary>Runs frames of the fixed length; stops early once the game has quit.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.MakeCurrent();
            LoopStop? stop = loop.RunFrame();
            ThrowOnNewScriptErrors();
            if (stop == LoopStop.Quit)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Lets a scripted player drive the game, a script step before each frame as the command line's
    /// <c>--script</c> does, until the script ends or fails, the game quits or <paramref name="maxFrames"/> have run.
    /// </summary>
    public LoopStop RunScript(IScriptedPlayer script, int maxFrames = 20000)
    {
        Engine.MakeCurrent();
        loop.Script = script;
        try
        {
            for (int i = 0; i < maxFrames; i++)
            {
                LoopStop? stop = loop.RunFrame();
                ThrowOnNewScriptErrors();
                if (stop != null)
                {
                    return stop.Value;
                }
            }

            throw new TimeoutException($"the script was still running after {maxFrames} frames");
        }
        finally
        {
            loop.Script = null;
        }
    }

    /// <summary>Runs frames until this much unscaled time has passed.</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Options.FrameLength - 1e-4f));

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxSeconds"/> of unscaled time.</summary>
    public int StepUntil(Func<bool> condition, float maxSeconds = 30f, string? what = null)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / Options.FrameLength);
        for (int i = 0; i < limit; i++)
        {
            if (condition())
            {
                return i;
            }

            Step();
        }

        if (condition())
        {
            return limit;
        }

        throw new TimeoutException($"{what ?? "the condition"} did not come true within {maxSeconds} s");
    }

    /// <summary>The first active object with this name, or an error saying it is not there.</summary>
    public SceneObject Find(string name)
    {
        Engine.MakeCurrent();
        return World.Find(name) ?? throw new InvalidOperationException($"no active object named '{name}' in scene '{Scene.Name}'");
    }

    // Input below takes logical pixels measured from the TOP-left corner of the screen, the way a script author
    // reads a screenshot; ScreenSpace turns them into the engine's screen on the way in.
    // FingerDown/TouchDown/TouchMove/TouchUp only queue: the next Step applies them. Tap, Drag, PressKey and Click step.

    /// <summary>Puts a free finger down at (x, y from the top) and returns its id; seen from the next frame.</summary>
    public int FingerDown(float x, float y)
    {
        int id = Engine.Input.FreeFingerId();
        TouchDown(id, x, y);
        return id;
    }

    /// <summary>Puts this finger down at (x, y from the top); seen from the next frame.</summary>
    public void TouchDown(int fingerId, float x, float y)
    {
        Vector2 p = ScreenSpace.FromTopLeft(x, y, Engine.Screen.Height);
        Engine.Input.PointerDown(fingerId, p.X, p.Y);
    }

    /// <summary>Moves this finger to (x, y from the top); seen from the next frame.</summary>
    public void TouchMove(int fingerId, float x, float y)
    {
        Vector2 p = ScreenSpace.FromTopLeft(x, y, Engine.Screen.Height);
        Engine.Input.PointerMove(fingerId, p.X, p.Y);
    }

    /// <summary>Lifts this finger at (x, y from the top); seen from the next frame.</summary>
    public void TouchUp(int fingerId, float x, float y)
    {
        Vector2 p = ScreenSpace.FromTopLeft(x, y, Engine.Screen.Height);
        Engine.Input.PointerUp(fingerId, p.X, p.Y);
    }

    /// <summary>A tap at (x, y from the top): finger down, one frame, finger up, one frame.</summary>
    public void Tap(float x, float y)
    {
        int id = FingerDown(x, y);
        Step();
        TouchUp(id, x, y);
        Step();
    }

    /// <summary>Drags a finger from (x1, y1) to (x2, y2), both from the top, moving every frame for <paramref name="seconds"/>.</summary>
    public void Drag(float x1, float y1, float x2, float y2, float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / Options.FrameLength));
        int id = FingerDown(x1, y1);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            float t = (float)i / frames;
            TouchMove(id, x1 + (x2 - x1) * t, y1 + (y2 - y1) * t);
            Step();
        }

        TouchUp(id, x2, y2);
        Step();
    }

    // The mouse, as the desktop host reports a real one: its left button is also the finger InputState.MouseFinger,
    // so buttons on the screen take its clicks; motion is reported apart from the pointer, as with a locked cursor.

    /// <summary>Puts the mouse at (x, y from the top); seen from the next frame.</summary>
    public void MouseAt(float x, float y)
    {
        mouse = ScreenSpace.FromTopLeft(x, y, Engine.Screen.Height);
        Engine.Input.SetMousePosition(mouse.X, mouse.Y);
    }

    /// <summary>Presses a mouse button (0 left, 1 right, 2 middle) where the mouse is; seen from the next frame.</summary>
    public void MouseButtonDown(int button)
    {
        Engine.Input.MouseButtonDown(button);
        if (button == 0)
        {
            Engine.Input.PointerDown(InputState.MouseFinger, mouse.X, mouse.Y);
        }
    }

    /// <summary>Releases a mouse button where the mouse is; seen from the next frame.</summary>
    public void MouseButtonUp(int button)
    {
        Engine.Input.MouseButtonUp(button);
        if (button == 0)
        {
            Engine.Input.PointerUp(InputState.MouseFinger, mouse.X, mouse.Y);
        }
    }

    /// <summary>A click of a mouse button where the mouse is: down, one frame, up, one frame.</summary>
    public void MouseClick(int button)
    {
        MouseButtonDown(button);
        Step();
        MouseButtonUp(button);
        Step();
    }

    /// <summary>Moves the mouse by (dx, dy) pixels, y down as on the screen, without moving a locked pointer; seen from the next frame.</summary>
    public void MouseMove(float dx, float dy) => Engine.Input.MouseMotion(dx, -dy);

    /// <summary>Turns the wheel by this many notches (positive away from the player); seen from the next frame.</summary>
    public void MouseScroll(float notches) => Engine.Input.MouseScroll(notches);

    /// <summary>Presses a key: down in the next frame, up in the one after.</summary>
    public void PressKey(KeyCode key)
    {
        Engine.Input.KeyDown(key);
        Step();
        Engine.Input.KeyUp(key);
        Step();
    }

    // The gamepad, as the desktop host reports a real one. Stick y is up (a stick pushed forward is +1).

    /// <summary>Plugs a gamepad in; seen from the next frame.</summary>
    public void PadConnect() => Engine.Input.PadConnection(true);

    /// <summary>Pulls the gamepad out, letting go of whatever it held; seen from the next frame.</summary>
    public void PadDisconnect() => Engine.Input.PadConnection(false);

    /// <summary>Presses a gamepad button (a trigger all the way); seen from the next frame.</summary>
    public void PadButtonDown(GamepadButton button) => Engine.Input.PadButtonDown(button);

    public void PadButtonUp(GamepadButton button) => Engine.Input.PadButtonUp(button);

    /// <summary>Presses a gamepad button: down in the next frame, up in the one after.</summary>
    public void PadPress(GamepadButton button)
    {
        PadButtonDown(button);
        Step();
        PadButtonUp(button);
        Step();
    }

    /// <summary>Holds the left (or right) stick at (x, y), each -1..1, y up; it stays there until moved again.</summary>
    public void PadStick(bool left, float x, float y)
    {
        Engine.Input.PadAxis(left ? GamepadAxis.LeftX : GamepadAxis.RightX, x);
        Engine.Input.PadAxis(left ? GamepadAxis.LeftY : GamepadAxis.RightY, y);
    }

    /// <summary>Pulls the left (or right) trigger this far, 0..1; it stays there until moved again.</summary>
    public void PadTrigger(bool left, float value) =>
        Engine.Input.PadAxis(left ? GamepadAxis.LeftTrigger : GamepadAxis.RightTrigger, value);

    /// <summary>
    /// Taps the middle of the Button on the active object of this name, the way a player would. Fails with the reason
    /// when there is no such button, it is switched off or not interactable, something covers it, or the tap did not click it.
    /// </summary>
    public void Click(string objectName)
    {
        Engine.MakeCurrent();
        Button button = ClickTarget.Find(Engine, objectName, out var centre);
        int before = button.ClickCount;
        Vector2 tap = ScreenSpace.ToTopLeft(centre, Engine.Screen.Height);
        Tap(tap.X, tap.Y);
        if (button.ClickCount == before)
        {
            throw new InvalidOperationException($"tapped '{objectName}' at its centre but it did not click");
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        presenter.Dispose();
        if (Options.RemoveDataFolder)
        {
            try
            {
                Directory.Delete(Engine.DataFolder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Something else still holds a file in it; the system's temp cleaner will have it.
            }
        }
    }

    private void ThrowOnNewScriptErrors()
    {
        if (!Options.FailOnScriptError || Engine.ScriptErrorCount == seenErrors)
        {
            return;
        }

        seenErrors = Engine.ScriptErrorCount;
        ScriptError error = Engine.ScriptErrors[^1];
        throw new InvalidOperationException($"frame {Engine.Clock.FrameCount}: {error}", error.Exception);
    }
}
