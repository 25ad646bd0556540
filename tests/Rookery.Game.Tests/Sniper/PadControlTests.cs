/*
 * Plays level 1 with a simulated gamepad and checks looking, scope, shooting, rifle switching,
 * pausing, the help box and the plug-in notices. Start begins the level, connects the pad and runs
 * 0.3 s, so a test that needs the time before a pad is present starts the level itself. Sticks and
 * triggers keep their value until they are set again, while PadPress gives a single press. Looking
 * is covered twice: the curve as a plain calculation in LookRate, and the angle the view really
 * turns over half a second through Turn, which reads the static rotation of FPSController.
 */
namespace Rookery.Game.Tests.Sniper;

using System.Numerics;
using Rookery.Game.Level;
using Rookery.Game.Scenes;
using Rookery.Game.Sniper;
using Rookery.Game.State;
using Rookery.Game.Tests.Level;
using Rookery.Platform;
using static Rookery.Tests.Approx;
using Rookery.Tests;

/// <summary>A gamepad playing level 1 through the host's pad, as the window reports a real one.</summary>
public class PadControlTests
{
    /// <summary>Stick (x, y up), sensitivity, invert → degrees a second (x right, y up).</summary>
    public static TheoryData<Vector2, float, bool, Vector2> CurveCases => new()
    {
        { Vector2.Zero, 1f, false, Vector2.Zero },
        { new Vector2(0.15f, 0f), 1f, false, Vector2.Zero },
        { new Vector2(0.1f, -0.1f), 1f, false, Vector2.Zero },
        { new Vector2(1f, 0f), 1f, false, new Vector2(180f, 0f) },
        { new Vector2(-0.575f, 0f), 1f, false, new Vector2(-45f, 0f) },
        { new Vector2(0f, 0.32f), 1f, false, new Vector2(0f, 180f * 0.04f) },
        { new Vector2(0.6f, 0.8f), 1f, false, new Vector2(108f, 144f) },
        { new Vector2(0f, 1f), 1f, true, new Vector2(0f, -180f) },
        { new Vector2(1f, 0f), 2f, false, new Vector2(360f, 0f) },
        { new Vector2(0f, -1f), 0.1f, false, new Vector2(0f, -18f) },
        { new Vector2(1f, 1f), 1f, false, new Vector2(127.28f, 127.28f) },
    };

    /// <summary>
    /// The dead zone is 0.15 of the stick's length, not of each axis: 0.1, -0.1 has length 0.141
    /// and gives nothing. Beyond it the travel is rescaled and squared, so 0.575 is (0.575 - 0.15)
    /// / 0.85 = 0.5, squared 0.25, times 180 = 45 degrees a second. A length over 1 counts as 1, so
    /// 1, 1 gives 127.28 on each axis and a diagonal is no faster than a straight push.
    /// </summary>
    [Theory]
    [MemberData(nameof(CurveCases))]
    public void The_stick_turns_nothing_in_its_dead_zone_then_as_the_square_of_its_travel(Vector2 stick, float sensitivity, bool invert, Vector2 expected)
    {
        Vector2 rate = PadControls.LookRate(stick, sensitivity, invert);
        AssertNear(expected.X, rate.X, 0.01f);
        AssertNear(expected.Y, rate.Y, 0.01f);
    }

    private static LevelRun Start(Action<StoredSettings>? stored = null)
    {
        LevelRun run = LevelRun.Start(1, stored: stored);
        run.Host.PadConnect();
        // Long enough for the first shot to be allowed and for the pad to be noticed.
        run.Host.RunSeconds(0.3f);
        return run;
    }

    private static GunHanddle Rack(LevelRun run) => run.Host.Find(PlayerRig.GunHolderName).GetComponent<GunHanddle>()!;

    // The view controller's own turn and tilt, degrees.
    private static (float Yaw, float Pitch) Heading(LevelRun run) => (FPSController.rotationX, FPSController.rotationY);

