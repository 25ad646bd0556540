namespace Rookery.Game.Ads;

using System.Numerics;
using Rookery.Platform;

public class AdsManager : Behaviour
{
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

    public bool showAdmobInsterstitial;

    public bool IsAlreadyPaused;

    /// <summary>The one persistent ad manager, found on first use.</summary>
    public static AdsManager? Instance => State.instance ??= World.FindComponent<AdsManager>();

    public void adMobRewardedShowCall(string message)
    {
    }

    public void showBanner()
    {
    }

    public void hideBanner()
    {
    }

    public void ShowInterstitail()
    {
    }

    public void HideAdmobInterstitial()
    {
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public bool BannerAtTop = false;
        public bool isShowRewardedVideo = false;
        public bool isAdmobInit = false;
        public AdsManager? instance;
    }
}
