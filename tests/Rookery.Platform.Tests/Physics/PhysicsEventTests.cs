/*
 * Checks which contact and trigger events the physics world raises, how often, and to which
 * objects. Each test builds a small PhysicsScene, puts an EventLog on the objects of interest,
 * lets time pass, then compares the logs of both sides; one test uses a handler that destroys its
 * visitor instead. Bullet, Wall and Fire set up the fast cases, in which a body covers far more
 * than a wall's thickness in one step. Objects are looked up by name after the build, so the names
 * given there must match the later lookups.
 */
namespace Rookery.Platform.Tests.Physics;

using System.Numerics;
using static Rookery.Tests.Approx;

public sealed class PhysicsEventTests
{
    /// <summary>
    /// Gravity is off so that the bullet flies in a straight line and its position can be worked
    /// out from speed and time. Its radius of 0.05 is what the stopping checks subtract from a
    /// wall's face.
    /// </summary>
    private static SceneObject Bullet(Vector3 position, bool trigger = false, int layer = 0)
    {
        SceneObject bullet = PhysicsScene.Sphere("Bullet", position, 0.05f, layer: layer, trigger: trigger);
        PhysicsScene.Body(bullet, mass: 0.01f, gravity: false);
        bullet.AddComponent<EventLog>();
        return bullet;
    }

    private static SceneObject Wall(string name, float z, bool trigger, int layer = 0)
    {
        // 0.1 thick, from z to z + 0.1.
        SceneObject wall = PhysicsScene.Box(name, new Vector3(0f, 0f, z + 0.05f), new Vector3(4f, 4f, 0.1f), layer: layer, trigger: trigger);
        wall.AddComponent<EventLog>();
        return wall;
    }

    /// <summary>
    /// At 800 units a second and 0.02 s a step the bullet moves 16 units per step, 160 times the
    /// thickness of a wall. A test of end positions alone would miss the wall, so these cases
    /// depend on the path being swept.
    /// </summary>
    private static void Fire(PhysicsScene scene, float speed = 800f) => scene.Get<Rigidbody>("Bullet").Velocity = new Vector3(0f, 0f, speed);

    /// <summary>
    /// From 0 the first step ends at 16 and jumps right over the zone at 10 to 10.1. From -6.02 it
    /// ends at 9.98, already overlapping the zone's face, and the next step leaves through it,
    /// which must still count as one entry. The last two cases swap which side is the trigger.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(5.97f, false)]
    [InlineData(-6.02f, false)]
    [InlineData(0f, true)]
    [InlineData(3.3f, true)]
    public void ABulletCrossingAThinTriggerIsSeenOnceOnEachSide(float start, bool bulletIsTrigger)
    {
        using var scene = new PhysicsScene(s =>
        {
            Bullet(new Vector3(0f, 0f, start), bulletIsTrigger);
            // Exactly one of the two is a trigger in each case, so both directions of the pairing
            // are covered.
            Wall("Zone", 10f, trigger: !bulletIsTrigger);
        });
        Fire(scene);
        scene.Seconds(0.2f);

        var bullet = scene.Get<EventLog>("Bullet");
        var zone = scene.Get<EventLog>("Zone");
        Assert.Equal(new[] { "Zone" }, bullet.Triggers.Select(c => c.Name));
        Assert.Equal(new[] { "Bullet" }, zone.Triggers.Select(c => c.Name));
        Assert.Empty(bullet.Contacts);
        Assert.Empty(zone.Contacts);
        // In 0.2 s the bullet covers about 160 units, so even the start at -6.02 ends well past
        // 100 unless something held it up.
        Assert.True(scene.Find("Bullet").Transform.Position.Z > 100f, "a trigger must not stop the bullet");
    }

