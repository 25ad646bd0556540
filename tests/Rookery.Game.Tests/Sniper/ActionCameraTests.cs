namespace Rookery.Game.Tests.Sniper;

using System.Numerics;
using Rookery.Game.Scenes;
using Rookery.Game.Sniper;
using Rookery.Platform;

public class ActionCameraTests
{
    /// <summary>
    /// Positions in the camera's ActionPresets list. The tests index the list with these, so a
    /// change of order there must be made here too.
    /// </summary>
    private const int Follow = 0, FastHit = 1, HitSlow = 2, SlowHit = 3;

    /// <summary>The game's bullet camera, the player's camera, and a crow-like target at (0, 1, 60) facing the player.</summary>
    private static (SniperStage Stage, AS_ActionCamera Action, Camera Player) Start(float frameLength = 1f / 60f, bool ground = true)
    {
        AS_ActionCamera? action = null;
        Camera? player = null;
        // The scene is built inside the callback, and the two locals carry the cameras out of it.
        // They must be set by the time Start returns, as the null-forgiving marks below rely on
        // it.
        SniperStage stage = SniperStage.Start(() =>
        {
            if (ground)
            {
                SniperStage.Ground();
            }

            var eye = new SceneObject("PlayerView") { Tag = RenderWorld.MainCameraTag };
            eye.Transform.Position = new Vector3(0f, 1f, 0f);
            player = eye.AddComponent<Camera>();
            eye.AddComponent<AudioListener>();
            action = SniperRig.BuildActionCamera();
            CountingReceiver crow = SniperStage.Target<CountingReceiver>("Crow", new Vector3(0f, 1f, 60f), 0.5f);
            // The half turn points the target's front down -Z. The expected camera place of z =
            // 55, five units in front of 60, depends on it.
            crow.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        }, frameLength);
        // One frame runs first, so each test begins with a scene that is already going.
        stage.Step();
        return (stage, action!, player!);
    }

    /// <summary>
    /// Without gravity the projectile keeps its height of 1, which is also the target's height, and
    /// so does not drop short over the 59 units between them.
    /// </summary>
    private static Template Bullet() => new("AS_Bullet", root =>
    {
        root.Tag = "Bullet";
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = 0.1f;
        body.UseGravity = false;
        root.AddComponent<SphereCollider>().Radius = 0.02f;
        root.AddComponent<AS_Bullet>();
    });

    /// <summary>
    /// The shot has no bullet component and stays at z = 30, halfway to the target. The focus
    /// offset lifts the point looked at from 1 to 1.2, which lets a test tell a camera placed by
    /// the target from one placed by the bullet.
    /// </summary>
    private static (SceneObject Target, SceneObject Bullet, AS_BulletHiter Receiver) Parts(AS_ActionCamera action)
    {
        SceneObject crow = World.Find("Crow")!;
        SceneObject shot = new("Shot");
        shot.Transform.Position = new Vector3(0f, 1f, 30f);
        AS_BulletHiter receiver = crow.GetComponent<AS_BulletHiter>()!;
        receiver.PositionFocusOffset = new Vector3(0f, 0.2f, 0f);
        return (crow, shot, receiver);
    }

