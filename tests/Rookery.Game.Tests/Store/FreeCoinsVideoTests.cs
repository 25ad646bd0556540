/*
 * Covers the free-coins video in the store: when it is offered, what it pays, and the two-minute
 * cooldown that follows. Coins opens the store on its coins tab and Watch plays the video to its
 * end or skips it; tests then read the cash, the status text and whether the button can be
 * pressed. The cooldown rests on a time saved in the settings and compared with the run's clock,
 * so tests move that clock or write the saved time themselves. The double-up payment goes through
 * the same VideoManager but leaves that time alone.
 */
namespace Rookery.Game.Tests.Store;

using System.Globalization;
using Rookery.Game.Menus;
using Rookery.Game.State;
using Rookery.Game.Store;
using Rookery.Platform;

public sealed class FreeCoinsVideoTests
{
    /// <summary>
    /// Watch depends on the two seconds: it closes the video after 2.1 s and skips it after 0.5 s.
    /// </summary>
    private static HouseAdSettings Adverts => new() { InitLatency = TimeSpan.Zero, Latency = TimeSpan.Zero, RewardedSeconds = 2f };

    [Fact]
    public void AFirstVisitOffersTheVideo()
    {
        using var run = Coins(new StoreRun(cash: 0, adverts: Adverts));
        Assert.Equal(VideoManager.WatchText, run.TextOf("VideoStatusText"));
        Assert.Equal(Color.White, run.Text("VideoStatusText").Color);
        Assert.True(Button(run).IsInteractableInHierarchy);
    }

    [Fact]
    public void WithoutTheNetworkTheButtonSaysNoWifiAndIsLocked()
    {
        // Adverts are still configured, so the missing network is the only reason for the lock.
        using var run = Coins(new StoreRun(cash: 0, network: false, adverts: Adverts));
        Assert.Equal(VideoManager.NoWifiText, run.TextOf("VideoStatusText"));
        Assert.Equal(VideoManager.Red, run.Text("VideoStatusText").Color);
        Assert.False(Button(run).IsInteractableInHierarchy);
        // The host refuses to click a locked control, so the lock is tested through input as well
        // as by its flag.
        Assert.Throws<InvalidOperationException>(() => run.Host.Click("WatchVideoBtn"));
    }

    [Fact]
    public void WithoutAnAdManagerTheVideoIsNotAvailable()
    {
        // No advert settings are passed, which leaves the run without an ad manager although the
        // network is up.
        using var run = Coins(new StoreRun(cash: 0));
        Assert.Equal(VideoManager.NotAvailableText, run.TextOf("VideoStatusText"));
        Assert.False(Button(run).IsInteractableInHierarchy);
    }

    [Fact]
    public void AVideoWatchedToTheEndPays300AndCountsDownTwoMinutesOnTheClock()
    {
        using var run = Coins(new StoreRun(cash: 40, adverts: Adverts));
        Watch(run, toTheEnd: true);

        Assert.Equal(340, run.Int(SettingKeys.TotalCash));
        Assert.Equal("340", run.TextOf("TotalCashText"));
        // A moment of the two minutes has already gone and the rest is cut to whole seconds, so
        // the text starts at 01:59, not 02:00.
        Assert.Equal("Available After 01:59", run.TextOf("VideoStatusText"));
        Assert.Equal(VideoManager.Red, run.Text("VideoStatusText").Color);
        Assert.False(Button(run).IsInteractableInHierarchy);
        Assert.False(run.Shows("ProcessingDlg"));
        // What is saved is the moment of payment, not the end of the cooldown.
        Assert.Equal(run.Now.ToString(VideoManager.TimeFormat, CultureInfo.InvariantCulture), run.String(SettingKeys.Time));

        // Real speed, every second, two digits, whatever the frame rate.
        run.Wait(1);
        Assert.Equal("Available After 01:58", run.TextOf("VideoStatusText"));
        // 01:58 less 55 seconds is 01:03, and 58 more leave 00:05, which also shows the padding to
        // two digits.
        run.Wait(55);
        Assert.Equal("Available After 01:03", run.TextOf("VideoStatusText"));
        run.Wait(58);
        Assert.Equal("Available After 00:05", run.TextOf("VideoStatusText"));
        // Leaves less than a second, shown as 00:00. The button opens only after the next wait has
        // passed the end.
        run.Wait(5.5);
        Assert.Equal("Available After 00:00", run.TextOf("VideoStatusText"));
        run.Wait(1);
        Assert.Equal(VideoManager.WatchText, run.TextOf("VideoStatusText"));
        Assert.True(Button(run).IsInteractableInHierarchy);
        Assert.Equal(340, run.Int(SettingKeys.TotalCash));
    }

