namespace Rookery.Platform.Tests.SavedSettings;

using System.Diagnostics;
using System.Text.Json;
using Rookery.SettingsCrashChild;
using Xunit.Abstractions;

/// <summary>
/// Kills a process that saves settings in a tight loop, over and over, and checks after every kill
/// that the file is whole and holds everything whose save had been acknowledged; and one that keeps
/// repairing a file with a bad entry, checking that a kill never leaves it without a settings file.
/// </summary>
public sealed class StoredSettingsCrashTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly ITestOutputHelper output;

    public StoredSettingsCrashTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    private static int KillCount => Environment.GetEnvironmentVariable("CI") == "true" ? 200 : 40;

    [Fact]
    public void KillingTheGameMidSaveNeverLosesAnAcknowledgedValue()
    {
        string child = Path.Combine(AppContext.BaseDirectory, "Rookery.SettingsCrashChild.dll");
        Assert.True(File.Exists(child), $"the crash child was not built next to the tests: {child}");
        var random = new System.Random(Environment.TickCount);
        int lastAcknowledged = 0;
        int tempFilesSeen = 0;
        var clock = Stopwatch.StartNew();

        for (int kill = 0; kill < KillCount; kill++)
        {
            int acknowledged = RunAndKill(child, random.Next(0, 31), "saved k=");
            Assert.True(acknowledged > lastAcknowledged, $"run {kill} acknowledged nothing new ({acknowledged} after {lastAcknowledged})");
            lastAcknowledged = acknowledged;

            int onDisk = CheckFile(kill);
            Assert.True(onDisk >= lastAcknowledged, $"after kill {kill} the file holds k={onDisk}, but k={lastAcknowledged} had been acknowledged");
            Assert.Empty(Directory.GetFiles(folder.Path, "settings.corrupt-*"));
            tempFilesSeen += Directory.GetFiles(folder.Path, SettingsDisk.TempPrefix + "*" + SettingsDisk.TempSuffix).Length;
        }

        output.WriteLine($"{KillCount} kills in {clock.Elapsed.TotalSeconds:F1} s, last acknowledged k={lastAcknowledged}, " +
            $"{tempFilesSeen} kills left a temporary file behind");
    }

    [Fact]
    public void KillingTheGameWhileItRepairsAFileAlwaysLeavesASettingsFile()
    {
        string child = Path.Combine(AppContext.BaseDirectory, "Rookery.SettingsCrashChild.dll");
        var random = new System.Random(Environment.TickCount);
        int midRepair = 0;
        for (int kill = 0; kill < KillCount / 2; kill++)
        {
            RunAndKill(child, random.Next(0, 16), "repaired ", "repair");

            string path = folder[SettingsFile.FileName];
            Assert.True(File.Exists(path), $"kill {kill} left no settings file: {string.Join(", ", folder.Files())}");
            string text = File.ReadAllText(path);
            if (text != CrashValues.BadFile)
            {
                using JsonDocument clean = JsonDocument.Parse(text);
                Assert.Equal(["Name", "TotalCash", "pad"], clean.RootElement.EnumerateObject().Select(p => p.Name));
                Assert.Equal(1200, clean.RootElement.GetProperty("TotalCash").GetInt32());
            }

            // A copy set aside is whole, or not there at all.
            foreach (string aside in Directory.GetFiles(folder.Path, "settings.corrupt-*"))
            {
                Assert.Equal(CrashValues.BadFile, File.ReadAllText(aside));
            }

            midRepair += Directory.GetFiles(folder.Path, SettingsDisk.TempPrefix + "*" + SettingsDisk.TempSuffix).Length;
        }

        output.WriteLine($"{KillCount / 2} kills, {midRepair} of them with a temporary file in flight");
    }

    // Four copies on one folder (the lock that keeps a second copy out bypassed), each pressing the sound switch
    // and saving as fast as it can, all killed at one random moment: the file is one whole save every time, a
    // reader never finds it empty or torn meanwhile, and the next start opens it as it is.
    [Fact]
    public void FourCopiesOnOneFolderKilledTogetherAlwaysLeaveACompleteFile()
    {
        const int copies = 4;
        const int storms = 50;
        string child = Path.Combine(AppContext.BaseDirectory, "Rookery.SettingsCrashChild.dll");
        var random = new System.Random(Environment.TickCount);
        var clock = Stopwatch.StartNew();
        int reads = 0;
        for (int storm = 0; storm < storms; storm++)
        {
            var running = new List<Process>();
            try
            {
                for (int copy = 0; copy < copies; copy++)
                {
                    running.Add(StartChild(child, "storm"));
                }

                foreach (Process process in running)
                {
                    Assert.True(FirstLineWithin(process, TimeSpan.FromSeconds(20))?.StartsWith("saved k=", StringComparison.Ordinal) == true,
                        $"storm {storm}: a copy never reported a save");
                }

                // Read while they write, the way a second program (or a backup) would.
                var until = Stopwatch.StartNew();
                int wait = random.Next(0, 40);
                do
                {
                    CheckFile(storm);
                    reads++;
                }
                while (until.ElapsedMilliseconds < wait);
            }
            finally
            {
                foreach (Process process in running)
                {
                    process.Kill();
                }

                foreach (Process process in running)
                {
                    process.WaitForExit();
                    process.Dispose();
                }
            }

            int k = CheckFile(storm);
            Assert.Equal(CrashValues.Sound(k), StoredSettings.Open(folder.Path).GetInt(CrashValues.SoundKey));
            Assert.Empty(Directory.GetFiles(folder.Path, "settings.corrupt-*"));
            CheckFile(storm);
        }

        output.WriteLine($"{storms} storms of {copies} copies in {clock.Elapsed.TotalSeconds:F1} s, {reads} reads while they saved, " +
            $"{Directory.GetFiles(folder.Path, "settings.unsaved-*").Length} cut-off saves kept");
    }

    public void Dispose() => folder.Dispose();

    private static string? FirstLineWithin(Process process, TimeSpan timeout)
    {
        Task<string?> first = process.StandardOutput.ReadLineAsync();
        return first.Wait(timeout) ? first.Result : null;
    }

    private Process StartChild(string child, string? mode)
    {
        // dotnet test names the host it runs under; fall back to the one on the PATH.
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var info = new ProcessStartInfo(host)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(child);
        if (mode != null)
        {
            info.ArgumentList.Add(mode);
        }

        info.ArgumentList.Add(folder.Path);
        return Process.Start(info)!;
    }

    // Starts the child, lets it run for a moment after its first line starting with prefix, kills
    // it, and returns the highest number it printed after the prefix.
    private int RunAndKill(string child, int delayMilliseconds, string prefix, string? mode = null)
    {
        using Process process = StartChild(child, mode);
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();
        int highest = 0;
        try
        {
            Task<string?> first = process.StandardOutput.ReadLineAsync();
            if (!first.Wait(TimeSpan.FromSeconds(20)) || first.Result == null)
            {
                Assert.Fail($"the crash child never reported a save: {errors}");
            }

            Assert.StartsWith(prefix, first.Result!);
            highest = int.Parse(first.Result!.AsSpan(prefix.Length));
            Thread.Sleep(delayMilliseconds);
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }

        // Everything it printed before dying was printed after a Save() that had returned.
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(line.AsSpan(prefix.Length), out int k))
            {
                highest = Math.Max(highest, k);
            }
        }

        return highest;
    }

    // Reads the file with a plain JSON reader, not the store, and checks it is one consistent save.
    private int CheckFile(int kill)
    {
        string path = folder[SettingsFile.FileName];
        Assert.True(File.Exists(path), $"after kill {kill} the settings file is missing");
        byte[] bytes = File.ReadAllBytes(path);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            output.WriteLine(System.Text.Encoding.UTF8.GetString(bytes));
            throw new Xunit.Sdk.XunitException($"after kill {kill} the settings file does not parse: {e.Message}");
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            int k = root.GetProperty("k").GetInt32();
            Assert.Equal(CrashValues.Label(k), root.GetProperty("label").GetString());
            Assert.Equal(CrashValues.Pad(k), root.GetProperty("pad").GetString());
            Assert.Equal(k % 7, root.GetProperty("k-mod-7").GetInt32());
            Assert.Equal(CrashValues.Sound(k), root.GetProperty(CrashValues.SoundKey).GetInt32());
            return k;
        }
    }
}
