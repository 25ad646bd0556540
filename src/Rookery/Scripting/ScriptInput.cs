namespace Rookery.Scripting;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// The script's hands: queues touches and keys into the engine's input exactly as a window host does, so
/// game code cannot tell a script from a player. Script coordinates are from the top-left; the engine's are
/// from the bottom-left, and <see cref="ScreenSpace"/> turns one into the other. It also keeps the box of every point touched, so a test
/// can check a script stayed where it should.
/// </summary>
public sealed class ScriptInput
{
    /// <summary>The finger of touch-down, tap, drag and click.</summary>
    public const int ScriptFinger = 0;

    /// <summary>The finger of aim, so an aim never lifts a finger the script put down itself.</summary>
    public const int AimFinger = 1;

    private readonly Engine engine;

    public ScriptInput(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>Pointer events queued so far.</summary>
    public int PointerEvents { get; private set; }

    /// <summary>Top-left and bottom-right corners (script coordinates) of every point touched; meaningless before the first.</summary>
    public Vector2 TouchedMin { get; private set; } = new(float.MaxValue);

    public Vector2 TouchedMax { get; private set; } = new(float.MinValue);

    public void PointerDown(float x, float y, int finger = ScriptFinger)
    {
        Note(x, y);
        Vector2 p = ScreenSpace.FromTopLeft(x, y, engine.Screen.Height);
        engine.Input.PointerDown(finger, p.X, p.Y);
    }

    public void PointerMove(float x, float y, int finger = ScriptFinger)
    {
        Note(x, y);
        Vector2 p = ScreenSpace.FromTopLeft(x, y, engine.Screen.Height);
        engine.Input.PointerMove(finger, p.X, p.Y);
    }

    public void PointerUp(float x, float y, int finger = ScriptFinger)
    {
        Note(x, y);
        Vector2 p = ScreenSpace.FromTopLeft(x, y, engine.Screen.Height);
        engine.Input.PointerUp(finger, p.X, p.Y);
    }

    /// <summary>Where the mouse pointer is (script coordinates); it is no touch, so it is not noted.</summary>
    public void MouseAt(float x, float y)
    {
        Vector2 p = ScreenSpace.FromTopLeft(x, y, engine.Screen.Height);
        engine.Input.SetMousePosition(p.X, p.Y);
    }

    public void KeyDown(KeyCode key) => engine.Input.KeyDown(key);

    public void KeyUp(KeyCode key) => engine.Input.KeyUp(key);

    public void PadConnection(bool connected) => engine.Input.PadConnection(connected);

    public void PadButtonDown(GamepadButton button) => engine.Input.PadButtonDown(button);

    public void PadButtonUp(GamepadButton button) => engine.Input.PadButtonUp(button);

    /// <summary>Holds a stick at (x, y), y up, until it is moved again.</summary>
    public void PadStick(bool left, float x, float y)
    {
        engine.Input.PadAxis(left ? GamepadAxis.LeftX : GamepadAxis.RightX, x);
        engine.Input.PadAxis(left ? GamepadAxis.LeftY : GamepadAxis.RightY, y);
    }

    public void PadTrigger(bool left, float value) => engine.Input.PadAxis(left ? GamepadAxis.LeftTrigger : GamepadAxis.RightTrigger, value);

    private void Note(float x, float y)
    {
        PointerEvents++;
        TouchedMin = Vector2.Min(TouchedMin, new Vector2(x, y));
        TouchedMax = Vector2.Max(TouchedMax, new Vector2(x, y));
    }
}
