namespace Rookery.Platform;

/// <summary>
/// The buttons of a gamepad, named by their place on the usual layout: <see cref="A"/> is the bottom face button,
/// <see cref="B"/> the right one, <see cref="X"/> the left, <see cref="Y"/> the top. The triggers are buttons too:
/// down once pulled past half way.
/// </summary>
public enum GamepadButton
{
    A,

    /// <summary>The right face button; it is also the back key (<see cref="KeyCode.Escape"/>), as on a phone.</summary>
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,
    Back,
    Start,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
