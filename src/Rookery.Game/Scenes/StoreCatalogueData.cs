namespace Rookery.Game.Scenes;

using Rookery.Game.Content.Pictures;
using Rookery.Game.Store;

/// <summary>
/// What the store sells. Prices follow the mission rewards (300, 450, 600, 750, 1050, 1500, 1500, 1650 for
/// levels 1 to 8, on top of the 500 a new player starts with): winning levels 1 to 3 pays for gun 1, and
/// gun 5 takes most of the game. Guns 1 to 5 are the rig's guns of the same numbers; gun 0, the Woodsman
/// everyone starts with, is not for sale. Their stars follow the rig's handling of each rifle
/// (<c>Sniper/RifleHandling.cs</c>): damage grows with the kick (the heavier round), max zoom with the
/// scope's narrowest view, range with both, accuracy falls with the kick, reload is the time from one shot
/// to the next. The store's tests hold the rule and check these numbers against the rig.
/// </summary>
public static class StoreCatalogueData
{
    public static StoreCatalogue Default { get; } = new()
    {
        Guns = new StoreGunRow[]
        {
            //    name        rifle        price   damage range accuracy zoom reload
            new("Ranger", "ranger", 1500, new[] { 2, 2, 4, 2, 5 }),
            new("Marksman", "marksman", 2500, new[] { 4, 4, 3, 4, 3 }),
            new("Operator", "operator", 3500, new[] { 2, 3, 4, 3, 5 }),
            new("Viper", "viper", 4500, new[] { 3, 3, 3, 3, 3 }),
            new("Longshot", "longshot", 6000, new[] { 5, 5, 2, 5, 2 }),
        },
        Armour = new StoreItemRow[]
        {
            new("Light Vest", "Soft cloth vest. Takes the sting out of thorns and branches.", StorePictures.ArmourLight, 400),
            new("Field Vest", "Padded vest in desert tan with a chest plate.", StorePictures.ArmourField, 900),
            new("Ranger Plate", "Grey plate carrier for long days on the stand.", StorePictures.ArmourRanger, 1600),
            new("Night Plate", "Black heavy plate carrier. The best protection money can buy.", StorePictures.ArmourNight, 2500),
        },
        HealthKits = new StoreItemRow[]
        {
            new("Bandage Pouch", "One health kit.", StorePictures.HealthKitPouch, 100, 1),
            new("First-Aid Kit", "Three health kits.", StorePictures.HealthKitCase, 250, 3),
            new("Medic Crate", "Eight health kits.", StorePictures.HealthKitCrate, 600, 8),
        },
        Bullets = new StoreItemRow[]
        {
            new("Box of 10", "Ten rounds.", StorePictures.BulletsBox, 100, 10),
            new("Carton of 30", "Thirty rounds.", StorePictures.BulletsCarton, 250, 30),
            new("Crate of 75", "Seventy-five rounds.", StorePictures.BulletsCrate, 500, 75),
        },
        Coins = new StoreItemRow[]
        {
            new("Pile of Coins", "1000 coins.", StorePictures.CoinsPile, 1),
            new("Bag of Coins", "3500 coins.", StorePictures.CoinsBag, 3),
            new("Chest of Coins", "7000 coins.", StorePictures.CoinsChest, 5),
            new("Vault of Coins", "16000 coins.", StorePictures.CoinsVault, 10),
        },
    };
}
