namespace Rookery.Platform;

/// <summary>
/// An advert network as the game sees it. Like a real one it is asynchronous: <see cref="Initialize"/> completes,
/// loads finish and advert events arrive on worker threads, after a delay. Callers hand any work that touches the
/// game to <see cref="RunOnMainThread"/>; the objects returned here may be called from the engine's thread only.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="onComplete"/> runs on a worker thread once it is ready.</summary>
    void Initialize(Action<AdInitStatus> onComplete);

    /// <summary>Runs the action on the engine's thread during the next frame. Safe from any thread.</summary>
    void RunOnMainThread(Action action);

    /// <summary>
    /// Whether the app should be paused while a full-screen advert covers it. Phones pause the whole app; the desktop
    /// house adverts are drawn inside the game's own frame, which carries on under them with game input blocked.
    /// </summary>
    bool PausesAppDuringFullScreen { get; set; }

    /// <summary>Makes a banner for this unit; it shows nothing until it has loaded and is asked to show.</summary>
    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);

    /// <summary>Loads an interstitial; the callback (worker thread) gets the advert or why there is none.</summary>
    void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    /// <summary>Loads a rewarded video; the callback (worker thread) gets the advert or why there is none.</summary>
    void LoadRewarded(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);
}
