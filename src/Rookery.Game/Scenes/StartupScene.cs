namespace Rookery.Game.Scenes;

using System.Numerics;
using Rookery.Game.Ads;
using Rookery.Game.Content.Pictures;
using Rookery.Game.Menus;
using Rookery.Platform;

/// <summary>
/// "Startup" (build index 0), the first scene of every run: the game's title over the forest at dusk, the advertising
/// objects, and the hop that 3 s later goes on to the splash, or to the privacy-policy screen until the policy has
/// been accepted. Objects: "StartupTitle" (the title text), "SceneHop" (<see cref="loadSceneAfterPP"/>),
/// "StartupVersion" (the version in a corner), "FirstStartCheck", "CashCheck" (a loader that only gives a new player the starting cash).
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";
    public const int BuildIndex = 0;

    public static readonly SceneDefinition Definition = new(Name, BuildIndex, Build);

    private static void Build(Scene scene)
    {
        // The menu's pictures take a moment to paint; start now, off the main thread, so the menu is quick to load
        // when the splash or the policy screen asks for it. The art and sound are started by those screens.
        MenuPictures.Warm();
        MenuScene.AddCamera("StartupCamera");
        // The ad manager with its advert settings and the consent check; it keeps itself for the whole run.
        AdsBootstrap.EnsureManager();

        SceneObject canvas = MenuWidgets.Canvas("StartupCanvas", 0);
        TitleScreen(canvas, "StartupTitle", "A crow hunt at the edge of the forest");

        // The version in the bottom-right corner, so a player's bug report can say which build it was.
        Text version = MenuWidgets.Label(canvas, "StartupVersion", GameVersion.Display, Vector2.Zero, new Vector2(320f, 28f), 16, MenuWidgets.Muted, TextAnchor.MiddleRight);

        // In the window's corner, whatever its shape, not the corner of the centred layout.
        version.GetComponent<UiRect>()!.Place(Anchors.BottomRight, Anchors.BottomRight, new Vector2(-10f, 8f), new Vector2(320f, 28f));

        var hop = new SceneObject("SceneHop");
        hop.AddComponent<loadSceneAfterPP>();
        new SceneObject("FirstStartCheck").AddComponent<FirstStartCheck>().hop = hop;
        new SceneObject("CashCheck").AddComponent<LoadLevel_splashScript>();
    }

    /// <summary>The title screen shared by the start-up scene and the splash: backdrop, emblem, name and a line under it.</summary>
    public static void TitleScreen(SceneObject canvas, string titleName, string subtitle)
    {
        MenuPictures pictures = MenuPictures.Shared;
        MenuWidgets.Cover(canvas, titleName + "Backdrop", Color.White, new Sprite(pictures.Backdrop), blocks: false);
        MenuWidgets.Picture(canvas, titleName + "Emblem", new Vector2(0f, 120f), new Vector2(220f, 220f), Color.White, new Sprite(pictures.Emblem));
        MenuWidgets.Picture(canvas, titleName + "Plate", new Vector2(0f, -68f), new Vector2(760f, 150f), new Color(0.04f, 0.05f, 0.07f, 0.55f));
        MenuWidgets.Label(canvas, titleName, "ROOKERY", new Vector2(0f, -40f), new Vector2(900f, 110f), 96, MenuWidgets.Paper);
        MenuWidgets.Label(canvas, titleName + "Line", subtitle, new Vector2(0f, -110f), new Vector2(900f, 40f), 26, MenuWidgets.Gold);
    }
}
