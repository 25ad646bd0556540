namespace Rookery.Platform;

using System.Numerics;

/// <summary>The first touch between two colliders, as seen by one of them.</summary>
public readonly record struct Contact(Collider Collider, Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
