namespace Rookery.Bench;

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rookery.Game.Level;
using Rookery.Game.Menus;
using Rookery.Game.Scenes;
using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>
/// One headless frame of level 1 with a bullet in flight over the trees (its hit and look-ahead rays every frame)
/// and the action camera riding with it in slow motion: the crows, the clock, the counters and the rig all run.
/// </summary>
[MemoryDiagnoser]
public class BulletTimeBenchmark
{
    // The bullet goes back to the stand every ten seconds, so that it always flies over the level.
    private const int FramesPerFlight = 600;

    private HeadlessHost host = null!;
    private Transform shot = null!;
    private Vector3 start;
    private int frames;

    [GlobalSetup]
    public void Setup()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookery-bench", Guid.NewGuid().ToString("N"));
        var scenes = new List<SceneDefinition>(GameScenes.All);
        host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, Scenes = scenes });
        MenuController.selectedLevel = 1;
        host.Load("Level1");
        host.RunSeconds(0.5f);

        GamePlayBtnHandler.TotalTimeGiven = 1e6f;
        Camera view = host.Find(PlayerRig.CameraName).GetComponent<Camera>()!;
        TemplatePool bullet = host.Find(PlayerRig.GunHolderName).GetComponent<GunHanddle>()!.CurrentGun!.Bullets!;
        start = view.Transform.Position + new Vector3(0f, 2f, 0f);
        SceneObject fired = bullet.Instantiate(start, MathUtil.Euler(-5f, 0f, 0f));
        fired.GetComponent<AS_Bullet>()!.LifeTime = int.MaxValue;
        shot = fired.Transform;
        AS_ActionCamera camera = host.Find(SniperRig.ActionCameraName).GetComponent<AS_ActionCamera>()!;
        camera.ActionPresets.Clear();
        host.Step();
        camera.ObjectTarget = camera.ObjectFollowing = fired;
        camera.FollowingMult = 20f;
        camera.ActionBullet(1e7f);
        camera.Slowmotion(0.3f, 1e7f);
        host.Step(240);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (++frames == FramesPerFlight)
        {
            frames = 0;
            shot.Position = start;
        }

        host.Engine.Step(1f / 60f);
    }
}
