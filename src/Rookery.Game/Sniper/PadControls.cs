namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Game.Level;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// A gamepad in a level, beside the mouse and the touch areas and whichever of them plays: the right stick looks
/// and the left bumper steps back to the rifle before. The pad's buttons for the actions of the bindings table
/// (the right trigger shoots, the left trigger zooms, X holds the breath, Y reloads, the right bumper switches gun,
/// B goes back) are on that table's rows, so they act wherever the keys do; Start pauses a level.
/// </summary>
public class PadControls : Behaviour
{
    /// <summary>Stick travel, out of 1, that does nothing, so a worn stick resting off centre never drifts the view.</summary>
    public const float DeadZone = 0.15f;

    /// <summary>The response past the dead zone goes as its travel to this power: fine aim near the centre.</summary>
    public const float Exponent = 2f;

    /// <summary>Degrees a second the unzoomed view turns with the stick all the way over at sensitivity 100.</summary>
    public const float DegreesPerSecond = 180f;

    private GunHanddle? handle;
    private FPSController? view;

    /// <summary>Gamepad look speed as a share of the usual, from the stored setting (100 %, kept within 10 % to 400 %).</summary>
    public static float Sensitivity => GameOptions.PadSensitivity / 100f;

    public static bool InvertY => GameOptions.PadInvertY;

    /// <summary>
    /// How fast the view turns for a stick at <paramref name="stick"/> (x right, y up), in degrees a second: nothing
    /// inside the dead zone, then the travel beyond it (0..1 out to the rim) to the power of the exponent, along the
    /// stick's own direction, times 180°/s and the sensitivity. Positive y looks up unless <paramref name="invert"/>.
    /// </summary>
    public static Vector2 LookRate(Vector2 stick, float sensitivity, bool invert)
    {
        float length = stick.Length();
        if (!(length > DeadZone))
        {
            return Vector2.Zero;
        }

        float travel = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        Vector2 rate = stick / length * (MathF.Pow(travel, Exponent) * DegreesPerSecond * sensitivity);
        return invert ? new Vector2(rate.X, -rate.Y) : rate;
    }

    /// <summary>How a pad button is written for the player: "RT", "LB", "A", "D-pad up"…</summary>
    public static string Label(GamepadButton button) => button switch
    {
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "left stick press",
        GamepadButton.RightStick => "right stick press",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        _ => button.ToString(),
    };

    protected override void OnCreate()
    {
        view = GetComponent<FPSController>();
        handle = GetComponent<GunHanddle>() ?? SceneObject.GetComponentInChildren<GunHanddle>(includeInactive: true);
    }

    protected override void OnFrame()
    {
        if (handle == null || !Input.PadConnected || !GamePlayBtnHandler.isRectWork || GamePlayBtnHandler.isPause)
        {
            return;
        }

        Look(Input.PadRightStick);

        // The right bumper is the switch-gun action's; stepping back has no key of its own.
        if (Input.GetPadButtonDown(GamepadButton.LeftBumper))
        {
            handle.SwitchGunBack();
        }
    }

    // The view controller turns by aim x sensitivity x the scope's multiplier x frame time, so a rate in degrees a
    // second is handed over divided by the controller's own sensitivity: the scope slows the stick as it does the mouse,
    // with the same scope sensitivity on top.
    private void Look(Vector2 stick)
    {
        Vector2 rate = LookRate(stick, Sensitivity * (Gun.Zooming ? MouseControls.ScopeSensitivity : 1f), InvertY);
        if (view == null || rate == Vector2.Zero)
        {
            return;
        }

        view.Aim(new Vector2(rate.X / view.sensitivityX, -rate.Y / view.sensitivityY));
    }
}
