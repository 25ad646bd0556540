namespace Rookery.Game.Tests.Sniper;

using System.Numerics;
using Rookery.Game.Level;
using Rookery.Game.Scenes;
using Rookery.Game.Sniper;
using Rookery.Game.Tests.Level;
using Rookery.Platform;

public class BulletTimeFrameTests
{
    /// <summary>
    /// Level 1 with a bullet fired over the trees, casting its rays every frame, and the action camera riding with it
    /// in slow motion for as long as the test runs.
    /// </summary>
    internal static (AS_Bullet Bullet, AS_ActionCamera Camera) BulletInFlight(HeadlessHost host)
    {
        GamePlayBtnHandler.TotalTimeGiven = 1e6f;
        Camera view = host.Find(PlayerRig.CameraName).GetComponent<Camera>()!;
        GunHanddle rack = host.Find(PlayerRig.GunHolderName).GetComponent<GunHanddle>()!;
        TemplatePool template = rack.CurrentGun!.Bullets!;
        SceneObject shot = template.Instantiate(view.Transform.Position + new Vector3(0f, 2f, 0f), MathUtil.Euler(-20f, 0f, 0f));
        AS_Bullet bullet = shot.GetComponent<AS_Bullet>()!;
        bullet.LifeTime = 1_000_000;
        AS_ActionCamera camera = host.Find(SniperRig.ActionCameraName).GetComponent<AS_ActionCamera>()!;
        camera.ActionPresets.Clear();
        host.Step();
        camera.ObjectTarget = camera.ObjectFollowing = shot;
        camera.PositionOffset = new Vector3(1f, 1f, 0f);
        camera.FollowingMult = 20f;
        camera.ActionBullet(1e6f);
        camera.Slowmotion(0.3f, 1e6f);
        return (bullet, camera);
    }

    [Fact]
    public void A_level_frame_with_a_bullet_in_flight_and_the_camera_riding_with_it_allocates_nothing()
    {
        using LevelRun run = LevelRun.Start(1);
        (AS_Bullet bullet, AS_ActionCamera camera) = BulletInFlight(run.Host);
        run.Host.Step(120);
        Vector3 start = bullet.Transform.Position;
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(bullet.Finished);
        Assert.True(camera.InAction);
        Assert.InRange(Time.Scale, 0.29f, 0.31f);

        // Each step the follow closes 20 × the step length of the gap: at 300 units a second it trails by about 15.
        Assert.True(Vector3.Distance(start, bullet.Transform.Position) > 100f);
        Assert.True(Vector3.Distance(camera.Transform.Position, bullet.Transform.Position) < 25f, "the camera should ride with the bullet");
    }
}
