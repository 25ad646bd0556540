/*
 * Checks how a target loses health, dies and is replaced by one of its dead bodies. Target builds
 * a living figure whose body and head receivers point back to the object with the Status, and
 * Start puts it on a stage with an idle bullet. Hit calls a receiver directly, while other tests
 * call ApplyDamage with a damage, a force and a dead body index. Clones are told apart by name:
 * Dead2 belongs to the head shot, Dead0 and Dead1 to body hits.
 */
namespace Rookery.Game.Tests.Sniper;

using System.Numerics;
using Rookery.Game.Sniper;
using Rookery.Platform;

public class StatusTests
{
    /// <summary>A dead body: a "Root" with a body under it, the root falling as a physics body.</summary>
    private static Template DeadBody(string name) => new(name, root =>
    {
        // The names matter: the pose is carried over part by part, so "Root" and "Root/Body" must
        // match the living target's, while "Extra" has no partner there on purpose.
        var part = new SceneObject("Root", root.Transform);
        // Without gravity, the speed measured after the throw comes from the hit alone.
        part.AddComponent<Rigidbody>().UseGravity = false;
        part.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        new SceneObject("Body", part.Transform).Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        new SceneObject("Extra", part.Transform).Transform.LocalPosition = new Vector3(0f, 2f, 0f);
    });

