namespace Rookery.Platform;

/// <summary>
/// Our own advert network: it serves house adverts (the game's store and levels) drawn over the game by the
/// engine's <see cref="AdOverlay"/>. It behaves like a network on the far side of a connection: it starts, loads and
/// reports events on worker threads after <see cref="HouseAdSettings.Latency"/>, has an advert for
/// <see cref="HouseAdSettings.FillRate"/> of the loads, fails when told to, and without a network (<c>--offline</c>)
/// every load fails. Delays are counted in the engine's unscaled time (see <see cref="Pump"/>). Units are fixed
/// names, one per kind of advert.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    public const string BannerUnit = "house-banner";
    public const string InterstitialUnit = "house-interstitial";
    public const string RewardedUnit = "house-rewarded";

    private readonly Engine engine;
    private readonly object drawGate = new();
    private readonly System.Random draws;
    private readonly object scheduleGate = new();
    private readonly List<(double Due, Delivery Work)> scheduled = new();
    private readonly List<Delivery> due = new();
    private Func<HouseAdCreatives> creativeSource = () => HouseAdCreatives.Plain;
    private HouseAdCreatives? creatives;
    private int pending;
    private int running;
    private double now;
    private int callbackErrors;
    private int bannerTurn;
    private int interstitialTurn;
    private volatile bool started;

    // Made once, so that waiting for the workers allocates no delegate each time.
    private readonly Func<bool> workersDone;

    public HouseAdNetwork(Engine engine, HouseAdSettings settings)
    {
        this.engine = engine;
        workersDone = () => Volatile.Read(ref running) == 0;
        Settings = settings;
        draws = new System.Random(settings.Seed);
        Overlay = new AdOverlay(engine, settings, Creatives);
    }

    public HouseAdSettings Settings { get; }

    /// <summary>Asked for by the ad manager: the game's clock stands still while an interstitial or a video is up.</summary>
    public bool PausesAppDuringFullScreen
    {
        get => Overlay.HoldsGameTime;
        set => Overlay.HoldsGameTime = value;
    }

    /// <summary>Deliveries not yet due, or running on a worker thread.</summary>
    public int PendingDeliveries => Volatile.Read(ref pending);

    /// <summary>Callbacks that threw on a worker thread (each is logged).</summary>
    public int CallbackErrors => Volatile.Read(ref callbackErrors);

    /// <summary>True while an interstitial or rewarded video covers the screen.</summary>
    public bool IsFullScreenUp => Overlay.FullScreenUp;

    /// <summary>The banner on screen now, or null.</summary>
    public IBannerAd? BannerShown => Overlay.BannerShown;

    internal AdOverlay Overlay { get; }

    /// <summary>Where the adverts' words and pictures come from; asked the first time one is shown.</summary>
    public void UseCreatives(Func<HouseAdCreatives> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        creativeSource = source;
        creatives = null;
    }

    /// <summary>Waits until nothing runs on a worker thread any more (at shutdown). False on timeout.</summary>
    public bool WaitForWorkers(TimeSpan timeout) => SpinWait.SpinUntil(workersDone, timeout);

    public void Initialize(Action<AdInitStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Deliver(Settings.InitLatency, () =>
        {
            // Starting includes having the adverts' words and pictures ready, so the first load does not wait for them.
            Creatives();
            started = true;
            onComplete(new AdInitStatus(true, "house adverts ready"));
        });
    }

    public void RunOnMainThread(Action action) => engine.MainThread.Post(action);

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => new HouseBannerAd(this, unitId, size, position);

    public void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        AdError? refused = Refusal(unitId, InterstitialUnit);
        Deliver(Settings.Latency, () =>
        {
            AdError? error = refused ?? Draw();
            if (error != null)
            {
                onLoaded(null, error);
                return;
            }

            onLoaded(new HouseInterstitialAd(this, NextInterstitial()), null);
        });
    }

    public void LoadRewarded(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        AdError? refused = Refusal(unitId, RewardedUnit);
        Deliver(Settings.Latency, () =>
        {
            AdError? error = refused ?? Draw();
            if (error != null)
            {
                onLoaded(null, error);
                return;
            }

            onLoaded(new HouseRewardedAd(this), null);
        });
    }

    /// <summary>Why a load asked for now cannot succeed, decided on the asking thread: the network as it is now.</summary>
    internal AdError? Refusal(string unitId, string unitOfKind)
    {
        if (!started)
        {
            return new AdError(AdErrorCode.InvalidRequest, "the advert network has not started yet");
        }

        if (unitId != unitOfKind)
        {
            return new AdError(AdErrorCode.InvalidRequest, $"there is no advert unit \"{unitId}\" for this kind of advert (it is \"{unitOfKind}\")");
        }

        return engine.Services.IsNetworkReachable ? null : new AdError(AdErrorCode.Network, "no network connection");
    }

    /// <summary>Whether the server has an advert this time.</summary>
    internal AdError? Draw()
    {
        if (Settings.FailLoads)
        {
            return new AdError(AdErrorCode.Internal, "the advert server failed");
        }

        double draw;
        lock (drawGate)
        {
            draw = draws.NextDouble();
        }

        return draw < Settings.FillRate ? null : new AdError(AdErrorCode.NoFill, "no advert to give");
    }

    internal HouseAdCard NextBanner()
    {
        IReadOnlyList<HouseAdCard> all = Creatives().Banners;
        return all[(Interlocked.Increment(ref bannerTurn) - 1) % all.Count];
    }

    internal HouseAdCard NextInterstitial()
    {
        IReadOnlyList<HouseAdCard> all = Creatives().Interstitials;
        return all[(Interlocked.Increment(ref interstitialTurn) - 1) % all.Count];
    }

    internal HouseAdCreatives Creatives()
    {
        HouseAdCreatives? made = Volatile.Read(ref creatives);
        if (made == null)
        {
            made = creativeSource();
            Volatile.Write(ref creatives, made);
        }

        return made;
    }

    /// <summary>Runs the work on the engine's thread: now when already there, else in the next frame.</summary>
    internal void OnEngineThread(Action work)
    {
        if (engine.IsOwnThread)
        {
            work();
        }
        else
        {
            engine.MainThread.Post(work);
        }
    }

    /// <summary>
    /// Hands the work to a worker thread once <paramref name="delay"/> of the engine's unscaled time has passed, as a
    /// reply from the far side would arrive. Safe from any thread.
    /// </summary>
    internal void Deliver(TimeSpan delay, Action work)
    {
        Interlocked.Increment(ref pending);
        lock (scheduleGate)
        {
            scheduled.Add((Volatile.Read(ref now) + delay.TotalSeconds, new Delivery(this, work)));
        }
    }

    /// <summary>
    /// Once a frame, on the engine's thread: sends what is due to worker threads. A headless run then waits for
    /// them (<paramref name="settle"/>), so their answers reach this very frame and a run plays the same every time;
    /// a window never waits, and an answer comes in whichever frame follows it.
    /// </summary>
    internal void Pump(double unscaledNow, bool settle)
    {
        Volatile.Write(ref now, unscaledNow);
        lock (scheduleGate)
        {
            // Due work leaves the list, the rest closes up in its order; no lambda, so a quiet frame allocates nothing.
            int kept = 0;
            for (int i = 0; i < scheduled.Count; i++)
            {
                if (scheduled[i].Due <= unscaledNow)
                {
                    due.Add(scheduled[i].Work);
                }
                else
                {
                    scheduled[kept++] = scheduled[i];
                }
            }

            scheduled.RemoveRange(kept, scheduled.Count - kept);
        }

        if (due.Count == 0)
        {
            return;
        }

        Interlocked.Add(ref running, due.Count);
        for (int i = 0; i < due.Count; i++)
        {
            ThreadPool.UnsafeQueueUserWorkItem(due[i], preferLocal: false);
        }

        due.Clear();
        if (settle && !WaitForWorkers(TimeSpan.FromSeconds(10)))
        {
            engine.Logger.Warning("The advert network's worker threads took over 10 s to answer; going on without them.");
        }
    }

    // A reply on its way, made with the request: handing it to a worker when it is due allocates nothing more.
    private sealed class Delivery : IThreadPoolWorkItem
    {
        private readonly HouseAdNetwork network;
        private readonly Action work;

        public Delivery(HouseAdNetwork network, Action work)
        {
            this.network = network;
            this.work = work;
        }

        public void Execute() => network.RunOnWorker(work);
    }

    private void RunOnWorker(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            // A callback that throws on a worker thread would take the process down; it is the caller's fault,
            // so it is logged and counted, and the network goes on.
            Interlocked.Increment(ref callbackErrors);
            engine.Logger.Error($"An advert callback threw on a worker thread: {e}");
        }
        finally
        {
            Interlocked.Decrement(ref running);
            Interlocked.Decrement(ref pending);
        }
    }
}
