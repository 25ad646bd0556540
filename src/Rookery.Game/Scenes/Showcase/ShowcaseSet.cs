namespace Rookery.Game.Scenes.Showcase;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Assembly;
using Rookery.Game.Content.Creatures;
using Rookery.Game.Content.Flora;
using Rookery.Game.Content.Landscape;
using Rookery.Game.Content.Props;
using Rookery.Platform;

/// <summary>
/// The showcase's set piece in the clearing: a dead tree with crows cycling their idles, two crows
/// circling overhead, the six rifles on a rack playing their clips in turn, a fox and a dead one,
/// and the camera that orbits it all.
/// </summary>
internal static class ShowcaseSet
{
    public const int PerchedCrows = 5;

    /// <summary>Builds the set round the clearing, arranged for a camera looking at it from <paramref name="viewAngle"/> (see <see cref="OrbitCamera"/>).</summary>
    /// <returns>The foot of the dead tree, the middle of the set; <paramref name="scopeTarget"/> is the crow the scope view looks at.</returns>
    public static Vector3 Build(ArtKit kit, Landscape land, float viewAngle, out Transform scopeTarget)
    {
        scopeTarget = null!;
        var h = kit.Heights;
        float a = viewAngle * MathUtil.Deg2Rad;
        var view = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        var side = new Vector3(view.Z, 0f, -view.X);
        Vector3 focus = OnGround(h, land.Clearing);

        TreeModel tree = kit.Tree(TreeKind.Dead, 1);
        float treeYaw = 20f;
        var treeObj = new SceneObject("ShowcaseTree");
        treeObj.Transform.LocalPosition = focus - new Vector3(0f, 0.1f, 0f);
        treeObj.Transform.LocalRotation = MathUtil.Euler(0f, treeYaw, 0f);
        MeshRenderer tr = treeObj.AddComponent<MeshRenderer>();
        tr.Mesh = tree.Mesh;
        tr.Material = kit.Surface;
        for (int i = 0; i < Math.Min(PerchedCrows, tree.Perches.Length); i++)
        {
            Perch perch = tree.Perches[i];
            var crow = new SceneObject("PerchedCrow" + i, treeObj.Transform);
            crow.Transform.LocalPosition = perch.Position;
            crow.Transform.LocalRotation = MathUtil.Euler(0f, perch.Yaw, 0f);
            CrowFactory.Build(crow, kit, i, null);
            crow.AddComponent<IdleCycler>().Offset = i;
            if (i == 1)
            {
                scopeTarget = crow.Transform;
            }
        }

        for (int i = 0; i < 2; i++)
        {
            var flyer = new SceneObject("FlyingCrow" + i);
            CrowFactory.Build(flyer, kit, i + 1, CrowClips.Fly);
            CircleFlight flight = flyer.AddComponent<CircleFlight>();
            flight.Center = focus + new Vector3(0f, 9f + i * 3f, 0f);
            flight.Radius = 8f + i * 5f;
            flight.Speed = i == 0 ? 34f : -26f;
            flight.Angle = i * 140f;
        }

        // In front of the tree as the camera first sees it: the rack to the left facing it, the foxes to the right.
        BuildRack(kit, OnGround(h, focus - view * 3f - side * 3.6f), viewAngle + 180f + 22f);
        var fox = new SceneObject("Fox");
        fox.Transform.LocalPosition = OnGround(h, focus - view * 1.5f + side * 3.2f);
        fox.Transform.LocalRotation = MathUtil.Euler(0f, viewAngle - 110f, 0f);
        FoxFactory.BuildLiving(fox, kit);
        var dead = new SceneObject("DeadFox");
        dead.Transform.LocalPosition = OnGround(h, focus - view * 3.6f + side * 1.2f);
        dead.Transform.LocalRotation = MathUtil.Euler(0f, viewAngle + 70f, 0f);
        FoxFactory.BuildDead(dead, kit, DeadPose.OnSide).Play(FoxClips.Collapse);
        return focus;
    }

    private static void BuildRack(ArtKit kit, Vector3 at, float yaw)
    {
        int n = kit.Rifles.Length;
        var rack = new SceneObject("RifleRack");
        rack.Transform.LocalPosition = at;
        rack.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        MeshRenderer r = rack.AddComponent<MeshRenderer>();
        r.Mesh = RackBuilder.Build(kit.Seed, n);
        r.Material = kit.Surface;
        var rifles = new Animation[n];
        for (int i = 0; i < n; i++)
        {
            // Each rifle lies across its pair of pegs, muzzle to the right, its centre between the uprights.
            var design = kit.Rifles[i].Design;
            var holder = new SceneObject("RackRifle" + i, rack.Transform);
            float middle = (design.MuzzleZ - 0.7f) * 0.5f;
            holder.Transform.LocalPosition = new Vector3(-middle, RackBuilder.PegHeight(i) + 0.08f, 0.14f);
            holder.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
            rifles[i] = RifleFactory.Build(holder, kit, i);
        }

        rack.AddComponent<RackCycler>().SetRifles(rifles);
    }

    private static Vector3 OnGround(Rookery.Game.Content.Terrain.TerrainHeights h, Vector3 p) => new(p.X, h.SampleHeight(p.X, p.Z), p.Z);
}
