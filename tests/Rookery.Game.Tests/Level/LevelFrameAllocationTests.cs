namespace Rookery.Game.Tests.Level;

using Rookery.Game.Level;
using Rookery.Tests;

[Collection(LevelPlayCollection.Name)]
public class LevelFrameAllocationTests
{
    [Fact]
    public void ALevelWithElevenCrowsAllocatesNothingOnceWarm()
    {
        using LevelRun run = LevelRun.Start(8);
        GamePlayBtnHandler.TotalTimeGiven = 100f;

        // Past every crow's first round of idles and the first crow calls; the sound recorder's list is
        // emptied (it keeps its room) so its growth is not counted as the level's.
        run.Host.RunSeconds(20f);
        run.Sound.ClearEvents();
        long allocated = Allocations.Steady(() => run.Host.RunSeconds(10f));

        Assert.Equal(0, allocated);
        Assert.StartsWith("01:", run.TextOf("Text_time"));
        Assert.Equal(11, DummyTarget.TotalNoOfCrow);
    }
}
