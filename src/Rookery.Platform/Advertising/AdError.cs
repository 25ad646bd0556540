namespace Rookery.Platform;

/// <summary>Why an advert did not load or show.</summary>
public sealed record AdError(AdErrorCode Code, string Message)
{
    public override string ToString() => $"{Code}: {Message}";
}
