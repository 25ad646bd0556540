namespace Rookery.Game.Tests.Level;

using System.Numerics;
using Rookery.Game.Content.Creatures;
using Rookery.Game.Content.Sound;
using Rookery.Game.Level;
using Rookery.Platform;

[Collection(LevelPlayCollection.Name)]
public class CrowTests
{
    [Fact]
    public void TwoBulletsInOneStepKillACrowOnceWithTwoCries()
    {
        using LevelRun run = LevelRun.Start(2);
        SceneObject crow = run.Host.Find("Crow-1");
        Vector3 middle = crow.Transform.Position + new Vector3(0f, 0.2f, 0f);
        // The bullets are made one unit to either side of the crow and moved onto it before any
        // step runs, so both reach it in the same step.
        SceneObject first = StandInBullet.Template.Instantiate(middle - new Vector3(0f, 0f, 1f), Quaternion.Identity);
        SceneObject second = StandInBullet.Template.Instantiate(middle + new Vector3(0f, 0f, 1f), Quaternion.Identity);
        // Drops sounds from the level's start, so that the count below covers only this hit.
        run.Sound.ClearEvents();
        first.Transform.Position = middle;
        second.Transform.Position = middle;
        run.Host.Step(3);

        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.Equal("1 / 3", run.TextOf("Text_killed"));
        Assert.Equal(1, DummyTarget.noOfDeath);
        // Either cry may be picked for a bullet, so the two counts are added: two bullets give two
        // cries although only one death is counted.
        Assert.Equal(2, run.Sound.CountOf(SoundNames.CrowDeath1) + run.Sound.CountOf(SoundNames.CrowDeath2));
    }

    [Fact]
    public void ASkittishCrowFliesOnAtTheFirstBulletAndDiesAtTheSecond()
    {
        using LevelRun run = LevelRun.Start(3);
        SceneObject crow = run.Host.Find("Crow-4");
        DummyTarget target = crow.GetComponent<DummyTarget>()!;
        Assert.True(target.MoveWhenHit);

        SceneObject first = StandInBullet.Fire(run.Host, "Crow-4");
        // The first bullet is not used up and scores nothing; it only sets isMoveWhenHit, which
        // lets the second one kill.
        Assert.False(first.IsDestroyed);
        Assert.False(target.isDead);
        Assert.True(target.isMoveWhenHit);
        Assert.Equal("0 / 4", run.TextOf("Text_killed"));

        SceneObject second = StandInBullet.Fire(run.Host, "Crow-4");
        run.Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Equal("1 / 4", run.TextOf("Text_killed"));
    }

    /// <summary>
    /// Idle2 belongs with the in-air death, like Fly, while Idle1 and Idle3 end in the grounded
    /// one.
    /// </summary>
    [Theory]
    [InlineData(CrowClips.Idle1, CrowClips.GroundedDeath)]
    [InlineData(CrowClips.Idle2, CrowClips.InAirDeath)]
    [InlineData(CrowClips.Idle3, CrowClips.GroundedDeath)]
    [InlineData(CrowClips.Fly, CrowClips.InAirDeath)]
    public void ACrowFallsWithTheDeathThatFitsWhatItWasDoing(string playing, string death)
    {
        using LevelRun run = LevelRun.Start(1);
        SceneObject crow = run.Host.Find("Crow-2");
        Animation animation = crow.GetComponent<Animation>()!;
        animation.Play(playing);
        // One step with the chosen clip playing, so that it is what the crow is doing when the
        // bullet arrives.
        run.Host.Step();

        StandInBullet.Fire(run.Host, "Crow-2");
        run.Host.Step();

        Assert.True(animation.IsPlaying(death));
        Assert.False(animation.IsPlaying(playing));
        Assert.True(crow.GetComponent<Rigidbody>()!.UseGravity);
        Assert.False(crow.GetComponent<changeAnim>()!.Enabled);
    }

