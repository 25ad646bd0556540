/*
 * Local centre and size are checked and stored by the setters, which then report the change;
 * BuildShape combines them with the object's transform into a world-space box.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = CheckPoint(value, "box centre", SceneObject);
            SettingsChanged();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            // All three sides are checked before the field is written, so a check that throws
            // leaves the old size whole.
            CheckSize(value.X, "box width", SceneObject);
            CheckSize(value.Y, "box height", SceneObject);
            CheckSize(value.Z, "box depth", SceneObject);
            size = value;
            SettingsChanged();
        }
    }

    /// <summary>
    /// Abs keeps half-extents positive under mirrored scale: width 2 at scale -3 gives 3.
    /// </summary>
    internal override void BuildShape(out WorldShape shape) =>
        shape = WorldShape.Box(Transform.TransformPoint(center), Transform.Rotation, Vector3.Abs(size * Transform.LossyScale) * 0.5f);
}
