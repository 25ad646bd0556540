namespace Rookery.Game.Content.Creatures;

using Rookery.Game.Content.Motion;
using Rookery.Platform;

/// <summary>
/// The living fox's clips "Idle" (sniffing the air, tail swaying) and "Walk" (a trot), and the dead
/// bodies' "Collapse" onto their lying pose, which holds.
/// </summary>
public static class FoxClips
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Collapse = "Collapse";

    public static AnimationClip[] BuildLiving()
    {
        var idle = new AnimationClip(Idle, 4f, AnimationWrap.Loop);
        PartPose stand = FoxPoses.Standing();
        stand.Key(idle, 0f);
        stand.Copy().Euler(FoxParts.Head, -16f, 30f, 6f).Euler(FoxParts.Tail, -12f, 14f, 0f).Key(idle, 0.8f);
        stand.Copy().Euler(FoxParts.Head, -14f, 34f, 4f).Euler(FoxParts.Tail, -14f, -10f, 0f).Key(idle, 1.8f);
        stand.Copy().Euler(FoxParts.Head, 22f, -10f, 0f).Euler(FoxParts.Tail, -10f, 8f, 0f).Key(idle, 2.6f);
        stand.Copy().Euler(FoxParts.Head, 26f, -14f, 0f).Euler(FoxParts.Tail, -16f, -6f, 0f).Key(idle, 3.3f);
        stand.Key(idle, 4f);

        var walk = new AnimationClip(Walk, 0.7f, AnimationWrap.Loop);
        FoxPoses.Stride(24f, 0f).Key(walk, 0f);
        FoxPoses.Stride(0f, 0.02f).Key(walk, 0.175f);
        FoxPoses.Stride(-24f, 0f).Key(walk, 0.35f);
        FoxPoses.Stride(0f, 0.02f).Key(walk, 0.525f);
        FoxPoses.Stride(24f, 0f).Key(walk, 0.7f);
        return new[] { idle, walk };
    }

    /// <summary>From standing (the pose a dead body copies from the living one) down to the given lying pose.</summary>
    public static AnimationClip BuildCollapse(PartPose lying)
    {
        var clip = new AnimationClip(Collapse, 0.9f, AnimationWrap.ClampForever);
        PartPose stand = FoxPoses.Standing();
        stand.Key(clip, 0f);
        PartPose.Blend(stand, lying, 0.45f).Key(clip, 0.35f);
        lying.Copy().Shift(FoxParts.Root, new System.Numerics.Vector3(0f, 0.03f, 0f)).Key(clip, 0.7f);
        lying.Key(clip, 0.9f);
        return clip;
    }
}
