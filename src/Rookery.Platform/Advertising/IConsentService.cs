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

    /// <summary>The player's last answer, "agreed" or "declined", or null when there is none this service can tell.</summary>
    string? Choice => null;

    /// <summary>
    /// Puts the form up again (engine thread) so the player can change an earlier answer; the callback, on a worker
    /// thread like the others, gets null once the new answer is kept, or the error.
    /// </summary>
    void AskAgain(Action<ConsentError?> onDismissed) => onDismissed(new ConsentError(6, "this consent service cannot ask again"));
}
