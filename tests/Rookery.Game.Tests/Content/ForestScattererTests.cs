/*
 * Scatters trees over the art kit's height field and checks where they land: outside the keep-out
 * areas, on gentle slopes, apart from each other, denser round the clearing and mixed in kind. The
 * perches of dead trees are checked against the tree's own mesh, with SurfaceBelow finding the
 * wood under each one. The tests share one kit, held in a static field.
 */
namespace Rookery.Game.Tests.Content;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Flora;
using Rookery.Game.Content.Terrain;

public class ForestScattererTests
{
    private static readonly ArtKit Kit = ArtKit.Get();

    [Theory]
    [InlineData(1, 300)]
    [InlineData(7, 300)]
    [InlineData(42, 120)]
    public void TreesKeepOutOfTheClearingOffSteepGroundAndApart(int seed, int count)
    {
        TerrainLayout layout = Kit.Layout;
        var clearing = KeepOut.Disc(layout.ClearingCenter, layout.ClearingRadius);
        var sightline = new KeepOut(layout.Vantage, layout.ClearingCenter, 10f);
        var scatter = new ForestScatterer { MaxSlopeDegrees = 25f, MinSpacing = 5f };
        TreePlacement[] trees = scatter.Scatter(seed, Kit.Heights, count, new[] { clearing, sightline });
        // The scatterer may place fewer trees than asked, but at least nine tenths: 270 to 300 for
        // a count of 300.
        Assert.InRange(trees.Length, count * 9 / 10, count);
        for (int i = 0; i < trees.Length; i++)
        {
            // World X and Z become the vector's X and Y, so p.Y below is a Z coordinate and not a
            // height.
            var p = new Vector2(trees[i].Position.X, trees[i].Position.Z);
            Assert.True(Vector2.Distance(p, layout.ClearingCenter) >= layout.ClearingRadius, $"tree {i} stands in the clearing");
            Assert.False(sightline.Contains(p), $"tree {i} blocks the view from the stand");
            Assert.True(Kit.Heights.SlopeDegrees(p.X, p.Y) <= 25f, $"tree {i} stands on a {Kit.Heights.SlopeDegrees(p.X, p.Y):F0}° slope");
            Assert.Equal(Kit.Heights.SampleHeight(p.X, p.Y), trees[i].Position.Y, 4);
            for (int j = 0; j < i; j++)
            {
                // Heights are zeroed so that spacing is measured on the map; two trees on a slope
                // cannot pass by their difference in height.
                Assert.True(Vector3.Distance(trees[i].Position with { Y = 0 }, trees[j].Position with { Y = 0 }) >= 5f, $"trees {j} and {i} overlap");
            }
        }

        // The same seed and inputs must give equal trees in the same order.
        Assert.Equal(trees, scatter.Scatter(seed, Kit.Heights, count, new[] { clearing, sightline }));
    }

    [Fact]
    public void WoodsCrowdRoundTheirCentreAndThinOutElsewhere()
    {
        Vector2 centre = Kit.Layout.ClearingCenter;
        var scatter = new ForestScatterer { DenseAround = centre, DenseRadius = 70f };
        TreePlacement[] trees = scatter.Scatter(11, Kit.Heights, 300, new[] { KeepOut.Disc(centre, 26f) });
        int near = trees.Count(t => Vector2.Distance(new Vector2(t.Position.X, t.Position.Z), centre) < 70f);
        // The near area is the ring between the 26 m keep-out and 70 m, about 13,270 m²; the far
        // area is the 400 m square less the whole disc, about 144,606 m². If all 300 trees are
        // placed, at least 81 must stand in the ring to be over four times as dense.
        float nearArea = MathF.PI * (70f * 70f - 26f * 26f), farArea = 400f * 400f - MathF.PI * 70f * 70f;
        float nearDensity = near / nearArea, farDensity = (trees.Length - near) / farArea;
        Assert.True(nearDensity > farDensity * 4f, $"{nearDensity * 1000f:F2} trees per 1000 m² near the clearing, {farDensity * 1000f:F2} elsewhere");
    }

    [Fact]
    public void ForestMixesAllThreeKinds()
    {
        TreePlacement[] trees = new ForestScatterer().Scatter(3, Kit.Heights, 300, Array.Empty<KeepOut>());
        foreach (TreeKind kind in Enum.GetValues<TreeKind>())
        {
            Assert.Contains(trees, t => t.Kind == kind);
        }
    }

    [Fact]
    public void DeadTreesOfferPerchesOnTheirBranches()
    {
        foreach (TreeModel tree in Kit.Trees[(int)TreeKind.Dead])
        {
            Assert.True(tree.Perches.Length >= 4, $"{tree.Mesh.Name} has {tree.Perches.Length} perches");
            foreach (Perch perch in tree.Perches)
            {
                // On the wood: straight below the crow's feet, within a few centimetres, is the branch's top.
                float drop = perch.Position.Y - SurfaceBelow(tree.Mesh, perch.Position);
                // The lower bound matches the 1 cm that SurfaceBelow allows above the perch. With
                // no wood below, the drop is infinite and the check fails.
                Assert.InRange(drop, -0.01f, 0.06f);
                Assert.InRange(perch.Position.Y, 1.5f, tree.Height);
            }
        }
    }

    // The highest point of the mesh straight below p (or -infinity).
    private static float SurfaceBelow(Rookery.Platform.Mesh mesh, Vector3 p)
    {
        float best = float.NegativeInfinity;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Triangles[t]], b = mesh.Vertices[mesh.Triangles[t + 1]], c = mesh.Vertices[mesh.Triangles[t + 2]];
            // Twice the signed area of the triangle seen from above. It is near zero for an
            // upright triangle, which has no single height under a point and would spoil the
            // divisions below.
            float d = (b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z);
            if (MathF.Abs(d) < 1e-9f)
            {
                continue;
            }

            // u and v are the weights of b and c, leaving 1 - u - v for a; the point is inside
            // when none of the three is negative.
            float u = ((p.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (p.Z - a.Z)) / d;
            float v = ((b.X - a.X) * (p.Z - a.Z) - (p.X - a.X) * (b.Z - a.Z)) / d;
            if (u >= 0f && v >= 0f && u + v <= 1f)
            {
                float y = a.Y + u * (b.Y - a.Y) + v * (c.Y - a.Y);
                // Skips branches higher than the point, with 1 cm of slack so that a perch sunk
                // slightly into its branch still finds it.
                if (y <= p.Y + 0.01f)
                {
                    best = MathF.Max(best, y);
                }
            }
        }

        return best;
    }
}
