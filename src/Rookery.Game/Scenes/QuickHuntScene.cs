namespace Rookery.Game.Scenes;

using System.Collections;
using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Landscape;
using Rookery.Game.Content.Skies;
using Rookery.Game.Content.Sound;
using Rookery.Game.Level;
using Rookery.Game.Menus;
using Rookery.Platform;

/// <summary>
/// "QuickHunt" (build index 14): a fixed 30-second hunt from the hunting stand under an overcast sky, reached
/// from the main menu's Quick Hunt button. Ten crows (eight perched, two circling) and the player's rifle; no
/// level controller and no level panels: <see cref="FireButtonScript"/> times the hunt and holds its own back-key
/// pause, <see cref="TimeManager"/> counts down its first 11 seconds under the title, <see cref="gui"/> keeps
/// the best score, and <see cref="QuickHuntBoard"/> shows score, time and the result. Five kills (121 points)
/// win. Object names are listed in docs/scenes.md.
/// </summary>
public static class QuickHuntScene
{
    public const string Name = "QuickHunt";
    public const int BuildIndex = 14;

    /// <summary>The hunt's crows: a group the land of the first play scene has perches for.</summary>
    public static readonly LevelInfo Crows = new(9, TimeLimit: 30, Crows: 10, Reward: 0, Flyers: 2, Skittish: false, Vantage.Stand);

    public static readonly SceneDefinition Definition = new(Name, BuildIndex, Build);

    private static readonly Color HudInk = new(0.96f, 0.94f, 0.86f);

    /// <summary>In steps, as a play scene is: the kit and the sound on another thread, then the land, the rig and the hunt.</summary>
    private static IEnumerable Build(Scene scene)
    {
        // The first play scene's art: its kit is made once and shared, so the hunt costs no extra memory.
        bool atOnce = scene.BuildingAtOnce;
        Task<(ArtKit Kit, SoundKit Sound)> content = Task.Run(() => ScratchRelease.WhileFramesWait(atOnce, static () =>
        {
            SoundKit sound = ContentKit.Shared.Sound;
            return (LevelArt.For(LevelTable.Scenes[0]), sound);
        }));
        yield return content;
        (ArtKit kit, SoundKit sound) = content.Result;
        LevelScenes.Lease(LevelTable.Scenes[0], kit);
        SkyLibrary.Apply(scene.Environment, kit.Sky(SkyKind.Overcast));
        Landscape land = LandscapeBuilder.Build(kit, new LandscapeOptions { PerchTrees = 7, PowerLine = false });

        LevelScenes.StandFloor(kit, land);
        yield return null;

        // The rig faces the clearing before it is made live, so the view controller takes that as its rest.
        PlayerRig rig = PlayerRig.Build(kit);
        Vector3 feet = land.Eye - new Vector3(0f, PlayerRig.EyeHeight, 0f);
        rig.Player.Transform.Position = feet;
        Vector3 target = land.Clearing + new Vector3(0f, 7f, 0f);
        float eye = feet.Y + PlayerRig.EyeHeight;
        rig.Player.Transform.LookAt(new Vector3(target.X, eye + (target.Y - eye) * 0.35f, target.Z), Vector3.UnitY);

        LevelScenes.SoundPlayer(rig, sound);
        yield return null;

        var hunt = new SceneObject("QuickHuntTimer");
        FireButtonScript timer = hunt.AddComponent<FireButtonScript>();
        hunt.AddComponent<gui>();
        hunt.AddComponent<levels>();
        hunt.AddComponent<guimain>();
        hunt.AddComponent<GameEnd>();
        hunt.AddComponent<levelcheck>();

        BuildCanvas(timer, CrowGroups.Template(kit, land, Crows));
        SaveProblemNotice.AddTo(hunt, inLevel: true);
        ScratchRelease.AfterBuild();
    }

    private static void BuildCanvas(FireButtonScript timer, Template crows)
    {
        SceneObject canvas = MenuWidgets.Canvas("Canvas_QuickHunt", 10);
        QuickHuntBoard board = canvas.AddComponent<QuickHuntBoard>();
        board.hunt = timer;
        board.crows = crows;
        board.scoreText = MenuWidgets.Label(canvas, "Text_hunt_score", "SCORE 0", new Vector2(500f, 322f), new Vector2(220f, 44f), 28, HudInk, TextAnchor.MiddleRight);
        board.timeText = MenuWidgets.Label(canvas, "Text_hunt_time", "0:30", new Vector2(0f, 322f), new Vector2(160f, 48f), 34, HudInk);

        SceneObject intro = MenuWidgets.Box(canvas, "Panel_HuntIntro", new Vector2(0f, 200f), new Vector2(520f, 120f));
        Image introBack = intro.AddComponent<Image>();
        introBack.Color = MenuWidgets.Shade;
        introBack.RaycastTarget = false;
        MenuWidgets.Label(intro, "Text_hunt_title", "QUICK HUNT: FIVE CROWS IN 30 SECONDS", new Vector2(0f, 28f), new Vector2(500f, 40f), 24, MenuWidgets.Gold);
        Text countdown = MenuWidgets.Label(intro, "Text_countdown", "11", new Vector2(0f, -24f), new Vector2(200f, 56f), 44, HudInk);
        intro.AddComponent<TimeManager>().timeText = countdown;

        SceneObject paused = MenuWidgets.Box(canvas, "Panel_HuntPaused", Vector2.Zero, new Vector2(420f, 90f));
        Image pausedBack = paused.AddComponent<Image>();
        pausedBack.Color = MenuWidgets.Shade;
        pausedBack.RaycastTarget = false;
        MenuWidgets.Label(paused, "Text_hunt_paused", "PAUSED: ESCAPE TO GO ON", Vector2.Zero, new Vector2(400f, 60f), 26, HudInk);
        board.pausedPanel = paused;

        SceneObject result = MenuWidgets.Dialog("Panel_HuntResult", 20, new Vector2(480f, 380f), "QUICK HUNT");
        board.resultText = MenuWidgets.Label(result, "Text_hunt_result", string.Empty, new Vector2(0f, 70f), new Vector2(440f, 50f), 40, MenuWidgets.Gold);
        board.finalScoreText = MenuWidgets.Label(result, "Text_hunt_final", string.Empty, new Vector2(0f, 12f), new Vector2(440f, 40f), 28, MenuWidgets.Paper);
        board.bestScoreText = MenuWidgets.Label(result, "Text_hunt_best", string.Empty, new Vector2(0f, -32f), new Vector2(440f, 36f), 24, MenuWidgets.Muted);
        MenuWidgets.MainButton(result, "Btn_hunt_menu", "MENU", new Vector2(0f, -120f), board.BackToMenu);
        board.resultPanel = result.Transform.Parent!.SceneObject;
        PanelCover cover = canvas.AddComponent<PanelCover>();
        cover.panels.Add(paused);
        cover.panels.Add(board.resultPanel);
    }
}
