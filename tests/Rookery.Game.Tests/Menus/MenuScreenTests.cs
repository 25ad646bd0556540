/*
 * Checks where the buttons and the back key lead on the menu's screens, and the ways out to the
 * store, the hunt and the desktop. The theories play a string of steps through MenuRun.Play and
 * compare the result with MenuRun.Shown, where two names joined by a plus mean that one lies over
 * the other. Several cases come in pairs of 1.9 and 2.1 seconds, which pin a pause of about two
 * seconds between a press and its effect.
 */
namespace Rookery.Game.Tests.Menus;

using Rookery.Game.Menus;
using Rookery.Game.State;
using Rookery.Game.Store;
using Rookery.Platform;

/// <summary>The menu's screens and dialogs as a player moves between them with the buttons and the back key.</summary>
public sealed class MenuScreenTests
{
    /// <summary>
    /// Constants, because the attributes below build their arguments from them at compile time.
    /// </summary>
    private const string ToMap = "click PlayButton";
    private const string ToLevels = "click PlayButton, click MapPlayButton";

    [Theory]
    [InlineData("", "MainMenu")]
    [InlineData(ToMap, "MapScreen")]
    [InlineData(ToLevels, "LevelScreen")]
    [InlineData(ToMap + ", click MapBackButton", "MainMenu")]
    [InlineData(ToMap + ", key", "MapScreen")]
    [InlineData(ToLevels + ", click LevelsBackButton", "MapScreen")]
    [InlineData(ToLevels + ", key", "MapScreen")]
    [InlineData(ToLevels + ", click LevelsPlayButton, wait 1.9", "LevelScreen")]
    [InlineData(ToLevels + ", click LevelsPlayButton, wait 2.1", "LevelScreen + LoadingScreen")]
    [InlineData("click QuitButton, wait 1.9", "MainMenu")]
    [InlineData("click QuitButton, wait 2.1", "QuitDialog")]
    [InlineData("key, wait 2.1", "QuitDialog")]
    [InlineData("key, key, wait 2.1", "QuitDialog")]
    [InlineData("click QuitButton, wait 2.1, click QuitNoButton", "MainMenu")]
    [InlineData("click QuitButton, wait 2.1, key", "MainMenu")]
    [InlineData("click SettingsButton", "MainMenu + SettingsDialog")]
    [InlineData("click SettingsButton, click SettingsCloseButton", "MainMenu")]
    [InlineData("click SettingsButton, key", "MainMenu")]
    public void ButtonsAndTheBackKeyMoveBetweenTheScreens(string steps, string shown)
    {
        using GameHost game = MenuRun.Menu();

        // The back key depends on the screen: it does nothing on the map, goes from the levels to
        // the map, closes an open dialog, and on the main menu starts the pause before the quit
        // dialog. A second press during that pause changes nothing.
        MenuRun.Play(game.Host, steps);

        Assert.Equal(shown, MenuRun.Shown(game.Host));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData(ToLevels, true)]
    [InlineData("click SettingsButton", false)]
    [InlineData("click QuitButton, wait 2.1", false)]
    [InlineData("click QuitButton, wait 2.1, click QuitNoButton", true)]
    public void TheTitleShowsWhileNoDialogIsOpen(string steps, bool titleShown)
    {
        using GameHost game = MenuRun.Menu();

        MenuRun.Play(game.Host, steps);

        game.Host.Engine.MakeCurrent();
        Assert.Equal(titleShown, World.Find("Title") != null);
    }

    [Fact]
    public void YesOnTheQuitDialogSavesTheSettingsAndClosesTheGame()
    {
        using GameHost game = MenuRun.Menu();
        MenuRun.Play(game.Host, "click QuitButton, wait 2.1");
        // Changed just before the press, so there is something unsaved for Yes to write.
        game.Host.Settings.SetInt(SettingKeys.TotalCash, 777);

        game.Host.Click("QuitYesButton");

        Assert.True(game.Host.Engine.Services.QuitRequested);
        Assert.False(game.Host.Settings.IsDirty);
        // Reading the file shows that the value reached the disk and not only the settings in
        // memory.
        string file = File.ReadAllText(Path.Combine(game.Folder, "settings.json"));
        Assert.Contains("777", file);
    }

    [Theory]
    [InlineData("StoreButton", false)]
    [InlineData("CoinsStoreButton", true)]
    public void TheStoreButtonsOpenTheStoreAndTheCoinButtonMarksTheVisit(string button, bool fromCoins)
    {
        using GameHost game = MenuRun.Menu();

        game.Host.Click(button);
        game.Host.Step(2);

        Assert.Equal("Store", game.Host.Scene.Name);
        Assert.Equal(fromCoins, game.Host.Find("StoreController").GetComponent<StoreController>()!.isCoinsSelected);
    }

    [Theory]
    [InlineData("StoreButton", "Store")]
    [InlineData("QuickHuntButton", "QuickHunt")]
    public void TheMenusMusicIsGoneOnceAnotherSceneRuns(string button, string scene)
    {
        using GameHost game = MenuRun.Menu();
        // Without this check, finding no music at the end could also mean that it never played.
        Assert.True(game.Host.Find(Rookery.Game.Menus.staticGameValue.MenuMusicName).GetComponent<AudioSource>()!.IsPlaying);

        game.Host.Click(button);
        // The hunt is built behind the menu over a few frames; the store comes in at once.
        game.Host.StepUntil(() => game.Host.Scene.Name == scene, 0.5f, scene);
        game.Host.Step(3);

        Assert.Equal(scene, game.Host.Scene.Name);
        Assert.Null(World.Find(Rookery.Game.Menus.staticGameValue.MenuMusicName));
    }

    [Fact]
    public void TheStoresLevelButtonOpensTheMenuOnItsLevelScreen()
    {
        using GameHost game = GameHost.Create();
        game.Host.Engine.MakeCurrent();
        // MenuRun.Menu would load the menu too early for this test: the flag has to be set, with
        // this host's engine current, before the scene starts.
        MenuController.isComeFromLevelSelection = true;

        game.Host.Load("All_In_One");
        game.Host.Step();

        Assert.Equal("LevelScreen", MenuRun.Shown(game.Host));
        // The flag works once; the menu clears it while starting.
        Assert.False(MenuController.isComeFromLevelSelection);
        // Back leads to the map, just as if the player had come through it.
        game.Host.Click("LevelsBackButton");
        Assert.Equal("MapScreen", MenuRun.Shown(game.Host));
    }
}
