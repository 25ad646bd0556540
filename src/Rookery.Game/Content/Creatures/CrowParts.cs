namespace Rookery.Game.Content.Creatures;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// The crow's part hierarchy, under the object that carries its Animation (the crow's root, feet at
/// the origin, facing +Z):
/// <code>
/// Body                      the torso; pivot at its centre
///   Body/Head               pivot at the neck
///     Body/Head/Beak
///   Body/Tail               pivot at the rump
///   Body/WingL              pivot at the left shoulder; the inner wing
///     Body/WingL/WingTipL   pivot at the wrist; the fingered primaries
///   Body/WingR, Body/WingR/WingTipR  the same on the right
///   Body/Legs               pivot at the hips
/// </code>
/// Part poses below are the perched rest pose that every clip starts from.
/// </summary>
internal static class CrowParts
{
    public const string Body = "Body";
    public const string Head = "Body/Head";
    public const string Beak = "Body/Head/Beak";
    public const string Tail = "Body/Tail";
    public const string WingL = "Body/WingL";
    public const string WingTipL = "Body/WingL/WingTipL";
    public const string WingR = "Body/WingR";
    public const string WingTipR = "Body/WingR/WingTipR";
    public const string Legs = "Body/Legs";

    /// <summary>Every part path, parents before children.</summary>
    public static readonly string[] All = { Body, Head, Beak, Tail, WingL, WingTipL, WingR, WingTipR, Legs };

    /// <summary>Nose to tail of the whole bird; a capsule this long along Z fits it.</summary>
    public const float Length = 0.45f;

    /// <summary>Radius of the torso's capsule.</summary>
    public const float BodyRadius = 0.07f;

    /// <summary>Tip to tip with the wings spread.</summary>
    public const float WingSpan = 1.0f;

    /// <summary>Torso centre above the feet when perched; where a body collider goes.</summary>
    public static readonly Vector3 BodyCenter = new(0f, 0.17f, 0f);

    public static readonly Vector3 HeadOffset = new(0f, 0.04f, 0.125f);
    public static readonly Vector3 BeakOffset = new(0f, 0.0f, 0.045f);
    public static readonly Vector3 TailOffset = new(0f, 0.01f, -0.115f);
    public static readonly Vector3 WingLOffset = new(-0.045f, 0.045f, 0.05f);
    public static readonly Vector3 WingROffset = new(0.045f, 0.045f, 0.05f);
    public static readonly Vector3 WingTipLOffset = new(-0.23f, 0f, 0f);
    public static readonly Vector3 WingTipROffset = new(0.23f, 0f, 0f);
    public static readonly Vector3 LegsOffset = new(0f, -0.045f, 0.01f);

    /// <summary>Perched, the body is tipped up at the chest; the head is level again.</summary>
    public const float PerchedBodyPitch = -24f;

    public static Quaternion PerchedBody => MathUtil.Euler(PerchedBodyPitch, 0f, 0f);

    public static Quaternion PerchedHead => MathUtil.Euler(-PerchedBodyPitch, 0f, 0f);

    public static Quaternion PerchedTail => MathUtil.Euler(12f, 0f, 0f);

    public static Quaternion PerchedLegs => MathUtil.Euler(-PerchedBodyPitch, 0f, 0f);

    /// <summary>A folded wing lies along the flank: span running back and a little down, leading edge up.</summary>
    public static Quaternion FoldedWing(bool left)
    {
        // The leading edge leans well out, so the chord slopes in under the flank like a roof and the
        // trailing edge tucks inside the body instead of hanging below the belly.
        Vector3 span = Vector3.Normalize(new Vector3(left ? 0.04f : -0.04f, -0.18f, -1f));
        Vector3 edge = new(left ? -0.8f : 0.8f, 1f, 0f);
        edge = Vector3.Normalize(edge - span * Vector3.Dot(edge, span));

        // The wing's local +X must point along its span for the right wing and against it for the left.
        Vector3 up = left ? Vector3.Cross(edge, -span) : Vector3.Cross(edge, span);
        return MathUtil.LookRotation(edge, up);
    }

    /// <summary>Folded, the primaries turn back over the outside of the inner wing, so the closed wing is half as long.</summary>
    public static Quaternion FoldedTip(bool left) => MathUtil.Euler(0f, left ? 6f : -6f, left ? -174f : 174f);

    /// <summary>Where the folded primaries sit: at the wrist, just outside the inner wing so the two never fight for the same pixels.</summary>
    public static Vector3 FoldedTipOffset(bool left) => new(left ? -0.225f : 0.225f, -0.014f, 0.004f);

    /// <summary>Wings spread level, as in a glide.</summary>
    public static Quaternion Spread => Quaternion.Identity;

    /// <summary>Legs pulled back under the tail in flight.</summary>
    public static Quaternion TuckedLegs => MathUtil.Euler(88f, 0f, 0f);
}
