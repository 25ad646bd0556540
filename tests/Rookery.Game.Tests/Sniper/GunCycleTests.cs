/*
 * Exercises one gun's cycle of firing, cooling, bolting, reloading and running dry on a bare rig
 * stepped at a fixed frame length. Start builds the stage, gives the gun counted pools of empty
 * bullets and shells, lets the test set the ammunition fields and then runs a quarter second so
 * that the first shot is allowed. The tests call Shoot or Reload, step the host until the gun
 * reaches a state and read its fields, while Counter tells how many copies left the pools. A test
 * owns the stage it gets from Start and disposes it through its using block.
 */
namespace Rookery.Game.Tests.Sniper;

using Rookery.Game.Level;
using Rookery.Game.Sniper;
using Rookery.Platform;

public class GunCycleTests
{
    /// <summary>
    /// The name is what the recording backend is asked for in CountOf("Fire"), so it must match
    /// that string.
    /// </summary>
    private static readonly AudioClip Fire = new("Fire", new float[64]);

    /// <summary>A rig with one test gun whose bullets and shells are counted; the gun is set up by <paramref name="setup"/>.</summary>
    private static (SniperStage Stage, Gun Gun, Counter Shots) Start(Action<Gun>? setup = null, float frameLength = 1f / 60f, float bolt = 0.3f)
    {
        // Created before the stage because the scene builder below fills in its pools; until then
        // both counts read 0.
        var shots = new Counter();
        Gun? made = null;
        SniperStage stage = SniperStage.Start(() =>
        {
            (SceneObject rig, _, _) = SniperStage.Rig(bolt: bolt);
            // Inactive objects are searched too, so the gun is found whether or not the rig has
            // switched it on yet.
            made = rig.GetComponentInChildren<Gun>(includeInactive: true)!;
            // The same pool goes to the gun and to the counter; with two separate pools the
            // counter would stay at 0 however often the gun fired.
            made.Bullets = shots.BulletCopies = new TemplatePool(new Template("Shot", _ => { }), 0);
            made.Shell = shots.ShellCopies = new TemplatePool(new Template("Case", _ => { }), 0);
            made.ShellSpawn = made.Transform;
            made.SoundGunFire = Fire;
            // Runs last, so a test's own values win over the ones set above.
            setup?.Invoke(made);
        }, frameLength);

        // The first shot is possible once the fire rate has passed since the start of the game.
        stage.RunSeconds(0.25f);
        return (stage, made!, shots);
    }

    [Fact]
    public void A_bolt_action_shot_cools_bolts_ejects_one_shell_and_chambers_the_next_cartridge()
    {
        (SniperStage stage, Gun gun, Counter shots) = Start();
        using (stage)
        {
            gun.Shoot();
            // The shot spends the chambered round: AmmoIn falls from 1 to 0 while the clip still
            // holds 30.
            Assert.Equal((1, 0, Gun.StateCooling, 30), (shots.Bullets, gun.AmmoIn, gun.GunState, gun.Clip));

            stage.Host.StepUntil(() => gun.GunState == Gun.StateBolting, 1.5f, "the bolt");
            // The clip pays for the next cartridge as the bolt starts, 30 to 29, but the spent
            // shell is not out yet.
            Assert.Equal(29, gun.Clip);
            Assert.Equal(0, shots.Shells);

            stage.Host.StepUntil(() => gun.GunState == Gun.StateReady, 1f, "the end of the bolt");
            // By the end of the bolt the cartridge is chambered and one shell has left; the clip
            // is not charged a second time.
            Assert.Equal((1, 1, 29), (gun.AmmoIn, shots.Shells, gun.Clip));
            gun.Shoot();
            Assert.Equal(2, shots.Bullets);
        }
    }

    [Fact]
    public void The_cooling_lasts_the_cooldown_time_of_game_time()
    {
        (SniperStage stage, Gun gun, _) = Start();
        using (stage)
        {
            gun.Shoot();
            // Still cooling at 0.75 s and out of it by 0.85 s: the two checks pin the cooldown to
            // a window of 0.1 s without relying on the exact frame.
            stage.RunSeconds(0.75f);
            Assert.Equal(Gun.StateCooling, gun.GunState);
            stage.RunSeconds(0.1f);
            Assert.NotEqual(Gun.StateCooling, gun.GunState);
        }
    }

