namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Small helpers around the cameras' matrices, which are System.Numerics row-vector order (v * M) for our
/// left-handed world and give OpenGL clip space. OpenGL looks down -Z; our projection divides by +Z instead,
/// so nothing is mirrored on screen (+X stays on the right) and front faces, clockwise in our world, stay
/// clockwise on screen: the drawing code culls OpenGL's "front" (counter-clockwise) faces. Transpose any
/// matrix before it goes to raylib, whose matrices are column-vector order.
/// </summary>
public static class ViewMath
{
    /// <summary>Where a world point lands in normalised device coordinates (-1..1, +Y up), or null behind the camera.</summary>
    public static Vector3? Project(Vector3 world, Matrix4x4 viewProjection)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (clip.W <= 1e-6f)
        {
            return null;
        }

        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>The world-space box around a local box carried by <paramref name="world"/> (the box's corners, rotated and scaled).</summary>
    public static Bounds TransformBounds(Bounds local, Matrix4x4 world)
    {
        Vector3 center = Vector3.Transform(local.Center, world);
        Vector3 half = local.Size * 0.5f;

        // Each world axis extent is the sum of the absolute contributions of the local half-extents.
        var extent = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        return new Bounds(center - extent, center + extent);
    }
}
