/*
 * Steps a busy scene until it is warm, then requires 300 further frames to allocate no managed
 * memory.
 */
namespace Rookery.Platform.Tests.Core;

using Rookery.Bench;
using Rookery.Platform;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void BusyFrameAllocatesNothingOnceWarm()
    {
        using HeadlessHost host = TestHosts.Create(BusyScene.Definition);
        host.Load("Busy");
        host.Step(120);
        // These counts prove the scene is really busy; an idle one would pass the allocation check
        // trivially.
        Assert.Equal(BusyScene.ObjectCount * 2, Engine.Current.Lifecycle.Frame.Count);
        Assert.Equal(BusyScene.ObjectCount * 2, Engine.Current.Scheduler.PendingCallCount);

        // The counter covers the calling thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(BusyScene.ObjectCount * 3, Engine.Current.Scheduler.RoutineCount);
    }
}
