/*
 * Plays the rewarded card through the network's overlay and passes its two outcomes on. ShowNow
 * runs on the engine thread; after its checks the overlay gets one callback for the reward and one
 * for the closing, and both go out through Deliver.
 */
namespace Rookery.Platform;

/// <summary>A loaded house rewarded video: shows once; pays only when watched to the end.</summary>
public sealed class HouseRewardedAd : IRewardedAd
{
    private static readonly AdReward Reward = new("reward", 1);
    private readonly HouseAdNetwork network;
    private volatile bool used;
    private Action<AdReward>? onEarned;

    internal HouseRewardedAd(HouseAdNetwork network)
    {
        this.network = network;
    }

    public event Action<bool>? Closed;

    public event Action<AdError>? FailedToShow;

    public bool CanShowAd() => !used;

    public void Show(Action<AdReward> onEarned)
    {
        // Rejects null in the caller's own call instead of later, inside ShowNow.
        ArgumentNullException.ThrowIfNull(onEarned);
        network.OnEngineThread(() => ShowNow(onEarned));
    }

    public void Destroy() => used = true;

    private void ShowNow(Action<AdReward> earned)
    {
        AdError? error = used ? new AdError(AdErrorCode.ShowFailed, "this video has already been shown")
            : network.Settings.FailShows ? new AdError(AdErrorCode.ShowFailed, "the video could not be played")
            : network.Overlay.FullScreenUp ? new AdError(AdErrorCode.ShowFailed, "another advert covers the screen")
            : null;
        // A failed attempt also uses up the video.
        used = true;
        if (error != null)
        {
            network.Deliver(TimeSpan.Zero, () => FailedToShow?.Invoke(error));
            return;
        }

        // Stored only after the checks, so a refused second Show cannot replace the callback of
        // the video on screen.
        onEarned = earned;
        network.Overlay.ShowRewarded(
            network.Creatives().Rewarded,
            () => network.Deliver(TimeSpan.Zero, () => onEarned?.Invoke(Reward)),
            toTheEnd => network.Deliver(TimeSpan.Zero, () => Closed?.Invoke(toTheEnd)));
    }
}
