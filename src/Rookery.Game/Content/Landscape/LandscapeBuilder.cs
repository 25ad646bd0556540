/*
 * Builds the outdoor scene in one pass and returns a record of where things went. Build lays the
 * ground first, then derives the stand's heading from the clearing and vantage point, and nearly
 * everything placed later takes its position from those. Objects above the ground go through
 * Place, which creates the scene object, records its world matrix in the shared pieces list and
 * adds to the running triangle count; ground chunks only add to the count. Keep-out shapes must
 * exist before trees, rocks and bushes are scattered. Seeded random draws are made in a fixed
 * order, so reordering steps that draw changes the layout.
 */
namespace Rookery.Game.Content.Landscape;

using System.Numerics;
using Rookery.Game.Content.Flora;
using Rookery.Game.Content.Geometry;
using Rookery.Game.Content.Props;
using Rookery.Game.Content.Terrain;
using Rookery.Platform;

/// <summary>
/// Puts the art kit's land into the scene being built: the ground (tagged "terrain", solid), the forest,
/// rocks and bushes, dead trees round the clearing, a fence, a power line across the valley and the
/// hunting stand on its hill facing the clearing. Every tree of a kind and variant shares one mesh.
/// </summary>
public static class LandscapeBuilder
{
    public const string TerrainTag = "terrain";

