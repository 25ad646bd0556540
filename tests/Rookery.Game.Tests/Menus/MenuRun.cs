namespace Rookery.Game.Tests.Menus;

using Rookery.Game.Menus;
using Rookery.Game.Scenes;
using Rookery.Platform;

/// <summary>A headless run for the menu tests, with helpers to play steps and see which screens show.</summary>
internal static class MenuRun
{
    /// <summary>The six things of the menu scene of which one screen (or a dialog over one) is shown at a time.</summary>
    public static readonly string[] Screens = { "MainMenu", "MapScreen", "LevelScreen", "SettingsDialog", "QuitDialog", "LoadingScreen" };


    /// <summary>A run with the stand-ins, its stored settings seeded, the menu scene loaded and past its first frame.</summary>
    public static GameHost Menu(Action<StoredSettings>? seed = null, bool networkReachable = true, GameLinks? links = null)
    {
        GameHost game = GameHost.Create(networkReachable: networkReachable);
        seed?.Invoke(game.Host.Settings);
        if (links != null)
        {
            game.Host.Engine.MakeCurrent();
            GameLinks.Current = links;
        }

        game.Host.Load(MenuScene.Name);
        game.Host.Step();
        return game;
    }

    /// <summary>The names of the menu's screens and dialogs that are shown now, in <see cref="Screens"/> order.</summary>
    public static string Shown(HeadlessHost host)
    {
        host.Engine.MakeCurrent();
        var shown = new List<string>();
        foreach (string name in Screens)
        {
            if (World.Find(name) != null)
            {
                shown.Add(name);
            }
        }

        return string.Join(" + ", shown);
    }

    /// <summary>Plays steps like a player: "click NAME", "key" (the back key) or "wait SECONDS".</summary>
    public static void Play(HeadlessHost host, string steps)
    {
        foreach (string step in steps.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            string[] words = step.Split(' ');
            switch (words[0])
            {
                case "click":
                    host.Click(words[1]);
                    break;
                case "key":
                    host.PressKey(KeyCode.Escape);
                    break;
                case "wait":
                    host.RunSeconds(float.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    throw new ArgumentException($"unknown step '{step}'");
            }
        }
    }
}
