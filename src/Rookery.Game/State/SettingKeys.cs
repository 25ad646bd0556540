namespace Rookery.Game.State;

/// <summary>The names of every stored setting the game reads and writes.</summary>
public static class SettingKeys
{
    public const string TotalCash = "TotalCash";
    public const string UnlockLevel = "UnlockLevel";
    public const string GunEquipped = "GunEquipped";
    public const string ArmourEquipped = "ArmourEquipped";
    public const string TotalBullets = "TotalBullets";
    public const string TotalHealthKits = "TotalHealthKits";
    public const string SFX = "SFX";
    public const string BackgroundSound = "BackgroundSound";
    public const string Time = "Time";
    public const string L2 = "L2";

    /// <summary>How the desktop's mouse plays a level: "Mouse" (the default) or "Touch" (the mouse is a finger).</summary>
    public const string Controls = "Controls";

    /// <summary>Mouse look speed in percent of the usual (100), 10 to 400.</summary>
    public const string MouseSensitivity = "MouseSensitivity";

    /// <summary>"True" turns the mouse's up and down round.</summary>
    public const string InvertY = "InvertY";

    /// <summary>Gamepad look speed in percent of the usual (100), 10 to 400.</summary>
    public const string PadSensitivity = "PadSensitivity";

    /// <summary>"True" turns the gamepad's up and down round.</summary>
    public const string PadInvertY = "PadInvertY";

    /// <summary>How the scope opens, for the mouse, keys and pad alike: "Toggle" (the default; each press opens or closes it) or "Hold" (open while held).</summary>
    public const string ZoomMode = "ZoomMode";
    public const string S2 = "S2";

    /// <summary>Scope look speed as a share of the mouse's, percent (100), 10 to 400.</summary>
    public const string ScopeSensitivity = "ScopeSensitivity";

    /// <summary>Music loudness in percent, 0 to 100 (100); the music switch still mutes it.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Sound effects loudness in percent, 0 to 100 (100); the sound switch still mutes them.</summary>
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>"False" takes the crows' target markers and edge arrows off the play screen; anything else (the default "True") shows them.</summary>
    public const string TargetMarkers = "TargetMarkers";

    /// <summary>"True" writes a caption for each sound the player hears; "False" by default.</summary>
    public const string Captions = "Captions";

    /// <summary>"True" opens the window over the whole screen.</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>The prefix of each action's stored control: "Binding.Shoot" holds "MouseLeft".</summary>
    public const string BindingPrefix = "Binding.";

    /// <summary>The ownership or just-bought key of a store item: "Gun" + 3 + "Bought" is "Gun3Bought".</summary>
    public static string Bought(string kind, int number) => kind + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Bought";
}