    // Half a second of the stick held, after one frame for the view controller to take it up.
    private static (float Yaw, float Pitch) Turn(LevelRun run, float x, float y)
    {
        run.Host.PadStick(left: false, x, y);
        run.Host.Step();
        (float yaw0, float pitch0) = Heading(run);
        // Thirty frames of 1/60 s, so the result is half of the rate in degrees a second.
        run.Host.Step(30);
        (float yaw1, float pitch1) = Heading(run);
        // The stick is centred again before returning, or the view would go on turning in the
        // caller's next steps.
        run.Host.PadStick(left: false, 0f, 0f);
        run.Host.Step(2);
        return (yaw1 - yaw0, pitch1 - pitch0);
    }

    /// <summary>
    /// Half a second at full stick is 180 × 0.5 = 90 degrees, at -0.575 it is -45 × 0.5 = -22.5,
    /// and a sensitivity of 50 halves the turn to 45.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f, 0f, 90f, 0f)]
    [InlineData(null, null, -0.575f, 0f, -22.5f, 0f)]
    [InlineData(50, null, 1f, 0f, 45f, 0f)]
    [InlineData(null, null, 0f, 0.5f, 0f, 15.6f)]
    [InlineData(null, "True", 0f, 0.5f, 0f, -15.6f)]
    [InlineData(null, null, 0.1f, 0.1f, 0f, 0f)]
    public void The_right_stick_looks_at_180_degrees_a_second_with_its_own_sensitivity_and_invert(int? sensitivity, string? invert, float x, float y, float yaw, float pitch)
    {
        using LevelRun run = Start(s =>
        {
            if (sensitivity is int percent)
            {
                s.SetInt(SettingKeys.PadSensitivity, percent);
            }

            if (invert != null)
            {
                s.SetString(SettingKeys.PadInvertY, invert);
            }

            // The mouse's own settings are not the pad's.
            s.SetInt(SettingKeys.MouseSensitivity, 300);
            // Inverted here for the mouse only; if the pad used this setting, the cases with no
            // pad inversion would pitch the wrong way.
            s.SetString(SettingKeys.InvertY, "True");
        });
        (float turnedYaw, float turnedPitch) = Turn(run, x, y);
        // One frame at full stick is 3 degrees, so a tolerance of 0.6 still catches a turn that is
        // a frame too long or too short.
        AssertNear(yaw, turnedYaw, 0.6f);
        AssertNear(pitch, turnedPitch, 0.6f);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(50, 0.5f)]
    public void The_left_trigger_holds_the_scope_open_and_the_stick_is_slower_through_it(int? scopeSensitivity, float share)
    {
        using LevelRun run = Start(s =>
        {
            // Set explicitly, since only in this mode does letting the trigger go close the scope.
            s.SetString(SettingKeys.ZoomMode, "Hold");
            if (scopeSensitivity is int percent)
            {
                s.SetInt(SettingKeys.ScopeSensitivity, percent);
            }
        });
        FPSController view = run.Host.Find(PlayerRig.PlayerName).GetComponent<FPSController>()!;
        run.Host.PadTrigger(left: true, 0.8f);
        run.Host.Step(10);
        Assert.True(Gun.Zooming);
        // Read with the scope open, because the expected turn depends on the factor that the view
        // uses at that moment.
        float multiplier = view.sensitivityXMult;
        // Makes sure the scope really slows the view; with a factor of 1 the next check would
        // prove nothing about it.
        Assert.InRange(multiplier, 0.01f, 0.9f);
        // Half a second at full stick is 90 degrees without a scope, cut by the scope's factor and
        // by the share of the scope setting, 0.5 for 50.
        AssertNear(90f * multiplier * share, Turn(run, 1f, 0f).Yaw, 0.6f);

        // Let back under the release point, not all the way: it closes.
        run.Host.PadTrigger(left: true, 0.3f);
        run.Host.Step(2);
        Assert.False(Gun.Zooming);
    }

    [Fact]
    public void With_the_scope_on_toggle_each_pull_of_the_trigger_opens_or_closes_it()
    {
        using LevelRun run = Start(s => s.SetString(SettingKeys.ZoomMode, "Toggle"));
        run.Host.PadPress(GamepadButton.LeftTrigger);
        Assert.True(Gun.Zooming);
        // The trigger is no longer pulled, and the scope has to stay open without it.
        run.Host.Step(5);
        Assert.True(Gun.Zooming);
        run.Host.PadPress(GamepadButton.LeftTrigger);
        Assert.False(Gun.Zooming);
    }

