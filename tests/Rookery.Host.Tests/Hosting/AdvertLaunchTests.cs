/*
 * Plays Level1 headless through GameRun, with a script whose expectations decide the exit code; a
 * failed line comes back as the error text. One run can load adverts, the other is offline.
 */
namespace Rookery.Host.Tests.Hosting;

using Rookery.CommandLine;

public sealed class AdvertLaunchTests
{
    [Fact]
    public void ALevelStartedByItselfHasTheAdManagerAndItsInterstitialTakesTheBackKeyUntilClosed()
    {
        using var run = new GameRun();
        // The first Escape must leave both panels active; after the click on InterstitialClose the
        // same key closes Panel_Pause.
        string script = run.WriteScript(
            "wait 0.3\nclick Btn_pause\nwait 2.5\nexpect-active Panel_Pause\nexpect-active HouseInterstitial\n" +
            "key Escape\nexpect-active Panel_Pause\nexpect-active HouseInterstitial\n" +
            "wait 3\nclick InterstitialClose\nexpect-inactive HouseInterstitial\nkey Escape\nexpect-inactive Panel_Pause\n");

        (int code, string error) = run.Launch(new LaunchOptions { Headless = true, Scene = "Level1", ScriptPath = script });

        Assert.True(code == 0, error);
    }

    [Fact]
    public void OfflineNoAdvertLoadsSoNothingCoversThePausePanel()
    {
        using var run = new GameRun();
        // One Escape must close the panel here, which fails if an interstitial is there to take
        // the key.
        string script = run.WriteScript("wait 0.3\nclick Btn_pause\nwait 2.5\nexpect-active Panel_Pause\nkey Escape\nexpect-inactive Panel_Pause\n");

        (int code, string error) = run.Launch(new LaunchOptions { Headless = true, Scene = "Level1", ScriptPath = script, Offline = true });

        Assert.True(code == 0, error);
    }
}
