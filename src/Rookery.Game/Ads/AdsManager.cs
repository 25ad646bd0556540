namespace Rookery.Game.Ads;

using Rookery.Game.Menus;
using Rookery.Game.Store;
using Rookery.Platform;

/// <summary>
/// The game's one gateway to the advert network: the banner, interstitials and rewarded videos. It lives for the
/// whole run on a persistent object and is reached through <see cref="Instance"/>. It never calls back into a
/// scene's objects: a rewarded video that was watched to the end sets the flag of the message it was asked for
/// ("coinsMenu", "coinsStore", "doubleUpCoins"), and the requester pays in its own frame tick.
/// The network answers on its own threads; every answer is handed to the main thread and dealt with in the next
/// frame, because nothing in the engine or the game may be touched from anywhere else.
/// </summary>
public class AdsManager : Behaviour
{
    public IInterstitialAd? interstitial;

    public IBannerAd? bannerView;

    public IRewardedAd? rewardBasedVideo;

    public bool showAdmobInsterstitial;

    public string BannerId = string.Empty;

    public string InterstitialId = string.Empty;

    public string admobRewardedVideoID = string.Empty;

    public string getValue = string.Empty;

    public bool adsClickBool;

    public bool IsAlreadyPaused;

    private IAdNetwork? network;

    // The video loaded for the open request: only its events settle the request, not those of an earlier video.
    private IRewardedAd? requestedVideo;

    // The clock's speed before the game went to the background, and when the open rewarded request was made.
    private float? scaleBeforeBackground;
    private float scaleAtRequest = 1f;

    public static bool BannerAtTop
    {
        get => State.BannerAtTop;
        set => State.BannerAtTop = value;
    }

    public static bool isShowRewardedVideo
    {
        get => State.isShowRewardedVideo;
        set => State.isShowRewardedVideo = value;
    }

    public static bool isAdmobInit
    {
        get => State.isAdmobInit;
        set => State.isAdmobInit = value;
    }

    /// <summary>The one persistent ad manager: found among the loaded objects on first use and kept across loads.</summary>
    public static AdsManager? Instance
    {
        get
        {
            if (!World.Exists(State._instance))
            {
                State._instance = World.FindComponent<AdsManager>();
                if (State._instance != null)
                {
                    World.KeepAcrossLoads(State._instance.SceneObject);
                }
            }

            return State._instance;
        }
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private IAdNetwork Network => network ??= Engine.Current.Adverts;

    protected override void OnCreate()
    {
        if (!World.Exists(State._instance))
        {
            State._instance = this;
            World.KeepAcrossLoads(SceneObject);
        }
        else if (State._instance != this)
        {
            // A later scene's copy: the first one stays.
            World.Destroy(SceneObject);
        }
    }

    protected override void OnFirstFrame()
    {
        if (State._instance != this)
        {
            return;
        }

        Network.PausesAppDuringFullScreen = true;
        Network.Initialize(HandleInitCompleteAction);
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            scaleBeforeBackground ??= Time.Scale;
            Time.Scale = 0f;
            return;
        }

        // Back from the background: the clock runs as it did before (an open pause or complete panel stays frozen).
        Time.Scale = IsAlreadyPaused ? 0f : scaleBeforeBackground ?? Time.Scale;
        scaleBeforeBackground = null;
    }

    protected override void OnDeactivate()
    {
        CancelInvoke();
        StopAllRoutines();
    }

    /// <summary>The network has started (on one of its threads): the rest is done on the main thread.</summary>
    public void HandleInitCompleteAction(AdInitStatus status) => Network.RunOnMainThread(CompleteInitialisation);

    public void initAdmobBanner(string unitId)
    {
        bannerView?.Destroy();
        bannerView = Network.CreateBanner(unitId, AdSize.Banner, BannerAtTop ? AdPosition.Top : AdPosition.Bottom);
        bannerView.Load(AdRequest.Default);
        hideBanner();
    }

    public void showBanner()
    {
        if (isAdmobInit && bannerView != null)
        {
            bannerView.Show();
        }
    }

    public void hideBanner()
    {
        if (isAdmobInit && bannerView != null)
        {
            bannerView.Hide();
        }
    }

    public void initAdmobInterstitial(string unitId)
    {
        interstitial?.Destroy();
        interstitial = null;
        LoadInterstitial(unitId);
    }

    /// <summary>Shows the loaded interstitial; without one that can show, starts loading one for the next request.</summary>
    public void ShowInterstitail()
    {
        showAdmobInsterstitial = true;
        if (interstitial == null || !interstitial.CanShowAd())
        {
            LoadInterstitial(AdInitialization.instance?.InterstitialId ?? InterstitialId);
            return;
        }

        if (showAdmobInsterstitial)
        {
            showAdmobInsterstitial = false;
            interstitial.Show();
        }
    }

