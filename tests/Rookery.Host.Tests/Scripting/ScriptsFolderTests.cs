namespace Rookery.Host.Tests.Scripting;

using Rookery.CommandLine;
using Rookery.Host.Tests.Hosting;
using Rookery.Scripting;

/// <summary>The scripts in scripts/ are for anyone to run, so they must keep working as the game changes.</summary>
public sealed class ScriptsFolderTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (string path in Directory.GetFiles(Path.Combine(RepositoryRoot(), "scripts"), "*.rook").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(path));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void EveryScriptRunsHeadlessToItsEnd(string name)
    {
        string path = Path.Combine(RepositoryRoot(), "scripts", name);
        IReadOnlyList<ScriptCommand> commands = ScriptParser.ParseFile(path);

        // Each script says which scene it expects first; that is where it is started.
        ScriptCommand first = commands[0];
        Assert.Equal(ScriptCommandKind.ExpectScene, first.Kind);
        using var run = new GameRun();

        // A script that needs a player's saved state has it in scripts/fixtures/<script name>/; it runs on a copy.
        string fixture = Path.Combine(RepositoryRoot(), "scripts", "fixtures", Path.GetFileNameWithoutExtension(name));
        if (Directory.Exists(fixture))
        {
            Directory.CreateDirectory(run.DataDir);
            foreach (string file in Directory.GetFiles(fixture))
            {
                File.Copy(file, Path.Combine(run.DataDir, Path.GetFileName(file)));
            }
        }

        (int code, string error) = run.Launch(new LaunchOptions { Headless = true, Scene = first.Name, ScriptPath = path });

        Assert.True(code == 0, $"{name}: exit {code}: {error}");
    }

    /// <summary>
    /// A script may come with the data folder it starts from, in scripts/fixtures/ under its own name; the run gets a
    /// copy, so the fixture itself is never written to.
    /// </summary>
    internal static void CopyFixture(string script, string dataDir)
    {
        string fixture = Path.Combine(RepositoryRoot(), "scripts", "fixtures", Path.GetFileNameWithoutExtension(script));
        if (!Directory.Exists(fixture))
        {
            return;
        }

        Directory.CreateDirectory(dataDir);
        foreach (string file in Directory.GetFiles(fixture))
        {
            File.Copy(file, Path.Combine(dataDir, Path.GetFileName(file)));
        }
    }

    internal static string ScriptPath(string name) => Path.Combine(RepositoryRoot(), "scripts", name);

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rookery.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository root (with Rookery.sln) is not above " + AppContext.BaseDirectory);
    }
}
