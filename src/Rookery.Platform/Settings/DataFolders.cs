namespace Rookery.Platform;

/// <summary>Where each desktop system keeps an application's own data.</summary>
internal static class DataFolders
{
    public const string AppFolderName = "Rookery";

    public static string Default()
    {
        const Environment.SpecialFolderOption noCreate = Environment.SpecialFolderOption.DoNotVerify;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, noCreate);
        if (OperatingSystem.IsWindows())
        {
            string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, noCreate);
            return Path.Combine(NonEmpty(appData, home), AppFolderName);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(NonEmpty(home, null), "Library", "Application Support", AppFolderName);
        }

        return ForXdg(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    /// <summary>Linux and other free desktops: <c>$XDG_DATA_HOME/Rookery</c>, else <c>~/.local/share/Rookery</c>.</summary>
    public static string ForXdg(string? xdgDataHome, string? home)
    {
        // The XDG rules say a relative value is to be ignored, not resolved against the working folder.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, AppFolderName);
        }

        return Path.Combine(NonEmpty(home, null), ".local", "share", AppFolderName);
    }

    // With no home folder at all (a stripped-down service account) the game still needs somewhere.
    private static string NonEmpty(string? preferred, string? second)
    {
        if (!string.IsNullOrEmpty(preferred))
        {
            return preferred;
        }

        return !string.IsNullOrEmpty(second) ? second : Path.Combine(Path.GetTempPath(), "rookery-home");
    }
}
