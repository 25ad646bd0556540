namespace Rookery.Platform;

/// <summary>
/// The analogue inputs of a gamepad: stick axes from -1 to 1 (x right, y up, the engine's screen directions) and
/// triggers from 0 (let go) to 1 (pulled all the way).
/// </summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
