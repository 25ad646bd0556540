namespace Rookery.WindowBench;

using System.Diagnostics;
using System.Globalization;
using Rookery.Desktop;
using Rookery.Platform;
using Rookery.TestScene;

/// <summary>
/// Times the window: the test scene through the game's own presenter, then the same meshes drawn by a bare
/// raylib loop in the same window, each frame as fast as it goes (no frame cap). Run under a screen:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Rookery.WindowBench [frames]</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        string data = Path.Combine(Path.GetTempPath(), "rookery-window-bench");
        Directory.CreateDirectory(data);
        var presenter = new RaylibPresenter(new WindowOptions { Uncapped = true });
        var engine = new Engine(new EngineOptions { DataFolder = data, Audio = presenter.Audio, LogToConsole = false });
        try
        {
            engine.Scenes.Register(TestSceneDefinition.Definition);
            engine.Scenes.Load(TestSceneDefinition.SceneName);
            double[] game = TimeGame(engine, presenter, frames);
            DrawStats stats = presenter.LastFrameStats;
            double[] bare;
            using (var loop = new BareLoop(engine))
            {
                bare = loop.Time(frames);
            }

            Report("game presenter", game);
            Console.WriteLine($"  last frame: {stats.DrawCalls} draws ({stats.InstancedDraws} instanced), {stats.Vertices} vertices, {stats.Culled} culled");
            Report("bare raylib loop", bare);
            Console.WriteLine($"  {BareLoop.Describe(engine)}");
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

    private static double[] TimeGame(Engine engine, RaylibPresenter presenter, int frames)
    {
        // A second of warm-up: scene switch, first uploads, JIT.
        for (int i = 0; i < 60; i++)
        {
            Frame(engine, presenter);
        }

        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame(engine, presenter);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return times;
    }

    private static void Frame(Engine engine, RaylibPresenter presenter)
    {
        presenter.BeginFrame(engine, acceptPlayerInput: false);
        engine.Step(presenter.FrameSeconds);
        presenter.Present(engine);
    }

    private static void Report(string what, double[] times)
    {
        double[] sorted = (double[])times.Clone();
        Array.Sort(sorted);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: median {sorted[sorted.Length / 2]:0.00} ms, p95 {sorted[(int)(sorted.Length * 0.95)]:0.00} ms, over {sorted.Length} frames"));
    }
}
