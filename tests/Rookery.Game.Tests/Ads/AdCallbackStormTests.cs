/*
 * Runs a headless host under a flood of ad callbacks and checks that the payments match the
 * watched videos. Frames are stepped until enough callbacks have arrived, then requests stop and
 * the remaining work drains. Only then are the totals compared, since counts taken midway could
 * differ merely because work was still queued.
 */
namespace Rookery.Game.Tests.Ads;

using System.Diagnostics;
using Rookery.Game.Ads;
using Rookery.Platform;
using Xunit.Abstractions;

public class AdCallbackStormTests
{
    /// <summary>
    /// A minimum, not an exact total: the loop looks at the count only between frames, so a run may
    /// end above it.
    /// </summary>
    private const int Callbacks = 100_000;

    private readonly ITestOutputHelper output;

    public AdCallbackStormTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public void AHundredThousandCallbacksFromEightThreadsPayEveryWatchedVideoOnceAndTouchNothingOffTheMainThread()
    {
        StormNetwork? storm = null;
        RewardRequester? requester = null;
        var scene = new SceneDefinition("Storm", 0, _ =>
        {
            AdsBootstrap.EnsureManager();
            requester = new SceneObject("Requester").AddComponent<RewardRequester>();
        });
        using var host = new HeadlessHost(new HeadlessOptions
        {
            DataFolder = GameHost.NewFolder(),
            Scenes = new[] { scene },
            AdNetwork = engine => storm = new StormNetwork(engine),
        });
        using StormNetwork network = storm!;
        host.Load("Storm");

        var clock = Stopwatch.StartNew();
        while (network.Callbacks < Callbacks)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"only {network.Callbacks} callbacks in 30 s");
            host.Step();
        }

        // Requests must stop first, or new videos could keep the drain below from finishing.
        requester!.Asking = false;
        while (!(network.Quiet && host.Engine.MainThread.Count == 0 && !AdsManager.isShowRewardedVideo))
        {
            // The clock was not restarted, so the 40 seconds cover both phases.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(40), "the storm did not die down");
            host.Step();
        }

        host.Step(2);
        Assert.Equal(0, host.Engine.OffThreadCalls);
        Assert.Equal(0, network.OffMainThreadCalls);
        Assert.Equal(0, host.Engine.ScriptErrorCount);
        Assert.Equal(network.Callbacks, network.Posted);
        Assert.Equal(network.Posted, network.Ran);

        Assert.Equal(requester.Accepted.Count, network.Loads);
        var owed = new Dictionary<string, int> { ["coinsMenu"] = 0, ["coinsStore"] = 0, ["doubleUpCoins"] = 0 };
        for (int k = 0; k < requester.Accepted.Count; k++)
        {
            // The k-th accepted request is matched with the k-th load, which relies on the equal
            // counts asserted above.
            string outcome = network.Outcome(k);
            Assert.NotEqual("pending", outcome);
            if (outcome == "watched")
            {
                owed[requester.Accepted[k]]++;
            }
        }

        output.WriteLine($"{network.Callbacks} callbacks, {requester.Accepted.Count} videos asked for, {host.Frame} frames, {clock.ElapsedMilliseconds} ms; paid {string.Join(", ", requester.Paid)}");
        // Without this floor, a run with hardly any watched videos could pass while proving
        // little.
        Assert.True(owed["coinsMenu"] > 50 && owed["coinsStore"] > 50 && owed["doubleUpCoins"] > 50, $"too few watched videos: {string.Join(", ", owed)}");
        // Equality catches errors both ways: with 70 owed, 69 paid is a lost reward and 71 a
        // double one.
        Assert.Equal(owed, requester.Paid);
    }
}
