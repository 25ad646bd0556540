namespace Rookery.Platform;

/// <summary>A loaded full-screen advert. It shows once; after that it is spent.</summary>
public interface IInterstitialAd
{
    /// <summary>The player closed it (worker thread).</summary>
    event Action? Closed;

    /// <summary>It could not be shown (worker thread).</summary>
    event Action<AdError>? FailedToShow;

    /// <summary>True while it is loaded, not yet shown and not destroyed.</summary>
    bool CanShowAd();

    void Show();

    void Destroy();
}
