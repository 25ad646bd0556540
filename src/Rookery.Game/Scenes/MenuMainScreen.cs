/*
 * Builds the main menu's column of buttons and row of links, and separately the coin bar with its
 * video button and notices. Build returns its canvas for MenuScene to store, while BuildCoins
 * writes its text and notices straight into the controller. The coin canvas is no child of the
 * main menu and has a higher layer, so it stays in view when the menu gives way to the map or the
 * levels. The controller's links must be set before Build runs, as they decide which link buttons
 * show.
 */
namespace Rookery.Game.Scenes;

using System.Numerics;
using Rookery.Game.Content.Pictures;
using Rookery.Game.Level;
using Rookery.Game.Menus;
using Rookery.Platform;

/// <summary>The menu scene's main menu, and the coin counter with the watch-video button that sit over every screen.</summary>
public static class MenuMainScreen
{
    /// <summary>The other games of the maker, as the buttons under "Our other games" name them (links 1 to 3).</summary>
    /// <summary>How long the no-network notice stays unless closed.</summary>
    public const float NoticeSeconds = 4f;

    /// <summary>
    /// The place in this array fixes the link: index 0 uses OtherGame(1), so reordering the names
    /// pairs them with other pages. The row has room for three; a fourth button would be centred at
    /// x = 160 + 3 * 180 = 700, past the layout's right edge at 640.
    /// </summary>
    public static readonly string[] OtherGames = { "Marsh Ducks", "Fox Hollow", "Deer Ridge" };

    public static SceneObject Build(MenuController menu)
    {
        SceneObject screen = MenuWidgets.Canvas("MainMenu", MenuScene.ScreenLayer);
        SceneObject column = MenuWidgets.Box(screen, "MainMenuColumn", new Vector2(0f, 40f), new Vector2(400f, 480f));
        column.AddComponent<Image>().Color = MenuWidgets.Shade;
        MenuWidgets.Button(column, "PlayButton", "Play", new Vector2(0f, 170f), new Vector2(340f, 84f), MenuWidgets.Gold, MenuWidgets.Ink, 40, menu.playBtnClickedMenu);
        // This button starts the hunt through QuickHuntBoard itself; the rest of the column goes
        // through the controller.
        MenuWidgets.PlainButton(column, "QuickHuntButton", "Quick Hunt", new Vector2(0f, 74f), new Vector2(340f, 64f), QuickHuntBoard.StartHunt, 28);
        MenuWidgets.PlainButton(column, "StoreButton", "Store", new Vector2(0f, -10f), new Vector2(340f, 64f), menu.storeBtnClick, 28);
        MenuWidgets.PlainButton(column, "SettingsButton", "Settings", new Vector2(0f, -94f), new Vector2(340f, 64f), menu.settingBtnClicked, 28);
        MenuWidgets.PlainButton(column, "QuitButton", "Quit", new Vector2(0f, -178f), new Vector2(340f, 64f), menu.quitBtnClick, 28);

        // The links are read once, while the screen is built, so a page set afterwards does not
        // bring its button up.
        GameLinks links = menu.links;
        LinkButton(screen, "RateUsButton", "Rate us", new Vector2(-520f, -300f), links.RateUs, menu.openRateUsURL);
        LinkButton(screen, "MoreGamesButton", "More games", new Vector2(-340f, -300f), links.MoreGames, menu.moreBtnClicked);
        LinkButton(screen, "PrivacyPolicyButton", "Privacy", new Vector2(-160f, -300f), links.PrivacyPolicy, menu.pPolicy_Link);

        bool anyOther = false;
        for (int i = 0; i < OtherGames.Length; i++)
        {
            int number = i + 1;
            // The |= operator calls LinkButton on each pass, even when anyOther is already true; a
            // short-circuiting || would stop building buttons after the first one shown. The
            // handler captures number, which is new in each pass, and not the shared i.
            anyOther |= LinkButton(screen, "OtherGame" + number + "Button", OtherGames[i], new Vector2(160f + 180f * i, -300f), links.OtherGame(number), () => menu.utm_Func(number));
        }

        Text heading = MenuWidgets.Label(screen, "OtherGamesHeading", "Our other games", new Vector2(340f, -252f), new Vector2(520f, 30f), 20, MenuWidgets.Paper);
        // With no page set for any other game the heading would stand over an empty row, so it is
        // hidden too.
        heading.SceneObject.SetActive(anyOther);
        return screen;
    }

