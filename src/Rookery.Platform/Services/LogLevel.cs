/*
 * Severity of a log line, which Logger.Format turns into its tag.
 */
namespace Rookery.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
