namespace Rookery.Game.Ads;

using Rookery.Platform;

/// <summary>
/// Asks the consent service, once each time its scene starts, whether the player must agree to personalised
/// adverts, and shows the service's form for as long as consent is required. It keeps nothing itself: the consent
/// service remembers the player's choice. Its answers arrive on the service's threads and are dealt with on the
/// main thread in the next frame (the log and the engine belong to it).
/// </summary>
public class GDPRScript : Behaviour
{
    public IConsentForm? _consentForm;

    private IConsentService? consent;
    private MainThreadQueue? mainThread;

    private IConsentService Consent => consent ??= Engine.Current.Consent;

    protected override void OnFirstFrame()
    {
        mainThread = Engine.Current.MainThread;
        var request = new ConsentRequest { TagForUnderAgeOfConsent = false };
        MainThreadQueue queue = mainThread;
        Consent.Update(request, error => queue.Post(() => OnConsentInfoUpdated(error)));
    }

    public void OnConsentInfoUpdated(ConsentError? error)
    {
        Log.Error("OnConsentInfoUpdated-before error");
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }

        if (Consent.IsConsentFormAvailable())
        {
            LoadConsentForm();
        }
    }

    public void LoadConsentForm()
    {
        MainThreadQueue queue = mainThread ??= Engine.Current.MainThread;
        Consent.LoadForm((form, error) => queue.Post(() => OnLoadConsentForm(form, error)));
    }

    public void OnLoadConsentForm(IConsentForm? form, ConsentError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }

        _consentForm = form;
        if (Consent.Status == ConsentStatus.Required && form != null)
        {
            MainThreadQueue queue = mainThread ??= Engine.Current.MainThread;
            form.Show(dismissError => queue.Post(() => OnShowForm(dismissError)));
        }
    }

    public void OnShowForm(ConsentError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }

        // Loaded again so the form comes back while consent is still required; it ends once the choice is made.
        LoadConsentForm();
    }
}
