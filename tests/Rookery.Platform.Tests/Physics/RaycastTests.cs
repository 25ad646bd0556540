/*
 * Checks the answers of the physics world's queries: raycasts, sphere casts, linecasts and
 * overlaps. Most tests share the Range scene, a row of targets at the height of Eye, so that
 * expected distances follow from a target's position less its half depth. The others build single
 * shapes or terrain and compare against worked values or a fine numeric march. Several change the
 * scene between queries without stepping the engine, because a query must answer for the state at
 * the moment of the call.
 */
namespace Rookery.Platform.Tests.Physics;

using System.Numerics;
using static Rookery.Tests.Approx;

public sealed class RaycastTests
{
    /// <summary>
    /// One unit up, level with the targets' centres, so a ray along +Z runs parallel to the ground
    /// and never meets it.
    /// </summary>
    private static readonly Vector3 Eye = new(0f, 1f, 0f);

    /// <summary>A row of targets ahead along +Z: a ball (layer 0), a trigger zone (4), a crate (3), a post (5), over flat ground (layer 0).</summary>
    private static void Range(Scene s)
    {
        // Eleven samples over 100 units make cells of 10, so sample 5 lies at -50 + 50 = 0 on both
        // axes.
        PhysicsScene.Ground("Ground", new Vector3(-50f, 0f, -50f), 100f, 11, (x, z) => 0f);
        PhysicsScene.Sphere("Near", new Vector3(0f, 1f, 10f), 0.5f);
        PhysicsScene.Box("Zone", new Vector3(0f, 1f, 15f), new Vector3(2f, 2f, 0.2f), layer: 4, trigger: true);
        PhysicsScene.Box("Crate", new Vector3(0f, 1f, 20f), Vector3.One, layer: 3);
        PhysicsScene.Capsule("Post", new Vector3(0f, 1f, 30f), 0.3f, 2f, direction: 0, layer: 5);
    }

    /// <summary>
    /// Distances are to the near faces: 10 - 0.5, 15 - 0.1, 20 - 0.5 and 30 - 0.3. In the case
    /// limited to 19 the crate is allowed by the mask, but its face at 19.5 is out of reach. A mask
    /// of 0 allows no layer and so hits nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, float.PositiveInfinity, "Near", 9.5f)]
    [InlineData(~(1 << 0), float.PositiveInfinity, "Zone", 14.9f)]
    [InlineData(~((1 << 0) | (1 << 4)), float.PositiveInfinity, "Crate", 19.5f)]
    [InlineData(1 << 5, float.PositiveInfinity, "Post", 29.7f)]
    [InlineData((1 << 3) | (1 << 5), 50f, "Crate", 19.5f)]
    [InlineData(1 << 3, 19f, null, 0f)]
    [InlineData(0, float.PositiveInfinity, null, 0f)]
    public void NearestHitHonoursMaskAndDistance(int mask, float maxDistance, string? expected, float distance)
    {
        using var scene = new PhysicsScene(Range);
        bool hit = scene.World.Raycast(Eye, Vector3.UnitZ, out RaycastHit h, maxDistance, mask);
        Assert.Equal(expected != null, hit);
        if (expected != null)
        {
            Assert.Equal(expected, h.Collider.Name);
            Assert.Equal(distance, h.Distance, 3);
            AssertNear(Eye + Vector3.UnitZ * distance, h.Point);
            AssertNear(-Vector3.UnitZ, h.Normal);
            Assert.Same(h.Collider.Transform, h.Transform);
            // The targets in Range are plain colliders without a body.
            Assert.Null(h.Rigidbody);
        }
    }

    /// <summary>
    /// With room for 2 the nearest two must be the ones kept, not whichever two were found first. A
    /// limit of 25 drops the post at 29.7, and an empty mask gives a count of 0 and so an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData(-1, float.PositiveInfinity, 8, "Near Zone Crate Post")]
    [InlineData(~(1 << 4), float.PositiveInfinity, 8, "Near Crate Post")]
    [InlineData(-1, 25f, 8, "Near Zone Crate")]
    [InlineData(1 << 5, float.PositiveInfinity, 8, "Post")]
    [InlineData(-1, float.PositiveInfinity, 2, "Near Zone")]
    [InlineData(0, float.PositiveInfinity, 8, "")]
    public void AllHitsComeNearestFirst(int mask, float maxDistance, int room, string expected)
    {
        using var scene = new PhysicsScene(Range);
        var results = new RaycastHit[room];
        int n = scene.World.RaycastAll(Eye, Vector3.UnitZ, maxDistance, results, mask);
        // The count returned says how many entries are filled; those after it hold no hit to read
        // a name from.
        string names = string.Join(' ', results.Take(n).Select(h => h.Collider.Name));
        Assert.Equal(expected, names);
        for (int i = 1; i < n; i++)
        {
            Assert.True(results[i].Distance >= results[i - 1].Distance);
        }
    }

