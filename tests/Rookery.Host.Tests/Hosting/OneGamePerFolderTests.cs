namespace Rookery.Host.Tests.Hosting;

using System.Diagnostics;
using System.Runtime.Versioning;
using Rookery.Host.Tests.Window;

/// <summary>
/// Real copies of the game on one data folder: the first plays, every other one is refused without touching the
/// folder, a copy on another folder plays beside it, and a killed game leaves no lock behind. Also what the game
/// makes on a fresh machine under a umask that would let everyone read everything.
/// </summary>
public sealed class OneGamePerFolderTests
{
    private const string Refusal = "Rookery is already running with this data folder";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void OneCopyPlaysTheOthersAreRefusedAndTouchNothing()
    {
        using var temp = new TempFolder();
        string data = temp["data"];
        using Process first = GameProcess.Start(null, null, "--headless", "--frames", "100000000", "--data-dir", data);
        try
        {
            // Once the first copy has saved its first-start settings and the folder has been still for a second.
            WaitFor(() => File.Exists(Path.Combine(data, "settings.json")), first);
            Dictionary<string, string> before = Snapshot(data);
            for (var still = Stopwatch.StartNew(); still.Elapsed < TimeSpan.FromSeconds(1); Thread.Sleep(100))
            {
                Dictionary<string, string> now = Snapshot(data);
                if (!now.OrderBy(p => p.Key).SequenceEqual(before.OrderBy(p => p.Key)))
                {
                    (before, still) = (now, Stopwatch.StartNew());
                }

                AssertRunning(first);
            }

            // Two headless copies and one for a window (with no screen to show its dialog on), all at once, and one
            // on another folder beside them.
            Process[] others =
            [
                GameProcess.Start(null, null, "--headless", "--frames", "10", "--data-dir", data),
                GameProcess.Start(null, null, "--headless", "--scene", "Test", "--frames", "10", "--data-dir", data),
                GameProcess.Start(null, null, "--frames", "10", "--data-dir", data),
            ];
            using Process besideRun = GameProcess.Start(null, null, "--headless", "--frames", "30", "--data-dir", temp["other data"]);
            foreach (Process other in others)
            {
                using (other)
                {
                    string output = other.StandardOutput.ReadToEnd();
                    string error = other.StandardError.ReadToEnd();
                    Assert.True(other.WaitForExit(Timeout) && other.ExitCode == 2, $"exit {other.ExitCode}: {error}");
                    Assert.Equal($"rookery: {Refusal} ({data})", error.Trim());
                    Assert.Equal(string.Empty, output);
                }
            }

            string besideError = besideRun.StandardError.ReadToEnd();
            Assert.True(besideRun.WaitForExit(Timeout) && besideRun.ExitCode == 0, $"a copy on another folder: {besideError}");
            Assert.False(first.HasExited, "the first copy stopped");
            Dictionary<string, string> after = Snapshot(data);
            Assert.Equal(before.Keys.Order(), after.Keys.Order());
            foreach ((string name, string content) in before)
            {
                // The first copy may go on logging; nothing of the others is in its log.
                Assert.True(name == "rookery.log" ? after[name].StartsWith(content, StringComparison.Ordinal) : after[name] == content, $"{name} changed");
            }

            string added = after["rookery.log"][before["rookery.log"].Length..];
            Assert.DoesNotContain("Rookery starting", added);
            Assert.DoesNotContain(Refusal, added);
        }
        finally
        {
            // Killed outright: the operating system lets go of the lock with the process.
            first.Kill();
            first.WaitForExit();
        }

        GameProcess.Result next = GameProcess.Run(null, Timeout, "--headless", "--frames", "30", "--data-dir", data);
        Assert.True(next.ExitCode == 0, $"after the first copy was killed: exit {next.ExitCode}: {next.Error}");
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void UnderAnOpenUmaskTheFoldersAndFilesAreStillTheOwnersAlone()
    {
        using var temp = new TempFolder();
        string xdg = temp["share"];
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var info = new ProcessStartInfo("/bin/sh") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { "-c", "umask 000 && exec \"$0\" \"$@\"", host, GameProcess.GamePath, "--headless", "--frames", "200" })
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["XDG_DATA_HOME"] = xdg;
        using Process game = Process.Start(info)!;
        string error = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(Timeout) && game.ExitCode == 0, $"exit: {error}");

        const UnixFileMode folderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        const UnixFileMode fileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        string data = Path.Combine(xdg, "Rookery");
        Assert.Equal(folderMode, File.GetUnixFileMode(xdg));
        Assert.Equal(folderMode, File.GetUnixFileMode(data));
        string[] files = Directory.GetFiles(data);
        Assert.Contains(Path.Combine(data, "settings.json"), files);
        Assert.Contains(Path.Combine(data, "rookery.log"), files);
        foreach (string file in files)
        {
            Assert.True(File.GetUnixFileMode(file) == fileMode, $"{file} is {File.GetUnixFileMode(file)}");
        }
    }

    private static void WaitFor(Func<bool> ready, Process process)
    {
        var clock = Stopwatch.StartNew();
        while (!ready())
        {
            AssertRunning(process);
            Assert.True(clock.Elapsed < Timeout, "the first copy never started");
            Thread.Sleep(50);
        }
    }

    private static void AssertRunning(Process process)
    {
        if (process.HasExited)
        {
            Assert.Fail($"the first copy ended: {process.StandardError.ReadToEnd()}");
        }
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    // The lock file holds nothing, and the first copy's lock keeps readers that lock as they read (as .NET's do) out.
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFileSystemEntries(folder).ToDictionary(p => Path.GetFileName(p), p => p.EndsWith(".lock", StringComparison.Ordinal) ? "" : ReadShared(p));
}
