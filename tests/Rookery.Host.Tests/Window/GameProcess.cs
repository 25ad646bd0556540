namespace Rookery.Host.Tests.Window;

using System.Diagnostics;

/// <summary>Runs the game's own executable as a child process, the way a player or CI would, and collects what it said.</summary>
public static class GameProcess
{
    /// <summary>How one run ended and what it wrote.</summary>
    public sealed record Result(int ExitCode, string Output, string Error, TimeSpan Took);

    /// <summary>The built game next to its runtime config; the test build carries a copy.</summary>
    public static string GamePath
    {
        get
        {
            string path = Path.Combine(AppContext.BaseDirectory, "Rookery.dll");
            if (!File.Exists(path) || !File.Exists(Path.Combine(AppContext.BaseDirectory, "Rookery.runtimeconfig.json")))
            {
                throw new FileNotFoundException($"the game is not built next to the tests ({path})", path);
            }

            return path;
        }
    }

    /// <summary>
    /// Starts the game with <paramref name="args"/> under <paramref name="display"/> (null: with no display
    /// variables at all) and waits for it; a run past <paramref name="timeout"/> is killed and fails.
    /// </summary>
    public static Result Run(string? display, TimeSpan timeout, params string[] args) => Run(null, display, timeout, args);

    /// <summary>The same, with <paramref name="environment"/> set for the child on top of ours.</summary>
    public static Result Run(IReadOnlyDictionary<string, string>? environment, string? display, TimeSpan timeout, params string[] args)
    {
        var watch = Stopwatch.StartNew();
        using Process process = Start(environment, display, args);
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"the game did not finish within {timeout.TotalSeconds} s: {string.Join(' ', args)}\n{error.Result}");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, error.Result, watch.Elapsed);
    }

    /// <summary>Starts the game as <see cref="Run(IReadOnlyDictionary{string, string}?, string?, TimeSpan, string[])"/> does, without waiting; its output is redirected.</summary>
    public static Process Start(IReadOnlyDictionary<string, string>? environment, string? display, params string[] args)
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        // Scripts that take the README's pictures name them relative to where they run; a test's run must not
        // rewrite the checkout's pictures, so the child works in a scratch folder of its own.
        string scratch = Path.Combine(Path.GetTempPath(), "rookery-window-runs");
        Directory.CreateDirectory(scratch);
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = scratch,
        };
        info.ArgumentList.Add(GamePath);
        foreach (string arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        foreach (KeyValuePair<string, string> variable in environment ?? new Dictionary<string, string>())
        {
            info.Environment[variable.Key] = variable.Value;
        }

        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }

        return Process.Start(info) ?? throw new InvalidOperationException($"could not start {host}");
    }
}
