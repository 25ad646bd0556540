namespace Rookery.Game.Content.Sound;

using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Rookery.Game.Content.Sound.Music;
using Rookery.Platform;

/// <summary>
/// Every sound in the game, synthesised from one seed. Each clip gets its own seed derived from the kit seed and
/// its name, and clips render in parallel with no shared random state, so the same seed always gives the same
/// samples. The effects are made with the kit; each tune either with it too (<see cref="Generate"/>) or the first
/// time its samples are asked for (<see cref="GenerateTunesOnDemand"/>: the menu's tune is not needed in play, nor
/// the level's in the menu, nor either where no sound device plays them, and each is 5 MiB held and 20 MiB of
/// scratch to make).
/// </summary>
public sealed class SoundKit
{
    public const int DefaultSeed = 20251;

    private readonly Dictionary<string, AudioClip> effectsByName;
    private readonly AudioClip[] effects;
    private readonly Lazy<AudioClip>[] tunes;

    private SoundKit(int seed, AudioClip[] effectClips, TimeSpan generationTime)
    {
        Seed = seed;
        effects = effectClips;
        GenerationTime = generationTime;
        effectsByName = new Dictionary<string, AudioClip>(effectClips.Length, StringComparer.Ordinal);
        foreach (var clip in effectClips)
        {
            effectsByName.Add(clip.Name, clip);
        }

        tunes = new Lazy<AudioClip>[SoundRecipes.Music.Count];
        for (int m = 0; m < tunes.Length; m++)
        {
            int tune = m;
            tunes[m] = new Lazy<AudioClip>(() => ComposeTune(seed, tune), LazyThreadSafetyMode.ExecutionAndPublication);
        }

        BoltStart = effectsByName[SoundNames.BoltStart];
        BoltEnd = effectsByName[SoundNames.BoltEnd];
        ReloadStart = effectsByName[SoundNames.ReloadStart];
        ReloadEnd = effectsByName[SoundNames.ReloadEnd];
        BulletWhoosh = effectsByName[SoundNames.BulletWhoosh];
        UiClick = effectsByName[SoundNames.UiClick];
    }

    /// <summary>Names of every clip, in showcase order (known without generating anything).</summary>
    public static IReadOnlyList<string> ClipNames { get; } = NamesOf();

    public static int RifleCount => RifleVoices.All.Count;

    public int Seed { get; }

    /// <summary>Wall time <see cref="Generate"/> (or the effects of <see cref="GenerateTunesOnDemand"/>) took for this kit.</summary>
    public TimeSpan GenerationTime { get; private set; }

    /// <summary>Every clip in showcase order (the tunes first), the tunes' samples made now if they were not yet.</summary>
    public IReadOnlyList<AudioClip> All
    {
        get
        {
            var clips = new AudioClip[tunes.Length + effects.Length];
            for (int m = 0; m < tunes.Length; m++)
            {
                clips[m] = tunes[m].Value;
                _ = clips[m].Pcm;
            }

            effects.CopyTo(clips, tunes.Length);
            return clips;
        }
    }

    public AudioClip BoltStart { get; }

    public AudioClip BoltEnd { get; }

    public AudioClip ReloadStart { get; }

    public AudioClip ReloadEnd { get; }

    public AudioClip BulletWhoosh { get; }

    public AudioClip UiClick { get; }

    /// <summary>
    /// Seamless loop for the menus. Its samples are made the first time they are asked for (<see cref="AudioClip.Pcm"/>):
    /// where it will be heard, ask for them off the main thread first.
    /// </summary>
    public AudioClip MenuMusic => Tune(SoundNames.MusicMenu)!;

    /// <summary>Seamless loop for play; its samples made when first asked for, as <see cref="MenuMusic"/>'s.</summary>
    public AudioClip LevelMusic => Tune(SoundNames.MusicLevel)!;

