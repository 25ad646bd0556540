/*
 * Simulates rigid bodies and checks where they come to rest, how fast they move and when they
 * sleep. Each test builds its own PhysicsScene from a setup callback, advances it by whole seconds
 * or single steps, then reads poses and velocities back. Objects are looked up by name, so a name
 * in the callback must match the later lookup. Expected values come from simple mechanics, with
 * tolerances that leave room for stepwise integration and contact handling.
 */
namespace Rookery.Platform.Tests.Physics;

using System.Numerics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// A corner at -20 with a size of 40 centres the ground on the origin, so bodies placed near
    /// zero have ground on every side.
    /// </summary>
    private static void FlatGround(Scene s) => PhysicsScene.Ground("Ground", new Vector3(-20f, 0f, -20f), 40f, 41, (x, z) => 0f);

    // A ball rolls down any slope, so it gets level ground; the rest lie on a gentle one and must stay put.
    [Theory]
    [InlineData("ball", 0f, 0.25f)]
    [InlineData("crate", 0.05f, 0.25f)]
    [InlineData("log", 0.05f, 0.2f)]
    [InlineData("tilted crate", 0.05f, 0.25f)]
    public void BodiesDroppedOnTerrainComeToRestWithoutSinkingOrJitter(string kind, float slope, float restHeight)
    {
        using var scene = new PhysicsScene(s =>
        {
            // The terrain object sits at height 1, so on the 0.05 slope the surface under the drop
            // point is 1 + 0.05 × 0.3 = 1.015. A body that ignored the object's position would
            // fail the height check at the end.
            PhysicsScene.Ground("Ground", new Vector3(-20f, 1f, -20f), 40f, 41, (x, z) => slope * x);
            SceneObject o = kind switch
            {
                "ball" => PhysicsScene.Sphere("Thing", new Vector3(0.3f, 4f, 0.4f), 0.25f),
                "log" => PhysicsScene.Capsule("Thing", new Vector3(0.3f, 4f, 0.4f), 0.2f, 1.5f, direction: 0),
                _ => PhysicsScene.Box("Thing", new Vector3(0.3f, 4f, 0.4f), new Vector3(0.5f)),
            };
            // Both crates take the default arm above. This one is turned before its body is added,
            // so it lands off its faces and has to tip flat to reach the rest height of 0.25, half
            // its side.
            if (kind == "tilted crate")
            {
                o.Transform.EulerAngles = new Vector3(20f, 30f, 10f);
            }

            PhysicsScene.Body(o, mass: 3f);
        });
        var body = scene.Get<Rigidbody>("Thing");
        var terrain = scene.Get<Terrain>("Ground");
        // The fall of roughly 2.7 units takes about 0.75 s, which leaves over two seconds to
        // settle. The pose reached here is the reference for all the checks below.
        scene.Seconds(3f);

        Vector3 settled = body.Transform.Position;
        Quaternion turned = body.Transform.Rotation;
        // Starting from opposite infinities lets the first step set both bounds.
        float lowest = float.PositiveInfinity;
        float highest = float.NegativeInfinity;
        for (int i = 0; i < 100; i++)
        {
            scene.Host.Step();
            Vector3 p = body.Transform.Position;
            lowest = MathF.Min(lowest, p.Y);
            highest = MathF.Max(highest, p.Y);
            // The distance is taken from the settled pose, not from the previous step, so a slow
            // creep adds up and fails as well.
            Assert.True(Vector3.Distance(p, settled) < 1e-3f, $"the body drifted from {settled} to {p}");
        }

        Assert.True(highest - lowest < 1e-4f, $"the body shook by {highest - lowest}");
        // For unit quaternions the dot product is the cosine of half the angle between them, so
        // 0.99999 allows a turn of about half a degree.
        Assert.True(Quaternion.Dot(turned, body.Transform.Rotation) > 0.99999f, "the body kept turning");
        // Resting on the surface: neither sunk into it nor hovering.
        float ground = terrain.SampleHeight(settled.X, settled.Z);
        // The height is measured straight up, not along the surface normal. On the 0.05 slope that
        // makes 0.25 into about 0.2503, well inside the tolerance.
        Assert.InRange(settled.Y - ground, restHeight - 0.01f, restHeight + 0.01f);
    }

    [Fact]
    public void AStackOfCratesStands()
    {
        using var scene = new PhysicsScene(s =>
        {
            FlatGround(s);
            for (int i = 0; i < 3; i++)
            {
                // Unit crates start 1.05 apart, so each has a gap of 0.05 to close, and each is
                // shifted 0.02 in X so that the stack is slightly uneven. Once closed up, the
                // centres should be at 0.5, 1.5 and 2.5.
                PhysicsScene.Body(PhysicsScene.Box($"Crate{i}", new Vector3(0.02f * i, 0.5f + i * 1.05f, 0f), Vector3.One));
            }
        });
        scene.Seconds(4f);
        for (int i = 0; i < 3; i++)
        {
            Vector3 p = scene.Find($"Crate{i}").Transform.Position;
            Assert.InRange(p.Y, 0.5f + i - 0.03f, 0.5f + i + 0.03f);
            Assert.InRange(p.X, -0.1f, 0.15f);
        }
    }

    [Fact]
    public void BodiesMadeInsideEachOtherSeparateGently()
    {
        using var scene = new PhysicsScene(s =>
        {
            FlatGround(s);
            for (int i = 0; i < 6; i++)
            {
                // The crates are 0.8 wide but only 0.05 apart, and the crows start inside them, so
                // nearly everything overlaps from the first step.
                PhysicsScene.Body(PhysicsScene.Box($"Crate{i}", new Vector3(0.05f * i, 0.4f, 0.03f * i), new Vector3(0.8f)));
                var crow = PhysicsScene.Sphere($"Crow{i}", new Vector3(0.1f - 0.04f * i, 0.3f, 0.02f * i), 0.25f);
                // The wing has a collider but no body of its own. It reaches 0.3 + 0.25 = 0.55
                // from the crow's centre, past the sphere's 0.25, which makes the crow lopsided.
                var wing = new SceneObject("Wing", crow.Transform);
                wing.Transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
                wing.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.05f, 0.3f);
                PhysicsScene.Body(crow, mass: 0.5f);
            }
        });
        // The peak is kept over all the steps because a violent separation could have died down by
        // the last one.
        float fastest = 0f;
        for (int step = 0; step < 200; step++)
        {
            scene.Host.Step();
            foreach (Rigidbody b in World.FindComponents<Rigidbody>())
            {
                fastest = MathF.Max(fastest, b.Velocity.Length());
                // Adding the coordinates tests all three at once: a NaN or an infinity in any of
                // them makes the sum non-finite.
                Assert.True(float.IsFinite(b.Transform.Position.X + b.Transform.Position.Y + b.Transform.Position.Z));
            }
        }

        Assert.True(fastest < 6f, $"overlapping bodies flew apart at {fastest} units/s");
        // Separating may take a while, so rest is only demanded after four more seconds. The
        // height check then catches a body that was pushed out through the ground.
        scene.Seconds(4f);
        foreach (Rigidbody b in World.FindComponents<Rigidbody>())
        {
            Assert.True(b.Velocity.Length() < 0.1f, $"{b.Name} is still moving at {b.Velocity}");
            Assert.True(b.Transform.Position.Y > 0f, $"{b.Name} sank to {b.Transform.Position}");
        }
    }

    /// <summary>
    /// The ball has mass 2, so a push of 1 gives 0.5 × step as a force and 0.5 as an impulse. The
    /// other two modes ignore mass and give 1 × step and 1.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f, 0.5f * PhysicsScene.Step)]
    [InlineData(ForceMode.Acceleration, 1f, PhysicsScene.Step)]
    [InlineData(ForceMode.Impulse, 1f, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 1f, 1f)]
    public void ForceModesChangeVelocityByTheirRules(ForceMode mode, float force, float expectedSpeed)
    {
        using var scene = new PhysicsScene(s => PhysicsScene.Body(PhysicsScene.Sphere("Ball", Vector3.Zero, 0.5f), mass: 2f, gravity: false));
        var body = scene.Get<Rigidbody>("Ball");
        body.AddForce(new Vector3(force, 0f, 0f), mode);
        // Exactly one step is taken, since a force or acceleration acts over the step's length and
        // a second step would blur the expected speed.
        scene.World.Step(PhysicsScene.Step);
        Assert.Equal(expectedSpeed, body.Velocity.X, 5);
        // The position moves by the new velocity times the step, so velocity is updated first and
        // position after it. Averaging the old and new speeds would give half this distance.
        Assert.Equal(expectedSpeed * PhysicsScene.Step, body.Transform.Position.X, 5);
    }

    [Fact]
    public void PushingOffCentreTurnsTheBodyUnlessRotationIsFrozen()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Body(PhysicsScene.Box("Free", Vector3.Zero, Vector3.One), gravity: false);
            PhysicsScene.Body(PhysicsScene.Box("Frozen", new Vector3(5f, 0f, 0f), Vector3.One), gravity: false).FreezeRotation = true;
        });
        var free = scene.Get<Rigidbody>("Free");
        var frozen = scene.Get<Rigidbody>("Frozen");

        // A push along +Z on the +X side turns the box about -Y (from +Z towards -X... in this left-handed world, a negative Y turn).
        free.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        // The point is in world space: 5.5 is half a unit from this box's centre at 5, the same
        // lever as for the free one.
        frozen.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(5.5f, 0f, 0f), ForceMode.Impulse);
        // No step has run yet, so impulses change the velocity at once. The linear part is the
        // same for both boxes, wherever the push lands.
        Assert.Equal(1f, free.Velocity.Z, 5);
        Assert.Equal(1f, frozen.Velocity.Z, 5);

        // A unit cube of mass 1 has inertia 1/6: an impulse of 1 at lever 0.5 spins it at 3 rad/s.
        Assert.Equal(-3f, free.AngularVelocity.Y, 3);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
        scene.Seconds(0.5f);
        // Euler angles are read as 0 to 360 here, so a negative turn shows up above 180: -3 rad/s
        // for 0.5 s is about -86°, or 274°.
        Assert.True(free.Transform.EulerAngles.Y > 180f, "the free box should have turned");
        Assert.Equal(0f, frozen.Transform.EulerAngles.Y, 3);

        // Clearing the spin lets the torque's effect be read alone. VelocityChange leaves inertia
        // out, so 1 gives 1 rad/s, where an impulse on this cube would give 6.
        free.AngularVelocity = Vector3.Zero;
        free.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);
        Assert.Equal(1f, free.AngularVelocity.Y, 5);
    }

    [Fact]
    public void DragSlowsAndGravityPulls()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Body(PhysicsScene.Sphere("Dragged", Vector3.Zero, 0.5f), gravity: false).Drag = 1f;
            PhysicsScene.Body(PhysicsScene.Sphere("Falling", new Vector3(5f, 0f, 0f), 0.5f));
        });
        var dragged = scene.Get<Rigidbody>("Dragged");
        dragged.Velocity = new Vector3(10f, 0f, 0f);
        scene.Seconds(1f);
        // A drag of 1 over one second leaves about 10 × e⁻¹ = 3.68. The range allows for drag
        // being applied step by step.
        Assert.InRange(dragged.Velocity.X, 3.4f, 3.9f);
        Assert.InRange(scene.Get<Rigidbody>("Falling").Velocity.Y, -9.81f - 0.2f, -9.81f + 0.2f);
    }

    [Fact]
    public void AKinematicBodyIgnoresGravityAndPushesDynamicOnes()
    {
        using var scene = new PhysicsScene(s =>
        {
            FlatGround(s);
            PhysicsScene.Body(PhysicsScene.Box("Pusher", new Vector3(-2f, 0.5f, 0f), Vector3.One)).IsKinematic = true;
            PhysicsScene.Body(PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One));
        });
        SceneObject pusher = scene.Find("Pusher");
        scene.Seconds(1f);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 4);
        // The pusher covers 50 × 0.04 = 2 units, from -2 to 0. The gap between the faces is 1
        // unit, so contact comes about halfway and the crate is pushed for the rest.
        for (int i = 0; i < 50; i++)
        {
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f);
            scene.Host.Step();
        }

        // Nothing sets this velocity; it follows from the transform's movement, 0.04 units in a
        // step of 0.02 s.
        Assert.Equal(2f, scene.Get<Rigidbody>("Pusher").Velocity.X, 2);
        float crate = scene.Find("Crate").Transform.Position.X;
        // Two unit boxes side by side have centres 1 apart, so 0.95 allows a slight overlap at the
        // contact.
        Assert.True(crate > pusher.Transform.Position.X + 0.95f, $"the crate at {crate} should be in front of the pusher at {pusher.Transform.Position.X}");
        Assert.True(crate > 0.9f, $"the crate should have been pushed, it is at {crate}");
    }

    [Fact]
    public void ABulletKnocksABodyAlongWithItsMomentum()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Body(PhysicsScene.Box("Crow", new Vector3(0f, 0f, 20f), new Vector3(0.3f)), mass: 0.5f, gravity: false);
            PhysicsScene.Body(PhysicsScene.Sphere("Bullet", Vector3.Zero, 0.05f), mass: 0.01f, gravity: false);
        });
        var crow = scene.Get<Rigidbody>("Crow");
        // At 800 units/s the bullet covers 16 units in one step, far more than the crow's 0.3.
        // Testing for overlap only at the end of each step would let it pass straight through.
        scene.Get<Rigidbody>("Bullet").Velocity = new Vector3(0f, 0f, 800f);
        scene.Seconds(0.1f);

        // 8 units of momentum into 0.51 kg, less a perfectly inelastic share: the crow flies off at about 16.
        Assert.InRange(crow.Velocity.Z, 14f, 17f);
        // 0.15 is half the crow's side and 0.05 the bullet's radius, so the bullet's leading edge
        // is compared with the face it struck.
        float front = scene.Find("Crow").Transform.Position.Z - 0.15f;
        Assert.True(scene.Find("Bullet").Transform.Position.Z + 0.05f <= front + 1e-3f, "the bullet must not pass into the crow");
    }

    [Fact]
    public void BodiesAtRestFallAsleepAndWakeWhenPushed()
    {
        using var scene = new PhysicsScene(s =>
        {
            FlatGround(s);
            PhysicsScene.Body(PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One));
        });
        var crate = scene.Get<Rigidbody>("Crate");
        scene.Seconds(2f);
        Assert.True(crate.IsSleeping);

        crate.AddForce(new Vector3(0f, 300f, 0f));
        // The push itself must wake the crate, before any step runs; a body left asleep would
        // ignore the force.
        Assert.False(crate.IsSleeping);
        scene.Host.Step();
        Assert.True(crate.Transform.Position.Y > 0.5f);

        scene.Seconds(3f);
        Assert.True(crate.IsSleeping);
        // Nothing touches the crate here, so losing its support has to wake it. Half a second of
        // free fall is about 1.2 units, which takes it from 0.5 to around -0.7.
        World.DestroyImmediate(scene.Find("Ground"));
        scene.Seconds(0.5f);
        Assert.True(crate.Transform.Position.Y < -0.5f, "with the ground gone the crate should fall");
    }

    [Fact]
    public void BadValuesAreRefused()
    {
        using var scene = new PhysicsScene(s => PhysicsScene.Body(PhysicsScene.Sphere("Ball", Vector3.Zero, 0.5f)));
        var body = scene.Get<Rigidbody>("Ball");
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = -1f);
        // Assert.Throws wants the exact type, so non-finite vectors must raise ArgumentException
        // itself and not the out-of-range subclass used for bad scalars.
        Assert.Throws<ArgumentException>(() => body.AddForce(new Vector3(float.NaN, 0f, 0f)));
        Assert.Throws<ArgumentException>(() => body.Velocity = new Vector3(0f, float.PositiveInfinity, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Get<SphereCollider>("Ball").Radius = -1f);
        // The refused assignment must leave the earlier mass in place.
        Assert.Equal(1f, body.Mass);
    }
}
