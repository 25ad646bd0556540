/*
 * Checks the store's default catalogue and the refusal of broken ones. Break copies the default
 * tables and spoils one value. The copy goes into a store scene, and loading that scene in a
 * headless host must throw a StoreCatalogueException with the expected text. The remaining tests
 * read the shared Shop directly: prices are compared with a local list of mission rewards, and
 * names and stars are worked out again from the rifle tables, so a change to prices or rifle
 * handling can fail here.
 */
namespace Rookery.Game.Tests.Store;

using Rookery.Game.Content.Weapons;
using Rookery.Game.Scenes;
using Rookery.Game.Sniper;
using Rookery.Game.Store;
using Rookery.Platform;

public sealed class StoreCatalogueTests
{
    private static readonly StoreCatalogue Shop = StoreCatalogueData.Default;

    /// <summary>
    /// The first string selects a case in Break and must match it letter for letter; the second
    /// must occur in the exception's message. Gun rows are numbered from 1 in these messages and
    /// the other tables from 0, so guns[1] is reported as row 2, and armour[2] is row 2 as well.
    /// </summary>
    public static TheoryData<string, string> Broken() => new()
    {
        { "eleven guns", "table guns, row 11 (Gun11): the store shows at most 10 guns, this table has 11" },
        { "six damage stars", "table guns, row 2 (Marksman): damage stars 6 are outside 0 to 5" },
        { "negative reload stars", "table guns, row 5 (Longshot): reload stars -1 are outside 0 to 5" },
        { "four star rows", "table guns, row 1 (Ranger): needs 5 star counts" },
        { "a missing picture", "table armour, row 2 (Ranger Plate): picture 'armour-pink' is not in the art kit" },
        { "a negative price", "table bullets, row 0 (Box of 10): price -5 is below 0" },
        { "a kit that gives nothing", "table health kits, row 1 (First-Aid Kit): a purchase must give at least 1, not 0" },
        { "no coin packs", "table coin packs: the store needs at least one item of each kind" },
    };

