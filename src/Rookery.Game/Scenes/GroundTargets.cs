namespace Rookery.Game.Scenes;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Assembly;
using Rookery.Game.Content.Creatures;
using Rookery.Game.Content.Landscape;
using Rookery.Game.Content.Sound;
using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>
/// Foxes on the ground by the clearing in two of the play scenes: targets that do not count towards the level.
/// A spawner keeps two of them about, each turned to face the player; a body hit takes one of its hundred hit
/// points, a head shot kills it, and it falls as one of its three dead bodies:
/// <code>
/// FoxTarget(Clone)       Status, LookAtTarget; tag "FoxTarget"
///   Root                 the part the dead body's impulse goes to and the action camera follows
///     Model              the fox's model, turned to face the way the target's back points (at the player)
///       Root/Body        Hit_Body on a box; Root/Body/Head: Hit_Head on a sphere
/// DeadFox-0 … DeadFox-2(Clone)   the same parts, "Root" a falling physics body, "Model" collapsing
/// </code>
/// </summary>
public static class GroundTargets
{
    public const string Tag = "FoxTarget";
    public const string SpawnerName = "FoxSpawner";
    public const string TemplateName = "FoxTarget";

    /// <summary>The play scenes that have foxes to shoot at.</summary>
    public static bool In(int sceneNumber) => sceneNumber is 2 or 3;

    /// <summary>The fox target and its three dead bodies; a shorter list of bodies is refused here, when the scene is built.</summary>
    public static Template Fox(ContentKit content) => Fox(content, new[] { DeadFox(content.Art, 0, DeadPose.OnSide), DeadFox(content.Art, 1, DeadPose.Curled), DeadFox(content.Art, 2, DeadPose.OnSide) });

    public static Template Fox(ContentKit content, Template[] deadBodies) => Fox(content, deadBodies, Array.Empty<TemplatePool>());

    private const int FoxCopies = 3, BodiesOfEach = 2;

    private static Template Fox(ContentKit content, Template[] deadBodies, TemplatePool[] bodyCopies)
    {
        Status.CheckDeadBodies(TemplateName, deadBodies);
        AudioClip thud = content.Sound.Impact(ImpactSurface.Earth);
        return new Template(TemplateName, root =>
        {
            root.Tag = Tag;
            Status status = root.AddComponent<Status>();
            status.deadbody.AddRange(deadBodies);
            status.deadbodyCopies = bodyCopies;
            root.AddComponent<LookAtTarget>();
            SceneObject model = Frame(root);
            FoxFactory.BuildLiving(model, content.Art);
            Receiver<Hit_Body>(model.Transform.Find(FoxParts.Body)!.SceneObject, root, thud, s => s.AddComponent<BoxCollider>().Size = new Vector3(0.26f, 0.26f, FoxParts.BodyLength));
            Receiver<Hit_Head>(model.Transform.Find(FoxParts.Head)!.SceneObject, root, thud, s => s.AddComponent<SphereCollider>().Radius = 0.11f);
        });
    }

    /// <summary>
    /// A spawner by the clearing that keeps two foxes about, within eight units: the foxes and their dead bodies are
    /// made here with the level and used again (a body lies 5 s, a new fox comes 3 s after one falls).
    /// </summary>
    public static void Place(ContentKit content, Landscape land)
    {
        var marker = new SceneObject(SpawnerName);
        marker.Transform.Position = land.Clearing + new Vector3(7f, 0f, -5f);
        Spawner spawner = marker.AddComponent<Spawner>();
        Template[] bodies = { DeadFox(content.Art, 0, DeadPose.OnSide), DeadFox(content.Art, 1, DeadPose.Curled), DeadFox(content.Art, 2, DeadPose.OnSide) };
        var bodyCopies = new TemplatePool[bodies.Length];
        for (int i = 0; i < bodies.Length; i++)
        {
            bodyCopies[i] = new TemplatePool(bodies[i], BodiesOfEach);
        }

        spawner.Objectman = Fox(content, bodies, bodyCopies);
        spawner.Copies = new TemplatePool(spawner.Objectman, FoxCopies);
        spawner.ObjectmanTag = Tag;
        spawner.enemyCount = 2;
        spawner.radiun = 8;
        spawner.timeSpawn = 3f;
    }

    private static Template DeadFox(ArtKit kit, int variant, DeadPose pose) => new("DeadFox-" + variant.ToString(System.Globalization.CultureInfo.InvariantCulture), root =>
    {
        SceneObject model = Frame(root);
        SceneObject fall = model.Transform.Parent!.SceneObject;
        Rigidbody body = fall.AddComponent<Rigidbody>();
        body.Mass = 6f;
        body.Drag = 0.5f;
        BoxCollider box = fall.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f, 0.2f, 0.7f);
        box.Center = new Vector3(0f, -0.85f, 0f);
        Animation collapse = FoxFactory.BuildDead(model, kit, pose);
        collapse.DefaultClip = collapse[FoxClips.Collapse].Clip;
        collapse.PlayAutomatically = true;
    });

    // Root, then the model under it, turned round and lowered: spawns stand one unit above the ground.
    private static SceneObject Frame(SceneObject target)
    {
        var root = new SceneObject("Root", target.Transform);
        var model = new SceneObject("Model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        model.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        return model;
    }

    private static void Receiver<T>(SceneObject part, SceneObject target, AudioClip sound, Action<SceneObject> collider)
        where T : AS_BulletHiter, new()
    {
        collider(part);
        T receiver = part.AddComponent<T>();
        receiver.RootObject = target;
        receiver.Sounds.Add(sound);
    }
}
