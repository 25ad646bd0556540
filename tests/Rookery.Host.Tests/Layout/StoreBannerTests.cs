namespace Rookery.Host.Tests.Layout;

using Rookery.Hosting;
using Rookery.Platform;

/// <summary>
/// The store keeps the banner the menu left up, at the top in the middle: nothing the store writes along its top
/// edge (its title, the bullet and kit stocks) may sit under it, at any window size.
/// </summary>
public sealed class StoreBannerTests
{
    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_text_of_the_store_lies_under_the_banner_the_menu_left_up(int width, int height)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookery-store-banner-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new HeadlessOptions
        {
            DataFolder = folder, RemoveDataFolder = true, Scenes = SceneCatalog.All, ScreenWidth = width, ScreenHeight = height,
            HouseAdverts = new HouseAdSettings { InitLatency = TimeSpan.Zero, Latency = TimeSpan.Zero },
        });
        host.Load("Startup");
        host.Step(30);
        host.Load("All_In_One");
        host.Step(30);
        host.Click("StoreButton");
        host.StepUntil(() => host.Scene.Name == "Store", 5f, "the store");
        host.Step(90);

        List<UiWidget> widgets = UiAudit.Collect(host.Engine, RunReport.GameFont);
        UiWidget banner = widgets.Single(w => w.Object == "HouseBannerAd");
        var under = widgets.Where(w => w.IsText && w.Canvas != banner.Canvas && Overlap(w.Rect, banner.Rect)).Select(UiAudit.Describe).ToList();
        Assert.True(under.Count == 0, "under the banner: " + string.Join("; ", under));
    }

    public static TheoryData<int, int> Sizes => LayoutTour.Sizes;

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.XMax - UiAudit.Tolerance && b.X < a.XMax - UiAudit.Tolerance && a.Y < b.YMax - UiAudit.Tolerance && b.Y < a.YMax - UiAudit.Tolerance;
}
