/*
 * Keeps a ball's centre and radius in object space; each setter checks the value before storing it
 * and then signals the change, and BuildShape turns both into a world-space shape.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>A ball around <see cref="Center"/> (in the object's space); the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = CheckPoint(value, "sphere centre", SceneObject);
            SettingsChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = CheckSize(value, "sphere radius", SceneObject);
            SettingsChanged();
        }
    }

    internal override void BuildShape(out WorldShape shape)
    {
        Vector3 c = Transform.TransformPoint(center);
        Vector3 s = Vector3.Abs(Transform.LossyScale);
        // A segment with equal ends is a sphere; scale (1, -3, 2) with radius 0.5 gives a world
        // radius of 1.5.
        shape = WorldShape.Round(c, c, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
