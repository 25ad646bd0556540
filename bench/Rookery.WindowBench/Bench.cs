namespace Rookery.WindowBench;

using System.Diagnostics;
using System.Globalization;
using Rookery.Desktop;
using Rookery.Platform;

/// <summary>Times frames of the game's presenter, and of the bare loop drawing the same picture, and prints the medians.</summary>
internal sealed class Bench
{
    private readonly Engine engine;
    private readonly RaylibPresenter presenter;
    private readonly int frames;
    private readonly string? shots;
    private readonly int rounds;

    public Bench(Engine engine, RaylibPresenter presenter, int frames, string? shots, int rounds)
    {
        this.rounds = Math.Max(rounds, 1);
        this.engine = engine;
        this.presenter = presenter;
        this.frames = frames;
        this.shots = shots;
    }

    /// <summary>The presenter, then the bare loop on the scene as the presenter left it, and their ratio; repeated for each round.</summary>
    public void Compare(string what, string picture)
    {
        var game = new double[rounds];
        var bare = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            game[r] = Time(what, picture);
            using var loop = new BareLoop(engine);
            bare[r] = Report($"{what}, bare raylib loop ({loop.Description})", loop.Time(frames), null);
            if (shots != null && r == 0)
            {
                loop.Save(Path.Combine(shots, picture + "-bare.png"));
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  presenter / bare loop: {game[r] / bare[r]:0.00}"));
        }

        if (rounds > 1)
        {
            Array.Sort(game);
            Array.Sort(bare);
            double g = game[rounds / 2], b = bare[rounds / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{what} over {rounds} rounds: presenter {g:0.00} ms (from {game[0]:0.00} to {game[^1]:0.00}), bare loop {b:0.00} ms (from {bare[0]:0.00} to {bare[^1]:0.00}), ratio of medians {g / b:0.00}"));
        }
    }

    /// <summary>
    /// The game's presenter on <paramref name="baseline"/> and then on <paramref name="scene"/>, round after round,
    /// each round's ratio taken between neighbours in time; prints every round and the median ratio.
    /// </summary>
    public void Budget(string baseline, string scene, Action<Engine>? prepare = null, string? label = null)
    {
        int count = Math.Max(rounds, 5);
        var ratios = new double[count];
        for (int r = 0; r < count; r++)
        {
            engine.Scenes.Load(baseline);
            engine.Step(1f / 60f);
            double a = Time($"budget round {r + 1}: {baseline}", null);
            engine.Scenes.Load(scene);
            engine.Step(1f / 60f);
            prepare?.Invoke(engine);
            double b = Time($"budget round {r + 1}: {label ?? scene}", null);
            ratios[r] = b / a;
        }

        Array.Sort(ratios);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"budget: {label ?? scene} over {baseline}, median of {count} rounds {ratios[count / 2]:0.00} (from {ratios[0]:0.00} to {ratios[^1]:0.00})"));
    }

    /// <summary>
    /// <paramref name="scene"/> through the presenter with small meshes drawn one by one (or instanced) and then
    /// merged, round after round; prints the median of the rounds' ratios, merged over not.
    /// </summary>
    public void Merging(string scene)
    {
        engine.Scenes.Load(scene);
        engine.Step(1f / 60f);
        int count = Math.Max(rounds, 5);
        var ratios = new double[count];
        for (int r = 0; r < count; r++)
        {
            presenter.MergeSmallMeshes = false;
            double apart = Time($"merging round {r + 1}: {scene} apart", null);
            presenter.MergeSmallMeshes = true;
            double merged = Time($"merging round {r + 1}: {scene} merged", null);
            ratios[r] = merged / apart;
        }

        Array.Sort(ratios);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"merging: {scene} merged over apart, median of {count} rounds {ratios[count / 2]:0.00} (from {ratios[0]:0.00} to {ratios[^1]:0.00})"));
    }

    /// <summary>The presenter alone; returns the median frame time in milliseconds.</summary>
    public double Time(string what, string? picture)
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

        double median = Report($"{what}, game presenter", times, presenter.LastFrameStats);
        Array.Sort(steps);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  of which Engine.Step: median {steps[frames / 2]:0.00} ms"));
        if (shots != null && picture != null)
        {
            presenter.SaveScreenshot(Path.Combine(shots, picture + ".png"));
        }

        return median;
    }

    private static double Report(string what, double[] times, DrawStats? stats)
    {
        Array.Sort(times);
        double median = times[times.Length / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: median {median:0.00} ms, p95 {times[(int)(times.Length * 0.95)]:0.00} ms, p99 {times[(int)(times.Length * 0.99)]:0.00} ms over {times.Length} frames"));
        if (stats is DrawStats s)
        {
            Console.WriteLine($"  last frame: {s.DrawCalls} draws ({s.InstancedDraws} instanced, {s.MergedDraws} merged), {s.Vertices} vertices, {s.Culled} culled, {s.Hidden} too small to draw");
        }

        return median;
    }
}
