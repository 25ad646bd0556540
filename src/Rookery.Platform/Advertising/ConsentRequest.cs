namespace Rookery.Platform;

/// <summary>What the game tells the consent service when it asks for an update.</summary>
public sealed class ConsentRequest
{
    /// <summary>True for a player under the age of consent; such a player is never asked.</summary>
    public bool TagForUnderAgeOfConsent { get; init; }
}
