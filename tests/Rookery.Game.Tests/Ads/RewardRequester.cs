namespace Rookery.Game.Tests.Ads;

using Rookery.Game.Ads;
using Rookery.Game.Menus;
using Rookery.Game.Store;
using Rookery.Platform;

/// <summary>
/// Plays the three requesters at once: each frame it pays whatever reward flag is set (and clears it), then, when
/// the ad manager is free, asks for the next video in turn and notes the message of every request it accepts.
/// </summary>
internal sealed class RewardRequester : Behaviour
{
    private static readonly string[] Turns = { "coinsMenu", "coinsStore", "doubleUpCoins" };
    private int turn;

    public bool Asking { get; set; } = true;

    public List<string> Accepted { get; } = new();

    public Dictionary<string, int> Paid { get; } = new() { ["coinsMenu"] = 0, ["coinsStore"] = 0, ["doubleUpCoins"] = 0 };

    protected override void OnFrame()
    {
        if (MenuController.isMenuReward)
        {
            MenuController.isMenuReward = false;
            Paid["coinsMenu"]++;
        }

        if (VideoManager.isStoreReward)
        {
            VideoManager.isStoreReward = false;
            Paid["coinsStore"]++;
        }

        if (VideoManager.isDoubleCoinsReward)
        {
            VideoManager.isDoubleCoinsReward = false;
            Paid["doubleUpCoins"]++;
        }

        if (!Asking || !AdsManager.isAdmobInit || AdsManager.isShowRewardedVideo)
        {
            return;
        }

        string message = Turns[turn++ % Turns.Length];
        AdsManager.Instance!.adMobRewardedShowCall(message);
        if (AdsManager.isShowRewardedVideo)
        {
            Accepted.Add(message);
        }
    }
}
