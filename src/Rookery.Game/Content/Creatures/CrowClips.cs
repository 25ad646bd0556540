/*
 * Turns poses from CrowPoses into the crow's animation clips by writing a whole pose at each key
 * time. Each builder makes its clip, keys poses in rising time order and returns it. The four idle
 * and loop clips end on the pose they began with, so they repeat without a jump, while the two
 * deaths end elsewhere and are clamped there. Small helpers derive variants from a copy of the
 * perched pose, which lets one rest pose serve a whole clip.
 */
namespace Rookery.Game.Content.Creatures;

using System.Numerics;
using Rookery.Game.Content.Motion;
using Rookery.Platform;

/// <summary>
/// The crow's clips, each keyed as a row of full poses: "fly" (a wing beat, looping), "idle1" (looking
/// around), "idle2" (preening), "idle3" (a hop and turn and back), "groundedDeath" (a slump onto its side)
/// and "inAirDeathGoToFall" (wings folding as it tumbles). Deaths hold their last frame.
/// </summary>
public static class CrowClips
{
    /// <summary>
    /// The clip names are also lookup keys: PartBuilder.Animate picks the default clip by comparing
    /// these strings with each clip's Name.
    /// </summary>
    public const string Fly = "fly";
    public const string Idle1 = "idle1";
    public const string Idle2 = "idle2";
    public const string Idle3 = "idle3";
    public const string GroundedDeath = "groundedDeath";
    public const string InAirDeath = "inAirDeathGoToFall";

    public static readonly string[] Names = { Fly, Idle1, Idle2, Idle3, GroundedDeath, InAirDeath };

    /// <summary>
    /// Makes new clips on each call, in the same order as Names, so an index means the same clip in
    /// both.
    /// </summary>
    public static AnimationClip[] Build() => new[] { BuildFly(), BuildLookAround(), BuildPreen(), BuildHop(), BuildGroundedDeath(), BuildInAirDeath() };

    private static AnimationClip BuildFly()
    {
        // Down-stroke quicker than up-stroke; the tips trail the arm on the way down and fold on the way up.
        var clip = new AnimationClip(Fly, 0.42f, AnimationWrap.Loop);
        CrowPoses.Flying(-52f, -8f, 0f, 0f).Key(clip, 0f);
        CrowPoses.Flying(-8f, -28f, 0f, 0.008f).Key(clip, 0.08f);
        CrowPoses.Flying(38f, -6f, 0f, 0.015f).Key(clip, 0.17f);
        CrowPoses.Flying(22f, 30f, 14f, 0.01f).Key(clip, 0.26f);
        CrowPoses.Flying(-20f, 28f, 16f, 0.003f).Key(clip, 0.34f);
        CrowPoses.Flying(-52f, -8f, 0f, 0f).Key(clip, 0.42f);
        return clip;
    }

    private static AnimationClip BuildLookAround()
    {
        var clip = new AnimationClip(Idle1, 3.4f, AnimationWrap.Loop);
        PartPose rest = CrowPoses.Perched();
        rest.Key(clip, 0f);
        // The head swings quickly, then drifts only two degrees until 1.1 s, which reads as a
        // stare rather than a freeze.
        LookHead(rest, 0f, 48f, 10f).Key(clip, 0.35f);
        LookHead(rest, 4f, 50f, 12f).Key(clip, 1.1f);
        LookHead(rest, -6f, -42f, -12f).Key(clip, 1.45f);
        LookHead(rest, -4f, -44f, -10f).Key(clip, 2.2f);
        LookHead(rest, 14f, 0f, 0f).Key(clip, 2.5f);
        // A tail flick from the perched 12 to -6 and back; the head angles are repeated because
        // each key is a full pose.
        LookHead(rest, 14f, 0f, 0f).Euler(CrowParts.Tail, -6f, 0f, 0f).Key(clip, 2.65f);
        LookHead(rest, 10f, 0f, 0f).Key(clip, 2.8f);
        rest.Key(clip, 3.4f);
        return clip;
    }

    private static AnimationClip BuildPreen()
    {
        var clip = new AnimationClip(Idle2, 3.8f, AnimationWrap.Loop);
        PartPose rest = CrowPoses.Perched();
        rest.Key(clip, 0f);
        PartPose reach = CrowPoses.LiftWings(LookHead(rest, 40f, -125f, -25f), 22f, 0f).Turn(CrowParts.Body, 0f, 0f, 8f);
        reach.Key(clip, 0.5f);
        // Four nibbles start at 0.8, 1.2, 1.6 and 2.0 s, so the last return to the reach is at 2.2
        // s. More passes must still finish before the 2.7 s key.
        for (int i = 0; i < 4; i++)
        {
            float t = 0.8f + i * 0.4f;
            reach.Copy().Turn(CrowParts.Head, 12f, -6f, 0f).Key(clip, t);
            reach.Key(clip, t + 0.2f);
        }

        LookHead(rest, 0f, 0f, 0f).Key(clip, 2.7f);
        LookHead(rest, 0f, 0f, 18f).Key(clip, 2.85f);
        LookHead(rest, 0f, 0f, -18f).Key(clip, 3.0f);
        CrowPoses.LiftWings(rest.Copy(), 10f, 10f).Key(clip, 3.2f);
        rest.Key(clip, 3.8f);
        return clip;
    }

    private static AnimationClip BuildHop()
    {
        var clip = new AnimationClip(Idle3, 2.2f, AnimationWrap.Loop);
        PartPose rest = CrowPoses.Perched();
        rest.Key(clip, 0f);
        // Each hop takes 0.58 s, so the crow stands turned by 35 degrees from 0.78 to 1.25 s
        // before hopping back.
        Hop(rest, clip, 0.2f, 0f, 35f);
        Hop(rest, clip, 1.25f, 35f, 0f);
        rest.Key(clip, 2.2f);
        return clip;
    }

