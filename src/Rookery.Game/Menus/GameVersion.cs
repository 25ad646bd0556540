namespace Rookery.Game.Menus;

using System.Reflection;

/// <summary>
/// The game's version as the build stamped it: "1.2.0+COMMIT" for a release made by the publish script,
/// "0.0.0-dev+COMMIT" for a build from a checkout (every project of the game carries the same stamp).
/// </summary>
public static class GameVersion
{
    private const int ShortCommit = 7;

    /// <summary>The whole stamp, commit included, as <c>--version</c> prints it and the log's first line names it.</summary>
    public static string Full { get; } = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0-dev";

    /// <summary>The stamp with the commit cut to seven digits, for the corner of the title screen: "v0.0.0-dev+0f3f499".</summary>
    public static string Display { get; } = "v" + Shorten(Full);

    private static string Shorten(string full)
    {
        int plus = full.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 && full.Length - plus - 1 > ShortCommit ? full[..(plus + 1 + ShortCommit)] : full;
    }
}
