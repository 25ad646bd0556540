namespace Rookery.Game.Tests.Content;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Geometry;
using Rookery.Game.Content.Terrain;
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

    [Fact]
    public void CoarseChunksLieOnTheSamplesTheyKeep()
    {
        // Every corner of a coarse facet is a sample of the height field, so the far ground is the real ground there.
        var h = Kit.Heights;
        var off = new List<string>();
        foreach (Mesh chunk in Kit.TerrainChunks)
        {
            int level = 0;
            for (Mesh? coarse = chunk.Coarser; coarse != null; coarse = coarse.Coarser)
            {
                int step = TerrainLod.Steps[++level];
                for (int i = 0; i < coarse.Vertices.Length; i++)
                {
                    // Facet corners sit on whole steps; the skirts' tips hang halfway between them, below the ground.
                    Vector3 v = coarse.Vertices[i];
                    int gx = (int)MathF.Round((v.X - h.Origin) / h.CellSize), gz = (int)MathF.Round((v.Z - h.Origin) / h.CellSize);
                    bool corner = gx % step == 0 && gz % step == 0;
                    if (corner ? MathF.Abs(v.Y - h.At(gx, gz)) > 1e-3f : v.Y > h.SampleHeight(v.X, v.Z) + 1e-3f)
                    {
                        off.Add($"{coarse.Name} vertex {i} at {v}, the ground there is at {h.SampleHeight(v.X, v.Z)}");
                    }
                }
            }
        }

        Assert.True(off.Count == 0, string.Join("\n", off.Take(10)));
    }

    [Fact]
    public void NoGapOpensWhereACoarseChunkMeetsAFinerOne()
    {
        // Along a coarse chunk's edge its neighbour may follow every sample. Wherever that finer ground dips
        // below the coarse edge, the coarse chunk (its skirt) must fill the space down to it.
        var h = Kit.Heights;
        int checkedPoints = 0;
        var gaps = new List<string>();
        foreach (Mesh chunk in Kit.TerrainChunks)
        {
            for (Mesh? coarse = chunk.Coarser; coarse != null; coarse = coarse.Coarser)
            {
                Bounds box = coarse.Bounds;
                for (int c = 0; c <= h.Cells; c++)
                {
                    for (int r = 0; r <= h.Cells; r++)
                    {
                        Vector3 p = h.PointAt(c, r);
                        bool onEdge = (Near(p.X, box.Min.X) || Near(p.X, box.Max.X)) && p.Z >= box.Min.Z - 1e-3f && p.Z <= box.Max.Z + 1e-3f
                            || (Near(p.Z, box.Min.Z) || Near(p.Z, box.Max.Z)) && p.X >= box.Min.X - 1e-3f && p.X <= box.Max.X + 1e-3f;
                        if (!onEdge)
                        {
                            continue;
                        }

                        checkedPoints++;
                        if (!Covers(coarse, p))
                        {
                            gaps.Add($"{coarse.Name} leaves a gap at {p}, ground above it at {Above(coarse, p)}");
                        }
                    }
                }
            }
        }

        Assert.True(checkedPoints > 10_000, $"only {checkedPoints} edge samples were checked");
        Assert.True(gaps.Count == 0, string.Join("\n", gaps.Take(10)));
    }

    private static float Above(Mesh mesh, Vector3 p)
    {
        float best = float.NaN;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Triangles[t]], b = mesh.Vertices[mesh.Triangles[t + 1]], c = mesh.Vertices[mesh.Triangles[t + 2]];
            if (FacetHeight(a, b, c, p.X, p.Z) is float y)
            {
                best = y;
            }
        }

        return best;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;

    // True when the point lies on one of the mesh's triangles, or the mesh's edge above it is no higher than it.
    private static bool Covers(Mesh mesh, Vector3 p)
    {
        bool under = false;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Triangles[t]], b = mesh.Vertices[mesh.Triangles[t + 1]], c = mesh.Vertices[mesh.Triangles[t + 2]];
            if (OnTriangle(a, b, c, p))
            {
                return true;
            }

            // A ground facet passing above or below the point: if it is at or below it, or above it by less than a
            // gap that could show, there is nothing to fill.
            if (FacetHeight(a, b, c, p.X, p.Z) is float y && y <= p.Y + TerrainSkirt.NoGap)
            {
                under = true;
            }
        }

        return under;
    }

    private static bool OnTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 p)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float area2 = n.Length();
        if (area2 < 1e-9f || MathF.Abs(Vector3.Dot(p - a, n / area2)) > 1e-3f)
        {
            return false;
        }

        // Barycentric areas of the three sub-triangles add up to the whole only when p is inside.
        float sum = Vector3.Cross(b - p, c - p).Length() + Vector3.Cross(c - p, a - p).Length() + Vector3.Cross(a - p, b - p).Length();
        return sum <= area2 * (1f + 1e-3f) + 1e-4f;
    }

    private static float? FacetHeight(Vector3 a, Vector3 b, Vector3 c, float x, float z)
    {
        float d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
        if (MathF.Abs(d) < 1e-9f)
        {
            return null;
        }

        float u = ((b.Z - c.Z) * (x - c.X) + (c.X - b.X) * (z - c.Z)) / d;
        float v = ((c.Z - a.Z) * (x - c.X) + (a.X - c.X) * (z - c.Z)) / d;
        float w = 1f - u - v;
        const float slack = -1e-4f;
        return u >= slack && v >= slack && w >= slack ? u * a.Y + v * b.Y + w * c.Y : null;
    }
}
