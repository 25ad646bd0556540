namespace Rookery.Desktop;

using System.Diagnostics;
using System.Globalization;
using System.Text;

/// <summary>
/// Where each long frame's time went, for the log at close: the gap before the frame began (the script, the loop),
/// input, the game's step, the world's drawing (its draw lists and uploads), the interface, and showing the picture;
/// with the collections and their pauses during it, the process's CPU over it (other threads' work competing for the
/// cores shows as more than one core) and the thread pool's queue. Kept in fixed arrays: a frame records nothing new.
/// </summary>
internal sealed class FramePhases
{
    /// <summary>A frame longer than this is kept for the log.</summary>
    public const double LongMilliseconds = 25;

    public const int Input = 1, Step = 2, World = 3, Interface = 4, Show = 5;
    private const int Marks = 6;
    private const int Kept = 96;
    private static readonly string[] PhaseNames = { "before", "input", "step", "world", "interface", "show" };

    private readonly long[] marks = new long[Marks];
    private readonly double[,] phases = new double[Kept, Marks];
    private readonly double[] total = new double[Kept];
    private readonly int[] frame = new int[Kept];
    private readonly string?[] scene = new string?[Kept];
    private readonly int[] collections = new int[Kept];
    private readonly int[] fullCollections = new int[Kept];
    private readonly double[] pausedMs = new double[Kept];
    private readonly double[] uploadMs = new double[Kept];
    private readonly double[] cores = new double[Kept];
    private readonly long[] queued = new long[Kept];
    private readonly int[] poolThreads = new int[Kept];
    private int kept;
    private int dropped;
    private long lastShown;
    private TimeSpan lastPause;
    private TimeSpan lastCpu;
    private int lastCollections;
    private int lastFull;
    private long lastUploadTicks;

    // Time spent sending meshes and pictures to the card, on the window's thread, since the start.
    private static long uploadTicks;

    /// <summary>An upload that began at <paramref name="start"/> (a <see cref="Stopwatch"/> timestamp) has ended.</summary>
    public static void Uploaded(long start) => uploadTicks += Stopwatch.GetTimestamp() - start;

    /// <summary>The frame begins (before input is read).</summary>
    public void Begin() => marks[0] = Stopwatch.GetTimestamp();

    /// <summary>The phase <paramref name="phase"/> (one of the constants) has ended.</summary>
    public void Mark(int phase) => marks[phase] = Stopwatch.GetTimestamp();

    /// <summary>The frame has been shown: keeps it when it took longer than <see cref="LongMilliseconds"/>.</summary>
    public void Shown(string sceneName, int frameIndex)
    {
        long now = Stopwatch.GetTimestamp();
        TimeSpan pause = GC.GetTotalPauseDuration();
        TimeSpan cpu = Environment.CpuUsage.TotalTime;
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        if (lastShown != 0)
        {
            double ms = Stopwatch.GetElapsedTime(lastShown, now).TotalMilliseconds;
            if (ms > LongMilliseconds)
            {
                Keep(sceneName, frameIndex, ms, now, pause, cpu, gen0, gen2);
            }
        }

        lastShown = now;
        lastPause = pause;
        lastCpu = cpu;
        lastCollections = gen0;
        lastFull = gen2;
        lastUploadTicks = uploadTicks;
    }

    /// <summary>One line a long frame, in the order they came; empty when there were none.</summary>
    public string Summary()
    {
        var text = new StringBuilder();
        for (int k = 0; k < kept; k++)
        {
            text.Append(CultureInfo.InvariantCulture, $"\n  frame {frame[k]} ({scene[k]}) {total[k]:0.0} ms:");
            for (int p = 0; p < Marks; p++)
            {
                text.Append(CultureInfo.InvariantCulture, $" {PhaseNames[p]} {phases[k, p]:0.0}");
            }

            text.Append(CultureInfo.InvariantCulture,
                $" (uploads {uploadMs[k]:0.0}); {collections[k]} collections ({fullCollections[k]} full), paused {pausedMs[k]:0.0} ms; {cores[k]:0.0} cores; pool {poolThreads[k]} threads, {queued[k]} queued");
        }

        if (dropped > 0)
        {
            text.Append(CultureInfo.InvariantCulture, $"\n  and {dropped} more");
        }

        return text.ToString();
    }

    private void Keep(string sceneName, int frameIndex, double ms, long now, TimeSpan pause, TimeSpan cpu, int gen0, int gen2)
    {
        if (kept == Kept)
        {
            dropped++;
            return;
        }

        int k = kept++;
        frame[k] = frameIndex;
        scene[k] = sceneName;
        total[k] = ms;

        // A mark not set this frame (a minimised window draws nothing) counts as no time.
        long previous = lastShown;
        for (int p = 0; p < Marks; p++)
        {
            long at = marks[p] >= previous ? marks[p] : previous;
            phases[k, p] = Stopwatch.GetElapsedTime(previous, at).TotalMilliseconds;
            previous = at;
        }

        collections[k] = gen0 - lastCollections;
        fullCollections[k] = gen2 - lastFull;
        pausedMs[k] = (pause - lastPause).TotalMilliseconds;
        uploadMs[k] = (uploadTicks - lastUploadTicks) * 1000.0 / Stopwatch.Frequency;
        cores[k] = (cpu - lastCpu).TotalMilliseconds / ms;
        queued[k] = ThreadPool.PendingWorkItemCount;
        poolThreads[k] = ThreadPool.ThreadCount;
    }
}
