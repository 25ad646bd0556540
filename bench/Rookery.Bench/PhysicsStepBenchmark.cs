namespace Rookery.Bench;

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rookery.Platform;

/// <summary>
/// Physics steps with 42 moving bodies (21 balls, 21 crates) among the raycast forest's 1,000 colliders and its
/// terrain: each invocation throws every body again from among the trunks, 6 to 9 m up, then runs two seconds of
/// 60 Hz steps in which they fall, strike trunks and crates, land and roll or slide on the ground. Each operation is
/// one frame that runs one physics step (and nothing else: the scene has no behaviours).
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const int Bodies = 42;
    private const int Steps = 120;
    private const float StepLength = 1f / 60f;

    private readonly Rigidbody[] bodies = new Rigidbody[Bodies];
    private readonly Vector3[] starts = new Vector3[Bodies];
    private readonly Vector3[] throws = new Vector3[Bodies];
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookery-bench", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, Scenes = new[] { RaycastBenchmark.Forest() } });
        host.Load("Forest");
        host.Step(1);
        host.Engine.Clock.FixedStep = StepLength;
        var random = new Random(3);
        for (int i = 0; i < Bodies; i++)
        {
            var o = new SceneObject("Body" + i);
            if (i % 2 == 0)
            {
                o.AddComponent<SphereCollider>().Radius = 0.3f;
            }
            else
            {
                o.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 0.8f);
            }

            bodies[i] = o.AddComponent<Rigidbody>();
            starts[i] = new Vector3(10f + random.NextSingle() * 80f, 6f + random.NextSingle() * 3f, 10f + random.NextSingle() * 80f);
            throws[i] = new Vector3(random.NextSingle() * 8f - 4f, 0f, random.NextSingle() * 8f - 4f);
        }

        host.Step(1);
        Console.WriteLine($"// {host.Engine.Physics.ColliderCount} colliders, {host.Engine.Physics.BodyCount} bodies");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = Steps)]
    public void FallThroughTheForest()
    {
        for (int i = 0; i < Bodies; i++)
        {
            bodies[i].Transform.Position = starts[i];
            bodies[i].Velocity = throws[i];
            bodies[i].AngularVelocity = Vector3.Zero;
            bodies[i].WakeUp();
        }

        for (int s = 0; s < Steps; s++)
        {
            host.Engine.Step(StepLength);
        }
    }
}
