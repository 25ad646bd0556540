namespace Rookery.CommandLine;

/// <summary>The run cannot start as asked (unknown scene, unreadable script...): one line for the player, exit code 2.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message)
        : base(message)
    {
    }
}