    /// <summary>
    /// Crouch, leap, landing dip and recovery. Move takes a position, not an offset, so body height
    /// runs 0.17, 0.14, 0.31, 0.15, 0.17, with half the turn done at the top.
    /// </summary>
    private static void Hop(PartPose rest, AnimationClip clip, float start, float fromYaw, float toYaw)
    {
        Vector3 body = CrowParts.BodyCenter;
        Yawed(rest, fromYaw).Key(clip, start);
        Yawed(rest, fromYaw).Turn(CrowParts.Body, 8f, 0f, 0f).Move(CrowParts.Body, body - new Vector3(0f, 0.03f, 0f)).Key(clip, start + 0.12f);
        CrowPoses.OpenWings(Yawed(rest, (fromYaw + toYaw) * 0.5f), 0.35f, 0.35f).Move(CrowParts.Body, body + new Vector3(0f, 0.14f, 0f)).Key(clip, start + 0.28f);
        Yawed(rest, toYaw).Move(CrowParts.Body, body - new Vector3(0f, 0.02f, 0f)).Key(clip, start + 0.44f);
        Yawed(rest, toYaw).Key(clip, start + 0.58f);
    }

    private static AnimationClip BuildGroundedDeath()
    {
        var clip = new AnimationClip(GroundedDeath, 1.4f, AnimationWrap.ClampForever);
        PartPose rest = CrowPoses.Perched();
        rest.Key(clip, 0f);
        CrowPoses.LiftWings(rest.Copy(), 25f, 25f).Euler(CrowParts.Body, -34f, 0f, 0f).Euler(CrowParts.Head, 10f, 0f, 0f).Key(clip, 0.12f);
        PartPose falling = CrowPoses.OpenWings(rest.Copy(), 0.1f, 0.45f)
            .Euler(CrowParts.Body, -12f, 10f, 62f).Move(CrowParts.Body, new Vector3(0.03f, 0.12f, 0f))
            .Euler(CrowParts.Head, 45f, 15f, 25f);
        falling.Key(clip, 0.45f);
        PartPose down = CrowPoses.OpenWings(rest.Copy(), 0.05f, 0.55f)
            .Euler(CrowParts.Body, -6f, 14f, 86f).Move(CrowParts.Body, new Vector3(0.05f, 0.068f, 0f))
            .Euler(CrowParts.Head, 62f, 30f, 40f).Euler(CrowParts.Legs, -35f, 0f, 0f).Euler(CrowParts.Tail, 4f, 0f, 10f);
        down.Key(clip, 0.7f);
        // A small bounce: the body rises from 0.068 to 0.085 and rolls back 6 degrees, then the
        // last key, built from the same pose, settles it again.
        down.Copy().Move(CrowParts.Body, new Vector3(0.05f, 0.085f, 0f)).Turn(CrowParts.Body, 0f, 0f, -6f).Key(clip, 0.85f);
        down.Copy().Euler(CrowParts.Head, 68f, 34f, 44f).Key(clip, 1.4f);
        return clip;
    }

    private static AnimationClip BuildInAirDeath()
    {
        var clip = new AnimationClip(InAirDeath, 0.9f, AnimationWrap.ClampForever);
        CrowPoses.Flying(-10f, -5f, 0f, 0f).Key(clip, 0f);
        CrowPoses.Flying(-48f, -30f, 0f, 0.01f).Euler(CrowParts.Head, -20f, 0f, 0f).Key(clip, 0.1f);
        Tumble(0.6f, 60f, 18f).Key(clip, 0.28f);
        Tumble(0.9f, 130f, 40f).Key(clip, 0.55f);
        Tumble(1f, 200f, 58f).Key(clip, 0.9f);
        return clip;
    }

    /// <summary>
    /// Folded runs from 0 to 1; at 1 the opening amounts are 0 and 0.05. The product applies roll
    /// first, then pitch. Successive calls pitch 70 degrees further, well short of a half turn,
    /// where the direction between keys would become ambiguous.
    /// </summary>
    private static PartPose Tumble(float folded, float pitch, float roll)
    {
        PartPose pose = CrowPoses.OpenWings(CrowPoses.Perched(), 1f - folded, 1f - folded * 0.95f);
        Quaternion body = MathUtil.AngleAxis(pitch, Vector3.UnitX) * MathUtil.AngleAxis(roll, Vector3.UnitZ);
        return pose.Rotate(CrowParts.Body, body).Euler(CrowParts.Head, 35f, 20f, 15f).Euler(CrowParts.Legs, 20f, 0f, 0f).Euler(CrowParts.Tail, 8f, 0f, 6f);
    }

    /// <summary>
    /// Pitch is measured from a level head: adding 24 cancels the body's -24 tilt, so 0 gives the
    /// perched head and 14 is keyed as 38.
    /// </summary>
    private static PartPose LookHead(PartPose rest, float pitch, float yaw, float roll) =>
        rest.Copy().Euler(CrowParts.Head, -CrowParts.PerchedBodyPitch + pitch, yaw, roll);

    /// <summary>
    /// Restates the perched pitch because Euler sets the whole rotation; yaw 0 therefore matches
    /// the rest pose.
    /// </summary>
    private static PartPose Yawed(PartPose rest, float yaw) =>
        rest.Copy().Euler(CrowParts.Body, CrowParts.PerchedBodyPitch, yaw, 0f);
}
