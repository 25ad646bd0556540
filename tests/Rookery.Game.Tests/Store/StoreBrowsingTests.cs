/*
 * Walks through the store as a player would: switching tabs, browsing items, reading stars and
 * leaving for the menu. The test framework creates a new instance of the class for each case, so
 * each starts in a freshly opened store held in run, and Dispose closes it. Expected names, prices
 * and stars come from the default catalogue, so the tests follow changes to its contents. Several
 * tests also set static flags on MenuController or MyAudioSettings, which steer the store or carry
 * a choice between scenes.
 */
namespace Rookery.Game.Tests.Store;

using Rookery.Game.Menus;
using Rookery.Game.Scenes;
using Rookery.Game.Store;
using Rookery.Platform;

public sealed class StoreBrowsingTests : IDisposable
{
    private readonly StoreRun run = new StoreRun().Store();

    private static StoreCatalogue Catalogue => StoreCatalogueData.Default;

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Names and prices are taken from the catalogue, while the marker targets are fixed positions,
    /// running down from 215 to -215. Coins differ in two ways: the price has a dollar sign and
    /// there is nothing to browse.
    /// </summary>
    public static TheoryData<string, string, string, float, bool> Tabs() => new()
    {
        // tab button, first item's name, its price text, marker target, previous/next shown
        { "WeaponsTabBtn", Catalogue.Guns[0].Name, Catalogue.Guns[0].Price.ToString(), 215f, true },
        { "ArmourTabBtn", Catalogue.Armour[0].Name, Catalogue.Armour[0].Price.ToString(), 107f, true },
        { "HealthKitTabBtn", Catalogue.HealthKits[0].Name, Catalogue.HealthKits[0].Price.ToString(), -1f, true },
        { "BulletsTabBtn", Catalogue.Bullets[0].Name, Catalogue.Bullets[0].Price.ToString(), -107f, true },
        { "CoinsTabBtn", Catalogue.Coins[0].Name, Catalogue.Coins[0].Price + " $", -215f, false },
    };

    [Theory]
    [MemberData(nameof(Tabs))]
    public void EachTabOpensOnItsFirstItem(string tab, string name, string price, float marker, bool browsing)
    {
        // Start from another tab so every case really changes tab.
        run.Click(tab == "ArmourTabBtn" ? "BulletsTabBtn" : "ArmourTabBtn");
        run.Click(tab);
        // Gives the marker time to slide to its place before its position is checked.
        run.Host.RunSeconds(2f);

        Assert.Equal(name, run.TextOf("NameText"));
        Assert.Equal(price, run.TextOf("PriceTag"));
        Assert.Equal(browsing, run.Shows("LeftMoveBtn"));
        Assert.Equal(browsing, run.Shows("RightMoveBtn"));
        Assert.Equal(browsing, run.Shows("RightChangerLines"));
        // The highlight's name is derived from the button's: WeaponsTabBtn becomes
        // WeaponsTabSelected.
        Assert.True(run.Shows(tab.Replace("Btn", "Selected")), "the open tab's button is not highlighted");
        // Counting also catches a previous tab whose highlight or page was left on.
        Assert.Equal(1, CountShown("WeaponsTabSelected", "ArmourTabSelected", "HealthKitTabSelected", "BulletsTabSelected", "CoinsTabSelected"));
        Assert.Equal(1, CountShown("WeaponsTab", "ArmourTab", "HealthKitTab", "BulletsTab", "CoinsTab"));
        Assert.Equal(marker, run.Host.Find("Selector").GetComponent<UiRect>()!.AnchoredPosition.Y, 0.5f);

        // Guns show stars, the other kinds their description.
        bool guns = tab == "WeaponsTabBtn";
        Assert.Equal(guns, run.Shows("SpecDAMAGE"));
        Assert.Equal(!guns, run.Text("DetailText").Enabled);
    }

