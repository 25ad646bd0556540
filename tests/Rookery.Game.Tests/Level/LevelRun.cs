namespace Rookery.Game.Tests.Level;

using Rookery.Game.Menus;
using Rookery.Game.Scenes;
using Rookery.Platform;

/// <summary>
/// A headless run with one level set up in its play scene, as the menu would start it: the level is
/// selected, its scene loaded, and the 0.1-s start-up wait run. A stand-in menu scene "All_In_One" is
/// there for the menu buttons while the real one is missing.
/// </summary>
public sealed class LevelRun : IDisposable
{
    public const string MenuScene = "All_In_One";

    private LevelRun(GameHost game)
    {
        Game = game;
    }

    public GameHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public RecordingAudioBackend Sound => (RecordingAudioBackend)Host.Engine.Audio.Backend;

    public static LevelRun Start(int level, string? folder = null, Action<StoredSettings>? stored = null)
    {
        var extra = new List<SceneDefinition>();
        bool hasMenu = false;
        foreach (SceneDefinition d in GameScenes.All)
        {
            hasMenu |= d.Name == MenuScene;
        }

        if (!hasMenu)
        {
            extra.Add(new SceneDefinition(MenuScene, 90, _ => new SceneObject("MenuStandIn")));
        }

        GameHost game = GameHost.Create(folder, extraScenes: extra);
        var run = new LevelRun(game);
        stored?.Invoke(game.Host.Settings);
        MenuController.selectedLevel = level;
        game.Host.Load(LevelTable.SceneOf(level));
        game.Host.RunSeconds(0.2f);
        return run;
    }

    /// <summary>A headless run of the Quick Hunt, its first frames run.</summary>
    public static LevelRun StartHunt()
    {
        GameHost game = GameHost.Create();
        game.Host.Load(QuickHuntScene.Name);
        game.Host.RunSeconds(0.2f);
        return new LevelRun(game);
    }

    public string TextOf(string name) => Host.Find(name).GetComponent<Text>()!.Value;

    public bool IsActive(string name) => Exists(name) && Host.Find(name).ActiveInHierarchy;

    public bool Exists(string name)
    {
        Host.Engine.MakeCurrent();
        return World.Find(name) != null;
    }

    public void Dispose() => Game.Dispose();
}
