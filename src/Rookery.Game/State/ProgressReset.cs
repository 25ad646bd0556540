namespace Rookery.Game.State;

using Rookery.Platform;

/// <summary>
/// Starting again: the coins, levels, rifles, vests, stocks and the Quick Hunt best go back to a first start's
/// (500 coins, level 1, nothing bought, gun 0 in hand and no vest worn, 25 bullets and 10 health kits, no best), written
/// to the disk at once. The options, the bindings, the sound switches, the policy and the advert answer stay.
/// </summary>
public static class ProgressReset
{
    public const int StartingCash = 500;
    public const int StartingBullets = 25;
    public const int StartingHealthKits = 10;

    /// <summary>The store's item kinds with an ownership key, and the most of each it could hold.</summary>
    private static readonly string[] OwnedKinds = { "Gun", "Armour", "HealthKit" };
    private const int MostItems = 16;

    /// <summary>What the confirmation says is lost.</summary>
    public const string WhatIsLost =
        "Your coins go back to 500, only level 1 stays open, every rifle and vest you bought is gone, " +
        "bullets and health kits go back to 25 and 10, and the Quick Hunt best is forgotten. " +
        "Options, key bindings and your advert choice are kept.";

    public static void Run()
    {
        Settings.SetInt(SettingKeys.TotalCash, StartingCash);
        Settings.SetInt(SettingKeys.UnlockLevel, 1);
        Settings.SetInt(SettingKeys.GunEquipped, 0);
        Settings.DeleteKey(SettingKeys.ArmourEquipped);
        Settings.SetInt(SettingKeys.TotalBullets, StartingBullets);
        Settings.SetInt(SettingKeys.TotalHealthKits, StartingHealthKits);
        Settings.DeleteKey(SettingKeys.S2);
        for (int k = 0; k < OwnedKinds.Length; k++)
        {
            for (int n = 0; n < MostItems; n++)
            {
                Settings.DeleteKey(SettingKeys.Bought(OwnedKinds[k], n));
            }
        }

        Settings.Save();
        Log.Info("Progress reset to a first start's: 500 coins, level 1, nothing bought; options, bindings and the advert answer kept.");
    }
}
