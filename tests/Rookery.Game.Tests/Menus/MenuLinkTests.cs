/*
 * Checks which page each link button opens by clicking it and reading the recording URL opener,
 * and whether it makes a sound by counting UiClick in the recording audio backend. The links come
 * from GameLinks.Current, which has to be set before the menu or policy scene loads, because that
 * is when buttons without a usable page are hidden. The shipped links are checked as plain values,
 * without a host.
 */
namespace Rookery.Game.Tests.Menus;

using Rookery.Game.Menus;
using Rookery.Platform;

/// <summary>The link buttons: the page each opens, whether it clicks, and buttons hidden for pages that are not set.</summary>
public sealed class MenuLinkTests
{
    /// <summary>
    /// All six addresses differ, so a button wired to its neighbour's page fails.
    /// </summary>
    private static readonly GameLinks Links = new(
        "https://store.example/store/apps/details?id=our.game",
        "https://store.example/store/apps/developer?id=Us",
        "http://us.example/privacy",
        "https://store.example/a", "https://store.example/b", "https://store.example/c");

    /// <summary>
    /// The rate and privacy buttons open their page silently, while the other four play one click.
    /// Comparing the whole list of opened pages also catches a page opened twice.
    /// </summary>
    [Theory]
    [InlineData("RateUsButton", "https://store.example/store/apps/details?id=our.game", false)]
    [InlineData("MoreGamesButton", "https://store.example/store/apps/developer?id=Us", true)]
    [InlineData("PrivacyPolicyButton", "http://us.example/privacy", false)]
    [InlineData("OtherGame1Button", "https://store.example/a", true)]
    [InlineData("OtherGame2Button", "https://store.example/b", true)]
    [InlineData("OtherGame3Button", "https://store.example/c", true)]
    public void EachLinkButtonOpensItsPage(string button, string url, bool clicks)
    {
        using GameHost game = MenuRun.Menu(links: Links);

        game.Host.Click(button);

        Assert.Equal(new[] { url }, Opened(game.Host));
        Assert.Equal(clicks ? 1 : 0, Clicks(game.Host));
    }

    /// <summary>
    /// The menu has buttons for 1 to 3 only, so the numbers just outside that range are passed to
    /// utm_Func directly.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void AnOtherGameNumberOutsideOneToThreeOpensNothingAndDoesNotClick(int number)
    {
        using GameHost game = MenuRun.Menu(links: Links);

        game.Host.Find("MenuController").GetComponent<MenuController>()!.utm_Func(number);
        game.Host.Step();

        Assert.Empty(Opened(game.Host));
        Assert.Equal(0, Clicks(game.Host));
    }

    /// <summary>
    /// Only the sixth link is usable: the javascript, file and ftp addresses are refused for their
    /// scheme, and null and the empty string count as not set. One remaining game is enough to keep
    /// the heading.
    /// </summary>
    [Fact]
    public void PagesThatAreNotSetOrNotWebAddressesHideTheirButtons()
    {
        using GameHost game = GameHost.Create();
        game.Host.Engine.MakeCurrent();
        var links = new GameLinks("javascript:alert(1)", null, "file:///etc/passwd", "", "ftp://store.example/b", "https://store.example/c");
        GameLinks.Current = links;
        game.Host.Load("All_In_One");

        // No frame is stepped after the load, so the hiding must be finished when Load returns.
        // The order of this array is also the order of the expected names.
        string[] buttons = { "RateUsButton", "MoreGamesButton", "PrivacyPolicyButton", "OtherGame1Button", "OtherGame2Button", "OtherGame3Button", "OtherGamesHeading" };
        var shown = new List<string>();
        foreach (string name in buttons)
        {
            if (World.Find(name) != null)
            {
                shown.Add(name);
            }
        }

        Assert.Equal(new[] { "OtherGame3Button", "OtherGamesHeading" }, shown);
        string log = File.ReadAllText(Path.Combine(game.Folder, "rookery.log"));
        Assert.Contains("Menu link 'RateUs' is not an http or https address", log);
        Assert.Contains("Menu link 'other game 2' is not an http or https address", log);
    }

    [Fact]
    public void WithNoPagesAtAllNeitherTheOtherGamesNorTheirHeadingShow()
    {
        using GameHost game = MenuRun.Menu(links: GameLinks.None);

        Assert.Null(World.Find("OtherGamesHeading"));
        Assert.Null(World.Find("RateUsButton"));
        // Throws if the button is missing, which proves that the menu itself did load and the
        // nulls above mean hidden buttons.
        game.Host.Find("PlayButton");
    }

    [Fact]
    public void TheShippedPagesAreTheStoresPagesOfTheGameAndItsMaker()
    {
        Assert.Equal("https://play.google.com/store/apps/details?id=com.rookery.sniper", GameLinks.Shipped.RateUs);
        Assert.Equal("https://play.google.com/store/apps/developer?id=Rookery%20Games", GameLinks.Shipped.MoreGames);
        // OtherGame counts from 1, so the loop includes OtherGameCount itself.
        for (int i = 1; i <= GameLinks.OtherGameCount; i++)
        {
            Assert.StartsWith("https://play.google.com/store/apps/details?id=com.rookery.", GameLinks.Shipped.OtherGame(i));
        }
    }

    [Fact]
    public void ThePolicyScreensButtonOpensTheFullPolicy()
    {
        using GameHost game = GameHost.Create();
        game.Host.Engine.MakeCurrent();
        GameLinks.Current = Links;
        game.Host.Load("PrivacyPolicy");

        game.Host.Click("PolicyLinkButton");

        Assert.Equal(new[] { "http://us.example/privacy" }, Opened(game.Host));
    }

    /// <summary>
    /// The count runs from the start of the host, so a caller that has already clicked something
    /// must compare it with an earlier reading, as MenuSettingsTests does. The cast needs a host
    /// with the recording backend.
    /// </summary>
    internal static int Clicks(HeadlessHost host) => ((RecordingAudioBackend)host.Engine.Audio.Backend).CountOf("UiClick");

    private static IReadOnlyList<string> Opened(HeadlessHost host) => ((RecordingUrlOpener)host.Engine.Services.UrlOpener).Opened;
}
