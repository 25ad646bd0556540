/*
 * Checks what a bullet finds with its rays and what it does about it: the line of fire at launch,
 * the short hit ray and the look-ahead. Each test lays out targets in the SniperStage.Start
 * callback, then Fire creates the bullet and runs its first frame, so the launch results are ready
 * when Fire returns. Outcomes are read from CountingReceiver, from the hook calls noted by
 * RecordingPreset, or from the bullet itself. Where ForceShoot is 0 the bullet gets no push, and
 * the test alone decides where it is and which way it looks.
 */
namespace Rookery.Game.Tests.Sniper;

using System.Numerics;
using Rookery.Game.Menus;
using Rookery.Game.Sniper;
using Rookery.Platform;

public class BulletTests
{
    /// <summary>
    /// Silence is enough, since the recording backend is asked for clips by name.
    /// </summary>
    private static readonly AudioClip Thud = new("Thud", new float[64]);

    /// <summary>A bullet template flying +Z from the origin; <paramref name="tune"/> sets its fields.</summary>
    private static Template Bullet(Action<AS_Bullet>? tune = null, Template? effect = null) => new("AS_Bullet", root =>
    {
        root.Tag = "Bullet";
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = 0.1f;
        body.UseGravity = false;
        root.AddComponent<SphereCollider>().Radius = 0.02f;
        root.AddComponent<MeshRenderer>();
        AudioSource flight = root.AddComponent<AudioSource>();
        flight.Clip = new AudioClip("Whoosh", new float[64]);
        // Keeps the flight sound from starting on its own, so "Whoosh" in the records means that
        // the bullet's code played it.
        flight.PlayOnAwake = false;
        AS_Bullet shot = root.AddComponent<AS_Bullet>();
        shot.ParticleHit = effect;
        // Runs last, so a test can override anything set above.
        tune?.Invoke(shot);
    });

    private static SceneObject Fire(SniperStage stage, Template bullet, Vector3? from = null, Quaternion? facing = null)
    {
        SceneObject shot = bullet.Instantiate(from ?? Vector3.Zero, facing ?? Quaternion.Identity);
        Assert.Equal("AS_Bullet(Clone)", shot.Name);
        // The bullet casts its first rays in this frame; settings it reads then, such as the time
        // scale, have to be in place before Fire is called.
        stage.Step();
        return shot;
    }

    [Fact]
    public void The_line_of_fire_finds_every_receiver_on_it_and_keeps_the_last_one_reported()
    {
        RecordingPreset? preset = null;
        using SniperStage stage = SniperStage.Start(() =>
        {
            preset = RecordingPreset.OnCamera();
            SniperStage.Target<CountingReceiver>("Near", new Vector3(0f, 0f, 100f));
            // A collider without a receiver between the two targets: it must neither be counted
            // nor hide the one behind it.
            var wall = new SceneObject("Plain");
            wall.Transform.Position = new Vector3(0f, 0f, 150f);
            wall.AddComponent<BoxCollider>();
            SniperStage.Target<CountingReceiver>("Far", new Vector3(0f, 0f, 200f));
        });
        SceneObject shot = Fire(stage, Bullet());
        AS_Bullet bullet = shot.GetComponent<AS_Bullet>()!;
        Assert.Equal(2, bullet.TargetCount);
        // Both receivers are reported in order of distance, and the later report overwrites the
        // earlier one.
        Assert.Equal("Far", bullet.TargetLookat?.Name);
        Assert.Equal(new[] { "Shoot", "FirstDetected Near", "FirstDetected Far" }, preset!.Calls);
    }

