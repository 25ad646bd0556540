namespace Rookery.Game.Content.Sound;

using Rookery.Game.Content.Sound.Music;

/// <summary>
/// Every sound effect in the kit, the heaviest (the shots) first so they start first. The music
/// loops are not here: <see cref="SoundKit"/> renders them in phases (see <see cref="MusicTrack"/>).
/// </summary>
internal static class SoundRecipes
{
    public static IReadOnlyList<ClipRecipe> Effects { get; } = Build();

    /// <summary>The music loops, by name, with their composer and mix.</summary>
    public static IReadOnlyList<(string Name, Func<uint, Score> Compose, MusicMix Mix)> Music { get; } =
    [
        (SoundNames.MusicMenu, MenuTheme.Compose, MenuTheme.Mix),
        (SoundNames.MusicLevel, LevelTheme.Compose, LevelTheme.Mix),
    ];

    private static ClipRecipe[] Build()
    {
        var list = new List<ClipRecipe>();
        for (int r = 0; r < RifleVoices.All.Count; r++)
        {
            RifleVoice voice = RifleVoices.All[r];
            list.Add(new(SoundNames.Shot(r), seed => ShotSynth.Render(voice, seed)));
        }

        list.Add(new(SoundNames.BoltStart, MechanismSynth.BoltStart));
        list.Add(new(SoundNames.BoltEnd, MechanismSynth.BoltEnd));
        list.Add(new(SoundNames.ReloadStart, MechanismSynth.ReloadStart));
        list.Add(new(SoundNames.ReloadEnd, MechanismSynth.ReloadEnd));
        list.Add(new(SoundNames.BulletWhoosh, WhooshSynth.Render));
        list.Add(new(SoundNames.ImpactWood, ImpactSynth.Wood));
        list.Add(new(SoundNames.ImpactEarth, ImpactSynth.Earth));
        list.Add(new(SoundNames.ImpactFeathers, ImpactSynth.Feathers));
        list.Add(new(SoundNames.ShellTinkle1, ShellSynth.Render));
        list.Add(new(SoundNames.ShellTinkle2, ShellSynth.Render));
        list.Add(new(SoundNames.CrowCall1, CrowCalls.Call1));
        list.Add(new(SoundNames.CrowCall2, CrowCalls.Call2));
        list.Add(new(SoundNames.CrowDeath1, CrowCalls.Death1));
        list.Add(new(SoundNames.CrowDeath2, CrowCalls.Death2));
        list.Add(new(SoundNames.UiClick, _ => UiSynth.Click()));
        return [.. list];
    }
}
