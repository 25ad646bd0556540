/*
 * Measures one engine step of BusyScene, loaded once in Setup and kept running from one measured
 * frame to the next.
 */
namespace Rookery.Bench;

using BenchmarkDotNet.Attributes;
using Rookery.Platform;

/// <summary>One headless frame of the busy scene: ticks, due checks for 1,000 delayed calls, 1,500 routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookery-bench", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, Scenes = new[] { BusyScene.Definition } });
        host.Load("Busy");
        // Gets the first-frame work, such as queuing calls and starting routines, done before
        // anything is measured.
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        host.Engine.Step(1f / 60f);
    }
}
