/*
 * Checks that a warmed-up store frame allocates no memory, on the weapons tab and on the coins tab
 * with its countdown running.
 */
namespace Rookery.Game.Tests.Store;

using Rookery.Tests;

public sealed class StoreFrameAllocationTests
{
    [Theory]
    [InlineData("WeaponsTabBtn")]
    [InlineData("CoinsTabBtn")]
    public void AStoreFrameAllocatesNothingOnceWarm(string tab)
    {
        using var run = new StoreRun().Store();
        run.Click(tab);

        // On the coins tab the free-coins button counts down its cooldown, a new text every second.
        if (tab == "CoinsTabBtn")
        {
            Rookery.Game.Store.VideoManager.isFreeCoinsBtnCheck = true;
            Rookery.Game.Store.VideoManager.isStoreReward = true;
        }

        run.Host.RunSeconds(1f);
        long allocated = Allocations.Steady(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                // The device clock moves only when the test moves it. Over 300 frames it gains 5
                // s, so several countdown texts are covered too.
                run.Now = run.Now.AddSeconds(1.0 / 60.0);
                run.Host.Step();
            }
        });
        Assert.Equal(0, allocated);
    }
}
