namespace Rookery.Game.Ads;

using Rookery.Platform;

/// <summary>
/// Makes the ad manager the way the first scene holds it: the manager with its advert settings object and the
/// consent check, on one object kept for the whole run. The first scene calls this while it is built; a start
/// that skips it (<c>--scene Level1</c>) gets the same through the host, and a second call does nothing.
/// </summary>
public static class AdsBootstrap
{
    /// <summary>The running ad manager, made now if there is none.</summary>
    public static AdsManager EnsureManager()
    {
        AdsManager? running = AdsManager.Instance;
        if (running != null)
        {
            return running;
        }

        if (Engine.Current.Adverts is HouseAdNetwork house)
        {
            house.UseCreatives(HouseAdverts.Make);
        }

        // One batch, so the settings object has its units filled in before its creation hook hands them over.
        SceneObject root = new Template("AdsManager", Build).Instantiate();
        root.Name = "AdsManager";
        return root.GetComponent<AdsManager>()!;
    }

    private static void Build(SceneObject root)
    {
        root.AddComponent<AdsManager>();
        AdInitialization units = new SceneObject("AdInitialization", root.Transform).AddComponent<AdInitialization>();
        units.BannerId = HouseAdNetwork.BannerUnit;
        units.InterstitialId = HouseAdNetwork.InterstitialUnit;
        units.admobRewardedVideoID = HouseAdNetwork.RewardedUnit;
        new SceneObject("GDPR", root.Transform).AddComponent<GDPRScript>();
    }
}
