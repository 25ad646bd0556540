namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The first gamepad as the game sees it this frame: connected or not, buttons held, gone down and come up, the
/// sticks and the triggers. The host reports between frames; a press and release quicker than a frame still shows
/// one frame down and comes up the next, like a key.
/// </summary>
internal sealed class GamepadState
{
    /// <summary>A trigger pulled this far counts as its button going down…</summary>
    public const float TriggerPress = 0.5f;

    /// <summary>…and let back below this, as coming up, so a trigger resting near half way does not chatter.</summary>
    public const float TriggerRelease = 0.35f;

    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] held = new bool[ButtonCount];
    private readonly bool[] pressed = new bool[ButtonCount];
    private readonly bool[] released = new bool[ButtonCount];
    private readonly bool[] pendingDown = new bool[ButtonCount];
    private readonly bool[] pendingUp = new bool[ButtonCount];
    private readonly bool[] carriedUp = new bool[ButtonCount];
    private readonly float[] axes = new float[AxisCount];
    private readonly float[] reportedAxes = new float[AxisCount];
    private bool reportedConnected;

    public bool Connected { get; private set; }

    /// <summary>True in the frame the pad was plugged in (or first seen).</summary>
    public bool ConnectedThisFrame { get; private set; }

    /// <summary>True in the frame the pad was pulled out.</summary>
    public bool DisconnectedThisFrame { get; private set; }

    public bool IsHeld(GamepadButton b) => held[Index(b)];

    public bool WentDown(GamepadButton b) => pressed[Index(b)];

    public bool CameUp(GamepadButton b) => released[Index(b)];

    public float Axis(GamepadAxis a) => axes[AxisIndex(a)];

    public Vector2 LeftStick => new(axes[(int)GamepadAxis.LeftX], axes[(int)GamepadAxis.LeftY]);

    public Vector2 RightStick => new(axes[(int)GamepadAxis.RightX], axes[(int)GamepadAxis.RightY]);

    /// <summary>Host: the pad is there (true) or gone (false); going, it lets go of everything.</summary>
    public void ReportConnected(bool connected)
    {
        reportedConnected = connected;
        if (!connected)
        {
            Array.Clear(reportedAxes);
            for (int b = 0; b < ButtonCount; b++)
            {
                pendingDown[b] = false;
                pendingUp[b] = held[b];
            }
        }
    }

    /// <summary>
    /// Host: a button went down (a pad not yet reported counts as plugged in from now). A trigger reported as a
    /// button is pulled all the way.
    /// </summary>
    public void ReportDown(GamepadButton b)
    {
        reportedConnected = true;
        pendingDown[Index(b)] = true;
        SetTriggerOf(b, 1f);
    }

    public void ReportUp(GamepadButton b)
    {
        pendingUp[Index(b)] = true;
        SetTriggerOf(b, 0f);
    }

    /// <summary>Host: where an axis is now; sticks are kept within -1..1 and triggers within 0..1.</summary>
    public void ReportAxis(GamepadAxis a, float value)
    {
        int i = AxisIndex(a);
        if (float.IsNaN(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), $"gamepad axis {a} cannot be NaN");
        }

        reportedConnected = true;
        reportedAxes[i] = a is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? Math.Clamp(value, 0f, 1f) : Math.Clamp(value, -1f, 1f);
    }

    public void BeginFrame()
    {
        ConnectedThisFrame = reportedConnected && !Connected;
        DisconnectedThisFrame = !reportedConnected && Connected;
        Connected = reportedConnected;
        Array.Copy(reportedAxes, axes, AxisCount);
        TriggerAsButton(GamepadAxis.LeftTrigger, GamepadButton.LeftTrigger);
        TriggerAsButton(GamepadAxis.RightTrigger, GamepadButton.RightTrigger);
        for (int b = 0; b < ButtonCount; b++)
        {
            pressed[b] = false;
            released[b] = false;
            bool up = carriedUp[b] || pendingUp[b];
            carriedUp[b] = false;
            if (pendingDown[b] && !held[b] && Connected)
            {
                held[b] = pressed[b] = true;

                // Down and up before this frame: it shows down now, its release waits for the next frame.
                carriedUp[b] = up;
            }
            else if (up && held[b])
            {
                held[b] = false;
                released[b] = true;
            }

            pendingDown[b] = false;
            pendingUp[b] = false;
        }
    }

    private void SetTriggerOf(GamepadButton b, float value)
    {
        if (b == GamepadButton.LeftTrigger)
        {
            reportedAxes[(int)GamepadAxis.LeftTrigger] = value;
        }
        else if (b == GamepadButton.RightTrigger)
        {
            reportedAxes[(int)GamepadAxis.RightTrigger] = value;
        }
    }

    private void TriggerAsButton(GamepadAxis axis, GamepadButton button)
    {
        int b = (int)button;
        float v = axes[(int)axis];
        if (v >= TriggerPress && !held[b])
        {
            pendingDown[b] = true;
        }
        else if (v < TriggerRelease && held[b] && !pendingDown[b])
        {
            pendingUp[b] = true;
        }
    }

    private static int Index(GamepadButton b) =>
        (uint)b < (uint)ButtonCount ? (int)b : throw new ArgumentOutOfRangeException(nameof(b), $"{(int)b} is not a gamepad button");

    private static int AxisIndex(GamepadAxis a) =>
        (uint)a < (uint)AxisCount ? (int)a : throw new ArgumentOutOfRangeException(nameof(a), $"{(int)a} is not a gamepad axis");
}
