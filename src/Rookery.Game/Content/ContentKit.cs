namespace Rookery.Game.Content;

using System.Diagnostics;
using Rookery.Game.Content.Sound;

/// <summary>
/// All the game's generated content — the art kit and the sound kit — made side by side at start-up
/// and shared from then on. <see cref="GenerationMilliseconds"/> is the wall time the pair took.
/// </summary>
public sealed class ContentKit
{
    private static readonly object CacheLock = new();
    private static ContentKit? shared;

    private ContentKit(ArtKit art, SoundKit sound, double milliseconds)
    {
        Art = art;
        Sound = sound;
        GenerationMilliseconds = milliseconds;
    }

    public ArtKit Art { get; }

    public SoundKit Sound { get; }

    public double GenerationMilliseconds { get; }

    /// <summary>The game's content with the default seeds, made on first use.</summary>
    public static ContentKit Shared
    {
        get
        {
            lock (CacheLock)
            {
                if (shared == null)
                {
                    shared = GenerateSparingly(ArtKit.DefaultSeed, SoundKit.DefaultSeed);
                    Rookery.Platform.Log.Info($"Art and sound made in {shared.GenerationMilliseconds:F0} ms.");
                }

                return shared;
            }
        }
    }

    /// <summary>
    /// Starts making <see cref="Shared"/> on the thread pool, so that a scene asking for it later finds it made (or
    /// waits only for the rest). The screens before the menu call this, not the title: what the title holds is
    /// what a player sees first, and the title's own memory and start stay near a bare window's.
    /// </summary>
    public static void MakeAhead() => ThreadPool.UnsafeQueueUserWorkItem<object?>(static _ => _ = Shared, null, preferLocal: false);

    /// <summary>Makes both kits at once (not cached); the art kit is also left in <see cref="ArtKit.Get"/>'s cache.</summary>
    public static ContentKit Generate(int artSeed, int soundSeed)
    {
        var clock = Stopwatch.StartNew();
        SoundKit? sound = null;
        ArtKit? art = null;
        Parallel.Invoke(() => sound = SoundKit.Generate(soundSeed), () => art = ArtKit.Get(artSeed));
        return new ContentKit(art!, sound!, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// The game's own start-up: the sound first and the art after it, each kit's scratch handed back before the
    /// next starts. Made side by side (<see cref="Generate"/>) they take about 60 ms less, but their scratch (the
    /// music's note banks, the terrain's working arrays) is all held at once: the process peaks about 45 MiB higher.
    /// </summary>
    private static ContentKit GenerateSparingly(int artSeed, int soundSeed)
    {
        var clock = Stopwatch.StartNew();
        SoundKit sound = SoundKit.Generate(soundSeed);
        HandBackScratch();
        ArtKit art = ArtKit.Get(artSeed);
        HandBackScratch();
        return new ContentKit(art, sound, clock.Elapsed.TotalMilliseconds);
    }

    private static void HandBackScratch() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
