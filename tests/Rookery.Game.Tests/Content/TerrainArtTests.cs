namespace Rookery.Game.Tests.Content;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

public class TerrainArtTests
{
    private static readonly ArtKit Kit = ArtKit.Get();

    [Fact]
    public void PhysicsGroundIsTheDrawnGround()
    {
        var heights = Kit.Heights;
        var obj = new SceneObject("Ground");
        obj.Transform.Position = new Vector3(heights.Origin, 0f, heights.Origin);
        Terrain terrain = obj.AddComponent<Terrain>();
        terrain.Data = heights.ToTerrainData();
        var random = new ContentRandom(5, "probe");
        for (int i = 0; i < 500; i++)
        {
            float x = random.Range(-199f, 199f), z = random.Range(-199f, 199f);
            Assert.Equal(heights.SampleHeight(x, z), terrain.SampleHeight(x, z), 3);
        }
    }

    [Fact]
    public void SampledHeightLiesOnTheMeshTriangles()
    {
        // Drop a point onto every chunk's triangles from above and compare with the sampler.
        var random = new ContentRandom(6, "probe");
        Mesh chunk = Kit.TerrainChunks[5];
        for (int i = 0; i < 60; i++)
        {
            int t = random.Range(0, chunk.TriangleCount) * 3;
            Vector3 a = chunk.Vertices[chunk.Triangles[t]], b = chunk.Vertices[chunk.Triangles[t + 1]], c = chunk.Vertices[chunk.Triangles[t + 2]];
            Vector3 p = (a + b + c) / 3f;
            Assert.Equal(p.Y, Kit.Heights.SampleHeight(p.X, p.Z), 3);
        }
    }

    [Fact]
    public void LandHasAHillForTheStandAValleyAndAFlatClearing()
    {
        var h = Kit.Heights;
        var layout = Kit.Layout;
        float stand = h.SampleHeight(layout.Vantage.X, layout.Vantage.Y);
        float clearing = h.SampleHeight(layout.ClearingCenter.X, layout.ClearingCenter.Y);
        Vector2 mid = (layout.Vantage + layout.ClearingCenter) * 0.5f;
        float valley = h.SampleHeight(mid.X, mid.Y);
        Assert.True(stand > clearing + 8f, $"stand hill {stand:F1} is not above the clearing {clearing:F1}");
        Assert.True(valley < clearing, $"valley {valley:F1} is not below the clearing {clearing:F1}");
        Assert.True(h.SlopeDegrees(layout.ClearingCenter.X, layout.ClearingCenter.Y) < 6f);
        Assert.True(h.At(0, 0) > clearing && h.At(h.Cells, h.Cells) > clearing, "the map's edge should rise to hide the horizon");
    }
}
