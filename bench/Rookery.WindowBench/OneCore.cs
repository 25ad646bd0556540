/*
 * Pins the process to one core, then measures the bare window, four views of the game and the bare
 * window again, so that each view's CPU cost can be read as a multiple of the bare window's. The
 * pinning comes first because the child process, the engine and the presenter take their core from
 * the thread that starts them. All the views share one engine and presenter, and they pass through
 * static game state (the selected level, the play clock, the time scale) that Case sets for each.
 * The child's figures come back as text, so BareWindow's summary line and the BareLine pattern
 * have to change together.
 */
namespace Rookery.WindowBench;

using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Rookery.Desktop;
using Rookery.Game.Level;
using Rookery.Game.Menus;
using Rookery.Game.Scenes;
using Rookery.Platform;

/// <summary>
/// The game on one core at its own 60 frames a second: the process holds itself to core 0 and times level 8 in
/// play, the Quick Hunt, level 8 through the scope and from the bullet camera, each beside the bare window (see
/// <see cref="BareWindow"/>, run as a child on the same core before and after). The X server counts too: start it
/// on the same core, <c>taskset -c 0 Xvfb :9 -screen 0 1280x720x24 &amp;</c>, and run
/// <c>DISPLAY=:9 dotnet Rookery.WindowBench.dll one-core [frames]</c>.
/// </summary>
internal static partial class OneCore
{
    /// <summary>
    /// The same warm-up as BareWindow's, but added to the frames here and taken out of them there:
    /// with 900 frames a case times 900 gaps and the bare window 780.
    /// </summary>
    private const int WarmUpFrames = 120;

    /// <summary>
    /// Needs more than 120 frames: with fewer the child is still warming up when it stops, prints
    /// no summary, and Bare throws.
    /// </summary>
    public static int Run(int frames)
    {
        HoldToCoreZero();
        Console.WriteLine($"one core: held to core 0 (the X server is not: start it under taskset -c 0); load {File.ReadAllText("/proc/loadavg").Trim()}");
        Figures bareBefore = Bare(frames);
        Print("bare window", bareBefore, bareBefore);

        string data = Path.Combine(Path.GetTempPath(), "rookery-window-bench-one-core");
        Directory.CreateDirectory(data);
        // Uncapped is left unset, unlike in Program, so a gap includes the wait for the frame cap.
        // CPU a frame is what tells apart two views that both keep up.
        var presenter = new RaylibPresenter(new WindowOptions());
        var engine = new Engine(new EngineOptions { DataFolder = data, Audio = presenter.Audio, LogToConsole = false });
        var results = new List<(string What, Figures Figures)>();
        try
        {
            for (int i = 0; i < GameScenes.All.Count; i++)
            {
                engine.Scenes.Register(GameScenes.All[i]);
            }

            // Index 3 picks the play scene, not the level; the play-budget case uses the same
            // scene for level 4. The 8 handed to Case selects the level.
            string level8 = LevelScenes.All[3].Name;
            results.Add(("level 8 in play", Case(engine, presenter, level8, 8, null, frames)));
            results.Add(("the Quick Hunt", Case(engine, presenter, QuickHuntScene.Name, 1, null, frames)));
            results.Add(("level 8 through the scope", Case(engine, presenter, level8, 8, e => LevelViews.ThroughScope(e, 8), frames)));
            results.Add(("level 8 from the bullet camera", Case(engine, presenter, level8, 8, e => LevelViews.BulletCamera(e, 8), frames)));
        }
        finally
        {
            // The engine holds the presenter's audio, so it goes first.
            engine.Dispose();
            presenter.Dispose();
        }

        Figures bareAfter = Bare(frames);
        Print("bare window (after)", bareAfter, bareBefore);
        // The cheaper run is the divisor: 2.4 ms against bare runs of 0.8 and 1.0 prints 3.0×, not
        // 2.4×.
        Figures bare = bareBefore.Cpu <= bareAfter.Cpu ? bareBefore : bareAfter;
        foreach ((string what, Figures figures) in results)
        {
            Print(what, figures, bare);
        }

        return 0;
    }