    [Fact]
    public void AVideoThatFailsToShowPaysNothingAndLeavesTheButtonUsable()
    {
        using var run = Coins(new StoreRun(cash: 40, adverts: new HouseAdSettings { InitLatency = TimeSpan.Zero, Latency = TimeSpan.Zero, FailShows = true }));
        run.Host.Click("WatchVideoBtn");
        run.Settle();
        // One more frame lets the failed show be handled before the checks.
        run.Host.Step();

        Assert.False(run.Shows("HouseRewarded"));
        Assert.False(run.Shows("ProcessingDlg"));
        Assert.Equal(40, run.Int(SettingKeys.TotalCash));
        Assert.Equal(VideoManager.WatchText, run.TextOf("VideoStatusText"));
        Assert.True(Button(run).IsInteractableInHierarchy);
    }

    [Fact]
    public void ASkippedVideoPaysNothingAndLeavesTheButtonUsable()
    {
        using var run = Coins(new StoreRun(cash: 40, adverts: Adverts));
        Watch(run, toTheEnd: false);

        Assert.Equal(40, run.Int(SettingKeys.TotalCash));
        // A skipped video stores no time, so the second Watch can follow at once.
        Assert.Equal(string.Empty, run.String(SettingKeys.Time));
        Assert.Equal(VideoManager.WatchText, run.TextOf("VideoStatusText"));
        Assert.True(Button(run).IsInteractableInHierarchy);

        Watch(run, toTheEnd: true);
        Assert.Equal(340, run.Int(SettingKeys.TotalCash));
    }

    /// <summary>
    /// 60 seconds fall inside the cooldown and 121 just outside the 120, each with and without a
    /// restart.
    /// </summary>
    [Theory]
    [InlineData(false, 60, "Available After 00:59")]
    [InlineData(true, 60, "Available After 00:59")]
    [InlineData(false, 121, VideoManager.WatchText)]
    [InlineData(true, 121, VideoManager.WatchText)]
    public void TheCooldownOutlivesASceneChangeAndARestart(bool restart, int seconds, string status)
    {
        using var run = Coins(new StoreRun(cash: 0, adverts: Adverts));
        Watch(run, toTheEnd: true);
        // Leaves the store, so the status shown later has to be worked out again from the saved
        // time.
        run.Host.Load("AfterLevel");
        if (restart)
        {
            run.Restart();
        }

        // The clock jumps without frames being run, so a countdown that only added up frame time
        // would fail here.
        run.Now = run.Now.AddSeconds(seconds);
        Coins(run);
        Assert.Equal(status, run.TextOf("VideoStatusText"));
        Assert.Equal(status == VideoManager.WatchText, Button(run).IsInteractableInHierarchy);
    }

    public static TheoryData<string, string> StoredTimes() => new()
    {
        // 60 s before the run's clock (one minute left, shown as its last whole second), in the fixed form and in the older US form; then text nobody can read.
        { "2026-12-24 15:59:00", "Available After 00:59" },
        { "12/24/2026 3:59:00 PM", "Available After 00:59" },
        { "half past tea", VideoManager.WatchText },
    };

    [Theory]
    [MemberData(nameof(StoredTimes))]
    public void TheStoredTimeIsReadInEitherFormAndAnUnreadableOneIsNoCooldown(string stored, string status)
    {
        using var run = new StoreRun(cash: 0, adverts: Adverts);
        // The older form has a US date order and AM/PM, so the culture is fixed here. Culture and
        // stored time must both be set before the store opens and reads them.
        run.Host.Engine.Services.Culture = CultureInfo.GetCultureInfo("en-US");
        run.Host.Settings.SetString(SettingKeys.Time, stored);
        Coins(run);
        Assert.Equal(status, run.TextOf("VideoStatusText"));
    }

