/*
 * Covers scene builders that return an IEnumerable, where a yield ends a step and a yielded Task
 * holds the build until it completes. A background load is advanced by host.Step, and its objects
 * stay out of World.Find until the scene is swapped in; host.Load runs the whole build before it
 * returns. The tests follow the order through a shared list the builders write to, and through
 * SceneLoad's Progress, BuiltRoots and IsDone. SwapWhenReady and Activate decide when a built
 * scene replaces the running one.
 */
namespace Rookery.Platform.Tests.Core;

using System.Collections;
using Rookery.Platform;

/// <summary>Scenes built in steps: a background load takes one a frame, a load at once takes them all.</summary>
public class SteppedSceneBuildTests
{
    private static readonly SceneDefinition Menu = new("Menu", 0, _ => { });

    [Fact]
    public void ABackgroundLoadTakesAStepAFrameAndObjectsMadeBetweenStepsStayInTheLiveScene()
    {
        var taken = new List<int>();
        using HeadlessHost host = TestHosts.Create(Menu, new SceneDefinition("Big", 1, _ => ThreeSteps(taken)));
        host.Load("Menu");

        SceneLoad load = Scenes.LoadInBackground("Big");
        var progress = new List<float>();
        for (int frame = 0; frame < 3; frame++)
        {
            host.Step();
            // Marks the end of the frame with 0, -1 or -2, so the list shows one positive step
            // number between marks and proves that no frame took two steps.
            taken.Add(-frame);
            progress.Add(load.Progress);
            // Made by the running scene while the build is between steps.
            new SceneObject("Spark" + frame);
        }

        Assert.Equal(new[] { 1, 0, 2, -1, 3, -2 }, taken);
        Assert.Equal(progress.OrderBy(p => p), progress);
        // Still below 0.9 because the builder is paused at its third yield; it has to be resumed
        // once more before it can report that it has ended.
        Assert.True(progress[0] > 0f && progress[^1] < 0.9f);
        Assert.NotNull(World.Find("Spark0"));
        Assert.Null(World.Find("Step1"));

        host.StepUntil(() => host.Scene.Name == "Big", 1f, "the big scene");
        // After the swap the finds are reversed: the built objects are live, and Spark0 has gone
        // with the Menu scene it was made in.
        Assert.NotNull(World.Find("Step1"));
        Assert.NotNull(World.Find("Step3"));
        Assert.Null(World.Find("Spark0"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStepWaitingOnATaskHoldsTheBuildAWindowPollsItAHeadlessRunWaitsForIt(bool wait)
    {
        var work = new TaskCompletionSource();
        var scene = new SceneDefinition("Slow", 1, _ => AfterTask(work.Task));
        using HeadlessHost host = new(new HeadlessOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "rookery-tests", Guid.NewGuid().ToString("N")),
            RemoveDataFolder = true,
            Scenes = new[] { Menu, scene },
            WaitForBackgroundWork = wait,
        });
        host.Load("Menu");
        SceneLoad load = Scenes.LoadInBackground("Slow");
        // Brings the build as far as its task before the delay is even started, so the builder
        // meets a task that is not yet complete.
        host.Step();
        _ = Task.Delay(50).ContinueWith(_ => work.SetResult(), TaskScheduler.Default);

        host.Step(5);
        if (wait)
        {
            // The five frames could get this far only by waiting for the task, since they do not
            // otherwise last the 50 ms it needs.
            Assert.NotNull(load.BuiltRoots);
        }
        else
        {
            Assert.Null(load.BuiltRoots);
            Assert.Equal("Menu", host.Scene.Name);
            // Waits in real time for the task itself, so the stepping below does not have to use
            // up its frames on it.
            Assert.True(SpinWait.SpinUntil(() => work.Task.IsCompleted, 5000));
        }

        host.StepUntil(() => host.Scene.Name == "Slow", 1f, "the slow scene");
        Assert.NotNull(World.Find("AfterTask"));
    }

    [Fact]
    public void ALoadAtOnceTakesEveryStepWaitingForTheTasksInOneFrame()
    {
        var taken = new List<int>();
        var work = new TaskCompletionSource();
        var scene = new SceneDefinition("Big", 1, _ => Both(taken, work.Task));
        using HeadlessHost host = TestHosts.Create(Menu, scene);
        _ = Task.Delay(30).ContinueWith(_ => work.SetResult(), TaskScheduler.Default);

        host.Load("Big");

        // Checked with no step after Load: the call took both plain steps, waited about 30 ms for
        // the task and finished the build before returning.
        Assert.Equal(new[] { 1, 2, 3 }, taken);
        Assert.NotNull(World.Find("AfterTask"));
    }

    [Fact]
    public void AHeldLoadStopsShortOfDoneAndActivatingItFinishesTheBuildAndSwapsAtTheFramesEnd()
    {
        var taken = new List<int>();
        using HeadlessHost host = TestHosts.Create(Menu, new SceneDefinition("Big", 1, _ => ThreeSteps(taken)));
        host.Load("Menu");
        SceneLoad held = Scenes.LoadInBackground("Big");
        held.SwapWhenReady = false;
        host.Step();
        Assert.Equal(new[] { 1 }, taken);

        // Asked for part-way: the remaining steps are taken in that frame's end and the scene comes in.
        Assert.True(host.Engine.Scenes.Activate(held));
        host.Step();
        Assert.Equal(new[] { 1, 2, 3 }, taken);
        Assert.Equal("Big", host.Scene.Name);
        Assert.True(held.IsDone);
        Assert.Equal(1f, held.Progress);
        Assert.Empty(host.Engine.Scenes.BackgroundLoads);

        SceneLoad again = Scenes.LoadInBackground("Big");
        again.SwapWhenReady = false;
        host.Step(30);
        // Thirty frames are more than the build needs, so it is complete and BuiltRoots is set,
        // yet progress rests at 0.9 and Big is not replaced until the load is allowed to swap.
        Assert.Equal(0.9f, again.Progress);
        Assert.False(again.IsDone);
        Assert.Equal("Big", host.Scene.Name);
        Assert.NotNull(again.BuiltRoots);
    }

    [Fact]
    public void ALoadDroppedByALoadAtOnceCannotBeActivatedAndAskingTwiceLoadsOnce()
    {
        int builds = 0;
        using HeadlessHost host = TestHosts.Create(Menu, new SceneDefinition("Big", 1, _ => builds++));
        host.Load("Menu");

        SceneLoad first = Scenes.LoadInBackground("Big");
        // A second request for a scene already on its way returns the load in progress, which is
        // why the builder runs once.
        Assert.Same(first, Scenes.LoadInBackground("Big"));
        host.StepUntil(() => host.Scene.Name == "Big", 1f, "the big scene");
        host.Step(3);
        Assert.Equal(1, builds);

        SceneLoad dropped = Scenes.LoadInBackground("Menu");
        Scenes.Load("Big");
        host.Step();
        // Loading Big at once dropped the pending Menu load. Activate must refuse it, and the
        // further frames show that it does not come in late.
        Assert.False(host.Engine.Scenes.Activate(dropped));
        host.Step(3);
        Assert.Equal("Big", host.Scene.Name);
    }

    /// <summary>
    /// The body runs only when the build is advanced, so each object is created during a step and
    /// belongs to the scene being built. The yield after the third step means one more advance is
    /// needed to reach the end.
    /// </summary>
    private static IEnumerable ThreeSteps(List<int> taken)
    {
        for (int step = 1; step <= 3; step++)
        {
            taken.Add(step);
            new SceneObject("Step" + step);
            yield return null;
        }
    }

    private static IEnumerable AfterTask(Task work)
    {
        yield return work;
        new SceneObject("AfterTask");
    }

    /// <summary>
    /// Mixes a plain step with a wait on a task, so a load at once has to get past both kinds of
    /// yield.
    /// </summary>
    private static IEnumerable Both(List<int> taken, Task work)
    {
        taken.Add(1);
        yield return null;
        taken.Add(2);
        yield return work;
        taken.Add(3);
        new SceneObject("AfterTask");
    }
}
