namespace Rookery.Game.Ads;

using Rookery.Platform;

/// <summary>
/// The advert settings that sit in the scenes: the network's unit identifiers, handed to the ad manager once per
/// run. Only the banner, interstitial and rewarded-video units are used on the desktop; the others are kept with
/// the scene for the phone builds.
/// </summary>
public class AdInitialization : Behaviour
{
    public string app_appid = string.Empty;

    public string BannerId = string.Empty;

    public string InterstitialId = string.Empty;

    public string admobRewardedVideoID = string.Empty;

    public string QuarnAdID = string.Empty;

    public string app_appid_IOS = string.Empty;

    public string BannerID_IOS = string.Empty;

    public string InterstitialID_IOS = string.Empty;

    public string AdmobRewardedVideoID_IOS = string.Empty;

    public string QuarnAdID_IOS = string.Empty;

    public static AdInitialization? instance
    {
        get => State.instance;
        set => State.instance = value;
    }

    public static bool once
    {
        get => State.once;
        set => State.once = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    protected override void OnCreate()
    {
        if (!once)
        {
            AdsManager? manager = AdsManager.Instance;

            // With no ad manager loaded yet there is nobody to hand the units to; a later settings object will.
            if (manager != null)
            {
                Time.Scale = 1f;
                AdsManager.BannerAtTop = true;
                manager.BannerId = BannerId;
                manager.InterstitialId = InterstitialId;
                manager.admobRewardedVideoID = admobRewardedVideoID;
                once = true;
            }
        }

        instance = this;
    }

    private sealed class Statics
    {
        public AdInitialization? instance = null;
        public bool once = false;
    }
}
