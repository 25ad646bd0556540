namespace Rookery.Platform;

/// <summary>A loaded rewarded video: it pays only when watched to the end. It shows once.</summary>
public interface IRewardedAd
{
    /// <summary>The video was dismissed (worker thread); the argument is true when it was watched to the end.</summary>
    event Action<bool>? Closed;

    /// <summary>It could not be shown (worker thread).</summary>
    event Action<AdError>? FailedToShow;

    bool CanShowAd();

    /// <summary>Shows the video; <paramref name="onEarned"/> runs (worker thread) when it has been watched to the end.</summary>
    void Show(Action<AdReward> onEarned);

    void Destroy();
}
