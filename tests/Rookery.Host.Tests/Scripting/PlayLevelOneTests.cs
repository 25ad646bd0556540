/*
 * Plays one script that wins level 1 twice, once headless inside the test process and once in a
 * child process with a window on a virtual display. Both runs are judged by their exit code and by
 * the cash and unlocked level in settings.json, read back by Stored. The two must end with the
 * same values.
 */
namespace Rookery.Host.Tests.Scripting;

using System.Text.Json;
using Rookery.CommandLine;
using Rookery.Host.Tests.Hosting;
using Rookery.Host.Tests.Window;

/// <summary>Level 1 won by the scripted player through the touch areas, from the starting cash and nothing else.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlayLevelOneTests
{
    private const string Script = "play-level-1.rook";

    private readonly VirtualDisplay display;

    public PlayLevelOneTests(VirtualDisplay display)
    {
        this.display = display;
    }

    [Fact]
    public void Headless_the_two_crows_fall_and_the_reward_and_the_next_level_are_stored()
    {
        using var run = new GameRun();
        // The script's fixture has to be in the data folder before the launch that uses it.
        ScriptsFolderTests.CopyFixture(Script, run.DataDir);
        (int code, string error) = run.Launch(new LaunchOptions
        {
            Headless = true, Scene = "Level1", Level = 1, ScriptPath = ScriptsFolderTests.ScriptPath(Script),
        });

        Assert.True(code == 0, $"exit {code}: {error}");
        // The cash is 300 above the 500 that LevelLaunchTests expects on a first run, and the
        // unlocked level has gone from 1 to 2.
        Assert.Equal((800, 2), Stored(run.DataDir));
    }

    [WindowFact]
    public void In_the_window_the_same_script_wins_the_level()
    {
        using var temp = new TempFolder();
        ScriptsFolderTests.CopyFixture(Script, temp["data"]);
        // The window run gets its own limit of 120 seconds, after which it is not waited for.
        GameProcess.Result result = GameProcess.Run(display.Require(), TimeSpan.FromSeconds(120),
            "--scene", "Level1", "--level", "1", "--data-dir", temp["data"], "--script", ScriptsFolderTests.ScriptPath(Script));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Equal((800, 2), Stored(temp["data"]));
    }

    private static (int Cash, int Unlocked) Stored(string dataDir)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json")));
        // GetProperty throws when a name is missing, so a value that was never stored fails the
        // test instead of reading as zero.
        return (json.RootElement.GetProperty("TotalCash").GetInt32(), json.RootElement.GetProperty("UnlockLevel").GetInt32());
    }
}
