/*
 * Plays level 3 to check a crow whose MoveWhenHit flag is set. The test picks that crow out of the
 * scene, confirms that it holds its perch for a second, then hits it twice through Fire. It reads
 * the crow's position after the first hit and the kill text after both.
 */
namespace Rookery.Game.Tests.Sniper;

using System.Numerics;
using Rookery.Game.Level;
using Rookery.Game.Scenes;
using Rookery.Game.Sniper;
using Rookery.Game.Tests.Level;
using Rookery.Platform;

public class SkittishCrowTests
{
    [Fact]
    public void The_skittish_crow_sits_until_its_first_hit_flies_off_along_its_path_and_falls_to_the_second()
    {
        using LevelRun run = LevelRun.Start(3);
        DummyTarget? skittish = null;
        foreach (DummyTarget crow in World.FindComponents<DummyTarget>())
        {
            skittish = crow.MoveWhenHit ? crow : skittish;
        }

        Assert.NotNull(skittish);
        Transform bird = skittish!.Transform;
        Vector3 perch = bird.Position;
        run.Host.RunSeconds(1f);
        Assert.Equal(perch, bird.Position);

        TemplatePool bullet = run.Host.Find(PlayerRig.GunHolderName).GetComponent<GunHanddle>()!.CurrentGun!.Bullets!;
        Fire(run, bullet, bird);
        Assert.True(Vector3.Distance(perch, bird.Position) > 1f, "the first hit should send the crow off");
        // The first hit moves the crow without counting as a kill.
        Assert.Equal("0 / 4", run.TextOf("Text_killed"));

        Fire(run, bullet, bird);
        run.Host.RunSeconds(0.5f);
        Assert.Equal("1 / 4", run.TextOf("Text_killed"));
    }

    // A shot from three units off, straight at the crow's kill volume, followed for a second of play.
    private static void Fire(LevelRun run, TemplatePool bullet, Transform bird)
    {
        // The position is read afresh on each call, so the second shot is aimed where the crow has
        // flown to.
        Vector3 aim = bird.Position + new Vector3(0f, 0.2f, 0f);
        Vector3 from = aim + new Vector3(0f, 0f, -3f);
        bullet.Instantiate(from, MathUtil.LookRotation(Vector3.Normalize(aim - from), Vector3.UnitY));
        run.Host.RunSeconds(1f);
    }
}
