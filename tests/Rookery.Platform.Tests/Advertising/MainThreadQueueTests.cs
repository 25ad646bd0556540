/*
 * Checks the engine's hand-over of work from other threads: Post queues an action, and the next
 * Step runs it on the thread that steps the host. It also covers work that posts again or throws,
 * and a scene change made directly from a worker thread. Workers are joined before results are
 * read, so the tests do not depend on timing.
 */
namespace Rookery.Platform.Tests.Advertising;

using Rookery.Platform;
using Rookery.Platform.Tests.Core;

public class MainThreadQueueTests
{
    [Fact]
    public void WorkPostedFromOtherThreadsRunsOnTheEngineThreadInTheNextFrameInOrder()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var seen = new List<(int Thread, int Frame, int Value)>();
        int engineThread = Environment.CurrentManagedThreadId;
        var posting = new Thread(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                // A for loop's variable is shared by its closures, so without this copy the
                // actions would all record 5.
                int value = i;
                host.Engine.MainThread.Post(() => seen.Add((Environment.CurrentManagedThreadId, Time.FrameCount, value)));
            }
        });
        posting.Start();
        posting.Join();
        // The posting thread has finished, so an empty list shows that Post only queues.
        Assert.Empty(seen);
        int frame = host.Frame;

        host.Step();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen.ConvertAll(s => s.Value));
        Assert.All(seen, s => Assert.Equal(engineThread, s.Thread));
        Assert.All(seen, s => Assert.Equal(frame + 1, s.Frame));
    }

    [Fact]
    public void WorkPostedWhileTheQueueRunsWaitsForTheNextFrame()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        int runs = 0;
        void Again()
        {
            runs++;
            host.Engine.MainThread.Post(Again);
        }

        host.Engine.MainThread.Post(Again);
        host.Step(3);
        // One run per step. If a step drained the queue until it was empty, Again would keep it
        // from returning.
        Assert.Equal(3, runs);
    }

    [Fact]
    public void PostedWorkThatThrowsIsAScriptErrorAndTheRestStillRuns()
    {
        using HeadlessHost host = new(new HeadlessOptions { DataFolder = ScratchFolder(), FailOnScriptError = false });
        bool ranAfter = false;
        host.Engine.MainThread.Post(() => throw new InvalidOperationException("broken callback"));
        host.Engine.MainThread.Post(() => ranAfter = true);
        host.Step();

        Assert.True(ranAfter);
        Assert.Contains("broken callback", host.Engine.ScriptErrors[^1].ToString());
    }

    [Fact]
    public void ChangingTheSceneFromAnotherThreadIsRefusedAndCounted()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var target = new SceneObject("Target");
        Exception? refused = null;
        // The exception is caught on the worker itself, because one left unhandled there would end
        // the test process.
        var worker = new Thread(() => refused = Record(() => target.SetActive(false)));
        worker.Start();
        worker.Join();

        Assert.IsType<InvalidOperationException>(refused);
        Assert.Contains("Engine.MainThread.Post", refused!.Message);
        // The object is still active, so the call was refused before it changed anything.
        Assert.True(target.ActiveSelf);
        Assert.Equal(1, host.Engine.OffThreadCalls);
    }

    private static Exception? Record(Action a)
    {
        try
        {
            a();
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    private static string ScratchFolder() => Path.Combine(Path.GetTempPath(), "rookery-tests", Guid.NewGuid().ToString("N"));
}
