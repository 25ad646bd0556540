namespace Rookery.Host.Tests.Window;

using System.Numerics;
using Rookery.Desktop;
using Rookery.Platform;

/// <summary>Which version of a mesh the window draws: trees that stay coarse in the scope, or pop in too early, show here.</summary>
public sealed class LevelOfDetailTests
{
    private static readonly float Wide = MathF.Tan(30f * MathUtil.Deg2Rad);
    private static readonly float Scope = MathF.Tan(2f * MathUtil.Deg2Rad);

    // A unit-radius sphere's box (half-diagonal 1) at a distance along +Z.
    private static Bounds At(float distance)
    {
        float h = 1f / MathF.Sqrt(3f);
        return new Bounds(new Vector3(-h, -h, distance - h), new Vector3(h, h, distance + h));
    }

    private static Mesh Tri(string name) => new(name, new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX }, new[] { 0, 1, 2 });

    [Fact]
    public void TheShareIsTheSpheresPartOfTheViewsHeight()
    {
        // At 10 units a 60° view is 2 × 10 × tan 30° ≈ 11.5 units high; a radius of 1 spans 1 / 5.77 of half of it.
        Assert.Equal(1f / (10f * Wide), LevelOfDetail.Share(At(10f), Vector3.Zero, Wide), 4);
        Assert.Equal(float.MaxValue, LevelOfDetail.Share(At(0.5f), Vector3.Zero, Wide));
    }

    [Theory]
    [InlineData(0.5f, "Full")]
    [InlineData(0.3f, "Full")]
    [InlineData(0.29f, "First")]
    [InlineData(0.1f, "First")]
    [InlineData(0.05f, "Second")]
    [InlineData(0.011f, "Second")]
    [InlineData(0.009f, null)]
    public void SmallerOnScreenMeansCoarserAndAtLastNothing(float share, string? expected)
    {
        Mesh full = Tri("Full"), first = Tri("First"), second = Tri("Second");
        second.HiddenBelow = 0.01f;
        first.SetCoarser(second, 0.1f);
        full.SetCoarser(first, 0.3f);

        Assert.Equal(expected, LevelOfDetail.Pick(full, share)?.Name);
    }

    [Fact]
    public void AScopeBringsTheDetailBackAtTheSameDistance()
    {
        Mesh full = Tri("Full");
        full.SetCoarser(Tri("Coarse"), 0.2f);
        Bounds farTree = At(100f);

        Assert.Equal("Coarse", LevelOfDetail.Pick(full, LevelOfDetail.Share(farTree, Vector3.Zero, Wide))!.Name);
        Assert.Equal("Full", LevelOfDetail.Pick(full, LevelOfDetail.Share(farTree, Vector3.Zero, Scope))!.Name);
    }
}
