namespace Rookery.Game.Tests.Content;

using Rookery.Game.Content;
using Rookery.Game.Content.Terrain;
using Rookery.Platform;

public class ArtDeterminismTests
{
    [Fact]
    public void SameSeedMakesTheSameKitAndAnotherSeedDoesNot()
    {
        ArtKit a = ArtKit.Generate(99), b = ArtKit.Generate(99), c = ArtKit.Generate(100);
        var ma = ArtMeshes.All(a).ToList();
        var mb = ArtMeshes.All(b).ToList();
        var mc = ArtMeshes.All(c).ToList();
        Assert.Equal(ma.Count, mb.Count);
        for (int i = 0; i < ma.Count; i++)
        {
            Assert.True(Same(ma[i].Mesh, mb[i].Mesh), $"{ma[i].Name} differs between two kits of one seed");
        }

        Assert.Equal(a.Heights.Heights, b.Heights.Heights);
        Assert.Equal(a.Pictures["woodsman"].Pixels, b.Pictures["woodsman"].Pixels);
        int differing = ma.Zip(mc).Count(p => !Same(p.First.Mesh, p.Second.Mesh));
        Assert.True(differing > ma.Count / 2, $"only {differing} of {ma.Count} meshes change with the seed");
    }

    [Fact]
    public void APlaySceneKitSharingTheSeedFreePartsMakesTheSameMeshesAsAWholeKit()
    {
        TerrainLayout layout = TerrainLayout.Default with { ClearingCenter = new System.Numerics.Vector2(30f, -20f) };
        ArtKit shared = ArtKit.Generate(7);
        ArtKit whole = ArtKit.Generate(99, layout), sharing = ArtKit.GenerateSharing(99, layout, shared);
        var mw = ArtMeshes.All(whole).ToList();
        var ms = ArtMeshes.All(sharing).ToList();
        Assert.Equal(mw.Count, ms.Count);
        for (int i = 0; i < mw.Count; i++)
        {
            Assert.True(Same(mw[i].Mesh, ms[i].Mesh), $"{mw[i].Name} differs when the kit shares the seed-free parts");
        }

        Assert.Equal(whole.Heights.Heights, sharing.Heights.Heights);
        Assert.Same(shared.ScopeOverlay, sharing.ScopeOverlay);
        Assert.Same(shared.CrowClips, sharing.CrowClips);
        Assert.Equal(whole.ScopeOverlay.Pixels, sharing.ScopeOverlay.Pixels);
        Assert.Equal(whole.Sky(Rookery.Game.Content.Skies.SkyKind.Dusk).Sky, sharing.Sky(Rookery.Game.Content.Skies.SkyKind.Dusk).Sky);
    }

    private static bool Same(Mesh x, Mesh y) =>
        x.Vertices.AsSpan().SequenceEqual(y.Vertices) && x.Triangles.AsSpan().SequenceEqual(y.Triangles) &&
        (x.Colors ?? Array.Empty<Color32>()).AsSpan().SequenceEqual(y.Colors ?? Array.Empty<Color32>());
}