    [Fact]
    public void A_semi_automatic_gun_fires_one_more_shot_than_its_clip_holds_before_it_reloads()
    {
        (SniperStage stage, Gun gun, Counter shots) = Start(g =>
        {
            g.SemiAuto = true;
            g.Clip = g.ClipSize = 3;
        });
        using (stage)
        {
            // The loop ends when the gun leaves the ready state; the cap of 10 only stops a gun
            // that never runs dry from looping for ever.
            for (int i = 0; i < 10 && gun.GunState == Gun.StateReady; i++)
            {
                gun.Shoot();
                // Unlike the bolt action, which shows 0 until its bolt is worked, a semi-automatic
                // gun reads 1 straight after the shot, the last one included.
                Assert.Equal(1, gun.AmmoIn);
                // The same quarter second that Start waits, long enough for the fire rate to allow
                // another shot.
                stage.RunSeconds(0.25f);
            }

            // Three rounds in the clip and one in the chamber make 4 shots, each with its own
            // shell.
            Assert.Equal(4, shots.Bullets);
            Assert.Equal(4, shots.Shells);
            stage.Host.StepUntil(() => gun.GunState == Gun.StateReady, 2f, "the reload");
            Assert.Equal(3, gun.Clip);
        }
    }

    /// <summary>
    /// With 5 to a clip that holds 2, the reload needs 3: a reserve of 90 drops to 87, an endless
    /// one stays at 90, and a reserve of 2 gives all it has, so the clip ends at 2 + 2 = 4.
    /// </summary>
    [Theory]
    [InlineData(true, 90, 2, 5, 90)]
    [InlineData(false, 90, 2, 5, 87)]
    [InlineData(false, 2, 2, 4, 0)]
    public void A_reload_of_a_part_filled_magazine_keeps_its_rounds_and_takes_from_the_reserve_only_what_fills_it(bool infinity, int pack, int clipBefore, int clipAfter, int packAfter)
    {
        (SniperStage stage, Gun gun, _) = Start(g =>
        {
            g.InfinityAmmo = infinity;
            g.AmmoPack = pack;
            g.ClipSize = 5;
            g.Clip = clipBefore;
        });
        using (stage)
        {
            gun.Reload();
            // The state is read only after a frame has passed since the request.
            stage.Step();
            Assert.Equal(Gun.StateReloading, gun.GunState);
            Assert.False(Gun.Zooming);
            stage.Host.StepUntil(() => gun.GunState == Gun.StateReady, 2f, "the reload");
            Assert.Equal((clipAfter, packAfter), (gun.Clip, gun.AmmoPack));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_an_empty_reserve_the_gun_stays_dry_even_with_endless_ammunition(bool infinity)
    {
        (SniperStage stage, Gun gun, Counter shots) = Start(g =>
        {
            g.InfinityAmmo = infinity;
            g.AmmoPack = 0;
            g.Clip = 0;
        });
        using (stage)
        {
            // The round already in the chamber still fires although clip and reserve are both 0;
            // it is the one bullet counted at the end.
            gun.Shoot();
            // Longer than the cooldown and the 2 s other tests allow for a reload together, so a
            // refill from nothing would have shown by now.
            stage.RunSeconds(3f);
            Assert.Equal(Gun.StateEmpty, gun.GunState);
            gun.Shoot();
            Assert.Equal(1, shots.Bullets);
        }
    }

    /// <summary>
    /// Follows a single round through the gun: reserve 1, clip 0 and chamber 0 become clip 1, then
    /// chamber 1, then a shot, after which nothing is left to load.
    /// </summary>
    [Fact]
    public void A_reserve_that_ran_out_empties_the_magazine_and_the_gun_goes_back_to_empty_without_the_reload_end()
    {
        var end = new AudioClip("ReloadEnd", new float[64]);
        (SniperStage stage, Gun gun, _) = Start(g =>
        {
            g.InfinityAmmo = false;
            g.AmmoPack = 1;
            g.ClipSize = 5;
            g.Clip = 0;
            g.AmmoIn = 0;
            g.SoundReloadEnd = end;
        });
        using (stage)
        {
            // Nothing here calls Reload: the gun with no round in clip or chamber starts it by
            // itself.
            stage.Host.StepUntil(() => gun.AmmoPack == 0, 2f, "the reload");
            var sounds = (RecordingAudioBackend)stage.Engine.Audio.Backend;
            Assert.Equal(1, gun.Clip);
            Assert.True(sounds.Played("ReloadEnd"));
            stage.Host.StepUntil(() => gun.AmmoIn == 1, 2f, "the bolt");
            // The bolt has moved the only round from clip to chamber, so the clip is back at 0
            // before the shot.
            Assert.Equal(0, gun.Clip);
            gun.Shoot();
            stage.RunSeconds(1f);
            Assert.Equal(Gun.StateEmpty, gun.GunState);
        }
    }

    /// <summary>
    /// Ways to have a shot refused, each set up by its own case in the test below. The enum is
    /// public because a public test method takes it as a parameter.
    /// </summary>
    public enum Refusal
    {
        WithinFireRate,
        Cooling,
        Bolting,
        Empty,
        Reloading,
        Paused,
    }

    [Theory]
    [InlineData(Refusal.WithinFireRate)]
    [InlineData(Refusal.Cooling)]
    [InlineData(Refusal.Bolting)]
    [InlineData(Refusal.Empty)]
    [InlineData(Refusal.Reloading)]
    [InlineData(Refusal.Paused)]
    public void A_shot_that_is_refused_gives_no_kick_no_sound_and_no_bullet(Refusal when)
    {
        (SniperStage stage, Gun gun, Counter shots) = Start(g =>
        {
            // A bolt-action gun would be cooling 0.1 s after a shot, which is another case; only a
            // semi-automatic one is held back by the fire rate alone.
            g.SemiAuto = when == Refusal.WithinFireRate;
            if (when == Refusal.Empty)
            {
                // The chamber has to be emptied as well, or one shot would still leave.
                g.Clip = g.AmmoPack = g.AmmoIn = 0;
            }
        });
        using (stage)
        {
            var rack = stage.Find<GunHanddle>("Player");
            FPSController view = stage.Find<FPSController>("Player");
            switch (when)
            {
                case Refusal.WithinFireRate:
                    rack.Shoot();
                    stage.RunSeconds(0.1f);
                    break;
                case Refusal.Cooling:
                    rack.Shoot();
                    stage.RunSeconds(0.3f);
                    break;
                case Refusal.Bolting:
                    rack.Shoot();
                    stage.Host.StepUntil(() => gun.GunState == Gun.StateBolting, 2f);
                    break;
                case Refusal.Empty:
                    stage.Step(2);
                    break;
                case Refusal.Reloading:
                    gun.Reload();
                    stage.Step();
                    Assert.Equal(Gun.StateReloading, gun.GunState);
                    break;
                case Refusal.Paused:
                    // The gun itself stays ready here; the static flag that says the level is in
                    // play is what holds the rack back.
                    GamePlayBtnHandler.isRectWork = false;
                    break;
            }

            var sounds = (RecordingAudioBackend)stage.Engine.Audio.Backend;
            // Taken after the set-up, since three of the cases fire a shot of their own that must
            // not count against the refused one.
            int bullets = shots.Bullets, fired = sounds.CountOf("Fire");
            float kick = view.Kick;
            rack.Shoot();
            stage.Step();
            Assert.Equal(bullets, shots.Bullets);
            Assert.Equal(fired, sounds.CountOf("Fire"));
            // Kick left from a set-up shot may still be settling, so a fall is accepted and only a
            // rise fails.
            Assert.True(view.Kick <= kick, $"the kick rose from {kick} to {view.Kick}");
        }
    }

    [Fact]
    public void A_long_frame_that_jumps_past_the_end_of_the_bolt_still_brings_the_gun_back_to_ready()
    {
        // Frames of 0.25 s on a bolt of 0.3 s: the clip is at 83 % one frame and over the next.
        (SniperStage stage, Gun gun, _) = Start(frameLength: 0.25f);
        using (stage)
        {
            gun.Shoot();
            stage.Host.StepUntil(() => gun.GunState == Gun.StateBolting, 3f, "the bolt");
            stage.Host.StepUntil(() => gun.GunState == Gun.StateReady, 2f, "the end of the bolt");
            // A round in the chamber shows that the bolt did its work and was not merely cut
            // short.
            Assert.Equal(1, gun.AmmoIn);
        }
    }

    [Fact]
    public void The_gun_sounds_follow_slow_motion_down_to_half_pitch()
    {
        (SniperStage stage, Gun gun, _) = Start();
        using (stage)
        {
            AudioSource source = gun.GetComponent<AudioSource>()!;
            // The pitch equals the time scale but goes no lower than 0.5, so a scale of 0.2 gives
            // 0.5 while 0.7 stays 0.7.
            foreach ((float scale, float pitch) in new[] { (0.2f, 0.5f), (0.7f, 0.7f), (1f, 1f) })
            {
                Time.Scale = scale;
                stage.Step();
                Assert.Equal(pitch, source.Pitch, 3);
            }
        }
    }

    // Shots and cases counted as the copies the gun took from its pools.
    private sealed class Counter
    {
        public TemplatePool? BulletCopies;
        public TemplatePool? ShellCopies;

        public int Bullets => BulletCopies?.Taken ?? 0;

        public int Shells => ShellCopies?.Taken ?? 0;
    }
}
