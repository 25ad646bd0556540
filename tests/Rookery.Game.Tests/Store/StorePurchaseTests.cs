/*
 * Plays through the store as a player would, by tapping its buttons, and checks the stored
 * settings against what the screen shows. StoreRun opens the scene on its own data folder, and its
 * Click waits out the item change. Guns and armour are bought once, marked as owned and worn one
 * at a time; bullets and health kits add to a stock and can be bought again. Prices and amounts
 * come from the catalogue, so the tests follow changes to its numbers.
 */
namespace Rookery.Game.Tests.Store;

using Rookery.Game.Scenes;
using Rookery.Game.State;
using Rookery.Game.Store;

public sealed class StorePurchaseTests
{
    private static StoreCatalogue Catalogue => StoreCatalogueData.Default;

    [Fact]
    public void AFirstVisitWritesTheDefaultsAndShowsGunOneLocked()
    {
        // Null leaves the cash setting unwritten, as on a new install.
        using var run = new StoreRun(cash: null).Store();
        Assert.Equal(0, run.Int(SettingKeys.GunEquipped));
        // Guns are numbered from 1, so 0 can mean none. Armour is numbered from 0, where 0 is a
        // real piece, and the armour tab below shows that 10 marks none as worn.
        Assert.Equal(10, run.Int(SettingKeys.ArmourEquipped));
        Assert.Equal(25, run.Int(SettingKeys.TotalBullets));
        Assert.Equal(10, run.Int(SettingKeys.TotalHealthKits));
        Assert.Equal("25", run.TextOf("AccountBullets"));
        Assert.Equal("10", run.TextOf("AccountHealthKits"));
        Assert.True(run.Shows("LockGO"));
        Assert.True(run.Shows("BuyBtn"));
        Assert.True(run.Shows("PriceImage"));
        Assert.False(run.Shows("EquippedTag"));

        run.Click("ArmourTabBtn");
        Assert.False(run.Shows("EquippedTag"), "no armour is worn on a first visit");
    }

    [Fact]
    public void ASecondVisitKeepsWhateverIsStored()
    {
        using var run = new StoreRun();
        // Written before the store opens, because opening it fills in only the settings that are
        // missing.
        run.Host.Settings.SetInt(SettingKeys.TotalBullets, 3);
        run.Host.Settings.SetInt(SettingKeys.ArmourEquipped, 2);
        run.Store();
        Assert.Equal(3, run.Int(SettingKeys.TotalBullets));
        Assert.Equal(2, run.Int(SettingKeys.ArmourEquipped));
    }

    /// <summary>
    /// With offset 0 the purchase leaves exactly 0 cash. With -1 the purse holds price - 1, the
    /// dialogue opens and nothing is taken.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void AGunBuysWithExactlyItsPriceAndNotOneLess(int offset, bool buys)
    {
        int price = Catalogue.Guns[0].Price;
        using var run = new StoreRun(cash: price + offset).Store();
        run.Click("BuyBtn");

        Assert.Equal(buys ? 0 : price - 1, run.Int(SettingKeys.TotalCash));
        // A refused purchase never writes the flag, so it reads back as empty text and not as
        // \"False\".
        Assert.Equal(buys ? "True" : string.Empty, run.String("Gun1Bought"));
        Assert.Equal(buys ? 1 : 0, run.Int(SettingKeys.GunEquipped));
        Assert.Equal(!buys, run.Shows("BuyDialogue"));
        Assert.Equal(buys, run.Shows("EquippedTag"));
        // False in both rows: a gun just bought is worn at once and carries the equipped mark
        // instead, and one not bought has no mark.
        Assert.False(run.Shows("PurchasedTag"));
        Assert.Equal(!buys, run.Shows("LockGO"));
        Assert.Equal(buys ? "0" : (price - 1).ToString(), run.TextOf("TotalCashText"));
    }

    [Fact]
    public void TheNotEnoughCashDialogueLeadsToTheCoinsOrCloses()
    {
        using var run = new StoreRun(cash: 0).Store();
        run.Click("BuyBtn");
        run.Click("CancelBtn");
        Assert.False(run.Shows("BuyDialogue"));
        Assert.Equal(Catalogue.Guns[0].Name, run.TextOf("NameText"));

        run.Click("BuyBtn");
        run.Click("RightMoveBtn");
        Assert.False(run.Shows("BuyDialogue"), "moving to another item closes the dialogue");

        run.Click("BuyBtn");
        run.Click("GetCoinsBtn");
        Assert.False(run.Shows("BuyDialogue"));
        // The dialogue's coins button switches to the coins tab and shows its first pack, without
        // giving any cash.
        Assert.Equal(Catalogue.Coins[0].Name, run.TextOf("NameText"));
        Assert.Equal(0, run.Int(SettingKeys.TotalCash));
    }

