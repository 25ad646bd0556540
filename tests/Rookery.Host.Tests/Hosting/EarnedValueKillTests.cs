namespace Rookery.Host.Tests.Hosting;

using System.Diagnostics;
using System.Text.Json;
using Rookery.Host.Tests.Scripting;
using Rookery.Host.Tests.Window;
using Rookery.Tests;

/// <summary>
/// What the player earns or pays for is on the disk before the next frame: the game's own executable is killed
/// with SIGKILL 1, 2 and 5 frames after a purchase, a paid video, an unlock and a level's reward (its script stands
/// still there with <c>hang</c>, so the kill lands exactly that many frames on), and started again on the same
/// folder, which must hold the value. The autosave would only come 60 frames (a second) later.
/// </summary>
public sealed class EarnedValueKillTests
{
    private static readonly int[] FramesAfter = { 1, 2, 5 };

    private static readonly string KillsBothCrows = CrowShots.LevelOneInPlay + CrowShots.LevelOneBoth;

    // A nearly full purse: level 1's 300 fills it and must not wrap it round.
    private const string NearlyFull = """{ "TotalCash": 2147483547, "UnlockLevel": 1 }""";

    public static TheoryData<string, string?, string[], string, (string Key, string Value)[]> Moments => new()
    {
        {
            "a purchase in a store started on a fresh folder", null,
            new[] { "--scene", "Store" },
            "wait-until 10 expect-scene Store\nwait 1.5\nclick HealthKitTabBtn\nexpect-text NameText \"Bandage Pouch\"\nclick BuyBtn\n",
            new[] { ("TotalHealthKits", "11"), ("TotalCash", "400"), ("HealthKit0Bought", "True") }
        },
        {
            "a paid video", null,
            new[] { "--scene", "Store", "--adverts", "latency=0,rewarded=1" },
            "wait-until 10 expect-scene Store\nwait 1.5\nclick CoinsTabBtn\nclick WatchVideoBtn\nwait-until 5 expect-active RewardedClose\nclick RewardedClose\nwait-until 2 expect-setting TotalCash 800\n",
            new[] { ("TotalCash", "800") }
        },
        {
            "the next level's unlock", null,
            new[] { "--level", "1", "--adverts", "fill=0" },
            KillsBothCrows + "\nwait-until 15 expect-setting UnlockLevel 2\n",
            new[] { ("UnlockLevel", "2"), ("TotalCash", "500") }
        },
        {
            "a level's reward on a nearly full purse", NearlyFull,
            new[] { "--level", "1", "--adverts", "fill=0" },
            KillsBothCrows + "\nwait-until 15 expect-active Panel_Complete\n",
            new[] { ("TotalCash", "2147483647"), ("UnlockLevel", "2") }
        },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void What_was_earned_or_bought_outlives_a_kill_a_frame_after_it(string moment, string? startingFile, string[] args, string script, (string Key, string Value)[] kept)
    {
        using var temp = new TempFolder();
        Parallel.ForEach(FramesAfter, frames =>
        {
            string data = temp[$"data-{frames}"];
            Directory.CreateDirectory(data);
            if (startingFile != null)
            {
                File.WriteAllText(Path.Combine(data, "settings.json"), startingFile);
            }

            string scriptPath = temp[$"moment-{frames}.rook"];
            File.WriteAllText(scriptPath, script + $"frames {frames}\nsay at\nhang\n");
            KillAt(data, scriptPath, args, $"{moment}, {frames} frames after");

            Dictionary<string, string> stored = Stored(data);
            foreach ((string key, string value) in kept)
            {
                Assert.True(stored.TryGetValue(key, out string? found) && found == value,
                    $"{moment}, killed {frames} frames after: {key} is {found ?? "missing"} on the disk, not {value}");
            }

            // Started again on the same folder, the game reads it all back.
            string check = temp[$"check-{frames}.rook"];
            File.WriteAllText(check, string.Concat(kept.Select(k => $"expect-setting {k.Key} {k.Value}\n")));
            GameProcess.Result again = GameProcess.Run(null, TimeSpan.FromSeconds(60), "--headless", "--data-dir", data, "--scene", "Store", "--script", check);
            Assert.True(again.ExitCode == 0, $"{moment}, {frames} frames after: the restart: exit {again.ExitCode}: {again.Error}");
            Assert.Empty(Directory.GetFiles(data, "settings.corrupt-*"));
        });
    }

    /// <summary>Runs the game on the script until it says "at" and stands still, then kills it with SIGKILL.</summary>
    private static void KillAt(string data, string script, string[] args, string what)
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { GameProcess.GamePath, "--headless", "--data-dir", data, "--script", script }.Concat(args))
        {
            info.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {host}");
        Task<string> error = process.StandardError.ReadToEndAsync();
        Task<bool> marked = Task.Run(() =>
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                if (line == "at")
                {
                    return true;
                }
            }

            return false;
        });

        bool reached = marked.Wait(TimeSpan.FromSeconds(120)) && marked.Result;
        bool ended = process.HasExited;
        process.Kill();
        process.WaitForExit();
        Assert.True(reached && !ended, $"{what}: the run ended (exit {(ended ? process.ExitCode : 0)}) before its moment: {error.Result}");
    }

    private static Dictionary<string, string> Stored(string data)
    {
        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        var values = new Dictionary<string, string>();
        foreach (JsonProperty p in json.RootElement.EnumerateObject())
        {
            values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        }

        return values;
    }
}
