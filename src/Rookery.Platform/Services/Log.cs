namespace Rookery.Platform;

/// <summary>Game-facing log calls; they go to <see cref="Logger.Current"/> and never throw.</summary>
public static class Log
{
    public static void Info(string message) => Logger.Current.Write(LogLevel.Info, message);

    public static void Warning(string message) => Logger.Current.Write(LogLevel.Warning, message);

    public static void Error(string message) => Logger.Current.Write(LogLevel.Error, message);
}
