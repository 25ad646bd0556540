namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The running engine's touches and keys, for game code. Touch positions are logical pixels measured from the
/// bottom-left corner of the screen (y up). Ask <see cref="UiSystem.IsPointerOverUi"/> before treating a touch as
/// aiming or shooting: a finger that went down on a widget belongs to the UI. While a full-screen advert or the
/// consent form is up (<see cref="InputState.GameInputBlocked"/>), and until what closed it is let go, game code
/// sees no touches, keys, pad or mouse at all.
/// </summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    public static int TouchCount => State.GameInputBlocked ? 0 : State.TouchCount;

    public static Touch GetTouch(int index) =>
        State.GameInputBlocked ? throw new ArgumentOutOfRangeException(nameof(index), "no touches reach the game while an advert covers it") : State.GetTouch(index);

    public static bool TryGetTouch(int fingerId, out Touch touch)
    {
        touch = default;
        return !State.GameInputBlocked && State.TryGetTouch(fingerId, out touch);
    }

    /// <summary>True only in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => !State.GameInputBlocked && State.GetKeyDown(key);

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode key) => !State.GameInputBlocked && State.GetKey(key);

    /// <summary>True only in the frame the key came up.</summary>
    public static bool GetKeyUp(KeyCode key) => !State.GameInputBlocked && State.GetKeyUp(key);

    /// <summary>True in the frame the key, mouse button or wheel direction went down.</summary>
    public static bool GetDown(InputControl control) => !State.GameInputBlocked && State.WentDown(control);

    /// <summary>True while the key or mouse button is held.</summary>
    public static bool GetHeld(InputControl control) => !State.GameInputBlocked && State.IsHeld(control);

    /// <summary>True in the frame the key or mouse button came up.</summary>
    public static bool GetUp(InputControl control) => !State.GameInputBlocked && State.CameUp(control);

    /// <summary>The first key, mouse button or wheel direction that went down this frame, for "press a key" screens.</summary>
    public static bool TryGetPressed(out InputControl control)
    {
        control = InputControl.None;
        return !State.GameInputBlocked && State.TryGetPressed(out control);
    }

    public static bool AnyKey => !State.GameInputBlocked && State.AnyKey;

    public static bool AnyKeyDown => !State.GameInputBlocked && State.AnyKeyDown;

    /// <summary>True in the frame a key of the named virtual button ("Jump", "Submit", "Cancel"…) went down.</summary>
    public static bool GetButtonDown(string name) => !State.GameInputBlocked && State.GetButtonDown(name);

    public static bool GetButton(string name) => !State.GameInputBlocked && State.GetButton(name);

    public static bool GetButtonUp(string name) => !State.GameInputBlocked && State.GetButtonUp(name);

    /// <summary>The table of virtual buttons; <c>Input.Buttons.Map("Scope", KeyCode.Z)</c> adds one.</summary>
    public static VirtualButtons Buttons => State.Buttons;

    /// <summary>True while a gamepad is plugged in.</summary>
    public static bool PadConnected => State.PadConnected;

    /// <summary>True while the gamepad button is held.</summary>
    public static bool GetPadButton(GamepadButton button) => !State.GameInputBlocked && State.GetPadButton(button);

    /// <summary>True only in the frame the gamepad button went down.</summary>
    public static bool GetPadButtonDown(GamepadButton button) => !State.GameInputBlocked && State.GetPadButtonDown(button);

    /// <summary>True only in the frame the gamepad button came up.</summary>
    public static bool GetPadButtonUp(GamepadButton button) => !State.GameInputBlocked && State.GetPadButtonUp(button);

    /// <summary>The left stick (x right, y up, each -1..1, no dead zone taken off).</summary>
    public static Vector2 PadLeftStick => State.GameInputBlocked ? Vector2.Zero : State.PadLeftStick;

    public static Vector2 PadRightStick => State.GameInputBlocked ? Vector2.Zero : State.PadRightStick;

    /// <summary>How far a trigger is pulled, 0..1.</summary>
    public static float PadLeftTrigger => State.GameInputBlocked ? 0f : State.GetPadAxis(GamepadAxis.LeftTrigger);

    public static float PadRightTrigger => State.GameInputBlocked ? 0f : State.GetPadAxis(GamepadAxis.RightTrigger);

    /// <summary>Asks the host to hide the pointer and keep it in the window.</summary>
    public static bool CursorLocked
    {
        get => State.CursorLocked;
        set => State.CursorLocked = value;
    }

    /// <summary>The mouse pointer in logical pixels, y up; (0, 0) until the host reports a mouse.</summary>
    public static Vector2 MousePosition => State.MousePosition;

    public static bool MousePresent => State.MousePresent;

    /// <summary>How far the mouse moved since the last frame, window pixels, y up (also while the cursor is locked).</summary>
    public static Vector2 MouseDelta => State.GameInputBlocked ? Vector2.Zero : State.MouseDelta;

    /// <summary>Wheel notches since the last frame, positive away from the player.</summary>
    public static float MouseScrollDelta => State.GameInputBlocked ? 0f : State.MouseScrollDelta;

    /// <summary>True while the mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public static bool GetMouseButton(int button) => !State.GameInputBlocked && State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => !State.GameInputBlocked && State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => !State.GameInputBlocked && State.GetMouseButtonUp(button);
}
