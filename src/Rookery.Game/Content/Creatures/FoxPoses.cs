namespace Rookery.Game.Content.Creatures;

using System.Numerics;
using Rookery.Game.Content.Motion;
using Rookery.Platform;

/// <summary>How a fox can be posed: standing, and the ways a dead one lies.</summary>
internal static class FoxPoses
{
    public static PartPose Standing()
    {
        var rotations = new Quaternion[FoxParts.All.Length];
        Array.Fill(rotations, Quaternion.Identity);
        var pose = new PartPose(FoxParts.All, FoxParts.RestPositions(), rotations);
        return pose.Euler(FoxParts.Tail, -15f, 0f, 0f).Euler(FoxParts.Head, -6f, 0f, 0f);
    }

    /// <summary>Lying on its left flank, legs stretched out, head flat on the ground.</summary>
    public static PartPose OnSide()
    {
        return Standing()
            .Euler(FoxParts.Root, 0f, 0f, 90f).Move(FoxParts.Root, new Vector3(FoxParts.BodyOffset.Y, FoxParts.BodyRadius * 0.9f, 0f))
            .Euler(FoxParts.Head, 8f, 0f, -6f).Euler(FoxParts.Tail, -4f, 12f, 0f)
            .Euler(FoxParts.LegFL, -25f, 0f, 0f).Euler(FoxParts.LegFR, -10f, 0f, 8f)
            .Euler(FoxParts.LegBL, 28f, 0f, 0f).Euler(FoxParts.LegBR, 14f, 0f, 6f);
    }

    /// <summary>
    /// Fallen and curled: rolled part way over, head and tail drawn round towards the belly. Rolled onto its
    /// side, the body's own X axis points up, so curling along the ground is a pitch of head and tail.
    /// </summary>
    public static PartPose Curled()
    {
        return Standing()
            .Euler(FoxParts.Root, 0f, 0f, 78f).Move(FoxParts.Root, new Vector3(FoxParts.BodyOffset.Y * 0.98f, FoxParts.BodyRadius * 0.7f, 0f))
                        .Euler(FoxParts.Head, 40f, 0f, 8f).Euler(FoxParts.Tail, -75f, 0f, 0f)
            .Euler(FoxParts.LegFL, -70f, 0f, 0f).Euler(FoxParts.LegFR, -60f, 0f, 0f)
            .Euler(FoxParts.LegBL, 65f, 0f, 0f).Euler(FoxParts.LegBR, 55f, 0f, 0f);
    }

    /// <summary>One step of a trot: diagonal legs swing together by the angle given.</summary>
    public static PartPose Stride(float swing, float bob)
    {
        return Standing()
            .Shift(FoxParts.Body, new Vector3(0f, bob, 0f))
            .Euler(FoxParts.LegFL, swing, 0f, 0f).Euler(FoxParts.LegBR, swing, 0f, 0f)
            .Euler(FoxParts.LegFR, -swing, 0f, 0f).Euler(FoxParts.LegBL, -swing, 0f, 0f)
            .Euler(FoxParts.Tail, -5f, swing * 0.3f, 0f);
    }
}
