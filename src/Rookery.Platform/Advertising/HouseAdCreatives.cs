namespace Rookery.Platform;

/// <summary>
/// What the house adverts show: the banners in turn (one per load), the interstitials in turn, the rewarded card
/// and the consent form's words. The game gives its own, made from its art; <see cref="Plain"/> is words only.
/// </summary>
public sealed class HouseAdCreatives
{
    public HouseAdCreatives(IReadOnlyList<HouseAdCard> banners, IReadOnlyList<HouseAdCard> interstitials, HouseAdCard rewarded, string consentTitle, string consentText)
    {
        if (banners.Count == 0 || interstitials.Count == 0)
        {
            throw new ArgumentException("house adverts need at least one banner and one interstitial");
        }

        Banners = banners;
        Interstitials = interstitials;
        Rewarded = rewarded;
        ConsentTitle = consentTitle;
        ConsentText = consentText;
    }

    public IReadOnlyList<HouseAdCard> Banners { get; }

    public IReadOnlyList<HouseAdCard> Interstitials { get; }

    public HouseAdCard Rewarded { get; }

    public string ConsentTitle { get; }

    public string ConsentText { get; }

    public static HouseAdCreatives Plain { get; } = new(
        new[] { new HouseAdCard("House advert", "Your advert here", null, new Color(0.16f, 0.22f, 0.18f)) },
        new[] { new HouseAdCard("House advert", "A full-screen advert", null, new Color(0.16f, 0.22f, 0.18f)) },
        new HouseAdCard("Rewarded advert", "Watch to the end for your reward", null, new Color(0.14f, 0.18f, 0.26f)),
        "Adverts",
        "May we use what you do in the game to choose the adverts you see?");
}
