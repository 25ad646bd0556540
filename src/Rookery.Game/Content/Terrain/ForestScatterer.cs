namespace Rookery.Game.Content.Terrain;

using System.Numerics;
using Rookery.Game.Content.Flora;
using Rookery.Game.Content.Geometry;

/// <summary>
/// Plants a forest: candidates thrown at random over the map are kept if they are on gentle ground,
/// outside every keep-out and not too close to an earlier tree (a grid of buckets makes that check
/// cheap). Spruce takes the high ground, broadleaves the low; a few dead snags stand where the forest
/// meets open ground. The same seed always plants the same forest.
/// </summary>
internal sealed class ForestScatterer
{
    public float MaxSlopeDegrees { get; init; } = 28f;

    public float MinSpacing { get; init; } = 4.5f;

    /// <summary>Share of dead trees (the rest split between spruce and broadleaf by height).</summary>
    public float DeadShare { get; init; } = 0.06f;

    /// <summary>Trees stay this far inside the map's edge.</summary>
    public float EdgeMargin { get; init; } = 6f;

    public int VariantsPerKind { get; init; } = 3;

    /// <summary>Where the forest is thickest (a ring of woods round a clearing, say); null spreads it evenly.</summary>
    public Vector2? DenseAround { get; init; }

    public float DenseRadius { get; init; } = 70f;

    /// <summary>How much thinner the forest is away from <see cref="DenseAround"/> (1 = not at all).</summary>
    public float SparseFactor { get; init; } = 0.2f;

    public TreePlacement[] Scatter(int seed, TerrainHeights heights, int count, ReadOnlySpan<KeepOut> keepOuts)
    {
        var random = new ContentRandom(seed, "forest");
        var placed = new List<TreePlacement>(count);
        float half = heights.Size * 0.5f - EdgeMargin;
        float bucket = MinSpacing;
        int side = (int)MathF.Ceiling(heights.Size / bucket) + 1;
        var grid = new List<int>?[side * side];
        float range = MathF.Max(1e-3f, heights.MaxHeight - heights.MinHeight);
        int attempts = count * 40;
        for (int a = 0; a < attempts && placed.Count < count; a++)
        {
            var p = new Vector2(random.Range(-half, half), random.Range(-half, half));

            // Forest thins out by patches, so it reads as stands of trees and meadows, not an even carpet.
            float density = Noise.Fbm(p.X / 60f, p.Y / 60f, seed + 404, 2) * 0.5f + 0.5f;
            float pick = random.Value;
            float chance = 0.35f + density;
            if (DenseAround.HasValue)
            {
                chance = Vector2.Distance(p, DenseAround.Value) < DenseRadius ? 0.95f : chance * SparseFactor;
            }

            if (pick > chance || !Accept(heights, p, keepOuts))
            {
                continue;
            }

            int gx = (int)((p.X - heights.Origin) / bucket), gz = (int)((p.Y - heights.Origin) / bucket);
            if (Crowded(grid, side, gx, gz, p, placed))
            {
                continue;
            }

            float h = heights.SampleHeight(p.X, p.Y);
            float height01 = (h - heights.MinHeight) / range;
            TreeKind kind = ChooseKind(random, height01);
            var tree = new TreePlacement(kind, random.Range(0, VariantsPerKind), new Vector3(p.X, h, p.Y), random.Range(0f, 360f), random.Range(0.8f, 1.2f));
            (grid[gz * side + gx] ??= new List<int>()).Add(placed.Count);
            placed.Add(tree);
        }

        return placed.ToArray();
    }

    /// <summary>True where a tree may stand: on the map, gentle enough and outside every keep-out.</summary>
    public bool Accept(TerrainHeights heights, Vector2 p, ReadOnlySpan<KeepOut> keepOuts)
    {
        if (heights.SlopeDegrees(p.X, p.Y) > MaxSlopeDegrees)
        {
            return false;
        }

        for (int i = 0; i < keepOuts.Length; i++)
        {
            if (keepOuts[i].Contains(p))
            {
                return false;
            }
        }

        return true;
    }

    private TreeKind ChooseKind(ContentRandom random, float height01)
    {
        float r = random.Value;
        if (r < DeadShare)
        {
            return TreeKind.Dead;
        }

        float spruce = 0.3f + 0.55f * height01;
        return random.Value < spruce ? TreeKind.Conifer : TreeKind.Broadleaf;
    }

    private bool Crowded(List<int>?[] grid, int side, int gx, int gz, Vector2 p, List<TreePlacement> placed)
    {
        float min2 = MinSpacing * MinSpacing;
        for (int z = Math.Max(gz - 1, 0); z <= Math.Min(gz + 1, side - 1); z++)
        {
            for (int x = Math.Max(gx - 1, 0); x <= Math.Min(gx + 1, side - 1); x++)
            {
                List<int>? cell = grid[z * side + x];
                if (cell == null)
                {
                    continue;
                }

                for (int i = 0; i < cell.Count; i++)
                {
                    Vector3 q = placed[cell[i]].Position;
                    if (Vector2.DistanceSquared(p, new Vector2(q.X, q.Z)) < min2)
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }
}