    [Fact]
    public void TheGamesCatalogueIsAccepted()
    {
        using var game = GameHost.Start(StoreScene.Name);
        Assert.Equal(StoreScene.Name, game.Host.Scene.Name);
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenTableIsRefusedWhenTheSceneIsBuiltNamingTableAndRow(string breakage, string message)
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = GameHost.NewFolder(), Scenes = new[] { StoreScene.With(Break(breakage)) } });
        var error = Assert.ThrowsAny<Exception>(() => host.Load(StoreScene.Name));
        Exception inner = error;
        // The scene load may wrap the catalogue's exception, so the loop walks inwards until it
        // meets one or the chain ends. If none is found, the type check below fails on the
        // innermost exception.
        while (inner is not StoreCatalogueException && inner.InnerException != null)
        {
            inner = inner.InnerException;
        }

        Assert.IsType<StoreCatalogueException>(inner);
        Assert.Contains(message, inner.Message);
        Directory.Delete(host.Engine.DataFolder, recursive: true);
    }

    [Fact]
    public void PricesFitTheMissionRewards()
    {
        // A new player's 500 and the rewards of levels 1 to 3 buy gun 1; gun 5 costs more than levels 1 to 6 pay.
        int[] rewards = { 300, 450, 600, 750, 1050, 1500, 1500, 1650 };
        // 500 + 300 + 450 + 600 = 1850 is the most gun 1 may cost, and the next check needs it
        // above the 1250 held after two levels.
        Assert.True(500 + rewards[0] + rewards[1] + rewards[2] >= Shop.Guns[0].Price);
        Assert.True(500 + rewards[0] + rewards[1] < Shop.Guns[0].Price, "gun 1 should take three levels, not two");
        int sixLevels = 500;
        for (int i = 0; i < 6; i++)
        {
            sixLevels += rewards[i];
        }

        // Six levels bring the total to 5150. The last gun is measured against what remains of
        // that once gun 1 has been paid for.
        Assert.True(Shop.Guns[^1].Price > sixLevels - Shop.Guns[0].Price, "gun 5 should need most of the game");
        for (int i = 1; i < Shop.Guns.Count; i++)
        {
            Assert.True(Shop.Guns[i].Price > Shop.Guns[i - 1].Price, $"gun {i + 1} is not dearer than gun {i}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EachGunIsTheRigsGunOfItsNumberWithStarsFromItsHandling(int gun)
    {
        // The shop list starts with gun 1 at index 0, while the rifle tables hold gun 1 at index
        // 1, hence the different subscripts.
        StoreGunRow row = Shop.Guns[gun - 1];
        RifleHandling rig = RifleHandling.All[gun];
        Assert.Equal(RifleCatalog.All[gun].Id, row.Rifle);
        Assert.Equal(rig.Name, row.Name);

        // The heavier the kick, the heavier the round and the less steady the aim; the narrowest view is the
        // scope's reach; a bolt action waits out its cooldown between shots, a semi-automatic only its fire rate.
        float narrowest = rig.ZoomFOVLists[^1];
        float betweenShots = rig.SemiAuto ? rig.FireRate : MathF.Max(rig.FireRate, rig.CooldownTime);
        int damage = Stars(rig.KickPower / 3.2f);
        int zoom = Stars(60f / narrowest / 5f);
        // The order matters because the rows are compared as arrays: damage comes first and reload
        // last. With damage 2 and zoom 3, the second entry is Stars(2.5), which is 3.
        int[] expected = { damage, Stars((damage + zoom) / 2f), Stars(5.5f - rig.KickPower / 4f), zoom, Stars(6f - 4f * betweenShots) };
        Assert.Equal(expected, row.Stars);
    }

    /// <summary>
    /// Halves round up here, where the default rounding would take 2.5 to 2. The result is held to
    /// 1 to 5, although the catalogue itself also accepts 0 stars.
    /// </summary>
    private static int Stars(float value) => Math.Clamp((int)MathF.Round(value, MidpointRounding.AwayFromZero), 1, 5);

    /// <summary>
    /// Shop is static and shared by the tests, so the lists are copied and rows are replaced
    /// through "with", never changed in place. A name without a case returns an unspoilt copy.
    /// </summary>
    private static StoreCatalogue Break(string breakage)
    {
        var guns = new List<StoreGunRow>(Shop.Guns);
        var armour = new List<StoreItemRow>(Shop.Armour);
        var kits = new List<StoreItemRow>(Shop.HealthKits);
        var bullets = new List<StoreItemRow>(Shop.Bullets);
        var coins = new List<StoreItemRow>(Shop.Coins);
        switch (breakage)
        {
            case "eleven guns":
                while (guns.Count < 11)
                {
                    // The name is built before the row is added, so the row added when ten are
                    // present is called Gun11, as the expected message says.
                    guns.Add(Shop.Guns[0] with { Name = "Gun" + (guns.Count + 1) });
                }

                break;
            case "six damage stars": guns[1] = guns[1] with { Stars = new[] { 6, 3, 3, 3, 3 } }; break;
            case "negative reload stars": guns[4] = guns[4] with { Stars = new[] { 5, 5, 4, 5, -1 } }; break;
            case "four star rows": guns[0] = guns[0] with { Stars = new[] { 2, 2, 3, 2 } }; break;
            case "a missing picture": armour[2] = armour[2] with { Picture = "armour-pink" }; break;
            case "a negative price": bullets[0] = bullets[0] with { Price = -5 }; break;
            case "a kit that gives nothing": kits[1] = kits[1] with { Give = 0 }; break;
            case "no coin packs": coins.Clear(); break;
        }

        return new StoreCatalogue { Guns = guns, Armour = armour, HealthKits = kits, Bullets = bullets, Coins = coins };
    }
}
