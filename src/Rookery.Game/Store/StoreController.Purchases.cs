namespace Rookery.Game.Store;

using System.Globalization;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// The store's economy: buying with cash, owning and equipping guns and armour, the stock counts health kits
/// and bullet packs raise, and the marks that show what the item on show is to the player.
/// </summary>
public partial class StoreController
{
    /// <summary>
    /// The comparison in IsBought is exact: any other text, "true" included, counts as not bought.
    /// </summary>
    public const string True = "True";
    public const string False = "False";

    public void buyButtonPressed()
    {
        clickSound();
        if (isWeaponSelected)
        {
            BuyGun();
        }
        else if (isArmourSelected)
        {
            BuyArmour();
        }
        else if (isHealthKitSelected)
        {
            BuyHealthKit();
        }
        else if (isBulletsSelected)
        {
            BuyBullets();
        }
    }

    public void BuyGun()
    {
        // Asked at the moment of the purchase: a click that lands while the picture still changes over to an owned
        // rifle must not buy it a second time.
        if (IsBought("Gun", gunCounter))
        {
            GunPurchasedOrNot();
            return;
        }

        int price = Entry(priceOfGunItems, gunCounter - 1);
        if (Settings.GetInt(SettingKeys.TotalCash) < price)
        {
            notEnoughCash();
            return;
        }

        Settings.SetString(SettingKeys.Bought("Gun", gunCounter), True);
        GunPurchasedOrNot();
        Spend(price);
        SelectBtnClicked();
    }

    public void BuyArmour()
    {
        if (IsBought("Armour", armourCounter))
        {
            ArmourPurchasedOrNot();
            return;
        }

        int price = Entry(priceOfArmourItems, armourCounter);
        if (Settings.GetInt(SettingKeys.TotalCash) < price)
        {
            notEnoughCash();
            return;
        }

        Settings.SetString(SettingKeys.Bought("Armour", armourCounter), True);
        ArmourPurchasedOrNot();
        Spend(price);
        SelectBtnClicked();
    }

    public void BuyHealthKit()
    {
        SwitchAnimation(newPurchasedTag, true);
        int price = Entry(priceOfHealthKitItems, healthKitCounter);
        if (Settings.GetInt(SettingKeys.TotalCash) < price)
        {
            notEnoughCash();
            return;
        }

        // Only a display mark that swaps the price and buy button for the new-purchase tag; the
        // lasting gain is the stock added below.
        Settings.SetString(SettingKeys.Bought("HealthKit", healthKitCounter), True);
        HealthKitPurchasedOrNot();
        Spend(price);
        AddStock(SettingKeys.TotalHealthKits, Entry(giveHealthKits, healthKitCounter), accountHealthKits);
    }

    public void BuyBullets()
    {
        SwitchAnimation(newPurchasedTag, true);
        int price = Entry(priceOfBulletsItems, bulletsCounter);
        if (Settings.GetInt(SettingKeys.TotalCash) < price)
        {
            notEnoughCash();
            return;
        }

        Settings.SetString(SettingKeys.Bought("Bullets", bulletsCounter), True);
        BulletsPurchasedOrNot();
        Spend(price);
        AddStock(SettingKeys.TotalBullets, Entry(giveBullets, bulletsCounter), accountBullets);
    }

    /// <summary>Coin packs have a price on show but nothing to buy them with.</summary>
    public void BuyCoins()
    {
    }

    public void SelectBtnClicked()
    {
        clickSound();
        SwitchAnimation(EquippedTag, true);
        SwitchAnimation(newPurchasedTag, true);
        if (isWeaponSelected)
        {
            Settings.SetInt(SettingKeys.GunEquipped, gunCounter);
            EquippedTag?.SetActive(true);
            purchasedTag?.SetActive(false);
        }

        if (isArmourSelected)
        {
            Settings.SetInt(SettingKeys.ArmourEquipped, armourCounter);
            EquippedTag?.SetActive(true);
            purchasedTag?.SetActive(false);
        }

        // What is bought and worn is on the disk before the next frame.
        Purse.Keep();
    }

    /// <summary>
    /// GunEquipped holds the same number from 1 as gunCounter, so its default 0, the starter,
    /// matches no gun on show.
    /// </summary>
    public void GunPurchasedOrNot() =>
        OwnedDisplay(IsBought("Gun", gunCounter), Settings.GetInt(SettingKeys.GunEquipped) == gunCounter);

