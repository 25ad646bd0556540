/*
 * Checks height lookups on a small grid, first on bare TerrainData in local units and then on a
 * Terrain placed in a scene. Samples are multiplied by the height scale, and each cell is split
 * into two flat triangles, so heights between grid points can be worked out by hand. The last test
 * adds the object's position and scale and expects the terrain, its collider and a raycast to
 * agree.
 */
namespace Rookery.Platform.Tests.Physics;

using System.Numerics;
using static Rookery.Tests.Approx;

public sealed class TerrainDataTests
{
    /// <summary>3 × 3 samples over 4 × 4 units (cells of 2), heights doubled.</summary>
    private static TerrainData Small() => new(3, 3, 4f, 4f, 2f, new float[] { 0f, 1f, 2f, 1f, 3f, 1f, 0f, 0f, 4f });

    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(1, 0, 2f)]
    [InlineData(1, 1, 6f)]
    [InlineData(2, 2, 8f)]
    public void GridPointsCarryTheirScaledSamples(int x, int z, float height)
    {
        TerrainData data = Small();
        Assert.Equal(height, data.GetHeight(x, z));
        // Cells are 2 units wide, so grid point (1, 1) lies at local (2, 2), and its sample of 3
        // reads as 6.
        Assert.Equal(height, data.SampleHeight(x * 2f, z * 2f), 5);
    }

    [Theory]
    [InlineData(1.5f, 0.5f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(3.1f, 2.2f)]
    [InlineData(2.4f, 3.9f)]
    public void HeightsBetweenGridPointsLieOnTheCellsTriangles(float x, float z)
    {
        TerrainData data = Small();
        // The whole part picks the cell and the remainder the place inside it: (3.1, 2.2) falls in
        // cell (1, 1) at (0.55, 0.1), on the side of corner (2, 1).
        int i = (int)(x / 2f), j = (int)(z / 2f);
        float fx = x / 2f - i, fz = z / 2f - j;
        Vector3 V(int a, int b) => new(a * 2f, data.GetHeight(a, b), b * 2f);

        // The (x, z)–(x+1, z+1) diagonal splits the cell; the point's triangle holds the diagonal and one more corner.
        Vector3 p0 = V(i, j), p1 = fx >= fz ? V(i + 1, j) : V(i, j + 1), p2 = V(i + 1, j + 1);
        Vector3 n = Vector3.Normalize(Vector3.Cross(p2 - p0, p1 - p0));
        // The two triangles wind in opposite directions, so the cross product points down for one
        // of them and is flipped to face up.
        if (n.Y < 0f)
        {
            n = -n;
        }

        // This is the plane n · (p - p0) = 0 solved for the height. It needs n.Y above zero, which
        // holds because a height field has no vertical faces.
        float expected = p0.Y - ((x - p0.X) * n.X + (z - p0.Z) * n.Z) / n.Y;
        Assert.Equal(expected, data.SampleHeight(x, z), 4);
        AssertNear(n, data.SampleNormal(x, z));
    }

    [Fact]
    public void OutsideTheGridTheNearestEdgeAnswers()
    {
        TerrainData data = Small();
        // Each coordinate is clamped by itself, so (9, 2) reads as (4, 2).
        Assert.Equal(data.SampleHeight(4f, 2f), data.SampleHeight(9f, 2f));
        Assert.Equal(data.SampleHeight(0f, 0f), data.SampleHeight(-3f, -3f));
    }

    [Fact]
    public void ChangesMoveTheVersionAndTheRange()
    {
        TerrainData data = Small();
        int version = data.Version;
        Assert.Equal(0f, data.MinHeight);
        Assert.Equal(8f, data.MaxHeight);
        data.SetSample(0, 0, -1f);
        Assert.NotEqual(version, data.Version);
        // The range is kept in scaled heights, so a sample of -1 gives a minimum of -2.
        Assert.Equal(-2f, data.MinHeight);
        Assert.Equal(-2f, data.SampleHeight(0f, 0f));
    }

    [Fact]
    public void BadShapesAndSamplesAreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new TerrainData(1, 5, 10f, 10f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new TerrainData(5, 5, 0f, 10f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new TerrainData(5, 5, 10f, 10f, float.NaN));
        var e = Assert.Throws<ArgumentException>(() => new TerrainData(3, 3, 4f, 4f, 1f, new float[8]));
        Assert.Contains("9 samples", e.Message);
        TerrainData data = Small();
        Assert.Throws<ArgumentException>(() => data.SetSamples(new[] { 0f, 0f, 0f, 0f, float.NaN, 0f, 0f, 0f, 0f }));
        // The refused array held NaN at this very point, so reading 6 shows that the old sample
        // survived.
        Assert.Equal(6f, data.GetHeight(1, 1));
        // Grid indices are strict, 0 to 2 here, unlike the sampled positions, which are clamped to
        // the edge.
        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetHeight(3, 0));
    }

    [Fact]
    public void ThePlacedTerrainFollowsItsObjectsPositionAndScale()
    {
        using var scene = new PhysicsScene(s =>
        {
            var o = new SceneObject("Ground");
            o.Transform.Position = new Vector3(10f, 1f, 20f);
            o.Transform.LocalScale = new Vector3(2f, 3f, 2f);
            o.AddComponent<Terrain>().Data = Small();
            o.AddComponent<TerrainCollider>();
        });
        var terrain = scene.Get<Terrain>("Ground");

        // Local (1.5, 0.5) sits at world (13, 21): height 1 + 3 × the local height there.
        float expected = 1f + 3f * Small().SampleHeight(1.5f, 0.5f);
        // The local height is 0.75 × 2 + 0.25 × 4 = 2.5, so the expected world height is 8.5.
        Assert.Equal(expected, terrain.SampleHeight(13f, 21f), 4);
        Assert.Equal(expected, scene.Get<TerrainCollider>("Ground").SampleHeight(13f, 21f), 4);
        // Four local units at scale 2 cover 8, so the terrain runs from (10, 20) to (18, 28).
        Assert.True(terrain.Covers(17.9f, 27.9f));
        Assert.False(terrain.Covers(18.1f, 21f));
        Assert.True(scene.World.Raycast(new Vector3(13f, 50f, 21f), -Vector3.UnitY, out RaycastHit h));
        Assert.Equal(expected, h.Point.Y, 3);
        Assert.Equal(new Vector3(13f, expected, 21f), terrain.OnGround(new Vector3(13f, 99f, 21f)));
    }
}
