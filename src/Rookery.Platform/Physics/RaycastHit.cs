namespace Rookery.Platform;

using System.Numerics;

/// <summary>Where a ray or a moving sphere met a collider: the surface point and normal, and how far it travelled.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider, Rigidbody? Rigidbody, Transform Transform);
