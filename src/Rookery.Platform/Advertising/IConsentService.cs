namespace Rookery.Platform;

/// <summary>
/// Asks for, and remembers, the player's consent to personalised adverts. Its callbacks arrive on worker threads,
/// like the advert network's.
/// </summary>
public interface IConsentService
{
    /// <summary>The state as of the last update.</summary>
    ConsentStatus Status { get; }

    /// <summary>Finds out whether this player must be asked; the callback gets null or the error.</summary>
    void Update(ConsentRequest request, Action<ConsentError?> onUpdated);

    /// <summary>True after an update when there is a form to show this player.</summary>
    bool IsConsentFormAvailable();

    void LoadForm(Action<IConsentForm?, ConsentError?> onLoaded);
}
