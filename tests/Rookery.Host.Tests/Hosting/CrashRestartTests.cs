namespace Rookery.Host.Tests.Hosting;

using System.Diagnostics;
using System.Text.Json;
using Rookery.Host.Tests.Scripting;
using Rookery.Host.Tests.Window;
using Rookery.Tests;

/// <summary>
/// The game's own executable killed with SIGKILL at chosen moments of play, and started again on the same data
/// folder each time. Each start must read a valid settings file (none set aside as corrupt), and every value the
/// game wrote at least a second of its time before the kill, or before the scene change that preceded it, must be
/// there. Each run's script says "at NAME" on standard output when it has reached its moment; a headless run's
/// second is its own clock's (1/60 s a frame), the clock the settings' autosave keeps.
/// </summary>
public sealed class CrashRestartTests
{
    private static readonly string Level1 = CrowShots.LevelOneInPlay + CrowShots.LevelOneBoth + CrowShots.LevelOneBothDown;

    private const string LaterStart = """
        expect-scene Startup
        wait-until 10 expect-scene Splash
        wait-until 10 expect-scene All_In_One
        """;

    private const string IntoLevel1 = """
        click PlayButton
        click MapPlayButton
        click LevelsPlayButton
        wait-until 10 expect-active LoadingScreen
        """;

    // In order, on one folder: the script to the moment (it says "at" there, or at its end), how long after that
    // the kill comes (ms), and what the folder must hold afterwards.
    private static readonly Moment[] Moments =
    {
        new("mid-level",
            "expect-scene Startup\nwait-until 10 expect-scene PrivacyPolicy\nclick PolicyAcceptButton\nwait-until 10 expect-scene All_In_One\n" +
            "wait-until 2 expect-setting UnlockLevel 1\n" + IntoLevel1 + "\n" + "wait-until 20 expect-scene Level1\n" +
            "wait-until 6 expect-text InterstitialCloseText \"Close\"\nclick InterstitialClose\nwait-until 10 expect-text Text_killed \"0 / 2\"\nwait 2\n",
            300,
            s =>
            {
                Assert.Equal("True", s["PrivacyPolicyAccepted"]);
                Assert.Equal(("500", "1", "1", "1"), (s["TotalCash"], s["UnlockLevel"], s["SFX"], s["BackgroundSound"]));
            }),
        new("the complete panel just after the reward",
            LaterStart + "\n" + "expect-setting UnlockLevel 1\n" + IntoLevel1 + "\n" + "wait-until 20 expect-scene Level1\n" +
            "wait-until 6 expect-text InterstitialCloseText \"Close\"\nclick InterstitialClose\n" + Level1 +
            "\nwait-until 10 expect-active Panel_Complete\nexpect-text Text_reward \"MISSION REWARD: 300\"\n",
            0,
            s =>
            {
                // The level was opened 3.2 s before the panel; the reward came with it and may be lost with the kill.
                Assert.Equal("2", s["UnlockLevel"]);
                Assert.Contains(s["TotalCash"], new[] { "500", "800" });
            }),
        new("the store just after a purchase",
            LaterStart + "\n" + "expect-setting UnlockLevel 2\nclick StoreButton\nwait-until 10 expect-scene Store\nwait 1.5\n" +
            "click HealthKitTabBtn\nexpect-text NameText \"Bandage Pouch\"\nclick BuyBtn\nexpect-setting TotalHealthKits 11\n",
            0,
            s =>
            {
                Assert.Equal(("0", "10", "25", "2"), (s["GunEquipped"], s["ArmourEquipped"], s["TotalBullets"], s["UnlockLevel"]));

                // The purchase is on the disk whole or not at all: the kits and the price together.
                bool bought = s["TotalHealthKits"] == "11";
                Assert.True(bought || s["TotalHealthKits"] == "10", s["TotalHealthKits"]);
                Assert.Equal(bought, s.ContainsKey("HealthKit0Bought"));
            }),
        new("a level's scene load",
            LaterStart + "\n" + "expect-setting TotalBullets 25\n" + IntoLevel1 + "\n" + "wait-until 10 expect-text LoadingText \"Into the forest...\"\nwait 1.6\n",
            60,
            s => Assert.Equal(("2", "0", "10"), (s["UnlockLevel"], s["GunEquipped"], s["ArmourEquipped"]))),
        new("a save",
            LaterStart + "\n" + "click SettingsButton\nsay at\n" + string.Concat(Enumerable.Repeat("click SoundToggleButton\n", 300)),
            100,
            s =>
            {
                Assert.Contains(s["SFX"], new[] { "0", "1" });
                Assert.Equal(("1", "2", "25"), (s["BackgroundSound"], s["UnlockLevel"], s["TotalBullets"]));
            }),
    };

