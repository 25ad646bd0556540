namespace Rookery.Desktop;

/// <summary>
/// Whether this machine has a screen a window can open on. raylib's window code crashes the whole
/// process when there is none (or when the one named cannot be reached), so the presenter asks here first.
/// raylib's Linux build draws through X11: a Wayland desktop works through its XWayland, which sets DISPLAY.
/// </summary>
public static class DisplayCheck
{
    /// <summary>On Linux, from the environment alone: null when there is a display to try, else the reason for the player.</summary>
    public static string? WhyNoDisplay(Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(environment("DISPLAY")))
        {
            return null;
        }

        if (!string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY")))
        {
            return "no X display to open the game window on: this is a Wayland session without XWayland (DISPLAY is not set)";
        }

        return "no display to open the game window on (neither DISPLAY nor WAYLAND_DISPLAY is set); " +
            "run it from a desktop session, or under a virtual screen such as xvfb-run";
    }

    /// <summary>
    /// Throws <see cref="NoDisplayException"/> when there is no screen. Otherwise returns what to dispose once
    /// the window is open (on X11, the check's own connection; see <see cref="X11Probe"/>), or null.
    /// </summary>
    internal static IDisposable? EnsureDisplay()
    {
        // Windows and macOS always give a windowed app a desktop session.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        DisplayHold? held = null;
        string? reason = WhyNoDisplay(Environment.GetEnvironmentVariable) ?? X11Probe.WhyNot(Environment.GetEnvironmentVariable("DISPLAY")!, out held);
        if (reason != null)
        {
            throw new NoDisplayException(reason);
        }

        return held;
    }
}
