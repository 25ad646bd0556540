namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Game.Level;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// The desktop's mouse and keys in a level. While the player plays with the mouse (<see cref="ControlMode"/>) the
/// view follows it with the cursor locked; in either mode the bound actions (<see cref="Bindings"/>) work the
/// rifle: shoot (on the press, however the mouse moves while it is down; not when the press lands on a button),
/// zoom (toggled, or held while the control is held), scope in and out one band of the scope bar, hold the breath
/// while held, reload, step to the next rifle the player owns and take up an owned rifle by its number. A mouse-bound action works only while the mouse
/// plays as a mouse, since in touch mode its left button is a finger for the touch areas. Each goes through the
/// operation the touch areas call, so the game cannot tell them apart. The bullet camera's preset and the help box
/// are the help box's own.
/// </summary>
public class MouseControls : Behaviour
{
    /// <summary>Degrees the unzoomed view turns per window pixel of mouse motion at sensitivity 100; the scope's multiplier narrows it.</summary>
    public const float DegreesPerPixel = 0.12f;

    // The middle of each band of the scope bar, bottom (widest) to top (narrowest).
    private static readonly float[] BandCentres = { 0.085f, 0.335f, 0.67f, 0.92f };

    private GunHanddle? handle;
    private FPSController? view;
    private bool locking;
    private bool mouseMode;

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
        if (handle == null)
        {
            return;
        }

        mouseMode = ControlMode.Live == ControlScheme.Mouse;
        if (mouseMode)
        {
            // The cursor is free whenever a panel is up, so its buttons can be clicked (the Quick Hunt's result
            // panel comes up with no pause of a level's kind, so the panels' cover is asked too).
            bool playing = GamePlayBtnHandler.isRectWork && !GamePlayBtnHandler.isPause && !PanelCover.IsUp;
            locking = playing;
            Input.CursorLocked = playing;
            if (playing)
            {
                Look(Input.MouseDelta);
            }
        }
        else
        {
            Unlock();
        }

        Act();
    }

    /// <summary>Mouse look speed as a share of the usual, from the stored setting (100 %, kept within 10 % to 400 %).</summary>
    public static float Sensitivity => GameOptions.MouseSensitivity / 100f;

    /// <summary>The scope's own share of the mouse's look speed (100 %).</summary>
    public static float ScopeSensitivity => GameOptions.ScopeSensitivity / 100f;

    public static bool InvertY => GameOptions.InvertY;

    // The view controller turns by aim x sensitivity x multiplier x frame time; the mouse asks for a turn by the
    // pixels moved whatever the frame's length, so the frame time is taken out here.
    private void Look(Vector2 motion)
    {
        float dt = Time.DeltaTime;
        if (view == null || motion == Vector2.Zero || !(dt > 0f))
        {
            return;
        }

        float degrees = DegreesPerPixel * Sensitivity * (Gun.Zooming ? ScopeSensitivity : 1f);
        float down = InvertY ? motion.Y : -motion.Y;
        view.Aim(new Vector2(motion.X * degrees / (view.sensitivityX * dt), down * degrees / (view.sensitivityY * dt)));
    }

    private void Act()
    {
        GunHanddle rack = handle!;
        if (Pressed(GameAction.Shoot))
        {
            rack.Shoot();
        }

        if (GameOptions.ZoomHeld)
        {
            if ((Pressed(GameAction.Zoom) && !Gun.Zooming) || (Released(GameAction.Zoom) && Gun.Zooming))
            {
                rack.Zoom();
            }
        }
        else if (Pressed(GameAction.Zoom))
        {
            rack.Zoom();
        }

        if (Pressed(GameAction.ScopeIn))
        {
            StepScope(1);
        }
        else if (Pressed(GameAction.ScopeOut))
        {
            StepScope(-1);
        }

        if (Pressed(GameAction.HoldBreath))
        {
            rack.HoldBreath(0);
        }
        else if (Released(GameAction.HoldBreath))
        {
            rack.HoldBreath(1);
        }

        if (Pressed(GameAction.Reload))
        {
            rack.Reload();
        }

        if (Pressed(GameAction.SwitchGun))
        {
            rack.SwitchGun();
        }

        for (GameAction rifle = GameAction.Rifle1; rifle <= GameAction.Rifle6; rifle++)
        {
            if (Pressed(rifle))
            {
                rack.SelectGun(rifle - GameAction.Rifle1);
            }
        }
    }

    private bool Pressed(GameAction action) => Live(action) && Bindings.Pressed(action);

    private bool Released(GameAction action) => Live(action) && Bindings.Released(action);

    private bool Live(GameAction action) => mouseMode || !Bindings.Of(action).IsMouse;

    private void StepScope(int step)
    {
        Scrollbar? bar = handle!.CurrentGun?.scopeScrollBar?.GetComponent<Scrollbar>();
        if (!Gun.Zooming || bar == null)
        {
            return;
        }

        // The bar decides the zoom step at every GUI pass, so the control moves the bar, not the step.
        int band = Math.Clamp(Gun.ScopeBand(bar.Value) + step, 0, BandCentres.Length - 1);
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
