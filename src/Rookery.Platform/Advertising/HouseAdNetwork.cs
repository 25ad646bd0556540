namespace Rookery.Platform;

/// <summary>
/// Our own advert network: it serves house adverts (the game's store and levels) drawn over the game by the
/// engine's <see cref="AdOverlay"/>. It behaves like a network on the far side of a connection: it starts, loads and
/// reports events on worker threads after <see cref="HouseAdSettings.Latency"/>, has an advert for
/// <see cref="HouseAdSettings.FillRate"/> of the loads, fails when told to, and without a network (<c>--offline</c>)
/// every load fails. Units are fixed names, one per kind of advert.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    public const string BannerUnit = "house-banner";
    public const string InterstitialUnit = "house-interstitial";
    public const string RewardedUnit = "house-rewarded";

    private readonly Engine engine;
    private readonly object drawGate = new();
    private readonly System.Random draws;
    private Func<HouseAdCreatives> creativeSource = () => HouseAdCreatives.Plain;
    private HouseAdCreatives? creatives;
    private int pending;
    private int callbackErrors;
    private int bannerTurn;
    private int interstitialTurn;
    private volatile bool started;

    public HouseAdNetwork(Engine engine, HouseAdSettings settings)
    {
        this.engine = engine;
        Settings = settings;
        draws = new System.Random(settings.Seed);
        Overlay = new AdOverlay(engine, settings, Creatives);
    }

    public HouseAdSettings Settings { get; }

    public bool PausesAppDuringFullScreen { get; set; }

    /// <summary>True once <see cref="Initialize"/> has completed.</summary>
    public bool IsStarted => started;

    /// <summary>Deliveries still on their way to a worker thread or running there.</summary>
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

    /// <summary>Waits (really waits: the network works on other threads) until nothing is on its way. False on timeout.</summary>
    public bool WaitIdle(TimeSpan timeout) => SpinWait.SpinUntil(() => PendingDeliveries == 0, timeout);

    public void Initialize(Action<AdInitStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Deliver(Settings.InitLatency, () =>
        {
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

    /// <summary>Hands the work to a worker thread after the delay, as a reply from the far side would arrive.</summary>
    internal void Deliver(TimeSpan delay, Action work)
    {
        Interlocked.Increment(ref pending);
        ThreadPool.UnsafeQueueUserWorkItem(
            _ =>
            {
                try
                {
                    if (delay > TimeSpan.Zero)
                    {
                        Thread.Sleep(delay);
                    }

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
                    Interlocked.Decrement(ref pending);
                }
            },
            null);
    }
}
