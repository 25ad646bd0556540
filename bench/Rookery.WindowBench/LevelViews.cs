namespace Rookery.WindowBench;

using System.Numerics;
using Rookery.Game.Level;
using Rookery.Game.Menus;
using Rookery.Game.Scenes;
using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>Level 1 in play as the rifle shows it: through the scope at a crow, or from the bullet camera riding with a shot.</summary>
internal static class LevelViews
{
    public static readonly string Scene = LevelScenes.All[0].Name;

    /// <summary>Zoomed to the narrowest step on "Crow-1", for as long as the case runs.</summary>
    public static void ThroughScope(Engine engine) => ThroughScope(engine, 1);

    /// <summary>The same on <paramref name="level"/> of the loaded play scene.</summary>
    public static void ThroughScope(Engine engine, int level)
    {
        Settle(engine, level);
        Camera view = engine.Rendering.Main ?? throw new InvalidOperationException("no main camera in level 1");
        Vector3 to = Vector3.Normalize(World.Find("Crow-1")!.Transform.Position - view.Transform.Position);
        Vector3 local = Vector3.Transform(to, Quaternion.Inverse(FPSController.originalRotation));
        FPSController.rotationXtemp = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
        FPSController.rotationYtemp = MathF.Asin(local.Y) * MathUtil.Rad2Deg;
        Gun.Zooming = true;
        Steps(engine, 90);
    }

    /// <summary>A bullet fired over the trees with the bullet camera riding with it in slow motion, for as long as the case runs.</summary>
    public static void BulletCamera(Engine engine) => BulletCamera(engine, 1);

    /// <summary>The same on <paramref name="level"/> of the loaded play scene.</summary>
    public static void BulletCamera(Engine engine, int level)
    {
        Settle(engine, level);
        Camera view = engine.Rendering.Main ?? throw new InvalidOperationException("no main camera in level 1");
        TemplatePool bullet = World.Find(PlayerRig.GunHolderName)!.GetComponent<GunHanddle>()!.CurrentGun!.Bullets!;
        SceneObject shot = bullet.Instantiate(view.Transform.Position + new Vector3(0f, 2f, 0f), view.Transform.Rotation * MathUtil.Euler(-3f, 0f, 0f));
        shot.GetComponent<AS_Bullet>()!.LifeTime = int.MaxValue;
        AS_ActionCamera camera = World.Find(SniperRig.ActionCameraName)!.GetComponent<AS_ActionCamera>()!;
        camera.ActionPresets.Clear();
        engine.Step(1f / 60f);
        camera.ObjectTarget = camera.ObjectFollowing = shot;
        camera.FollowingMult = 20f;
        camera.ActionBullet(1e7f);

        // Slow enough that the shot is still over the level when the case ends.
        camera.Slowmotion(0.05f, 1e7f);
        Steps(engine, 60);
    }

    private static void Settle(Engine engine, int level)
    {
        MenuController.selectedLevel = level;
        Steps(engine, 30);
        GamePlayBtnHandler.TotalTimeGiven = 1e6f;
    }

    private static void Steps(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            engine.Step(1f / 60f);
        }
    }
}
