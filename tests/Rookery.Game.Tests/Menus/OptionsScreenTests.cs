/*
 * Works the options screen as a player would and checks the stored settings, the shown texts and
 * the sound that result. Open starts the menu, clicks through the settings dialog and makes sure
 * the screen is up, so the tests begin on the general page. Settings given to Open are written
 * before the menu scene loads, so the menu starts with them. Taps and drags use screen positions,
 * which Centre and DragSlider work out from a control's rectangle, while click steps go by object
 * name.
 */
namespace Rookery.Game.Tests.Menus;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Menus;
using Rookery.Game.Scenes;
using Rookery.Game.State;
using Rookery.Platform;
using static Rookery.Tests.Approx;
using Rookery.Tests;

/// <summary>
/// The options screen as a player works it from the main menu: taps, slider drags, key presses and mouse buttons
/// through the host's input, and what is stored and heard as a result.
/// </summary>
public sealed class OptionsScreenTests
{
    /// <summary>
    /// Starts the menu, seeded if asked, and opens the options screen on it. The caller owns the
    /// returned game and has to dispose it. Advert settings take the other path because
    /// MenuRun.Menu has no parameter for them.
    /// </summary>
    private static GameHost Open(Action<StoredSettings>? seed = null, HouseAdSettings? adverts = null)
    {
        GameHost game = adverts == null ? MenuRun.Menu(seed) : MenuWithAdverts(seed, adverts);
        MenuRun.Play(game.Host, "click SettingsButton, click SettingsOptionsButton");
        Assert.True(IsShown(game.Host, OptionsScreen.Name));
        return game;
    }

