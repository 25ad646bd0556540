/*
 * Builds four overlays of the menu scene (settings, quit question, advert wait and loading screen)
 * and hands them to the menu controller. Build runs the private builders and stores each root in a
 * field of the controller, while the buttons are wired straight to the controller's own methods.
 * Control therefore goes both ways: clicks call the controller, and the controller holds the
 * references it needs to reach the overlays. Each overlay is filled first, then left inactive, so
 * none shows until it is activated.
 */
namespace Rookery.Game.Scenes;

using System.Numerics;
using Rookery.Game.Content.Pictures;
using Rookery.Game.Level;
using Rookery.Game.Menus;
using Rookery.Platform;

/// <summary>The menu scene's settings and quit dialogs, the advert-wait panel and the loading screen with the level loader.</summary>
public static class MenuDialogs
{
    /// <summary>
    /// Needs a live controller, because its methods are bound as click handlers here and its fields
    /// are overwritten. Each call creates new objects, so a second call would leave the first set
    /// in the scene with the fields pointing at the second.
    /// </summary>
    public static void Build(MenuController menu)
    {
        MenuPictures pictures = MenuPictures.Shared;
        menu.settingDialog = BuildSettings(menu, pictures);
        menu.quitDialog = BuildQuit(menu);

        SceneObject wait = MenuWidgets.Canvas("LoadingAdPanel", MenuScene.WaitLayer);
        MenuWidgets.Cover(wait, "LoadingAdVeil", new Color(0f, 0f, 0f, 0.6f));
        SceneObject plate = MenuWidgets.Box(wait, "LoadingAdPlate", Vector2.Zero, new Vector2(460f, 110f));
        plate.AddComponent<Image>().Color = new Color(0.1f, 0.11f, 0.15f, 0.97f);
        // Offsets count from the plate's centre: 51 plus half the band's 8 gives 55, half the
        // plate's height of 110, so the band ends flush with the plate's edge.
        MenuWidgets.Picture(plate, "LoadingAdBand", new Vector2(0f, 51f), new Vector2(460f, 8f), MenuWidgets.Gold);
        MenuWidgets.Label(plate, "LoadingAdText", "Just a moment...", new Vector2(0f, -4f), new Vector2(420f, 60f), 34, MenuWidgets.Paper);
        // It covers the screen for the advert pause and goes by itself: after a locked level's play nothing else would hide it.
        wait.AddComponent<SetMeFalse>().timer = MenuController.AdvertPause;
        wait.SetActive(false);
        menu.loadingADpanel = wait;

        menu.loading_level = BuildLoading(pictures);
    }

    private static SceneObject BuildSettings(MenuController menu, MenuPictures pictures)
    {
        SceneObject card = MenuWidgets.Dialog("SettingsDialog", MenuScene.DialogLayer, new Vector2(560f, 480f), "Settings");
        SceneObject sound = Switch(card, "SoundToggleButton", "Sound", new Vector2(-120f, 10f), menu.soundToggleBtnClicked);
        // Both icons of a switch take the same spot on its button, and the controller gets each
        // one separately so that it can tell the two states apart.
        menu.soundOn = Icon(sound, "SoundOn", pictures.Icon(IconKind.SoundOn));
        menu.soundOff = Icon(sound, "SoundOff", pictures.Icon(IconKind.SoundOff));
        SceneObject music = Switch(card, "MusicToggleButton", "Music", new Vector2(120f, 10f), menu.musicToggleBtnClicked);
        menu.musicOn = Icon(music, "MusicOn", pictures.Icon(IconKind.MusicOn));
        menu.musicOff = Icon(music, "MusicOff", pictures.Icon(IconKind.MusicOff));
        MenuWidgets.PlainButton(card, "SettingsOptionsButton", "More options...", new Vector2(0f, -112f), new Vector2(300f, 52f), menu.optionsBtnClicked, 24);
        MenuWidgets.MainButton(card, "SettingsCloseButton", "Close", new Vector2(0f, -184f), menu.crossBtnClickSettingDialog, 240f);
        // The card is only the inner panel; its parent is the dialog's root. Returning or hiding
        // the card instead would leave the rest of the dialog out of the controller's reach.
        SceneObject dialog = card.Transform.Parent!.SceneObject;
        dialog.SetActive(false);
        return dialog;
    }

    private static SceneObject BuildQuit(MenuController menu)
    {
        SceneObject card = MenuWidgets.Dialog("QuitDialog", MenuScene.DialogLayer, new Vector2(560f, 320f), "Quit");
        MenuWidgets.Label(card, "QuitQuestion", "Do you really want to quit?", new Vector2(0f, 20f), new Vector2(500f, 50f), 28, MenuWidgets.Paper);
        MenuWidgets.PlainButton(card, "QuitYesButton", "Yes", new Vector2(-120f, -90f), new Vector2(200f, 64f), menu.yesBtnClickedQuitDialog, 28);
        MenuWidgets.MainButton(card, "QuitNoButton", "No", new Vector2(120f, -90f), menu.noBtnClickedQuitDialog, 200f);
        SceneObject dialog = card.Transform.Parent!.SceneObject;
        dialog.SetActive(false);
        return dialog;
    }

    // The level loader sits on the loading screen itself, so the menu's broadcast to the screen reaches it.
    private static SceneObject BuildLoading(MenuPictures pictures)
    {
        SceneObject screen = MenuWidgets.Canvas("LoadingScreen", MenuScene.LoadingLayer);
        MenuWidgets.Cover(screen, "LoadingBackdrop", Color.White, new Sprite(pictures.Backdrop));
        MenuWidgets.Cover(screen, "LoadingShade", new Color(0f, 0f, 0f, 0.45f), blocks: false);
        MenuWidgets.Label(screen, "LoadingText", "Into the forest...", new Vector2(0f, -200f), new Vector2(700f, 50f), 32, MenuWidgets.Paper);
        LoadLevel_splashScript loader = screen.AddComponent<LoadLevel_splashScript>();
        // The loader drives this bar, so the reference is set before the screen is hidden and
        // handed over.
        loader.slider = MenuWidgets.Bar(screen, "LevelLoadingBar", new Vector2(0f, -250f), new Vector2(640f, 26f));
        screen.SetActive(false);
        return screen;
    }

    private static SceneObject Switch(SceneObject card, string name, string label, Vector2 position, Action onClick)
    {
        // The button's own caption stays empty because the text gets a separate label low down,
        // leaving the middle to the icon.
        Button button = MenuWidgets.Button(card, name, string.Empty, position, new Vector2(170f, 170f), MenuWidgets.Slate, MenuWidgets.Paper, 20, onClick);
        MenuWidgets.Label(button.SceneObject, name + "Label", label, new Vector2(0f, -62f), new Vector2(160f, 36f), 24, MenuWidgets.Paper);
        return button.SceneObject;
    }

    /// <summary>
    /// The icon spans -34 to 70 in height and the switch's label -80 to -44, so they stay 10 apart
    /// inside the button's 85 either way; resizing one means checking the other.
    /// </summary>
    private static SceneObject Icon(SceneObject button, string name, Texture2D icon) =>
        MenuWidgets.Picture(button, name, new Vector2(0f, 18f), new Vector2(104f, 104f), Color.White, new Sprite(icon)).SceneObject;
}
