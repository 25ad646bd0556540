namespace Rookery.Platform;

/// <summary>The house consent form, loaded and ready to put over the game.</summary>
public sealed class HouseConsentForm : IConsentForm
{
    private readonly HouseConsentService service;

    internal HouseConsentForm(HouseConsentService service)
    {
        this.service = service;
    }

    public void Show(Action<ConsentError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        service.OnEngineThread(() => service.ShowForm(onDismissed));
    }
}
