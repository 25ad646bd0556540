namespace Rookery.Platform;

/// <summary>A delayed call, routine or message named a method that the class does not have.</summary>
public sealed class ScriptNameException : InvalidOperationException
{
    public ScriptNameException(string message)
        : base(message)
    {
    }
}