    [Fact]
    public void The_right_trigger_fires_the_bumpers_switch_between_owned_rifles_and_x_holds_the_breath()
    {
        using LevelRun run = Start(s =>
        {
            // With rifle 0 these make three owned ones, leaving gaps at 1 and 3 that the bumpers
            // must skip.
            s.SetString(SettingKeys.Bought("Gun", 2), "True");
            s.SetString(SettingKeys.Bought("Gun", 4), "True");
        });
        GunHanddle rack = Rack(run);
        run.Host.PadTrigger(left: false, 1f);
        run.Host.Step(2);
        Assert.True(run.Exists(SniperRig.BulletName + "(Clone)"));
        run.Host.PadTrigger(left: false, 0f);
        run.Host.Step();

        var held = new List<int> { rack.GunIndex };
        foreach (GamepadButton bumper in new[] { GamepadButton.RightBumper, GamepadButton.RightBumper, GamepadButton.RightBumper, GamepadButton.LeftBumper, GamepadButton.LeftBumper })
        {
            run.Host.PadPress(bumper);
            held.Add(rack.GunIndex);
        }

        // Right goes 0, 2, 4 and wraps to 0; left goes back round to 4 and then 2.
        Assert.Equal(new[] { 0, 2, 4, 0, 4, 2 }, held);

        FPSController view = run.Host.Find(PlayerRig.PlayerName).GetComponent<FPSController>()!;
        run.Host.PadButtonDown(GamepadButton.X);
        run.Host.Step(50);
        Assert.True(view.BreathSway < 0.01f);
        run.Host.PadButtonUp(GamepadButton.X);
        run.Host.Step(50);
        Assert.True(view.BreathSway > 0.99f);
    }

    [Fact]
    public void The_pad_keeps_its_buttons_when_the_keys_are_rebound()
    {
        using LevelRun run = Start(s =>
        {
            s.SetString(SettingKeys.BindingPrefix + nameof(GameAction.Shoot), "K");
            s.SetString(SettingKeys.BindingPrefix + nameof(GameAction.Back), "P");
        });
        // Shows that the key binding was really taken over; otherwise the pad checks below would
        // pass without testing anything.
        Assert.Equal(InputControl.Key(KeyCode.K), Bindings.Of(GameAction.Shoot));
        run.Host.PadPress(GamepadButton.RightTrigger);
        Assert.True(run.Exists(SniperRig.BulletName + "(Clone)"));
        // Back is bound to P on the keyboard, yet B still pauses.
        run.Host.PadPress(GamepadButton.B);
        run.Host.StepUntil(() => run.IsActive("Panel_Pause"), 5f, "the pause panel");
    }

    [Fact]
    public void The_help_box_adds_each_actions_pad_button_while_a_pad_is_plugged_in()
    {
        using LevelRun run = LevelRun.Start(1);
        run.Host.Step(2);
        HowTo help = World.FindComponent<HowTo>()!;
        Assert.Contains("Shoot: Left Mouse\n", help.Text);
        Assert.DoesNotContain("pad", help.Text);

        run.Host.PadConnect();
        run.Host.Step(2);
        Assert.StartsWith("How to play\nShoot: Left Mouse / pad RT\nZoom: Right Mouse / pad LT\n", help.Text);

        // Every line, also those the box on this screen has no room for.
        List<string> lines = HowTo.Lines(help.PresetName);
        // The bullet camera's line ends at its key: an action without a pad button gets no
        // addition.
        foreach (string line in new[] { "Hold breath: Left Shift / pad X", "Reload: R / pad Y", "Switch gun: Q / pad RB", "Back / pause: Esc / pad B", "Bullet camera: F" })
        {
            Assert.True(lines.Contains(line), $"{line} not in: {string.Join(" | ", lines)}");
        }

        run.Host.PadDisconnect();
        run.Host.Step(2);
        Assert.DoesNotContain("pad", help.Text);
    }

