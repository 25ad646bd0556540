namespace Rookery.Game.Scenes;

using System.Numerics;
using Rookery.Game.Level;
using Rookery.Game.Menus;
using Rookery.Game.Store;
using Rookery.Platform;

/// <summary>
/// The in-level canvas "Canvas_GamePlay" with <see cref="GamePlayBtnHandler"/> on it: the cash display,
/// the controls panel (kill counter, clock, pause button), the loading overlay, the pause, fail,
/// complete and last-level complete panels and the loading screen back to the menu. It starts switched
/// off; the level set-up switches it on. Object names are listed in docs/scenes.md.
/// </summary>
public static class LevelCanvas
{
    public const string CanvasName = "Canvas_GamePlay";

    private static readonly Color PanelColour = new(0.06f, 0.08f, 0.06f, 0.86f);
    private static readonly Color ButtonColour = new(0.2f, 0.27f, 0.18f, 0.95f);
    private static readonly Color TextColour = new(0.96f, 0.94f, 0.86f);

    public static GamePlayBtnHandler Build(GameController controller)
    {
        var canvasObj = new SceneObject(CanvasName);
        canvasObj.AddComponent<Canvas>().SortOrder = 10;
        GamePlayBtnHandler h = canvasObj.AddComponent<GamePlayBtnHandler>();

        SceneObject play = Full(canvasObj, "Panel_GamePlay", Color.Clear);
        h.timeText = Label(play, "Text_time", "00:00", 34, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(160f, 48f));
        // Beside the clock, clear of the controls' help box in the top left corner.
        Label(play, "Label_killed", "CROWS", 14, TextAnchor.MiddleRight, new Vector2(0.5f, 1f), new Vector2(-190f, -20f), new Vector2(140f, 22f));
        Label(play, "Text_killed", "0 / 0", 28, TextAnchor.MiddleRight, new Vector2(0.5f, 1f), new Vector2(-190f, -46f), new Vector2(140f, 36f));
        // Start and Escape pause; the keyboard's and pad's focus stays on the panels.
        Button(play, "Btn_pause", "II", new Vector2(1f, 1f), new Vector2(-48f, -86f), new Vector2(56f, 48f), h.pauseBtnClicked).Navigable = false;

        SceneObject loadingAd = Band(canvasObj, "Panel_LoadingAd", "LOADING...");
        loadingAd.AddComponent<SetMeFalse>().timer = 2.2f;
        h.loadingADpanel = loadingAd;

        SceneObject pause = Dialog(canvasObj, "Panel_Pause", "PAUSED", PauseHeight);
        Button(pause, "Btn_resume", "RESUME", Row(0), h.resumeBtnClicked);
        Button(pause, "Btn_restart_pause", "RESTART", Row(1), h.restartBtnClicked);
        Button(pause, "Btn_menu_pause", "MENU", Row(2), h.pause_toMenu);
        OptionsMenu options = OptionsScreen.Build();
        Button(pause, "Btn_options_pause", "OPTIONS", Row(3), options.Open);
        SniperRig.AttachControlsSwitch(pause);

        SceneObject fail = Dialog(canvasObj, "Panel_Fail", "MISSION FAILED");
        Label(fail, "Text_fail", "The crows got away.", 20, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(420f, 30f));
        Button(fail, "Btn_restart_fail", "RESTART", Row(1), h.restartBtnClicked);
        Button(fail, "Btn_menu_fail", "MENU", Row(2), h.menuBtnClicked);

        SceneObject complete = Dialog(canvasObj, "Panel_Complete", "MISSION COMPLETE", CompleteHeight);
        h.missionRewardText = Label(complete, "Text_reward", string.Empty, 24, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(420f, 34f));
        Button(complete, "Btn_next", "NEXT LEVEL", Row(0), h.nextBtnClickedlevelComplete);
        Button(complete, "Btn_restart_complete", "RESTART", Row(1), h.restartBtnClicked);
        Button(complete, "Btn_menu_complete", "MENU", Row(2), h.menuBtnClicked);
        DoubleUp(complete, "Btn_doubleUp");

        SceneObject last = Dialog(canvasObj, "Panel_CompleteLast", "ALL MISSIONS COMPLETE", CompleteHeight);
        h.missionRewardTextLast = Label(last, "Text_reward_last", string.Empty, 24, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(420f, 34f));
        Button(last, "Btn_restart_last", "RESTART", Row(1), h.restartBtnClicked);
        Button(last, "Btn_menu_last", "MENU", Row(2), h.menuBtnClicked);
        DoubleUp(last, "Btn_doubleUp_last");

        // Over everything else, so it stays readable whichever panel is open.
        h.totalScoreText = Label(canvasObj, "Text_cash", "0", 24, TextAnchor.MiddleRight, new Vector2(1f, 1f), new Vector2(-100f, -28f), new Vector2(170f, 36f));
        SceneObject toMenu = Full(canvasObj, "Panel_LoadingMenu", new Color(0.04f, 0.05f, 0.04f, 1f));
        Label(toMenu, "Text_loadingMenu", "LOADING...", 30, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 50f));

        // Shown, it fills its bar and then loads the menu (the menu's own loader).
        toMenu.AddComponent<Loading>().slider = MenuWidgets.Bar(toMenu, "Bar_loadingMenu", new Vector2(0f, -60f), new Vector2(640f, 26f));

