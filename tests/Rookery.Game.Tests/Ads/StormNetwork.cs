namespace Rookery.Game.Tests.Ads;

using System.Collections.Concurrent;
using Rookery.Platform;

/// <summary>
/// An advert network that answers from eight threads of its own and, after every rewarded video has closed or
/// failed, sends a burst of late and repeated events for videos already settled, the kind a real network sends
/// when it retries. It writes down what each rewarded load really came to, in the order the loads were asked for.
/// </summary>
internal sealed class StormNetwork : IAdNetwork, IDisposable
{
    public const int Threads = 8;
    public const int LateEventsPerVideo = 150;

    private readonly Engine engine;
    private readonly BlockingCollection<Action> work = new();
    private readonly Thread[] threads = new Thread[Threads];
    private readonly List<StormVideo> settled = new();
    private readonly ConcurrentDictionary<int, string> outcomes = new();
    private readonly int mainThread;
    private int loads;
    private int callbacks;
    private int posted;
    private int ran;
    private int busy;
    private int offMainThreadCalls;

    public StormNetwork(Engine engine)
    {
        this.engine = engine;
        mainThread = Environment.CurrentManagedThreadId;
        for (int i = 0; i < Threads; i++)
        {
            int seed = i;
            threads[i] = new Thread(() => Work(seed)) { IsBackground = true, Name = "storm " + i };
            threads[i].Start();
        }
    }

    public bool PausesAppDuringFullScreen { get; set; }

    /// <summary>Callbacks and events delivered on the network's threads.</summary>
    public int Callbacks => Volatile.Read(ref callbacks);

    public int Posted => Volatile.Read(ref posted);

    public int Ran => Volatile.Read(ref ran);

    /// <summary>Calls on the network's own objects that came from a thread other than the engine's.</summary>
    public int OffMainThreadCalls => Volatile.Read(ref offMainThreadCalls);

    public bool Quiet => work.Count == 0 && Volatile.Read(ref busy) == 0;

    public int Loads => Volatile.Read(ref loads);

    /// <summary>What the k-th rewarded load came to: "load failed", "show failed", "watched" or "skipped".</summary>
    public string Outcome(int k) => outcomes.TryGetValue(k, out string? o) ? o : "pending";

    public void Initialize(Action<AdInitStatus> onComplete) => Send(() => onComplete(new AdInitStatus(true, "storm")));

    public void RunOnMainThread(Action action)
    {
        Interlocked.Increment(ref posted);
        engine.MainThread.Post(() =>
        {
            action();
            Interlocked.Increment(ref ran);
        });
    }

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        CheckCaller();
        return new StormBanner(position, size);
    }

    public void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        CheckCaller();
        Send(() => onLoaded(null, new AdError(AdErrorCode.NoFill, "storm")));
    }

    public void LoadRewarded(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        CheckCaller();
        int k = loads++;
        Send(() =>
        {
            if (Random.Shared.Next(10) == 0)
            {
                outcomes[k] = "load failed";
                onLoaded(null, new AdError(AdErrorCode.NoFill, "storm"));
                return;
            }

            onLoaded(new StormVideo(this, k), null);
        });
    }

    public void Dispose()
    {
        work.CompleteAdding();
        foreach (Thread t in threads)
        {
            t.Join();
        }
    }

    internal void CheckCaller()
    {
        if (Environment.CurrentManagedThreadId != mainThread)
        {
            Interlocked.Increment(ref offMainThreadCalls);
        }
    }

    /// <summary>The video's real ending, then a burst of late events for videos that have ended before.</summary>
    internal void Settle(StormVideo video, string outcome, Action realEvent)
    {
        outcomes[video.Index] = outcome;
        realEvent();
        lock (settled)
        {
            settled.Add(video);
        }

        for (int i = 0; i < LateEventsPerVideo; i++)
        {
            Send(LateEvent);
        }
    }

    internal void Send(Action callback) => work.Add(() =>
    {
        Interlocked.Increment(ref callbacks);
        callback();
    });

    private void LateEvent()
    {
        StormVideo video;
        lock (settled)
        {
            video = settled[Random.Shared.Next(settled.Count)];
        }

        if (Random.Shared.Next(3) == 0)
        {
            video.RaiseFailedToShow();
        }
        else
        {
            video.RaiseClosed(earned: true);
        }
    }

    private void Work(int seed)
    {
        foreach (Action a in work.GetConsumingEnumerable())
        {
            Interlocked.Increment(ref busy);
            try
            {
                a();
            }
            finally
            {
                Interlocked.Decrement(ref busy);
            }
        }
    }
}
