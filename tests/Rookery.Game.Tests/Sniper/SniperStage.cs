namespace Rookery.Game.Tests.Sniper;

using System.Numerics;
using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>
/// A small headless scene for the rifle, the bullets and the cameras: whatever the test builds, optionally on a flat
/// ground tagged "terrain", on a fresh data folder removed afterwards.
/// <code>using var stage = SniperStage.Start(s => { ... });</code>
/// </summary>
internal sealed class SniperStage : IDisposable
{
    public const string SceneName = "SniperStage";

    private readonly GameHost game;

    private SniperStage(GameHost game)
    {
        this.game = game;
    }

    public HeadlessHost Host => game.Host;

    public Engine Engine => game.Host.Engine;

    /// <summary>Builds the scene with <paramref name="build"/> and runs the frame that puts it in place.</summary>
    public static SniperStage Start(Action build, float frameLength = 1f / 60f, Action<StoredSettings>? settings = null, int width = 1280, int height = 720)
    {
        string folder = GameHost.NewFolder();
        var definition = new SceneDefinition(SceneName, 900, _ => build());
        var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, Scenes = new[] { definition }, FrameLength = frameLength, ScreenWidth = width, ScreenHeight = height });
        var game = GameHost.Adopt(host, folder);
        settings?.Invoke(host.Settings);
        host.Load(SceneName);
        return new SniperStage(game);
    }

    /// <summary>A flat ground of 400 × 400 units at height 0, centred on the origin, tagged "terrain".</summary>
    public static SceneObject Ground()
    {
        var ground = new SceneObject("Ground") { Tag = "terrain" };
        ground.Transform.Position = new Vector3(-200f, 0f, -200f);
        ground.AddComponent<Terrain>().Data = new TerrainData(5, 5, 400f, 400f, 1f, new float[25]);
        ground.AddComponent<TerrainCollider>();
        return ground;
    }

    /// <summary>A box target with a receiver of type <typeparamref name="T"/>, its front at <paramref name="z"/> on the Z axis.</summary>
    public static T Target<T>(string name, Vector3 at, float size = 1f)
        where T : AS_BulletHiter, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = new Vector3(size);
        return obj.AddComponent<T>();
    }

    /// <summary>A gun with short clips of its own: the bolt takes <paramref name="bolt"/> s, the reload <paramref name="reload"/> s.</summary>
    public static Gun TestGun(SceneObject rig, Camera view, float bolt = 0.3f, float reload = 0.5f)
    {
        var model = new SceneObject("TestGun", rig.Transform);
        Animation anim = model.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("Idle", 1f, AnimationWrap.Loop));
        anim.AddClip(new AnimationClip("Shoot", 0.1f));
        anim.AddClip(new AnimationClip("Bolt", bolt));
        anim.AddClip(new AnimationClip("Reload", reload));
        model.AddComponent<AudioSource>().PlayOnAwake = false;
        Gun gun = model.AddComponent<Gun>();
        gun.NormalCamera = view;
        gun.ZoomFOVLists.AddRange(new[] { 20f, 12f, 7f, 4f });
        return gun;
    }

    /// <summary>A rig at the origin facing +Z with its view camera, look controller and a rack with the given guns.</summary>
    public static (SceneObject Rig, Camera View, GunHanddle Rack) Rig(int guns = 1, float bolt = 0.3f, float reload = 0.5f)
    {
        var rig = new SceneObject("Player") { Tag = "Player" };
        var eye = new SceneObject("View", rig.Transform) { Tag = RenderWorld.MainCameraTag };
        eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        Camera view = eye.AddComponent<Camera>();
        view.NearClip = 0.05f;
        rig.AddComponent<FPSController>();
        GunHanddle rack = rig.AddComponent<GunHanddle>();
        rack.FPScamera = view;
        for (int i = 0; i < guns; i++)
        {
            Gun gun = TestGun(rig, view, bolt, reload);
            gun.SceneObject.Name = "TestGun-" + i;
            rack.Guns.Add(gun);
        }

        return (rig, view, rack);
    }

    public T Find<T>(string name)
        where T : class => Host.Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void Dispose() => game.Dispose();
}
