namespace Rookery.Game.Menus;

using Rookery.Platform;

/// <summary>
/// The web pages the menus open: this game's page in the app store (rate us), the maker's page (more games), three
/// other games of the maker and the full privacy policy. They are settings of the game, not code paths: the menu
/// scene takes <see cref="Current"/> when it is built, and a page that is not set, or is not an http or https
/// address, hides its button instead of opening nothing.
/// </summary>
public sealed class GameLinks
{
    public const int OtherGameCount = 3;

    /// <summary>The app store's web address; its pages are /store/apps/details?id=… and /store/apps/developer?id=….</summary>
    public const string StoreAddress = "https://play.google.com";

    private readonly string?[] otherGames;

    public GameLinks(string? rateUs, string? moreGames, string? privacyPolicy, params string?[] otherGames)
    {
        if (otherGames.Length != OtherGameCount)
        {
            throw new ArgumentException($"the menu links need {OtherGameCount} other games, not {otherGames.Length}", nameof(otherGames));
        }

        RateUs = Checked(nameof(RateUs), rateUs);
        MoreGames = Checked(nameof(MoreGames), moreGames);
        PrivacyPolicy = Checked(nameof(PrivacyPolicy), privacyPolicy);
        this.otherGames = new string?[OtherGameCount];
        for (int i = 0; i < OtherGameCount; i++)
        {
            this.otherGames[i] = Checked("other game " + (i + 1), otherGames[i]);
        }
    }

    /// <summary>No pages at all: every link button hidden.</summary>
    public static GameLinks None { get; } = new(null, null, null, null, null, null);

    /// <summary>The pages the game ships with.</summary>
    public static GameLinks Shipped { get; } = new(
        AppPage("com.rookery.sniper"),
        DeveloperPage("Rookery Games"),
        "https://rookery.games/privacy",
        AppPage("com.rookery.marshducks"),
        AppPage("com.rookery.foxhollow"),
        AppPage("com.rookery.deerridge"));

    /// <summary>The links this run's menus use: <see cref="Shipped"/> unless a host or a test sets others.</summary>
    public static GameLinks Current
    {
        get => Engine.Current.Shared<Holder>().links;
        set => Engine.Current.Shared<Holder>().links = value ?? None;
    }

    public string? RateUs { get; }

    public string? MoreGames { get; }

    public string? PrivacyPolicy { get; }

    /// <summary>Other game 1, 2 or 3.</summary>
    public string? OtherGame(int number) => otherGames[number - 1];

    /// <summary>The store's page of one app, by its package id.</summary>
    public static string AppPage(string packageId) => StoreAddress + "/store/apps/details?id=" + Uri.EscapeDataString(packageId);

    /// <summary>The store's page of a maker, by the developer name.</summary>
    public static string DeveloperPage(string developer) => StoreAddress + "/store/apps/developer?id=" + Uri.EscapeDataString(developer);

    /// <summary>An absolute http or https address with a host: the only kind a link button opens.</summary>
    public static bool IsUsable(string? url) =>
        !string.IsNullOrEmpty(url)
        && Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    // An address that is set but unusable is a mistake in the settings: say so once, and treat it as not set.
    private static string? Checked(string what, string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return null;
        }

        if (!IsUsable(url))
        {
            Log.Warning($"Menu link '{what}' is not an http or https address (\"{url}\"); its button is hidden.");
            return null;
        }

        return url;
    }

    private sealed class Holder
    {
        public GameLinks links = Shipped;
    }
}
