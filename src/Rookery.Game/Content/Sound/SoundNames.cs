/*
 * Holds the string keys shared by SoundRecipes, which lists effects and music loops under them,
 * and by callers that look clips up. Shot supplies the rifle keys and is called for each index of
 * RifleVoices.All while SoundRecipes.Effects is initialised. A voice with id 6 would therefore
 * throw there until the switch gains an arm.
 */
namespace Rookery.Game.Content.Sound;

/// <summary>Clip names in the kit, for <see cref="SoundKit.Get"/> and for the showcase.</summary>
internal static class SoundNames
{
    public const string BoltStart = "BoltStart";
    public const string BoltEnd = "BoltEnd";
    public const string ReloadStart = "ReloadStart";
    public const string ReloadEnd = "ReloadEnd";
    public const string BulletWhoosh = "BulletWhoosh";
    public const string ImpactWood = "ImpactWood";
    public const string ImpactEarth = "ImpactEarth";
    public const string ImpactFeathers = "ImpactFeathers";
    /// <summary>
    /// Both tinkles use ShellSynth.Render, so only their seeds can set them apart.
    /// </summary>
    public const string ShellTinkle1 = "ShellTinkle1";
    public const string ShellTinkle2 = "ShellTinkle2";
    public const string CrowCall1 = "CrowCall1";
    public const string CrowCall2 = "CrowCall2";
    public const string CrowDeath1 = "CrowDeath1";
    public const string CrowDeath2 = "CrowDeath2";
    public const string UiClick = "UiClick";
    public const string MusicMenu = "MusicMenu";
    public const string MusicLevel = "MusicLevel";

    /// <summary>"Shot0" .. "Shot5", one per rifle id.</summary>
    public static string Shot(int rifle) => rifle switch
    {
        0 => "Shot0",
        1 => "Shot1",
        2 => "Shot2",
        3 => "Shot3",
        4 => "Shot4",
        5 => "Shot5",
        _ => throw new ArgumentOutOfRangeException(nameof(rifle), $"rifle {rifle}: ids run 0..{RifleVoices.All.Count - 1}"),
    };
}
