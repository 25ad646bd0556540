namespace Rookery.Platform;

using System.Numerics;

/// <summary>One point where two shapes touch or nearly touch: the normal points from the second shape to the first,
/// and the separation is negative while they overlap.</summary>
internal struct ManifoldPoint
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;

    public ManifoldPoint(Vector3 point, Vector3 normal, float separation)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
    }
}
