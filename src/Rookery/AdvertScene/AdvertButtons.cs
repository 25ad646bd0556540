namespace Rookery.AdvertScene;

using Rookery.Game.Ads;
using Rookery.Game.Menus;
using Rookery.Platform;

/// <summary>
/// The advert scene's buttons, and the requester of its rewarded videos: it asks with the menu's message and,
/// like the menu, pays in its frame tick once the flag is up.
/// </summary>
public sealed class AdvertButtons : Behaviour
{
    private static readonly string[] PaidTexts = { "Rewards paid: 0", "Rewards paid: 1", "Rewards paid: 2", "Rewards paid: 3" };
    private int paid;

    public Text? Paid { get; set; }

    public void ShowBanner() => AdsManager.Instance?.showBanner();

    public void HideBanner() => AdsManager.Instance?.hideBanner();

    public void Interstitial() => AdsManager.Instance?.ShowInterstitail();

    public void Rewarded() => AdsManager.Instance?.adMobRewardedShowCall("coinsMenu");

    protected override void OnFirstFrame() => Show();

    protected override void OnFrame()
    {
        if (MenuController.isMenuReward)
        {
            MenuController.isMenuReward = false;
            paid++;
            Show();
        }
    }

    private void Show()
    {
        if (Paid != null)
        {
            Paid.Value = paid < PaidTexts.Length ? PaidTexts[paid] : "Rewards paid: " + paid;
        }
    }
}