    /// <summary>Every clip now: the effects side by side, then the two tunes one after the other.</summary>
    public static SoundKit Generate(int seed = DefaultSeed)
    {
        var watch = Stopwatch.StartNew();
        SoundKit kit = GenerateTunesOnDemand(seed);
        _ = kit.All;
        kit.GenerationTime = watch.Elapsed;
        return kit;
    }

    /// <summary>The effects now, side by side; each tune the first time it is asked for.</summary>
    public static SoundKit GenerateTunesOnDemand(int seed = DefaultSeed)
    {
        var watch = Stopwatch.StartNew();
        IReadOnlyList<ClipRecipe> recipes = SoundRecipes.Effects;
        var clips = new AudioClip[recipes.Count];
        Parallel.For(0, recipes.Count, e => clips[e] = new AudioClip(recipes[e].Name, recipes[e].Render(SeedMix.Combine(seed, recipes[e].Name)), SoundConstants.SampleRate));
        return new SoundKit(seed, clips, watch.Elapsed);
    }

    /// <summary>
    /// Tune <paramref name="m"/> of the recipes: composed now (its length is the score's), its samples rendered the
    /// first time they are asked for, its phases each spread over the pool.
    /// </summary>
    private static AudioClip ComposeTune(int seed, int m)
    {
        var recipe = SoundRecipes.Music[m];
        Score score = recipe.Compose(SeedMix.Combine(seed, recipe.Name));
        return new AudioClip(recipe.Name, checked((int)score.Length), () => RenderTune(score, recipe.Mix), SoundConstants.SampleRate);
    }

    private static short[] RenderTune(Score score, MusicMix mix)
    {
        short[] pcm = AudioClip.ToPcm16(RenderTrack(score, mix));

        // Large arrays are only collected with the oldest generation: without this the tune's 20 MiB of notes
        // would stay until the next full collection, and the next large scratch would be laid beside them.
        ScratchRelease.Now();
        return pcm;
    }

    private static float[] RenderTrack(Score score, MusicMix mix)
    {
        var track = new MusicTrack(score, mix);

        // One flat job list rather than nested parallel loops: the pool stays busy and no worker waits on another's
        // inner loop.
        var jobs = new List<(int Cost, Action Run)>();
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
        return track.Samples;
    }

    /// <summary>The shot of rifle <paramref name="rifle"/> (store id 0..5).</summary>
    public AudioClip Shot(int rifle) => effectsByName[SoundNames.Shot(rifle)];

    public AudioClip Impact(ImpactSurface surface) => surface switch
    {
        ImpactSurface.Wood => effectsByName[SoundNames.ImpactWood],
        ImpactSurface.Earth => effectsByName[SoundNames.ImpactEarth],
        ImpactSurface.Feathers => effectsByName[SoundNames.ImpactFeathers],
        _ => throw new ArgumentOutOfRangeException(nameof(surface), $"no impact sound for surface {surface}"),
    };

    /// <summary>Shell landing variant 0 or 1; any other index wraps, so callers can pass a counter.</summary>
    public AudioClip ShellTinkle(int variant) =>
        effectsByName[(variant & 1) == 0 ? SoundNames.ShellTinkle1 : SoundNames.ShellTinkle2];

    /// <summary>Ambient call 0 or 1; any other index wraps.</summary>
    public AudioClip CrowCall(int variant) =>
        effectsByName[(variant & 1) == 0 ? SoundNames.CrowCall1 : SoundNames.CrowCall2];

    /// <summary>Death cry 0 or 1; any other index wraps.</summary>
    public AudioClip CrowDeath(int variant) =>
        effectsByName[(variant & 1) == 0 ? SoundNames.CrowDeath1 : SoundNames.CrowDeath2];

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
        clip = Tune(name) ?? effectsByName.GetValueOrDefault(name);
        return clip != null;
    }

    // The tune of this name (composed now if it was not yet, its samples not made); null for any other name.
    private AudioClip? Tune(string name)
    {
        for (int m = 0; m < tunes.Length; m++)
        {
            if (SoundRecipes.Music[m].Name == name)
            {
                return tunes[m].Value;
            }
        }

        return null;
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
