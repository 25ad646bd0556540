/*
 * Pins down when components receive their creation, activation, first-frame, frame, deactivation
 * and destruction hooks, and how delayed destruction and failures inside a hook behave. Each test
 * builds a headless host, steps it by frames or seconds, then checks a journal, counters or
 * lookups. Scene content and templates configure a recorder before its hooks run, so creation
 * entries reach the shared journal; a recorder added straight to a running scene is configured
 * only after AddComponent returns.
 */
namespace Rookery.Platform.Tests.Core;

using Rookery.Platform;

public class LifecycleTests
{
    [Fact]
    public void SceneLoadRunsEveryCreationHookBeforeAnyFirstFrameHook()
    {
        var journal = new List<string>();
        var scene = new SceneDefinition("S", 0, _ =>
        {
            var a = new SceneObject("A");
            a.AddComponent<HookRecorder>().Configure(journal, "a");
            var b = new SceneObject("B", a.Transform);
            b.AddComponent<HookRecorder>().Configure(journal, "b");
            var c = new SceneObject("C");
            c.AddComponent<HookRecorder>().Configure(journal, "c");
        });
        using HeadlessHost host = TestHosts.Create(scene);

        // Loading alone runs creation and then activation for the whole scene, in build order,
        // parent before child. First-frame hooks wait for a step.
        host.Load("S");
        Assert.Equal(new[] { "a:create", "b:create", "c:create", "a:activate", "b:activate", "c:activate" }, journal);

        host.Step();
        Assert.Equal(
            new[] { "a:create", "b:create", "c:create", "a:activate", "b:activate", "c:activate", "a:first", "b:first", "c:first", "a:frame", "b:frame", "c:frame" },
            journal);
    }

    [Fact]
    public void InactiveObjectGetsNothingUntilActivatedThenCreationComesFirst()
    {
        var journal = new List<string>();
        var scene = new SceneDefinition("S", 0, _ =>
        {
            var panel = new SceneObject("Panel");
            panel.AddComponent<HookRecorder>().Configure(journal, "p");
            var child = new SceneObject("Child", panel.Transform);
            child.AddComponent<HookRecorder>().Configure(journal, "c");
            // Switched off while the scene is still being built, so neither the panel nor its
            // child has had a hook yet.
            panel.SetActive(false);
        });
        using HeadlessHost host = TestHosts.Create(scene);
        host.Load("S");
        host.Step(3);
        Assert.Empty(journal);

        Engine.Current.Scenes.ActiveScene.Roots[0].SetActive(true);
        Assert.Equal(new[] { "p:create", "c:create", "p:activate", "c:activate" }, journal);
        host.Step();
        Assert.Equal(new[] { "p:create", "c:create", "p:activate", "c:activate", "p:first", "c:first", "p:frame", "c:frame" }, journal);

        // Creation and first-frame hooks come once per component: a second off and on yields
        // deactivate and activate alone.
        journal.Clear();
        Engine.Current.Scenes.ActiveScene.Roots[0].SetActive(false);
        Engine.Current.Scenes.ActiveScene.Roots[0].SetActive(true);
        Assert.Equal(new[] { "p:deactivate", "c:deactivate", "p:activate", "c:activate" }, journal);
    }

    [Fact]
    public void DisabledComponentGetsNoTicksButItsDelayedCallsRun()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var obj = new SceneObject("Timer");
        var counter = obj.AddComponent<Counter>();
        counter.Invoke(nameof(Counter.Bump), 0.1f);
        counter.Enabled = false;
        // Read after disabling, so ticks up to here are excluded; 0.5 s then leaves ample room for
        // the 0.1 s call.
        int framesBefore = counter.Frames;

        host.RunSeconds(0.5f);

        Assert.Equal(framesBefore, counter.Frames);
        Assert.Equal(1, counter.Bumps);
    }

    [Fact]
    public void ObjectMadeDuringAFrameStartsBeforeItsFirstTick()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var journal = new List<string>();
        var spawner = new SceneObject("Spawner").AddComponent<Spawner>();
        spawner.Journal = journal;

        // The spawner acts when the frame count is 2, so three steps leave room for the copy's
        // first tick.
        host.Step(3);

        Assert.Equal(new[] { "spawned:create", "spawned:activate", "spawned:first", "spawned:frame" }, journal);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameButDestroyImmediateDoesNot()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var journal = new List<string>();
        var later = new SceneObject("Later");
        later.AddComponent<HookRecorder>().Configure(journal, "later");
        var now = new SceneObject("Now");
        now.AddComponent<HookRecorder>().Configure(journal, "now");
        // Only destruction and what follows should show in the journal, so it starts empty.
        journal.Clear();

        World.Destroy(later);
        World.DestroyImmediate(now);
        Assert.Equal(new[] { "now:deactivate", "now:destroyed" }, journal);
        Assert.True(now.IsDestroyed);
        Assert.False(later.IsDestroyed);
        Assert.Same(later, World.Find("Later"));
        Assert.Null(World.Find("Now"));

        // The object marked for destruction still gets its first-frame hook and tick in this step,
        // and is destroyed after them.
        host.Step();
        Assert.True(later.IsDestroyed);
        Assert.Null(World.Find("Later"));
        Assert.Equal(new[] { "now:deactivate", "now:destroyed", "later:first", "later:frame", "later:deactivate", "later:destroyed" }, journal);
    }

    [Fact]
    public void DestroyAfterADelayCountsGameTime()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var obj = new SceneObject("Doomed");
        World.Destroy(obj, 1f);

        host.RunSeconds(0.9f);
        Assert.False(obj.IsDestroyed);
        // At scale 0 the 2 s do not count: 0.9 s has passed before and 0.2 s follows, which makes
        // 1.1 s against a delay of 1 s.
        Time.Scale = 0f;
        host.RunSeconds(2f);
        Assert.False(obj.IsDestroyed);
        Time.Scale = 1f;
        host.RunSeconds(0.2f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void ExceptionsInHooksAreReportedWithClassAndHook()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        new SceneObject("Bad").AddComponent<Thrower>();

        var error = Assert.Throws<InvalidOperationException>(() => host.Step());

        // The thrown text is just "boom", so the class, hook and object name must be added while
        // the error is reported.
        Assert.Contains("Thrower", error.Message);
        Assert.Contains("Frame", error.Message);
        Assert.Contains("'Bad'", error.Message);
    }

    /// <summary>
    /// Bump is reached by name through Invoke and OnFrame by the frame tick, so the two counters
    /// tell those paths apart.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Frames { get; private set; }

        public int Bumps { get; private set; }

        public void Bump() => Bumps++;

        protected internal override void OnFrame() => Frames++;
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> Journal { get; set; } = new();

        protected internal override void OnFrame()
        {
            // The exact match makes it spawn once; a looser test would add another copy, and more
            // journal entries, on later frames.
            if (Time.FrameCount == 2)
            {
                // A template sets the recorder up before its hooks run, as scene content does.
                new Template("Spawned", root => root.AddComponent<HookRecorder>().Configure(Journal, "spawned")).Instantiate();
            }
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