    [Fact]
    public void AClockSetBackNeverLocksTheButtonForMoreThanTwoMinutes()
    {
        using var run = new StoreRun(cash: 0, adverts: Adverts);
        // A saved time five hours ahead looks the same as a clock set back by five hours. Counted
        // plainly, the lock would last over five hours; it must end within two minutes.
        run.Host.Settings.SetString(SettingKeys.Time, run.Now.AddHours(5).ToString(VideoManager.TimeFormat, CultureInfo.InvariantCulture));
        Coins(run);
        Assert.False(Button(run).IsInteractableInHierarchy);
        run.Wait(120.5);
        Assert.True(Button(run).IsInteractableInHierarchy);
        Assert.Equal(VideoManager.WatchText, run.TextOf("VideoStatusText"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 300)]
    public void ThePKeyPaysOnlyWithTheDevelopersSwitchOn(bool developer, int paid)
    {
        using var run = Coins(new StoreRun(cash: 0, adverts: Adverts));
        run.Host.Find("WatchVideoBtn").GetComponent<VideoManager>()!.developerKeys = developer;
        // Set in both cases, so that the developer switch alone decides whether the key pays.
        VideoManager.isFreeCoinsBtnCheck = true;
        run.Host.PressKey(KeyCode.P);
        Assert.Equal(paid, run.Int(SettingKeys.TotalCash));
        // Paying by key starts the cooldown and locks the button; with the switch off, nothing
        // changes.
        Assert.Equal(!developer, Button(run).IsInteractableInHierarchy);
    }

    /// <summary>
    /// Levels 1 to 8 have a reward; 0 and 9 lie just outside and pay nothing instead of failing.
    /// </summary>
    [Theory]
    [InlineData(1, 300)]
    [InlineData(4, 750)]
    [InlineData(5, 1050)]
    [InlineData(6, 1500)]
    [InlineData(7, 1500)]
    [InlineData(8, 1650)]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    public void DoubleUpPaysTheLevelsRewardAgainWithoutACooldown(int level, int paid)
    {
        using var run = new StoreRun(cash: 100);
        run.Host.Load("AfterLevel");
        // Makes this run's engine the current one before an object is created directly, so the
        // object joins its scene.
        run.Host.Engine.MakeCurrent();
        var button = new SceneObject("DoubleUp");
        // The component stands alone here, without the store's button or texts, so paying must not
        // depend on them.
        button.AddComponent<VideoManager>();
        // Lets the component start before the flag is raised.
        run.Host.Step(2);
        MenuController.selectedLevel = level;
        // Raising the flag takes the place of a watched video. The next frame pays and clears it,
        // so the reward is not paid again.
        VideoManager.isDoubleCoinsReward = true;
        run.Host.Step();

        Assert.Equal(100 + paid, run.Int(SettingKeys.TotalCash));
        Assert.False(VideoManager.isDoubleCoinsReward);
        Assert.Equal(string.Empty, run.String(SettingKeys.Time));
    }

    /// <summary>
    /// Can be called again after a scene change or restart, and returns the same run so that a
    /// using declaration can own it.
    /// </summary>
    private static StoreRun Coins(StoreRun run)
    {
        run.Store();
        run.Click("CoinsTabBtn");
        return run;
    }

    private static Button Button(StoreRun run) => run.Host.Find("WatchVideoBtn").GetComponent<Button>()!;

    // Taps the video button, lets the house video play, then closes it at its end or skips it before.
    private static void Watch(StoreRun run, bool toTheEnd)
    {
        run.Host.Click("WatchVideoBtn");
        // Checked before settling, because the processing dialog is only up until the video
        // appears.
        Assert.True(run.Shows("ProcessingDlg"));
        run.Settle();
        Assert.True(run.Shows("HouseRewarded"), "the video did not come up");
        if (toTheEnd)
        {
            run.Host.RunSeconds(2.1f);
            run.Host.Click("RewardedClose");
        }
        else
        {
            run.Host.RunSeconds(0.5f);
            run.Host.Click("RewardedSkip");
        }

        run.Settle();
        // After the advert has closed, one more frame lets its result reach the cash and the
        // status text.
        run.Host.Step();
    }
}
