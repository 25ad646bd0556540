namespace Rookery.Platform;

/// <summary>
/// Our own consent service. Whether this player must be asked is a setting (<see cref="HouseAdSettings.ConsentRequired"/>);
/// the answer is kept in <c>consent.txt</c> in the data folder, so a player who has chosen is not asked again. It
/// answers on worker threads after the network's latency; without a network its update fails.
/// </summary>
public sealed class HouseConsentService : IConsentService
{
    public const string FileName = "consent.txt";

    private readonly HouseAdNetwork? network;
    private readonly Engine engine;
    private readonly HouseAdSettings settings;
    private readonly string path;
    private volatile int status;
    private volatile bool formAvailable;
    private volatile string? rememberedChoice;

    public HouseConsentService(Engine engine, HouseAdSettings settings)
    {
        this.engine = engine;
        this.settings = settings;
        network = engine.Adverts as HouseAdNetwork;
        path = Path.Combine(engine.DataFolder, FileName);
    }

    public ConsentStatus Status => (ConsentStatus)status;

    /// <summary>"agreed", "declined" or null when the player has not chosen.</summary>
    public string? StoredChoice => rememberedChoice ?? ReadChoice();

    public void Update(ConsentRequest request, Action<ConsentError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onUpdated);
        bool online = engine.Services.IsNetworkReachable;
        Deliver(settings.Latency, () =>
        {
            if (settings.FailConsentUpdate || !online)
            {
                onUpdated(new ConsentError(online ? 1 : 2, online ? "the consent service could not be reached" : "no network connection"));
                return;
            }

            bool mustAsk = settings.ConsentRequired && !request.TagForUnderAgeOfConsent;
            formAvailable = mustAsk;
            status = (int)(!mustAsk ? ConsentStatus.NotRequired : StoredChoice != null ? ConsentStatus.Obtained : ConsentStatus.Required);
            onUpdated(null);
        });
    }

    public bool IsConsentFormAvailable() => formAvailable;

    public void LoadForm(Action<IConsentForm?, ConsentError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        Deliver(settings.Latency, () =>
        {
            if (formAvailable)
            {
                onLoaded(new HouseConsentForm(this), null);
            }
            else
            {
                onLoaded(null, new ConsentError(3, "there is no consent form for this player"));
            }
        });
    }

    /// <summary>Puts the form up (engine thread); the player's choice is kept and the dismissal reported.</summary>
    internal void ShowForm(Action<ConsentError?> onDismissed)
    {
        if (network == null)
        {
            Deliver(TimeSpan.Zero, () => onDismissed(new ConsentError(4, "there is nowhere to show the consent form")));
            return;
        }

        if (network.Overlay.ConsentUp)
        {
            Deliver(TimeSpan.Zero, () => onDismissed(new ConsentError(5, "the consent form is already showing")));
            return;
        }

        network.Overlay.ShowConsent(agreed =>
        {
            Remember(agreed ? "agreed" : "declined");
            status = (int)ConsentStatus.Obtained;
            Deliver(TimeSpan.Zero, () => onDismissed(null));
        });
    }

    internal void OnEngineThread(Action work)
    {
        if (engine.IsOwnThread)
        {
            work();
        }
        else
        {
            engine.MainThread.Post(work);
        }
    }

    private void Deliver(TimeSpan delay, Action work)
    {
        if (network != null)
        {
            network.Deliver(delay, work);
            return;
        }

        ThreadPool.UnsafeQueueUserWorkItem(_ => work(), null);
    }

    private string? ReadChoice()
    {
        try
        {
            string text = File.Exists(path) ? File.ReadAllText(path).Trim() : string.Empty;
            return text is "agreed" or "declined" ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Logger.Warning($"Could not read the consent choice from {path} ({e.Message}); the player will be asked.");
            return null;
        }
    }

    private void Remember(string choice)
    {
        rememberedChoice = choice;
        try
        {
            // Written whole and then renamed over the old one, so a crash never leaves half an answer.
            Directory.CreateDirectory(engine.DataFolder);
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, choice + Environment.NewLine);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Logger.Warning($"Could not keep the consent choice in {path} ({e.Message}); it holds for this run only.");
        }
    }
}
