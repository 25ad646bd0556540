namespace Rookery.Game.Sniper;

using Rookery.Platform;

/// <summary>
/// Rides with the bullet: from the moment a target shows on the line of fire the camera follows the bullet in slow
/// motion, closes in as it nears the target and lets it go at the hit. A bullet that finds nothing on its line of
/// fire is shown arriving from beside the target instead.
/// </summary>
public class AP_BulletFollowPreset : AS_ActionPreset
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

        locked = false;
        if (!cam.InAction)
        {
            Transform b = bullet.Transform;
            cam.ObjectTarget = cam.ObjectFollowing = bullet;
            cam.PositionOffset = (b.Right + b.Up) * 2f;

            // Starts a little behind the bullet, over its shoulder, and the follow draws it in.
            LookAt(cam.Transform, b.Position);
            cam.Transform.Position = b.Position + cam.PositionOffset - b.Forward * 3f;
            LookAt(cam.Transform, b.Position);
            cam.ActionBullet(1f);
            cam.Slowmotion(0.3f, 0.5f);
            cam.FollowingReduceMult = 30f;
            cam.FollowingMult = 20f;
            locked = true;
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

        if (locked && World.Exists(cam.ObjectFollowing))
        {
            cam.ObjectTarget = target;
            cam.FollowingReduceMult = 80f;
            cam.FollowingMult = 100f;
            cam.Slowmotion(0.3f, 0.2f);
            cam.ActionBullet(2f);
        }
        else
        {
            cam.ObjectTarget = target;
            PlaceAtTarget(target, bullet, hiter);
            cam.Slowmotion(0.1f, 0.05f);
            cam.ActionBullet(2f);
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
        if (locked && World.Exists(cam.ObjectFollowing))
        {
            cam.ActionBullet(0.2f);
            cam.Slowmotion(0.1f, 0.2f);
        }
        else
        {
            PlaceAtBullet(target, bullet);
            cam.ActionBullet(1.2f);
            cam.Slowmotion(0.01f, 0.034f);
        }

        cam.ObjectFollowing = null;
        base.TargetHited(target, bullet, hiter);
    }
}