    [Fact]
    public void OwnedAndEquippedMarksOutliveARestart()
    {
        using var run = new StoreRun(cash: 10000).Store();
        run.Click("BuyBtn");
        run.Click("RightMoveBtn");
        run.Click("BuyBtn");
        // The gun bought last is worn, so gun 1 is now owned but not equipped.
        Assert.Equal(2, run.Int(SettingKeys.GunEquipped));

        run.Restart();
        run.Store();
        // The store opens on gun 1 again, whichever gun is worn.
        Assert.True(run.Shows("PurchasedTag"), "gun 1 is owned and not worn");
        Assert.True(run.Shows("SelectBtn"));
        Assert.False(run.Shows("BuyBtn"));
        Assert.False(run.Shows("LockGO"));

        // Selecting an owned gun changes only which one is worn. The cash check at the end
        // confirms that just two purchases were paid for.
        run.Click("SelectBtn");
        Assert.Equal(1, run.Int(SettingKeys.GunEquipped));
        Assert.True(run.Shows("EquippedTag"));
        Assert.False(run.Shows("PurchasedTag"));

        run.Restart();
        run.Store();
        Assert.True(run.Shows("EquippedTag"));
        run.Click("RightMoveBtn");
        Assert.True(run.Shows("PurchasedTag"));
        // Gun 3 was never bought, so it must still be locked after two restarts.
        run.Click("RightMoveBtn");
        Assert.True(run.Shows("LockGO"));
        Assert.True(run.Shows("BuyBtn"));
        Assert.Equal(10000 - Catalogue.Guns[0].Price - Catalogue.Guns[1].Price, run.Int(SettingKeys.TotalCash));
    }

    [Fact]
    public void ArmourAndGunsAreEquippedApart()
    {
        using var run = new StoreRun(cash: 10000).Store();
        run.Click("ArmourTabBtn");
        // One step right reaches the piece with index 1, which is the number in its flag and in
        // the equipped setting.
        run.Click("RightMoveBtn");
        run.Click("BuyBtn");
        Assert.Equal("True", run.String("Armour1Bought"));
        Assert.Equal(1, run.Int(SettingKeys.ArmourEquipped));
        Assert.Equal(0, run.Int(SettingKeys.GunEquipped));
        Assert.True(run.Shows("EquippedTag"));

        run.Click("WeaponsTabBtn");
        run.Click("BuyBtn");
        Assert.Equal(1, run.Int(SettingKeys.GunEquipped));
        Assert.Equal(1, run.Int(SettingKeys.ArmourEquipped));
    }

    /// <summary>
    /// The last column is the stock a first visit writes, 10 kits or 25 bullets, and the purchases
    /// are added on top of it.
    /// </summary>
    [Theory]
    [InlineData("HealthKitTabBtn", "HealthKit", SettingKeys.TotalHealthKits, "AccountHealthKits", 10)]
    [InlineData("BulletsTabBtn", "Bullets", SettingKeys.TotalBullets, "AccountBullets", 25)]
    public void ConsumablesRaiseTheirStockEachTimeTheyAreBought(string tab, string kind, string stock, string display, int start)
    {
        // Index 1 matches the single step right made below.
        StoreItemRow item = kind == "Bullets" ? Catalogue.Bullets[1] : Catalogue.HealthKits[1];
        using var run = new StoreRun(cash: 10000).Store();
        run.Click(tab);
        run.Click("RightMoveBtn");
        run.Click("BuyBtn");

        Assert.Equal(start + item.Give, run.Int(stock));
        Assert.Equal((start + item.Give).ToString(), run.TextOf(display));
        Assert.Equal(10000 - item.Price, run.Int(SettingKeys.TotalCash));
        // For a consumable this flag means only \"just bought\". It hides the buy button until the
        // player moves to another item, which sets it to \"False\".
        Assert.Equal("True", run.String(kind + "1Bought"));
        Assert.True(run.Shows("NewPurchasedTag"));
        Assert.False(run.Shows("BuyBtn"), "a kit just bought shows its mark instead of the buy control");
        Assert.False(run.Shows("LockGO"));

        // Moving away and back forgets the purchase: the same item can be bought again.
        run.Click("RightMoveBtn");
        run.Click("LeftMoveBtn");
        Assert.Equal("False", run.String(kind + "1Bought"));
        Assert.True(run.Shows("BuyBtn"));
        Assert.False(run.Shows("NewPurchasedTag"));
        run.Click("BuyBtn");
        // Two purchases add twice the amount, for example 25 + 2 × Give for bullets.
        Assert.Equal(start + 2 * item.Give, run.Int(stock));
        Assert.Equal(10000 - 2 * item.Price, run.Int(SettingKeys.TotalCash));
    }

