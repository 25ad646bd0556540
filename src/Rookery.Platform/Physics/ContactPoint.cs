namespace Rookery.Platform;

using System.Numerics;

/// <summary>One contact point in the solver: body A is always dynamic; B is another body or null for static ground.</summary>
internal struct ContactPoint
{
    public Rigidbody A;
    public Rigidbody? B;
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;
    public Vector3 RA;
    public Vector3 RB;
    public float NormalMass;
    public float Target;
    public float Friction;
    public float Restitution;
    public float NormalImpulse;
    public Vector3 FrictionImpulse;
    public Vector3 RelativeVelocity;
}
