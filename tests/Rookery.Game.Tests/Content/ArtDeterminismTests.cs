/*
 * Checks that the seed alone decides the generated art: two kits from seed 99 must match, while
 * seed 100 must change more than half of the meshes. Meshes are paired by position, so the test
 * relies on ArtMeshes.All listing them in a fixed order.
 */
namespace Rookery.Game.Tests.Content;

using Rookery.Game.Content;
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

    /// <summary>
    /// Compares vertices, triangle indices and colours by value. Missing colours count as an empty
    /// array, so null equals empty.
    /// </summary>
    private static bool Same(Mesh x, Mesh y) =>
        x.Vertices.AsSpan().SequenceEqual(y.Vertices) && x.Triangles.AsSpan().SequenceEqual(y.Triangles) &&
        (x.Colors ?? Array.Empty<Color32>()).AsSpan().SequenceEqual(y.Colors ?? Array.Empty<Color32>());
}
