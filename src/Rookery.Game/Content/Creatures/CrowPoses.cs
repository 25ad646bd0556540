namespace Rookery.Game.Content.Creatures;

using System.Numerics;
using Rookery.Game.Content.Motion;
using Rookery.Platform;

/// <summary>The crow's key poses: perched at rest, and the wing positions of a beat.</summary>
internal static class CrowPoses
{
    public static PartPose Perched()
    {
        var positions = new[]
        {
            CrowParts.BodyCenter, CrowParts.HeadOffset, CrowParts.BeakOffset, CrowParts.TailOffset,
            CrowParts.WingLOffset, CrowParts.FoldedTipOffset(true), CrowParts.WingROffset, CrowParts.FoldedTipOffset(false), CrowParts.LegsOffset,
        };
        var rotations = new[]
        {
            CrowParts.PerchedBody, CrowParts.PerchedHead, Quaternion.Identity, CrowParts.PerchedTail,
            CrowParts.FoldedWing(true), CrowParts.FoldedTip(true), CrowParts.FoldedWing(false), CrowParts.FoldedTip(false), CrowParts.PerchedLegs,
        };
        return new PartPose(CrowParts.All, positions, rotations);
    }

    /// <summary>In the air: body level, legs tucked, wings at a beat angle (positive = tips down) with the tips bent further.</summary>
    public static PartPose Flying(float wing, float tip, float sweep, float bob)
    {
        return Perched()
            .Euler(CrowParts.Body, -4f, 0f, 0f).Shift(CrowParts.Body, new Vector3(0f, bob, 0f))
            .Euler(CrowParts.Head, 6f, 0f, 0f)
            .Euler(CrowParts.Tail, -3f, 0f, 0f)
            .Rotate(CrowParts.Legs, CrowParts.TuckedLegs)
            .Euler(CrowParts.WingL, 0f, -sweep, wing).Euler(CrowParts.WingTipL, 0f, -sweep * 1.6f, tip).Move(CrowParts.WingTipL, CrowParts.WingTipLOffset)
            .Euler(CrowParts.WingR, 0f, sweep, -wing).Euler(CrowParts.WingTipR, 0f, sweep * 1.6f, -tip).Move(CrowParts.WingTipR, CrowParts.WingTipROffset);
    }

    /// <summary>Folded wings lifted off the flanks by an angle, as when preening or about to hop.</summary>
    public static PartPose LiftWings(PartPose pose, float left, float right)
    {
        return pose
            .Rotate(CrowParts.WingL, MathUtil.Euler(0f, 0f, left) * CrowParts.FoldedWing(true))
            .Rotate(CrowParts.WingR, MathUtil.Euler(0f, 0f, -right) * CrowParts.FoldedWing(false));
    }

    /// <summary>Wings part-way between folded (0) and spread level (1).</summary>
    public static PartPose OpenWings(PartPose pose, float left, float right)
    {
        return pose
            .Rotate(CrowParts.WingL, Quaternion.Slerp(CrowParts.FoldedWing(true), CrowParts.Spread, left))
            .Rotate(CrowParts.WingTipL, Quaternion.Slerp(CrowParts.FoldedTip(true), Quaternion.Identity, left))
            .Move(CrowParts.WingTipL, Vector3.Lerp(CrowParts.FoldedTipOffset(true), CrowParts.WingTipLOffset, left))
            .Rotate(CrowParts.WingR, Quaternion.Slerp(CrowParts.FoldedWing(false), CrowParts.Spread, right))
            .Rotate(CrowParts.WingTipR, Quaternion.Slerp(CrowParts.FoldedTip(false), Quaternion.Identity, right))
            .Move(CrowParts.WingTipR, Vector3.Lerp(CrowParts.FoldedTipOffset(false), CrowParts.WingTipROffset, right));
    }
}
