/*
 * Holds the small matrix algebra that builds and inverts inertia tensors. Values are immutable and
 * stored by rows, and each operation returns a new matrix. MassProperties sums scaled Diagonal,
 * Outer and ParallelAxis terms, turns box tensors with FromColumns and Transpose, and inverts the
 * sum last.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>A 3×3 matrix for inertia tensors, used as <c>M * v</c> with column vectors.</summary>
internal readonly struct Mat3
{
    public readonly float M11, M12, M13, M21, M22, M23, M31, M32, M33;

    /// <summary>
    /// Arguments run row by row, so M12 is row 1, column 2. Swapping that order would transpose
    /// matrices that are not symmetric.
    /// </summary>
    public Mat3(float m11, float m12, float m13, float m21, float m22, float m23, float m31, float m32, float m33)
    {
        M11 = m11; M12 = m12; M13 = m13;
        M21 = m21; M22 = m22; M23 = m23;
        M31 = m31; M32 = m32; M33 = m33;
    }

    /// <summary>
    /// The default struct has all nine fields at zero, so no constructor call is needed.
    /// </summary>
    public static Mat3 Zero => default;

    public static Mat3 Identity => new(1, 0, 0, 0, 1, 0, 0, 0, 1);

    /// <summary>u uᵀ.</summary>
    public static Mat3 Outer(Vector3 u) => new(
        u.X * u.X, u.X * u.Y, u.X * u.Z,
        u.Y * u.X, u.Y * u.Y, u.Y * u.Z,
        u.Z * u.X, u.Z * u.Y, u.Z * u.Z);

    public static Mat3 Diagonal(Vector3 d) => new(d.X, 0, 0, 0, d.Y, 0, 0, 0, d.Z);

    /// <summary>The matrix whose columns are the given vectors.</summary>
    public static Mat3 FromColumns(Vector3 c0, Vector3 c1, Vector3 c2) =>
        new(c0.X, c1.X, c2.X, c0.Y, c1.Y, c2.Y, c0.Z, c1.Z, c2.Z);

    /// <summary>
    /// Columns are the turned unit axes, so Transform(v) matches Vector3.Transform(v, q) up to
    /// rounding.
    /// </summary>
    public static Mat3 Rotation(Quaternion q) =>
        FromColumns(Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q));

    /// <summary>|d|² I − d dᵀ: what moving a mass by d adds to its inertia (parallel axes).</summary>
    public static Mat3 ParallelAxis(Vector3 d)
    {
        // For d = (2, 0, 0), s is 4 and the result is diagonal (0, 4, 4): a shift along X adds
        // nothing to turning about X.
        float s = d.LengthSquared();
        return new Mat3(
            s - d.X * d.X, -d.X * d.Y, -d.X * d.Z,
            -d.Y * d.X, s - d.Y * d.Y, -d.Y * d.Z,
            -d.Z * d.X, -d.Z * d.Y, s - d.Z * d.Z);
    }

    /// <summary>
    /// For a pure rotation this is also the inverse, which is why axes * local * axes.Transpose()
    /// re-expresses a tensor in another frame.
    /// </summary>
    public Mat3 Transpose() => new(M11, M21, M31, M12, M22, M32, M13, M23, M33);

    public Vector3 Transform(Vector3 v) => new(
        M11 * v.X + M12 * v.Y + M13 * v.Z,
        M21 * v.X + M22 * v.Y + M23 * v.Z,
        M31 * v.X + M32 * v.Y + M33 * v.Z);

    /// <summary>
    /// Order matters: (a * b) applied to a vector applies b first, then a.
    /// </summary>
    public static Mat3 operator *(Mat3 a, Mat3 b) => new(
        a.M11 * b.M11 + a.M12 * b.M21 + a.M13 * b.M31,
        a.M11 * b.M12 + a.M12 * b.M22 + a.M13 * b.M32,
        a.M11 * b.M13 + a.M12 * b.M23 + a.M13 * b.M33,
        a.M21 * b.M11 + a.M22 * b.M21 + a.M23 * b.M31,
        a.M21 * b.M12 + a.M22 * b.M22 + a.M23 * b.M32,
        a.M21 * b.M13 + a.M22 * b.M23 + a.M23 * b.M33,
        a.M31 * b.M11 + a.M32 * b.M21 + a.M33 * b.M31,
        a.M31 * b.M12 + a.M32 * b.M22 + a.M33 * b.M32,
        a.M31 * b.M13 + a.M32 * b.M23 + a.M33 * b.M33);

    public static Mat3 operator +(Mat3 a, Mat3 b) => new(
        a.M11 + b.M11, a.M12 + b.M12, a.M13 + b.M13,
        a.M21 + b.M21, a.M22 + b.M22, a.M23 + b.M23,
        a.M31 + b.M31, a.M32 + b.M32, a.M33 + b.M33);

    public static Mat3 operator *(Mat3 a, float s) => new(
        a.M11 * s, a.M12 * s, a.M13 * s, a.M21 * s, a.M22 * s, a.M23 * s, a.M31 * s, a.M32 * s, a.M33 * s);

    /// <summary>The inverse, or zero for a singular matrix (a body that cannot turn about some axis).</summary>
    public Mat3 Inverse()
    {
        float c11 = M22 * M33 - M23 * M32;
        float c12 = M23 * M31 - M21 * M33;
        float c13 = M21 * M32 - M22 * M31;
        // Expands along the first row, reusing the three cofactors that also form the result's
        // first column. Diagonal (2, 4, 5) has c11 = 20 and det = 40, so its inverse starts with
        // 0.5.
        float det = M11 * c11 + M12 * c12 + M13 * c13;
        // Stops the division below from blowing up; used as an inverse inertia, the zero result
        // means no turning.
        if (MathF.Abs(det) < 1e-20f)
        {
            return Zero;
        }

        float inv = 1f / det;
        return new Mat3(
            c11 * inv, (M13 * M32 - M12 * M33) * inv, (M12 * M23 - M13 * M22) * inv,
            c12 * inv, (M11 * M33 - M13 * M31) * inv, (M13 * M21 - M11 * M23) * inv,
            c13 * inv, (M12 * M31 - M11 * M32) * inv, (M11 * M22 - M12 * M21) * inv);
    }
}
