/*
 * Starts its slow motion when the target is detected and keeps that view through the hit.
 * TargetDetected claims an idle camera and sets locked; TargetHited reads the flag to avoid
 * placing the camera twice, and Shoot resets it per bullet. Each override hands the event to the
 * base class last, once the camera is set.
 */
namespace Rookery.Game.Sniper;

using Rookery.Platform;

/// <summary>Watches from the target in a long slow motion from the moment the bullet is seen coming.</summary>
public class AP_SlowHitPreset : AS_ActionPreset
{
    private bool locked;

    public bool Locked => locked;

    public override void Shoot(SceneObject bullet)
    {
        // With no camera, locked keeps its old value and the base class is not told of the shot.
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
            locked = true;
            // The second argument is 1 here against 0.05 at the hit, which makes this the long
            // stage.
            cam.Slowmotion(0.1f, 1f);
            cam.ActionBullet(1f);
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
        // The choice rests on the camera's Detected flag, not on InAction, so a detected target
        // keeps the target view even if the action has ended by the hit.
        if (cam.Detected)
        {
            cam.Slowmotion(0.1f, 0.05f);
            cam.ActionBullet(1f);
            // Reached unlocked when the camera was busy at detection and TargetDetected skipped
            // the placing.
            if (!locked)
            {
                PlaceAtTarget(target, bullet, hiter);
            }
        }
        else
        {
            PlaceAtBullet(target, bullet);
            cam.ActionBullet(1.5f);
            cam.Slowmotion(0.01f, 0.05f);
        }

        base.TargetHited(target, bullet, hiter);
    }
}