    [Fact]
    public void ADeadCrowFallsAndIsClearedOffTheGroundBeforeItsTenSecondsAreUp()
    {
        using LevelRun run = LevelRun.Start(1);
        SceneObject crow = run.Host.Find("Crow-1");
        float perch = crow.Transform.Position.Y;
        // Measured before the shot, while the crow is still on its perch; it is the height the
        // body must come to rest at, within half a unit.
        float ground = World.FindComponent<TerrainCollider>()!.SampleHeight(crow.Transform.Position.X, crow.Transform.Position.Z);
        StandInBullet.Fire(run.Host, "Crow-1");
        run.Host.RunSeconds(1f);
        Assert.True(crow.Transform.Position.Y < perch - 1f);

        // It lies on the ground until it is cleared, rather than falling on through it.
        run.Host.RunSeconds(2f);
        Assert.InRange(crow.Transform.Position.Y, ground - 0.5f, ground + 0.5f);

        // With the waits above this makes about 9 seconds since the hit, so a crow removed only at
        // ten seconds would fail here.
        run.Host.RunSeconds(6f);
        Assert.True(crow.IsDestroyed);
        Assert.Equal("1 / 2", run.TextOf("Text_killed"));
    }

    [Fact]
    public void ALivingCrowThatTouchesTheGroundStaysInTheLevel()
    {
        using LevelRun run = LevelRun.Start(1);
        SceneObject crow = run.Host.Find("Crow-1");
        Vector3 p = crow.Transform.Position;
        float ground = World.FindComponent<TerrainCollider>()!.SampleHeight(p.X, p.Z);
        // Sunk 0.1 below the terrain surface, so the living crow is touching the ground for the
        // whole wait.
        crow.Transform.Position = new Vector3(p.X, ground - 0.1f, p.Z);
        run.Host.RunSeconds(5f);

        Assert.False(crow.IsDestroyed);
        // Both crows of level 1 must still be there to kill. Had the grounded one been lost, the
        // level could not be completed and its panel would not show.
        StandInBullet.KillAll(run.Host, 2);
        run.Host.RunSeconds(3.6f);
        Assert.True(run.IsActive("Panel_Complete"));
    }

    [Fact]
    public void ADeadCrowStaysWhereItFellWhenAPanelFreezesTheGame()
    {
        using LevelRun run = LevelRun.Start(1);
        SceneObject crow = run.Host.Find("Crow-1");
        Vector3 perch = crow.Transform.Position;
        StandInBullet.Fire(run.Host, "Crow-1");
        run.Host.PressKey(KeyCode.Escape);
        // The freeze does not come with the key press; the crow goes on falling until the time
        // scale reaches 0 within this wait.
        run.Host.RunSeconds(2.5f);
        Assert.Equal(0f, Time.Scale);
        // A removed crow has no place worth reading, so the perch stands in and the IsDestroyed
        // check below reports the failure.
        Vector3 fallen = crow.IsDestroyed ? perch : crow.Transform.Position;

        run.Host.RunSeconds(1f);

        Assert.False(crow.IsDestroyed);
        Assert.True(perch.Y - crow.Transform.Position.Y > 1f);
        Assert.Equal(fallen, crow.Transform.Position);
        Assert.Equal(1, DummyTarget.noOfDeath);
    }

    [Fact]
    public void EveryCrowHasAKillVolumeOnLayer2AndAHitBoxOnTheDefaultLayer()
    {
        using LevelRun run = LevelRun.Start(7);
        // Level 7 has ten crows, named from 1. The trigger on the crow itself and the one on its
        // HitBox child must stay on separate layers, 2 and 0.
        for (int i = 1; i <= 10; i++)
        {
            SceneObject crow = run.Host.Find("Crow-" + i);
            Assert.Equal(2, crow.Layer);
            Assert.True(crow.GetComponent<SphereCollider>()!.IsTrigger);
            Assert.Same(crow, crow.GetComponent<DummyTarget>()!.Target);
            SceneObject hitBox = crow.Transform.Find("HitBox")!.SceneObject;
            Assert.Equal(0, hitBox.Layer);
            Assert.True(hitBox.GetComponent<SphereCollider>()!.IsTrigger);
            Assert.NotNull(hitBox.GetComponent<Rigidbody>());
        }
    }
}
