namespace Rookery.Bench;

using BenchmarkDotNet.Attributes;
using Rookery.Game.Level;
using Rookery.Game.Menus;
using Rookery.Game.Scenes;
using Rookery.Platform;

/// <summary>
/// One headless frame of level 8, the largest level: eleven crows (perched ones cycling their idles,
/// flyers), the fox, the crow calls, the clock, cash display and kill counter, the mission flow.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookery-bench", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, Scenes = GameScenes.All });
        MenuController.selectedLevel = 8;
        host.Load(LevelTable.SceneOf(8));
        host.RunSeconds(0.2f);

        // A clock that outlasts the run, so every measured frame is one of play.
        GamePlayBtnHandler.TotalTimeGiven = 1e6f;
        host.RunSeconds(20f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        host.Engine.Step(1f / 60f);
    }
}