    private static Figures Case(Engine engine, RaylibPresenter presenter, string scene, int level, Action<Engine>? prepare, int frames)
    {
        MenuController.selectedLevel = level;
        engine.Scenes.Load(scene);
        engine.Step(1f / 60f);
        prepare?.Invoke(engine);

        // The play clock must not run out while the case runs.
        GamePlayBtnHandler.TotalTimeGiven = 1e6f;
        var gaps = new List<double>(frames);
        long last = 0;
        TimeSpan warmCpu = TimeSpan.Zero;
        for (int f = 0; f < WarmUpFrames + frames; f++)
        {
            presenter.BeginFrame(engine, acceptPlayerInput: false);
            engine.Step(presenter.FrameSeconds);
            presenter.Present(engine);
            long now = Stopwatch.GetTimestamp();
            if (f == WarmUpFrames - 1)
            {
                // Read once the last warm-up frame is done, so the difference below covers just
                // the timed frames, on all the process's threads.
                warmCpu = ProcessStats.CpuTime();
            }
            else if (f >= WarmUpFrames)
            {
                gaps.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            }

            last = now;
        }

        double cpu = (ProcessStats.CpuTime() - warmCpu).TotalMilliseconds / frames;
        // The scale is static, so slow motion left by a prepare step would otherwise run on into
        // the next case.
        Time.Scale = 1f;
        gaps.Sort();
        // With 900 sorted gaps the median is index 450 and the 99th percentile index 890, leaving
        // nine longer ones.
        return new Figures(gaps[gaps.Count / 2], gaps[(int)Math.Ceiling(0.99 * gaps.Count) - 1], cpu, presenter.LastFrameStats.Vertices);
    }

    // The bare window as a child process, which inherits this one's core.
    private static Figures Bare(int frames)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true };
        // Under the dotnet host the assembly's path must precede the arguments; the program's own
        // executable needs none.
        if (Path.GetFileNameWithoutExtension(info.FileName) == "dotnet")
        {
            info.ArgumentList.Add(typeof(OneCore).Assembly.Location);
        }

        info.ArgumentList.Add("bare-window");
        info.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
        using Process child = Process.Start(info) ?? throw new InvalidOperationException("the bare window did not start");
        // Reading to the end before waiting keeps the child from blocking on a full pipe.
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        Match m = BareLine().Match(output);
        if (!m.Success)
        {
            throw new InvalidOperationException($"the bare window printed no figures:\n{output}");
        }

        return new Figures(Number(m, 1), Number(m, 2), Number(m, 3), 0);
    }

    private static double Number(Match m, int group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    private static void Print(string what, Figures f, Figures bare) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"one core: {what}: median {f.Median:0.0} ms, 99th percentile {f.P99:0.0} ms, CPU {f.Cpu:0.00} ms a frame ({f.Cpu / bare.Cpu:0.0}× the bare window's)"));

    private static unsafe void HoldToCoreZero()
    {
        // Every thread the runtime has started so far; threads started later take their starter's cores.
        ulong mask = 1;
        // The call binds a single thread, hence the walk over the thread ids; bit 0 of the mask is
        // core 0.
        foreach (string task in Directory.GetDirectories("/proc/self/task"))
        {
            if (int.TryParse(Path.GetFileName(task), NumberStyles.None, CultureInfo.InvariantCulture, out int tid) && SchedSetAffinity(tid, sizeof(ulong), &mask) != 0)
            {
                throw new InvalidOperationException($"could not hold thread {tid} to core 0 (errno {Marshal.GetLastPInvokeError()})");
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "sched_setaffinity", SetLastError = true)]
    private static unsafe partial int SchedSetAffinity(int pid, nint size, ulong* mask);

    [GeneratedRegex(@"median ([0-9.]+) ms, 99th percentile ([0-9.]+) ms.*CPU ([0-9.]+) ms a frame")]
    private static partial Regex BareLine();

    private readonly record struct Figures(double Median, double P99, double Cpu, long Vertices);
}
