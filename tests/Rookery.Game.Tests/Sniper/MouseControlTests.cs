namespace Rookery.Game.Tests.Sniper;

using System.Numerics;
using Rookery.Game.Level;
using Rookery.Game.Scenes;
using Rookery.Game.Sniper;
using Rookery.Game.State;
using Rookery.Game.Tests.Level;
using Rookery.Platform;

/// <summary>
/// The desktop's two control modes in level 1, through the host's mouse as the window reports a real one (its
/// left button is also a finger) and through fingers as a touch screen or a script gives them.
/// </summary>
public class MouseControlTests
{
    private static LevelRun Start(string? controls = null)
    {
        LevelRun run = LevelRun.Start(1, stored: s =>
        {
            if (controls != null)
            {
                s.SetString(SettingKeys.Controls, controls);
            }
        });

        // Past the first shot's wait and the rack's first frame.
        run.Host.RunSeconds(0.3f);
        return run;
    }

    private static bool BulletFlies(LevelRun run) => run.Exists(SniperRig.BulletName + "(Clone)");

    private static GunHanddle Rack(LevelRun run) => run.Host.Find(PlayerRig.GunHolderName).GetComponent<GunHanddle>()!;

    [Theory]
    [InlineData(null, 640f, 360f, true)]
    [InlineData(null, 1200f, 650f, true)]
    [InlineData(ControlMode.TouchValue, 640f, 360f, false)]
    [InlineData(ControlMode.TouchValue, 1200f, 650f, true)]
    public void A_click_shoots_anywhere_with_the_mouse_and_only_in_the_shoot_corner_as_a_finger(string? controls, float x, float y, bool shot)
    {
        using LevelRun run = Start(controls);
        Assert.Equal(controls == null ? ControlScheme.Mouse : ControlScheme.Touch, ControlMode.Live);
        run.Host.MouseAt(x, y);
        run.Host.MouseClick(0);
        Assert.Equal(shot, BulletFlies(run));
    }

    [Fact]
    public void A_press_that_drags_turns_the_view_and_does_not_shoot()
    {
        using LevelRun run = Start();
        Transform view = run.Host.Find(PlayerRig.CameraName).Transform;
        Vector3 before = view.Forward;
        run.Host.MouseAt(640f, 360f);
        run.Host.MouseButtonDown(0);
        for (int i = 0; i < 10; i++)
        {
            run.Host.MouseMove(5f, 0f);
            run.Host.Step();
        }

        run.Host.MouseButtonUp(0);
        run.Host.Step(2);
        Assert.False(BulletFlies(run));
        Assert.True(Vector3.Dot(before, view.Forward) < 0.995f, "the view should have turned");
        Assert.True(Input.CursorLocked);
    }

    [Fact]
    public void Buttons_on_the_screen_take_the_mouse_and_a_click_on_one_does_not_shoot()
    {
        using LevelRun run = Start();
        Engine engine = run.Host.Engine;
        Button pause = run.Host.Find("Btn_pause").GetComponent<Button>()!;
        Vector2 centre = ScreenSpace.ToTopLeft(Centre(pause.GetScreenRect()), engine.Screen.Height);
        run.Host.MouseAt(centre.X, centre.Y);
        run.Host.MouseClick(0);
        Assert.Equal(1, pause.ClickCount);
        Assert.False(BulletFlies(run));
    }

    [Fact]
    public void The_right_button_zooms_the_wheel_steps_the_scope_shift_holds_the_breath_and_q_switches_gun()
    {
        using LevelRun run = Start();
        GunHanddle rack = Rack(run);
        run.Host.MouseClick(1);
        Assert.True(Gun.Zooming);
        run.Host.RunSeconds(0.1f);
        Assert.Equal(3, rack.CurrentGun!.IndexZoom);
        foreach (int step in new[] { 2, 1, 0, 0 })
        {
            run.Host.MouseScroll(-1f);
            run.Host.Step(2);
            Assert.Equal(step, rack.CurrentGun.IndexZoom);
        }

        run.Host.MouseScroll(1f);
        run.Host.Step(2);
        Assert.Equal(1, rack.CurrentGun.IndexZoom);

        FPSController view = run.Host.Find(PlayerRig.PlayerName).GetComponent<FPSController>()!;
        run.Host.Engine.Input.KeyDown(KeyCode.LeftShift);
        run.Host.Step(50);
        Assert.True(view.BreathSway < 0.01f);
        run.Host.Engine.Input.KeyUp(KeyCode.LeftShift);
        run.Host.Step(50);
        Assert.True(view.BreathSway > 0.99f);

        run.Host.MouseClick(1);
        Assert.False(Gun.Zooming);
        run.Host.Settings.SetString("Gun1Bought", "True");
        run.Host.PressKey(KeyCode.Q);
        Assert.Equal(1, rack.GunIndex);
    }

    [Fact]
    public void A_finger_still_works_the_touch_areas_while_the_mouse_plays_as_a_mouse()
    {
        using LevelRun run = Start();
        Assert.Equal(ControlScheme.Mouse, ControlMode.Live);
        run.Host.Tap(1200f, 300f);
        Assert.True(Gun.Zooming);
        run.Host.Tap(1200f, 650f);
        Assert.True(BulletFlies(run));
    }

    [Fact]
    public void The_pause_panel_shows_the_controls_and_switches_them()
    {
        using LevelRun run = Start();
        run.Host.Engine.Input.KeyDown(KeyCode.Escape);
        run.Host.Step();
        run.Host.Engine.Input.KeyUp(KeyCode.Escape);
        run.Host.StepUntil(() => run.IsActive("Panel_Pause"), 5f, "the pause panel");
        run.Host.Step();
        Assert.False(Input.CursorLocked);
        Assert.Equal(ControlsSwitch.MouseLabel, run.TextOf(SniperRig.ControlsTextName));
        run.Host.Click(SniperRig.ControlsButtonName);
        Assert.Equal(ControlsSwitch.TouchLabel, run.TextOf(SniperRig.ControlsTextName));
        Assert.Equal(ControlMode.TouchValue, run.Host.Settings.GetString(SettingKeys.Controls));
        Assert.Equal(ControlScheme.Touch, ControlMode.Live);
    }

    private static Vector2 Centre(ScreenRect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
}
