/*
 * Settings are kept in the object's local space, and each setter reports a change after storing
 * it. BuildShape turns them into a world-space segment with a radius, applying scale separately
 * along and across the capsule's axis.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// A cylinder with round ends along one of the object's axes (<see cref="Direction"/> 0 = X, 1 = Y, 2 = Z).
/// <see cref="Height"/> counts the ends; a capsule no taller than it is wide is a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = CheckPoint(value, "capsule centre", SceneObject);
            SettingsChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = CheckSize(value, "capsule radius", SceneObject);
            SettingsChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = CheckSize(value, "capsule height", SceneObject);
            SettingsChanged();
        }
    }

    public int Direction
    {
        get => direction;
        set
        {
            // The unsigned cast turns negative values into large ones, so one comparison rejects
            // both ends of the range.
            if ((uint)value > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"capsule direction of '{SceneObject?.Name}' must be 0 (X), 1 (Y) or 2 (Z), not {value}");
            }

            direction = value;
            SettingsChanged();
        }
    }

    internal override void BuildShape(out WorldShape shape)
    {
        Vector3 s = Vector3.Abs(Transform.LossyScale);
        float along = Geometry.Get(s, direction);
        // The cross-section must stay round, so uneven scale uses the larger of the two sideways
        // factors.
        float across = direction == 0 ? MathF.Max(s.Y, s.Z) : direction == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = radius * across;
        // Half the segment between the round ends' centres. Radius 0.5 and height 2 along Y at
        // scale (1, 2, 3) give r = 1.5 and half = 2 - 1.5 = 0.5; the clamp makes short capsules a
        // ball with both ends at the centre.
        float half = MathF.Max(0f, height * along * 0.5f - r);
        Vector3 axis = Transform.TransformDirection(direction == 0 ? Vector3.UnitX : direction == 1 ? Vector3.UnitY : Vector3.UnitZ);
        Vector3 c = Transform.TransformPoint(center);
        shape = WorldShape.Round(c - axis * half, c + axis * half, r);
    }
}
