namespace Rookery.Game.Menus;

using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// The two sound switches every scene shares: sound effects and background music, each on only when it
/// is exactly 1. The first frame loads them from the stored settings (writing the defaults on a first
/// run); the settings dialog flips and saves them through the two toggles.
/// </summary>
public class MyAudioSettings : Behaviour
{
    public static int soundEffects
    {
        get => State.soundEffects;
        set => State.soundEffects = value;
    }

    public static int background
    {
        get => State.background;
        set => State.background = value;
    }

    /// <summary>Flips the effects switch, saves it to disk and returns the value now stored (1 is on).</summary>
    public static int ToggleSaveSoundEffectsSettings()
    {
        Settings.SetInt(SettingKeys.SFX, 1 - soundEffects);
        Settings.Save();
        soundEffects = 1 - soundEffects;
        return Settings.GetInt(SettingKeys.SFX);
    }

    /// <summary>Flips the music switch, saves it to disk and returns the value now stored (1 is on).</summary>
    public static int ToggleSaveBackgroundSoundSettings()
    {
        Settings.SetInt(SettingKeys.BackgroundSound, 1 - background);
        Settings.Save();
        background = 1 - background;
        return Settings.GetInt(SettingKeys.BackgroundSound);
    }

    protected override void OnFirstFrame()
    {
        if (Settings.HasKey(SettingKeys.SFX))
        {
            soundEffects = Settings.GetInt(SettingKeys.SFX);
        }
        else
        {
            Settings.SetInt(SettingKeys.SFX, soundEffects);
        }

        if (Settings.HasKey(SettingKeys.BackgroundSound))
        {
            background = Settings.GetInt(SettingKeys.BackgroundSound);
        }
        else
        {
            Settings.SetInt(SettingKeys.BackgroundSound, background);
        }

        GameOptions.ApplyVolumes();
        PlaySound.BgMusicCheck();
        if (PlaySound.audioEffect != null)
        {
            PlaySound.audioEffect.Mute = false;
        }
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public int soundEffects = 1;
        public int background = 1;
    }
}
