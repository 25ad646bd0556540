namespace Rookery.Game.Sniper;

using Rookery.Platform;

/// <summary>
/// The touch controls of a level: a drag in the large lower area aims and walks, a finger lifted in the lower
/// right corner fires, one lifted on the right edge above it toggles the scope. The areas are laid out once, from
/// the screen size at the first frame.
/// </summary>
public class FPSInputController : Behaviour
{
    private GunHanddle? gunHanddle;
    private FPSController? FPSmotor;
    private TouchScreenVal? touchMove;
    private TouchScreenVal? touchAim;
    private TouchScreenVal? touchShoot;
    private TouchScreenVal? touchZoom;

    /// <summary>The look-and-walk area, or null before the first frame.</summary>
    public TouchScreenVal? MoveArea => touchMove;

    public TouchScreenVal? AimArea => touchAim;

    public TouchScreenVal? ShootArea => touchShoot;

    public TouchScreenVal? ZoomArea => touchZoom;

    protected override void OnCreate()
    {
        FPSmotor = GetComponent<FPSController>();
        // The rack may hang lower on the rig, with the guns it holds.
        gunHanddle = GetComponent<GunHanddle>() ?? SceneObject.GetComponentInChildren<GunHanddle>(includeInactive: true);
    }

    protected override void OnFirstFrame()
    {
        Screen.TargetFrameRate = 60;
        float w = Screen.Width, h = Screen.Height;
        touchMove = new TouchScreenVal(new ScreenRect(w / 8.8f, 0f, w / 1.5f, h / 1.3f));
        touchAim = new TouchScreenVal(new ScreenRect(w / 8.8f, 0f, w / 1.5f, h / 1.3f));
        touchShoot = new TouchScreenVal(new ScreenRect(0.8f * w, 0f, 0.2f * w, 0.33f * h));
        touchZoom = new TouchScreenVal(new ScreenRect(0.8f * w, 0.4f * h, 0.2f * w, 0.3f * h));

        // Scripted aiming drags where a player's finger would.
        Engine.Current.Input.LookArea = touchMove.AreaTouch;
    }

    protected override void OnDestroyed()
    {
        if (touchMove != null && Engine.Current.Input.LookArea == touchMove.AreaTouch)
        {
            Engine.Current.Input.LookArea = null;
        }
    }

    protected override void OnFrame()
    {
        if (touchMove == null || touchShoot == null || touchZoom == null)
        {
            return;
        }

        var aim = touchMove.OnDragDirection(true);
        FPSmotor?.Aim(aim);
        var move = touchMove.OnTouchDirection(false);
        if (FPSmotor != null)
        {
            FPSmotor.Move(new System.Numerics.Vector3(move.X, 0f, move.Y));
            FPSmotor.Jump(Input.GetButton("Jump"));
        }

        if (touchShoot.OnTouchPress())
        {
            gunHanddle?.Shoot();
        }

        if (touchZoom.OnTouchPress())
        {
            gunHanddle?.Zoom();
        }
    }
}
