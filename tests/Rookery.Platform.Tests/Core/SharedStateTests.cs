/*
 * Checks that state fetched through Engine.Current.Shared belongs to one engine. Tally holds
 * nothing itself: its property asks the current engine for its Statics object on each read and
 * write. One test runs two engines side by side on two threads, the other runs two in succession
 * on one thread.
 */
namespace Rookery.Platform.Tests.Core;

using Rookery.Platform;

public class SharedStateTests
{
    [Fact]
    public void TwoEnginesOnTwoThreadsEachKeepTheirOwnTally()
    {
        using var ready = new Barrier(2);
        int[] seen = new int[2];
        int[] initial = new int[2];
        var failures = new Exception?[2];
        var threads = new Thread[2];
        for (int t = 0; t < 2; t++)
        {
            // The lambda captures variables, not values; capturing t itself would let a thread see
            // an index the loop has already moved on.
            int index = t;
            threads[t] = new Thread(() =>
            {
                try
                {
                    using HeadlessHost host = TestHosts.Create(new SceneDefinition("S", 0, _ => { }));
                    initial[index] = Tally.Kills;
                    // Both engines exist and have been read before either tally changes.
                    ready.SignalAndWait();
                    for (int i = 0; i <= index * 10; i++)
                    {
                        Tally.Kills += 1;
                    }

                    // Both threads finish adding before either reads back, so a shared tally would
                    // show the other's additions too.
                    ready.SignalAndWait();
                    seen[index] = Tally.Kills;
                }
                catch (Exception e)
                {
                    // An exception on a thread of its own would end the test run instead of failing this test.
                    failures[index] = e;
                    // Leaving the barrier frees the other thread, which would otherwise wait
                    // forever and hang Join.
                    ready.RemoveParticipant();
                }
            });
            threads[t].Start();
        }

        foreach (Thread thread in threads)
        {
            thread.Join();
        }

        Assert.Equal(new Exception?[2], failures);
        Assert.Equal(new[] { 7, 7 }, initial);
        // Thread 0 adds once (7 + 1), thread 1 eleven times (7 + 11), since the loop bound is
        // inclusive.
        Assert.Equal(new[] { 8, 18 }, seen);
    }

    [Fact]
    public void StateOutlivesSceneLoadsButNotTheEngine()
    {
        var scenes = new[] { new SceneDefinition("A", 0, _ => { }), new SceneDefinition("B", 1, _ => { }) };
        using (HeadlessHost host = TestHosts.Create(scenes))
        {
            host.Load("A");
            Tally.Kills = 3;
            host.Load("B");
            Assert.Equal(3, Tally.Kills);
        }

        using HeadlessHost next = TestHosts.Create(scenes);
        Assert.Equal(7, Tally.Kills);
    }

    private static class Tally
    {
        public static int Kills
        {
            get => State.Kills;
            set => State.Kills = value;
        }

        private static Statics State => Engine.Current.Shared<Statics>();

        private sealed class Statics
        {
            public int Kills = 7;
        }
    }
}
