namespace Rookery.Platform;

using System.Globalization;
using System.Text;

/// <summary>
/// Our own consent service. Whether this player must be asked is a setting (<see cref="HouseAdSettings.ConsentRequired"/>);
/// the answer is kept in <c>consent.txt</c> in the data folder, so a player who has chosen is not asked again. It
/// answers on worker threads after the network's latency; without a network its update fails.
/// </summary>
public sealed class HouseConsentService : IConsentService
{
    public const string FileName = "consent.txt";

    /// <summary>The file holds one word; anything bigger is not one the game wrote.</summary>
    public const int MaxFileBytes = 4096;

    private readonly object fileGate = new();
    private bool choiceRead;
    private string? storedOnDisk;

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

    public string? Choice => StoredChoice;

    /// <summary>The form again, whether or not this player must be asked: the new answer replaces the old one.</summary>
    public void AskAgain(Action<ConsentError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        OnEngineThread(() => ShowForm(onDismissed));
    }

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

    // Read once a run (the service's threads may ask at any time): what is on disk does not change behind a running
    // game, which holds its data folder alone.
    private string? ReadChoice()
    {
        lock (fileGate)
        {
            if (!choiceRead)
            {
                storedOnDisk = ReadChoiceFromDisk();
                choiceRead = true;
            }

            return storedOnDisk;
        }
    }

    private string? ReadChoiceFromDisk()
    {
        try
        {
            var file = new FileInfo(path);
            if (file.LinkTarget is string target)
            {
                SetAside($"is a link (to {target}), and the answer is never read through one");
                return null;
            }

            if (!file.Exists && !Directory.Exists(path))
            {
                return null;
            }

            if (!SafeFile.TryReadAll(path, MaxFileBytes, out byte[] bytes, out string refusal))
            {
                SetAside($"was not read: {refusal}");
                return null;
            }

            string text = Encoding.UTF8.GetString(bytes).Trim();
            if (text is "agreed" or "declined")
            {
                return text;
            }

            SetAside(bytes.Length == 0 ? "is empty" : "holds no answer the game wrote (neither \"agreed\" nor \"declined\")");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Logger.Warning($"Could not read the consent choice from {path} ({e.Message}); the player will be asked.");
            return null;
        }
    }

    // The bad file (or link, pipe, folder) itself is renamed, never followed; the player is asked again.
    private void SetAside(string what)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = Path.Combine(engine.DataFolder, $"consent.corrupt-{stamp}.txt");
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget != null; n++)
        {
            aside = Path.Combine(engine.DataFolder, $"consent.corrupt-{stamp}-{n}.txt");
        }

        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }

            engine.Logger.Warning($"Consent file {path} {what}; moved it to {aside}, and the player will be asked.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Logger.Warning($"Consent file {path} {what} and could not be moved aside ({e.Message}); the player will be asked.");
        }
    }

    private void Remember(string choice)
    {
        rememberedChoice = choice;
        try
        {
            SafeFile.CreatePrivateFolder(engine.DataFolder);
            SafeFile.ReplaceWhole(path, Encoding.UTF8.GetBytes(choice + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Logger.Warning($"Could not keep the consent choice in {path} ({e.Message}); it holds for this run only.");
        }
    }
}