    [Fact]
    public void Every_start_after_a_kill_finds_a_whole_settings_file_with_what_was_written_before()
    {
        using var temp = new TempFolder();
        string data = temp["data"];
        string? cashBefore = null;
        foreach (Moment m in Moments)
        {
            string script = Path.Combine(temp.Path, "moment.rook");
            File.WriteAllText(script, m.Script + (m.Script.Contains("say at", StringComparison.Ordinal) ? string.Empty : "say at\n") + "wait 600\n");
            KillAt(data, script, m.KillAfterMs, m.Name);

            Dictionary<string, string> stored = Stored(data, m.Name);
            m.Check(stored);
            if (cashBefore != null && m.Name.StartsWith("the store", StringComparison.Ordinal))
            {
                int paid = int.Parse(cashBefore) - int.Parse(stored["TotalCash"]);
                Assert.Equal(stored["TotalHealthKits"] == "11" ? 100 : 0, paid);
            }

            cashBefore = stored["TotalCash"];
            Assert.Empty(Directory.GetFiles(data, "settings.corrupt-*"));
        }

        // The last start after the last kill reads the file too and reaches the menu.
        GameProcess.Result last = GameProcess.Run(null, TimeSpan.FromSeconds(60),
            "--headless", "--data-dir", data, "--script", WriteScript(temp, LaterStart + "\n" + "expect-setting UnlockLevel 2\n"));
        Assert.True(last.ExitCode == 0, $"the last start: exit {last.ExitCode}: {last.Error}");
        Assert.DoesNotContain("corrupt", File.ReadAllText(Path.Combine(data, "rookery.log")), StringComparison.OrdinalIgnoreCase);
    }

    private static string WriteScript(TempFolder temp, string text)
    {
        string path = Path.Combine(temp.Path, "last.rook");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Starts the game on the script and kills it (SIGKILL) <paramref name="afterMs"/> after it says "at".</summary>
    private static void KillAt(string data, string script, int afterMs, string moment)
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { GameProcess.GamePath, "--headless", "--data-dir", data, "--script", script })
        {
            info.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {host}");
        Task<string> error = process.StandardError.ReadToEndAsync();
        var watch = Stopwatch.StartNew();
        string? line;
        bool marked = false;
        while ((line = process.StandardOutput.ReadLine()) != null && watch.Elapsed < TimeSpan.FromSeconds(90))
        {
            if (line == "at")
            {
                marked = true;
                break;
            }
        }

        Thread.Sleep(afterMs);
        bool ended = process.HasExited;
        process.Kill();
        process.WaitForExit();
        Assert.True(marked && !ended, $"{moment}: the run ended (exit {(ended ? process.ExitCode : 0)}) before its moment: {error.Result}");
    }

    private static Dictionary<string, string> Stored(string data, string moment)
    {
        string text = File.ReadAllText(Path.Combine(data, "settings.json"));
        JsonDocument json;
        try
        {
            json = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new Xunit.Sdk.XunitException($"after the kill at {moment} the settings file is no JSON ({e.Message}): {text}");
        }

        using (json)
        {
            var values = new Dictionary<string, string>();
            foreach (JsonProperty p in json.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            }

            return values;
        }
    }

    private sealed record Moment(string Name, string Script, int KillAfterMs, Action<Dictionary<string, string>> Check);
}
