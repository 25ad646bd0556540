/*
 * Plays one headless game from a saved state and leaves the checking to the script, whose outcome
 * reaches the test as the exit code and error text of the launch.
 */
namespace Rookery.Host.Tests.Scripting;

using Rookery.CommandLine;
using Rookery.Host.Tests.Hosting;
using Rookery.Platform;
using Rookery.Tests;

/// <summary>A counted rifle that has fired in one level comes to the next one full: level 1 won with the Ranger, on to level 2.</summary>
public sealed class RifleRefillTests
{
    /// <summary>
    /// The shots take the counter from 11 to 9, so the 11 in the last line proves a refill; without
    /// the 9 in between, a counter that never moved would pass too.
    /// </summary>
    private static readonly string Script = CrowShots.LevelOneInPlay + "expect-text Text_ammo \"11 / 40\"\n" + CrowShots.LevelOneBoth + CrowShots.LevelOneBothDown + """
        expect-text Text_ammo "9 / 40"
        wait-until 10 expect-active Panel_Complete
        click Btn_next
        wait-until 20 expect-scene Level2
        wait-until 10 expect-text Text_killed "0 / 3"
        expect-active Gun-1
        wait-until 1 expect-text Text_ammo "11 / 40"
        """;

    [Fact]
    public void The_next_level_hands_out_the_rifle_full()
    {
        using var run = new GameRun();
        Directory.CreateDirectory(run.DataDir);
        // Has to be on disk before Launch, because the run starts from this state.
        File.WriteAllText(Path.Combine(run.DataDir, "settings.json"), """{ "TotalCash": 500, "UnlockLevel": 1, "Gun1Bought": "True", "GunEquipped": 1 }""");

        (int code, string error) = run.Launch(new LaunchOptions
        {
            Headless = true,
            Level = 1,
            ScriptPath = run.WriteScript(Script),
            Adverts = new HouseAdSettings { FillRate = 0 },
        });

        Assert.True(code == 0, error);
    }
}