        h.gamePlayPanel = play;
        h.pausePanel = pause;
        h.failPanel = fail;
        h.completePanel = complete;
        h.completePanelLast = last;
        controller.canvas_gamePlay = canvasObj;
        controller.panel_GamePlay = play;
        controller.panel_gamePause = pause;
        controller.panel_fail = fail;
        controller.panel_complete = complete;
        controller.panel_complete_last = last;
        controller.loading_panel = toMenu;
        PanelCover cover = canvasObj.AddComponent<PanelCover>();
        foreach (SceneObject panel in new[] { loadingAd, pause, fail, complete, last, toMenu })
        {
            cover.panels.Add(panel);
            panel.SetActive(false);
        }

        // The options screen opened from the pause panel covers the play view as the panels do.
        cover.panels.Add(options.SceneObject);

        canvasObj.SetActive(false);
        return h;
    }

    /// <summary>
    /// Rows are centred at y 10, -52 and -114 for i = 0, 1 and 2. With 50 high buttons the step of
    /// 62 leaves a gap of 12.
    /// </summary>
    private static (Vector2 Anchor, Vector2 Position, Vector2 Size) Row(int i) => (new Vector2(0.5f, 0.5f), new Vector2(0f, 10f - i * 62f), new Vector2(260f, 50f));

    private static SceneObject Full(SceneObject parent, string name, Color colour)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<UiRect>().Stretch();
        if (colour.A > 0f)
        {
            obj.AddComponent<Image>().Color = colour;
        }

        return obj;
    }

    private static SceneObject Band(SceneObject parent, string name, string text)
    {
        var obj = new SceneObject(name, parent.Transform);
        UiRect rect = obj.AddComponent<UiRect>();
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(360f, 70f));

        // It comes up over whichever panel opens with it, while the advert loads, and goes by itself.
        rect.LiesOn = parent;
        Image image = obj.AddComponent<Image>();
        image.Color = PanelColour;
        image.RaycastTarget = false;
        Label(obj, name + "_text", text, 26, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340f, 50f));
        return obj;
    }

    // The complete panels are taller than the others: their double-up button sits under the three rows.
    private const float DialogHeight = 400f;
    private const float PauseHeight = 520f;
    /// <summary>
    /// The double-up button is centred 44 above the bottom edge and is 60 high. At 520 it spans
    /// -246 to -186, well below row 2, which ends at -139; at 400 it would span -186 to -126 and
    /// overlap that row.
    /// </summary>
    private const float CompleteHeight = 520f;

    /// <summary>
    /// The title hangs from the top edge while the rows count from the centre, so a taller dialog
    /// moves the title up and leaves the rows in place.
    /// </summary>
    private static SceneObject Dialog(SceneObject parent, string name, string title, float height = DialogHeight)
    {
        var obj = new SceneObject(name, parent.Transform);
        UiRect rect = obj.AddComponent<UiRect>();
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(480f, height));
        obj.AddComponent<Image>().Color = PanelColour;
        Label(obj, name + "_title", title, 32, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(460f, 50f));
        return obj;
    }

    /// <summary>A one-line text of the play screen, placed by the layout rule; in the panels' ink unless given a colour.</summary>
    internal static Text Label(SceneObject parent, string name, string text, int size, TextAnchor align, Vector2 anchor, Vector2 position, Vector2 sizePx, Color? colour = null)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<UiRect>().Place(anchor, position, sizePx);
        Text t = obj.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Alignment = align;
        t.Color = colour ?? TextColour;
        t.Wrap = false;
        return t;
    }

    private static Button Button(SceneObject parent, string name, string label, (Vector2 Anchor, Vector2 Position, Vector2 Size) at, Action onClick) =>
        Button(parent, name, label, at.Anchor, at.Position, at.Size, onClick);

    private static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        obj.AddComponent<Image>().Color = ButtonColour;
        Button button = obj.AddComponent<Button>();
        button.OnClick.AddListener(() =>
        {
            PlaySound.instance?.PlayButtonSound();
            onClick();
        });
        var labelObj = new SceneObject(name + "_label", obj.Transform);
        labelObj.AddComponent<UiRect>().Stretch(4f);
        Text t = labelObj.AddComponent<Text>();
        t.Value = label;
        t.FontSize = 22;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = TextColour;
        t.Wrap = false;
        return button;
    }

    // The double-up button: a video that pays the level's reward once more. Its VideoManager sits on the panel,
    // which stays up while the button hides after its click, so a completed attempt doubles up once.
    private static void DoubleUp(SceneObject panel, string name)
    {
        var obj = new SceneObject(name, panel.Transform);
        obj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(260f, 60f));
        obj.AddComponent<Image>().Color = new Color(0.55f, 0.42f, 0.1f, 0.95f);
        CanvasGroup group = obj.AddComponent<CanvasGroup>();
        Button button = obj.AddComponent<Button>();
        Label(obj, name + "_label", "DOUBLE UP", 22, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -19f), new Vector2(250f, 30f));
        // The two lines share the 60 high button: the label takes 4 to 34 from the top, this one
        // 35 to 57. VideoManager gets the Text below so that it can replace the opening wording.
        Text status = Label(obj, name + "_status", VideoManager.WatchText, 14, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(250f, 22f));
        VideoManager video = panel.AddComponent<VideoManager>();
        video.FreeCoinsButtonText = status;
        video.VideoButtonFreeCoins = group;
        video.videoIconBtn = button;
        panel.AddComponent<DoubleUpOffer>().button = obj;
        button.OnClick.AddListener(() =>
        {
            // Hidden before the video is requested, so a second click cannot start another
            // request. Nothing in this class shows the button again.
            obj.SetActive(false);
            video.RewardedVideo_CAll_FreeCoins();
        });
    }
}
