/*
 * Checks the timing rules for delayed calls, repeating calls and routines. Each test puts a Probe
 * or StepLoader on an object in an empty scene, schedules work by method name or enumerator, then
 * steps the host and reads the counters those methods leave behind. Delayed calls and game-time
 * waits follow the time scale, real-time waits do not. Disabling a component stops neither kind of
 * work, switching its object off ends routines but keeps delayed calls, and destroying it ends
 * both.
 */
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
        // Set after scheduling, so work that is already pending must freeze too.
        Time.Scale = 0f;

        host.RunSeconds(2f);

        Assert.Equal(0, probe.OnceCalls);
        Assert.Equal(0, probe.Repeats);
        Assert.False(probe.GameWaitDone);
        Assert.True(probe.RealWaitDone);

        Time.Scale = 1f;
        // The frozen 2 s count for nothing, so 0.55 s passes the 0.5 s call and wait. Repeats fall
        // due at 0.1, 0.2, 0.3, 0.4 and 0.5 s, about five; the range allows one either way for
        // frame rounding.
        host.RunSeconds(0.55f);
        Assert.Equal(1, probe.OnceCalls);
        Assert.InRange(probe.Repeats, 4, 6);
        Assert.True(probe.GameWaitDone);
    }

    /// <summary>
    /// The expected frames correspond to sixty steps a second: 0.5 × 60 = 30 and 2 × 60 = 120.
    /// </summary>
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
        // Checks the frame seen inside the call as well as the number of steps, so the game's
        // frame count and the host's must agree.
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
        // One second is well past both due times, so a repeat that had survived the cancel would
        // show up.
        host.RunSeconds(1f);
        Assert.Equal(0, probe.Repeats);
        Assert.Equal(1, probe.OnceCalls);
        Assert.False(probe.IsInvoking());

        probe.InvokeRepeating(nameof(Probe.Repeat), 0.1f, 0.1f);
        // Without a name, the cancel clears all of the component's pending calls.
        probe.CancelInvoke();
        host.RunSeconds(1f);
        Assert.Equal(0, probe.Repeats);
    }

    [Fact]
    public void CallScheduledWhileCallsRunWaitsForTheNextFrame()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        // ChainZero schedules Once with no delay while calls are being run. The first step must
        // run ChainZero alone and the second Once; otherwise a method that reschedules itself at
        // zero could loop within one frame.
        probe.Invoke(nameof(Probe.ChainZero), 0f);

        host.Step();
        Assert.Equal(1, probe.ChainCalls);
        Assert.Equal(0, probe.OnceCalls);
        host.Step();
        Assert.Equal(1, probe.OnceCalls);
    }

    /// <summary>
    /// Three ways to miss: no such method, a trailing space that must not be trimmed away, and a
    /// real method that needs an argument.
    /// </summary>
    [Theory]
    [InlineData("Missing")]
    [InlineData("Repeat ")]
    [InlineData("WithArgument")]
    public void DelayedCallByAMissingNameLogsOneLineAndDoesNothing(string name)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var probe = new SceneObject("Probe").AddComponent<Probe>();

        probe.Invoke(name, 0.1f);
        string[] afterInvoke = host.Engine.Logger.RecentLines();
        probe.InvokeRepeating(name, 0.1f, 0.1f);
        string[] afterRepeat = host.Engine.Logger.RecentLines();
        host.RunSeconds(0.5f);

        // Slicing off the first snapshot leaves the lines added by InvokeRepeating, so each call
        // is checked for one line of its own. This relies on the log keeping its earlier lines
        // between the two snapshots.
        foreach (string[] lines in new[] { afterInvoke, afterRepeat[afterInvoke.Length..] })
        {
            string line = Assert.Single(lines, l => l.Contains($"'{name}'", StringComparison.Ordinal));
            Assert.Contains("Probe", line);
            Assert.Contains("ERROR", line, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain('\n', line);
        }

        Assert.False(probe.IsInvoking());
        Assert.Equal(0, probe.Repeats);
        // A bad name in a delayed call is logged but does not count as a script error; starting a
        // routine by a bad name throws instead.
        Assert.Equal(0, host.Engine.ScriptErrorCount);
        var e = Assert.Throws<ScriptNameException>(() => probe.StartRoutine(name));
        Assert.Contains("Probe", e.Message);
        Assert.Contains($"'{name}'", e.Message);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("component")]
    [InlineData("object later")]
    public void CallsDieWithTheirComponentAndADestroyedOneTakesNoMore(string destroy)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        probe.Invoke(nameof(Probe.Once), 0.5f);
        probe.InvokeRepeating(nameof(Probe.Repeat), 0.1f, 0.1f);
        // One step lets the calls settle in the queue before the destruction; the 0.5 s call is
        // still far from due.
        host.Step();

        switch (destroy)
        {
            case "object":
                World.Destroy(probe.SceneObject);
                break;
            case "component":
                World.Destroy(probe);
                break;
            // Covers "object later": the 0.2 s delay ends inside the 0.3 s run below, so the probe
            // is gone by the first assertion.
            default:
                World.Destroy(probe.SceneObject, 0.2f);
                break;
        }

        host.RunSeconds(0.3f);
        // Repeats may have run before a delayed destruction, so the later check compares with this
        // count and not with zero.
        int repeatsBefore = probe.Repeats;
        Assert.True(probe.IsDestroyed);
        // New work on a destroyed component is ignored without an exception, and StartRoutine
        // returns null.
        probe.Invoke(nameof(Probe.Once), 0f);
        probe.InvokeRepeating(nameof(Probe.Repeat), 0f, 0.1f);
        Assert.Null(probe.StartRoutine(probe.CountFramesToo()));
        host.RunSeconds(1f);

        Assert.False(probe.IsInvoking());
        Assert.Equal(0, probe.OnceCalls);
        Assert.Equal(repeatsBefore, probe.Repeats);
        // Looks at the scheduler itself: dead calls must leave the queue, not merely stay silent.
        Assert.Equal(0, host.Engine.Scheduler.PendingCallCount);
        Assert.Equal(0, host.Engine.Scheduler.RoutineCount);
    }

    [Fact]
    public void SwitchingTheObjectOffKeepsItsDelayedAndRepeatingCalls()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        probe.Invoke(nameof(Probe.Once), 0.5f);
        probe.InvokeRepeating(nameof(Probe.Repeat), 0.1f, 0.1f);

        probe.SceneObject.SetActive(false);
        host.RunSeconds(1f);

        Assert.Equal(1, probe.OnceCalls);
        // The tenth repeat falls due right at 1 s, on the edge of the run, so nine or ten are both
        // accepted.
        Assert.InRange(probe.Repeats, 9, 10);
    }

    [Theory]
    [InlineData("game 0", 1f)]
    [InlineData("game 0", 0f)]
    [InlineData("real 0", 1f)]
    [InlineData("real 0", 0f)]
    [InlineData("frame", 1f)]
    [InlineData("frame", 0f)]
    [InlineData("done condition", 1f)]
    [InlineData("routine that ends at once", 0f)]
    public void ALoaderThatWaitsOnceAStepTakesExactlyItsStepCountInFrames(string wait, float timeScale)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var loader = new SceneObject("Loader").AddComponent<StepLoader>();
        loader.WaitKind = wait;
        loader.Steps = 5;
        Time.Scale = timeScale;
        // The loader starts its routine from its own tick, so one step is needed before
        // StartedFrame can be read.
        host.Step();
        int started = loader.StartedFrame;
        Assert.True(started > 0, "the loader starts from its frame tick");

        host.Step(10);

        // One step in the frame it starts, then one a frame: never two in one frame.
        Assert.Equal(Enumerable.Range(started, 5), loader.StepFrames);
        // The first step runs in the starting frame, so five steps need four waits: a start at
        // frame 1 gives steps in frames 1 to 5.
        Assert.Equal(started + 4, loader.FinishedFrame);
    }

    [Fact]
    public void RoutinesStartAndStopByNameAndByHandleAndEndWhenTheObjectIsSwitchedOff()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var probe = new SceneObject("Probe").AddComponent<Probe>();

        Routine? byName = probe.StartRoutine(nameof(Probe.CountFrames));
        Routine? byHandle = probe.StartRoutine(probe.CountFramesToo());
        Assert.NotNull(byName);
        // Starting a routine runs it at once up to its first yield, hence 1 before any step and 3
        // after two.
        Assert.Equal(1, probe.Counted);
        host.Step(2);
        Assert.Equal(3, probe.Counted);

        probe.StopRoutine(nameof(Probe.CountFrames));
        host.Step();
        Assert.False(byName!.IsRunning);
        Assert.True(byHandle!.IsRunning);

        // Switching the object off ends its routines immediately, without waiting for a step.
        // Switching it back on allows new ones to start.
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

        // Started by name with an argument that becomes the inner loop's count; ten steps are more
        // than the three inner waits need.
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
        // One count comes from the start and one from each of the three steps.
        Assert.Equal(4, probe.Counted);
    }

    [Fact]
    public void ALoaderWaitingZeroSecondsEveryFrameAllocatesNothing()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var loader = new SceneObject("Loader").AddComponent<StepLoader>();
        loader.WaitKind = "game 0";
        // More steps than the 230 frames run here, so the loader is still waiting throughout the
        // measurement.
        loader.Steps = 400;
        // Warms up first, so that one-time allocations such as the routine itself and early
        // compilation stay out of the measured stretch.
        host.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves the loader really worked during the measurement: 30 + 200 frames at one step
        // each.
        Assert.Equal(230, loader.StepFrames.Count);
    }

    /// <summary>Starts a routine of <see cref="Steps"/> steps from its first frame tick, waiting as told after each.</summary>
    private sealed class StepLoader : Behaviour
    {
        public string WaitKind { get; set; } = "frame";

        public int Steps { get; set; }

        public int StartedFrame { get; private set; }

        public int FinishedFrame { get; private set; }

        /// <summary>
        /// Room for 512 entries, above the 400 steps of the allocation test, so adding never grows
        /// the list and spoils the count.
        /// </summary>
        public List<int> StepFrames { get; } = new(512);

        protected internal override void OnFrame()
        {
            // Zero doubles as "not started", so this relies on the frame count being above zero at
            // the first tick; otherwise a second routine would start.
            if (StartedFrame == 0)
            {
                StartedFrame = Time.FrameCount;
                StartRoutine(Load());
            }
        }

        private IEnumerator Load()
        {
            for (int i = 0; i < Steps; i++)
            {
                StepFrames.Add(Time.FrameCount);
                // The last step ends without waiting, so FinishedFrame equals the frame of that
                // step. With zero steps the loop is skipped and FinishedFrame stays 0.
                if (i == Steps - 1)
                {
                    FinishedFrame = Time.FrameCount;
                    yield break;
                }

                // Each kind must cost exactly one frame, including a condition that is already
                // true and a nested routine that ends at once. An unlisted kind falls through to
                // the nested routine.
                yield return WaitKind switch
                {
                    "game 0" => Wait.Seconds(0f),
                    "real 0" => Wait.RealSeconds(0f),
                    "frame" => null,
                    "done condition" => Wait.Until(static () => true),
                    _ => Nothing(),
                };
            }
        }

        /// <summary>
        /// The lone yield break makes this an iterator that finishes on its first advance.
        /// </summary>
        private static IEnumerator Nothing()
        {
            yield break;
        }
    }

    /// <summary>
    /// Target for calls by name. Its methods leave counters and flags instead of asserting, so a
    /// test can tell what ran, how often and when.
    /// </summary>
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

        /// <summary>
        /// Exists so that a name can match a method of the wrong shape; a call with a non-zero
        /// argument would show up in Repeats.
        /// </summary>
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
            // Never ends by itself, so its running state changes only when something stops it.
            // Counting comes before the yield, which makes the start itself count once.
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
                // Leaves Counted alone, so that counter measures CountFrames even when both
                // routines run together.
                yield return Wait.Frame;
            }
        }

        public IEnumerator Outer(int n)
        {
            Steps.Add("outer-start");
            // Yielding another enumerator waits for it to finish, so "outer-end" comes after the
            // last inner entry.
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
