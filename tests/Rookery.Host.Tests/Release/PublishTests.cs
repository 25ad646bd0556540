/*
 * Runs the release script once into a temporary folder, checks the archives it leaves by their
 * entry names, then unpacks the Linux one and starts the game from it. The steps lean on each
 * other: the version passed to the script gives the archive names, and each archive's top folder
 * has the archive's name without its extension. TarEntries and ZipEntries bring both formats to
 * the same kind of name list, which AssertHolds searches. The script and the game are both started
 * by Run, which returns the exit code and all the text printed. RepositoryRoot also serves
 * PublishFactAttribute, as the folder its restore runs in.
 */
namespace Rookery.Host.Tests.Release;

using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using Rookery.Host.Tests.Window;

/// <summary>
/// What a player downloads: <c>scripts/publish.sh</c> makes the four archives, each holds what its platform needs
/// (the game, raylib's library, the font and the licences, the guide; the Linux desktop entry, icons and install
/// scripts; the macOS app bundle), and the Linux build, unpacked, plays without .NET installed — headless and in
/// a window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PublishTests
{
    /// <summary>
    /// The script gets this number, and the archive names and the game's --version answer must
    /// carry it. It differs from the 0.0.0-dev of a checkout's build, so a build that ignored the
    /// argument would fail.
    /// </summary>
    private const string Version = "9.8.7";
    /// <summary>
    /// Covers the whole script, that is, all the platforms together; RunTime below applies to each
    /// start of the game separately.
    /// </summary>
    private static readonly TimeSpan PublishTime = TimeSpan.FromMinutes(10);
    private static readonly TimeSpan RunTime = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Paths are relative to an archive's top folder and are compared exactly, letter case
    /// included.
    /// </summary>
    private static readonly string[] Everywhere =
    {
        "README.md", "LICENCE", "raylib-LICENSE.txt",
    };

    /// <summary>
    /// On Linux and Windows these lie in the top folder; on macOS they are looked for in the
    /// bundle's Contents/MacOS, next to the executable.
    /// </summary>
    private static readonly string[] BesideTheGame =
    {
        "Rookery.dll", "Rookery.Game.dll", "Rookery.Platform.dll", "Raylib-cs.dll",
        "Assets/Fonts/DejaVuSans.ttf", "Assets/Fonts/DejaVuSans-Bold.ttf", "Assets/Fonts/DejaVu-LICENSE.txt",
    };

    private readonly VirtualDisplay display;

    public PublishTests(VirtualDisplay display) => this.display = display;

    [PublishFact]
    public void EveryArchiveHoldsWhatItsPlatformNeedsAndTheLinuxBuildPlays()
    {
        using var folder = new TempFolder();
        // The archives are read from here, so the script has to honour ROOKERY_ARTIFACTS.
        string artifacts = folder["artifacts"];
        (int code, string said) = Run("bash", RepositoryRoot(), PublishTime, new() { ["ROOKERY_ARTIFACTS"] = artifacts },
            Path.Combine(RepositoryRoot(), "scripts", "publish.sh"), Version, "--allow-dirty");
        Assert.True(code == 0, $"publish.sh failed ({code}):\n{said}");

        string linux = $"Rookery-{Version}-linux-x64";
        // Kept in a variable because the list is searched again for .pdb files further down.
        string[] linuxFiles = TarEntries(Path.Combine(artifacts, linux + ".tar.gz"));
        AssertHolds(linuxFiles, linux, Everywhere, BesideTheGame,
            ["Rookery", "libraylib.so", "rookery.desktop", "install.sh", "uninstall.sh", "icons/rookery-16.png", "icons/rookery-256.png"]);

        string windows = $"Rookery-{Version}-win-x64";
        AssertHolds(ZipEntries(Path.Combine(artifacts, windows + ".zip")), windows, Everywhere, BesideTheGame, ["Rookery.exe", "raylib.dll"]);

        foreach (string mac in new[] { "osx-x64", "osx-arm64" })
        {
            string name = $"Rookery-{Version}-{mac}";
            string[] files = TarEntries(Path.Combine(artifacts, name + ".tar.gz"));
            AssertHolds(files, name, Everywhere, [], ["Rookery.app/Contents/Info.plist", "Rookery.app/Contents/Resources/rookery.icns"]);
            // The bundle's inner folder is passed as the top, so "Rookery.dll" is looked for as
            // "Rookery-9.8.7-osx-x64/Rookery.app/Contents/MacOS/Rookery.dll".
            AssertHolds(files, name + "/Rookery.app/Contents/MacOS", BesideTheGame, [], ["Rookery", "libraylib.dylib"]);
        }

        // Nothing of a developer's build goes to players.
        Assert.DoesNotContain(linuxFiles, f => f.EndsWith(".pdb", StringComparison.Ordinal));

        string unpacked = folder["unpacked"];
        // ExtractToDirectory throws if its destination does not exist.
        Directory.CreateDirectory(unpacked);
        using (FileStream archive = File.OpenRead(Path.Combine(artifacts, linux + ".tar.gz")))
        using (var gzip = new GZipStream(archive, CompressionMode.Decompress))
        {
            // On Unix the extraction applies the file modes stored in the archive, so the game can
            // be started below only if it was packed as executable. With overwriteFiles false, a
            // file packed twice makes this throw.
            TarFile.ExtractToDirectory(gzip, unpacked, overwriteFiles: false);
        }

        string game = Path.Combine(unpacked, linux, "Rookery");
        // The published game needs no .NET of the machine's: it runs with no dotnet on its PATH.
        var noDotnet = new Dictionary<string, string> { ["PATH"] = "/usr/bin:/bin", ["DOTNET_ROOT"] = "/nonexistent" };

        (code, said) = Run(game, unpacked, RunTime, noDotnet, "--version");
        Assert.True(code == 0, said);
        // The "+" is part of the check: "9.8.7" alone fails, "9.8.7+" with something after it
        // passes.
        Assert.StartsWith(Version + "+", said.Trim(), StringComparison.Ordinal);

        (code, said) = Run(game, unpacked, RunTime, noDotnet, "--headless", "--frames", "120", "--data-dir", folder["data-headless"]);
        Assert.True(code == 0, $"the published game's headless run failed ({code}):\n{said}");

        // A copy of the same environment plus a display. Run strips DISPLAY from what it inherits,
        // so the two starts above had none.
        var inWindow = new Dictionary<string, string>(noDotnet) { ["DISPLAY"] = display.Require() };
        (code, said) = Run(game, unpacked, RunTime, inWindow, "--frames", "60", "--data-dir", folder["data-window"]);
        Assert.True(code == 0, $"the published game's window run failed ({code}):\n{said}");
        Assert.Contains("Window closed after 60 frames", said, StringComparison.Ordinal);
    }

    internal static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries; Parent is null above the file system's
        // root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rookery.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository root (with Rookery.sln) is not above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Checks presence only: extra files pass, and an empty group checks nothing. The first missing
    /// file ends the test.
    /// </summary>
    private static void AssertHolds(string[] files, string top, params string[][] groups)
    {
        foreach (string[] group in groups)
        {
            foreach (string file in group)
            {
                Assert.True(Array.IndexOf(files, top + "/" + file) >= 0, $"{top} lacks {file}");
            }
        }
    }

    private static string[] TarEntries(string path)
    {
        using FileStream archive = File.OpenRead(path);
        using var gzip = new GZipStream(archive, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        var names = new List<string>();
        // GetNextEntry returns null at the end of the archive. Folder entries end in "/", which is
        // trimmed so that they read like file names.
        while (tar.GetNextEntry() is TarEntry entry)
        {
            names.Add(entry.Name.TrimEnd('/'));
        }

        return names.ToArray();
    }

    private static string[] ZipEntries(string path)
    {
        using ZipArchive zip = ZipFile.OpenRead(path);
        return zip.Entries.Select(e => e.FullName.TrimEnd('/')).ToArray();
    }

    /// <summary>
    /// Returns standard output followed by standard error, not interleaved as they were written. A
    /// failing exit code is left to the caller; only a failed start or a timeout throws.
    /// </summary>
    private static (int Code, string Said) Run(string program, string folder, TimeSpan timeout, Dictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        foreach (string arg in args)
        {
            // ArgumentList passes each item as one argument, so a path with spaces needs no
            // quoting.
            info.ArgumentList.Add(arg);
        }

        // Removed before the caller's variables are applied; in the other order the DISPLAY given
        // for the window run would be lost.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        foreach (KeyValuePair<string, string> variable in environment)
        {
            info.Environment[variable.Key] = variable.Value;
        }

        using Process process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {program}");
        // Both pipes are drained while the process runs. Waiting first could hang, as a child
        // blocks once a pipe's buffer is full.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // The whole tree, because the script's own child processes would otherwise outlive it.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s");
        }

        process.WaitForExit();
        return (process.ExitCode, output.Result + error.Result);
    }
}
