namespace Rookery.WindowBench;

using System.Diagnostics;
using Rookery.Desktop;
using Rl = Raylib_cs;

/// <summary>
/// The yardstick for the game's start, memory and CPU: a raylib window of the game's size and nothing else, at 60
/// frames a second, clearing and writing one line of text a frame. It prints the same figures the game's window
/// prints when it closes: start to first frame, peak memory, the frames' median and 99th percentile after the
/// warm-up, and the process's CPU a frame.
/// </summary>
internal static class BareWindow
{
    private const int WarmUpFrames = 120;

    public static int Run(int frames)
    {
        Console.WriteLine($"running on {Environment.ProcessorCount} of the machine's cores");
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        Rl.Raylib.SetTargetFPS(60);
        Rl.Raylib.InitWindow(1280, 720, "bare window");
        var gaps = new List<double>(frames);
        long last = 0;
        TimeSpan warmCpu = TimeSpan.Zero;
        long warmClock = 0;
        double firstFrame = 0;
        for (int f = 0; f < frames && !Rl.Raylib.WindowShouldClose(); f++)
        {
            Rl.Raylib.BeginDrawing();
            Rl.Raylib.ClearBackground(new Rl.Color(30, 40, 50, 255));
            Rl.Raylib.DrawText("bare window", 20, 20, 20, Rl.Color.White);
            Rl.Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            if (f == 0)
            {
                firstFrame = ProcessStats.SecondsSinceStart();
            }
            else if (f >= WarmUpFrames)
            {
                gaps.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            }

            if (f == WarmUpFrames - 1)
            {
                warmCpu = ProcessStats.CpuTime();
                warmClock = now;
            }

            last = now;
        }

        double cpu = (ProcessStats.CpuTime() - warmCpu).TotalMilliseconds;
        double wall = Stopwatch.GetElapsedTime(warmClock).TotalMilliseconds;
        Rl.Raylib.CloseWindow();
        gaps.Sort();
        Console.WriteLine($"bare window: first frame {firstFrame:0.000} s after start; peak memory {ProcessStats.PeakResidentKiB() / 1024.0:0.0} MiB");
        if (gaps.Count > 0)
        {
            Console.WriteLine($"bare window: after warm-up {gaps.Count} frames, median {gaps[gaps.Count / 2]:0.0} ms, 99th percentile {gaps[(int)Math.Ceiling(0.99 * gaps.Count) - 1]:0.0} ms, longest {gaps[^1]:0.0} ms; " +
                $"the process's CPU {cpu / gaps.Count:0.00} ms a frame ({cpu / wall:0.00} cores)");
        }

        return 0;
    }
}
