namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// One thing a host told the input, as <see cref="IInputObserver"/> hears it: <see cref="Id"/> is the finger or the
/// mouse button, <see cref="Value"/> a position or a distance in logical pixels with y up (the wheel's notches in X),
/// <see cref="Key"/> the key of a key event.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Id, Vector2 Value, KeyCode Key);
