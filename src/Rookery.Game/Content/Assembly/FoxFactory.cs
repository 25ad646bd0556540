namespace Rookery.Game.Content.Assembly;

using Rookery.Game.Content.Creatures;
using Rookery.Game.Content.Motion;
using Rookery.Platform;

/// <summary>
/// Builds the fox — living, or as a dead body in one of its lying poses — under a root. Both have the
/// same parts with the same names (<see cref="FoxParts"/>), so a dead body can take the living fox's
/// pose part by part (<see cref="CopyPose"/>) and then play "Collapse" down to where it lies.
/// </summary>
public static class FoxFactory
{
    public static Animation BuildLiving(SceneObject root, ArtKit kit, string? defaultClip = FoxClips.Idle) =>
        Build(root, kit.Fox, kit.Surface, FoxPoses.Standing(), kit.FoxClips, defaultClip);

    public static Animation BuildDead(SceneObject root, ArtKit kit, DeadPose pose)
    {
        PartPose lying = pose == DeadPose.OnSide ? FoxPoses.OnSide() : FoxPoses.Curled();
        return Build(root, kit.DeadFox, kit.Surface, lying, new[] { FoxClips.BuildCollapse(lying) }, null);
    }

    /// <summary>Copies every part's local pose from one model to another with the same part names.</summary>
    public static void CopyPose(Transform from, Transform to)
    {
        for (int i = 0; i < FoxParts.All.Length; i++)
        {
            Transform? source = from.Find(FoxParts.All[i]);
            Transform? target = to.Find(FoxParts.All[i]);
            if (source != null && target != null)
            {
                target.LocalPosition = source.LocalPosition;
                target.LocalRotation = source.LocalRotation;
            }
        }
    }

    private static Animation Build(SceneObject root, FoxMeshes m, Material surface, PartPose pose, AnimationClip[] clips, string? defaultClip)
    {
        PartBuilder.Build(root, pose, path => path switch
        {
            FoxParts.Body => m.Body,
            FoxParts.Head => m.Head,
            FoxParts.Tail => m.Tail,
            FoxParts.LegFL or FoxParts.LegFR or FoxParts.LegBL or FoxParts.LegBR => m.Leg,
            _ => null,
        }, surface);
        return PartBuilder.Animate(root, clips, defaultClip);
    }
}