    /// <summary>
    /// The option flags switch off only the objects themselves: the stand's pose, the eye point and
    /// the keep-out areas are worked out either way, so a scene without a stand still gets a usable
    /// viewpoint.
    /// </summary>
    public static Landscape Build(ArtKit kit, LandscapeOptions options)
    {
        TerrainHeights h = kit.Heights;
        TerrainLayout layout = kit.Layout;
        // One generator serves the perch trees' yaws and then the rocks and bushes, so changing
        // the number of perch trees also moves the small scenery.
        var random = new ContentRandom(kit.Seed, "landscape");
        int triangles = 0;
        var pieces = new List<PlacedMesh>();

        SceneObject terrain = BuildGround(kit, options, ref triangles);
        Vector3 clearing = layout.ClearingOn(h);
        Vector3 stand = layout.VantageOn(h);
        Vector2 toClearing = new Vector2(clearing.X - stand.X, clearing.Z - stand.Z);
        // X comes first in Atan2, so yaw 0 faces +Z and 90 faces +X; positions on a circle below
        // therefore use Sin for X and Cos for Z.
        float standYaw = MathF.Atan2(toClearing.X, toClearing.Y) * MathUtil.Rad2Deg;

        // Perch trees round the near half of the clearing, where the stand can see into them.
        var treePerches = new List<Perch>();
        for (int i = 0; i < options.PerchTrees; i++)
        {
            // Adding 180 points from the clearing back at the stand, and the trees fan out evenly
            // about that line, 38 degrees apart: three trees get -38, 0 and +38.
            float a = (standYaw + 180f + (i - (options.PerchTrees - 1) * 0.5f) * 38f) * MathUtil.Deg2Rad;
            var at = new Vector2(clearing.X + MathF.Sin(a) * layout.ClearingRadius * 0.75f, clearing.Z + MathF.Cos(a) * layout.ClearingRadius * 0.75f);
            TreeModel model = kit.Tree(TreeKind.Dead, i);
            float yaw = random.Range(0f, 360f);
            var foot = new Vector3(at.X, h.SampleHeight(at.X, at.Y) - 0.1f, at.Y);
            Place("PerchTree", model.Mesh, kit.Surface, foot, yaw, 1f, ref triangles, pieces);
            Quaternion turn = MathUtil.Euler(0f, yaw, 0f);
            for (int p = 0; p < model.Perches.Length; p++)
            {
                // Model perches get the same yaw and foot as the mesh. Scale is left out because
                // these trees are placed at 1; another scale would have to be applied here too.
                treePerches.Add(new Perch(foot + Vector3.Transform(model.Perches[p].Position, turn), MathUtil.Wrap360(model.Perches[p].Yaw + yaw)));
            }
        }

        PowerLineModel? line = null;
        // The line runs behind the clearing as the stand sees it, so its wires show against the far slope.
        float lineZ = layout.ClearingCenter.Y + layout.ClearingRadius + 14f;
        if (options.PowerLine)
        {
            var poles = new Vector3[7];
            for (int i = 0; i < poles.Length; i++)
            {
                // Seven poles run from x = -150 to 150, and the sine shifts each by up to 4 units
                // in z so the row is not dead straight.
                float x = -150f + i * 50f;
                float z = lineZ + MathF.Sin(i * 1.3f) * 4f;
                poles[i] = new Vector3(x, h.SampleHeight(x, z), z);
            }

            line = PowerLineBuilder.Build(kit.Seed, poles, "PowerLine");
            for (int i = 0; i < line.Pieces.Length; i++)
            {
                // The pole positions handed to the builder are already in world space, so the
                // pieces are placed at the origin without turn or scale.
                Place("PowerLine", line.Pieces[i], kit.Surface, Vector3.Zero, 0f, 1f, ref triangles, pieces);
            }
        }

        if (options.Fence)
        {
            var posts = new Vector3[12];
            for (int i = 0; i < posts.Length; i++)
            {
                // Twelve posts 12 degrees apart cover the arc from 70 to 202 degrees past the
                // stand's yaw. Their radius factor of 1.15 lies inside the 1.25 keep-out disc,
                // which holds scattered trees off the fence.
                float a = (standYaw + 70f + i * 12f) * MathUtil.Deg2Rad;
                float x = clearing.X + MathF.Sin(a) * layout.ClearingRadius * 1.15f, z = clearing.Z + MathF.Cos(a) * layout.ClearingRadius * 1.15f;
                posts[i] = new Vector3(x, h.SampleHeight(x, z), z);
            }

            Place("Fence", FenceBuilder.Run(kit.Seed, posts, "FenceRun"), kit.Surface, Vector3.Zero, 0f, 1f, ref triangles, pieces);
        }

        if (options.Stand)
        {
            Place("HuntingStand", kit.Stand.Mesh, kit.Surface, stand, standYaw, 1f, ref triangles, pieces);
        }

        // Order matters: ScatterSmall takes index 1 as the vantage disc and skips index 0, the
        // clearing.
        KeepOut[] keepOuts =
        {
            KeepOut.Disc(layout.ClearingCenter, layout.ClearingRadius * 1.25f),
            KeepOut.Disc(layout.Vantage, 9f),
            new KeepOut(layout.Vantage, layout.ClearingCenter, 11f),
            new KeepOut(new Vector2(-200f, lineZ), new Vector2(200f, lineZ), 6f),
        };
        // Woods crowd round the clearing and thin out over the rest of the map, so the clearing reads as one.
        var scatter = new ForestScatterer { VariantsPerKind = ArtKit.VariantsPerTreeKind, DenseAround = layout.ClearingCenter, DenseRadius = layout.ClearingRadius * 2.8f };
        TreePlacement[] trees = scatter.Scatter(kit.Seed, h, options.Trees, keepOuts);
        for (int i = 0; i < trees.Length; i++)
        {
            TreePlacement t = trees[i];
            // The mesh is sunk 0.1 into the ground, while the placement returned to the caller
            // keeps its unsunk position.
            Place("Tree", kit.Tree(t.Kind, t.Variant).Mesh, kit.Surface, t.Position - new Vector3(0f, 0.1f, 0f), t.Yaw, t.Scale, ref triangles, pieces);
        }

        ScatterSmall(kit, h, scatter, keepOuts, options, random, ref triangles, pieces);
        Vector3 eye = stand + Vector3.Transform(kit.Stand.EyePoint, MathUtil.Euler(0f, standYaw, 0f));
        return new Landscape(terrain, stand, standYaw, eye, clearing, trees, treePerches.ToArray(), line?.Perches ?? Array.Empty<Perch>(), triangles, pieces);
    }

