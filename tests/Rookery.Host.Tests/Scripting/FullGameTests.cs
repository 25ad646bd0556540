namespace Rookery.Host.Tests.Scripting;

using System.Text.Json;
using Rookery.CommandLine;
using Rookery.Host.Tests.Hosting;

/// <summary>
/// The whole game played by scripts/full-game.rook on a fresh data folder, then a second start on the same folder:
/// the progress of the first (coins, the Ranger, eight levels open) is where the second begins, and looking round
/// writes none of the first-run defaults over it.
/// </summary>
public sealed class FullGameTests
{
    private const string Script = "full-game.rook";

    // The second start goes through the splash (the policy was accepted), finds the coins on the menu, the level
    // screen on level 8 with every lock gone, the Ranger worn in the store, and level 8 handing it out.
    private const string SecondStart = """
        expect-scene Startup
        wait-until 10 expect-scene Splash
        wait-until 10 expect-scene All_In_One
        expect-text TotalCoinsText "6800"
        click StoreButton
        wait-until 10 expect-scene Store
        wait-until 3 expect-inactive FadeIn
        expect-text TotalCashText "6800"
        expect-text NameText "Ranger"
        expect-active EquippedTag
        expect-inactive LockGO
        click BackBtn
        wait-until 10 expect-scene All_In_One
        click PlayButton
        click MapPlayButton
        expect-active LevelScreen
        expect-inactive Level2Lock
        expect-inactive Level8Lock
        click LevelsPlayButton
        wait-until 20 expect-scene Level4
        wait-until 6 expect-text InterstitialCloseText "Close"
        click InterstitialClose
        wait-until 10 expect-text Text_killed "0 / 11"
        expect-active Gun-1
        expect-inactive Gun-0
        """;

    [Fact]
    public void The_second_start_begins_where_the_whole_game_left_off()
    {
        using var run = new GameRun();
        (int code, string error) = run.Launch(new LaunchOptions { Headless = true, ScriptPath = ScriptsFolderTests.ScriptPath(Script) });
        Assert.True(code == 0, $"the whole game: exit {code}: {error}");

        Dictionary<string, string> afterFirst = Stored(run.DataDir);
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["ArmourEquipped"] = "10", ["BackgroundSound"] = "1", ["Gun1Bought"] = "True", ["GunEquipped"] = "1",
                ["PrivacyPolicyAccepted"] = "True", ["SFX"] = "1", ["TotalBullets"] = "25", ["TotalCash"] = "6800",
                ["TotalHealthKits"] = "10", ["UnlockLevel"] = "8",
            },
            afterFirst);

        (code, error) = run.Launch(new LaunchOptions { Headless = true, ScriptPath = run.WriteScript(SecondStart) });

        Assert.True(code == 0, $"the second start: exit {code}: {error}");
        Assert.Equal(afterFirst, Stored(run.DataDir));
    }

    private static Dictionary<string, string> Stored(string dataDir)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json")));
        var values = new Dictionary<string, string>();
        foreach (JsonProperty p in json.RootElement.EnumerateObject())
        {
            values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        }

        return values;
    }
}
