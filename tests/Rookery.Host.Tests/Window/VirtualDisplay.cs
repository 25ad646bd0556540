namespace Rookery.Host.Tests.Window;

using System.Diagnostics;

/// <summary>
/// The screen the window tests open the game on: the session's own DISPLAY when there is one, else an
/// Xvfb started for the test run (on a display number it picks itself) and stopped afterwards. On CI
/// (CI=true) a missing Xvfb fails the tests instead of skipping them.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? xvfb;

    public VirtualDisplay()
    {
        string? own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(own))
        {
            Display = own;
            return;
        }

        string? path = FindXvfb();
        if (path == null)
        {
            Problem = "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)";
            return;
        }

        var info = new ProcessStartInfo(path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // -displayfd 1: Xvfb picks a free display itself and writes its number once it accepts clients.
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(arg);
        }

        xvfb = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        Task<string?> line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Problem = "Xvfb started but did not report a display within 15 s";
            Stop();
            return;
        }

        Display = ":" + line.Result.Trim();
    }

    /// <summary>The DISPLAY value to hand the game, or null when there is none (see <see cref="Problem"/>).</summary>
    public string? Display { get; }

    public string? Problem { get; }

    /// <summary>True when no screen can be had here and the tests may skip (never on CI).</summary>
    public static bool Unavailable =>
        string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")) && FindXvfb() == null;

    public static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>The display to use, or a failure that says why there is none.</summary>
    public string Require() => Display ?? throw new InvalidOperationException($"window tests need a screen: {Problem}");

    public void Dispose() => Stop();

    private void Stop()
    {
        if (xvfb == null || xvfb.HasExited)
        {
            return;
        }

        xvfb.Kill();
        xvfb.WaitForExit(5000);
        xvfb.Dispose();
    }

    private static string? FindXvfb()
    {
        string[] dirs = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (string dir in dirs)
        {
            string candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