    public void HideAdmobInterstitial() => showAdmobInsterstitial = false;

    /// <summary>
    /// Asks for a rewarded video for the caller named by <paramref name="message"/>. While one request is open any
    /// other is refused, so its message cannot take the first one's reward. A request that cannot end with the video
    /// closing (the network not started, no video, a video that does not play) leaves the manager free again.
    /// </summary>
    public void adMobRewardedShowCall(string message)
    {
        if (isShowRewardedVideo || adsClickBool)
        {
            return;
        }

        getValue = message;
        isShowRewardedVideo = true;
        adsClickBool = true;
        requestedVideo = null;
        scaleAtRequest = Time.Scale;
        if (!isAdmobInit)
        {
            EndRequest();
            return;
        }

        IAdNetwork net = Network;
        net.LoadRewarded(admobRewardedVideoID, AdRequest.Default, (ad, error) => net.RunOnMainThread(() => OnRewardedLoaded(ad, error)));
    }

    public void CheckForAdmobRewardedVideo()
    {
        if (rewardBasedVideo != null && rewardBasedVideo.CanShowAd() && isShowRewardedVideo)
        {
            StopAllRoutines();
            rewardBasedVideo.Show(OnRewardEarned);
        }
        else if (adsClickBool)
        {
            EndRequest();
        }
    }

    public void RegisterEventHandlers(IRewardedAd ad)
    {
        IAdNetwork net = Network;
        ad.Closed += earned => net.RunOnMainThread(() => OnRewardedClosed(ad, earned));
        ad.FailedToShow += error => net.RunOnMainThread(() => OnRewardedFailedToShow(ad));
    }

    private void CompleteInitialisation()
    {
        isAdmobInit = true;
        initAdmobBanner(BannerId);
        initAdmobInterstitial(InterstitialId);
        rewardBasedVideo?.Destroy();
        rewardBasedVideo = null;
    }

    private void LoadInterstitial(string unitId)
    {
        IAdNetwork net = Network;
        net.LoadInterstitial(unitId, AdRequest.Default, (ad, error) => net.RunOnMainThread(() => OnInterstitialLoaded(ad, error)));
    }

    private void OnInterstitialLoaded(IInterstitialAd? ad, AdError? error)
    {
        if (ad == null || error != null)
        {
            return;
        }

        if (interstitial != null && interstitial != ad)
        {
            interstitial.Destroy();
        }

        interstitial = ad;
    }

    private void OnRewardedLoaded(IRewardedAd? ad, AdError? error)
    {
        if (ad == null || error != null)
        {
            EndRequest();
            return;
        }

        if (rewardBasedVideo != null && rewardBasedVideo != ad)
        {
            rewardBasedVideo.Destroy();
        }

        rewardBasedVideo = ad;
        requestedVideo = adsClickBool ? ad : null;
        RegisterEventHandlers(ad);
        if (isShowRewardedVideo)
        {
            CheckForAdmobRewardedVideo();
        }
    }

    // The network's own "reward earned" report decides nothing: the closed event says whether it was watched.
    private void OnRewardEarned(AdReward reward)
    {
    }

    private void OnRewardedClosed(IRewardedAd ad, bool earned)
    {
        // Only the video of the open request settles it, once: a late or repeated close pays nothing.
        if (ad != requestedVideo || !adsClickBool)
        {
            return;
        }

        EndRequest();
        if (!earned)
        {
            return;
        }

        if (getValue == "coinsMenu")
        {
            MenuController.isMenuReward = true;
        }
        else if (getValue == "coinsStore")
        {
            VideoManager.isStoreReward = true;
        }
        else if (getValue == "doubleUpCoins")
        {
            VideoManager.isDoubleCoinsReward = true;
        }
    }

    private void OnRewardedFailedToShow(IRewardedAd ad)
    {
        if (ad != requestedVideo || !adsClickBool)
        {
            return;
        }

        StoreController? store = StoreController.instance;
        if (World.Exists(store) && store!.processingDlg != null && World.Exists(store.processingDlg))
        {
            store.processingDlg.SetActive(false);
        }

        // The clock as it was when the video was asked for: a failed double-up must not unfreeze the complete panel.
        Time.Scale = scaleAtRequest;
        EndRequest();
    }

    private void EndRequest()
    {
        adsClickBool = false;
        isShowRewardedVideo = false;
        requestedVideo = null;
    }

    private sealed class Statics
    {
        public bool BannerAtTop = false;
        public bool isShowRewardedVideo = false;
        public bool isAdmobInit = false;
        public AdsManager? _instance;
    }
}
