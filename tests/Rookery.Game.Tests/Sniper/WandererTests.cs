/*
 * Tests three scene behaviours: PatrolBehavior flying from point to point, Spawner keeping up a
 * population of tagged objects, and LookAtTarget turning towards a target. Patrol and Spawning
 * each build a stage, run one frame and hand back the component under test, while the turning
 * tests build their small scenes inline. Tests then step frames or seconds and read the
 * component's state, or look up spawned objects by tag through the static World.
 */
namespace Rookery.Game.Tests.Sniper;

using System.Numerics;
using Rookery.Game.Sniper;
using Rookery.Platform;

public class WandererTests
{
    /// <summary>A flyer at the origin with patrol points 4 units apart along X and two walk clips.</summary>
    private static (SniperStage Stage, PatrolBehavior Flyer) Patrol(int points = 3)
    {
        PatrolBehavior? flyer = null;
        SniperStage stage = SniperStage.Start(() =>
        {
            var bird = new SceneObject("Flyer");
            bird.AddComponent<Rigidbody>();
            Animation anim = bird.AddComponent<Animation>();
            var flap = new AnimationClip("Fly1", 1f, AnimationWrap.Loop);
            var glide = new AnimationClip("Fly2", 1f, AnimationWrap.Loop);
            anim.AddClip(flap);
            anim.AddClip(glide);
            flyer = bird.AddComponent<PatrolBehavior>();
            // Fast enough that legs of 4 units take few frames and the sixty-frame loop sees at
            // least five arrivals.
            flyer.patrolWalkSpeed = 60f;
            flyer.patrolWalkAnimationList.Add(flap);
            flyer.patrolWalkAnimationList.Add(glide);
            for (int i = 0; i < points; i++)
            {
                var point = new SceneObject("Point" + i);
                // Points lie at x 4, 8 and 12, so the flyer at the origin has not already reached
                // the first one.
                point.Transform.Position = new Vector3(4f * (i + 1), 0f, 0f);
                flyer.patrolPoints.Add(point.Transform);
            }
        });
        stage.Step();
        return (stage, flyer!);
    }

    /// <summary>
    /// Counts enabled clips that have played for less than 0.02 s, the sign of a clip just started.
    /// It looks at all the states because the walk may use either clip.
    /// </summary>
    private static int Restarts(Animation anim)
    {
        int playing = 0;
        for (int i = 0; i < anim.ClipCount; i++)
        {
            if (anim.GetStateAt(i).Enabled && anim.GetStateAt(i).Time < 0.02f)
            {
                playing++;
            }
        }

        return playing;
    }

    [Fact]
    public void Having_reached_a_point_the_flyer_heads_for_the_next_one_frame_later_and_loops_round()
    {
        (SniperStage stage, PatrolBehavior flyer) = Patrol();
        using (stage)
        {
            var seen = new List<int>();
            for (int i = 0; i < 60; i++)
            {
                // The state is taken before the step, so the assertion proves that waiting lasts
                // no longer than the following frame.
                PatrolBehaviorState before = flyer.BehaviorState;
                stage.Step();
                if (before == PatrolBehaviorState.WaitingForNextMove)
                {
                    Assert.Equal(PatrolBehaviorState.MovingToNextPatrolPoint, flyer.BehaviorState);
                    seen.Add(flyer.PointIndex);
                }
            }

            // Indices are recorded on leaving a point, so the list starts with 1, not 0, and wraps
            // after 2. GetRange throws if fewer than five legs were seen, which fails the test
            // too.
            Assert.Equal(new[] { 1, 2, 0, 1, 2 }, seen.GetRange(0, 5));
            Assert.False(flyer.GetComponent<Rigidbody>()!.UseGravity);
        }
    }

    [Fact]
    public void Sent_on_while_flying_it_takes_the_next_point_without_a_new_walk_clip()
    {
        (SniperStage stage, PatrolBehavior flyer) = Patrol();
        using (stage)
        {
            // Slow enough to be still on the way to point 0 when sent on. The five frames also age
            // the current clip past the limit in Restarts, so a fresh one would stand out.
            flyer.patrolWalkSpeed = 0.01f;
            stage.Step(5);
            Assert.Equal(0, flyer.PointIndex);
            Animation anim = flyer.GetComponent<Animation>()!;
            flyer.moveNextPoint();
            stage.Step();
            Assert.Equal((1, PatrolBehaviorState.MovingToNextPatrolPoint), (flyer.PointIndex, flyer.BehaviorState));
            // Zero means the old clip plays on; a newly started one would be counted.
            Assert.Equal(0, Restarts(anim));
            Assert.Same(flyer, PatrolBehavior.instance);
        }
    }

