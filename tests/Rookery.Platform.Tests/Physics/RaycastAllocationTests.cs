/*
 * Checks that physics queries and steps allocate no memory after a warm-up. Each test builds a
 * PhysicsScene, runs it once unmeasured, then passes the work to Allocations.Steady and expects 0.
 * Field supplies the crowded scene for the queries, and Cast runs the four kinds of query over a
 * fixed set of rays.
 */
namespace Rookery.Platform.Tests.Physics;

using System.Numerics;
using Rookery.Tests;

public sealed class RaycastAllocationTests
{
    /// <summary>A thousand balls, crates and posts on a 10 × 10 × 10 grid, four units apart, with a terrain below.</summary>
    internal static void Field(Scene s)
    {
        PhysicsScene.Ground("Ground", new Vector3(-10f, -5f, -10f), 60f, 61, (x, z) => MathF.Sin(x * 0.2f) + MathF.Cos(z * 0.3f));
        for (int i = 0; i < 1000; i++)
        {
            // The decimal digits of i are the grid cell: 347 gives (7, 4, 3) and so the point (28,
            // 16, 12). The centres run from 0 to 36 on each axis.
            var p = new Vector3(i % 10, i / 10 % 10, i / 100) * 4f;
            // Shapes repeat every three and layers every four, so each shape turns up on each of
            // the four layers.
            switch (i % 3)
            {
                case 0:
                    PhysicsScene.Sphere($"S{i}", p, 0.6f, layer: i % 4);
                    break;
                case 1:
                    PhysicsScene.Box($"B{i}", p, new Vector3(1f, 0.8f, 1.2f), layer: i % 4);
                    break;
                default:
                    PhysicsScene.Capsule($"C{i}", p, 0.4f, 1.6f, i % 3, layer: i % 4);
                    break;
            }
        }
    }

    [Fact]
    public void CastsAllocateNothing()
    {
        using var scene = new PhysicsScene(Field);
        PhysicsWorld world = scene.World;
        // The result arrays are made once, out here, and filled again by every query, so they do
        // not count as allocations of the casts.
        var hits = new RaycastHit[32];
        var overlaps = new Collider[32];
        var rays = new (Vector3 From, Vector3 Dir)[64];
        var random = new Random(7);
        for (int i = 0; i < rays.Length; i++)
        {
            // Rays start outside the grid, at height 50 and z -20, and aim at a point within it.
            // The fixed seed gives the same rays on each run.
            var from = new Vector3(random.NextSingle() * 36f, 50f, -20f);
            var to = new Vector3(random.NextSingle() * 36f, random.NextSingle() * 36f, random.NextSingle() * 36f);
            rays[i] = (from, Vector3.Normalize(to - from));
        }

        int found = Cast(world, rays, hits, overlaps, 100);
        long allocated = Allocations.Steady(() => found += Cast(world, rays, hits, overlaps, 1000));

        Assert.Equal(0, allocated);
        // Guards against an empty success: casts that hit nothing could allocate nothing too.
        Assert.True(found > 1000, $"the rays should hit things, found {found}");
    }

    [Fact]
    public void StepsOfRestingBodiesAllocateNothing()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground("Ground", new Vector3(-20f, 0f, -20f), 40f, 21, (x, z) => 0.1f * x);
            for (int i = 0; i < 20; i++)
            {
                PhysicsScene.Body(i % 2 == 0
                    ? PhysicsScene.Sphere($"Ball{i}", new Vector3(i - 10f, 3f + i % 3, 2f), 0.3f)
                    : PhysicsScene.Box($"Crate{i}", new Vector3(i - 10f, 3f + i % 3, -2f), new Vector3(0.5f)));
            }
        });
        // The bodies start at heights from 3 to 5; this gives them time to come down on the slope
        // before the measurement.
        scene.Seconds(3f);
        long allocated = Allocations.Steady(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                scene.World.Step(PhysicsScene.Step);
            }
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Returns the hits of all queries added up. The ray count is even, so i and its ray index are
    /// both odd or both even, and a given ray is always cast with the same mask: every bit for even
    /// ones, bits 0 and 2 for odd ones.
    /// </summary>
    private static int Cast(PhysicsWorld world, (Vector3 From, Vector3 Dir)[] rays, RaycastHit[] hits, Collider[] overlaps, int count)
    {
        int found = 0;
        for (int i = 0; i < count; i++)
        {
            (Vector3 from, Vector3 dir) = rays[i % rays.Length];
            if (world.Raycast(from, dir, out RaycastHit h, 200f, i % 2 == 0 ? -1 : 0b0101))
            {
                found++;
            }

            found += world.RaycastAll(from, dir, 200f, hits);
            // This overwrites h, so the overlap below is centred on the sphere cast's result and
            // not on the raycast's.
            found += world.SphereCast(from, 0.1f, dir, out h, 200f) ? 1 : 0;
            found += world.OverlapSphere(h.Point, 2f, overlaps);
        }

        return found;
    }
}