    [Fact]
    public void TriggersAreHitUnlessQueriesAreToldToSkipThem()
    {
        using var scene = new PhysicsScene(Range);
        // Leaving out layer 0 removes the near ball, which makes the trigger zone the first thing
        // ahead.
        int mask = ~(1 << 0);
        Assert.True(scene.World.Raycast(Eye, Vector3.UnitZ, out RaycastHit h, layerMask: mask));
        Assert.Equal("Zone", h.Collider.Name);

        scene.World.QueriesHitTriggers = false;
        Assert.True(scene.World.Raycast(Eye, Vector3.UnitZ, out h, layerMask: mask));
        Assert.Equal("Crate", h.Collider.Name);
    }

    /// <summary>
    /// Each row gives the ray's origin, its direction, the expected distance and the expected
    /// normal; a distance of -1 stands for a miss. For the ball at x = 0.6 the ray meets the skin
    /// at z = -√(1 - 0.36) = -0.8, so the distance is 5 - 0.8 = 4.2. For the capsule at y = 1.3 it
    /// passes 0.3 above the segment's end and meets the cap at z = -0.4, giving 4.6 and the normal
    /// (0, 0.3, -0.4) / 0.5.
    /// </summary>
    [Theory]
    // Ball of radius 1 at the origin.
    [InlineData("ball", 0f, 0f, -5f, 0f, 0f, 1f, 4f, 0f, 0f, -1f)]
    [InlineData("ball", 0f, 5f, 0f, 0f, -1f, 0f, 4f, 0f, 1f, 0f)]
    [InlineData("ball", 0.6f, 0f, -5f, 0f, 0f, 1f, 4.2f, 0.6f, 0f, -0.8f)]
    // Upright capsule, radius 0.5, 3 tall: its segment runs from y = -1 to 1.
    [InlineData("capsule", 0f, 0f, -5f, 0f, 0f, 1f, 4.5f, 0f, 0f, -1f)]
    [InlineData("capsule", 0f, 5f, 0f, 0f, -1f, 0f, 3.5f, 0f, 1f, 0f)]
    [InlineData("capsule", 0f, 1.3f, -5f, 0f, 0f, 1f, 4.6f, 0f, 0.6f, -0.8f)]
    // Box 2 × 2 × 2.
    [InlineData("box", 0f, 0f, -5f, 0f, 0f, 1f, 4f, 0f, 0f, -1f)]
    [InlineData("box", 5f, 0.5f, 0.5f, -1f, 0f, 0f, 4f, 1f, 0f, 0f)]
    [InlineData("box", 0f, 3f, 0f, 0f, 1f, 0f, -1f, 0f, 0f, 0f)]
    // Starting inside: the shape is not hit.
    [InlineData("ball", 0f, 0f, 0f, 0f, 0f, 1f, -1f, 0f, 0f, 0f)]
    [InlineData("capsule", 0f, 0.9f, 0f, 1f, 0f, 0f, -1f, 0f, 0f, 0f)]
    [InlineData("box", 0.5f, 0.5f, 0.5f, 0f, 0f, 1f, -1f, 0f, 0f, 0f)]
    public void ShapesReportDistanceAndNormal(string shape, float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        using var scene = new PhysicsScene(s =>
        {
            // The target stays at the origin without turn or scale, so the numbers in the rows are
            // world values.
            var o = new SceneObject("Target");
            if (shape == "ball")
            {
                o.AddComponent<SphereCollider>().Radius = 1f;
            }
            else if (shape == "capsule")
            {
                var c = o.AddComponent<CapsuleCollider>();
                c.Radius = 0.5f;
                c.Height = 3f;
            }
            else
            {
                o.AddComponent<BoxCollider>().Size = new Vector3(2f);
            }
        });
        bool hit = scene.World.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out RaycastHit h);
        Assert.Equal(distance >= 0f, hit);
        if (hit)
        {
            Assert.Equal(distance, h.Distance, 3);
            AssertNear(new Vector3(nx, ny, nz), h.Normal);
        }
    }

    [Fact]
    public void ShapesFollowTheirObjectsTurnAndScale()
    {
        using var scene = new PhysicsScene(s =>
        {
            var parent = new SceneObject("Parent");
            parent.Transform.Position = new Vector3(0f, 0f, 10f);
            // The box takes its scale from the parent and its turn from itself, so both levels of
            // the hierarchy have to be combined. Doubled, it reaches 1 from centre to face and √2
            // from centre to edge.
            parent.Transform.LocalScale = new Vector3(2f);
            var box = new SceneObject("Box", parent.Transform);
            box.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
            box.AddComponent<BoxCollider>();

            var ball = new SceneObject("Ball");
            ball.Transform.Position = new Vector3(10f, 0f, 10f);
            // Just the Y scale is raised, yet the ray below comes along Z. The distance of 10 - 3
            // = 7 therefore shows that the ball stays round and does not become an ellipsoid.
            ball.Transform.LocalScale = new Vector3(1f, 3f, 1f);
            ball.AddComponent<SphereCollider>().Radius = 1f;

            var rod = new SceneObject("Rod");
            rod.Transform.Position = new Vector3(-10f, 0f, 10f);
            // Scaling by 2 along the capsule's own axis takes its height from 4 to 8, rounded ends
            // included, so its tip lies 4 in front of its centre: 10 - 4 = 6.
            rod.Transform.LocalScale = new Vector3(1f, 1f, 2f);
            var capsule = rod.AddComponent<CapsuleCollider>();
            capsule.Direction = 2;
            capsule.Radius = 0.5f;
            capsule.Height = 4f;
        });

        // The doubled unit box, turned 45°, shows the ray its vertical edge, √2 in front of its middle.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit h));
        Assert.Equal("Box", h.Collider.Name);
        Assert.Equal(10f - MathF.Sqrt(2f), h.Distance, 3);

        // The ball's radius grows with its largest scale.
        Assert.True(scene.World.Raycast(new Vector3(10f, 0f, 0f), Vector3.UnitZ, out h));
        Assert.Equal(7f, h.Distance, 3);

        // The capsule is 8 long along Z once scaled.
        Assert.True(scene.World.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitZ, out h));
        Assert.Equal(6f, h.Distance, 3);
    }

    [Theory]
    [InlineData(5.3f, 4.6f)]
    [InlineData(12.3f, 40.7f)]
    [InlineData(33.3f, 21.1f)]
    [InlineData(49.9f, 0.1f)]
    public void DownwardRaysLandOnTheTerrainSurface(float x, float z)
    {
        // Thirty-three samples over 64 units make cells of 2. The surface between samples is
        // interpolated, so the test compares with the terrain's own SampleHeight and not with this
        // formula.
        using var scene = new PhysicsScene(s => PhysicsScene.Ground("Hills", new Vector3(-10f, 2f, -10f), 64f, 33, (u, v) => 3f * MathF.Sin(u * 0.3f) * MathF.Cos(v * 0.2f) + 3f));
        var terrain = scene.Get<Terrain>("Hills");
        float ground = terrain.SampleHeight(x, z);
        Assert.True(scene.World.Raycast(new Vector3(x, 50f, z), -Vector3.UnitY, out RaycastHit h));
        Assert.Equal(ground, h.Point.Y, 3);
        AssertNear(terrain.SampleNormal(x, z), h.Normal);

        // A long, nearly level shot across the hills finds the same first slope a fine march would.
        Vector3 from = new(-9f, 8.5f, -9f), dir = Vector3.Normalize(new Vector3(1f, -0.05f, 0.8f));
        float marched = -1f;
        // Walks the ray in steps of 0.001 and takes the first point at or below the ground as the
        // true distance. If none is found, marched stays at -1 and cannot match a hit.
        for (float t = 0f; t < 90f; t += 0.001f)
        {
            Vector3 p = from + dir * t;
            // Within 90 units the ray can run past the terrain's edge at x = 54, so a height is
            // asked for just where the terrain covers the point.
            if (terrain.Covers(p.X, p.Z) && p.Y <= terrain.SampleHeight(p.X, p.Z))
            {
                marched = t;
                break;
            }
        }

        Assert.True(scene.World.Raycast(from, dir, out h, 90f));
        // Two decimals, because the march overshoots by up to a step and adds up float rounding.
        Assert.Equal(marched, h.Distance, 2);
    }

    /// <summary>
    /// Apart from the last check, nothing here steps the engine between a change and the cast that
    /// must see it. Near is the probe: when it is out of the way, the ray from Eye reaches Zone
    /// next.
    /// </summary>
    [Fact]
    public void CastsSeeMovesActivationAndRemovalAtOnce()
    {
        using var scene = new PhysicsScene(Range);
        SceneObject near = scene.Find("Near");

        near.Transform.Position = new Vector3(5f, 1f, 10f);
        Assert.Equal("Zone", NearestAhead(scene, Eye));
        Assert.Equal("Near", NearestAhead(scene, new Vector3(5f, 1f, 0f)));

        near.Transform.Position = new Vector3(0f, 1f, 10f);
        near.SetActive(false);
        Assert.Equal("Zone", NearestAhead(scene, Eye));
        near.SetActive(true);
        Assert.Equal("Near", NearestAhead(scene, Eye));

        near.GetComponent<SphereCollider>()!.Enabled = false;
        Assert.Equal("Zone", NearestAhead(scene, Eye));
        near.GetComponent<SphereCollider>()!.Enabled = true;

        // Made while the scene is already running, not in its build callback, and placed in front
        // of Near.
        var spawned = PhysicsScene.Sphere("Spawned", new Vector3(0f, 1f, 5f), 0.5f);
        Assert.Equal("Spawned", NearestAhead(scene, Eye));
        World.DestroyImmediate(spawned);
        Assert.Equal("Near", NearestAhead(scene, Eye));

        // Unlike DestroyImmediate above, which is checked at once, Destroy is given a step before
        // the cast.
        World.Destroy(near);
        scene.Host.Step();
        Assert.Equal("Zone", NearestAhead(scene, Eye));
    }

    [Fact]
    public void CastsSeeChangedShapesAndHeightsAtOnce()
    {
        using var scene = new PhysicsScene(Range);
        var ball = scene.Get<SphereCollider>("Near");
        // The near face moves to 10 - 2 = 8, and shifting the centre by -1 below brings it to 9 -
        // 2 = 7.
        ball.Radius = 2f;
        Assert.True(scene.World.Raycast(Eye, Vector3.UnitZ, out RaycastHit h));
        Assert.Equal(8f, h.Distance, 3);
        ball.Center = new Vector3(0f, 0f, -1f);
        Assert.True(scene.World.Raycast(Eye, Vector3.UnitZ, out h));
        Assert.Equal(7f, h.Distance, 3);

        // The ground's sample (5, 5) sits under the world origin.
        Assert.True(scene.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out h));
        Assert.Equal(0f, h.Point.Y, 3);
        // The terrain object stands at height 0, so the sample's value is also the world height of
        // the hit. It is raised twice, to show that a cast in between does not fix the old shape.
        scene.Get<Terrain>("Ground").Data!.SetSample(5, 5, 0.5f);
        Assert.True(scene.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out h));
        Assert.Equal(0.5f, h.Point.Y, 3);
        scene.Get<Terrain>("Ground").Data!.SetSample(5, 5, 3f);
        Assert.True(scene.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out h));
        Assert.Equal(3f, h.Point.Y, 3);
    }

    /// <summary>
    /// The ball's skin is at 9.5, so a segment of 9 falls short and one of 9.6 reaches it. A
    /// segment of no length is a plain miss, whereas a raycast with a zero direction throws.
    /// </summary>
    [Fact]
    public void LinecastStopsAtTheEndOfTheSegment()
    {
        using var scene = new PhysicsScene(Range);
        Assert.False(scene.World.Linecast(Eye, Eye + new Vector3(0f, 0f, 9f), out _));
        Assert.True(scene.World.Linecast(Eye, Eye + new Vector3(0f, 0f, 9.6f), out RaycastHit h));
        Assert.Equal("Near", h.Collider.Name);
        Assert.False(scene.World.Linecast(Eye, Eye, out _));
    }

    [Fact]
    public void SphereCastsAndOverlapsMeetShapesByTheirSkin()
    {
        using var scene = new PhysicsScene(Range);

        // A ball of 0.5 passing 0.9 beside the 0.5 ball grazes it; it touches when the centres are 1 apart.
        Assert.True(scene.World.SphereCast(new Vector3(0.9f, 1f, 0f), 0.5f, Vector3.UnitZ, out RaycastHit h));
        Assert.Equal("Near", h.Collider.Name);
        // Along Z the centres are then √(1 - 0.81) ≈ 0.436 apart, which gives a distance of about
        // 9.564.
        Assert.Equal(10f - MathF.Sqrt(1f - 0.81f), h.Distance, 3);
        // The hit point lies on the target's skin, 0.5 from its centre, and is not the centre of
        // the moving ball.
        Assert.Equal(1f, Vector3.Distance(h.Point, new Vector3(0f, 1f, 10f)) + 0.5f, 3);

        // Swept at a box edge, the ball meets the rounded corner region, not the grown box's corner.
        Assert.True(scene.World.SphereCast(new Vector3(0.8f, 1f, 0f), 0.5f, Vector3.UnitZ, out h, layerMask: 1 << 3));
        // The ball's centre passes 0.3 outside the crate's edge at x = 0.5. It touches when that
        // edge is 0.5 away, which is √(0.25 - 0.09) = 0.4 in front of the face, at 19.1; a box
        // merely grown by the radius would be met at 19.
        float dx = 0.8f - 0.5f;
        Assert.Equal(19.5f - MathF.Sqrt(0.25f - dx * dx), h.Distance, 3);

        var found = new Collider[4];
        // The zone's back face is at 15.1. From 15.5 a radius of 0.45 reaches back to 15.05 and
        // touches it; from 15.6 it reaches only 15.15 and does not.
        int n = scene.World.OverlapSphere(new Vector3(0f, 1f, 15.5f), 0.45f, found);
        Assert.Equal(1, n);
        Assert.Equal("Zone", found[0].Name);
        Assert.Equal(0, scene.World.OverlapSphere(new Vector3(0f, 1f, 15.6f), 0.45f, found));
        // A radius of 3 reaches the near ball, the zone and the ground one unit below. Masking out
        // layer 0 leaves the zone.
        Assert.Equal(3, scene.World.OverlapSphere(new Vector3(0f, 1f, 12.5f), 3f, found));
        Assert.Equal(1, scene.World.OverlapSphere(new Vector3(0f, 1f, 12.5f), 3f, found, ~(1 << 0)));
        Assert.Equal("Zone", found[0].Name);
    }

    /// <summary>
    /// A direction without length or an origin that is not a number is a bad argument, while a
    /// negative distance or radius is out of range. Layers run from 0 to 31, the bits of an int
    /// mask, so 32 is refused.
    /// </summary>
    [Fact]
    public void BadArgumentsAreRefusedWithAReason()
    {
        using var scene = new PhysicsScene(Range);
        var e = Assert.Throws<ArgumentException>(() => scene.World.Raycast(Eye, Vector3.Zero, out _));
        Assert.Contains("direction", e.Message);
        Assert.Throws<ArgumentException>(() => scene.World.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.Raycast(Eye, Vector3.UnitZ, out _, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.SphereCast(Eye, -1f, Vector3.UnitZ, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.IgnoreLayerCollision(0, 32));
    }

    [Fact]
    public void StaticFacadeReachesTheRunningEngine()
    {
        using var scene = new PhysicsScene(Range);
        // The static calls go to the current engine, so this one has to be made current before
        // they are used.
        scene.Host.Engine.MakeCurrent();
        // The full name is needed because within this namespace plain Physics means the namespace
        // itself.
        Assert.True(Rookery.Platform.Physics.Raycast(Eye, Vector3.UnitZ, out RaycastHit h));
        Assert.Equal("Near", h.Collider.Name);
        // Written through the static class and read back from this scene's world, to show that
        // both are the same state.
        Rookery.Platform.Physics.Gravity = new Vector3(0f, -3f, 0f);
        Assert.Equal(new Vector3(0f, -3f, 0f), scene.World.Gravity);
    }

    /// <summary>
    /// Returns the name of the first collider along +Z, or null if there is none within 100 units.
    /// The mask works out to every layer, so the targets on layer 0 count.
    /// </summary>
    private static string? NearestAhead(PhysicsScene scene, Vector3 from) =>
        scene.World.Raycast(from, Vector3.UnitZ, out RaycastHit h, 100f, ~(1 << 0) | 1) ? h.Collider.Name : null;
}
