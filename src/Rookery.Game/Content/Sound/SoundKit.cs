namespace Rookery.Game.Content.Sound;

using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Rookery.Game.Content.Sound.Music;
using Rookery.Platform;

/// <summary>
/// Every sound in the game, synthesised at start-up from one seed. Each clip gets its own seed
/// derived from the kit seed and its name, and clips render in parallel with no shared random
/// state, so the same seed always gives the same samples.
/// </summary>
public sealed class SoundKit
{
    public const int DefaultSeed = 20251;

    private readonly Dictionary<string, AudioClip> byName;
    private readonly AudioClip[] all;

    private SoundKit(int seed, AudioClip[] clips, TimeSpan generationTime)
    {
        Seed = seed;
        all = clips;
        GenerationTime = generationTime;
        byName = new Dictionary<string, AudioClip>(clips.Length, StringComparer.Ordinal);
        foreach (var clip in clips)
        {
            byName.Add(clip.Name, clip);
        }

        BoltStart = byName[SoundNames.BoltStart];
        BoltEnd = byName[SoundNames.BoltEnd];
        ReloadStart = byName[SoundNames.ReloadStart];
        ReloadEnd = byName[SoundNames.ReloadEnd];
        BulletWhoosh = byName[SoundNames.BulletWhoosh];
        UiClick = byName[SoundNames.UiClick];
        MenuMusic = byName[SoundNames.MusicMenu];
        LevelMusic = byName[SoundNames.MusicLevel];
    }

    /// <summary>Names of every clip, in showcase order (known without generating anything).</summary>
    public static IReadOnlyList<string> ClipNames { get; } = NamesOf();

    public static int RifleCount => RifleVoices.All.Count;

    public int Seed { get; }

    /// <summary>Wall time <see cref="Generate"/> took for this kit.</summary>
    public TimeSpan GenerationTime { get; }

    public IReadOnlyList<AudioClip> All => all;

    public AudioClip BoltStart { get; }

    public AudioClip BoltEnd { get; }

    public AudioClip ReloadStart { get; }

    public AudioClip ReloadEnd { get; }

    public AudioClip BulletWhoosh { get; }

    public AudioClip UiClick { get; }

    /// <summary>Seamless loop for the menus.</summary>
    public AudioClip MenuMusic { get; }

    /// <summary>Seamless loop for play.</summary>
    public AudioClip LevelMusic { get; }

    /// <summary>
    /// Renders every clip. The two tunes are made one after the other, each with the pool's every core, because a
    /// tune's bank of notes is 20 MiB of scratch: side by side the pair held twice that at once. The effects run
    /// alongside the first tune's notes. Each clip is rounded to 16 bits as soon as it is done.
    /// </summary>
    public static SoundKit Generate(int seed = DefaultSeed)
    {
        var watch = Stopwatch.StartNew();
        var music = SoundRecipes.Music;
        var effectClips = new AudioClip[SoundRecipes.Effects.Count];
        var musicClips = new AudioClip[music.Count];
        for (int m = 0; m < music.Count; m++)
        {
            musicClips[m] = RenderTune(seed, m, m == 0 ? effectClips : null);

            // Large arrays are only collected with the oldest generation: without this the next tune's notes would
            // be laid beside this one's rather than in their place.
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
        }

        return new SoundKit(seed, [.. musicClips, .. effectClips], watch.Elapsed);
    }

    /// <summary>Tune <paramref name="m"/> of the recipes, and every effect alongside its notes when <paramref name="effectClips"/> is given.</summary>
    private static AudioClip RenderTune(int seed, int m, AudioClip[]? effectClips)
    {
        var recipe = SoundRecipes.Music[m];
        var track = new MusicTrack(recipe.Compose(SeedMix.Combine(seed, recipe.Name)), recipe.Mix);

        // One flat job list rather than nested parallel loops: the pool stays busy and no worker waits on
        // another's inner loop.
        var jobs = new List<(int Cost, Action Run)>();
        if (effectClips != null)
        {
            IReadOnlyList<ClipRecipe> effects = SoundRecipes.Effects;
            for (int i = 0; i < effects.Count; i++)
            {
                int e = i;
                jobs.Add((int.MaxValue - e, () => effectClips[e] = new AudioClip(effects[e].Name, effects[e].Render(SeedMix.Combine(seed, effects[e].Name)), SoundConstants.SampleRate)));
            }
        }

        for (int k = 0; k < track.Bank.Count; k++)
        {
            int note = k;
            jobs.Add((track.Bank.LengthOf(k), () => track.Bank.Render(note)));
        }

        RunLongestFirst(jobs);
        Parallel.For(0, MusicTrack.DryChunks, track.RenderDry);
        track.PrepareReverb();
        Parallel.For(0, MusicTrack.WetChunks, track.RenderWet);
        track.SetLevel();
        Parallel.For(0, MusicTrack.WetChunks, track.Finish);
        return new AudioClip(recipe.Name, track.Samples, SoundConstants.SampleRate);
    }

    /// <summary>The shot of rifle <paramref name="rifle"/> (store id 0..5).</summary>
    public AudioClip Shot(int rifle) => byName[SoundNames.Shot(rifle)];

    public AudioClip Impact(ImpactSurface surface) => surface switch
    {
        ImpactSurface.Wood => byName[SoundNames.ImpactWood],
        ImpactSurface.Earth => byName[SoundNames.ImpactEarth],
        ImpactSurface.Feathers => byName[SoundNames.ImpactFeathers],
        _ => throw new ArgumentOutOfRangeException(nameof(surface), $"no impact sound for surface {surface}"),
    };

    /// <summary>Shell landing variant 0 or 1; any other index wraps, so callers can pass a counter.</summary>
    public AudioClip ShellTinkle(int variant) =>
        byName[(variant & 1) == 0 ? SoundNames.ShellTinkle1 : SoundNames.ShellTinkle2];

    /// <summary>Ambient call 0 or 1; any other index wraps.</summary>
    public AudioClip CrowCall(int variant) =>
        byName[(variant & 1) == 0 ? SoundNames.CrowCall1 : SoundNames.CrowCall2];

    /// <summary>Death cry 0 or 1; any other index wraps.</summary>
    public AudioClip CrowDeath(int variant) =>
        byName[(variant & 1) == 0 ? SoundNames.CrowDeath1 : SoundNames.CrowDeath2];

    public AudioClip Get(string name)
    {
        if (!TryGet(name, out var clip))
        {
            throw new KeyNotFoundException($"no sound named '{name}'; the kit has: {string.Join(", ", ClipNames)}");
        }

        return clip;
    }

    public bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        return byName.TryGetValue(name, out clip);
    }

    private static void RunLongestFirst(List<(int Cost, Action Run)> jobs)
    {
        // Parallel.For hands out indices roughly in order, so the long jobs must come first or a
        // late shot leaves every other core idle at the end.
        jobs.Sort(static (x, y) => y.Cost.CompareTo(x.Cost));
        Parallel.For(0, jobs.Count, i => jobs[i].Run());
    }

    private static string[] NamesOf()
    {
        var names = new List<string>();
        foreach (var music in SoundRecipes.Music)
        {
            names.Add(music.Name);
        }

        foreach (var effect in SoundRecipes.Effects)
        {
            names.Add(effect.Name);
        }

        return [.. names];
    }
}
