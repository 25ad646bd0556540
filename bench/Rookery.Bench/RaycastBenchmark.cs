/*
 * Times three kinds of cast against one fixed forest. Setup loads the scene, keeps its physics
 * world and prepares 256 rays; each benchmark then sends the same rays through that world and
 * returns the number of hits. Both random generators have fixed seeds, so rays and forest repeat
 * from run to run. PhysicsStepBenchmark loads the same forest, so a change to it moves both sets
 * of figures.
 */
namespace Rookery.Bench;

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rookery.Platform;

/// <summary>
/// Shots across a forest of 1,000 colliders — 600 trunks, 300 crows, 100 crates — over a 129 × 129 terrain:
/// the nearest hit, every hit along the line, and a bullet-sized sphere cast. Each operation is one cast.
/// The forest is also where <see cref="PhysicsStepBenchmark"/> throws its bodies.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmark
{
    private const int Rays = 256;

    private readonly Vector3[] origins = new Vector3[Rays];
    private readonly Vector3[] directions = new Vector3[Rays];
    /// <summary>
    /// Shared by the casts in AllHits, each writing over the last one's results; only the count is
    /// used.
    /// </summary>
    private readonly RaycastHit[] hits = new RaycastHit[32];
    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookery-bench", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, Scenes = new[] { Forest() } });
        host.Load("Forest");
        host.Step(10);
        world = host.Engine.Physics;
        var random = new Random(11);
        for (int i = 0; i < Rays; i++)
        {
            // The rays all start outside the forest at z = -10, while targets have z of 0 or more,
            // so the difference is never zero and can be normalized.
            origins[i] = new Vector3(50f, 12f, -10f);
            var target = new Vector3(random.NextSingle() * 100f, random.NextSingle() * 14f, random.NextSingle() * 100f);
            directions[i] = Vector3.Normalize(target - origins[i]);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = Rays)]
    public int Nearest()
    {
        // Returning the sum keeps the casts from being optimized away as unused work.
        int found = 0;
        for (int i = 0; i < Rays; i++)
        {
            // The farthest a target can be is about 121 m, so a range of 300 m carries each ray
            // past its target.
            found += world.Raycast(origins[i], directions[i], out _, 300f) ? 1 : 0;
        }

        return found;
    }

    [Benchmark(OperationsPerInvoke = Rays)]
    public int AllHits()
    {
        int found = 0;
        for (int i = 0; i < Rays; i++)
        {
            found += world.RaycastAll(origins[i], directions[i], 300f, hits);
        }

        return found;
    }

    [Benchmark(OperationsPerInvoke = Rays)]
    public int BulletSphereCast()
    {
        int found = 0;
        for (int i = 0; i < Rays; i++)
        {
            found += world.SphereCast(origins[i], 0.05f, directions[i], out _, 300f) ? 1 : 0;
        }

        return found;
    }

    internal static SceneDefinition Forest() => new("Forest", 0, _ =>
    {
        var random = new Random(5);
        const int samples = 129;
        var data = new TerrainData(samples, samples, 128f, 128f, 1f);
        var heights = new float[samples * samples];
        for (int i = 0; i < heights.Length; i++)
        {
            // The remainder gives the column and the integer division the row: i = 130 is column
            // 1, row 1, about 0.22 high. Heights stay within 1.5 of zero.
            heights[i] = 1.5f * MathF.Sin(i % samples * 0.15f) * MathF.Cos(i / samples * 0.11f);
        }

        data.SetSamples(heights);
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(-14f, 0f, -14f);
        ground.AddComponent<TerrainCollider>().Data = data;

        for (int i = 0; i < 1000; i++)
        {
            var o = new SceneObject("Thing" + i);
            // The draws come from one sequence, so an extra draw here would move everything placed
            // after it.
            var p = new Vector3(random.NextSingle() * 100f, 0f, random.NextSingle() * 100f);
            if (i < 600)
            {
                // Raised by half the trunk's height, measured from y = 0 and not from the wavy
                // ground below.
                o.Transform.Position = p + new Vector3(0f, 4f, 0f);
                var trunk = o.AddComponent<CapsuleCollider>();
                trunk.Radius = 0.3f;
                trunk.Height = 8f;
            }
            else if (i < 900)
            {
                o.Transform.Position = p + new Vector3(0f, 5f + random.NextSingle() * 10f, 0f);
                o.AddComponent<SphereCollider>().Radius = 0.25f;
                o.Layer = 8;
            }
            else
            {
                o.Transform.Position = p + new Vector3(0f, 0.5f, 0f);
                o.Transform.EulerAngles = new Vector3(0f, random.NextSingle() * 90f, 0f);
                o.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1.5f);
            }
        }
    });
}