    [Fact]
    public void Two_receivers_on_one_segment_are_both_hit_in_the_same_frame_even_when_the_first_ends_the_bullet()
    {
        RecordingPreset? preset = null;
        using SniperStage stage = SniperStage.Start(() =>
        {
            preset = RecordingPreset.OnCamera();
            SniperStage.Target<CountingReceiver>("A", new Vector3(0f, 0f, 30f));
            SniperStage.Target<CountingReceiver>("B", new Vector3(0f, 0f, 34f));
        });
        // From the origin the nearer target's face is 29.5 units away, out of reach of a hit ray
        // of about 20, so nothing is hit yet.
        SceneObject shot = Fire(stage, Bullet(b => b.ForceShoot = 0f));
        var a = stage.Find<CountingReceiver>("A");
        var b = stage.Find<CountingReceiver>("B");
        Assert.Equal(0, a.Hits);
        // From z 15 the ray reaches to about 35 and crosses both faces, at 29.5 and 33.5, in one
        // cast.
        shot.Transform.Position = new Vector3(0f, 0f, 15f);
        stage.Step();
        // Putting a.HitFrame on the expected side turns the third value into a check that both
        // hits fell in the same frame.
        Assert.Equal((1, 1, a.HitFrame), (a.Hits, b.Hits, b.HitFrame));
        Assert.Equal(new[] { "TargetHited A", "TargetHited B", "OnBulletDestroy" }, preset!.Calls.GetRange(preset.Calls.Count - 3, 3));
        stage.Step();
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void The_same_object_is_never_hit_twice_by_one_bullet()
    {
        using SniperStage stage = SniperStage.Start(() => SniperStage.Target<CountingReceiver>("Post", new Vector3(0f, 0f, 6f)));
        SceneObject shot = Fire(stage, Bullet(b =>
        {
            // The bullet has to outlive its first hit, or there could be no second one to refuse.
            b.DestroyWhenHit = false;
            b.ForceShoot = 0f;
        }));
        var post = stage.Find<CountingReceiver>("Post");
        Assert.Equal(1, post.Hits);
        shot.Transform.Position = Vector3.Zero;
        stage.Step(3);
        Assert.Equal(1, post.Hits);
    }

    /// <summary>
    /// The shield carries a receiver and stands well inside the hit ray, so zero hits can only come
    /// from its tag. The bullet must also fly on, neither finished nor destroyed.
    /// </summary>
    [Theory]
    [InlineData("Player")]
    [InlineData("Bullet")]
    public void Colliders_of_the_player_or_tagged_like_the_bullet_are_passed_through(string tag)
    {
        using SniperStage stage = SniperStage.Start(() =>
        {
            var box = new SceneObject("Shield") { Tag = tag };
            box.Transform.Position = new Vector3(0f, 0f, 3f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<CountingReceiver>();
        });
        SceneObject shot = Fire(stage, Bullet(b => b.ForceShoot = 0f));
        stage.Step(2);
        Assert.Equal(0, stage.Find<CountingReceiver>("Shield").Hits);
        Assert.False(shot.GetComponent<AS_Bullet>()!.Finished);
        Assert.False(shot.IsDestroyed);
    }

    /// <summary>
    /// The ray is 20 units times the time scale: 20 at full speed and 2 at 0.1. At 0.01 that would
    /// be 0.2, so the floor of 0.5 applies, and a face at 0.45 is hit while one at 0.55 is not.
    /// </summary>
    [Theory]
    [InlineData(1f, 19.5f, true)]
    [InlineData(1f, 20.5f, false)]
    [InlineData(0.1f, 1.9f, true)]
    [InlineData(0.1f, 2.1f, false)]
    [InlineData(0.01f, 0.45f, true)]
    [InlineData(0.01f, 0.55f, false)]
    public void The_hit_ray_shrinks_with_the_time_scale_but_never_below_half_a_unit(float scale, float distance, bool hit)
    {
        using SniperStage stage = SniperStage.Start(() => SniperStage.Target<CountingReceiver>("Post", new Vector3(0f, 0f, distance + 0.5f)));
        Time.Scale = scale;
        Fire(stage, Bullet(b => b.ForceShoot = 0f));
        Assert.Equal(hit ? 1 : 0, stage.Find<CountingReceiver>("Post").Hits);
    }

    [Fact]
    public void The_ground_always_ends_the_bullet_and_its_dust_faces_along_the_ground()
    {
        Vector3 facing = Vector3.Zero;
        var dust = new Template("Dust", _ => { });
        using SniperStage stage = SniperStage.Start(() => SniperStage.Ground());
        // The bullet starts three units up and points 45 degrees down. DestroyWhenHit is off, so
        // its end shows that the ground does not heed that setting.
        SceneObject shot = Fire(stage, Bullet(b => b.DestroyWhenHit = false, dust), new Vector3(0f, 3f, 0f), MathUtil.Euler(45f, 0f, 0f));
        stage.Host.StepUntil(() => shot.IsDestroyed, 1f, "the bullet's end");
        SceneObject? effect = World.Find("Dust(Clone)");
        Assert.NotNull(effect);
        facing = effect!.Transform.Forward;
        // A forward with Y at 1 points straight up from the level ground, whatever the slant of
        // the shot.
        Assert.Equal(1f, facing.Y, 3);
    }

    [Fact]
    public void A_bullet_that_runs_out_of_time_without_a_hit_does_not_end_the_show()
    {
        RecordingPreset? preset = null;
        using SniperStage stage = SniperStage.Start(() => preset = RecordingPreset.OnCamera());
        SceneObject shot = Fire(stage, Bullet(b => b.LifeTime = 1));
        stage.RunSeconds(1.2f);
        Assert.True(shot.IsDestroyed);
        // No OnBulletDestroy is recorded, unlike after a hit, so a preset is not told when a
        // bullet merely expires.
        Assert.Equal(new[] { "Shoot" }, preset!.Calls);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Sound_effects_off_silence_flight_and_impact_but_keep_the_push_and_the_effect(int effects)
    {
        var spark = new Template("Spark", _ => { });
        using SniperStage stage = SniperStage.Start(() =>
        {
            CountingReceiver post = SniperStage.Target<CountingReceiver>("Post", new Vector3(0f, 0f, 10f));
            post.Sounds.Add(Thud);
            post.ParticleHit = spark;
            // A body is needed for the push to show, and without gravity its velocity along Z
            // comes from the hit.
            post.SceneObject.AddComponent<Rigidbody>().UseGravity = false;
        });
        // Set before the shot, because the flight sound belongs to the bullet's launch.
        MyAudioSettings.soundEffects = effects;
        Fire(stage, Bullet());
        stage.Step(4);
        var sounds = (RecordingAudioBackend)stage.Engine.Audio.Backend;
        Assert.Equal(effects == 1, sounds.Played("Thud"));
        Assert.Equal(effects == 1, sounds.Played("Whoosh"));
        Assert.NotNull(World.Find("Spark(Clone)"));
        Assert.True(stage.Find<Rigidbody>("Post").Velocity.Z > 0.1f);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_look_ahead_ends_at_the_first_thing_it_sees_receiver_or_not(bool bare, int detected)
    {
        RecordingPreset? preset = null;
        using SniperStage stage = SniperStage.Start(() =>
        {
            preset = RecordingPreset.OnCamera();
            if (!bare)
            {
                var bush = new SceneObject("Bush");
                // Lies in the direction (3, 0, 20) from the bullet, clear of the straight line to
                // the crow, so each can be looked at alone.
                bush.Transform.Position = new Vector3(3f, 0f, 40f);
                bush.AddComponent<BoxCollider>();
            }

            SniperStage.Target<CountingReceiver>("Crow", new Vector3(0f, 0f, 50f));
        });

        // Aimed past the crow, so the line of fire misses it and only the look-ahead can see it once the bullet turns.
        SceneObject shot = Fire(stage, Bullet(b => b.ForceShoot = 0f), new Vector3(0f, 0f, 20f), MathUtil.Euler(0f, 90f, 0f));
        if (!bare)
        {
            // One frame of looking straight at the bush uses up the look-ahead, although the bush
            // has no receiver.
            shot.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(3f, 0f, 20f)), Vector3.UnitY);
            stage.Step();
        }

        // Now the crow is straight ahead with its face 29.5 units off, beyond the hit ray, so a
        // report of it can come only from the look-ahead. With the bush seen first there is none.
        shot.Transform.Rotation = Quaternion.Identity;
        stage.Step();
        int count = preset!.Calls.FindAll(c => c == "TargetDetected Crow").Count;
        Assert.Equal(detected, count);
    }
}