    /// <summary>A fox-like target at (0, 0, 10): a "Root" with a "Body" (body receiver) and a "Head" (head receiver).</summary>
    private static Status Target(int hp, int bodies)
    {
        var target = new SceneObject("Fox");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        Status status = target.AddComponent<Status>();
        status.hp = hp;
        for (int i = 0; i < bodies; i++)
        {
            status.deadbody.Add(DeadBody("Dead" + i));
        }

        var root = new SceneObject("Root", target.Transform);
        var body = new SceneObject("Body", root.Transform);
        // This offset and the 30 degree turn differ from the dead body's own pose, so a pose that
        // was not copied would show.
        body.Transform.LocalPosition = new Vector3(0.2f, 0.4f, 0f);
        body.Transform.LocalRotation = MathUtil.Euler(0f, 30f, 0f);
        body.AddComponent<BoxCollider>();
        // The receiver sits on a child, and this reference leads from the part that was hit to the
        // object holding the Status.
        body.AddComponent<Hit_Body>().RootObject = target;
        var head = new SceneObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.8f, 0.4f);
        head.AddComponent<SphereCollider>().Radius = 0.2f;
        head.AddComponent<Hit_Head>().RootObject = target;
        return status;
    }

    private static (SniperStage Stage, Status Target, AS_Bullet Bullet) Start(int hp = 100, int bodies = 3)
    {
        Status? status = null;
        AS_Bullet? bullet = null;
        SniperStage stage = SniperStage.Start(() =>
        {
            status = Target(hp, bodies);
            var shot = new SceneObject("Shot");
            // The bullet waits 50 units up with no launch force, out of the target's way; it
            // serves as the argument that OnHit needs.
            shot.Transform.Position = new Vector3(0f, 50f, 0f);
            bullet = shot.AddComponent<AS_Bullet>();
            bullet.ForceShoot = 0f;
        });
        stage.Step();
        return (stage, status!, bullet!);
    }

    /// <summary>
    /// Reports a hit on the receiver of type T without flying a bullet, so one call is one hit. The
    /// target must have such a part, with a collider on the same object.
    /// </summary>
    private static void Hit<T>(Status target, AS_Bullet bullet)
        where T : AS_BulletHiter
    {
        T part = target.SceneObject.GetComponentInChildren<T>()!;
        part.OnHit(new RaycastHit(part.Transform.Position, -Vector3.UnitZ, 10f, part.GetComponent<Collider>()!, null, part.Transform), bullet);
    }

    /// <summary>
    /// The same result at 100 and at 10000 points shows that a head shot kills regardless of the
    /// health left.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(10000)]
    public void A_head_shot_kills_at_once_and_leaves_the_head_shot_body(int hp)
    {
        (SniperStage stage, Status target, AS_Bullet bullet) = Start(hp);
        using (stage)
        {
            Hit<Hit_Head>(target, bullet);
            stage.Step();
            Assert.True(target.SceneObject.IsDestroyed);
            Assert.NotNull(World.Find("Dead2(Clone)"));
            Assert.Null(World.Find("Dead0(Clone)"));
        }
    }

    [Fact]
    public void A_body_hit_takes_one_point_and_the_hundredth_leaves_one_of_the_body_hit_bodies()
    {
        (SniperStage stage, Status target, AS_Bullet bullet) = Start();
        using (stage)
        {
            // One point per hit takes 100 down to 1 after 99 hits; the next one reaches 0 and
            // kills.
            for (int i = 0; i < 99; i++)
            {
                Hit<Hit_Body>(target, bullet);
            }

            Assert.Equal(1, target.hp);
            Hit<Hit_Body>(target, bullet);
            stage.Step();
            Assert.True(target.SceneObject.IsDestroyed);
            // Either of the first two bodies may be left after a body hit, so the test accepts
            // both and rules out only the head shot's.
            Assert.True(World.Find("Dead0(Clone)") != null || World.Find("Dead1(Clone)") != null);
            Assert.Null(World.Find("Dead2(Clone)"));
        }
    }

    [Fact]
    public void The_dead_body_takes_the_living_pose_part_by_part_and_is_thrown_by_the_hit()
    {
        (SniperStage stage, Status target, _) = Start();
        using (stage)
        {
            Transform livingBody = target.Transform.Find("Root/Body")!;
            (Vector3 where, Quaternion turn) = (livingBody.Position, livingBody.Rotation);
            // 500 points are more than the 100 it has, the vector is the push along Z, and the
            // final 1 selects Dead1.
            target.ApplyDamage(500, new Vector3(0f, 0f, 3f), 1);
            SceneObject dead = World.Find("Dead1(Clone)")!;
            Transform deadBody = dead.Transform.Find("Root/Body")!;
            Assert.True(Vector3.Distance(where, deadBody.Position) < 1e-4f);
            // A quaternion and its negative describe the same rotation, so the sign of the dot
            // product is dropped.
            Assert.True(MathF.Abs(Quaternion.Dot(turn, deadBody.Rotation)) > 0.9999f);

            // A part the living target lacks keeps the pose the dead body was made with.
            Assert.Equal(new Vector3(0f, 2f, 0f), dead.Transform.Find("Root/Extra")!.LocalPosition);
            // The push acts as an impulse: 3 divided by the mass of the root's body gives its
            // speed along Z.
            Assert.Equal(3f / dead.Transform.Find("Root")!.SceneObject.GetComponent<Rigidbody>()!.Mass, dead.Transform.Find("Root")!.SceneObject.GetComponent<Rigidbody>()!.Velocity.Z, 3);
            // By 5.1 seconds after the death the dead body must have removed itself.
            stage.RunSeconds(5.1f);
            Assert.True(dead.IsDestroyed);
        }
    }

    /// <summary>
    /// Two bodies fill indices 0 and 1, but a head shot asks for index 2, so there is nothing to
    /// put in the target's place.
    /// </summary>
    [Fact]
    public void A_target_without_a_body_for_its_death_stands_on_and_takes_no_more_damage()
    {
        (SniperStage stage, Status target, AS_Bullet bullet) = Start(bodies: 2);
        using (stage)
        {
            Hit<Hit_Head>(target, bullet);
            stage.Step();
            Assert.False(target.SceneObject.IsDestroyed);
            Assert.True(target.hp <= 0);
            // Health is already at or below zero, so the check is that a further hit leaves this
            // value unchanged, not that it is exactly 0.
            int hp = target.hp;
            Hit<Hit_Body>(target, bullet);
            Assert.Equal(hp, target.hp);
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_target_with_fewer_than_three_dead_bodies_is_refused_when_its_scene_is_built(int bodies, bool accepted)
    {
        var list = new List<Template>();
        for (int i = 0; i < bodies; i++)
        {
            list.Add(DeadBody("Dead" + i));
        }

        // Record.Exception returns null when nothing is thrown, so null means that the list was
        // accepted.
        Exception? refused = Record.Exception(() => Status.CheckDeadBodies("Fox", list));
        Assert.Equal(accepted, refused == null);
        if (!accepted)
        {
            // The message has to name the target and the count, for example "'Fox' has 2 dead
            // bodies".
            Assert.Contains("'Fox' has " + bodies + " dead bodies", refused!.Message);
        }
    }

    [Fact]
    public void The_action_camera_turns_to_the_dead_bodys_root_when_it_was_watching_that_target()
    {
        AS_ActionCamera? camera = null;
        Status? target = null;
        using SniperStage stage = SniperStage.Start(() =>
        {
            var obj = new SceneObject("ActionCamera");
            obj.AddComponent<Camera>().Enabled = false;
            camera = obj.AddComponent<AS_ActionCamera>();
            target = Target(100, 3);
        });
        stage.Step();
        // Marks this target as the one being watched, which is the condition for the camera to
        // follow its dead body.
        camera!.ObjectTargetRoot = target!.SceneObject;
        target.ApplyDamage(500, Vector3.Zero, 0);
        Assert.Equal("Root", camera.ObjectTarget?.Name);
        // The living target has a "Root" too, so the parent's name is what proves that the camera
        // moved to the dead body.
        Assert.Equal("Dead0(Clone)", camera.ObjectTarget!.Transform.Parent!.Name);
    }
}
