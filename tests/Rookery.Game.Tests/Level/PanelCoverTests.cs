/*
 * Checks that a panel takes away the gun's scope, its bar and the crosshair, and that a resume
 * brings back the crosshair alone. The single theory loads level 1 or the Quick Hunt, opens the
 * scope with the right button, and lets Open trigger the panel by the given route. It then waits
 * for the panel, tries the scope again underneath it and, for the pause panels, resumes with
 * Escape. Shown, ScopeShown and CrosshairDrawn read the result from the scene and from the GUI
 * draw list.
 */
namespace Rookery.Game.Tests.Level;

using Rookery.Game.Level;
using Rookery.Game.Scenes;
using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>The scope, the crosshair and the scope bar under every panel of a level and of the Quick Hunt.</summary>
[Collection(LevelPlayCollection.Name)]
public class PanelCoverTests
{
    public enum Opening
    {
        PauseButton,
        PauseKey,
        MissionFailed,
        MissionComplete,
        MenuFromPause,
        HuntPauseKey,
        HuntResult,
    }

    [Theory]
    [InlineData(Opening.PauseButton, "Panel_Pause", true)]
    [InlineData(Opening.PauseKey, "Panel_Pause", true)]
    [InlineData(Opening.MissionFailed, "Panel_Fail", false)]
    [InlineData(Opening.MissionComplete, "Panel_Complete", false)]
    [InlineData(Opening.MenuFromPause, "Panel_LoadingMenu", false)]
    [InlineData(Opening.HuntPauseKey, "Panel_HuntPaused", true)]
    [InlineData(Opening.HuntResult, "Panel_HuntResult", false)]
    public void APanelClosesTheScopeAndHidesTheCrosshairWhichComeBackOnResumeWithTheScopeClosed(Opening opening, string panel, bool resumes)
    {
        bool hunt = opening is Opening.HuntPauseKey or Opening.HuntResult;
        using GameHost game = GameHost.Create();
        HeadlessHost host = game.Host;
        if (hunt)
        {
            host.Load(QuickHuntScene.Name);
        }
        else
        {
            // The scene is loaded directly, without the menu's level choice, so the selected level
            // is set to match it first.
            Rookery.Game.Menus.MenuController.selectedLevel = 1;
            host.Load(LevelTable.SceneOf(1));
        }

        host.RunSeconds(0.5f);
        Assert.True(CrosshairDrawn(host), "no crosshair in play");

        // The right button opens the scope, as a player opens it.
        host.MouseClick(1);
        host.StepUntil(() => Shown(host, SniperRig.ScopeBarName), 2f, "the scope bar");
        Assert.True(Gun.Zooming);

        Open(host, opening);
        // The limit fits the slowest route, the hunt's 30 s clock; the other routes stop waiting
        // as soon as their panel shows.
        host.StepUntil(() => Shown(host, panel), 35f, panel);
        // One more frame lets the gun and the draw list follow the panel before they are read.
        host.Step();
        Assert.False(Gun.Zooming);
        Assert.False(ScopeShown(host));
        Assert.False(Shown(host, SniperRig.ScopeBarName));
        Assert.False(CrosshairDrawn(host), "the crosshair shows over " + panel);

        // Opening the scope under the panel does nothing.
        host.MouseClick(1);
        host.Step(3);
        Assert.False(Gun.Zooming);
        Assert.False(ScopeShown(host));
        // Outcome panels and the menu's loading panel have no way back into play, so their cases
        // end here.
        if (!resumes)
        {
            return;
        }

        host.PressKey(KeyCode.Escape);
        host.Step();
        Assert.False(Shown(host, panel));
        Assert.False(Shown(host, "Panel_LoadingAd"));
        Assert.True(CrosshairDrawn(host), "no crosshair after the resume");
        Assert.False(Gun.Zooming);
        Assert.False(ScopeShown(host));
    }

    private static void Open(HeadlessHost host, Opening opening)
    {
        switch (opening)
        {
            case Opening.PauseButton:
                host.Click("Btn_pause");
                break;
            case Opening.PauseKey:
            case Opening.HuntPauseKey:
                host.PressKey(KeyCode.Escape);
                break;
            case Opening.MissionFailed:
                GamePlayBtnHandler.TotalTimeGiven = 0.5f;
                break;
            case Opening.MissionComplete:
                StandInBullet.KillAll(host, 2);
                break;
            case Opening.MenuFromPause:
                host.PressKey(KeyCode.Escape);
                // The menu button sits on the pause panel, which opens with a delay, so the click
                // has to wait for it.
                host.StepUntil(() => Shown(host, "Panel_Pause"), 3f, "the pause panel");
                host.Click("Btn_menu_pause");
                break;
            case Opening.HuntResult:
                // The hunt's own 30 s run out.
                break;
        }
    }

    private static bool Shown(HeadlessHost host, string name)
    {
        // World looks things up in the current engine, so this host's engine is made current
        // before the search.
        host.Engine.MakeCurrent();
        // A missing object and one under an inactive parent both count as not shown.
        return World.Find(name) is { ActiveInHierarchy: true };
    }

    private static bool ScopeShown(HeadlessHost host)
    {
        host.Engine.MakeCurrent();
        // With no gun handle, no current gun or no scope object, the chain yields null and the
        // scope counts as closed.
        return World.FindComponent<GunHanddle>()?.CurrentGun?.scope is { ActiveInHierarchy: true };
    }

    private static bool CrosshairDrawn(HeadlessHost host)
    {
        // The crosshair is drawn as a GUI texture and not looked up as a scene object, so it is
        // searched for by texture name among the draw commands.
        IReadOnlyList<GuiDrawCommand> list = host.Engine.Ui.GuiDrawList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == GuiDrawKind.Texture && list[i].Texture?.Name == "Crosshair")
            {
                return true;
            }
        }

        return false;
    }
}