    /// <summary>
    /// Both cases cross the zone in their first step, from -2 to 14 or from -2 to 148, so the
    /// length of the move alone decides. The long one counts as a jump to a new place and raises
    /// nothing on the way.
    /// </summary>
    [Theory]
    [InlineData(16f, 1)]
    [InlineData(150f, 0)]
    public void AScriptMovedBodyIsSweptForTriggersUnlessItJumpedTooFar(float perStep, int expected)
    {
        using var scene = new PhysicsScene(s =>
        {
            // Kinematic, so that the position written by the loop below is what moves it, not a
            // velocity.
            Bullet(new Vector3(0f, 0f, -2f)).GetComponent<Rigidbody>()!.IsKinematic = true;
            Wall("Zone", 10f, trigger: true);
        });
        SceneObject bullet = scene.Find("Bullet");
        for (int i = 0; i < 3; i++)
        {
            bullet.Transform.Position += new Vector3(0f, 0f, perStep);
            scene.Host.Step();
        }

        Assert.Equal(expected, scene.Get<EventLog>("Zone").Triggers.Count);
        Assert.Equal(expected, scene.Get<EventLog>("Bullet").Triggers.Count);
    }

    /// <summary>
    /// The starts vary where in a step the board is met: 10 or so units into the first step, about
    /// 4 units in, or less than half a unit in.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(5.97f)]
    [InlineData(9.5f)]
    public void ABulletHittingAThinBoxStopsThereWithOneContactEachSide(float start)
    {
        using var scene = new PhysicsScene(s =>
        {
            Bullet(new Vector3(0f, 0f, start));
            Wall("Board", 10f, trigger: false);
        });
        Fire(scene);
        scene.Seconds(0.5f);

        var bullet = scene.Get<EventLog>("Bullet");
        var board = scene.Get<EventLog>("Board");
        Contact hit = Assert.Single(bullet.Contacts);
        Contact seen = Assert.Single(board.Contacts);
        Assert.Equal("Board", hit.Other.Name);
        Assert.Equal("Bullet", seen.Other.Name);
        // Each side gets the normal pointing from the other object towards itself, so the bullet
        // sees -Z, back the way it came, and the board sees +Z.
        AssertNear(-Vector3.UnitZ, hit.Normal);
        AssertNear(Vector3.UnitZ, seen.Normal);
        Assert.Equal(10f, hit.Point.Z, 2);
        // The full 800 is expected, so the speed reported is the one before the board stopped the
        // bullet.
        Assert.Equal(800f, hit.ImpactSpeed, 1);
        Assert.Empty(bullet.Triggers);
        // The centre may come no further than the board's face less the bullet's radius, 9.95,
        // with a thousandth of slack.
        Assert.True(scene.Find("Bullet").Transform.Position.Z <= 10f - 0.05f + 1e-3f, "the bullet must stop in front of the board");
    }