    private static SceneObject BuildGround(ArtKit kit, LandscapeOptions options, ref int triangles)
    {
        TerrainHeights h = kit.Heights;
        var terrain = new SceneObject("Terrain") { Tag = TerrainTag };
        terrain.Transform.Position = new Vector3(h.Origin, 0f, h.Origin);
        if (options.Collider)
        {
            // The drawn terrain component and the collider share one data object, so both describe
            // the same heights.
            TerrainData data = h.ToTerrainData();
            terrain.AddComponent<Rookery.Platform.Terrain>().Data = data;
            terrain.AddComponent<TerrainCollider>().Data = data;
        }

        // The chunk meshes are in world space; this child cancels the corner offset.
        var chunks = new SceneObject("Chunks", terrain.Transform);
        chunks.Transform.LocalPosition = new Vector3(-h.Origin, 0f, -h.Origin);
        for (int i = 0; i < kit.TerrainChunks.Length; i++)
        {
            var chunk = new SceneObject(kit.TerrainChunks[i].Name, chunks.Transform) { Tag = TerrainTag };
            MeshRenderer r = chunk.AddComponent<MeshRenderer>();
            r.Mesh = kit.TerrainChunks[i];
            r.Material = kit.Surface;
            triangles += r.Mesh.TriangleCount;
        }

        return terrain;
    }

    private static void ScatterSmall(ArtKit kit, TerrainHeights h, ForestScatterer scatter, KeepOut[] keepOuts, LandscapeOptions options, ContentRandom random, ref int triangles, List<PlacedMesh> pieces)
    {
        float half = h.Size * 0.5f - 8f;
        int rocks = 0, bushes = 0;
        // The budget of 20 tries per item guarantees an end when space is short, so fewer may be
        // placed than asked; 40 rocks and 60 bushes allow 2000 tries.
        for (int attempt = 0; attempt < (options.Rocks + options.Bushes) * 20 && (rocks < options.Rocks || bushes < options.Bushes); attempt++)
        {
            var p = new Vector2(random.Range(-half, half), random.Range(-half, half));
            // While both kinds are wanted, 40% of tries are rocks. Once one quota is full the
            // other kind is chosen without a random draw.
            bool rock = rocks < options.Rocks && (bushes >= options.Bushes || random.Chance(0.4f));
            // Rocks avoid only the vantage disc and may lie in the clearing; bushes must pass the
            // scatterer's test against every keep-out but the clearing.
            if (rock ? keepOuts[1].Contains(p) : !scatter.Accept(h, p, keepOuts.AsSpan(1)))
            {
                continue;
            }

            var foot = new Vector3(p.X, h.SampleHeight(p.X, p.Y) - 0.15f, p.Y);
            if (rock)
            {
                // Variants are taken in turn by count, so they appear in nearly equal numbers. Yaw
                // is drawn before scale.
                Place("Rock", kit.Rocks[rocks % kit.Rocks.Length], kit.Surface, foot, random.Range(0f, 360f), random.Range(0.7f, 1.6f), ref triangles, pieces);
                rocks++;
            }
            else
            {
                Place("Bush", kit.Bushes[bushes % kit.Bushes.Length], kit.Surface, foot, random.Range(0f, 360f), random.Range(0.8f, 1.3f), ref triangles, pieces);
                bushes++;
            }
        }
    }

    private static SceneObject Place(string name, Mesh mesh, Material material, Vector3 position, float yaw, float scale, ref int triangles, List<PlacedMesh> pieces)
    {
        // System.Numerics multiplies row vectors, so this reads left to right: scale, turn, move.
        // It must match the transform set below, or the recorded pieces would disagree with what
        // is drawn.
        pieces.Add(new PlacedMesh(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(position)));
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        obj.Transform.LocalScale = new Vector3(scale);
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        triangles += mesh.TriangleCount;
        return obj;
    }
}
