/*
 * Simulates one rewarded video whose outcome is drawn at random. Show marks the video as used at
 * once, then hands a callback to the network; when that callback runs, it rolls the result and
 * passes the network a label and the matching event raiser. The public calls other than the
 * raisers first go through the network's CheckCaller.
 */
namespace Rookery.Game.Tests.Ads;

using Rookery.Platform;

/// <summary>A rewarded video of the <see cref="StormNetwork"/>: one in ten fails to show, the rest are watched or skipped.</summary>
internal sealed class StormVideo : IRewardedAd
{
    private readonly StormNetwork network;
    private bool shown;

    public StormVideo(StormNetwork network, int index)
    {
        this.network = network;
        Index = index;
    }

    public event Action<bool>? Closed;

    public event Action<AdError>? FailedToShow;

    public int Index { get; }

    public bool CanShowAd()
    {
        network.CheckCaller();
        return !shown;
    }

    public void Show(Action<AdReward> onEarned)
    {
        network.CheckCaller();
        // Set before anything is sent, so CanShowAd turns false immediately and stays false even
        // if the show then fails.
        shown = true;
        network.Send(() =>
        {
            int roll = Random.Shared.Next(10);
            if (roll == 0)
            {
                network.Settle(this, "show failed", RaiseFailedToShow);
            }
            else
            {
                // Rolls 1 to 6 count as watched and 7 to 9 as skipped, so with 0 failing the split
                // is 60, 30 and 10 percent.
                bool watched = roll <= 6;
                network.Settle(this, watched ? "watched" : "skipped", () => RaiseClosed(watched));
            }
        });
    }

    public void Destroy() => network.CheckCaller();

    public void RaiseClosed(bool earned) => Closed?.Invoke(earned);

    public void RaiseFailedToShow() => FailedToShow?.Invoke(new AdError(AdErrorCode.ShowFailed, "storm"));
}
