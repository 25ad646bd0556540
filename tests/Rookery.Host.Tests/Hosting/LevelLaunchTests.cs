/*
 * Starts the game at a level or in the store on an empty data folder and lets a script check the
 * scene, the counters and the stored settings. A failed expectation makes the exit code nonzero
 * and comes back on stderr, which each test uses as its message.
 */
namespace Rookery.Host.Tests.Hosting;

using Rookery.CommandLine;
using Rookery.Platform;

public sealed class LevelLaunchTests
{
    [Theory]
    [InlineData("Level3", 7, "Level3", "0 / 10")]
    [InlineData(null, 7, "Level3", "0 / 10")]
    [InlineData(null, 1, "Level1", "0 / 2")]
    [InlineData(null, 8, "Level4", "0 / 11")]
    [InlineData("Level1", 5, "Level1", "0 / 7")]
    [InlineData("level3", 7, "Level3", "0 / 10")]
    public void ALevelOnTheCommandLineStartsInItsSceneWithAFirstRunsCash(string? scene, int level, string expectedScene, string counter)
    {
        using var run = new GameRun();
        // Levels share scenes: 1 and 5 play in Level1, 3 and 7 in Level3, 8 in Level4. UnlockLevel
        // stays 1 even when level 7 is started, so the option unlocks nothing.
        string script = run.WriteScript($"wait 0.3\nexpect-scene {expectedScene}\nexpect-text Text_killed \"{counter}\"\nexpect-setting TotalCash 500\nexpect-setting UnlockLevel 1\n");

        (int code, string error) = run.Launch(new LaunchOptions { Headless = true, Scene = scene, Level = level, ScriptPath = script });

        Assert.True(code == 0, error);
    }

    [Fact]
    public void TheStoreStartedOnAFreshFolderHasAFirstRunsCashAndKeys()
    {
        using var run = new GameRun();
        string script = run.WriteScript("wait 0.3\nexpect-scene Store\nexpect-setting TotalCash 500\nexpect-setting UnlockLevel 1\nexpect-text TotalCashText \"500\"\nexpect-setting GunEquipped 0\n");

        (int code, string error) = run.Launch(new LaunchOptions { Headless = true, Scene = "Store", ScriptPath = script });

        Assert.True(code == 0, error);
    }

    [Fact]
    public void EscapeDuringALevelOpensThePausePanelAndEscapeAgainResumes()
    {
        using var run = new GameRun();
        // Each wait of 2.5 is 150 frames of a sixtieth, time for the panel to open before the next
        // input. The second half opens and closes it again with the buttons.
        string script = run.WriteScript(
            "wait 0.3\nkey Escape\nwait 2.5\nexpect-active Panel_Pause\nkey Escape\nexpect-inactive Panel_Pause\nexpect-active Panel_GamePlay\nclick Btn_pause\nwait 2.5\nclick Btn_resume\nexpect-active Btn_pause\n");

        // No advert comes with the panel here: an interstitial would cover it and take the key.
        (int code, string error) = run.Launch(new LaunchOptions { Headless = true, Level = 2, ScriptPath = script, Adverts = new HouseAdSettings { FillRate = 0 } });

        Assert.True(code == 0, error);
    }
}
