namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Draws a mesh with a material at its object's pose. It is in the engine's draw list while it runs
/// (object active, renderer enabled), so hosts never walk the scene tree to find what to draw.
/// </summary>
public sealed class MeshRenderer : Component
{
    // Index in the render world's list while registered, -1 otherwise.
    internal int RenderSlot = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>The surface; without one the render world's fallback material is used.</summary>
    public Material? Material { get; set; }

    /// <summary>A hint for hosts that draw shadows; ours may ignore it.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The mesh's box carried into the world by the object's pose.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Mesh == null)
            {
                return new Bounds(Transform.Position, Transform.Position);
            }

            return TransformBounds(Mesh.Bounds, Transform.WorldMatrix);
        }
    }

    protected internal override void OnActivate() => SceneObject.Engine?.Rendering.Add(this);

    protected internal override void OnDeactivate() => SceneObject.Engine?.Rendering.Remove(this);

    internal override void OnRemoved() => SceneObject.Engine?.Rendering.Remove(this);

    private static Bounds TransformBounds(Bounds local, Matrix4x4 m)
    {
        Vector3 center = Vector3.Transform(local.Center, m);
        Vector3 half = local.Size * 0.5f;

        // Each world axis reaches as far as the local half-extents' absolute contributions add up to.
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Bounds(center - extent, center + extent);
    }
}
