/*
 * Builds two of the menu scene's canvases from MenuWidgets pieces and wires their buttons to the
 * MenuController it is given. BuildMap only hands back its screen, while BuildLevels also writes
 * the level buttons and the locked-level notice into the controller. Both need the controller to
 * exist first, because its methods become the click handlers. Both return their screen switched
 * on; MenuScene.BuildAll stores it and switches it off once the rest of the menu is built.
 */
namespace Rookery.Game.Scenes;

using System.Globalization;
using System.Numerics;
using Rookery.Game.Content.Pictures;
using Rookery.Game.Menus;
using Rookery.Platform;

/// <summary>The menu scene's map of the forest and its level screen with the eight level buttons.</summary>
public static class MenuLevelScreens
{
    /// <summary>
    /// The grid in BuildLevels steps by 264 and 186, which leaves 24 between neighbours sideways
    /// and 51 between rows; a larger picture needs larger steps.
    /// </summary>
    private static readonly Vector2 PictureSize = new(240f, 135f);

    public static SceneObject BuildMap(MenuController menu, MenuPictures pictures)
    {
        SceneObject screen = MenuWidgets.Canvas("MapScreen", MenuScene.ScreenLayer);
        MenuWidgets.Picture(screen, "MapPicture", new Vector2(0f, 10f), new Vector2(880f, 495f), Color.White, new Sprite(pictures.Map));
        SceneObject plate = MenuWidgets.Box(screen, "MapPlate", new Vector2(0f, 222f), new Vector2(360f, 56f));
        plate.AddComponent<Image>().Color = MenuWidgets.Shade;
        MenuWidgets.Label(plate, "MapTitle", "Crow Forest", Vector2.Zero, new Vector2(340f, 50f), 34, MenuWidgets.Paper);
        MenuWidgets.PlainButton(screen, "MapBackButton", "Back", new Vector2(-200f, -290f), new Vector2(240f, 64f), menu.backBtnClickMap, 28);
        MenuWidgets.MainButton(screen, "MapPlayButton", "Play", new Vector2(200f, -290f), menu.playBtnClickedMap, 240f);
        return screen;
    }

    public static SceneObject BuildLevels(MenuController menu, MenuPictures pictures)
    {
        SceneObject screen = MenuWidgets.Canvas("LevelScreen", MenuScene.ScreenLayer);
        SceneObject panel = MenuWidgets.Box(screen, "LevelPanel", new Vector2(0f, 30f), new Vector2(1120f, 470f));
        panel.AddComponent<Image>().Color = MenuWidgets.Shade;
        MenuWidgets.Label(panel, "LevelHeading", "Choose a level", new Vector2(0f, 200f), new Vector2(600f, 50f), 36, MenuWidgets.Paper);

        // One index runs through all the arrays: entry i belongs to level i + 1.
        // MenuPictures.CrowsOfLevel and pictures.Levels are read by it too, so both need at least
        // this many entries.
        int count = MenuController.LevelCount;
        var buttons = new Button[count];
        var locks = new SceneObject[count];
        var unlocked = new Sprite[count];
        var locked = new Sprite(pictures.Locked);
        var lockIcon = new Sprite(pictures.Icon(IconKind.Lock));
        for (int i = 0; i < count; i++)
        {
            // Declared inside the loop so that each click handler keeps its own number; a handler
            // that captured i would see its final value, count.
            int level = i + 1;
            // Four to a row: level 6 has i = 5, so column 1 and row 1 give (-132, -108). A ninth
            // level would land at y = -294, below the panel's lower edge at -235.
            var position = new Vector2(-396f + 264f * (i % 4), 78f - 186f * (i / 4));
            string name = "Level" + level.ToString(CultureInfo.InvariantCulture);
            Button button = MenuWidgets.Button(panel, name + "Button", string.Empty, position, PictureSize, new Color(1f, 1f, 1f, lockUnlockLevels.Dimmed), MenuWidgets.Paper, 20, () => menu.levelBtnClicked(level));
            button.TargetImage!.Sprite = locked;
            buttons[i] = button;
            unlocked[i] = new Sprite(pictures.Levels[i]);

            SceneObject strip = MenuWidgets.Box(button.SceneObject, name + "Strip", new Vector2(0f, -52f), new Vector2(240f, 32f));
            Image stripImage = strip.AddComponent<Image>();
            stripImage.Color = new Color(0f, 0f, 0f, 0.6f);
            // The strip lies over the button's lower edge, so it must let touches through to the
            // button.
            stripImage.RaycastTarget = false;
            string crows = MenuPictures.CrowsOfLevel[i].ToString(CultureInfo.InvariantCulture);
            MenuWidgets.Label(strip, name + "Label", "Level " + level.ToString(CultureInfo.InvariantCulture) + "  ·  " + crows + " crows", Vector2.Zero, new Vector2(230f, 30f), 20, MenuWidgets.Paper);
            locks[i] = MenuWidgets.Picture(button.SceneObject, name + "Lock", new Vector2(0f, 14f), new Vector2(72f, 72f), Color.White, lockIcon).SceneObject;
        }

        lockUnlockLevels dresser = screen.AddComponent<lockUnlockLevels>();
        dresser.buttons = buttons;
        dresser.lockSprite = locks;
        dresser.unlockSprite = unlocked;
        menu.levelBtns = buttons;

        // Between the pictures and the buttons, shown only after Play on a locked level.
        Text notice = MenuWidgets.Label(screen, "LevelsLockedNotice", LockedLevelNotice.For(MenuController.LevelCount), new Vector2(0f, -232f), new Vector2(900f, 36f), 24, MenuWidgets.Gold);
        // The component sits on the label's own object, so switching that object off below hides
        // both; the controller's reference still reaches it.
        LockedLevelNotice lockedNotice = notice.SceneObject.AddComponent<LockedLevelNotice>();
        lockedNotice.text = notice;
        notice.SceneObject.SetActive(false);
        menu.lockedNotice = lockedNotice;

        MenuWidgets.PlainButton(screen, "LevelsBackButton", "Back", new Vector2(-200f, -290f), new Vector2(240f, 64f), menu.backBtnClickLevels, 28);
        MenuWidgets.MainButton(screen, "LevelsPlayButton", "Play", new Vector2(200f, -290f), menu.playBtnClickedLevel, 240f);
        return screen;
    }
}