    /// <summary>
    /// The spawner is filled in while the scene is being built, before its first frame, with one
    /// spawn per second and the given population and radius.
    /// </summary>
    private static (SniperStage Stage, Spawner Spawner) Spawning(int count, int radius)
    {
        Spawner? spawner = null;
        SniperStage stage = SniperStage.Start(() =>
        {
            SniperStage.Ground();
            var marker = new SceneObject("Spawner");
            marker.Transform.Position = new Vector3(10f, 2f, 20f);
            // Present only so that a test can see the spawner switch it off.
            marker.AddComponent<MeshRenderer>();
            spawner = marker.AddComponent<Spawner>();
            spawner.Objectman = new Template("Fox", root => root.Tag = "Fox");
            spawner.ObjectmanTag = "Fox";
            spawner.enemyCount = count;
            spawner.radiun = radius;
            spawner.timeSpawn = 1f;
        });
        stage.Step();
        return (stage, spawner!);
    }

    [Fact]
    public void The_spawner_tops_up_one_a_time_span_on_the_ground_around_it_and_hides_its_marker()
    {
        (SniperStage stage, Spawner spawner) = Spawning(3, 0);
        using (stage)
        {
            Assert.False(spawner.GetComponent<MeshRenderer>()!.Enabled);
            // Spawns are due about each second: one by 1.1 s and still one at 1.9 s. By 4.9 s
            // there is time for a fourth, so a count of 3 shows the limit holding.
            stage.RunSeconds(1.1f);
            Assert.Single(World.FindAllWithTag("Fox"));
            SceneObject fox = World.FindWithTag("Fox")!;
            // A radius of 0 keeps the marker's x and z, but the height is 1 instead of the
            // marker's 2, because the fox is placed on the ground.
            Assert.Equal(new Vector3(10f, 1f, 20f), fox.Transform.Position);
            stage.RunSeconds(0.8f);
            Assert.Single(World.FindAllWithTag("Fox"));
            stage.RunSeconds(3f);
            Assert.Equal(3, World.FindAllWithTag("Fox").Count);

            // One falls: its place is filled again.
            World.DestroyImmediate(fox);
            // Just over one interval, enough wherever the timer stood when the fox went.
            stage.RunSeconds(1.1f);
            Assert.Equal(3, World.FindAllWithTag("Fox").Count);
        }
    }

    /// <summary>
    /// A count of 0 means no foxes, not an unlimited number. Eight seconds would allow far more
    /// than two, so the second case tests the limit as well.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void The_spawner_keeps_the_population_it_was_given(int count, int made)
    {
        (SniperStage stage, _) = Spawning(count, 5);
        using (stage)
        {
            stage.RunSeconds(8f);
            List<SceneObject> foxes = World.FindAllWithTag("Fox");
            Assert.Equal(made, foxes.Count);
            foreach (SceneObject fox in foxes)
            {
                // Around 10 and 20 with radius 5 the upper ends are 14 and 24, not 15 and 25,
                // which fits whole-number offsets from -5 to 4.
                Assert.InRange(fox.Transform.Position.X, 5f, 14f);
                Assert.InRange(fox.Transform.Position.Z, 15f, 24f);
            }
        }
    }

    [Fact]
    public void Turning_to_face_skips_a_target_that_has_gone_from_the_frame_after()
    {
        LookAtTarget? looker = null;
        SceneObject? first = null;
        using SniperStage stage = SniperStage.Start(() =>
        {
            first = new SceneObject("First");
            first.Transform.Position = new Vector3(0f, 5f, 10f);
            var second = new SceneObject("Second");
            second.Transform.Position = new Vector3(10f, -3f, 0f);
            var obj = new SceneObject("Looker");
            looker = obj.AddComponent<LookAtTarget>();
            looker.target.Add(first.Transform);
            looker.target.Add(second.Transform);
        });
        stage.Step();
        // Forward is expected to point away from the target: First lies towards +Z, so the result
        // is -Z. Its height of 5 has no effect, as the turn is level.
        Assert.Equal(-Vector3.UnitZ, Round(looker!.Transform.Forward));
        World.DestroyImmediate(first);
        // Two frames, because the switch to the second target is only promised for the frame after
        // the loss.
        stage.Step();
        stage.Step();
        Assert.Equal(-Vector3.UnitX, Round(looker.Transform.Forward));
    }

    [Fact]
    public void Without_targets_of_its_own_it_faces_the_player()
    {
        LookAtTarget? looker = null;
        using SniperStage stage = SniperStage.Start(() =>
        {
            new SceneObject("Player") { Tag = "Player" }.Transform.Position = new Vector3(-8f, 0f, 0f);
            // The target list stays empty, so the looker has to find the player itself. The player
            // lies towards -X, which makes the expected Forward +X.
            looker = new SceneObject("Looker").AddComponent<LookAtTarget>();
        });
        stage.Step();
        Assert.Equal(Vector3.UnitX, Round(looker!.Transform.Forward));
    }

    /// <summary>
    /// Rounding removes float noise from the rotation, so the vectors can be compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