    /// <summary>The coin counter (its "+" opens the store on the coin packs), the watch-video button and its notices.</summary>
    public static void BuildCoins(MenuController menu)
    {
        SceneObject canvas = MenuWidgets.Canvas("CoinCanvas", MenuScene.BarLayer);
        SceneObject bar = MenuWidgets.Box(canvas, "CoinBar", new Vector2(470f, 310f), new Vector2(300f, 60f));
        bar.AddComponent<Image>().Color = MenuWidgets.Shade;
        var coin = new Sprite(MenuPictures.Shared.Icon(IconKind.Coin));
        MenuWidgets.Picture(bar, "CoinIcon", new Vector2(-118f, 0f), new Vector2(46f, 46f), Color.White, coin);
        menu.totalCoinsTxt = MenuWidgets.Label(bar, "TotalCoinsText", "0", new Vector2(-10f, 0f), new Vector2(160f, 50f), 32, MenuWidgets.Paper, TextAnchor.MiddleLeft);
        MenuWidgets.Button(bar, "CoinsStoreButton", "+", new Vector2(116f, 0f), new Vector2(52f, 48f), MenuWidgets.Gold, MenuWidgets.Ink, 36, () =>
        {
            // The coin packs are chosen first, and then the store opens by the same call as the
            // main menu's Store button.
            menu.coinsStoreBtn();
            menu.storeBtnClick();
        });

        // The amount in the label is fixed text; nothing here ties it to the coins that are paid
        // out.
        Button video = MenuWidgets.Button(canvas, "WatchVideoButton", "Watch a video: +300", new Vector2(470f, 242f), new Vector2(300f, 52f), new Color(0.2f, 0.45f, 0.3f, 0.95f), MenuWidgets.Paper, 22, menu.watchVideoBtn);
        MenuWidgets.Picture(video.SceneObject, "WatchVideoCoin", new Vector2(-124f, 0f), new Vector2(34f, 34f), Color.White, coin);

        menu.notAvailVideo = Notice("NotAvailVideo", "No internet connection: videos can't be shown right now.");
        menu.notAvailVideo.AddComponent<SetMeFalse>().timer = NoticeSeconds;
        // This notice gets no timer here, unlike the one above, so it stays up until its OK button
        // or a holder of processingReqObj hides it. Both notices take the same spot on the same
        // layer.
        menu.processingReqObj = Notice("ProcessingRequest", "Asking for a video...");
    }

    // A link button shows only when its page is set; the answer says whether it does.
    private static bool LinkButton(SceneObject parent, string name, string label, Vector2 position, string? url, Action onClick)
    {
        Button button = MenuWidgets.PlainButton(parent, name, label, position, new Vector2(168f, 52f), onClick, 20);
        // The url only decides whether the button shows, and just null hides it; the click goes to
        // onClick, which is not given the url. A hidden button is still built and leaves its place
        // empty, as the positions are fixed.
        bool shown = url != null;
        button.SceneObject.SetActive(shown);
        return shown;
    }

    // A strip under the coin counter, closed by its own button.
    private static SceneObject Notice(string name, string text)
    {
        SceneObject canvas = MenuWidgets.Canvas(name, MenuScene.NoticeLayer);
        SceneObject notice = MenuWidgets.Box(canvas, name + "Strip", new Vector2(330f, 180f), new Vector2(580f, 56f));
        notice.AddComponent<Image>().Color = new Color(0.1f, 0.11f, 0.15f, 0.96f);
        MenuWidgets.Label(notice, name + "Text", text, new Vector2(-40f, 0f), new Vector2(480f, 50f), 20, MenuWidgets.Paper, TextAnchor.MiddleLeft);
        // Closing switches off the whole canvas, the same object the caller gets back, so one
        // SetActive(true) on it brings the notice up again. There is no veil, so the screen around
        // the strip can still be used.
        MenuWidgets.PlainButton(notice, name + "Close", "OK", new Vector2(250f, 0f), new Vector2(64f, 40f), () => canvas.SetActive(false), 20);
        canvas.SetActive(false);
        return canvas;
    }
}
