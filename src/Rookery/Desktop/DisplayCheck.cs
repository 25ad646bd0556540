namespace Rookery.Desktop;

/// <summary>
/// Whether this machine has a screen a window can open on. raylib's window code crashes the whole
/// process when there is none, so the presenter asks here first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>On an X11 or Wayland desktop: null when a window can open, else the reason for the player.</summary>
    public static string? WhyNoDisplay(Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY")))
        {
            return null;
        }

        return "no display to open the game window on (neither DISPLAY nor WAYLAND_DISPLAY is set); " +
            "run it from a desktop session, or under a virtual screen such as xvfb-run";
    }

    /// <summary>Throws <see cref="NoDisplayException"/> when there is no screen.</summary>
    public static void EnsureDisplay()
    {
        // Windows and macOS always give a windowed app a desktop session.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        string? reason = WhyNoDisplay(Environment.GetEnvironmentVariable);
        if (reason != null)
        {
            throw new NoDisplayException(reason);
        }
    }
}
