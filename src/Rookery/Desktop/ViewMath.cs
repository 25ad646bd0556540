namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Camera matrices for our left-handed world (+X right, +Y up, +Z forward) in System.Numerics row-vector
/// order (v * M), producing OpenGL clip space (depth -1..1). OpenGL's own convention looks down -Z; here the
/// projection divides by +Z instead, so nothing is mirrored on screen: +X stays on the right. The one
/// consequence is that front faces, clockwise in our world, stay clockwise on screen, so the drawing code
/// culls OpenGL's "front" (counter-clockwise) faces. Transpose before handing any of these to raylib.
/// </summary>
public static class ViewMath
{
    /// <summary>World → eye space of a camera at <paramref name="position"/> turned by <paramref name="rotation"/> (scale ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Matrix4x4 inverseRotation = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));
        return Matrix4x4.CreateTranslation(-position) * inverseRotation;
    }

    /// <summary>Perspective projection: <paramref name="fovYDegrees"/> is the full vertical angle.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * 0.5f * MathF.PI / 180f);
        float depth = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, 1f,
            0f, 0f, -2f * far * near / depth, 0f);
    }

    /// <summary>Orthographic projection; <paramref name="halfHeight"/> is half the visible height in world units.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float depth = far - near;
        return new Matrix4x4(
            1f / (halfHeight * aspect), 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, 2f / depth, 0f,
            0f, 0f, -(far + near) / depth, 1f);
    }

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
