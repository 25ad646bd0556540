/*
 * Checks that cash and stocks stop at the largest int instead of wrapping to a negative number,
 * and that the menu and the store print any stored balance unchanged. Each test stores an extreme
 * value, opens the scene or buys something, then compares both the setting and the text on screen.
 */
namespace Rookery.Game.Tests.Store;

using System.Globalization;
using Rookery.Game.State;
using Rookery.Game.Tests.Menus;
using Rookery.Platform;

/// <summary>
/// Cash, bullets and health kits never wrap round, and the menu and the store show whatever is stored, the
/// extremes of the int range too.
/// </summary>
public sealed class PurseLimitTests
{
    /// <summary>
    /// The invariant culture keeps the minus sign and digits the same on every machine.
    /// </summary>
    private static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    [InlineData(0)]
    public void The_menu_and_the_store_show_the_stored_balance_as_it_is(int cash)
    {
        // The menu's game is disposed at the end of this block, before the store starts its own.
        using (GameHost menu = MenuRun.Menu(s => s.SetInt(SettingKeys.TotalCash, cash)))
        {
            menu.Host.Step();
            Assert.Equal(Digits(cash), menu.Host.Find("TotalCoinsText").GetComponent<Text>()!.Value);
        }

        using var store = new StoreRun(cash: cash).Store();
        Assert.Equal(Digits(cash), store.TextOf("TotalCashText"));
    }

    [Theory]
    [InlineData("BulletsTabBtn", SettingKeys.TotalBullets, "AccountBullets")]
    [InlineData("HealthKitTabBtn", SettingKeys.TotalHealthKits, "AccountHealthKits")]
    public void A_stock_bought_onto_a_nearly_full_count_stops_at_the_largest(string tab, string stock, string display)
    {
        using var run = new StoreRun(cash: 10000);
        // Room for one more is left, so a pack that gives two or more would wrap without the
        // limit.
        run.Host.Settings.SetInt(stock, int.MaxValue - 1);
        run.Store();
        run.Click(tab);
        run.Click("BuyBtn");
        Assert.Equal(int.MaxValue, run.Int(stock));
        Assert.Equal(Digits(int.MaxValue), run.TextOf(display));
        // The full price is taken even when only part of the pack fits.
        Assert.True(run.Int(SettingKeys.TotalCash) < 10000, "the pack was paid for");
    }

    [Fact]
    public void A_video_paid_onto_a_nearly_full_purse_fills_it_and_no_more()
    {
        using (var menu = new MenuAdvertRun())
        {
            // Only 100 coins still fit, so a larger reward is cut off at int.MaxValue.
            menu.Host.Settings.SetInt(SettingKeys.TotalCash, int.MaxValue - 100);
            menu.Play("click WatchVideoButton");
            menu.Play("wait 1.2, click RewardedClose");
            menu.Host.Step();
            Assert.Equal(int.MaxValue, menu.Host.Settings.GetInt(SettingKeys.TotalCash));
            Assert.Equal(Digits(int.MaxValue), menu.Host.Find("TotalCoinsText").GetComponent<Text>()!.Value);
        }

        using var store = new StoreRun(cash: int.MaxValue - 100, adverts: new HouseAdSettings { InitLatency = TimeSpan.Zero, Latency = TimeSpan.Zero, RewardedSeconds = 1f });
        store.Store();
        store.Click("CoinsTabBtn");
        store.Host.Click("WatchVideoBtn");
        store.Settle();
        // The advert runs for 1 s, so its close button is clicked only after 1.1 s.
        store.Host.RunSeconds(1.1f);
        store.Host.Click("RewardedClose");
        store.Settle();
        store.Host.Step();
        Assert.Equal(int.MaxValue, store.Int(SettingKeys.TotalCash));
        Assert.Equal(Digits(int.MaxValue), store.TextOf("TotalCashText"));
    }
}
