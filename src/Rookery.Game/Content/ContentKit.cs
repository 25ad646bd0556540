namespace Rookery.Game.Content;

using System.Diagnostics;
using Rookery.Game.Content.Sound;
using Rookery.Platform;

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

    /// <summary>The game's content with the default seeds, made on first use (no tune made with it).</summary>
    public static ContentKit Shared => With(null);

    /// <summary>
    /// The content, with the menu's tune made too when <paramref name="heard"/> (the game's sound reaches a device:
    /// <see cref="Heard"/>, read on the game's thread). Unheard, the tune is a length to keep time by and its
    /// samples are made only if something asks for them.
    /// </summary>
    public static ContentKit ForMenu(bool heard) => With(heard ? static sound => sound.MenuMusic : null);

    /// <summary>The content, with the level's tune made too when <paramref name="heard"/> (as <see cref="ForMenu"/>).</summary>
    public static ContentKit ForPlay(bool heard) => With(heard ? static sound => sound.LevelMusic : null);

    /// <summary>Whether the running game's sound is heard; on the game's thread only (content made on the pool is told).</summary>
    public static bool Heard => Engine.Current.Audio.PlaysSamples;

    /// <summary>
    /// The content, with <paramref name="tune"/>'s samples made too. When nothing is made yet the tune comes before
    /// the art, so that its scratch is handed back before the art is laid out rather than piled on top of it.
    /// </summary>
    private static ContentKit With(Func<SoundKit, AudioClip>? tune)
    {
        ContentKit content;
        lock (CacheLock)
        {
            if (shared == null)
            {
                shared = GenerateSparingly(ArtKit.DefaultSeed, SoundKit.DefaultSeed, tune);
                Rookery.Platform.Log.Info($"Art and sound made in {shared.GenerationMilliseconds:F0} ms.");
            }

            content = shared;
        }

        if (tune != null)
        {
            _ = tune(content.Sound).Pcm;
        }

        return content;
    }

    /// <summary>
    /// Starts making <see cref="Shared"/> and (where it is heard) the menu's tune on the thread pool, so that the
    /// menu, asking for them as it is built, finds them made (or waits only for the rest). The screens before the
    /// menu call this on the game's thread, not the title, so that the title's own memory and start stay near a
    /// bare window's.
    /// </summary>
    public static void MakeAhead() => ThreadPool.UnsafeQueueUserWorkItem(static heard => _ = ForMenu(heard), Heard, preferLocal: false);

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
    /// The game's own: the sound effects first and the art after them, each kit's scratch handed back before the
    /// next starts; each tune is made when it is first asked for and only where it is heard (the menu's by
    /// <see cref="MakeAhead"/> or <see cref="ForMenu"/>, the level's by <see cref="ForPlay"/>). Made side by side
    /// (<see cref="Generate"/>) the kits take less time, but their scratch (the music's note banks, the terrain's
    /// working arrays) is all held at once.
    /// </summary>
    private static ContentKit GenerateSparingly(int artSeed, int soundSeed, Func<SoundKit, AudioClip>? tune)
    {
        var clock = Stopwatch.StartNew();
        SoundKit sound = SoundKit.GenerateTunesOnDemand(soundSeed);
        if (tune != null)
        {
            _ = tune(sound).Pcm;
        }

        ScratchRelease.Now();
        ArtKit art = ArtKit.GetCommon(artSeed);
        ScratchRelease.Now();
        return new ContentKit(art, sound, clock.Elapsed.TotalMilliseconds);
    }
}
