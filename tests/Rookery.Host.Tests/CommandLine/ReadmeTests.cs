namespace Rookery.Host.Tests.CommandLine;

using System.Text.RegularExpressions;
using Rookery.CommandLine;

/// <summary>
/// The README is the player's and the developer's guide: an option the command line has but the guide leaves out,
/// a script in scripts/ nobody is told about, or a picture the guide shows but the repository lacks is a fault
/// nobody notices by playing.
/// </summary>
public sealed class ReadmeTests
{
    [Fact]
    public void EveryOptionOfTheHelpIsInTheCommandLineTable()
    {
        var output = new StringWriter();
        Assert.Equal(0, LaunchCommand.Run(["--help"], output, new StringWriter(), _ => 1));
        string table = Section(Readme(), "## Command line");

        // The option lines of the help start with the option's names, e.g. "  -?, -h, --help  Show help ...".
        var names = new List<string>();
        foreach (string line in output.ToString().Split('\n'))
        {
            foreach (Match name in Regex.Matches(line, @"^\s+(?:-\S+, )*(--[a-z-]+)"))
            {
                names.Add(name.Groups[1].Value);
            }
        }

        Assert.Contains("--adverts", names);
        foreach (string name in names)
        {
            Assert.True(table.Contains("`" + name, StringComparison.Ordinal), $"the README's command-line table leaves out {name}");
        }
    }

    [Fact]
    public void EveryScriptInScriptsHasItsLineInTheReadme()
    {
        string readme = Readme();
        foreach (string path in Directory.GetFiles(Path.Combine(RepositoryRoot(), "scripts"), "*.rook"))
        {
            string row = "| `" + Path.GetFileName(path) + "` |";
            Assert.True(readme.Contains(row, StringComparison.Ordinal), $"the README's table of scripts has no row for {Path.GetFileName(path)}");
        }
    }

    [Fact]
    public void EveryPictureTheReadmeShowsIsInTheRepository()
    {
        MatchCollection pictures = Regex.Matches(Readme(), @"\]\((docs/img/[^)\s]+)\)");
        Assert.NotEmpty(pictures);
        foreach (Match picture in pictures)
        {
            string path = picture.Groups[1].Value;
            Assert.True(File.Exists(Path.Combine(RepositoryRoot(), path)), $"the README shows {path}, which is not there");
        }
    }

    private static string Readme() => File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));

    // From a heading to the next heading of the same level.
    private static string Section(string text, string heading)
    {
        int start = text.IndexOf("\n" + heading + "\n", StringComparison.Ordinal);
        Assert.True(start >= 0, $"the README has no \"{heading}\"");
        int end = text.IndexOf("\n" + heading[..(heading.IndexOf(' ') + 1)], start + heading.Length + 1, StringComparison.Ordinal);
        return end < 0 ? text[start..] : text[start..end];
    }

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
