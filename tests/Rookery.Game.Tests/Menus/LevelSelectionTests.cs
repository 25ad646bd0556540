/*
 * Checks how the eight level buttons look for a stored unlock count and what choosing a level
 * does. Where the count matters it is seeded before the menu scene loads, and ToLevels then clicks
 * through to the level screen. Dressing reduces the screen to two strings and the chosen level, so
 * one assertion compares all the buttons at once. The chosen level is static state of
 * MenuController, so it is read from the class and not from an object.
 */
namespace Rookery.Game.Tests.Menus;

using Rookery.Game.Menus;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>The level screen's locks, pictures and highlight, and choosing a level, seen through the buttons.</summary>
public sealed class LevelSelectionTests
{
    private const string ToLevels = "click PlayButton, click MapPlayButton";

    // Alphas are one digit a button ('1' opaque, '5' dimmed); locks are 'L' for a lock icon shown, '-' for none.
    [Theory]
    [InlineData(1, "", "15555555", "-LLLLLLL", 1)]
    [InlineData(5, "", "55551555", "-----LLL", 5)]
    [InlineData(5, "click Level3Button, click LevelsBackButton, click MapPlayButton", "55155555", "-----LLL", 3)]
    [InlineData(12, "", "55555551", "--------", 8)]
    [InlineData(0, "", "15555555", "-LLLLLLL", 1)]
    [InlineData(-4, "", "15555555", "-LLLLLLL", 1)]
    public void TheLevelScreenShowsTheUnlockedLevelsAndHighlightsTheChoice(int unlocked, string moreSteps, string alphas, string locks, int selected)
    {
        using GameHost game = MenuRun.Menu(s => s.SetInt(SettingKeys.UnlockLevel, unlocked));

        MenuRun.Play(game.Host, ToLevels + (moreSteps.Length > 0 ? ", " + moreSteps : string.Empty));

        // With 5 unlocked, level 5 is opaque and chosen and the last three have locks. The count
        // is held to 1 to 8: 12 chooses level 8, while 0 and -4 choose level 1.
        Assert.Equal((alphas, locks, selected), Dressing(game.Host));
    }

    [Fact]
    public void UnlockedButtonsShowTheirLevelsPictureAndLockedOnesTheLockedPicture()
    {
        using GameHost game = MenuRun.Menu(s => s.SetInt(SettingKeys.UnlockLevel, 3));

        MenuRun.Play(game.Host, ToLevels);

        string[] names = new string[8];
        // Object names count from 1, so index 0 reads Level1Button.
        for (int i = 0; i < 8; i++)
        {
            names[i] = game.Host.Find("Level" + (i + 1) + "Button").GetComponent<Image>()!.Sprite!.Name;
        }

        Assert.Equal(new[] { "MenuLevel1", "MenuLevel2", "MenuLevel3", "MenuLevelLocked", "MenuLevelLocked", "MenuLevelLocked", "MenuLevelLocked", "MenuLevelLocked" }, names);
    }

    [Fact]
    public void AFirstStartWritesOneUnlockedLevelAndChoosesIt()
    {
        using GameHost game = MenuRun.Menu();

        // Nothing was seeded, so the 1 comes from the menu's own start.
        Assert.Equal(1, game.Host.Settings.GetInt(SettingKeys.UnlockLevel));
        Assert.Equal(1, MenuController.selectedLevel);
    }

    [Fact]
    public void ChoosingALockedLevelHighlightsItButPlayThenLoadsNothing()
    {
        using GameHost game = MenuRun.Menu();
        MenuRun.Play(game.Host, ToLevels + ", click Level4Button");
        Assert.Equal(("55515555", "-LLLLLLL", 4), Dressing(game.Host));

        // 2.1 s is past the pause after which an open level would bring up the loading screen; the
        // 120 frames leave time for a load that must not come.
        MenuRun.Play(game.Host, "click LevelsPlayButton, wait 2.1");
        game.Host.Step(120);

        Assert.Equal("All_In_One", game.Host.Scene.Name);
        Assert.Equal("LevelScreen", MenuRun.Shown(game.Host));
        Assert.True(World.Find("LevelsLockedNotice") is { ActiveInHierarchy: true });
        game.Host.Click("LevelsBackButton");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void AChoiceOutsideTheLevelsDimsEveryButtonAndKeepsTheLevel(int btn)
    {
        using GameHost game = MenuRun.Menu(s => s.SetInt(SettingKeys.UnlockLevel, 4));
        MenuRun.Play(game.Host, ToLevels);

        // No button stands for level 0 or 9, so the handler is called directly.
        game.Host.Find("MenuController").GetComponent<MenuController>()!.levelBtnClicked(btn);

        // Level 4, the highest open one, was chosen when the screen opened and stays chosen; the
        // locks do not change either.
        Assert.Equal(("55555555", "----LLLL", 4), Dressing(game.Host));
    }

    private static (string Alphas, string Locks, int Selected) Dressing(HeadlessHost host)
    {
        host.Engine.MakeCurrent();
        var alphas = new char[8];
        var locks = new char[8];
        for (int i = 0; i < 8; i++)
        {
            string name = "Level" + (i + 1);
            float a = host.Find(name + "Button").GetComponent<Image>()!.Color.A;
            // Comparing exactly is sound here because 1 and 0.5 have exact float values. Another
            // alpha gives '?', which matches no expected string.
            alphas[i] = a == 1f ? '1' : a == 0.5f ? '5' : '?';
            locks[i] = World.Find(name + "Lock") != null ? 'L' : '-';
        }

        return (new string(alphas), new string(locks), MenuController.selectedLevel);
    }
}