    [Theory]
    [InlineData("WeaponsTabBtn", 5)]
    [InlineData("ArmourTabBtn", 4)]
    [InlineData("HealthKitTabBtn", 3)]
    [InlineData("BulletsTabBtn", 3)]
    public void PreviousAndNextStopAtBothEnds(string tab, int items)
    {
        run.Click(tab);
        string first = run.TextOf("NameText");
        // Counted after the tab press, which makes a click of its own.
        int clicks = run.Sound.CountOf("UiClick");

        // At the first item, previous neither moves, clicks nor animates.
        run.Click("LeftMoveBtn");
        Assert.Equal(first, run.TextOf("NameText"));
        Assert.Equal(clicks, run.Sound.CountOf("UiClick"));

        var seen = new HashSet<string> { first };
        // One press fewer than there are items reaches the last one. The set drops repeats, so its
        // size equals the item count only if each press showed a new name.
        for (int i = 1; i < items; i++)
        {
            run.Click("RightMoveBtn");
            seen.Add(run.TextOf("NameText"));
        }

        Assert.Equal(items, seen.Count);
        string last = run.TextOf("NameText");
        // Read again, because browsing has added clicks since the first count.
        clicks = run.Sound.CountOf("UiClick");
        run.Click("RightMoveBtn");
        Assert.Equal(last, run.TextOf("NameText"));
        Assert.Equal(clicks, run.Sound.CountOf("UiClick"));

        // The same number of presses back must land on the first item, so the dead press at the
        // end was not stored up.
        run.Clicks("LeftMoveBtn", items - 1);
        Assert.Equal(first, run.TextOf("NameText"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EachGunLightsItsOwnStars(int gun)
    {
        // Walk past the gun and back, so stars of a gun with more never stay lit.
        run.Clicks("RightMoveBtn", 4);
        // From gun 5, going back 5 - gun steps lands on the wanted one: gun 2 takes three presses,
        // gun 5 none.
        run.Clicks("LeftMoveBtn", 5 - gun);
        Assert.Equal(Catalogue.Guns[gun - 1].Name, run.TextOf("NameText"));
        // The order must match that of each gun's Stars, which are read by the same index.
        string[] rows = { "SpecDAMAGE", "SpecRANGE", "SpecACCURACY", "SpecMAXZOOM", "SpecRELOAD" };
        for (int r = 0; r < rows.Length; r++)
        {
            int lit = 0;
            for (int s = 0; s < 5; s++)
            {
                lit += run.Shows(rows[r] + "Star" + s) ? 1 : 0;
            }

            Assert.Equal(Catalogue.Guns[gun - 1].Stars[r], lit);
        }

        Assert.True(run.Shows("StoreGun" + gun), "the gun's model is not on show");
        // The models of the guns passed on the way must be hidden again.
        Assert.Equal(1, CountShown("StoreGun1", "StoreGun2", "StoreGun3", "StoreGun4", "StoreGun5"));
    }

    [Fact]
    public void QuickPressesMoveTheCounterAtOnceAndTheItemHalfwayThroughTheAnimation()
    {
        StoreController store = run.Host.Find("StoreController").GetComponent<StoreController>()!;
        for (int i = 0; i < 3; i++)
        {
            // Without settling time the presses come faster than the change animation.
            run.Click("RightMoveBtn", settle: 0f);
        }

        // The counter starts at 1, so three presses give 4, which is index 3 in the catalogue. The
        // name still lags behind.
        Assert.Equal(4, store.gunCounter);
        Assert.NotEqual(Catalogue.Guns[3].Name, run.TextOf("NameText"));
        // Past the middle of the animation, where the shown item changes; the later 0.3 s take it
        // to its end.
        run.Host.RunSeconds(0.25f);
        Assert.Equal(Catalogue.Guns[3].Name, run.TextOf("NameText"));

        // The card shrank for the change and is back to its size once the animation is over.
        run.Host.RunSeconds(0.3f);
        Assert.Equal(Vector3One, run.Host.Find("GunPlane").Transform.LocalScale);
    }

    [Fact]
    public void EnteringFromTheMenusCoinButtonOpensOnCoinsOnce()
    {
        // Has to be set before the store is opened again, since it is read on opening. It is
        // cleared there, so the second visit starts on guns.
        MenuController.isComeFromCoinBtn = true;
        run.Store();
        Assert.Equal(Catalogue.Coins[0].Name, run.TextOf("NameText"));
        Assert.False(run.Shows("LeftMoveBtn"));
        Assert.False(MenuController.isComeFromCoinBtn);

        run.Store();
        Assert.Equal(Catalogue.Guns[0].Name, run.TextOf("NameText"));
    }

    [Theory]
    [InlineData("CoinsStoreButton", "Coins")]
    [InlineData("StoreButton", "Guns")]
    public void TheMenusCoinButtonOpensTheStoreOnCoinsAndItsStoreButtonOnGuns(string button, string kind)
    {
        // Goes through the real menu button instead of setting the flag by hand, to show that the
        // two scenes agree on it.
        run.Host.Load(StoreRun.Menu);
        run.Host.RunSeconds(1f);
        run.Click(button);
        run.Host.StepUntil(() => run.Host.Scene.Name == StoreScene.Name, 5f, "the store");
        run.Host.RunSeconds(0.2f);
        Assert.Equal(kind == "Coins" ? Catalogue.Coins[0].Name : Catalogue.Guns[0].Name, run.TextOf("NameText"));
        Assert.False(MenuController.isComeFromCoinBtn);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void ControlsClickOnlyWithSoundEffectsOn(int effects, int clicks)
    {
        MyAudioSettings.soundEffects = effects;
        // Compared with a count taken here, so earlier sounds do not matter.
        int before = run.Sound.CountOf("UiClick");
        run.Click("ArmourTabBtn");
        Assert.Equal(before + clicks, run.Sound.CountOf("UiClick"));
    }

    [Fact]
    public void BackButtonAndBackKeyLeaveForTheMenu()
    {
        run.Click("BackBtn");
        Assert.Equal(StoreRun.Menu, run.Host.Scene.Name);

        // The first half ended in the menu, so the store has to be opened again to test the key.
        run.Store();
        run.Host.PressKey(KeyCode.Escape);
        run.Host.Step();
        Assert.Equal(StoreRun.Menu, run.Host.Scene.Name);
    }

    [Fact]
    public void PlayFadesOutAndOpensTheMenuOnItsLevelScreen()
    {
        // Half a second falls within the fade, with the store still loaded; 0.6 s more takes it
        // past the end.
        run.Click("LevelSelectBtn", settle: 0.5f);
        Assert.True(run.Shows("FadeOut"));
        Assert.Equal(StoreScene.Name, run.Host.Scene.Name);
        run.Host.RunSeconds(0.6f);
        Assert.Equal(StoreRun.Menu, run.Host.Scene.Name);
        Assert.True(run.Shows("LevelScreen"));
        Assert.False(run.Shows("MainMenu"));
        // The menu must use up the flag, or its next opening would go to the level screen again.
        Assert.False(MenuController.isComeFromLevelSelection);
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

    /// <summary>
    /// Comparing the result with 1 shows that one name is visible and the rest are hidden, which a
    /// check of the expected name alone would miss.
    /// </summary>
    private int CountShown(params string[] names)
    {
        int shown = 0;
        foreach (string name in names)
        {
            shown += run.Shows(name) ? 1 : 0;
        }

        return shown;
    }
}
