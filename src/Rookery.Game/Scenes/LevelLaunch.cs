namespace Rookery.Game.Scenes;

using Rookery.Game.Menus;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// Starting a play scene straight from the command line (<c>--level 7</c>, <c>--scene Level3 --level 7</c>), or the
/// store (<c>--scene Store</c>), without the start-up scenes and the menu in front of it: the selected level is set
/// before the scene starts, and what the start-up scenes would have left behind on a first run is put in place.
/// </summary>
public static class LevelLaunch
{
    /// <summary>The play scene of the level, or null when there is no level to start.</summary>
    public static string? SceneFor(int? level) => level is int n && LevelTable.Find(n) != null ? LevelTable.SceneOf(n) : null;

    /// <summary>Call with the engine current, before the first scene loads (<paramref name="scene"/>, the one it loads).</summary>
    public static void Prepare(int? level, string? scene = null)
    {
        if (level is int n)
        {
            MenuController.selectedLevel = n;
        }
        else if (scene != StoreScene.Name)
        {
            return;
        }

        // A first run reaches the level with the splash's starting cash and the menu's first level unlocked.
        if (!Settings.HasKey(SettingKeys.TotalCash))
        {
            Settings.SetInt(SettingKeys.TotalCash, StartingCash);
        }

        if (!Settings.HasKey(SettingKeys.UnlockLevel))
        {
            Settings.SetInt(SettingKeys.UnlockLevel, 1);
        }
    }

    public const int StartingCash = 500;
}
