/*
 * Holds a settled menu to allocating nothing, neither when a frame is stepped nor when its
 * drawables are collected. The changed balance and its save are left to finish first, and then 300
 * frames are measured.
 */
namespace Rookery.Game.Tests.Menus;

using Rookery.Game.State;
using Rookery.Platform;
using Rookery.Tests;

public sealed class MenuFrameAllocationTests
{
    [Theory]
    [InlineData("")]
    [InlineData("click PlayButton, click MapPlayButton")]
    [InlineData("click SettingsButton")]
    public void ASettledMenuFrameAllocatesNothing(string steps)
    {
        using GameHost game = MenuRun.Menu();
        MenuRun.Play(game.Host, steps);

        // The balance changes once before, so the counter has been rewritten; the store has saved it by the end.
        game.Host.Settings.SetInt(SettingKeys.TotalCash, 1234);
        var drawn = new List<UiDrawItem>();
        game.Host.RunSeconds(1.5f);
        // Collecting before the measurement lets the reused list grow to its size, so that growth
        // is not counted.
        game.Host.Engine.Ui.CollectDrawables(drawn);
        game.Host.Engine.Ui.CollectDrawables(drawn);

        long allocated = Allocations.Steady(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                game.Host.Step();
                game.Host.Engine.Ui.CollectDrawables(drawn);
            }
        });
        Assert.Equal(0, allocated);
        Assert.Equal("1234", game.Host.Find("TotalCoinsText").GetComponent<Text>()!.Value);
    }
}
