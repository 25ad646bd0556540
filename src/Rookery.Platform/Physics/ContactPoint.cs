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
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public float TangentMass1;
    public float TangentMass2;
    public float FrictionImpulse1;
    public float FrictionImpulse2;
    public Vector3 RelativeVelocity;
}
