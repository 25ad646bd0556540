namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Game.Level;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// The desktop's mouse and keys in a level, when the player plays with the mouse (<see cref="ControlMode"/>): the
/// view follows the mouse with the cursor locked, a click that is not a drag and not on a button shoots, the right
/// button toggles the scope, the wheel moves the scope bar one band, left Shift held holds the breath, Q steps to
/// the next rifle the player owns, keys 1 to 6 take up store guns 0 to 5 when owned, R reloads. Each goes through the operation the touch areas call, so the game cannot tell them apart. F, which steps
/// the bullet camera's preset, is the help box's own.
/// </summary>
public class MouseControls : Behaviour
{
    /// <summary>Degrees the unzoomed view turns per pixel of mouse motion at sensitivity 100; the scope's multiplier narrows it.</summary>
    public const float DegreesPerPixel = 0.12f;

    /// <summary>Mouse motion during a press, in pixels, that makes it a drag rather than a shot.</summary>
    public const float ClickSlop = 6f;

    // The middle of each band of the scope bar, bottom (widest) to top (narrowest).
    private static readonly float[] BandCentres = { 0.085f, 0.335f, 0.67f, 0.92f };

    // Key i takes up store gun i.
    private static readonly KeyCode[] GunKeys = { KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6 };

    private GunHanddle? handle;
    private FPSController? view;
    private bool pressing;
    private bool pressOnUi;
    private float travelled;
    private bool locking;

    protected override void OnCreate()
    {
        view = GetComponent<FPSController>();
        handle = GetComponent<GunHanddle>() ?? SceneObject.GetComponentInChildren<GunHanddle>(includeInactive: true);
    }

    protected override void OnActivate() => ControlMode.InPlay = true;

    protected override void OnDeactivate()
    {
        ControlMode.InPlay = false;
        Unlock();
    }

    protected override void OnFrame()
    {
        if (ControlMode.Live != ControlScheme.Mouse || handle == null)
        {
            pressing = false;
            Unlock();
            return;
        }

        // The cursor is free whenever a panel is up, so its buttons can be clicked.
        bool playing = GamePlayBtnHandler.isRectWork && !GamePlayBtnHandler.isPause;
        locking = playing;
        Input.CursorLocked = playing;
        Vector2 motion = Input.MouseDelta;
        if (playing)
        {
            Look(motion);
        }

        Click(motion);
        if (Input.GetMouseButtonDown(1))
        {
            handle.Zoom();
        }

        StepScope(Input.MouseScrollDelta);
        if (Input.GetKeyDown(KeyCode.LeftShift))
        {
            handle.HoldBreath(0);
        }
        else if (Input.GetKeyUp(KeyCode.LeftShift))
        {
            handle.HoldBreath(1);
        }

        if (Input.GetKeyDown(KeyCode.Q))
        {
            handle.SwitchGun();
        }

        if (Input.GetKeyDown(KeyCode.R))
        {
            handle.Reload();
        }

        for (int i = 0; i < GunKeys.Length; i++)
        {
            if (Input.GetKeyDown(GunKeys[i]))
            {
                handle.SelectGun(i);
            }
        }
    }

    /// <summary>Mouse look speed as a share of the usual, from the stored setting (100 %, kept within 10 % to 400 %).</summary>
    public static float Sensitivity => Math.Clamp(Settings.GetInt(SettingKeys.MouseSensitivity, 100), 10, 400) / 100f;

    public static bool InvertY => Settings.GetString(SettingKeys.InvertY, "False") == "True";

    // The view controller turns by aim x sensitivity x multiplier x frame time; the mouse asks for a turn by the
    // pixels moved whatever the frame's length, so the frame time is taken out here.
    private void Look(Vector2 motion)
    {
        float dt = Time.DeltaTime;
        if (view == null || motion == Vector2.Zero || !(dt > 0f))
        {
            return;
        }

        float degrees = DegreesPerPixel * Sensitivity;
        float down = InvertY ? motion.Y : -motion.Y;
        view.Aim(new Vector2(motion.X * degrees / (view.sensitivityX * dt), down * degrees / (view.sensitivityY * dt)));
    }

    private void Click(Vector2 motion)
    {
        if (!Input.TryGetTouch(InputState.MouseFinger, out Touch press))
        {
            pressing = false;
            return;
        }

        if (press.Phase == TouchPhase.Began)
        {
            pressing = true;
            travelled = 0f;
            pressOnUi = Engine.Current.Ui.IsPointerOverUi(InputState.MouseFinger);
            return;
        }

        travelled += motion.Length();
        if (press.Phase == TouchPhase.Ended && pressing && !pressOnUi && travelled < ClickSlop)
        {
            handle!.Shoot();
        }

        if (press.IsOver)
        {
            pressing = false;
        }
    }

    private void StepScope(float notches)
    {
        Scrollbar? bar = handle!.CurrentGun?.scopeScrollBar?.GetComponent<Scrollbar>();
        if (notches == 0f || !Gun.Zooming || bar == null)
        {
            return;
        }

        // The bar decides the zoom step at every GUI pass, so the wheel moves the bar, not the step.
        int band = Math.Clamp(Gun.ScopeBand(bar.Value) + (notches > 0f ? 1 : -1), 0, BandCentres.Length - 1);
        bar.Value = BandCentres[band];
    }

    private void Unlock()
    {
        if (locking)
        {
            locking = false;
            Input.CursorLocked = false;
        }
    }
}
