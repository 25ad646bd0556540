namespace Rookery.Game.Tests.Ads;

using Rookery.Platform;

/// <summary>
/// A consent service that keeps saying consent is required until the form has been dismissed a given number of
/// times. It answers on a thread of its own (and waits for it, so tests stay in step) and counts what it is asked.
/// </summary>
internal sealed class ScriptedConsent : IConsentService, IConsentForm
{
    private readonly int dismissalsUntilObtained;
    private int dismissals;

    public ScriptedConsent(int dismissalsUntilObtained)
    {
        this.dismissalsUntilObtained = dismissalsUntilObtained;
    }

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    public int Updates { get; private set; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public bool AnsweredOnOtherThreadsOnly { get; private set; } = true;

    public void Update(ConsentRequest request, Action<ConsentError?> onUpdated)
    {
        Updates++;
        Status = ConsentStatus.Required;
        Elsewhere(() => onUpdated(null));
    }

    public bool IsConsentFormAvailable() => true;

    public void LoadForm(Action<IConsentForm?, ConsentError?> onLoaded)
    {
        Loads++;
        Elsewhere(() => onLoaded(this, null));
    }

    public void Show(Action<ConsentError?> onDismissed)
    {
        Shows++;
        dismissals++;
        if (dismissals >= dismissalsUntilObtained)
        {
            Status = ConsentStatus.Obtained;
        }

        Elsewhere(() => onDismissed(null));
    }

    private void Elsewhere(Action work)
    {
        int caller = Environment.CurrentManagedThreadId;
        var thread = new Thread(() =>
        {
            if (Environment.CurrentManagedThreadId == caller)
            {
                AnsweredOnOtherThreadsOnly = false;
            }

            work();
        });
        thread.Start();
        thread.Join();
    }
}
