namespace Rookery.Game.Content.Creatures;

using System.Numerics;

/// <summary>
/// The fox's part hierarchy, under the object that carries its Animation (the fox faces +Z, paws at y = 0):
/// <code>
/// Root                 the model's own root part; hit receivers and dead bodies match poses from here
///   Root/Body          the torso; pivot at its centre
///     Root/Body/Head   pivot at the neck (ears and muzzle are part of it)
///     Root/Body/Tail   pivot at the rump
///     Root/Body/LegFL, LegFR, LegBL, LegBR   pivots at the shoulders and hips
/// </code>
/// A dead body is built from the same parts with the same names, so it can copy the living pose part by part.
/// </summary>
internal static class FoxParts
{
    public const string Root = "Root";
    public const string Body = "Root/Body";
    public const string Head = "Root/Body/Head";
    public const string Tail = "Root/Body/Tail";
    public const string LegFL = "Root/Body/LegFL";
    public const string LegFR = "Root/Body/LegFR";
    public const string LegBL = "Root/Body/LegBL";
    public const string LegBR = "Root/Body/LegBR";

    public static readonly string[] All = { Root, Body, Head, Tail, LegFL, LegFR, LegBL, LegBR };

    public const float BodyLength = 0.62f;
    public const float BodyRadius = 0.12f;
    public const float LegLength = 0.3f;

    public static readonly Vector3 BodyOffset = new(0f, 0.36f, 0f);
    public static readonly Vector3 HeadOffset = new(0f, 0.12f, 0.3f);
    public static readonly Vector3 TailOffset = new(0f, 0.03f, -0.3f);
    public static readonly Vector3 LegFLOffset = new(-0.07f, -0.05f, 0.2f);
    public static readonly Vector3 LegFROffset = new(0.07f, -0.05f, 0.2f);
    public static readonly Vector3 LegBLOffset = new(-0.075f, -0.04f, -0.2f);
    public static readonly Vector3 LegBROffset = new(0.075f, -0.04f, -0.2f);

    /// <summary>Part positions in the order of <see cref="All"/>, for poses.</summary>
    public static Vector3[] RestPositions() => new[] { Vector3.Zero, BodyOffset, HeadOffset, TailOffset, LegFLOffset, LegFROffset, LegBLOffset, LegBROffset };
}
