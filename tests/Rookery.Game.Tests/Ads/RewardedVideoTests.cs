/*
 * Follows a rewarded video from adMobRewardedShowCall to the static flag that tells the requester
 * to pay out. The message given with the request selects the flag, and the flag is raised only
 * after the video has been watched to the end and closed. While a request is open the manager
 * refuses others, so the tests check after each ending, whether reward, skip, failed load or
 * failed show, that it is idle again. The last test covers how the manager freezes and restores
 * the clock around a pause of the app.
 */
namespace Rookery.Game.Tests.Ads;

using Rookery.Game.Ads;
using Rookery.Game.Menus;
using Rookery.Game.Store;
using Rookery.Platform;

public class RewardedVideoTests
{
    /// <summary>
    /// Pairs each request message with the name of the one flag it should raise; null means that an
    /// unknown message raises none.
    /// </summary>
    public static TheoryData<string, string?> Messages => new()
    {
        { "coinsMenu", nameof(MenuController.isMenuReward) },
        { "coinsStore", nameof(VideoManager.isStoreReward) },
        { "doubleUpCoins", nameof(VideoManager.isDoubleCoinsReward) },
        { "somethingElse", null },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void AVideoWatchedToTheEndSetsTheFlagOfItsMessage(string message, string? flag)
    {
        using var run = new AdsRun().Started();
        run.Manager.adMobRewardedShowCall(message);
        // Both busy marks are set within the call itself, before any frame runs, which is what
        // lets a second request be refused straight away.
        Assert.True(AdsManager.isShowRewardedVideo);
        Assert.True(run.Manager.adsClickBool);
        run.Settle();

        Assert.True(run.IsActive("HouseRewarded"));
        Assert.True(run.Engine.Input.GameInputBlocked);
        Assert.Equal("Reward in 10 s", Text(run, "HouseRewardedCountdown"));
        run.Host.RunSeconds(5f);
        Assert.Equal("Reward in 5 s", Text(run, "HouseRewardedCountdown"));
        Assert.False(run.IsActive("RewardedClose"));
        // 5 + 5.1 = 10.1 s, just past the ten-second countdown; from then on the close button
        // replaces the skip button.
        run.Host.RunSeconds(5.1f);
        Assert.Equal("Reward earned", Text(run, "HouseRewardedCountdown"));
        Assert.False(run.IsActive("RewardedSkip"));
        // Earning the reward is not enough: the flags stay down until the video is closed.
        Assert.Equal((false, false, false), Flags());

        run.Host.Click("RewardedClose");
        run.Settle();

        Assert.False(run.IsActive("HouseRewarded"));
        Assert.False(run.Engine.Input.GameInputBlocked);
        // Builds the expected triple from the flag's name: "coinsStore" gives (false, true,
        // false), and a null name gives three times false.
        Assert.Equal((flag == nameof(MenuController.isMenuReward), flag == nameof(VideoManager.isStoreReward), flag == nameof(VideoManager.isDoubleCoinsReward)), Flags());
        AssertIdle(run);
        Assert.Equal(0, run.Network.CallbackErrors);
        Assert.Equal(0, run.Engine.OffThreadCalls);
    }

    [Fact]
    public void ASkippedVideoPaysNothingAndTheNextRequestIsServed()
    {
        using var run = new AdsRun().Started();
        run.Manager.adMobRewardedShowCall("coinsStore");
        run.Settle();
        // Half a second short of the ten needed, so the video still offers the skip button and no
        // reward is due.
        run.Host.RunSeconds(9.5f);
        run.Host.Click("RewardedSkip");
        run.Settle();

        Assert.Equal((false, false, false), Flags());
        AssertIdle(run);

        run.Manager.adMobRewardedShowCall("coinsMenu");
        run.Settle();
        Assert.True(run.IsActive("HouseRewarded"));
    }

    [Theory]
    [InlineData("offline")]
    [InlineData("no fill")]
    [InlineData("server fault")]
    public void AVideoThatDoesNotLoadEndsTheRequestWithoutAReward(string why)
    {
        // Each case switches on a single fault and leaves the rest working; "offline" uses neither
        // setting and is made through networkReachable below.
        var settings = new HouseAdSettings
        {
            InitLatency = TimeSpan.Zero,
            Latency = TimeSpan.Zero,
            FillRate = why == "no fill" ? 0 : 1,
            FailLoads = why == "server fault",
        };
        using var run = new AdsRun(settings, networkReachable: why != "offline").Started();
        run.Manager.adMobRewardedShowCall("coinsMenu");
        run.Settle();

        Assert.False(run.IsActive("HouseRewarded"));
        Assert.Null(run.Manager.rewardBasedVideo);
        Assert.Equal((false, false, false), Flags());
        AssertIdle(run);
        // A failed request clears the busy marks but keeps its message, so getValue alone does not
        // mean that a request is open.
        Assert.Equal("coinsMenu", run.Manager.getValue);
    }

    [Fact]
    public void AVideoThatFailsToShowHidesTheStoresDialogAndLeavesTheClockAsItWas()
    {
        // Loading works and only showing fails, so the request gets further than in the
        // failed-load cases before it ends.
        var settings = new HouseAdSettings { InitLatency = TimeSpan.Zero, Latency = TimeSpan.Zero, FailShows = true };
        using var run = new AdsRun(settings).Started();
        var dialog = new SceneObject("processingDlg");
        StoreController store = new SceneObject("Store").AddComponent<StoreController>();
        store.processingDlg = dialog;
        // The instance is set by hand so that the manager's failure path can reach this store and
        // hide its dialog.
        StoreController.instance = store;

        // A double-up asked for under the frozen complete panel.
        Time.Scale = 0f;
        run.Manager.adMobRewardedShowCall("doubleUpCoins");
        run.Settle();

        Assert.False(dialog.ActiveSelf);
        // The clock must stay at 0: setting it to 1 after the failure would set the game running
        // under the panel.
        Assert.Equal(0f, Time.Scale);
        Assert.False(run.IsActive("HouseRewarded"));
        Assert.Equal((false, false, false), Flags());
        AssertIdle(run);
    }

    [Fact]
    public void ARequestBeforeTheNetworkHasStartedIsDroppedAndALaterOneIsServed()
    {
        using var run = new AdsRun(new HouseAdSettings { InitLatency = TimeSpan.FromMilliseconds(200), Latency = TimeSpan.Zero });
        run.Host.Load(AdsRun.SceneName);
        run.Host.Step();
        run.Manager.adMobRewardedShowCall("coinsMenu");
        // Checked before any further frame, so the request was turned down in the call and not
        // queued; the settled run below shows no late video either.
        AssertIdle(run);

        run.Settle();
        Assert.True(AdsManager.isAdmobInit);
        Assert.False(run.IsActive("HouseRewarded"));
        run.Manager.adMobRewardedShowCall("coinsMenu");
        run.Settle();
        Assert.True(run.IsActive("HouseRewarded"));
    }

    [Fact]
    public void ASecondRequestWhileOneIsOpenIsRefusedAndCannotTakeTheFirstOnesReward()
    {
        using var run = new AdsRun().Started();
        run.Manager.adMobRewardedShowCall("coinsStore");
        // Refused while the first request is still loading; the third one, below, is refused while
        // its video is on screen. Neither may replace the stored message, which decides who is
        // paid on closing.
        run.Manager.adMobRewardedShowCall("coinsMenu");
        Assert.Equal("coinsStore", run.Manager.getValue);
        run.Settle();
        run.Manager.adMobRewardedShowCall("doubleUpCoins");
        run.Host.RunSeconds(10.1f);
        run.Host.Click("RewardedClose");
        run.Settle();

        Assert.Equal((false, true, false), Flags());
    }

    [Fact]
    public void GoingToTheBackgroundFreezesTheClockAndComingBackRestoresIt()
    {
        // One run serves all the cases, since each sets both the time scale and IsAlreadyPaused
        // itself.
        using var run = new AdsRun().Started();
        (float before, bool alreadyPaused, float after)[] cases =
        {
            (1f, false, 1f),
            (0f, false, 0f),
            (0.25f, false, 0.25f),
            (1f, true, 0f),
        };
        foreach ((float before, bool alreadyPaused, float after) in cases)
        {
            Time.Scale = before;
            run.Manager.IsAlreadyPaused = alreadyPaused;
            run.Engine.SetPaused(true);
            Assert.Equal(0f, Time.Scale);
            run.Engine.SetPaused(false);
            Assert.Equal(after, Time.Scale);
        }
    }

    private static (bool Menu, bool Store, bool Double) Flags() => (MenuController.isMenuReward, VideoManager.isStoreReward, VideoManager.isDoubleCoinsReward);

    private static string Text(AdsRun run, string name) => run.Host.Find(name).GetComponent<Text>()!.Value;

    /// <summary>
    /// Idle means both marks are down. Every way a request can end has to clear them, or later
    /// requests would go on being refused.
    /// </summary>
    private static void AssertIdle(AdsRun run)
    {
        Assert.False(AdsManager.isShowRewardedVideo);
        Assert.False(run.Manager.adsClickBool);
    }
}