    [Theory]
    [InlineData("ball")]
    [InlineData("post")]
    [InlineData("hillside")]
    public void ABulletNeverTunnelsIntoWhatItHits(string target)
    {
        using var scene = new PhysicsScene(s =>
        {
            // Layer 1 sets the bullet apart from the target on layer 0, so that the closing
            // raycast can leave it out.
            Bullet(new Vector3(0f, 3f, 0f), layer: 1);
            // The ball's centre lies √(0.3² + 0.5²) ≈ 0.58 off the line of flight, just inside its
            // radius of 0.6, so it is struck near its rim. On the hillside the bullet's height, 3
            // - 0.08z, meets the ground's, about 0.02z + 0.27 + 0.4 sin(0.7z), somewhere between z
            // = 23 and 31, within the terrain's 40 units.
            SceneObject t = target switch
            {
                "ball" => PhysicsScene.Sphere("Target", new Vector3(0.3f, 3.5f, 40f), 0.6f),
                "post" => PhysicsScene.Capsule("Target", new Vector3(0f, 3f, 40f), 0.15f, 6f, direction: 1),
                _ => PhysicsScene.Ground("Target", new Vector3(-20f, 0f, 0f), 40f, 81, (x, z) => 0.02f * z + 0.4f * MathF.Sin(z * 0.7f) + 0.3f * MathF.Sin(x)),
            };
            t.AddComponent<EventLog>();
        });

        // Downwards at a shallow angle, so the hillside is met far ahead and the round targets off-centre.
        scene.Get<Rigidbody>("Bullet").Velocity = Vector3.Normalize(new Vector3(0f, target == "hillside" ? -0.08f : 0f, 1f)) * 800f;
        // Two places are enough to tell the bullet alone from the bullet plus the target.
        var inside = new Collider[2];
        for (int i = 0; i < 15; i++)
        {
            scene.Host.Step();
            Vector3 p = scene.Find("Bullet").Transform.Position;
            // The one collider found is the bullet's own. The probe is 0.005 smaller than the
            // bullet, so resting against the target's skin passes while sinking deeper than that
            // fails.
            Assert.True(scene.World.OverlapSphere(p, 0.045f, inside) == 1, $"step {i}: the bullet at {p} is inside the target");
        }

        // Met once at its skin; a glancing bullet goes on along the surface, it does not pass into it.
        Contact hit = Assert.Single(scene.Get<EventLog>("Bullet").Contacts);
        Assert.Single(scene.Get<EventLog>("Target").Contacts);
        // Starts one unit outside the surface and casts back along the normal, so the true surface
        // should be found about halfway along the 2 units allowed. The mask drops layer 1, or the
        // bullet itself could be hit first.
        Assert.True(scene.World.Raycast(hit.Point + hit.Normal, -hit.Normal, out RaycastHit surface, 2f, ~(1 << 1)));
        Assert.True(Vector3.Distance(surface.Point, hit.Point) < 0.01f, $"the contact at {hit.Point} should be on the surface at {surface.Point}");
        // A loose lower bound, because the targets are met at different angles.
        Assert.True(hit.ImpactSpeed > 10f);
    }

