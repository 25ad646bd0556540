/*
 * Holds the engine to zero allocations in frames that repeat work it has already done. Each test
 * first runs the work until it is warm, then measures more of it, and finally checks counters to
 * prove that the work really took place, since an idle scene would also allocate nothing. Ticker
 * supplies those counters for activations, switches and delayed calls. The loads covered are a
 * busy scene, a panel toggled on and off, and calls made by method name.
 */
namespace Rookery.Platform.Tests.Core;

using Rookery.Bench;
using Rookery.Platform;
using Rookery.Tests;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void BusyFrameAllocatesNothingOnceWarm()
    {
        using HeadlessHost host = TestHosts.Create(BusyScene.Definition);
        host.Load("Busy");
        host.Step(120);
        // Guards the measurement below: two frame callbacks and two pending calls per object must
        // be registered, or the zero would say nothing about a busy frame.
        Assert.Equal(BusyScene.ObjectCount * 2, Engine.Current.Lifecycle.Frame.Count);
        Assert.Equal(BusyScene.ObjectCount * 2, Engine.Current.Scheduler.PendingCallCount);

        long allocated = Allocations.Steady(() => host.Step(300));

        Assert.Equal(0, allocated);
        Assert.Equal(BusyScene.ObjectCount * 3, Engine.Current.Scheduler.RoutineCount);
    }

    [Fact]
    public void APanelOpeningAndClosingEveryFewFramesAllocatesNothingOnceWarm()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var panel = new SceneObject("Panel");
        for (int i = 0; i < 6; i++)
        {
            var row = new SceneObject("Row" + i, panel.Transform);
            row.AddComponent<Ticker>();
            new SceneObject("Label" + i, row.Transform).AddComponent<Ticker>();
        }

        // Kept outside the panel so that it is not switched off together with the rows it toggles.
        Ticker opener = new SceneObject("Opener").AddComponent<Ticker>();
        opener.Toggles = panel;
        host.Step(60);

        long allocated = Allocations.Steady(() => host.Step(300));

        Assert.Equal(0, allocated);
        // A switch every fourth frame makes 75 in 300 frames, and about half of them switch the
        // panel on, which is where the 35 activations come from.
        Assert.True(opener.Switches >= 70, $"only {opener.Switches} switches");
        Assert.True(panel.Transform.GetChild(0).GetComponent<Ticker>()!.Activations >= 35);
    }

    [Fact]
    public void ADelayedCallByNameOnANewComponentAllocatesNothingOnceItsClassHasMadeOne()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Ticker first = new SceneObject("First").AddComponent<Ticker>();
        Ticker second = new SceneObject("Second").AddComponent<Ticker>();
        host.Step(2);
        // The first call by this name for the class may allocate, so it is made on another
        // component and left to fire before counting starts. What is measured is then only what a
        // further component adds.
        first.Invoke(nameof(Ticker.Ding), 0.05f);
        host.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        second.Invoke(nameof(Ticker.Ding), 0.05f);
        second.InvokeRepeating(nameof(Ticker.Ding), 0.05f, 0.05f);
        host.Step(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, first.Dings);
        // Twenty frames are a third of a second: room for the single call and about six repeats at
        // 0.05 s. Five leaves some slack for frame timing.
        Assert.True(second.Dings >= 5, $"{second.Dings} calls");
    }

    // Counts its activations; given an object, switches it on or off every fourth frame (a panel opening and closing).
    private sealed class Ticker : Behaviour
    {
        public SceneObject? Toggles;
        public int Switches;
        public int Activations;
        public int Dings;

        public void Ding() => Dings++;

        protected internal override void OnActivate() => Activations++;

        protected internal override void OnFrame()
        {
            if (Toggles != null && Time.FrameCount % 4 == 0)
            {
                Toggles.SetActive(!Toggles.ActiveSelf);
                Switches++;
            }
        }
    }
}
