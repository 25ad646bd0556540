/*
 * Exercises the interstitial cycle of AdsManager: one advert is loaded at start, a request shows
 * it if it is ready, and otherwise the request only loads one for the next request. Each request
 * is followed by Settle so that the load or show has finished before the state is read. The tests
 * also cover the three-second wait before closing, withdrawn requests, failed loads, and the
 * blocking of game input under the advert.
 */
namespace Rookery.Game.Tests.Ads;

using Rookery.Platform;

public class InterstitialTests
{
    [Fact]
    public void AReadyInterstitialShowsOverTheGameAndClosesOnlyAfterThreeSeconds()
    {
        using var run = new AdsRun().Started();
        Assert.True(run.Manager.interstitial!.CanShowAd());

        run.Manager.ShowInterstitail();
        run.Settle();
        // The flag is down once the advert has been shown; a request that only got as far as
        // loading leaves it up, as the next test checks.
        Assert.False(run.Manager.showAdmobInsterstitial);
        Assert.True(run.IsActive("HouseInterstitial"));
        Assert.True(run.Engine.Input.GameInputBlocked);
        Assert.Equal("Close in 3", run.Host.Find("InterstitialCloseText").GetComponent<Text>()!.Value);
        // Click throws on a button that is not interactable, which is how the lock on closing is
        // observed.
        var early = Assert.Throws<InvalidOperationException>(() => run.Host.Click("InterstitialClose"));
        Assert.Contains("not interactable", early.Message);

        run.Host.RunSeconds(2.9f);
        Assert.Throws<InvalidOperationException>(() => run.Host.Click("InterstitialClose"));
        // The two waits straddle the limit: 2.9 s is still locked, 2.9 + 0.2 = 3.1 s is open.
        run.Host.RunSeconds(0.2f);
        run.Host.Click("InterstitialClose");
        run.Settle();

        Assert.False(run.IsActive("HouseInterstitial"));
        Assert.False(run.Engine.Input.GameInputBlocked);
    }

    [Fact]
    public void AfterOneIsShownTheNextRequestOnlyLoadsAndTheOneAfterShowsTheNewAdvert()
    {
        using var run = new AdsRun().Started();
        run.Manager.ShowInterstitail();
        run.Settle();
        // The title is kept because it differs between adverts, which later shows that a new one
        // was loaded and not the old one shown twice.
        string first = run.Host.Find("HouseInterstitialTitle").GetComponent<Text>()!.Value;
        run.Host.RunSeconds(3.1f);
        run.Host.Click("InterstitialClose");

        run.Manager.ShowInterstitail();
        run.Settle();
        Assert.False(run.IsActive("HouseInterstitial"));
        Assert.True(run.Manager.showAdmobInsterstitial);
        Assert.True(run.Manager.interstitial!.CanShowAd());

        run.Manager.ShowInterstitail();
        run.Settle();
        Assert.True(run.IsActive("HouseInterstitial"));
        Assert.NotEqual(first, run.Host.Find("HouseInterstitialTitle").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ARequestWithdrawnWhileItLoadsShowsNothing()
    {
        // With a fill rate of 0 nothing is loaded at start, so the request below cannot show an
        // advert at once and has to wait for a load.
        using var run = new AdsRun(new HouseAdSettings { InitLatency = TimeSpan.Zero, Latency = TimeSpan.Zero, FillRate = 0 }).Started();
        Assert.Null(run.Manager.interstitial);

        run.Manager.ShowInterstitail();
        // No frame runs between the request and its withdrawal, so the flag is already down when
        // the main thread handles the load's answer.
        run.Manager.HideAdmobInterstitial();
        run.Settle();

        Assert.False(run.Manager.showAdmobInsterstitial);
        Assert.False(run.IsActive("HouseInterstitial"));
    }

    [Theory]
    [InlineData(false, true, 1.0)]
    [InlineData(true, false, 1.0)]
    [InlineData(true, true, 0.0)]
    public void WhenNoInterstitialLoadsNothingShowsAndAskingAgainTriesAgain(bool online, bool loadsWork, double fill)
    {
        var settings = new HouseAdSettings { InitLatency = TimeSpan.Zero, Latency = TimeSpan.Zero, FailLoads = !loadsWork, FillRate = fill };
        using var run = new AdsRun(settings, networkReachable: online).Started();
        // Repeating shows that a failed load does not block later requests, and that no failure
        // leaves a stale advert behind.
        for (int i = 0; i < 3; i++)
        {
            run.Manager.ShowInterstitail();
            run.Settle();
            Assert.Null(run.Manager.interstitial);
            Assert.False(run.IsActive("HouseInterstitial"));
        }

        // The network comes back: the next request loads one, the one after shows it.
        run.Engine.Services.ReachabilityOverride = true;
        // Only the offline case gets past this check. The other two fail through their settings,
        // which a restored connection does not change.
        if (loadsWork && fill > 0)
        {
            run.Manager.ShowInterstitail();
            run.Settle();
            run.Manager.ShowInterstitail();
            run.Settle();
            Assert.True(run.IsActive("HouseInterstitial"));
        }
    }

    [Fact]
    public void GameInputUnderAFullScreenAdvertIsBlocked()
    {
        using var run = new AdsRun().Started();
        run.Manager.ShowInterstitail();
        run.Settle();

        run.Engine.Input.KeyDown(KeyCode.Escape);
        int finger = run.Host.FingerDown(300, 600);
        run.Host.Step();
        // The static Input is the game's view and reports neither key nor touch. The engine's own
        // input still counts the finger, checked last, because the advert's buttons need it.
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.Equal(0, Input.TouchCount);
        Assert.True(run.Engine.Ui.IsPointerOverUi(finger));
        Assert.Equal(1, run.Engine.Input.TouchCount);
    }
}
