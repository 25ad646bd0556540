namespace Rookery.Desktop;

/// <summary>
/// There is no screen to open a window on. The frame loop turns this into one line for the player
/// and exit code 2, instead of letting the native window code crash the process.
/// </summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException(string message)
        : base(message)
    {
    }
}
