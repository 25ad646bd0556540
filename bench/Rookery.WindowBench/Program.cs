namespace Rookery.WindowBench;

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Rookery.Desktop;
using Rookery.Game.Scenes;
using Rookery.Platform;
using Rookery.TestScene;

/// <summary>
/// Times the window: the test scene through the game's own presenter, then the same meshes drawn by a bare
/// raylib loop in the same window, each frame as fast as it goes (no frame cap); then again with a forest of
/// extra firs, once more through a 4° scope, and finally the art kit's showcase clearing with and without its
/// scope. Run under a screen:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Rookery.WindowBench [frames] [firs]</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        int firs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
        string? shots = args.Length > 2 ? args[2] : null;
        string data = Path.Combine(Path.GetTempPath(), "rookery-window-bench");
        Directory.CreateDirectory(data);
        var presenter = new RaylibPresenter(new WindowOptions { Uncapped = true });
        var engine = new Engine(new EngineOptions { DataFolder = data, Audio = presenter.Audio, LogToConsole = false });
        try
        {
            engine.Scenes.Register(TestSceneDefinition.Definition);
            engine.Scenes.Load(TestSceneDefinition.SceneName);
            Compare("test scene", engine, presenter, frames);
            Shoot(presenter, shots, "test.png");
            Forest.Plant(engine, firs);
            Compare($"test scene + {firs} firs", engine, presenter, frames);
            Shoot(presenter, shots, "forest.png");
            Camera main = engine.Rendering.Main ?? throw new InvalidOperationException("no main camera");
            main.FieldOfView = 4f;
            Report($"test scene + {firs} firs through a 4° scope, game presenter", TimeGame(engine, presenter, frames), presenter.LastFrameStats);
            Shoot(presenter, shots, "scope.png");

            // The art kit's own clearing: terrain, forest, crows, props, the game's sky.
            engine.Scenes.Register(ShowcaseScene.Definition);
            engine.Scenes.Load(ShowcaseScene.Name);
            engine.Step(1f / 60f);
            Compare("showcase scene", engine, presenter, frames);
            Shoot(presenter, shots, "showcase.png");
            engine.Input.KeyDown(KeyCode.Space);
            engine.Step(1f / 60f);
            engine.Input.KeyUp(KeyCode.Space);
            Report("showcase scene through its scope, game presenter", TimeGame(engine, presenter, frames), presenter.LastFrameStats);
            Shoot(presenter, shots, "showcase-scope.png");
            Console.WriteLine($"first frame drawn {presenter.FirstFrameSeconds:0.000} s after process start");
        }
        finally
        {
            engine.Dispose();
            presenter.Dispose();
        }

        Console.WriteLine($"peak resident memory {ProcessStats.PeakResidentKiB() / 1024.0:0.0} MiB");
        return 0;
    }

    private static void Shoot(RaylibPresenter presenter, string? folder, string name)
    {
        if (folder != null)
        {
            presenter.SaveScreenshot(Path.Combine(folder, name));
        }
    }

    private static void Compare(string what, Engine engine, RaylibPresenter presenter, int frames)
    {
        Report($"{what}, game presenter", TimeGame(engine, presenter, frames), presenter.LastFrameStats);
        using var loop = new BareLoop(engine);
        Report($"{what}, bare raylib loop ({loop.Description})", loop.Time(frames), null);
    }

    private static double[] TimeGame(Engine engine, RaylibPresenter presenter, int frames)
    {
        // A second of warm-up: scene switch, first uploads, JIT.
        for (int i = 0; i < 60; i++)
        {
            presenter.BeginFrame(engine, acceptPlayerInput: false);
            engine.Step(presenter.FrameSeconds);
            presenter.Present(engine);
        }

        var times = new double[frames];
        var steps = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            presenter.BeginFrame(engine, acceptPlayerInput: false);
            long step = Stopwatch.GetTimestamp();
            engine.Step(presenter.FrameSeconds);
            steps[i] = Stopwatch.GetElapsedTime(step).TotalMilliseconds;
            presenter.Present(engine);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(steps);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  of which Engine.Step: median {steps[frames / 2]:0.00} ms"));
        return times;
    }

    private static void Report(string what, double[] times, DrawStats? stats)
    {
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: median {times[times.Length / 2]:0.00} ms, p95 {times[(int)(times.Length * 0.95)]:0.00} ms over {times.Length} frames"));
        if (stats is DrawStats s)
        {
            Console.WriteLine($"  last frame: {s.DrawCalls} draws ({s.InstancedDraws} instanced), {s.Vertices} vertices, {s.Culled} culled");
        }
    }
}