    [Fact]
    public void AConsumableOneShortOpensTheDialogueAndGivesNothing()
    {
        using var run = new StoreRun(cash: Catalogue.Bullets[0].Price - 1).Store();
        run.Click("BulletsTabBtn");
        run.Click("BuyBtn");
        Assert.True(run.Shows("BuyDialogue"));
        Assert.Equal(25, run.Int(SettingKeys.TotalBullets));
        Assert.Equal(Catalogue.Bullets[0].Price - 1, run.Int(SettingKeys.TotalCash));
        // Compared with \"True\" only, so both a missing flag and a stored \"False\" pass.
        Assert.NotEqual("True", run.String("Bullets0Bought"));
    }

    [Fact]
    public void CoinPacksHaveAPriceButNoBuyControl()
    {
        using var run = new StoreRun(cash: 10000).Store();
        run.Click("CoinsTabBtn");
        Assert.False(run.Shows("BuyBtn"));
        Assert.False(run.Shows("LockGO"));
        Assert.False(run.Shows("EquippedTag"));
        Assert.True(run.Shows("CashTex"));
        Assert.False(run.Shows("CoinsTex"));
        Assert.True(run.Shows("WatchVideoBtn"));
        // Coin packs are priced in money and not in coins, so the tag ends in a dollar sign and
        // the cash picture replaces the coin one.
        Assert.EndsWith(" $", run.TextOf("PriceTag"));
        Assert.Equal(10000, run.Int(SettingKeys.TotalCash));
    }

    /// <summary>
    /// Ownership is compared with the exact text \"True\". A flag written as \"true\" leaves the
    /// gun locked and for sale.
    /// </summary>
    [Fact]
    public void AGunTakenOnlyAsTrueInCapitalsCountsAsOwned()
    {
        using var run = new StoreRun(cash: 0);
        run.Host.Settings.SetString("Gun1Bought", "true");
        run.Store();
        Assert.True(run.Shows("LockGO"));
        Assert.True(run.Shows("BuyBtn"));
    }

    /// <summary>
    /// Both rows mark the item one step right of the first as owned: gun 2, since guns count from
    /// 1, and armour 1, since armour counts from 0.
    /// </summary>
    [Theory]
    [InlineData("WeaponsTabBtn", "Gun2Bought")]
    [InlineData("ArmourTabBtn", "Armour1Bought")]
    public void AClickOnBuyWhileTheNextItemComesInNeverBuysAnOwnedOneAgain(string tab, string ownedNext)
    {
        using var run = new StoreRun(cash: 10000);
        run.Host.Settings.SetString(ownedNext, "True");
        run.Store();
        run.Click(tab);
        Assert.True(run.Shows("BuyBtn"));
        Rookery.Platform.Button buy = run.Host.Find("BuyBtn").GetComponent<Rookery.Platform.Button>()!;
        Rookery.Platform.ScreenRect r = buy.GetScreenRect();
        // The button's position is taken while it still shows, since it is hidden later. Its
        // rectangle is measured from the bottom-left, while Tap expects a point from the top-left.
        System.Numerics.Vector2 at = Rookery.Platform.ScreenSpace.ToTopLeft(new System.Numerics.Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), run.Host.Engine.Screen.Height);

        // Next item, then at once a tap where the buy control was, well inside the 0.2 s the picture takes to change.
        run.Host.Click("RightMoveBtn");
        Assert.False(run.Shows("BuyBtn"), "the buy control hides as soon as an owned item is chosen");
        // A plain tap on the screen point, since the button is no longer there to be found by
        // name. The run's own Click would wait 0.3 s first and miss the moment being tested.
        run.Host.Tap(at.X, at.Y);
        // Long enough for the item change to finish, so a late purchase would show in the checks
        // below.
        run.Host.RunSeconds(0.5f);

        Assert.Equal(10000, run.Int(SettingKeys.TotalCash));
        Assert.Equal("10000", run.TextOf("TotalCashText"));
        Assert.False(run.Shows("BuyBtn"));
        Assert.False(run.Shows("BuyDialogue"));
    }
}
