namespace Rookery.Desktop;

using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// The first gamepad raylib sees, queued into the engine's input between frames: whether it is plugged in, its
/// buttons as they change, and its sticks (raylib's y grows downward; the engine's stick y is up) and triggers
/// (raylib's run from -1 let go to 1 pulled; the engine's from 0 to 1). Like the keys, whatever it holds is let go
/// when the window loses focus or a script takes over.
/// </summary>
internal sealed class PadInput
{
    private const int Pad = 0;

    private static readonly (GamepadButton Game, Rl.GamepadButton Raylib)[] Pairs =
    {
        (GamepadButton.A, Rl.GamepadButton.RightFaceDown),
        (GamepadButton.B, Rl.GamepadButton.RightFaceRight),
        (GamepadButton.X, Rl.GamepadButton.RightFaceLeft),
        (GamepadButton.Y, Rl.GamepadButton.RightFaceUp),
        (GamepadButton.LeftBumper, Rl.GamepadButton.LeftTrigger1),
        (GamepadButton.RightBumper, Rl.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Rl.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Rl.GamepadButton.MiddleRight),
        (GamepadButton.LeftStick, Rl.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Rl.GamepadButton.RightThumb),
        (GamepadButton.DPadUp, Rl.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Rl.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Rl.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Rl.GamepadButton.LeftFaceRight),
    };

    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();

    private readonly bool[] held = new bool[Pairs.Length];
    private readonly bool[] triggerSeenAtRest = new bool[2];
    private bool connected;

    public void Queue(InputState input)
    {
        bool now = Rl.Raylib.IsGamepadAvailable(Pad);
        if (now != connected)
        {
            connected = now;
            input.PadConnection(now);
            if (!now)
            {
                Array.Clear(held);
                Array.Clear(triggerSeenAtRest);
            }
        }

        if (!now)
        {
            return;
        }

        for (int i = 0; i < Pairs.Length; i++)
        {
            bool down = Rl.Raylib.IsGamepadButtonDown(Pad, Pairs[i].Raylib) || Rl.Raylib.IsGamepadButtonPressed(Pad, Pairs[i].Raylib);
            if (down && !held[i])
            {
                input.PadButtonDown(Pairs[i].Game);
                held[i] = true;
            }

            if (held[i] && (!Rl.Raylib.IsGamepadButtonDown(Pad, Pairs[i].Raylib) || Rl.Raylib.IsGamepadButtonReleased(Pad, Pairs[i].Raylib)))
            {
                input.PadButtonUp(Pairs[i].Game);
                held[i] = false;
            }
        }

        input.PadAxis(GamepadAxis.LeftX, Stick(Rl.GamepadAxis.LeftX));
        input.PadAxis(GamepadAxis.LeftY, -Stick(Rl.GamepadAxis.LeftY));
        input.PadAxis(GamepadAxis.RightX, Stick(Rl.GamepadAxis.RightX));
        input.PadAxis(GamepadAxis.RightY, -Stick(Rl.GamepadAxis.RightY));
        input.PadAxis(GamepadAxis.LeftTrigger, Trigger(Rl.GamepadAxis.LeftTrigger, 0));
        input.PadAxis(GamepadAxis.RightTrigger, Trigger(Rl.GamepadAxis.RightTrigger, 1));
    }

    /// <summary>Lets go of every button, the sticks and the triggers; the pad stays plugged in.</summary>
    public void ReleaseAll(InputState input)
    {
        for (int i = 0; i < held.Length; i++)
        {
            if (held[i])
            {
                input.PadButtonUp(Pairs[i].Game);
                held[i] = false;
            }
        }

        if (connected)
        {
            foreach (GamepadAxis axis in Axes)
            {
                input.PadAxis(axis, 0f);
            }
        }
    }

    private static float Stick(Rl.GamepadAxis axis)
    {
        float v = Rl.Raylib.GetGamepadAxisMovement(Pad, axis);
        return float.IsFinite(v) ? v : 0f;
    }

    // Some drivers read a trigger as 0 (half way, in raylib's range) until it first moves; it counts as pulled only
    // once it has been seen let go, so a pad plugged in never fires the rifle by itself.
    private float Trigger(Rl.GamepadAxis axis, int slot)
    {
        float v = Stick(axis);
        triggerSeenAtRest[slot] |= v <= -0.9f;
        return triggerSeenAtRest[slot] ? Math.Clamp((v + 1f) * 0.5f, 0f, 1f) : 0f;
    }
}