    [Theory]
    [InlineData(1, -1, 0)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 5, -1)]
    public void The_preset_for_a_bullet_is_the_fixed_one_or_one_of_the_list(int count, int index, int expected)
    {
        (SniperStage stage, AS_ActionCamera action, _) = Start();
        using (stage)
        {
            // Trims from the end, so the presets that remain keep their indices.
            action.ActionPresets.RemoveRange(count, action.ActionPresets.Count - count);
            action.PresetIndex = index;
            var seen = new HashSet<AS_ActionPreset>();
            // An index outside the list, -1 or 5 here, means a random pick, and an expected value
            // of -1 means that all presets must turn up. With even draws among three, the chance
            // that 40 of them miss one is about 3 x (2/3)^40, or 3 in 10 million.
            for (int i = 0; i < 40; i++)
            {
                seen.Add(action.GetPresets()!);
            }

            if (expected >= 0)
            {
                Assert.Equal(new[] { action.ActionPresets[expected] }, seen);
            }
            else
            {
                Assert.Equal(count, seen.Count);
            }
        }
    }

    [Fact]
    public void The_physics_step_follows_the_time_scale_from_the_step_recorded_once_for_the_run()
    {
        (SniperStage stage, AS_ActionCamera action, _) = Start();
        using (stage)
        {
            // The field is static and outlives the scene, which is what the reload below puts to
            // the test.
            float recorded = AS_ActionCamera.initialFixedTimeStep;
            Assert.Equal(0.02f, recorded);
            // The target and the scale get the same value, so the easing has nothing to move and
            // the physics step comes out at 0.02 x 0.1 = 0.002.
            action.TimeSet(0.1f);
            Time.Scale = 0.1f;
            stage.Step();
            Assert.Equal(recorded * 0.1f, Time.FixedStep, 6);

            // A level left frozen: the step is the shortest, and the next scene's camera must not take that as its own.
            Time.Scale = 0f;
            stage.Step();
            Assert.Equal(AS_ActionCamera.ShortestFixedStep, Time.FixedStep);
            stage.Host.Load(SniperStage.SceneName);
            Time.Scale = 1f;
            stage.Step(2);
            Assert.Equal(0.02f, AS_ActionCamera.initialFixedTimeStep);
            Assert.Equal(0.02f, Time.FixedStep, 6);
        }
    }

    [Fact]
    public void A_frozen_game_stays_frozen_under_the_camera()
    {
        (SniperStage stage, AS_ActionCamera action, _) = Start();
        using (stage)
        {
            // A slow-down is requested before the freeze, so the camera has a target other than 0
            // to ease towards. Each easing step is multiplied by the current scale, and at 0 it
            // therefore comes to nothing.
            action.Slowmotion(0.3f, 5f);
            Time.Scale = 0f;
            stage.Step(30);
            Assert.Equal(0f, Time.Scale);
        }
    }

    [Fact]
    public void An_action_switches_every_other_camera_off_keeps_them_off_and_gives_them_back()
    {
        (SniperStage stage, AS_ActionCamera action, Camera player) = Start();
        using (stage)
        {
            Camera own = action.GetComponent<Camera>()!;
            action.ActionBullet(0.5f);
            Assert.Equal((false, true), (player.Enabled, own.Enabled));
            Assert.False(player.GetComponent<AudioListener>()!.Enabled);
            // Switched on again behind the camera's back: the next frame must turn it off, not
            // just the start of the action.
            player.Enabled = true;
            stage.Step();
            Assert.False(player.Enabled);
            // Slightly longer than the 0.5 seconds asked for, so the action has run out.
            stage.RunSeconds(0.6f);
            Assert.False(action.InAction);
            Assert.Equal((true, false), (player.Enabled, own.Enabled));
            Assert.True(player.GetComponent<AudioListener>()!.Enabled);
        }
    }

    [Fact]
    public void A_bullet_seen_coming_that_misses_ends_the_show_at_once_and_time_goes_back_to_one()
    {
        (SniperStage stage, AS_ActionCamera action, Camera player) = Start();
        using (stage)
        {
            (SceneObject target, SceneObject bullet, AS_BulletHiter receiver) = Parts(action);
            AS_ActionPreset preset = action.ActionPresets[Follow];
            preset.Shoot(bullet);
            preset.FirstDetected(target, bullet, receiver);
            Assert.True(action.InAction);
            Assert.Equal(0.3f, action.TimeScaleTarget);
            // No hit was reported before the bullet went, which is what makes this a miss.
            preset.OnBulletDestroy();
            Assert.Equal((false, 1f, true), (action.InAction, action.TimeScaleTarget, player.Enabled));
        }
    }

    [Fact]
    public void A_hit_while_following_keeps_the_camera_in_place_cuts_the_action_short_and_stops_the_follow()
    {
        (SniperStage stage, AS_ActionCamera action, _) = Start();
        using (stage)
        {
            (SceneObject target, SceneObject bullet, AS_BulletHiter receiver) = Parts(action);
            AS_ActionPreset preset = action.ActionPresets[Follow];
            preset.Shoot(bullet);
            preset.FirstDetected(target, bullet, receiver);
            Assert.Same(bullet, action.ObjectFollowing);
            stage.Step(3);
            // Taken after three frames of following and compared with no frame in between, so a
            // difference could only come from the hit hook itself.
            Vector3 place = action.Transform.Position;
            preset.TargetHited(target, bullet, receiver);
            Assert.Equal(place, action.Transform.Position);
            Assert.Equal((0.2f, 0.1f, 0.2f), (action.TimeDuration, action.TimeScaleTarget, action.SlowTimeDuration));
            Assert.Null(action.ObjectFollowing);
            Assert.Same(target, action.ObjectTarget);
        }
    }

    /// <summary>
    /// Detection places the camera by the target, 60 - 5 = 55, and a hit places it by the bullet,
    /// 30 - 5 = 25. FastHit differs: its hit is placed by the target and leaves time at 1.
    /// </summary>
    public static TheoryData<int, string, float, float> Placements => new()
    {
        // preset, hooks, camera z afterwards, time scale target
        { HitSlow, "Detected", 55f, 0.1f },
        { HitSlow, "Hit", 25f, 0.01f },
        { SlowHit, "Detected", 55f, 0.1f },
        { SlowHit, "Hit", 25f, 0.01f },
        { Follow, "Detected", 55f, 0.1f },
        { Follow, "Hit", 25f, 0.01f },
        { FastHit, "Hit", 55f, 1f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_preset_places_the_camera_by_the_target_or_the_bullet_and_slows_time_as_it_says(int index, string hook, float z, float slow)
    {
        (SniperStage stage, AS_ActionCamera action, _) = Start();
        using (stage)
        {
            (SceneObject target, SceneObject bullet, AS_BulletHiter receiver) = Parts(action);
            AS_ActionPreset preset = action.ActionPresets[index];
            preset.Shoot(bullet);
            if (hook == "Detected")
            {
                preset.TargetDetected(target, bullet, receiver);
            }
            else
            {
                preset.TargetHited(target, bullet, receiver);
            }

            // Five units in front of the target (it faces the player, down -Z), or five units from the bullet that way.
            Vector3 at = action.Transform.Position;
            Assert.Equal(z, at.Z, 3);
            Assert.Equal(hook == "Detected" || index == FastHit ? 1.2f : 1f, at.Y, 3);
            Assert.Equal(slow, action.TimeScaleTarget);
            Assert.True(action.InAction);
        }
    }

    [Fact]
    public void The_fast_hit_shows_the_target_for_a_game_second_at_full_speed()
    {
        (SniperStage stage, AS_ActionCamera action, _) = Start();
        using (stage)
        {
            (SceneObject target, SceneObject bullet, AS_BulletHiter receiver) = Parts(action);
            action.ActionPresets[FastHit].TargetHited(target, bullet, receiver);
            // The two runs bracket the one second: still showing at 0.95, over by 1.05. With the
            // scale at 1, game time and real time agree.
            stage.RunSeconds(0.95f);
            Assert.True(action.InAction);
            Assert.Equal(1f, Time.Scale);
            stage.RunSeconds(0.1f);
            Assert.False(action.InAction);
        }
    }

    [Fact]
    public void Without_terrain_a_placement_logs_it_and_stays_where_it_was_put()
    {
        (SniperStage stage, AS_ActionCamera action, _) = Start(ground: false);
        using (stage)
        {
            // Below zero on purpose: a floor assumed at height 0 would lift the point and fail the
            // check.
            Vector3 low = new(0f, -3f, 0f);
            Assert.Equal(low, AS_ActionPreset.TerrainFloor(low));
            Assert.Contains(stage.Engine.Logger.RecentLines(), l => l.Contains("No Terrain"));
            Assert.Equal(new Vector3(0f, 1f, 0f), AS_ActionPreset.TerrainFloor(new Vector3(0f, 1f, 0f)));
        }
    }

    [Fact]
    public void Pressing_F_steps_through_the_presets_and_back_to_random_ones()
    {
        (SniperStage stage, AS_ActionCamera action, _) = Start();
        using (stage)
        {
            HowTo help = stage.Find<HowTo>("HowTo");
            // Leaves three presets, so four presses make one full round: 0, 1, 2, then -1 for
            // random.
            action.ActionPresets.RemoveAt(3);
            var labels = new List<string>();
            for (int i = 0; i < 4; i++)
            {
                stage.Host.PressKey(KeyCode.F);
                labels.Add(help.PresetName);
            }

            Assert.Equal(new[] { "Preset 0", "Preset 1", "Preset 2", "Random Presets" }, labels);
            Assert.Equal(-1, action.PresetIndex);
            Assert.Contains("Bullet camera: F\n", help.Text);
            Assert.EndsWith("\nRandom Presets", help.Text);
        }
    }

    // The easing moves the scale by (target - s) x (s x dt) x speed a frame, where s x dt is the scaled frame time.
    // It refuses a step below 0, which happens once speed x dt x (s - target) > 1: with speed 25 that needs frames
    // longer than 1 / (25 x 0.99) s = 40 ms, so at 30 and 60 frames per second every step is taken. The first frame
    // after a slow-down from 1 takes the scale to 1 - 0.99 x 25 x dt: 0.59 at 60 fps and 0.18 at 30, so a slowed
    // kill shows at 0.6 or below at either rate.
    [Theory]
    [InlineData(Follow, 60)]
    [InlineData(Follow, 30)]
    [InlineData(HitSlow, 60)]
    [InlineData(HitSlow, 30)]
    [InlineData(SlowHit, 60)]
    [InlineData(SlowHit, 30)]
    [InlineData(FastHit, 60)]
    public void A_kill_in_bullet_time_visibly_slows_the_game_and_time_comes_back_to_one(int preset, int fps)
    {
        (SniperStage stage, AS_ActionCamera action, _) = Start(1f / fps);
        using (stage)
        {
            // Guards the sum above against a change of speed: 25 / 30 x 0.99 is 0.83 and passes,
            // while 24 frames per second would give 1.03.
            Assert.True(SniperRig.TimeChangeSpeed / fps * 0.99f < 1f);
            action.PresetIndex = preset;
            // Starts one unit ahead of the player. The identity rotation faces +Z, straight at the
            // target.
            Bullet().Instantiate(new Vector3(0f, 1f, 1f), Quaternion.Identity);
            var crow = stage.Find<CountingReceiver>("Crow");
            float slowest = 1f;
            // Gives the flight at most eight seconds' worth of frames, so a miss fails the hit
            // count below instead of looping on. The slowest scale is sampled only up to the frame
            // of the hit; slowing after it does not count.
            for (int i = 0; i < fps * 8 && crow.Hits == 0; i++)
            {
                stage.Step();
                slowest = MathF.Min(slowest, Time.Scale);
            }

            Assert.Equal(1, crow.Hits);
            // Leaves time for the action to end and for the scale to ease back.
            stage.RunSeconds(6f);
            if (preset == FastHit)
            {
                Assert.Equal(1f, slowest);
            }
            else
            {
                // A target of 0.1 needs more than one frame at 60 fps: the first gives 1 - 0.9 x
                // 25 / 60 = 0.625, the second about 0.49.
                Assert.True(slowest <= 0.6f, $"the game only slowed to {slowest}");
            }

            // Exactly 1, not a hair below: the Quick Hunt's pause waits for time at 1.
            Assert.Equal(1f, Time.Scale);
            Assert.False(action.InAction);
        }
    }
}
