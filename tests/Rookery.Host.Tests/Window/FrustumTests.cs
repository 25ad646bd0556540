/*
 * Checks view culling: which boxes a frustum keeps or skips, and whether a box carried into the
 * world still encloses the corners it had locally. Projection builds the matrices the frusta are
 * made from, one wide and one as narrow as a scope's. Corners supplies the eight points that the
 * transform test pushes through the same world matrix.
 */
namespace Rookery.Host.Tests.Window;

using System.Numerics;
using Rookery.Desktop;
using Rookery.Platform;

/// <summary>What the renderer skips: wrong culling makes crows vanish at the edge of the scope.</summary>
public sealed class FrustumTests
{
    // A camera at the origin looking along +Z with a 60° vertical view, 16:9, near 0.3, far 1000.
    private static readonly Matrix4x4 ViewProjection = Projection(60f, 16f / 9f, 0.3f, 1000f);

    /// <summary>
    /// At depth 10 the view reaches 10 × tan 30° ≈ 5.8 upwards and, times 16/9, about 10.3
    /// sideways, so x = 9 is seen and x = 15 is not. Depth 0.1 fails because that box ends at 0.15,
    /// before the near plane at 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 1200f, false)]
    [InlineData(0f, 0f, 0.1f, false)]
    [InlineData(40f, 0f, 10f, false)]
    [InlineData(-40f, 0f, 10f, false)]
    [InlineData(0f, 20f, 10f, false)]
    [InlineData(9f, 0f, 10f, true)]
    [InlineData(15f, 0f, 10f, false)]
    public void BoxesAreKeptOnlyWhenTheyCanBeSeen(float x, float y, float z, bool seen)
    {
        var box = new Bounds(new Vector3(x, y, z) - new Vector3(0.05f), new Vector3(x, y, z) + new Vector3(0.05f));

        Assert.Equal(seen, new Frustum(ViewProjection).Intersects(box));
    }

    [Fact]
    public void ABoxStraddlingAnEdgeIsKept()
    {
        // The visible half-width at 10 m is about 10.3 m; this box runs from 9 to 12.
        var box = new Bounds(new Vector3(9f, -1f, 9f), new Vector3(12f, 1f, 11f));

        Assert.True(new Frustum(ViewProjection).Intersects(box));
    }

    [Fact]
    public void AtScopeZoomAlmostEverythingBesideTheLineOfSightIsSkipped()
    {
        // At depth 100 a 4° view is only about 6.2 wide on each side, so a box starting at x = 10
        // is out.
        Frustum scope = new(Projection(4f, 16f / 9f, 0.3f, 1000f));

        Assert.True(scope.Intersects(new Bounds(new Vector3(-0.5f, -0.5f, 100f), new Vector3(0.5f, 0.5f, 101f))));
        Assert.False(scope.Intersects(new Bounds(new Vector3(10f, -0.5f, 100f), new Vector3(11f, 0.5f, 101f))));
    }

    [Fact]
    public void ARotatedAndScaledMeshBoxStillContainsItsCorners()
    {
        var local = new Bounds(new Vector3(-1f, 0f, -1f), new Vector3(1f, 4f, 1f));
        Matrix4x4 world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(5f, 0f, 20f);

        Bounds box = ViewMath.TransformBounds(local, world);

        foreach (Vector3 corner in Corners(local))
        {
            Vector3 p = Vector3.Transform(corner, world);
            // A corner may lie exactly on the box's face, so it is moved a thousandth towards the
            // centre to keep rounding from failing it.
            Assert.True(box.Contains(p + Vector3.Normalize(box.Center - p) * 1e-3f), $"corner {p} outside {box}");
        }
    }

    /// <summary>
    /// Laid out for row vectors: w becomes the view depth, and z / w runs from -1 at near to 1 at
    /// far.
    /// </summary>
    private static Matrix4x4 Projection(float fov, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fov * 0.5f * MathF.PI / 180f);
        float depth = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, 1f,
            0f, 0f, -2f * far * near / depth, 0f);
    }

    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i choose X, Y and Z: i = 5 gives Max.X, Min.Y, Max.Z.
            yield return new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
        }
    }
}
