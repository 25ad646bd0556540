namespace Rookery.Platform;

/// <summary>A loaded consent form. <see cref="Show"/> puts it over the game; the callback runs once the player has chosen.</summary>
public interface IConsentForm
{
    void Show(Action<ConsentError?> onDismissed);
}
