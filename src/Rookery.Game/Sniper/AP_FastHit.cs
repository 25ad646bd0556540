/*
 * Leaves the camera where it is while the bullet flies and moves it only in TargetHited, in front
 * of the target. The earlier stages just note the target and pass the event to the base class.
 * Without an action camera each stage returns before reaching the base.
 */
namespace Rookery.Game.Sniper;

using Rookery.Platform;

/// <summary>Cuts to the target for a second as it is hit, at full speed.</summary>
public class AP_FastHit : AS_ActionPreset
{
    public override void FirstDetected(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        AS_ActionCamera? cam = ActionCam;
        if (cam == null)
        {
            return;
        }

        // An action already running keeps its own target until the hit.
        if (!cam.InAction)
        {
            cam.ObjectTarget = target;
        }

        base.FirstDetected(target, bullet, hiter);
    }

    public override void TargetDetected(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        if (ActionCam != null)
        {
            base.TargetDetected(target, bullet, hiter);
        }
    }

    public override void TargetHited(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        AS_ActionCamera? cam = ActionCam;
        if (cam == null)
        {
            return;
        }

        cam.ObjectTarget = target;
        LookAt(cam.Transform, target.Transform.Position);
        // Five units along the target's forward: at (10, 0, 20) facing +Z with no focus offset,
        // this passes (10, 0, 25) to TerrainFloor.
        cam.Transform.Position = TerrainFloor(target.Transform.Position + hiter.PositionFocusOffset + target.Transform.Forward * 5f);
        cam.ActionBullet(1f);
        base.TargetHited(target, bullet, hiter);
    }
}
