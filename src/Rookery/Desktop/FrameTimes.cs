namespace Rookery.Desktop;

using System.Diagnostics;
using System.Globalization;
using System.Text;

/// <summary>
/// The longest gap between one shown frame and the next for each scene the window showed, and how many gaps
/// went over 33 ms (a frame a player sees as a hitch at 60 frames a second). A scene's first frame counts for
/// it, so a slow load shows against the scene it brings in. Kept in fixed arrays: a frame records nothing new.
/// </summary>
internal sealed class FrameTimes
{
    /// <summary>A gap longer than this is a frame a player sees stall.</summary>
    public const double HitchMilliseconds = 33.4;

    private const int MaxScenes = 32;

    // Steady gaps in tenths of a millisecond, for the percentiles; the last bin takes everything longer.
    private const int Bins = 2000;

    private readonly string[] names = new string[MaxScenes];
    private readonly double[] worst = new double[MaxScenes];
    private readonly int[] worstFrame = new int[MaxScenes];
    private readonly int[] hitches = new int[MaxScenes];
    private readonly int[] frames = new int[MaxScenes];
    private readonly int[] worstCollections = new int[MaxScenes];
    private readonly int[] worstFullCollections = new int[MaxScenes];
    private readonly int[] histogram = new int[Bins];
    private int count;
    private long last;
    private int frameIndex;
    private int counted;
    private int lastCollections;
    private int lastFullCollections;

    /// <summary>Frames before the percentiles start counting (the first uploads, the JIT).</summary>
    public int WarmUpFrames { get; init; } = 120;

    /// <summary>Called as each frame has been shown, with the scene that frame showed.</summary>
    public void Shown(string scene)
    {
        long now = Stopwatch.GetTimestamp();
        frameIndex++;
        if (last == 0)
        {
            // The very first frame has nothing before it to measure against.
            last = now;
            return;
        }

        double ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;

        // Collections that ran during the gap: a long frame with one in it was (partly) the collector's.
        int collections = GC.CollectionCount(0), full = GC.CollectionCount(2);
        int during = collections - lastCollections, fullDuring = full - lastFullCollections;
        lastCollections = collections;
        lastFullCollections = full;
        int i = Slot(scene);
        if (i < 0)
        {
            return;
        }

        frames[i]++;
        if (frameIndex > WarmUpFrames)
        {
            histogram[Math.Min(Bins - 1, (int)(ms * 10))]++;
            counted++;
        }

        if (ms > HitchMilliseconds)
        {
            hitches[i]++;
        }

        if (ms > worst[i])
        {
            worst[i] = ms;
            worstFrame[i] = frameIndex;
            worstCollections[i] = during;
            worstFullCollections[i] = fullDuring;
        }
    }

    /// <summary>The worst gap seen in <paramref name="scene"/>, in milliseconds; 0 if it was never shown twice.</summary>
    public double Worst(string scene)
    {
        for (int i = 0; i < count; i++)
        {
            if (names[i] == scene)
            {
                return worst[i];
            }
        }

        return 0;
    }

    /// <summary>The gap that <paramref name="fraction"/> of the frames after the warm-up were within, in milliseconds (0 before any).</summary>
    public double Percentile(double fraction)
    {
        if (counted == 0)
        {
            return 0;
        }

        long target = (long)Math.Ceiling(fraction * counted);
        long seen = 0;
        for (int b = 0; b < Bins; b++)
        {
            seen += histogram[b];
            if (seen >= target)
            {
                return (b + 1) / 10.0;
            }
        }

        return Bins / 10.0;
    }

    /// <summary>
    /// "Level1 41.2 ms at frame 300 (2 over 33 ms of 900; 1 collections in that frame, 0 of them full), …" in the order
    /// the scenes were first shown.
    /// </summary>
    public string Summary()
    {
        var text = new StringBuilder();
        for (int i = 0; i < count; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }

            text.Append(CultureInfo.InvariantCulture, $"{names[i]} {worst[i]:0.0} ms at frame {worstFrame[i]} ({hitches[i]} over 33 ms of {frames[i]}");
            if (worstCollections[i] > 0)
            {
                text.Append(CultureInfo.InvariantCulture, $"; {worstCollections[i]} collections in that frame, {worstFullCollections[i]} of them full");
            }

            text.Append(')');
        }

        return text.ToString();
    }

    private int Slot(string scene)
    {
        for (int i = 0; i < count; i++)
        {
            if (ReferenceEquals(names[i], scene) || names[i] == scene)
            {
                return i;
            }
        }

        if (count == MaxScenes)
        {
            return -1;
        }

        names[count] = scene;
        return count++;
    }
}
