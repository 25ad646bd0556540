namespace Rookery.Host.Tests.Window;

using System.Globalization;
using System.Text.RegularExpressions;
using Rookery.AdvertScene;
using Rookery.Desktop;

/// <summary>The house adverts in the real window: where they are drawn, and what drawing them costs.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdvertWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly VirtualDisplay display;

    public AdvertWindowTests(VirtualDisplay display)
    {
        this.display = display;
    }

    [WindowFact]
    public void TheBannerIsDrawnAlongTheTopAndAFrameWithItUpAllocatesNothing()
    {
        using var temp = new TempFolder();
        string shot = temp["banner.png"];

        // Up before the window starts counting, then 2.5 s of frames with it on screen.
        File.WriteAllText(temp["banner.rook"], $"expect-scene {AdvertSceneDefinition.SceneName}\nwait 1.5\nclick AdsShowBanner\nframes 2\nexpect-active HouseBannerAd\nwait 2.5\n");
        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout,
            "--scene", AdvertSceneDefinition.SceneName, "--script", temp["banner.rook"], "--screenshot", shot, "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Match line = Regex.Match(run.Error, @"(\d+) bytes allocated by the (\d+) frames after warm-up");
        Assert.True(line.Success, $"no allocation line in the log:\n{run.Error}");
        Assert.True(int.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture) > 30, line.Value);
        Assert.True(long.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture) == 0, line.Value);

        // The banner's card colour fills the 320 × 50 strip at the top middle, and nothing of it lies below.
        PngImage image = PngImage.Load(shot);
        Assert.True(Pixels.Count(image, 640, 4, 150, 40, IsBannerGreen) > 3000, $"pixel {image[700, 25]} is not the banner");
        Assert.Equal(0, Pixels.Count(image, 490, 56, 300, 30, IsBannerGreen));
    }

    [WindowFact]
    public void TheConsentFormIsDrawnOverTheGameAtStartWhenConsentIsRequired()
    {
        using var temp = new TempFolder();
        string shot = temp["consent.png"];

        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout,
            "--scene", AdvertSceneDefinition.SceneName, "--adverts", "consent=required,latency=0", "--frames", "60", "--width", "640", "--height", "360",
            "--screenshot", shot, "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        PngImage image = PngImage.Load(shot);
        Assert.Equal((640, 360), (image.Width, image.Height));

        // The pale panel in the middle, its two buttons near its foot, and the game dimmed round it.
        Assert.True(Pixels.Count(image, 200, 170, 240, 20, p => Pixels.Near(p, 237, 235, 219, 6)) > 4000, $"centre pixel {image[320, 180]} is not the form");
        Assert.True(Pixels.Count(image, 330, 240, 90, 26, p => p.R > 220 && p.G > 170 && p.B < 110) > 1500, "no Agree button");
        Assert.True(Pixels.Count(image, 0, 300, 100, 60, p => p.R < 60 && p.G < 70 && p.B < 60) > 5000, "the game round the form is not dimmed");
    }

    private static bool IsBannerGreen((byte R, byte G, byte B, byte A) p) => Pixels.Near(p, 33, 61, 41, 6);
}
