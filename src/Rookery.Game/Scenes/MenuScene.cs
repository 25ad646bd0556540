namespace Rookery.Game.Scenes;

using System.Collections;
using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Pictures;
using Rookery.Game.Menus;
using Rookery.Platform;

/// <summary>
/// "All_In_One" (build index 3), the menu scene: the main menu, the map and the level screen, the settings and quit
/// dialogs, the advert-wait panel, the coin counter with the watch-video button and its notices, the loading screen
/// with the level loader, and the title. Built for a 1280×720 screen around its middle. The object names players
/// press and read are listed in docs/scenes.md.
/// </summary>
public static class MenuScene
{
    public const string Name = "All_In_One";
    public const int BuildIndex = 3;

    public static readonly SceneDefinition Definition = new(Name, BuildIndex, Build);

    /// <summary>The camera of a scene that is all interface: it clears to the backdrop's darkest colour.</summary>
    public static void AddCamera(string name)
    {
        var obj = new SceneObject(name) { Tag = RenderWorld.MainCameraTag };
        Camera camera = obj.AddComponent<Camera>();
        camera.ClearMode = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.05f, 0.05f, 0.08f);
        obj.AddComponent<AudioListener>();
    }

    /// <summary>
    /// The menu needs the content and its tune, which the splash or the policy screen started making on the thread
    /// pool; a player who presses Accept at once would freeze the policy screen until they are made (about 0.2 s), so
    /// a window lets its frames go on meanwhile (a frame's wait when they are made already). Where every run must
    /// take the same frames the build blocks for them in its one step, as it always did.
    /// </summary>
    private static IEnumerable Build(Scene scene)
    {
        if (!Engine.Current.WaitsForBackgroundWork)
        {
            bool heard = ContentKit.Heard;
            yield return Task.Run(() => _ = ContentKit.ForMenu(heard));
        }

        BuildAll();

        // The first menu of a run is built just after the content was made, and a later one just after a level was let
        // go: either way its scratch goes before the menu's first frame (behind the splash's bar, or in a load at once
        // that stops its frame anyway), so the next level's build starts from a heap with nothing of the last one's.
        ScratchRelease.AfterBuild();
    }

    private static void BuildAll()
    {
        MenuPictures pictures = MenuPictures.Shared;
        StoreScene.Warm();
        PlayCodeWarmUp.Start();
        AddCamera("MenuCamera");

        var controllerObj = new SceneObject("MenuController");
        MenuController menu = controllerObj.AddComponent<MenuController>();
        menu.links = GameLinks.Current;
        AddSound();

        // Like every scene with a loader, the menu gives a new player the starting cash, even when it is started directly.
        new SceneObject("CashCheck").AddComponent<LoadLevel_splashScript>();

        // Each screen, dialog and panel is a canvas of its own, drawn in the order of these layers.
        MenuWidgets.Cover(MenuWidgets.Canvas("MenuBackdrop", BackdropLayer), "MenuBackdropPicture", Color.White, new Sprite(pictures.Backdrop), blocks: false);
        menu.menuCanvas = MenuMainScreen.Build(menu);
        menu.mapCanvas = MenuLevelScreens.BuildMap(menu, pictures);
        menu.levelCanvas = MenuLevelScreens.BuildLevels(menu, pictures);
        menu.titleObj = BuildTitle(pictures);
        MenuMainScreen.BuildCoins(menu);
        MenuDialogs.Build(menu);
        menu.mapCanvas.SetActive(false);
        menu.levelCanvas.SetActive(false);
        SaveProblemNotice.AddTo(controllerObj, inLevel: false);
    }

    public const int BackdropLayer = 0;
    public const int ScreenLayer = 10;
    public const int BarLayer = 20;
    public const int NoticeLayer = 30;
    public const int DialogLayer = 40;
    public const int WaitLayer = 50;
    public const int LoadingLayer = 60;

    private static SceneObject BuildTitle(MenuPictures pictures)
    {
        SceneObject title = MenuWidgets.Canvas("Title", BarLayer);
        title = MenuWidgets.Box(title, "TitlePlate", new Vector2(-450f, 300f), new Vector2(340f, 96f));
        MenuWidgets.Picture(title, "TitleEmblem", new Vector2(-122f, 0f), new Vector2(88f, 88f), Color.White, new Sprite(pictures.Emblem));
        MenuWidgets.Label(title, "TitleText", "ROOKERY", new Vector2(48f, 0f), new Vector2(240f, 70f), 52, MenuWidgets.Paper, TextAnchor.MiddleLeft);
        return title.Transform.Parent!.SceneObject;
    }

    // The sound player and the menu's tune live on an object that outlives the scene, so the tune plays on
    // while the store opens; the music follows its switch from the audio settings' first frame.
    private static void AddSound()
    {
        var sound = new SceneObject(staticGameValue.MenuMusicName);
        AudioSource source = sound.AddComponent<AudioSource>();
        source.Clip = ContentKit.ForMenu(ContentKit.Heard).Sound.MenuMusic;
        source.IsMusic = true;
        source.Loop = true;
        source.SpatialBlend = 0f;
        source.Volume = 0.5f;
        source.PlayOnAwake = false;
        sound.AddComponent<PlaySound>().buttonClickSound = ContentKit.Shared.Sound.UiClick;
        sound.AddComponent<MyAudioSettings>();
        sound.AddComponent<staticGameValue>();
        sound.AddComponent<MenuMusicCarry>();
    }
}
