namespace Rookery.Game.State;

using Rookery.Platform;

/// <summary>
/// The player's options as the options screen shows them and the game reads them: look speeds, volumes and
/// switches, each a stored setting written the moment it changes. The first time a running game asks, every
/// stored option is checked once: a number out of its range is clamped, a switch that is neither "True" nor
/// "False" (or a zoom mode that is neither "Hold" nor "Toggle") goes back to its default, each with one log line,
/// and the file is put right.
/// </summary>
public static class GameOptions
{
    public const string HoldValue = "Hold";
    public const string ToggleValue = "Toggle";

    public static readonly PercentOption Mouse = new(SettingKeys.MouseSensitivity, 10, 400, 100);
    public static readonly PercentOption Scope = new(SettingKeys.ScopeSensitivity, 10, 400, 100);
    public static readonly PercentOption Pad = new(SettingKeys.PadSensitivity, 10, 400, 100);
    public static readonly PercentOption Music = new(SettingKeys.MusicVolume, 0, 100, 100);
    public static readonly PercentOption Effects = new(SettingKeys.EffectsVolume, 0, 100, 100);

    /// <summary>Every percent option, in the order they are checked.</summary>
    public static readonly PercentOption[] Percentages = { Mouse, Scope, Pad, Music, Effects };

    /// <summary>Every on/off option and its first-start value.</summary>
    public static readonly (string Key, bool Default)[] Switches =
    {
        (SettingKeys.InvertY, false),
        (SettingKeys.PadInvertY, false),
        (SettingKeys.TargetMarkers, true),
        (SettingKeys.Captions, false),
        (SettingKeys.Fullscreen, false),
    };

    public static int MouseSensitivity => Percent(Mouse);

    public static int ScopeSensitivity => Percent(Scope);

    public static int PadSensitivity => Percent(Pad);

    public static int MusicVolume => Percent(Music);

    public static int EffectsVolume => Percent(Effects);

    public static bool InvertY => Switch(SettingKeys.InvertY, false);

    public static bool PadInvertY => Switch(SettingKeys.PadInvertY, false);

    public static bool TargetMarkers => Switch(SettingKeys.TargetMarkers, true);

    public static bool Captions => Switch(SettingKeys.Captions, false);

    public static bool Fullscreen => Switch(SettingKeys.Fullscreen, false);

    /// <summary>True when the zoom control scopes in only while it is held.</summary>
    public static bool ZoomHeld
    {
        get
        {
            Checked();
            return Settings.GetString(SettingKeys.ZoomMode, ToggleValue) == HoldValue;
        }
    }

    /// <summary>The option's value now, within its range.</summary>
    public static int Percent(PercentOption option)
    {
        Checked();
        return Math.Clamp(Settings.GetInt(option.Key, option.Default), option.Min, option.Max);
    }

    /// <summary>Stores a percent option, clamped to its range, and returns what was stored; a volume is heard at once.</summary>
    public static int SetPercent(PercentOption option, int value)
    {
        int kept = Math.Clamp(value, option.Min, option.Max);
        Settings.SetInt(option.Key, kept);
        if (option == Music || option == Effects)
        {
            ApplyVolumes();
        }

        return kept;
    }

    /// <summary>Sets the sound's music and effects volumes from the options (the on/off switches mute on top of them).</summary>
    public static void ApplyVolumes()
    {
        AudioSystem audio = Engine.Current.Audio;
        audio.MusicVolume = MusicVolume / 100f;
        audio.EffectsVolume = EffectsVolume / 100f;
    }

    public static bool Switch(string key, bool defaultValue)
    {
        Checked();
        return Settings.GetString(key, defaultValue ? "True" : "False") == "True";
    }

    public static void SetSwitch(string key, bool on) => Settings.SetString(key, on ? "True" : "False");

    /// <summary>Puts the window over the whole screen or back, and stores the choice for the next start.</summary>
    public static void SetFullscreen(bool on)
    {
        Screen.Fullscreen = on;
        SetSwitch(SettingKeys.Fullscreen, on);
    }

    public static void SetZoomHeld(bool held) => Settings.SetString(SettingKeys.ZoomMode, held ? HoldValue : ToggleValue);

    /// <summary>Checks the stored options now, if this running game has not yet (the start-up scene asks first).</summary>
    public static void Checked() => _ = Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public Statics()
        {
            for (int i = 0; i < Percentages.Length; i++)
            {
                CheckPercent(Percentages[i]);
            }

            for (int i = 0; i < Switches.Length; i++)
            {
                CheckChoice(Switches[i].Key, "True", "False");
            }

            CheckChoice(SettingKeys.ZoomMode, ToggleValue, HoldValue);
        }

        private static void CheckPercent(PercentOption option)
        {
            if (!Settings.HasKey(option.Key))
            {
                return;
            }

            // A number stored as text is read as the number it says; anything else is no number at all.
            string raw = Settings.GetString(option.Key, string.Empty);
            int value = Settings.GetInt(option.Key, option.Default);
            if (raw.Length > 0)
            {
                if (!int.TryParse(raw, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out value))
                {
                    Log.Warning($"Settings: {option.Key} \"{raw}\" is not a whole number; using {option.Default}.");
                    Settings.SetInt(option.Key, option.Default);
                    return;
                }

                Settings.SetInt(option.Key, value);
            }

            int kept = Math.Clamp(value, option.Min, option.Max);
            if (kept != value)
            {
                Log.Warning($"Settings: {option.Key} {value} is outside {option.Min} to {option.Max}; using {kept}.");
                Settings.SetInt(option.Key, kept);
            }
        }

        private static void CheckChoice(string key, string a, string b)
        {
            if (!Settings.HasKey(key))
            {
                return;
            }

            string value = Settings.GetString(key, string.Empty);
            if (value != a && value != b)
            {
                Log.Warning($"Settings: {key} \"{value}\" is neither \"{a}\" nor \"{b}\"; the stored value is dropped.");
                Settings.DeleteKey(key);
            }
        }
    }
}