    [Fact]
    public void Start_pauses_the_level_and_start_again_resumes_it()
    {
        using LevelRun run = Start();
        run.Host.PadPress(GamepadButton.Start);
        run.Host.StepUntil(() => run.IsActive("Panel_Pause"), 5f, "the pause panel");
        // Gives the pause time to take full effect after the panel appears, and shows that the
        // scale stays at 0.
        run.Host.Step(30);
        Assert.Equal(0f, Time.Scale);
        run.Host.PadPress(GamepadButton.Start);
        Assert.False(run.IsActive("Panel_Pause"));
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void A_pad_pulled_out_mid_level_pauses_it_with_a_notice_and_one_plugged_in_is_taken_up_with_a_notice()
    {
        using LevelRun run = Start();
        Text notice = run.Host.Find(PadWatch.NoticeName).GetComponent<Text>()!;
        // Connecting the pad in Start has put up a notice of its own, which has to run out before
        // the next one can be told apart from it.
        run.Host.RunSeconds(PadWatch.NoticeSeconds + 0.1f);
        Assert.False(notice.Enabled);

        run.Host.PadDisconnect();
        run.Host.Step();
        Assert.True(notice.Enabled);
        Assert.Equal(PadWatch.PausedNotice, notice.Value);
        run.Host.StepUntil(() => run.IsActive("Panel_Pause"), 5f, "the pause panel");

        // The notice stays its time though the game is frozen, then goes.
        run.Host.RunSeconds(PadWatch.NoticeSeconds + 0.1f);
        Assert.Equal(0f, Time.Scale);
        Assert.False(notice.Enabled);

        run.Host.PadConnect();
        run.Host.Step();
        Assert.Equal((true, PadWatch.ConnectedNotice), (notice.Enabled, notice.Value));
        // The level stays paused when the pad comes back; the player resumes it with Start.
        run.Host.PadPress(GamepadButton.Start);
        Assert.False(run.IsActive("Panel_Pause"));
        // A shot proves that the pad which was plugged in again is being read, not just announced.
        run.Host.PadTrigger(left: false, 1f);
        run.Host.Step(2);
        Assert.True(run.Exists(SniperRig.BulletName + "(Clone)"));

        // Pulled out with a panel already up, nothing more is paused.
        run.Host.PadTrigger(left: false, 0f);
        run.Host.PadPress(GamepadButton.Start);
        run.Host.StepUntil(() => run.IsActive("Panel_Pause"), 5f, "the pause panel");
        run.Host.PadDisconnect();
        run.Host.Step();
        // The wording differs from the first time, since the level was already paused and the
        // pad's loss did not pause it.
        Assert.Equal(PadWatch.DisconnectedNotice, notice.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_with_both_sticks_moving_allocates_nothing_once_warm(bool scoped)
    {
        using LevelRun run = Start();
        // Well beyond the 20 s warm-up and the wiggled frames that follow, so that the level's
        // time does not run out during the measurement.
        GamePlayBtnHandler.TotalTimeGiven = 100f;
        run.Host.RunSeconds(20f);
        // Drops what the sound recorder gathered during the warm-up, so that it is not carried
        // into the measured part.
        run.Sound.ClearEvents();
        // Lives outside Wiggle so that a later call carries on where the last one stopped, with no
        // jump in the sticks' motion.
        var frame = 0;
        void Wiggle(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                float t = frame / 60f;
                // Sine and cosine of different speeds change the stick's position from frame to
                // frame, so the look code always has new values to work on.
                run.Host.PadStick(left: false, MathF.Sin(t * 3f), 0.6f * MathF.Cos(t * 2f));
                run.Host.PadStick(left: true, MathF.Cos(t), MathF.Sin(t));
                run.Host.PadTrigger(left: true, scoped ? 1f : 0f);
                run.Host.Step();
            }
        }

        // Four seconds of the same motion first, so that whatever is allocated on first use is
        // done before the count begins.
        Wiggle(240);
        long allocated = Allocations.Steady(() => Wiggle(600));
        Assert.Equal(0, allocated);
    }
}
