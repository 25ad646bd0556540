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
}