    public void ArmourPurchasedOrNot() =>
        OwnedDisplay(IsBought("Armour", armourCounter), Settings.GetInt(SettingKeys.ArmourEquipped) == armourCounter);

    public void HealthKitPurchasedOrNot() => JustBoughtDisplay(IsBought("HealthKit", healthKitCounter));

    public void BulletsPurchasedOrNot() => JustBoughtDisplay(IsBought("Bullets", bulletsCounter));

    /// <summary>
    /// Coin packs have no bought state: the price stays up with the cash sign, and the video button
    /// takes the place of the buy button.
    /// </summary>
    public void CoinsPurchasedOrNot()
    {
        priceImage?.SetActive(true);
        coinsTex?.SetActive(false);
        cashTex?.SetActive(true);
        buyBtn?.SetActive(false);
        newPurchasedTag?.SetActive(false);
        watchVideoBtn?.SetActive(true);
    }

    public void CheckGunEquippedorNot() =>
        EquippedMarks(Settings.GetInt(SettingKeys.GunEquipped) == gunCounter, IsBought("Gun", gunCounter));

    public void CheckArmourEquippedorNot()
    {
        SwitchAnimation(EquippedTag, false);
        SwitchAnimation(newPurchasedTag, false);
        EquippedMarks(Settings.GetInt(SettingKeys.ArmourEquipped) == armourCounter, IsBought("Armour", armourCounter));
    }

    /// <summary>
    /// Clears the mark of the kit at the counter only; a kit the player has moved away from keeps
    /// its mark until it is shown again.
    /// </summary>
    public void forgetHealthKitPurchased() => Settings.SetString(SettingKeys.Bought("HealthKit", healthKitCounter), False);

    public void forgetBulletsPurchased() => Settings.SetString(SettingKeys.Bought("Bullets", bulletsCounter), False);

    public void notEnoughCash()
    {
        clickSound();
        buyDialogue?.SetActive(true);
    }

    public void GetCoinsClicked()
    {
        clickSound();
        buyDialogue?.SetActive(false);
        CoinsClicked();
    }

    public void cancelClicked()
    {
        clickSound();
        buyDialogue?.SetActive(false);
    }

    private static bool IsBought(string kind, int number) => Settings.GetString(SettingKeys.Bought(kind, number)) == True;

    // Price panel, buy control, lock and purchased mark of a gun or armour.
    private void OwnedDisplay(bool bought, bool equipped)
    {
        priceImage?.SetActive(!bought);
        coinsTex?.SetActive(!bought);
        cashTex?.SetActive(false);
        buyBtn?.SetActive(!bought);
        lockGO?.SetActive(!bought);
        // The purchased tag means owned but not equipped. EquippedTag is left alone here;
        // EquippedMarks and SelectBtnClicked switch it.
        purchasedTag?.SetActive(bought && !equipped);
        watchVideoBtn?.SetActive(false);
    }

    // A health kit or bullet pack just bought shows its mark instead of the price until the player moves on.
    private void JustBoughtDisplay(bool justBought)
    {
        priceImage?.SetActive(!justBought);
        coinsTex?.SetActive(!justBought);
        cashTex?.SetActive(false);
        buyBtn?.SetActive(!justBought);
        newPurchasedTag?.SetActive(justBought);
        watchVideoBtn?.SetActive(false);
    }

    /// <summary>
    /// Clears all three tags before showing at most one; equipped wins over bought, as an equipped
    /// item is normally bought too.
    /// </summary>
    private void EquippedMarks(bool equipped, bool bought)
    {
        EquippedTag?.SetActive(false);
        purchasedTag?.SetActive(false);
        newPurchasedTag?.SetActive(false);
        if (equipped)
        {
            EquippedTag?.SetActive(true);
        }
        else if (bought)
        {
            purchasedTag?.SetActive(true);
        }
    }

    // The balance is read back from the stored settings, never from a copy: a reward paid meanwhile still counts.
    private void Spend(int price)
    {
        Purse.Take(SettingKeys.TotalCash, price);
        Purse.Keep();
        SwitchAnimation(purchasedTag, true);
        SetNumber(totalCashText, Settings.GetInt(SettingKeys.TotalCash));
        shownCash = Settings.GetInt(SettingKeys.TotalCash);
    }

    private static void AddStock(string key, int amount, Text? display)
    {
        SetNumber(display, Purse.Add(key, amount));
        Purse.Keep();
    }

}
