namespace Rookery.Platform;

/// <summary>Why the consent service could not update, load or show its form.</summary>
public sealed record ConsentError(int Code, string Message)
{
    public override string ToString() => $"consent error {Code}: {Message}";
}
