namespace Rookery.Platform;

/// <summary>What a host told the input: one kind for each of <see cref="InputState"/>'s host calls.</summary>
public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    PointerCancel,
    KeyDown,
    KeyUp,
    MouseButtonDown,
    MouseButtonUp,

    /// <summary>The mouse moved by <see cref="InputEvent.Value"/> (logical pixels, y up).</summary>
    MouseMotion,

    /// <summary>The wheel turned by <see cref="InputEvent.Value"/>.X notches.</summary>
    MouseScroll,

    /// <summary>The pointer is at <see cref="InputEvent.Value"/> (logical pixels, y up).</summary>
    MousePosition,

    /// <summary>The gamepad was plugged in (<see cref="InputEvent.Id"/> 1) or pulled out (0).</summary>
    PadConnection,

    /// <summary>The <see cref="GamepadButton"/> numbered <see cref="InputEvent.Id"/> went down.</summary>
    PadButtonDown,

    PadButtonUp,

    /// <summary>The <see cref="GamepadAxis"/> numbered <see cref="InputEvent.Id"/> is at <see cref="InputEvent.Value"/>.X.</summary>
    PadAxis,
}
