/*
 * Checks which AdsManager stays alive, and which advert units it uses, when scenes bring further
 * managers or settings objects or create them in another order. The scene definitions here go to
 * AdsRun as extra scenes beside its own AdsTest scene. Most tests call Started, which loads
 * AdsTest and settles the network, then load a further scene and settle again before comparing
 * AdsManager.Instance with the manager they began with.
 */
namespace Rookery.Game.Tests.Ads;

using Rookery.Game.Ads;
using Rookery.Platform;

public class AdsManagerLifetimeTests
{
    private static readonly SceneDefinition WithCopy = new("WithCopy", 1, _ =>
    {
        new SceneObject("LaterAdsManager").AddComponent<AdsManager>();
        // The made-up id makes it visible whose settings a load used: this unit yields no advert,
        // while HouseAdNetwork.InterstitialUnit does.
        new SceneObject("LaterSettings").AddComponent<AdInitialization>().InterstitialId = "no-such-unit";
    });

    // The settings object comes before the manager, so it asks for the manager before the manager's own hook runs.
    private static readonly SceneDefinition SettingsFirst = new("SettingsFirst", 2, _ =>
    {
        AdInitialization units = new SceneObject("Settings").AddComponent<AdInitialization>();
        units.BannerId = HouseAdNetwork.BannerUnit;
        units.InterstitialId = HouseAdNetwork.InterstitialUnit;
        units.admobRewardedVideoID = HouseAdNetwork.RewardedUnit;
        new SceneObject("Manager").AddComponent<AdsManager>();
    });

    [Fact]
    public void ALaterScenesCopyRemovesItselfAndTheFirstManagerCarriesOn()
    {
        using var run = new AdsRun(extraScenes: WithCopy).Started();
        AdsManager first = run.Manager;
        run.Host.Load("WithCopy");
        // The copy is looked up before Settle because it is gone from the world afterwards; the
        // kept reference can still be asked for IsDestroyed.
        AdsManager later = run.Host.Find("LaterAdsManager").GetComponent<AdsManager>()!;
        run.Settle();

        Assert.Same(first, AdsManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.True(later.IsDestroyed);
        Assert.Null(World.Find("LaterAdsManager"));
        Assert.Equal(HouseAdNetwork.InterstitialUnit, first.InterstitialId);
    }

    [Fact]
    public void TheUnitsAreHandedOverOnceAndALaterSettingsObjectOnlyNamesTheInterstitialReloads()
    {
        using var run = new AdsRun(extraScenes: WithCopy).Started();
        run.Host.Load("WithCopy");
        run.Settle();
        Assert.Equal(HouseAdNetwork.InterstitialUnit, run.Manager.InterstitialId);
        Assert.Equal("no-such-unit", AdInitialization.instance!.InterstitialId);

        // The ready interstitial shows; the reload after it asks for the later object's unit, which does not exist.
        run.Manager.ShowInterstitail();
        run.Settle();
        run.Host.RunSeconds(3.1f);
        run.Host.Click("InterstitialClose");
        // The second request finds nothing ready and only starts a load. The third, below, would
        // show whatever that load brought, so both are needed before a missing advert proves the
        // unknown unit was asked for.
        run.Manager.ShowInterstitail();
        run.Settle();
        run.Manager.ShowInterstitail();
        run.Settle();
        Assert.False(run.IsActive("HouseInterstitial"));
    }

    [Fact]
    public void ASettingsObjectAheadOfTheManagerFindsItAndTheManagerKeepsItself()
    {
        // Started is not used, because it would load AdsTest first and EnsureManager there would
        // make a manager before this scene's settings object exists.
        using var run = new AdsRun(extraScenes: SettingsFirst);
        run.Host.Load("SettingsFirst");
        run.Settle();

        AdsManager manager = AdsManager.Instance!;
        Assert.Equal("Manager", manager.Name);
        Assert.False(manager.IsDestroyed);
        // Being in the persistent scene is what lets the manager outlive the scene it was created
        // in.
        Assert.Same(run.Engine.Scenes.PersistentScene, manager.SceneObject.Scene);
        Assert.True(AdsManager.isAdmobInit);
        Assert.Equal(HouseAdNetwork.BannerUnit, manager.BannerId);
        Assert.True(AdInitialization.once);
    }

    [Fact]
    public void EnsuringTheManagerAgainMakesNoSecondOneAndItOutlivesSceneLoads()
    {
        using var run = new AdsRun(extraScenes: WithCopy).Started();
        AdsManager first = run.Manager;
        Assert.Same(first, AdsBootstrap.EnsureManager());
        run.Host.Load("WithCopy");
        // Going back to AdsTest runs its EnsureManager again, so a duplicate could come from
        // either load.
        run.Host.Load(AdsRun.SceneName);
        run.Settle();

        Assert.Same(first, AdsManager.Instance);
        // Inactive objects are counted too, so a copy that was merely switched off would fail
        // this.
        Assert.Single(World.FindComponents<AdsManager>(includeInactive: true));
        Assert.Single(World.FindComponents<GDPRScript>(includeInactive: true));
    }
}
