namespace Rookery.Game.Content;

using System.Diagnostics;

/// <summary>
/// Gives back the scratch one piece of content left behind before the next is made, without stopping the game's
/// thread: the collection runs in the background (the window goes on drawing while it marks), and the caller, which
/// is on the thread pool, waits for its end, so the next piece's large arrays are laid where the last one's were
/// rather than beside them. A blocking collection here froze the splash or the policy screen for 15–30 ms.
/// </summary>
internal static class ScratchRelease
{
    // A background collection of the heap the content leaves takes tens of milliseconds; past this the caller
    // goes on and the collection finishes on its own.
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(2);

    /// <summary>
    /// At the end of a play scene's build, on the game's thread: a blocking collection that compacts and gives the
    /// freed memory back to the system (the background one above leaves it committed, 10–15 MiB a play scene). About
    /// 6 ms, in the build's last step, which runs behind the loading bar when the scene loads in the background.
    /// </summary>
    public static void AfterBuild() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private static readonly AsyncLocal<bool> FramesWait = new();

    /// <summary>
    /// Runs <paramref name="work"/> (on the thread pool, for a build) telling <see cref="Now"/> whether the game's
    /// frames wait for it anyway (<paramref name="framesWait"/>: a scene built at once, or started on its own, that
    /// makes the content and its own art on the pool while its one build step waits for them).
    /// </summary>
    public static T WhileFramesWait<T>(bool framesWait, Func<T> work)
    {
        bool was = FramesWait.Value;
        FramesWait.Value = framesWait;
        try
        {
            return work();
        }
        finally
        {
            FramesWait.Value = was;
        }
    }

    public static void Now()
    {
        // On the game's own thread (a scene loaded at once that makes the content itself), or for a build the frames
        // wait for anyway, no frame goes on meanwhile: the blocking collection is shorter than waiting for a
        // background one, compacts, and gives the memory back before the next piece is laid out. The background
        // one leaves the freed memory committed, and the next piece's scratch beside it.
        if (Rookery.Platform.Engine.RunsOnThisThread || FramesWait.Value)
        {
            AfterBuild();
            return;
        }

        long background = GC.GetGCMemoryInfo(GCKind.Background).Index;
        long blocking = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
        GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);

        // Where the runtime collects without a background thread (concurrent collection switched off), the
        // collection was a blocking one and is over already.
        var clock = Stopwatch.StartNew();
        while (GC.GetGCMemoryInfo(GCKind.Background).Index == background && GC.GetGCMemoryInfo(GCKind.FullBlocking).Index == blocking
            && clock.Elapsed < LongestWait)
        {
            Thread.Sleep(1);
        }
    }
}
