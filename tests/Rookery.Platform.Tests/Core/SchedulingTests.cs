namespace Rookery.Platform.Tests.Core;

using System.Collections;
using Rookery.Platform;

public class SchedulingTests
{
    [Fact]
    public void TimeScaleZeroFreezesDelayedCallsRepeatsAndGameTimeWaitsButNotRealTimeWaits()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        probe.Invoke(nameof(Probe.Once), 0.5f);
        probe.InvokeRepeating(nameof(Probe.Repeat), 0.1f, 0.1f);
        probe.StartRoutine(probe.GameWait(0.5f));
        probe.StartRoutine(probe.RealWait(0.5f));
        Time.Scale = 0f;

        host.RunSeconds(2f);

        Assert.Equal(0, probe.OnceCalls);
        Assert.Equal(0, probe.Repeats);
        Assert.False(probe.GameWaitDone);
        Assert.True(probe.RealWaitDone);

        Time.Scale = 1f;
        host.RunSeconds(0.55f);
        Assert.Equal(1, probe.OnceCalls);
        Assert.InRange(probe.Repeats, 4, 6);
        Assert.True(probe.GameWaitDone);
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(2f, 120)]
    public void DelayedCallRunsOnTheFrameItFallsDue(float delay, int expectedFrame)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        int start = host.Frame;
        probe.Invoke(nameof(Probe.Once), delay);

        int frames = host.StepUntil(() => probe.OnceCalls > 0, 5f);

        Assert.Equal(expectedFrame, frames);
        Assert.Equal(start + expectedFrame, probe.OnceFrame);
    }

    [Fact]
    public void CancelByNameLeavesOtherCallsPending()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        probe.Invoke(nameof(Probe.Once), 0.2f);
        probe.InvokeRepeating(nameof(Probe.Repeat), 0.1f, 0.1f);

        probe.CancelInvoke(nameof(Probe.Repeat));

        Assert.True(probe.IsInvoking());
        Assert.True(probe.IsInvoking(nameof(Probe.Once)));
        Assert.False(probe.IsInvoking(nameof(Probe.Repeat)));
        host.RunSeconds(1f);
        Assert.Equal(0, probe.Repeats);
        Assert.Equal(1, probe.OnceCalls);
        Assert.False(probe.IsInvoking());

        probe.InvokeRepeating(nameof(Probe.Repeat), 0.1f, 0.1f);
        probe.CancelInvoke();
        host.RunSeconds(1f);
        Assert.Equal(0, probe.Repeats);
    }

    [Fact]
    public void CallScheduledWhileCallsRunWaitsForTheNextFrame()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        probe.Invoke(nameof(Probe.ChainZero), 0f);

        host.Step();
        Assert.Equal(1, probe.ChainCalls);
        Assert.Equal(0, probe.OnceCalls);
        host.Step();
        Assert.Equal(1, probe.OnceCalls);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Repeat ")]
    [InlineData("WithArgument")]
    public void UnknownMethodNameIsAnErrorNamingClassAndMethod(string name)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var probe = new SceneObject("Probe").AddComponent<Probe>();

        var e1 = Assert.Throws<ScriptNameException>(() => probe.Invoke(name, 1f));
        var e2 = Assert.Throws<ScriptNameException>(() => probe.InvokeRepeating(name, 1f, 1f));
        var e3 = Assert.Throws<ScriptNameException>(() => probe.StartRoutine(name));

        foreach (var e in new[] { e1, e2, e3 })
        {
            Assert.Contains("Probe", e.Message);
            Assert.Contains($"'{name}'", e.Message);
        }
    }

    [Fact]
    public void RoutinesStartAndStopByNameAndByHandleAndEndWhenTheObjectIsSwitchedOff()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var probe = new SceneObject("Probe").AddComponent<Probe>();

        Routine? byName = probe.StartRoutine(nameof(Probe.CountFrames));
        Routine? byHandle = probe.StartRoutine(probe.CountFramesToo());
        Assert.NotNull(byName);
        Assert.Equal(1, probe.Counted);
        host.Step(2);
        Assert.Equal(3, probe.Counted);

        probe.StopRoutine(nameof(Probe.CountFrames));
        host.Step();
        Assert.False(byName!.IsRunning);
        Assert.True(byHandle!.IsRunning);

        probe.SceneObject.SetActive(false);
        Assert.False(byHandle.IsRunning);
        probe.SceneObject.SetActive(true);
        Routine? again = probe.StartRoutine(nameof(Probe.CountFrames));
        Assert.True(again!.IsRunning);
    }

    [Fact]
    public void RoutineWithArgumentAndNestedWaitRunsToTheEnd()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var probe = new SceneObject("Probe").AddComponent<Probe>();

        Routine? outer = probe.StartRoutine(nameof(Probe.Outer), 3);
        host.Step(10);

        Assert.False(outer!.IsRunning);
        Assert.Equal(new[] { "outer-start", "inner-0", "inner-1", "inner-2", "outer-end" }, probe.Steps);
    }

    [Fact]
    public void DisablingTheComponentKeepsItsRoutinesRunning()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        Routine? r = probe.StartRoutine(nameof(Probe.CountFrames));
        probe.Enabled = false;

        host.Step(3);

        Assert.True(r!.IsRunning);
        Assert.Equal(4, probe.Counted);
    }

    private sealed class Probe : Behaviour
    {
        public int OnceCalls { get; private set; }

        public int OnceFrame { get; private set; }

        public int Repeats { get; private set; }

        public int ChainCalls { get; private set; }

        public int Counted { get; private set; }

        public bool GameWaitDone { get; private set; }

        public bool RealWaitDone { get; private set; }

        public List<string> Steps { get; } = new();

        public void Once()
        {
            OnceCalls++;
            OnceFrame = Time.FrameCount;
        }

        public void Repeat() => Repeats++;

        public void WithArgument(int x) => Repeats += x;

        public void ChainZero()
        {
            ChainCalls++;
            Invoke(nameof(Once), 0f);
        }

        public IEnumerator GameWait(float s)
        {
            yield return Wait.Seconds(s);
            GameWaitDone = true;
        }

        public IEnumerator RealWait(float s)
        {
            yield return Wait.RealSeconds(s);
            RealWaitDone = true;
        }

        public IEnumerator CountFrames()
        {
            while (true)
            {
                Counted++;
                yield return null;
            }
        }

        public IEnumerator CountFramesToo()
        {
            while (true)
            {
                yield return Wait.Frame;
            }
        }

        public IEnumerator Outer(int n)
        {
            Steps.Add("outer-start");
            yield return Inner(n);
            Steps.Add("outer-end");
        }

        private IEnumerator Inner(int n)
        {
            for (int i = 0; i < n; i++)
            {
                Steps.Add($"inner-{i}");
                yield return null;
            }
        }
    }
}
