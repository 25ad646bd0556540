/*
 * Offers one loaded card to the network's overlay and reports the outcome through events. Show
 * passes ShowNow to the engine thread, which either delivers an error or opens the overlay, whose
 * close callback raises Closed.
 */
namespace Rookery.Platform;

/// <summary>A loaded house interstitial: shows once, closable after a few seconds.</summary>
public sealed class HouseInterstitialAd : IInterstitialAd
{
    private readonly HouseAdNetwork network;
    private readonly HouseAdCard card;
    private volatile bool used;

    internal HouseInterstitialAd(HouseAdNetwork network, HouseAdCard card)
    {
        this.network = network;
        this.card = card;
    }

    public event Action? Closed;

    public event Action<AdError>? FailedToShow;

    public bool CanShowAd() => !used;

    public void Show() => network.OnEngineThread(ShowNow);

    public void Destroy() => used = true;

    private void ShowNow()
    {
        // The first match wins, so a spent advert reports that even while another one covers the
        // screen.
        AdError? error = used ? new AdError(AdErrorCode.ShowFailed, "this advert has already been shown")
            : network.Settings.FailShows ? new AdError(AdErrorCode.ShowFailed, "the advert could not be played")
            : network.Overlay.FullScreenUp ? new AdError(AdErrorCode.ShowFailed, "another advert covers the screen")
            : null;
        // Set before the error check, so a refused show spends the advert too.
        used = true;
        if (error != null)
        {
            network.Deliver(TimeSpan.Zero, () => FailedToShow?.Invoke(error));
            return;
        }

        network.Overlay.ShowInterstitial(card, () => network.Deliver(TimeSpan.Zero, () => Closed?.Invoke()));
    }
}
