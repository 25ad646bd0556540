/*
 * Plays a level to its complete panel, closes the interstitial, then watches the rewarded video
 * behind the double-up button and checks that the level's reward is paid a second time. StoreRun
 * supplies the host, the adverts and the saved settings, and the static DummyTarget counters tell
 * when the crows are down.
 */
namespace Rookery.Game.Tests.Store;

using Rookery.Game.Level;
using Rookery.Game.Menus;
using Rookery.Game.State;
using Rookery.Game.Tests.Level;
using Rookery.Platform;

public sealed class DoubleUpTests
{
    /// <summary>
    /// Without latency or a close delay the adverts need no waiting, except for the one second the
    /// rewarded video lasts.
    /// </summary>
    private static HouseAdSettings Adverts => new() { InitLatency = TimeSpan.Zero, Latency = TimeSpan.Zero, RewardedSeconds = 1f, InterstitialCloseSeconds = 0f };

    [Theory]
    [InlineData(5, "Level1", 1050)]
    [InlineData(6, "Level2", 1500)]
    public void AVideoOnTheCompletePanelPaysTheLevelsRewardOnceMore(int level, string scene, int reward)
    {
        using var run = new StoreRun(cash: 100, adverts: Adverts);
        // Set before the scene loads, because the reward depends on the level number.
        MenuController.selectedLevel = level;
        run.Host.Load(scene);
        run.Host.StepUntil(() => DummyTarget.TotalNoOfCrow > 0 && run.Shows("Crow-1"), 5f, "the level's crows");
        // The skittish crow flies on at its first hit, so shoot again at whatever is still about.
        for (int round = 0; round < 4 && DummyTarget.noOfDeath < DummyTarget.TotalNoOfCrow; round++)
        {
            for (int i = 1; i <= DummyTarget.TotalNoOfCrow; i++)
            {
                if (run.Shows("Crow-" + i))
                {
                    StandInBullet.Fire(run.Host, "Crow-" + i);
                }
            }

            run.Host.Step(5);
        }

        run.Host.StepUntil(() => run.Shows("Panel_Complete"), 10f, "the complete panel");
        run.Settle();

        // The complete panel comes with an interstitial advert; the player closes it first.
        run.Host.StepUntil(() => run.Shows("InterstitialClose"), 5f, "the interstitial's close control");
        run.Host.Click("InterstitialClose");
        run.Settle();
        // The baseline for the second payment: level 5 goes from 100 to 1150, then to 2200.
        int afterLevel = run.Int(SettingKeys.TotalCash);
        Assert.Equal(100 + reward, afterLevel);
        Assert.Equal("Watch Video Ad", run.TextOf("Btn_doubleUp_status"));

        run.Host.Click("Btn_doubleUp");
        Assert.False(run.Shows("Btn_doubleUp"), "the button hides once pressed");
        run.Settle();
        // Just past the video's one second, so that its close control can be clicked.
        run.Host.RunSeconds(1.1f);
        run.Host.Click("RewardedClose");
        run.Settle();
        run.Host.Step();

        Assert.Equal(afterLevel + reward, run.Int(SettingKeys.TotalCash));
        // No time is stored, so doubling up does not start the free-coins cooldown.
        Assert.Equal(string.Empty, run.String(SettingKeys.Time));
        Assert.False(run.Shows("Btn_doubleUp"), "one completed attempt doubles up once");
    }
}
