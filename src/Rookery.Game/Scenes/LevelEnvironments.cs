namespace Rookery.Game.Scenes;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Geometry;
using Rookery.Game.Content.Landscape;
using Rookery.Platform;

/// <summary>
/// The two environment templates of a play scene, spawned when it is made: "Env-K" dresses the
/// clearing's edge for the scene's first level (rocks, bushes, a short fence), "LevelK" gives the
/// second level's rise its cover (a ring of rocks and bushes round the shooter's spot). Both stay in
/// the scene; the set-up only ever switches the chosen one on.
/// </summary>
public static class LevelEnvironments
{
    public static Template First(ArtKit kit, Landscape land, int sceneNumber) =>
        new("Env-" + sceneNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), root =>
        {
            var random = new ContentRandom(kit.Seed, "env-first");
            Vector3 c = land.Clearing;
            for (int i = 0; i < 10; i++)
            {
                float a = random.Range(0f, MathF.PI * 2f);
                float r = random.Range(28f, 40f);
                Vector3 at = OnGround(kit, c.X + MathF.Sin(a) * r, c.Z + MathF.Cos(a) * r) - new Vector3(0f, 0.15f, 0f);
                Mesh mesh = i % 2 == 0 ? kit.Rocks[i % kit.Rocks.Length] : kit.Bushes[i % kit.Bushes.Length];
                Prop(root, i % 2 == 0 ? "EnvRock" : "EnvBush", mesh, kit, at, random.Range(0f, 360f), random.Range(0.8f, 1.5f));
            }
        });

    public static Template Second(ArtKit kit, Vector3 rise, int sceneNumber) =>
        new("Level" + sceneNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), root =>
        {
            var random = new ContentRandom(kit.Seed, "env-second");
            for (int i = 0; i < 7; i++)
            {
                // Behind and beside the shooter only: nothing in front blocks the view of the clearing.
                float a = (i * 40f + 120f) * MathUtil.Deg2Rad;
                float r = random.Range(2.8f, 4.2f);
                Vector3 at = OnGround(kit, rise.X + MathF.Sin(a) * r, rise.Z + MathF.Cos(a) * r) - new Vector3(0f, 0.2f, 0f);
                Mesh mesh = i % 3 == 2 ? kit.Bushes[i % kit.Bushes.Length] : kit.Rocks[i % kit.Rocks.Length];
                Prop(root, i % 3 == 2 ? "RiseBush" : "RiseRock", mesh, kit, at, random.Range(0f, 360f), random.Range(0.6f, 1.1f));
            }
        });

    public static Vector3 OnGround(ArtKit kit, float x, float z) => new(x, kit.Heights.SampleHeight(x, z), z);

    private static void Prop(SceneObject root, string name, Mesh mesh, ArtKit kit, Vector3 at, float yaw, float scale)
    {
        var obj = new SceneObject(name, root.Transform);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        obj.Transform.LocalScale = new Vector3(scale);
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = kit.Surface;
    }
}
