namespace Rookery.Platform;

/// <summary>An exception thrown by game code from a hook, a delayed call or a routine, kept with where it came from.</summary>
public sealed record ScriptError(string Component, string ObjectName, string Hook, Exception Exception)
{
    public override string ToString() => $"{Component}.{Hook} on '{ObjectName}': {Exception.GetType().Name}: {Exception.Message}";
}
