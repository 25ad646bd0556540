/*
 * Frames the shot in two steps: TargetDetected places the camera at the target and slows time if
 * no action is running, then TargetHited slows it further. The locked flag links them, telling the
 * hit whether this preset has already placed the camera. Shoot clears it for the next bullet, so
 * it must run before that bullet's detection events.
 */
namespace Rookery.Game.Sniper;

using Rookery.Platform;

/// <summary>Slows down as the bullet comes close to a target and almost stops time at the hit, watching from the target.</summary>
public class AP_HitSlowPreset : AS_ActionPreset
{
    private bool locked;

    public bool Locked => locked;

    public override void Shoot(SceneObject bullet)
    {
        if (ActionCam == null)
        {
            return;
        }

        locked = false;
        base.Shoot(bullet);
    }

    public override void FirstDetected(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        AS_ActionCamera? cam = ActionCam;
        if (cam == null)
        {
            return;
        }

        // Only the target is noted here; placing the camera waits for TargetDetected.
        if (!cam.InAction)
        {
            cam.ObjectTarget = target;
        }

        base.FirstDetected(target, bullet, hiter);
    }

    public override void TargetDetected(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        AS_ActionCamera? cam = ActionCam;
        if (cam == null)
        {
            return;
        }

        if (!cam.InAction)
        {
            cam.ObjectTarget = target;
            PlaceAtTarget(target, bullet, hiter);
            cam.Slowmotion(0.1f, 0.05f);
            cam.ActionBullet(1f);
            // Set only when this preset took an idle camera, so a shot already in action stays
            // unlocked.
            locked = true;
        }

        base.TargetDetected(target, bullet, hiter);
    }

    public override void TargetHited(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        AS_ActionCamera? cam = ActionCam;
        if (cam == null)
        {
            return;
        }

        cam.ObjectTarget = target;
        if (cam.InAction)
        {
            cam.ActionBullet(1.2f);
            cam.Slowmotion(0.01f, 0.034f);
            // Unlocked here means another action was running at detection, so the camera has yet
            // to be placed at the target. When locked, the existing view is kept.
            if (!locked)
            {
                PlaceAtTarget(target, bullet, hiter);
            }
        }
        else
        {
            // No action is running at the hit, so the view is set up from the bullet instead.
            PlaceAtBullet(target, bullet);
            cam.ActionBullet(1.2f);
            cam.Slowmotion(0.01f, 0.034f);
        }

        base.TargetHited(target, bullet, hiter);
    }
}