    /// <summary>
    /// Keeps the order of MenuRun.Menu: seed, load, then one frame. Seeding after the load would
    /// come too late for anything the menu reads while it starts.
    /// </summary>
    private static GameHost MenuWithAdverts(Action<StoredSettings>? seed, HouseAdSettings adverts)
    {
        GameHost game = GameHost.Create(adverts: adverts);
        seed?.Invoke(game.Host.Settings);
        game.Host.Load(MenuScene.Name);
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// True only when the object is found and it and its parents are active. A missing object gives
    /// false here, where host.Find would throw.
    /// </summary>
    private static bool IsShown(HeadlessHost host, string name)
    {
        host.Engine.MakeCurrent();
        return World.Find(name) is { ActiveInHierarchy: true };
    }

    private static string TextOf(HeadlessHost host, string name) => host.Find(name).GetComponent<Text>()!.Value;

    // A drag along the slider from its left end to the given share of its width, as a finger or the mouse would.
    private static void DragSlider(HeadlessHost host, string name, float share)
    {
        // The rectangle is measured from the bottom of the screen and the host's pointer from the
        // top, so both points are converted. The start lies 1 unit inside the left edge so that
        // the press lands on the slider.
        ScreenRect r = host.Find(name).GetComponent<Slider>()!.GetScreenRect();
        Vector2 from = ScreenSpace.ToTopLeft(new Vector2(r.X + 1f, r.Y + r.Height * 0.5f), host.Engine.Screen.Height);
        // The share is not limited to 1. For a slider at X 100 that is 200 wide, 1.2 ends at 340,
        // past its right edge at 300, so the maximum is surely reached; 0 ends on the left edge.
        Vector2 to = ScreenSpace.ToTopLeft(new Vector2(r.X + r.Width * share, r.Y + r.Height * 0.5f), host.Engine.Screen.Height);
        host.Drag(from.X, from.Y, to.X, to.Y, 0.2f);
    }

    [Theory]
    [InlineData("Options_MouseSensitivity", SettingKeys.MouseSensitivity, 10, 400)]
    [InlineData("Options_ScopeSensitivity", SettingKeys.ScopeSensitivity, 10, 400)]
    [InlineData("Options_PadSensitivity", SettingKeys.PadSensitivity, 10, 400)]
    [InlineData("Options_MusicVolume", SettingKeys.MusicVolume, 0, 100)]
    [InlineData("Options_EffectsVolume", SettingKeys.EffectsVolume, 0, 100)]
    public void A_slider_dragged_to_either_end_stores_its_range_and_shows_the_value(string slider, string key, int min, int max)
    {
        using GameHost game = Open();
        // Nothing is stored yet, so this is the default that each of these sliders shows.
        Assert.Equal("100 %", TextOf(game.Host, slider + "_Value"));
        DragSlider(game.Host, slider, 1.2f);
        Assert.Equal((max, $"{max} %"), (game.Host.Settings.GetInt(key), TextOf(game.Host, slider + "_Value")));
        DragSlider(game.Host, slider, 0f);
        Assert.Equal((min, $"{min} %"), (game.Host.Settings.GetInt(key), TextOf(game.Host, slider + "_Value")));
        DragSlider(game.Host, slider, 0.5f);
        // The middle is checked within a fifth of the range, since a drag need not land on the
        // exact half: 166 to 244 for a range of 10 to 400, and 40 to 60 for 0 to 100.
        Assert.InRange(game.Host.Settings.GetInt(key), min + (max - min) * 2 / 5, min + (max - min) * 3 / 5);
    }

    [Theory]
    [InlineData("Options_InvertY", SettingKeys.InvertY, false)]
    [InlineData("Options_PadInvertY", SettingKeys.PadInvertY, false)]
    [InlineData("Options_TargetMarkers", SettingKeys.TargetMarkers, true)]
    [InlineData("Options_Captions", SettingKeys.Captions, false)]
    [InlineData("Options_Fullscreen", SettingKeys.Fullscreen, false)]
    public void A_switch_shows_its_default_and_each_tap_stores_the_other_value(string name, string key, bool first)
    {
        using GameHost game = Open();
        Toggle toggle = game.Host.Find(name).GetComponent<Toggle>()!;
        // Read before the first tap, so this is the default and not a stored choice.
        Assert.Equal(first, toggle.IsOn);
        game.Host.Tap(Centre(game.Host, name).X, Centre(game.Host, name).Y);
        // Switches are stored as the text of a bool. Captions start off, so the first tap stores
        // "True" and the second "False"; going back to the default does not remove the key.
        Assert.Equal((!first, (!first).ToString()), (toggle.IsOn, game.Host.Settings.GetString(key)));
        game.Host.Tap(Centre(game.Host, name).X, Centre(game.Host, name).Y);
        Assert.Equal((first, first.ToString()), (toggle.IsOn, game.Host.Settings.GetString(key)));
    }

    [Fact]
    public void The_full_screen_switch_asks_the_window_for_full_screen_at_once()
    {
        using GameHost game = Open();
        game.Host.Tap(Centre(game.Host, "Options_Fullscreen").X, Centre(game.Host, "Options_Fullscreen").Y);
        // Read straight after the tap, with the options screen still open, so the change does not
        // wait for the screen to close.
        Assert.True(game.Host.Engine.Screen.Fullscreen);
    }

    [Fact]
    public void The_controls_and_zoom_buttons_step_through_their_choices_and_store_them()
    {
        using GameHost game = Open();
        Assert.Equal(("Mouse", "Toggle"), (TextOf(game.Host, "Options_Controls_Value"), TextOf(game.Host, "Options_ZoomMode_Value")));
        MenuRun.Play(game.Host, "click Options_Controls, click Options_ZoomMode");
        Assert.Equal(("Touch", "Hold"), (TextOf(game.Host, "Options_Controls_Value"), TextOf(game.Host, "Options_ZoomMode_Value")));
        Assert.Equal(("Touch", "Hold"), (game.Host.Settings.GetString(SettingKeys.Controls), game.Host.Settings.GetString(SettingKeys.ZoomMode)));
        // Each button has two choices, so a second click comes round to the first one again and
        // stores it.
        MenuRun.Play(game.Host, "click Options_Controls, click Options_ZoomMode");
        Assert.Equal(("Mouse", "Toggle"), (game.Host.Settings.GetString(SettingKeys.Controls), game.Host.Settings.GetString(SettingKeys.ZoomMode)));
    }

    [Fact]
    public void The_music_volume_is_heard_at_once_and_the_music_switch_still_mutes_it()
    {
        using GameHost game = Open();
        // The recording backend lets the test read the state of the voice that plays the menu
        // music.
        var sound = (RecordingAudioBackend)game.Host.Engine.Audio.Backend;
        string music = ContentKit.Shared.Sound.MenuMusic.Name;
        // The voice's own volume at 100 % is the base for the comparisons below, so they do not
        // depend on how loud the track is set. It must be above zero, or they would prove nothing.
        float full = sound.VoiceOf(music)!.Value.Volume;
        Assert.True(full > 0f);
        DragSlider(game.Host, "Options_MusicVolume", 0.5f);
        game.Host.Step();
        float half = sound.VoiceOf(music)!.Value.Volume;
        // The expected volume comes from the stored percentage and not from 50, because the drag
        // may stop slightly off the middle. A stored 49 expects 0.49 of the full volume.
        AssertNear(full * game.Host.Settings.GetInt(SettingKeys.MusicVolume) / 100f, half, 0.01f);
        DragSlider(game.Host, "Options_MusicVolume", 0f);
        game.Host.Step();
        Assert.Equal(0f, sound.VoiceOf(music)!.Value.Volume);

        // A sound effect's volume leaves the music's alone.
        DragSlider(game.Host, "Options_MusicVolume", 1.2f);
        // The music goes back to its maximum first, so a change caused by the effects slider would
        // show against the full volume.
        DragSlider(game.Host, "Options_EffectsVolume", 0f);
        game.Host.Step();
        AssertNear(full, sound.VoiceOf(music)!.Value.Volume, 0.001f);
        Assert.Equal(0f, game.Host.Engine.Audio.EffectsVolume);

        // The back key closes the options and leaves the settings dialog, where the music switch
        // is.
        MenuRun.Play(game.Host, "key, click MusicToggleButton");
        // The mute shows as a paused voice, not as a volume of zero.
        Assert.True(sound.VoiceOf(music)!.Value.Paused);
    }

    [Fact]
    public void Back_closes_the_bindings_page_then_the_screen_and_only_then_the_settings_dialog()
    {
        using GameHost game = Open();
        // Three layers are open from here, and each press of the back key has to close just the
        // top one.
        MenuRun.Play(game.Host, "click Options_TabBindings");
        Assert.True(IsShown(game.Host, "OptionsBindings"));
        MenuRun.Play(game.Host, "key");
        Assert.True(IsShown(game.Host, "OptionsGeneral"));
        MenuRun.Play(game.Host, "key");
        Assert.False(IsShown(game.Host, OptionsScreen.Name));
        // Shown lists names in the order of MenuRun.Screens, where SettingsDialog comes after
        // MainMenu, so it is the last part. The options screen is not in that list, which is why
        // it is checked separately.
        Assert.Equal("SettingsDialog", MenuRun.Shown(game.Host).Split(" + ")[^1]);
        MenuRun.Play(game.Host, "key");
        Assert.DoesNotContain("SettingsDialog", MenuRun.Shown(game.Host));
    }

    [Fact]
    public void An_action_is_rebound_by_its_button_and_the_next_key_a_used_key_swaps_and_escape_cancels()
    {
        using GameHost game = Open();
        HeadlessHost host = game.Host;
        MenuRun.Play(host, "click Options_TabBindings, click Options_Bind_Shoot");
        // The prompt names the action that waits for a key.
        Assert.Contains("Shoot", TextOf(host, "Options_BindPrompt"));
        host.PressKey(KeyCode.Space);
        // The button's text is the action's label, a colon, two spaces and the control's label,
        // while the stored value is the key's name alone.
        Assert.Equal(("Shoot:  Space", "Space"), (TextOf(host, "Options_Bind_ShootLabel"), host.Settings.GetString("Binding.Shoot")));

        MenuRun.Play(host, "click Options_Bind_Reload");
        host.PressKey(KeyCode.Q);
        // Q belonged to switching guns, so the two actions trade keys: reload takes Q and
        // switching guns gets the R that reload had. Both sides of the swap are stored, so no key
        // serves two actions.
        Assert.Equal(("Reload:  Q", "Switch gun:  R"), (TextOf(host, "Options_Bind_ReloadLabel"), TextOf(host, "Options_Bind_SwitchGunLabel")));
        Assert.Equal(("Q", "R"), (host.Settings.GetString("Binding.Reload"), host.Settings.GetString("Binding.SwitchGun")));

        // Escape while listening changes nothing and leaves the screen up.
        MenuRun.Play(host, "click Options_Bind_Zoom");
        host.PressKey(KeyCode.Escape);
        Assert.Equal("Zoom:  Right Mouse", TextOf(host, "Options_Bind_ZoomLabel"));
        Assert.True(IsShown(host, "OptionsBindings"));
        // A key pressed after the cancel must not be bound, which shows that the screen has
        // stopped listening.
        host.PressKey(KeyCode.Alpha8);
        Assert.Equal("Zoom:  Right Mouse", TextOf(host, "Options_Bind_ZoomLabel"));

        // A mouse button can be bound too; the press's own release does not start listening again.
        MenuRun.Play(host, "click Options_Bind_Zoom");
        Vector2 at = Centre(host, "Options_Bind_Zoom");
        // The pointer is put on the row's own button, the place where a click could start the
        // listening again.
        host.MouseAt(at.X, at.Y);
        host.MouseClick(2);
        Assert.Equal("Zoom:  Middle Mouse", TextOf(host, "Options_Bind_ZoomLabel"));
        MenuRun.Play(host, "click Options_Bind_HoldBreath");
        // The left button also presses buttons on the screen, so this click could both bind the
        // action and choose the row again. The frame after it gives such a second effect time to
        // show.
        host.MouseClick(0);
        host.Step();
        Assert.Equal("Hold breath:  Left Mouse", TextOf(host, "Options_Bind_HoldBreathLabel"));
        // Null means that no action is waiting for a key. Shoot keeps the Space it was given
        // above.
        Assert.Equal(("Shoot:  Space", (GameAction?)null), (TextOf(host, "Options_Bind_ShootLabel"), host.Find(OptionsScreen.Name).GetComponent<OptionsMenu>()!.Listening));

        MenuRun.Play(host, "click Options_ResetBindings");
        // Resetting removes the stored bindings instead of writing the defaults, so no row has a
        // key left in the settings and each label falls back to the table's default.
        foreach (BindingRow row in Bindings.Table)
        {
            Assert.False(host.Settings.HasKey(row.SettingKey));
            Assert.Equal(row.Label + ":  " + row.Default.Label, TextOf(host, "Options_Bind_" + row.Action + "Label"));
        }
    }

    [Fact]
    public void A_binding_made_on_the_screen_is_read_back_on_the_next_start()
    {
        // The first run's host goes (its folder stays); the second run removes the folder when done.
        GameHost game = Open();
        string folder = game.Folder;
        MenuRun.Play(game.Host, "click Options_TabBindings, click Options_Bind_BulletCamera");
        game.Host.PressKey(KeyCode.B);
        // The first run has to end before the second opens the same folder, and by then the
        // binding must be on disk.
        game.Host.Dispose();

        using GameHost again = GameHost.Create(folder);
        again.Host.Load(MenuScene.Name);
        again.Host.Step();
        // Bindings.Of is a static lookup, so the second run's engine is made current before it is
        // asked.
        again.Host.Engine.MakeCurrent();
        Assert.Equal(InputControl.Key(KeyCode.B), Bindings.Of(GameAction.BulletCamera));
    }

    [Fact]
    public void Reset_progress_names_what_is_lost_asks_first_and_keeps_the_options_bindings_and_advert_answer()
    {
        using GameHost game = Open(s =>
        {
            // The first seven values are progress and have to go; the last three are an option, a
            // binding and the advert answer and have to stay. The coins, level, rifle and bullets
            // differ from what a reset gives, so one left alone would be noticed.
            s.SetInt(SettingKeys.TotalCash, 9000);
            s.SetInt(SettingKeys.UnlockLevel, 6);
            s.SetString(SettingKeys.Bought("Gun", 2), "True");
            s.SetString(SettingKeys.Bought("Armour", 1), "True");
            s.SetInt(SettingKeys.GunEquipped, 2);
            s.SetInt(SettingKeys.TotalBullets, 3);
            s.SetInt(SettingKeys.S2, 41);
            s.SetInt(SettingKeys.MouseSensitivity, 250);
            s.SetString("Binding.Shoot", "Space");
            s.SetString("PrivacyPolicyAccepted", "True");
        });
        HeadlessHost host = game.Host;
        MenuRun.Play(host, "click Options_ResetProgress");
        string warning = TextOf(host, "OptionsConfirmText");
        // The warning has to give the values the player starts again with, such as 500 coins,
        // level 1, 25 bullets and 10 health kits, and to say that some things are kept.
        foreach (string lost in new[] { "500", "level 1", "rifle", "vest", "25", "10", "Quick Hunt", "kept" })
        {
            Assert.Contains(lost, warning);
        }

        MenuRun.Play(host, "click OptionsConfirm_Cancel");
        // Opening the question and cancelling it must leave the progress as it was.
        Assert.Equal(9000, host.Settings.GetInt(SettingKeys.TotalCash));

        MenuRun.Play(host, "click Options_ResetProgress, click OptionsConfirm_Reset");
        // Nothing is waiting to be saved straight after the reset, so it does not depend on a
        // later save.
        Assert.False(host.Settings.IsDirty);
        Assert.Equal((500, 1, 0, 25, 10), (host.Settings.GetInt(SettingKeys.TotalCash), host.Settings.GetInt(SettingKeys.UnlockLevel), host.Settings.GetInt(SettingKeys.GunEquipped), host.Settings.GetInt(SettingKeys.TotalBullets), host.Settings.GetInt(SettingKeys.TotalHealthKits)));
        // Purchases are removed as keys, not stored as "False", so the check is for missing keys.
        Assert.False(host.Settings.HasKey(SettingKeys.Bought("Gun", 2)) || host.Settings.HasKey(SettingKeys.Bought("Armour", 1)) || host.Settings.HasKey(SettingKeys.S2));
        Assert.Equal((250, "Space", "True"), (host.Settings.GetInt(SettingKeys.MouseSensitivity), host.Settings.GetString("Binding.Shoot"), host.Settings.GetString("PrivacyPolicyAccepted")));

        // The reset brings the menu back, and its coin counter has to show the new balance instead
        // of the 9000 from before.
        host.StepUntil(() => IsShown(host, "MainMenu"), 5f, "the menu again");
        Assert.Equal("500", TextOf(host, "TotalCoinsText"));
    }

    [Fact]
    public void The_advert_answer_is_shown_and_change_brings_the_consent_form_back()
    {
        // With both delays at zero the advert service answers quickly, but the answers still take
        // frames to arrive, so the test waits with StepUntil instead of reading at once.
        var adverts = new HouseAdSettings { InitLatency = TimeSpan.Zero, Latency = TimeSpan.Zero };
        using GameHost game = Open(adverts: adverts);
        HeadlessHost host = game.Host;
        Assert.Equal("Adverts: not asked yet", TextOf(host, "Options_ConsentText"));
        MenuRun.Play(host, "click Options_ChangeConsent");
        host.StepUntil(() => IsShown(host, "ConsentForm"), 5f, "the consent form");
        MenuRun.Play(host, "click ConsentDecline");
        host.StepUntil(() => TextOf(host, "Options_ConsentText") == "Adverts: not personalised", 5f, "the new answer");
        // The answer is kept in a file of its own in the game's folder, not among the settings.
        // Trim drops a line end, if there is one.
        Assert.Equal("declined", File.ReadAllText(Path.Combine(game.Folder, HouseConsentService.FileName)).Trim());

        // An answer already given must not stop the form from coming back, and the second answer
        // replaces the first.
        MenuRun.Play(host, "click Options_ChangeConsent");
        host.StepUntil(() => IsShown(host, "ConsentForm"), 5f, "the consent form again");
        MenuRun.Play(host, "click ConsentAgree");
        host.StepUntil(() => TextOf(host, "Options_ConsentText") == "Adverts: personalised", 5f, "the changed answer");
    }

    [Fact]
    public void A_frame_with_the_options_screen_open_allocates_nothing()
    {
        // Warmed well past the first frames, so nothing still settling (a first call, a pending save) is counted.
        using GameHost game = Open();
        var drawn = new List<UiDrawItem>();
        game.Host.RunSeconds(5f);
        // One collection before measuring lets the reused list grow to the size this screen needs.
        game.Host.Engine.Ui.CollectDrawables(drawn);

        long allocated = Allocations.Steady(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                game.Host.Step();
                game.Host.Engine.Ui.CollectDrawables(drawn);
            }
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_keyboard_works_the_screen_tab_reaches_every_control_and_enter_flips_a_switch()
    {
        using GameHost game = Open();
        HeadlessHost host = game.Host;
        // A set, because 30 presses can go round the screen and meet the same control more than
        // once.
        var seen = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            host.PressKey(KeyCode.Tab);
            string? focused = host.Engine.Ui.FocusedSelectable?.SceneObject.Name;
            if (focused != null)
            {
                seen.Add(focused);
            }

            // The check of the stored value makes Enter work only once. Without it, a second visit
            // to the switch would turn the captions off again and the assertion below would fail.
            if (focused == "Options_Captions" && host.Settings.GetString(SettingKeys.Captions) != "True")
            {
                host.PressKey(KeyCode.Enter);
            }
        }

        Assert.Equal("True", host.Settings.GetString(SettingKeys.Captions));
        // The listed controls run from the first row to the close button, so a focus order that
        // stops part of the way is noticed.
        foreach (string control in new[] { "Options_Controls", "Options_MouseSensitivity", "Options_ZoomMode", "Options_ChangeConsent", "Options_ResetProgress", "Options_Close" })
        {
            Assert.Contains(control, seen);
        }
    }

    /// <summary>
    /// Gives the middle of a control as the pointer position that the host's taps take. For a
    /// rectangle at (100, 50) that is 200 wide and 40 high the middle is (200, 70) from the bottom
    /// left, which is then converted to a position from the top left. It is worked out afresh for
    /// each tap, so it holds if the layout has moved.
    /// </summary>
    private static Vector2 Centre(HeadlessHost host, string name)
    {
        ScreenRect r = host.Find(name).GetComponent<UiRect>()!.GetScreenRect();
        return ScreenSpace.ToTopLeft(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), host.Engine.Screen.Height);
    }
}
