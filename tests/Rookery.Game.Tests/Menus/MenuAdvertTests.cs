/*
 * Checks when the menu shows its banner, when it opens a full-screen advert and what a watched
 * video pays. Each test makes a MenuAdvertRun, whose Play runs the steps and then waits until the
 * advert network has nothing left to deliver, so the state read afterwards has settled. An
 * advert's close button is clicked as a step like any other.
 */
namespace Rookery.Game.Tests.Menus;

using Rookery.Game.State;

/// <summary>The banner, interstitials and the watch-video reward as the menu's screens ask for them.</summary>
public sealed class MenuAdvertTests
{
    /// <summary>
    /// The dialog comes about two seconds after the press, together with an interstitial, so steps
    /// that go on from here have to close the advert first.
    /// </summary>
    private const string QuitDialog = "click QuitButton, wait 2.1";

    [Theory]
    [InlineData("", true)]
    [InlineData("click PlayButton", false)]
    [InlineData("click PlayButton, click MapPlayButton", false)]
    [InlineData("click PlayButton, click MapBackButton", true)]
    [InlineData("click SettingsButton", true)]
    [InlineData(QuitDialog, false)]
    [InlineData(QuitDialog + ", click InterstitialClose, click QuitNoButton", true)]
    [InlineData("click QuickHuntButton, wait 3", false)]
    public void TheBannerFollowsTheScreens(string steps, bool shown)
    {
        using var run = new MenuAdvertRun();

        run.Play(steps);

        Assert.Equal(shown, run.BannerShown);
    }

    [Theory]
    [InlineData(QuitDialog)]
    [InlineData("click PlayButton, click MapPlayButton, click Level3Button, click LevelsPlayButton, wait 2.1")]
    public void TheQuitDialogAndAPlayPressAskForAnInterstitial(string steps)
    {
        using var run = new MenuAdvertRun();
        // No full-screen advert is up when the menu opens, so the one found below was caused by
        // the steps.
        Assert.False(run.FullScreenAdvert);

        run.Play(steps);

        Assert.True(run.FullScreenAdvert);
    }

    [Fact]
    public void PlayOnALockedLevelSaysWhichToCompleteFirstOnceTheAdvertIsGone()
    {
        using var run = new MenuAdvertRun();

        run.Play("click PlayButton, click MapPlayButton, click Level3Button, click LevelsPlayButton, wait 2.1");
        Assert.True(run.FullScreenAdvert);
        Assert.Equal("LEVEL 3 IS LOCKED: COMPLETE LEVEL 2 TO OPEN IT", Notice(run));

        // Its seconds count only once the interstitial is closed, so the player gets to read it.
        run.Play("wait 6, click InterstitialClose, wait 3.5");
        Assert.Equal("LEVEL 3 IS LOCKED: COMPLETE LEVEL 2 TO OPEN IT", Notice(run));
        // 3.5 s after the advert closed the notice is still up, and at 4.2 s it is gone; the 6 s
        // spent under the advert did not count.
        run.Play("wait 0.7");
        Assert.Null(Notice(run));
        Assert.Equal("LevelScreen", MenuRun.Shown(run.Host));
    }

    [Fact]
    public void AWatchedVideoPaysThreeHundredCoinsAndHidesTheNotice()
    {
        using var run = new MenuAdvertRun();
        int before = run.Host.Settings.GetInt(SettingKeys.TotalCash);

        run.Play("click WatchVideoButton");
        Assert.True(run.FullScreenAdvert);
        // Find throws when there is no such object to be found, so the bare call is itself a
        // check.
        run.Host.Find("ProcessingRequest");
        // The run's rewarded adverts last 1 s, so after 1.2 s the close button can be used and the
        // reward is due.
        run.Play("wait 1.2, click RewardedClose");
        run.Host.Step();

        Assert.Equal(before + 300, run.Host.Settings.GetInt(SettingKeys.TotalCash));
        Assert.Equal((before + 300).ToString(System.Globalization.CultureInfo.InvariantCulture), run.Host.Find("TotalCoinsText").GetComponent<Rookery.Platform.Text>()!.Value);
        Assert.Throws<InvalidOperationException>(() => run.Host.Find("ProcessingRequest"));
    }

    [Fact]
    public void WithoutANetworkTheVideoButtonSaysSoAndAsksForNothing()
    {
        using var run = new MenuAdvertRun(networkReachable: false);

        run.Play("click WatchVideoButton");

        run.Host.Find("NotAvailVideo");
        Assert.Throws<InvalidOperationException>(() => run.Host.Find("ProcessingRequest"));
        Assert.False(run.FullScreenAdvert);
        // Just over four seconds is enough for the notice to go away by itself.
        run.Play("wait 4.1");
        Assert.Throws<InvalidOperationException>(() => run.Host.Find("NotAvailVideo"));
    }

    /// <summary>
    /// Null both when the notice is missing and when it is hidden.
    /// </summary>
    private static string? Notice(MenuAdvertRun run) =>
        Rookery.Platform.World.Find("LevelsLockedNotice") is { ActiveInHierarchy: true } notice ? notice.GetComponent<Rookery.Platform.Text>()!.Value : null;
}
