namespace Rookery.Game.Tests.Menus;

using Rookery.Game.Menus;
using Rookery.Platform;

/// <summary>A player whose data folder goes away mid-game is told on screen, once in the menu and once in a level.</summary>
public sealed class SaveProblemNoticeTests
{
    private const string Told = SaveProblemNotice.Lead + "the data folder is gone";

    [Fact]
    public void WhenTheDataFolderIsGoneTheMenuAndALevelEachSayItOnce()
    {
        using GameHost game = MenuRun.Menu();
        try
        {
            Assert.Null(Shown(game.Host));

            // A drive pulled out: a plain file stands where the folder was. The sound switch saves at once.
            Directory.Delete(game.Folder, recursive: true);
            File.WriteAllText(game.Folder, "not a folder");
            MenuRun.Play(game.Host, "click SettingsButton, click SoundToggleButton, wait 0.1");
            Assert.Equal(Told, Shown(game.Host));
            Assert.Contains(game.Host.Engine.Logger.RecentLines(), l => l.Contains("Settings could not be saved", StringComparison.Ordinal));

            // It goes after a while, and the next failed save of the same spell says nothing more.
            MenuRun.Play(game.Host, $"wait {SaveProblemNotice.ShowSeconds + 0.5f}");
            Assert.Null(Shown(game.Host));
            MenuRun.Play(game.Host, "click SoundToggleButton, click SettingsCloseButton, wait 6");
            Assert.Null(Shown(game.Host));
            Assert.True(game.Host.Settings.IsDirty, "the store stopped trying");

            // The first level it reaches tells it once more, then not again.
            MenuRun.Play(game.Host, "click PlayButton, click MapPlayButton, click LevelsPlayButton");
            game.Host.StepUntil(() => game.Host.Scene.Name == "Level1" && Shown(game.Host) != null, 40f, "the level's notice");
            Assert.Equal(Told, Shown(game.Host));
            game.Host.RunSeconds(SaveProblemNotice.ShowSeconds + 0.5f);
            Assert.Null(Shown(game.Host));

            // Space comes back: the store saves quietly, and a later failure is news again.
            File.Delete(game.Folder);
            game.Host.StepUntil(() => !game.Host.Settings.IsDirty, 10f, "the save once the folder could be made again");
            Assert.Null(game.Host.Settings.SaveProblem);
        }
        finally
        {
            if (File.Exists(game.Folder))
            {
                File.Delete(game.Folder);
            }
        }
    }

    private static string? Shown(HeadlessHost host)
    {
        host.Engine.MakeCurrent();
        SceneObject? text = World.Find(SaveProblemNotice.TextName);
        return text != null && text.ActiveInHierarchy ? text.GetComponent<Text>()!.Value : null;
    }
}
