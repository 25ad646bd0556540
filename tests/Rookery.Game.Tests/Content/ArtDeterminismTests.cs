/*
 * Generates art kits from chosen seeds and compares their meshes, height fields and some pictures
 * value for value, with no tolerance, so a generator that drew on anything besides its inputs
 * would show as a difference. Both tests hand two kits to AssertSameLand, which walks the lists
 * from ArtMeshes.All in step and lets Same judge each pair. That works only while ArtMeshes.All
 * lists the parts in a fixed order.
 */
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
        AssertSameLand(a, b, "between two kits of one seed");
        var ma = ArtMeshes.All(a).ToList();
        var mc = ArtMeshes.All(c).ToList();
        Assert.Equal(a.Pictures["woodsman"].Pixels, b.Pictures["woodsman"].Pixels);
        // Zip pairs meshes by position and stops at the shorter list. Some parts do not depend on
        // the seed, so more than half must differ, not all: 51 of 100 would pass.
        int differing = ma.Zip(mc).Count(p => !Same(p.First.Mesh, p.Second.Mesh));
        Assert.True(differing > ma.Count / 2, $"only {differing} of {ma.Count} meshes change with the seed");
    }

    [Fact]
    public void APlaySceneKitSharingTheSeedFreePartsMakesTheSameMeshesAsAWholeKit()
    {
        TerrainLayout layout = TerrainLayout.Default with { ClearingCenter = new System.Numerics.Vector2(30f, -20f) };
        ArtKit shared = ArtKit.Generate(7);
        // The shared kit has seed 7 and the compared kits 99, so a seed-dependent mesh wrongly
        // borrowed from it would differ.
        ArtKit whole = ArtKit.Generate(99, layout), sharing = ArtKit.GenerateSharing(99, layout, shared);
        AssertSameLand(whole, sharing, "when the kit shares the seed-free parts");
        Assert.Same(shared.ScopeOverlay, sharing.ScopeOverlay);
        Assert.Same(shared.CrowClips, sharing.CrowClips);
        Assert.Equal(whole.ScopeOverlay.Pixels, sharing.ScopeOverlay.Pixels);
        Assert.Equal(whole.Sky(Rookery.Game.Content.Skies.SkyKind.Dusk).Sky, sharing.Sky(Rookery.Game.Content.Skies.SkyKind.Dusk).Sky);
    }

    // Every mesh of the two kits, in order, and their height fields are the same.
    private static void AssertSameLand(ArtKit expected, ArtKit actual, string when)
    {
        var me = ArtMeshes.All(expected).ToList();
        var ma = ArtMeshes.All(actual).ToList();
        Assert.Equal(me.Count, ma.Count);
        for (int i = 0; i < me.Count; i++)
        {
            Assert.True(Same(me[i].Mesh, ma[i].Mesh), $"{me[i].Name} differs {when}");
        }

        Assert.Equal(expected.Heights.Heights, actual.Heights.Heights);
    }

    /// <summary>
    /// Missing colours count as an empty array, so a mesh without colours never matches a coloured
    /// one.
    /// </summary>
    private static bool Same(Mesh x, Mesh y) =>
        x.Vertices.AsSpan().SequenceEqual(y.Vertices) && x.Triangles.AsSpan().SequenceEqual(y.Triangles) &&
        (x.Colors ?? Array.Empty<Color32>()).AsSpan().SequenceEqual(y.Colors ?? Array.Empty<Color32>());
}
