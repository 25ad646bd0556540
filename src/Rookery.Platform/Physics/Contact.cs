namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The first touch between two colliders, as seen by one of them (<see cref="Collider"/>). The normal points
/// from the other collider towards this one, the way this one was pushed; the relative velocity is this
/// side's velocity at the point minus the other's, taken just before they met.
/// </summary>
public readonly record struct Contact(Collider Collider, Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity, Rigidbody? Body, Rigidbody? OtherBody)
{
    public Transform OtherTransform => Other.Transform;

    /// <summary>How hard they met: the speed at which the two surfaces were closing.</summary>
    public float ImpactSpeed => MathF.Max(0f, -Vector3.Dot(RelativeVelocity, Normal));

    /// <summary>The same touch seen from the other side.</summary>
    public Contact Mirrored => new(Other, Collider, Point, -Normal, -RelativeVelocity, OtherBody, Body);
}