    [Fact]
    public void ACrateLandingTouchesOnceNotEveryStep()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground("Ground", new Vector3(-10f, 0f, -10f), 20f, 21, (x, z) => 0f).AddComponent<EventLog>();
            // Body returns the Rigidbody, so SceneObject leads back to the crate before the log is
            // added.
            PhysicsScene.Body(PhysicsScene.Box("Crate", new Vector3(0f, 2.5f, 0f), Vector3.One)).SceneObject.AddComponent<EventLog>();
        });
        // The fall takes about √(2 · 2 / 9.81) ≈ 0.64 s, which leaves more than a hundred steps of
        // lying on the ground in which no further contact may be reported.
        scene.Seconds(3f);

        Contact landed = Assert.Single(scene.Get<EventLog>("Crate").Contacts);
        Contact felt = Assert.Single(scene.Get<EventLog>("Ground").Contacts);
        Assert.Equal("Ground", landed.Other.Name);
        Assert.Equal("Crate", felt.Other.Name);
        AssertNear(Vector3.UnitY, landed.Normal, 1e-2f);
        Assert.NotNull(landed.Body);
        // The ground has no Rigidbody, so the crate's side of the contact has no other body, while
        // the ground's side names the crate's.
        Assert.Null(landed.OtherBody);
        Assert.Same(landed.Body, felt.OtherBody);

        // Landing speed after a 2 m fall: √(2 g h).
        Assert.Equal(MathF.Sqrt(2f * 9.81f * 2f), landed.ImpactSpeed, 0);
        Assert.Equal(0f, landed.Point.Y, 2);
    }

    /// <summary>
    /// The crow has the body but no collider of its own, and the wing has the collider but no body.
    /// Events therefore arise at the wing and must be passed on to the crow, once to each.
    /// </summary>
    [Fact]
    public void ChildCollidersReportToTheirBodysObjectToo()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground("Ground", new Vector3(-10f, 0f, -10f), 20f, 21, (x, z) => 0f);
            PhysicsScene.Box("Roost", new Vector3(3f, 0.5f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
            var crow = new SceneObject("Crow");
            crow.Transform.Position = new Vector3(0f, 2f, 0f);
            PhysicsScene.Body(crow);
            crow.AddComponent<EventLog>();
            var wing = new SceneObject("Wing", crow.Transform);
            wing.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
            wing.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.1f, 0.3f);
            wing.AddComponent<EventLog>();
        });
        var crowBody = scene.Get<Rigidbody>("Crow");
        Assert.Same(crowBody, scene.Get<BoxCollider>("Wing").AttachedRigidbody);
        scene.Seconds(1.5f);

        Contact own = Assert.Single(scene.Get<EventLog>("Wing").Contacts);
        Contact carried = Assert.Single(scene.Get<EventLog>("Crow").Contacts);
        Assert.Equal("Wing", own.Collider.Name);
        // Compared by equality, so the crow must receive the same details as the wing, including
        // the wing as the collider that touched.
        Assert.Equal(own, carried);
        Assert.Same(crowBody, own.Body);

        // Slide the crow into the roost: the trigger entry reaches both objects as well.
        crowBody.IsKinematic = true;
        for (int i = 0; i < 40; i++)
        {
            crowBody.Transform.Position += new Vector3(0.05f, 0f, 0f);
            scene.Host.Step();
        }

        Assert.Equal(new[] { "Roost" }, scene.Get<EventLog>("Wing").Triggers.Select(c => c.Name));
        Assert.Equal(new[] { "Roost" }, scene.Get<EventLog>("Crow").Triggers.Select(c => c.Name));
    }

    [Fact]
    public void TriggersReportEachEntryOnce()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Box("Zone", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f), trigger: true).AddComponent<EventLog>();
            SceneObject walker = PhysicsScene.Sphere("Walker", Vector3.Zero, 0.3f);
            PhysicsScene.Body(walker).IsKinematic = true;
        });
        SceneObject walker = scene.Find("Walker");
        var zone = scene.Get<EventLog>("Zone");

        // Steps the engine after each small move, so the world sees the walker at every place
        // along the way.
        void Walk(float dz, int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                walker.Transform.Position += new Vector3(0f, 0f, dz);
                scene.Host.Step();
            }
        }

        // The zone spans z = 4 to 6 and the walker's radius is 0.3, so it enters near 3.7 and ends
        // at 5. Standing still for 50 steps adds nothing. The next walk goes out to 8, clear of
        // the zone, and the one after returns to 4, which makes the second entry.
        Walk(0.1f, 50);
        Assert.Single(zone.Triggers);
        Walk(0f, 50);
        Assert.Single(zone.Triggers);
        Walk(0.1f, 30);
        Walk(-0.1f, 40);
        Assert.Equal(2, zone.Triggers.Count);

        // Switched off and on while the walker is inside: it enters again.
        walker.SetActive(false);
        // This step runs while the walker is off, so the world goes through a step without the
        // overlap before it comes back.
        scene.Host.Step();
        walker.SetActive(true);
        scene.Host.Step();
        Assert.Equal(3, zone.Triggers.Count);
    }

    [Fact]
    public void SwitchedOffCollidersAndIgnoredLayersRaiseNothing()
    {
        using var scene = new PhysicsScene(s =>
        {
            Bullet(new Vector3(0f, 0f, 0f), layer: 2);
            Wall("Zone", 10f, trigger: true);
            Wall("Board", 30f, trigger: false, layer: 6);
        });
        // Bullet is on layer 2 and Board on 6, so this pair is ignored, whereas Zone is missed
        // because it is switched off. Both must be arranged before the bullet is fired.
        scene.World.IgnoreLayerCollision(2, 6);
        scene.Find("Zone").SetActive(false);
        Fire(scene);
        scene.Seconds(0.2f);
        Assert.Empty(scene.Get<EventLog>("Bullet").Triggers);
        Assert.Empty(scene.Get<EventLog>("Bullet").Contacts);
        Assert.True(scene.Find("Bullet").Transform.Position.Z > 100f, "an ignored layer must not stop the bullet");

        // Casts still see an ignored layer.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit h));
        Assert.Equal("Board", h.Collider.Name);
    }

    /// <summary>
    /// Both boxes fall the same half unit, so they should land together, and destroying the first
    /// from within its callback must not upset the report of the second.
    /// </summary>
    [Fact]
    public void AHandlerMayDestroyWhatItHit()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground("Ground", new Vector3(-10f, 0f, -10f), 20f, 21, (x, z) => 0f).AddComponent<DestroyOnContact>();
            PhysicsScene.Body(PhysicsScene.Box("Crate", new Vector3(0f, 1f, 0f), Vector3.One));
            PhysicsScene.Body(PhysicsScene.Box("Other", new Vector3(3f, 1f, 0f), Vector3.One));
        });
        scene.Seconds(1.5f);
        // World here is the static access to scene objects, not the physics world behind
        // scene.World, so the checks cover both.
        Assert.Null(World.Find("Crate"));
        Assert.Null(World.Find("Other"));
        Assert.Equal(0, scene.World.BodyCount);
        // The ground's collider is what remains.
        Assert.Equal(1, scene.World.ColliderCount);
    }

    [Fact]
    public void TwoBodiesMeetingBothHearIt()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground("Ground", new Vector3(-10f, 0f, -10f), 20f, 21, (x, z) => 0f);
            PhysicsScene.Body(PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One)).SceneObject.AddComponent<EventLog>();
            PhysicsScene.Body(PhysicsScene.Sphere("Ball", new Vector3(0f, 3f, 0f), 0.3f)).SceneObject.AddComponent<EventLog>();
        });
        scene.Seconds(2f);
        // Filtered by name because the crate stands on the ground and may have logged that contact
        // as well.
        Contact onCrate = scene.Get<EventLog>("Crate").Contacts.Single(c => c.Other.Name == "Ball");
        Contact onBall = Assert.Single(scene.Get<EventLog>("Ball").Contacts);
        Assert.Equal("Crate", onBall.Other.Name);
        AssertNear(-onBall.Normal, onCrate.Normal);
        // The crate's top is at 1 and the ball's radius is 0.3, so a ball at rest on it has its
        // centre at 1.3.
        Assert.Equal(1f + 0.3f, scene.Find("Ball").Transform.Position.Y, 1);
    }

    /// <summary>Destroys whatever lands on its object, there and then.</summary>
    private sealed class DestroyOnContact : Component
    {
        /// <summary>
        /// The contact is seen from this component's side, so Other is the visitor. It is removed
        /// during the callback itself, while the world is still handing out events.
        /// </summary>
        protected internal override void OnContact(Contact contact) => World.DestroyImmediate(contact.Other.SceneObject);
    }

    /// <summary>
    /// From 20 the ball falls 19.6 units in about 2 s and arrives at nearly 20 units a second, some
    /// 0.4 per step; from 2 it arrives slowly. Three seconds cover both.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(20f)]
    public void ATriggerBodyFallingOntoTheTerrainTellsBothSides(float height)
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground("Ground", new Vector3(-20f, 0f, -20f), 40f, 33, (x, z) => 0f).AddComponent<EventLog>();
            SceneObject crow = PhysicsScene.Sphere("Crow", new Vector3(0f, height, 0f), 0.4f, layer: 2, trigger: true);
            PhysicsScene.Body(crow, mass: 0.5f, gravity: true);
            crow.AddComponent<EventLog>();
        });
        scene.Seconds(3f);

        // Asks for at least one entry and leaves the count open.
        Assert.Contains(scene.Get<EventLog>("Crow").Triggers, c => c.SceneObject.Name == "Ground");
        Assert.Contains(scene.Get<EventLog>("Ground").Triggers, c => c.SceneObject.Name == "Crow");
    }
}
