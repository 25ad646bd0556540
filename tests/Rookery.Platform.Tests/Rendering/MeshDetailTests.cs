/*
 * Checks the rules that SetCoarser and HiddenBelow enforce on a mesh's chain of coarser versions.
 * Tests build one-triangle meshes with Tri and link them from the coarse end up, so a mesh already
 * has its own next step when it is attached and the two shares can be compared.
 */
namespace Rookery.Platform.Tests.Rendering;

using System.Numerics;
using Rookery.Platform;

/// <summary>A mesh's coarser stand-ins: a chain that must end, shrink in step, and refuse nonsense sizes.</summary>
public class MeshDetailTests
{
    private static Mesh Tri(string name) => new(name, new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX }, new[] { 0, 1, 2 });

    [Fact]
    public void AChainOfCoarserVersionsIsKept()
    {
        Mesh full = Tri("Full"), first = Tri("First"), second = Tri("Second");
        first.SetCoarser(second, 0.1f);
        full.SetCoarser(first, 0.3f);

        Assert.Same(first, full.Coarser);
        Assert.Equal(0.3f, full.CoarserBelow);
        Assert.Same(second, full.Coarser!.Coarser);
        Assert.Null(second.Coarser);
    }

    /// <summary>
    /// NaN compares false with every number, so a plain "share &lt;= 0" check would let it through,
    /// and infinity would pass too.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void TheShareMustBeAPositiveNumber(float share)
    {
        Mesh full = Tri("Full");

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => full.SetCoarser(Tri("Coarse"), share));
        Assert.Contains("'Full'", e.Message);
        Assert.Null(full.Coarser);
    }

    [Fact]
    public void AMeshCannotStandInForItselfAnywhereDownTheChain()
    {
        Mesh a = Tri("A"), b = Tri("B");
        b.SetCoarser(Tri("C"), 0.05f);
        a.SetCoarser(b, 0.2f);

        Assert.Throws<ArgumentException>(() => a.SetCoarser(a, 0.5f));
        // C to A would close the loop A, B, C, A. The share 0.01 is below B's 0.05, so step order
        // can't be the reason for refusal.
        Assert.Throws<ArgumentException>(() => b.Coarser!.SetCoarser(a, 0.01f));
        Assert.Same(b, a.Coarser);
    }

    [Fact]
    public void EachCoarserStepTakesOverAtASmallerShare()
    {
        Mesh full = Tri("Full"), first = Tri("First");
        first.SetCoarser(Tri("Second"), 0.3f);

        // First gives way to Second at 0.3, so it can't itself take over only at 0.2.
        var e = Assert.Throws<ArgumentException>(() => full.SetCoarser(first, 0.2f));
        Assert.Contains("0.3", e.Message);
    }

    [Theory]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    public void TheHidingSizeMustBeZeroOrMore(float share)
    {
        Mesh m = Tri("Pebble");

        Assert.Throws<ArgumentOutOfRangeException>(() => m.HiddenBelow = share);
        Assert.Equal(0f, m.HiddenBelow);
    }
}
