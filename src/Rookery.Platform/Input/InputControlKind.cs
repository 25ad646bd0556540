namespace Rookery.Platform;

/// <summary>What sort of thing an <see cref="InputControl"/> is.</summary>
public enum InputControlKind
{
    None = 0,

    /// <summary>A key of the keyboard; the code is its <see cref="KeyCode"/>.</summary>
    Key,

    /// <summary>A mouse button; the code is 0 (left), 1 (right) or 2 (middle).</summary>
    MouseButton,

    /// <summary>A notch of the wheel away from the player: pressed in its frame, never held.</summary>
    WheelUp,

    /// <summary>A notch of the wheel towards the player.</summary>
    WheelDown,
}
