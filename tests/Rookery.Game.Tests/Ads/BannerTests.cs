/*
 * Drives the banner through headless runs: each test loads the ads scene, settles the network,
 * calls the manager's show or hide and looks for the banner's objects in the world. Settle follows
 * the calls because the network answers on its own threads, and its answers take effect during
 * frames. The last test measures allocation rather than behaviour.
 */
namespace Rookery.Game.Tests.Ads;

using Rookery.Game.Ads;
using Rookery.Platform;
using Rookery.Tests;

public class BannerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBannerStartsHiddenAndShowsAtItsEdgeOnlyWhenAsked(bool atTop)
    {
        using var run = new AdsRun();
        run.Host.Load(AdsRun.SceneName);

        // The settings object puts it at the top; a scene can still choose the bottom before the network starts.
        Assert.True(AdsManager.BannerAtTop);
        AdsManager.BannerAtTop = atTop;
        run.Settle();

        Assert.NotNull(run.Manager.bannerView);
        Assert.False(run.IsActive("HouseBannerAd"));

        run.Manager.showBanner();
        run.Settle();
        Assert.True(run.IsActive("HouseBannerAd"));
        ScreenRect r = run.Host.Find("HouseBannerAd").GetComponent<UiRect>()!.GetScreenRect();
        Assert.Equal(320f, r.Width);
        Assert.Equal(50f, r.Height);
        // Centred on a 1280-wide screen: a 320-wide banner starts at X 480, and 480 + 160 = 640.
        Assert.Equal(640f, r.X + r.Width / 2f);
        // Y grows upwards, so Y + Height is the banner's top edge: 720 touches the screen's top,
        // while 50 means the banner stands on the bottom edge at Y 0.
        Assert.Equal(atTop ? 720f : 50f, r.Y + r.Height);
        Assert.Equal("Gun 3 in the store", run.Host.Find("HouseBannerText").GetComponent<Text>()!.Value);

        run.Manager.hideBanner();
        run.Settle();
        Assert.False(run.IsActive("HouseBannerAd"));
    }

    [Fact]
    public void BeforeTheNetworkHasStartedShowingTheBannerDoesNothing()
    {
        using var run = new AdsRun(new HouseAdSettings { InitLatency = TimeSpan.FromMilliseconds(300), Latency = TimeSpan.Zero });
        run.Host.Load(AdsRun.SceneName);
        // One frame falls short of the 300 ms start, so the show call below meets a manager whose
        // bannerView is still null.
        run.Host.Step();
        run.Manager.showBanner();
        Assert.False(AdsManager.isAdmobInit);
        Assert.Null(run.Manager.bannerView);

        run.Settle();
        Assert.True(AdsManager.isAdmobInit);
        // The early request is dropped, not queued: the network has started by now and the banner
        // stays down.
        Assert.False(run.IsActive("HouseBannerAd"));
    }

    [Fact]
    public void WithoutANetworkTheBannerNeverShows()
    {
        // Started asserts isAdmobInit, so the start completes even offline; the banner object
        // exists but never loads.
        using var run = new AdsRun(networkReachable: false).Started();
        run.Manager.showBanner();
        run.Settle();

        Assert.False(run.Manager.bannerView!.IsLoaded);
        Assert.False(run.IsActive("HouseBannerAd"));
    }

    [Fact]
    public void AFrameWithTheBannerUpAllocatesNothing()
    {
        using var run = new AdsRun().Started();
        run.Manager.showBanner();
        run.Settle();
        var drawn = new List<UiDrawItem>();
        // Warm-up: these frames and the first collection let one-time allocations happen before
        // the measuring begins.
        run.Host.Step(60);
        run.Engine.Ui.CollectDrawables(drawn);

        long allocated = Allocations.Steady(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                run.Host.Step();
                run.Engine.Ui.CollectDrawables(drawn);
            }
        });
        Assert.Equal(0, allocated);
        // Shows the banner really was being drawn, so the zero above was not measured on a screen
        // without it.
        Assert.Contains(drawn, d => d.Text.ToString() == "Gun 3 in the store");
    }
}
