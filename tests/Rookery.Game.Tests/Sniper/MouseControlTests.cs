/*
 * Plays level 1 through the host's mouse, keys and fingers and checks what the rifle, the scope,
 * the view and the panels make of them in mouse and in touch mode. Start writes the settings
 * before the level begins, so that control mode and bindings are in place from the first frame,
 * then runs 0.3 s. A test sends input, steps the frames it needs and reads the outcome from the
 * rack, from static state such as Gun.Zooming and FPSController.rotationX, from the stored
 * settings or from objects found by name. A shot is recognised by a bullet copy in the scene.
 */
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
    /// <summary>
    /// A null mode leaves the setting out, which plays as the mouse; the pairs are written as
    /// strings under their full keys, for example "Binding.Shoot" with "Space".
    /// </summary>
    private static LevelRun Start(string? controls = null, params (string Key, string Value)[] stored)
    {
        LevelRun run = LevelRun.Start(1, stored: s =>
        {
            if (controls != null)
            {
                s.SetString(SettingKeys.Controls, controls);
            }

            foreach ((string key, string value) in stored)
            {
                s.SetString(key, value);
            }
        });

        // Past the first shot's wait and the rack's first frame.
        run.Host.RunSeconds(0.3f);
        return run;
    }

    /// <summary>
    /// Tells only that some bullet copy exists, so it cannot tell a second shot from the first;
    /// tests that expect no shot must ask before any has been fired.
    /// </summary>
    private static bool BulletFlies(LevelRun run) => run.Exists(SniperRig.BulletName + "(Clone)");

    private static GunHanddle Rack(LevelRun run) => run.Host.Find(PlayerRig.GunHolderName).GetComponent<GunHanddle>()!;

    /// <summary>
    /// The point 1200, 650 lies in the shoot corner and 640, 360 outside it. The mouse shoots at
    /// both, a finger only at the first.
    /// </summary>
    [Theory]
    [InlineData(null, 640f, 360f, true)]
    [InlineData(null, 1200f, 650f, true)]
    [InlineData(ControlMode.TouchValue, 640f, 360f, false)]
    [InlineData(ControlMode.TouchValue, 1200f, 650f, true)]
    public void A_click_shoots_anywhere_with_the_mouse_and_only_in_the_shoot_corner_as_a_finger(string? controls, float x, float y, bool shot)
    {
        using LevelRun run = Start(controls);
        // Confirms the mode first, so that a wrong mode is not mistaken for a wrong click.
        Assert.Equal(controls == null ? ControlScheme.Mouse : ControlScheme.Touch, ControlMode.Live);
        run.Host.MouseAt(x, y);
        run.Host.MouseClick(0);
        Assert.Equal(shot, BulletFlies(run));
    }

    [Fact]
    public void The_shot_leaves_on_the_press_and_a_drag_while_the_button_is_down_turns_the_view_without_cancelling_it()
    {
        using LevelRun run = Start();
        Transform view = run.Host.Find(PlayerRig.CameraName).Transform;
        Vector3 before = view.Forward;
        run.Host.MouseAt(640f, 360f);
        // Press and release are sent apart, so that the frame in which the button goes down can be
        // looked at by itself.
        run.Host.MouseButtonDown(0);
        run.Host.Step();
        Assert.True(BulletFlies(run), "the shot should leave in the frame the button went down");
        Assert.Equal(Gun.StateCooling, Rack(run).CurrentGun!.GunState);
        // Fifty pixels of drag in all, with the button held throughout.
        for (int i = 0; i < 10; i++)
        {
            run.Host.MouseMove(5f, 0f);
            run.Host.Step();
        }

        run.Host.MouseButtonUp(0);
        run.Host.Step(2);
        // The dot product of two unit vectors drops below 0.995 once they are about 5.7 degrees
        // apart.
        Assert.True(Vector3.Dot(before, view.Forward) < 0.995f, "the view should have turned");
        Assert.True(Input.CursorLocked);
    }

    [Fact]
    public void Buttons_on_the_screen_take_the_mouse_and_a_click_on_one_does_not_shoot()
    {
        using LevelRun run = Start();
        Engine engine = run.Host.Engine;
        Button pause = run.Host.Find("Btn_pause").GetComponent<Button>()!;
        // The button's rectangle counts y from the bottom and the mouse from the top, so the
        // centre is flipped by the screen height; without it the click would land at the mirrored
        // height and miss.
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
        // The scope opens at step 3, the highest, so the wheel has to go down first.
        Assert.Equal(3, rack.CurrentGun!.IndexZoom);
        // One notch moves one step; the second 0 shows that a notch below the lowest step changes
        // nothing.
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
        // Breath sway eases rather than jumps, so both the hold and the release get 50 frames to
        // come within 0.01 of 0 and 1.
        run.Host.Step(50);
        Assert.True(view.BreathSway < 0.01f);
        run.Host.Engine.Input.KeyUp(KeyCode.LeftShift);
        run.Host.Step(50);
        Assert.True(view.BreathSway > 0.99f);

        run.Host.MouseClick(1);
        Assert.False(Gun.Zooming);
        // Q moves on to an owned rifle only. Writing the purchase while the level runs is enough,
        // because the rack picks it up at the switch.
        run.Host.Settings.SetString("Gun1Bought", "True");
        run.Host.PressKey(KeyCode.Q);
        Assert.Equal(1, rack.GunIndex);
    }

    [Fact]
    public void A_finger_still_works_the_touch_areas_while_the_mouse_plays_as_a_mouse()
    {
        using LevelRun run = Start();
        Assert.Equal(ControlScheme.Mouse, ControlMode.Live);
        // The upper point is in the zoom area and the lower one in the shoot corner; neither tap
        // needs the control mode to change.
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
        // The panel does not come up in the frame of the key press, so it is waited for, up to 5
        // s.
        run.Host.StepUntil(() => run.IsActive("Panel_Pause"), 5f, "the pause panel");
        run.Host.Step();
        // In play the cursor is locked; the panel has to free it or its buttons could not be
        // reached.
        Assert.False(Input.CursorLocked);
        Assert.Equal(ControlsSwitch.MouseLabel, run.TextOf(SniperRig.ControlsTextName));
        run.Host.Click(SniperRig.ControlsButtonName);
        Assert.Equal(ControlsSwitch.TouchLabel, run.TextOf(SniperRig.ControlsTextName));
        // The click both stores the choice and changes the live mode, with no restart of the level
        // between.
        Assert.Equal(ControlMode.TouchValue, run.Host.Settings.GetString(SettingKeys.Controls));
        Assert.Equal(ControlScheme.Touch, ControlMode.Live);
    }

    [Fact]
    public void Rebound_controls_work_the_rifle_and_the_old_ones_no_longer_do()
    {
        using LevelRun run = Start(null, ("Binding.Shoot", "Space"), ("Binding.Zoom", "Z"), ("Binding.SwitchGun", "MouseRight"), ("Gun1Bought", "True"));
        GunHanddle rack = Rack(run);
        run.Host.MouseAt(640f, 360f);
        // The left button has lost its action, so this must be checked before the space key puts a
        // bullet in the scene.
        run.Host.MouseClick(0);
        Assert.False(BulletFlies(run));
        run.Host.PressKey(KeyCode.Space);
        Assert.True(BulletFlies(run));

        run.Host.MouseClick(1);
        // The right button now switches the rifle and no longer opens the scope; gun 1 is marked
        // as bought so that there is one to switch to.
        Assert.Equal((false, 1), (Gun.Zooming, rack.GunIndex));
        run.Host.PressKey(KeyCode.Z);
        Assert.True(Gun.Zooming);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(ControlMode.TouchValue)]
    public void Number_keys_pick_an_owned_rifle_in_either_control_mode(string? controls)
    {
        using LevelRun run = Start(controls, ("Gun1Bought", "True"));
        GunHanddle rack = Rack(run);
        // Keys count from 1 and rifles from 0, so Alpha2 picks index 1.
        run.Host.PressKey(KeyCode.Alpha2);
        Assert.Equal(1, rack.GunIndex);
        run.Host.PressKey(KeyCode.Alpha1);
        Assert.Equal(0, rack.GunIndex);
    }

    /// <summary>
    /// Shoot is bound to the left button explicitly, to show that touch mode ignores even a stored
    /// mouse binding for it.
    /// </summary>
    [Fact]
    public void In_touch_mode_the_left_button_is_a_finger_and_shoots_nothing_outside_the_shoot_corner()
    {
        using LevelRun run = Start(ControlMode.TouchValue, ("Binding.Shoot", "MouseLeft"));
        run.Host.MouseAt(640f, 360f);
        run.Host.MouseButtonDown(0);
        run.Host.Step(3);
        run.Host.MouseButtonUp(0);
        run.Host.Step();
        Assert.False(BulletFlies(run));
    }

    /// <summary>
    /// The three values are read after the press, after 20 more frames held, and after the release.
    /// Only the last differs: holding closes the scope on release, toggling leaves it open.
    /// </summary>
    [Theory]
    [InlineData(GameOptions.HoldValue, new[] { true, true, false })]
    [InlineData(GameOptions.ToggleValue, new[] { true, true, true })]
    public void Zoom_holds_while_the_button_is_held_or_toggles_on_each_press(string mode, bool[] zoomed)
    {
        using LevelRun run = Start(null, (SettingKeys.ZoomMode, mode));
        run.Host.MouseButtonDown(1);
        run.Host.Step();
        Assert.Equal(zoomed[0], Gun.Zooming);
        run.Host.Step(20);
        Assert.Equal(zoomed[1], Gun.Zooming);
        run.Host.MouseButtonUp(1);
        run.Host.Step();
        Assert.Equal(zoomed[2], Gun.Zooming);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(40)]
    [InlineData(250)]
    public void Through_the_scope_the_view_turns_slower_by_the_rifles_share_times_the_scope_sensitivity(int scope)
    {
        using LevelRun run = Start(null);
        // Set with the level already running, so the value is taken from the settings when the
        // view turns and not only at the start.
        run.Host.Settings.SetInt(SettingKeys.ScopeSensitivity, scope);
        GunHanddle rack = Rack(run);
        run.Host.MouseClick(1);
        run.Host.Engine.Input.KeyDown(KeyCode.LeftShift);
        // With the breath held, 120 frames let the scope and the sway settle before the starting
        // angle is read.
        run.Host.Step(120);
        Assert.True(Gun.Zooming);
        float start = FPSController.rotationX;
        run.Host.MouseMove(100f, 0f);
        run.Host.Step();
        // The turn without a scope, cut by the rifle's own share and then by the setting as a
        // percentage: 40 leaves 0.4 of it, 250 makes it 2.5 times as much.
        float expected = 100f * MouseControls.DegreesPerPixel * rack.CurrentGun!.ZoomSensitivity * scope / 100f;
        Assert.Equal(expected, FPSController.rotationX - start, 1);
    }

    [Fact]
    public void The_pause_panel_opens_the_options_whose_clicks_fire_nothing_and_escape_closes_them_before_the_pause()
    {
        using LevelRun run = Start();
        run.Host.PressKey(KeyCode.Escape);
        run.Host.StepUntil(() => run.IsActive("Panel_Pause"), 5f, "the pause panel");
        run.Host.Click("Btn_options_pause");
        Assert.True(run.IsActive(OptionsScreen.Name));
        run.Host.Click("Options_TabBindings");
        run.Host.Click("Options_Bind_Reload");
        // The binding row is waiting for an input, so this click becomes the new control for
        // Reload instead of a shot.
        run.Host.MouseClick(0);
        run.Host.Step(2);
        Assert.Equal("MouseLeft", run.Host.Settings.GetString("Binding.Reload"));
        Assert.False(BulletFlies(run));

        // The pad's Start, which resumes from the pause panel, waits while the options screen is up.
        run.Host.PadPress(GamepadButton.Start);
        Assert.True(run.IsActive(OptionsScreen.Name) && GamePlayBtnHandler.isPause);

        // Two presses take down the options and nothing more: the pause panel is still up and the
        // game still paused.
        run.Host.PressKey(KeyCode.Escape);
        run.Host.PressKey(KeyCode.Escape);
        Assert.False(run.IsActive(OptionsScreen.Name));
        Assert.True(run.IsActive("Panel_Pause"));
        Assert.True(GamePlayBtnHandler.isPause);
    }

    [Fact]
    public void The_help_box_lists_the_live_bindings_and_its_key_hides_and_shows_it()
    {
        using LevelRun run = Start(null, ("Binding.Reload", "T"), ("Binding.Help", "H"));
        HowTo help = run.Host.Find(nameof(HowTo)).GetComponent<HowTo>()!;
        // The trailing line break makes sure the line ends after the key, so a longer text such as
        // a pad hint would not match.
        Assert.Contains("Reload: T\n", help.Text);
        Assert.Contains("Help box: H\n", help.Text);
        Assert.True(help.BoxShown);
        // F1 does nothing now that Help is bound to H, so the box must stay as it was.
        run.Host.PressKey(KeyCode.F1);
        Assert.True(help.BoxShown);
        run.Host.PressKey(KeyCode.H);
        Assert.False(help.BoxShown);
        run.Host.PressKey(KeyCode.H);
        Assert.True(help.BoxShown);
    }

    [Fact]
    public void Reset_progress_from_the_pause_panel_takes_the_game_back_to_the_menu_at_a_first_starts_coins()
    {
        using LevelRun run = Start(null, ("Gun1Bought", "True"));
        // Cash and a bought rifle give the reset something to clear on both counts.
        run.Host.Settings.SetInt(SettingKeys.TotalCash, 7000);
        run.Host.PressKey(KeyCode.Escape);
        run.Host.StepUntil(() => run.IsActive("Panel_Pause"), 5f, "the pause panel");
        run.Host.Click("Btn_options_pause");
        run.Host.Click("Options_ResetProgress");
        run.Host.Click("OptionsConfirm_Reset");
        // Waits for the scene and also for its coin text, because the scene's name alone does not
        // promise that the text is there to be read.
        run.Host.StepUntil(() => run.Host.Scene.Name == MenuScene.Name && run.Exists("TotalCoinsText"), 10f, "the menu");
        run.Host.Step(2);
        Assert.Equal("500", run.TextOf("TotalCoinsText"));
        Assert.False(run.Host.Settings.HasKey("Gun1Bought"));
        // The reset is made from a paused level, so time has to be running again in the menu.
        Assert.Equal(1f, Time.Scale);
    }

    private static Vector2 Centre(ScreenRect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
}
