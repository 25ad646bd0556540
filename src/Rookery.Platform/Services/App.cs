/*
 * Forwards to the system services, reading SystemServices.Current again on each access and keeping
 * nothing here, so a change of the current services shows at the next call.
 */
namespace Rookery.Platform;

using System.Globalization;

/// <summary>Game-facing calls on <see cref="SystemServices.Current"/>.</summary>
public static class App
{
    public static bool IsNetworkReachable => SystemServices.Current.IsNetworkReachable;

    public static DateTime Now => SystemServices.Current.Now;

    public static CultureInfo Culture => SystemServices.Current.Culture;

    public static bool OpenUrl(string url) => SystemServices.Current.OpenUrl(url);

    public static void Quit() => SystemServices.Current.Quit();

    public static void MoveTaskToBack() => SystemServices.Current.MoveTaskToBack();
}
