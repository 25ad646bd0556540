namespace Rookery.Host.Tests.Release;

using System.Diagnostics;

/// <summary>
/// The release test publishes the game for every platform, which takes a minute or more, so <c>dotnet test</c>
/// skips it (saying why) unless ROOKERY_PUBLISH_TEST=1. When it is asked for, it still skips, with the reason,
/// when .NET's linux-x64 runtime pack cannot be had (no NuGet feed that serves it).
/// </summary>
public sealed class PublishFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> RuntimePackProblem = new(FindRuntimePackProblem);

    public PublishFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("ROOKERY_PUBLISH_TEST") != "1")
        {
            Skip = "publishing the release archives takes a while: set ROOKERY_PUBLISH_TEST=1 to run it";
        }
        else if (RuntimePackProblem.Value is string problem)
        {
            Skip = problem;
        }

        // dotnet test's usual output names a skipped test but not why; the name carries the reason.
        if (Skip != null)
        {
            DisplayName = "Release archives (skipped: " + Skip + ")";
        }
    }

    // A restore for the platform fetches the runtime pack, or says why it cannot.
    private static string? FindRuntimePackProblem()
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = PublishTests.RepositoryRoot(),
        };
        foreach (string arg in new[] { "restore", "src/Rookery", "-r", "linux-x64", "-p:PublishTrimmed=true", "-nologo", "-v:quiet" })
        {
            info.ArgumentList.Add(arg);
        }

        using Process restore = Process.Start(info) ?? throw new InvalidOperationException("could not start dotnet");
        Task<string> output = restore.StandardOutput.ReadToEndAsync();
        Task<string> error = restore.StandardError.ReadToEndAsync();
        restore.WaitForExit();
        if (restore.ExitCode == 0)
        {
            return null;
        }

        string said = (output.Result + error.Result).Trim();
        string last = said.Length == 0 ? "no output" : said.Split('\n')[^1].Trim();
        return $".NET's linux-x64 runtime pack cannot be restored, so nothing can be published here: {last}";
    }
}
