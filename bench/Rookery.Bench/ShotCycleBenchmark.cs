namespace Rookery.Bench;

using BenchmarkDotNet.Attributes;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;
using Rookery.Game.Ads;
using Rookery.Game.Scenes;
using Rookery.Game.State;
using Rookery.Hosting;
using Rookery.Platform;
using Rookery.Scripting;
using Rookery.Tests;

/// <summary>
/// Both crows of level 1 shot through the touch areas, as a player takes them — the aim, the scope opening, the shot
/// and its caption, the spent case, the bullet camera, the hit and its feathers, the kill and the counter, the crow
/// falling and the markers coming back — from the first aim to the view coming back after the second kill (before
/// the mission-complete call), about 600 frames an operation, the scripted player's steps included. The game has
/// played the level once to its complete panel before, so every one-off of the process is behind; each operation
/// has a fresh copy of the level, restarted from the complete panel before it is measured.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class ShotCycleBenchmark
{
    private const int MaxFrames = 20_000;

    private static readonly string BothCrows = CrowShots.Kill("Crow-1", 1, 2) + CrowShots.LowerScope() + CrowShots.Kill("Crow-2", 2, 2);

    // From the second kill to the level in play again: the complete panel and its restart (no advert fills here, so
    // none covers the panel).
    private const string Again = """
        wait-until 10 expect-active Panel_Complete
        wait 0.5
        click Btn_restart_complete
        wait-until 20 expect-text Text_killed "0 / 2"
        wait 1
        """;

    private readonly HeadlessPresenter presenter = new();
    private IReadOnlyList<ScriptCommand> bothCrows = null!;
    private Engine engine = null!;
    private string folder = null!;
    private GameLoop cycle = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "rookery-bench", Guid.NewGuid().ToString("N"));
        engine = new Engine(new EngineOptions
        {
            DataFolder = folder,
            LogToConsole = false,
            Audio = presenter.Audio,
            SettleAdvertsEachFrame = true,
            WaitForBackgroundWork = true,
            HouseAdverts = new HouseAdSettings { FillRate = 0 },
        });
        for (int i = 0; i < SceneCatalog.All.Count; i++)
        {
            engine.Scenes.Register(SceneCatalog.All[i]);
        }

        engine.Settings.SetInt(SettingKeys.Captions, 1);
        LevelLaunch.Prepare(1, LevelScenes.All[0].Name);
        engine.Scenes.Load(LevelScenes.All[0].Name);
        AdsBootstrap.EnsureManager();
        Play(CrowShots.LevelOneInPlay + BothCrows);
        bothCrows = ScriptParser.Parse(BothCrows);
    }

    [IterationSetup]
    public void FreshLevel()
    {
        Play(Again);
        cycle = new GameLoop(engine, presenter, new ScriptRunner(bothCrows, engine, presenter.SaveScreenshot), MaxFrames);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        presenter.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void ShotHitKillFall()
    {
        LoopStop stop = cycle.Run();
        if (stop != LoopStop.ScriptEnded)
        {
            throw new InvalidOperationException($"the shots did not go as the script expects: {stop}");
        }
    }

    private void Play(string script)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script), engine, presenter.SaveScreenshot);
        LoopStop stop = new GameLoop(engine, presenter, runner, MaxFrames).Run();
        if (stop != LoopStop.ScriptEnded)
        {
            throw new InvalidOperationException($"the level did not play as the script expects: {stop}, {runner.Failure}");
        }
    }
}
