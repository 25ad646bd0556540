/*
 * Checks how the text of the --adverts option becomes HouseAdSettings. Good text goes straight to
 * the parser as comma-separated name=value pairs. Bad text goes through LaunchCommand instead, to
 * show that a parse error ends as a usage message and the game is not started.
 */
namespace Rookery.Host.Tests.CommandLine;

using Rookery.CommandLine;
using Rookery.Platform;

public sealed class AdvertSettingsTextTests
{
    [Fact]
    public void EverySettingIsRead()
    {
        // One latency value sets both the load and the start-up delay, the space after a comma is
        // ignored, and plus signs join several failures.
        HouseAdSettings s = AdvertSettingsText.Parse("latency=120, fill=0.25,fail=load+show+consent,consent=required,rewarded=4.5,close-after=1");

        Assert.Equal((120.0, 120.0, 0.25), (s.Latency.TotalMilliseconds, s.InitLatency.TotalMilliseconds, s.FillRate));
        Assert.True(s.FailLoads && s.FailShows && s.FailConsentUpdate && s.ConsentRequired);
        Assert.Equal((4.5f, 1f), (s.RewardedSeconds, s.InterstitialCloseSeconds));
    }

    [Fact]
    public void WhatIsNotGivenKeepsItsDefault()
    {
        HouseAdSettings s = AdvertSettingsText.Parse("consent=not-required");
        var d = new HouseAdSettings();

        // Expected values come from a fresh settings object, so changing a default does not break
        // this test.
        Assert.Equal((d.Latency, d.FillRate, d.RewardedSeconds, d.InterstitialCloseSeconds), (s.Latency, s.FillRate, s.RewardedSeconds, s.InterstitialCloseSeconds));
        Assert.False(s.ConsentRequired || s.FailLoads || s.FailShows || s.FailConsentUpdate);
    }

    [Theory]
    [InlineData("speed=3", "unknown setting \"speed\"")]
    [InlineData("fill=2", "fill must be a number from 0 to 1, not \"2\"")]
    [InlineData("latency=soon", "latency must be a number")]
    [InlineData("fail=load+crash", "\"crash\" is not load, show or consent")]
    [InlineData("consent=maybe", "consent is required or not-required")]
    [InlineData("rewarded=0", "rewarded must be a number from 0.1 to 600")]
    public void AWrongSettingIsOneLineAndExitCodeTwo(string text, string message)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        bool ran = false;
        int code = LaunchCommand.Run(new[] { "--adverts", text }, output, error, _ =>
        {
            // The callback stands where the game would start; the flag proves it was not reached.
            ran = true;
            return 0;
        });

        Assert.Equal(ExitCodes.Usage, code);
        Assert.False(ran);
        Assert.StartsWith("rookery: --adverts: ", error.ToString());
        Assert.Contains(message, error.ToString());
        // Trailing line ends are trimmed first, so exactly one line of text may remain.
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
    }
}
