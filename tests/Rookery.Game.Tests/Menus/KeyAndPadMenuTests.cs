/*
 * Drives the main menu, the options screen, the bindings page and the store with one input device
 * at a time, and checks which control holds the focus after the moves. Each test starts a game,
 * wraps its host in a Hands and reads the focused object's name through Focus. Hands turns one
 * move into either a key press or a pad press, so the same steps can run on both devices.
 * OpenOptions is the shared way into the options screen and counts its moves from PlayButton, so
 * the focus has to be there before it is called.
 */
namespace Rookery.Game.Tests.Menus;

using Rookery.Game.Menus;
using Rookery.Game.Scenes;
using Rookery.Game.State;
using Rookery.Game.Tests.Store;
using Rookery.Platform;

/// <summary>The menu and the store worked with the keyboard alone and with a gamepad alone, through the host's keys and pad.</summary>
public class KeyAndPadMenuTests
{
    /// <summary>The same moves by either: the keyboard's arrows, Enter and Escape, or the pad's D-pad, A and B.</summary>
    private sealed class Hands
    {
        private readonly HeadlessHost host;
        private readonly bool pad;

        public Hands(HeadlessHost host, bool pad)
        {
            this.host = host;
            this.pad = pad;
            if (pad)
            {
                // The frame after connecting gives the menu time to notice the pad and place its
                // focus, which the pad tests read before they press anything.
                host.PadConnect();
                host.Step();
            }
        }

        public void Down(int times = 1)
        {
            for (int i = 0; i < times; i++)
            {
                Press(KeyCode.DownArrow, GamepadButton.DPadDown);
            }
        }

        public void Right() => Press(KeyCode.RightArrow, GamepadButton.DPadRight);

        public void Confirm() => Press(KeyCode.Enter, GamepadButton.A);

        public void Back() => Press(KeyCode.Escape, GamepadButton.B);

        private void Press(KeyCode key, GamepadButton button)
        {
            if (pad)
            {
                host.PadPress(button);
            }
            else
            {
                host.PressKey(key);
            }
        }
    }

    /// <summary>
    /// Null while nothing has the focus, which is the state a keyboard run starts in.
    /// </summary>
    private static string? Focus(HeadlessHost host) => host.Engine.Ui.FocusedSelectable?.SceneObject.Name;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_settings_dialog_opens_switches_the_sound_and_closes_without_the_mouse(bool pad)
    {
        using GameHost game = MenuRun.Menu();
        HeadlessHost host = game.Host;
        var hands = new Hands(host, pad);

        // With a pad plugged in the focus is there at once; the keyboard's first press shows it.
        if (!pad)
        {
            Assert.Null(Focus(host));
            hands.Down();
        }

        Assert.Equal("PlayButton", Focus(host));
        // Three moves down from PlayButton land on SettingsButton.
        hands.Down();
        hands.Down();
        hands.Down();
        Assert.Equal("SettingsButton", Focus(host));
        hands.Confirm();
        host.Step();
        // The dialog lies over the menu, so both names are shown, and the focus has moved inside
        // the dialog to the sound switch.
        Assert.Equal("MainMenu + SettingsDialog", MenuRun.Shown(host));
        Assert.Equal("SoundToggleButton", Focus(host));
        // Only a change is checked below, so the test holds whatever value the sound starts with.
        int soundBefore = MyAudioSettings.soundEffects;
        hands.Confirm();
        Assert.NotEqual(soundBefore, MyAudioSettings.soundEffects);
        hands.Right();
        Assert.Equal("MusicToggleButton", Focus(host));
        hands.Back();
        host.Step();
        Assert.Equal("MainMenu", MenuRun.Shown(host));
        // Closing the dialog gives the focus back to the button that opened it, not to PlayButton.
        Assert.Equal("SettingsButton", Focus(host));
    }

    /// <summary>
    /// Needs the focus on PlayButton. Three moves down reach SettingsButton, and in the dialog one
    /// more goes from the sound switch to the options button; it ends with the focus on the General
    /// tab.
    /// </summary>
    private static void OpenOptions(HeadlessHost host, Hands hands)
    {
        hands.Down(3);
        Assert.Equal("SettingsButton", Focus(host));
        hands.Confirm();
        hands.Down();
        Assert.Equal("SettingsOptionsButton", Focus(host));
        hands.Confirm();
        host.Step();
        Assert.Equal("Options_TabGeneral", Focus(host));
    }

    [Fact]
    public void The_options_screen_goes_row_by_row_under_the_pad_its_sliders_moving_with_the_d_pad()
    {
        using GameHost game = MenuRun.Menu();
        HeadlessHost host = game.Host;
        var hands = new Hands(host, pad: true);
        OpenOptions(host, hands);
        var rows = new List<string?>();
        // Six moves down from the General tab end on the pad speed slider, where the steps below
        // carry on.
        for (int i = 0; i < 6; i++)
        {
            hands.Down();
            rows.Add(Focus(host));
        }

        Assert.Equal(new[] { "Options_Controls", "Options_MouseSensitivity", "Options_ScopeSensitivity", "Options_InvertY", "Options_ZoomMode", "Options_PadSensitivity" }, rows);
        // The fallback of 100 is used while no speed is stored. Right on a focused slider raises
        // its value and leaves the focus where it is, so the next Down goes on from the same row.
        int before = host.Settings.GetInt(SettingKeys.PadSensitivity, 100);
        hands.Right();
        hands.Right();
        Assert.True(host.Settings.GetInt(SettingKeys.PadSensitivity) > before, "the gamepad speed did not go up");
        hands.Down();
        Assert.Equal("Options_PadInvertY", Focus(host));
        hands.Confirm();
        Assert.Equal("True", host.Settings.GetString(SettingKeys.PadInvertY));
        hands.Back();
        host.Step();
        Assert.Null(World.Find(OptionsScreen.Name));
    }

    [Fact]
    public void On_the_bindings_page_the_key_pressed_after_enter_is_the_new_one_even_an_arrow()
    {
        using GameHost game = MenuRun.Menu();
        HeadlessHost host = game.Host;
        var hands = new Hands(host, pad: false);
        // The keyboard's first press only shows the focus on PlayButton, which is where
        // OpenOptions starts counting.
        hands.Down();
        OpenOptions(host, hands);
        hands.Right();
        Assert.Equal("Options_TabBindings", Focus(host));
        hands.Confirm();
        host.Step();
        // World.Find is a static lookup, so this host's engine is made the current one first.
        host.Engine.MakeCurrent();
        Assert.False(World.Find("Options_Bind_Shoot") == null, "the bindings page did not open");

        // Tab to the reload row, choose it with Enter, then press the right arrow as its key.
        for (int i = 0; i < 12 && Focus(host) != "Options_Bind_Reload"; i++)
        {
            host.PressKey(KeyCode.Tab);
        }

        Assert.Equal("Options_Bind_Reload", Focus(host));
        hands.Confirm();
        // The Enter that chose the row must not be taken as the new key: the binding is still R,
        // either stored or read through the fallback.
        Assert.Equal("R", host.Settings.GetString(SettingKeys.BindingPrefix + nameof(GameAction.Reload), "R"));
        hands.Right();
        Assert.Equal("RightArrow", host.Settings.GetString(SettingKeys.BindingPrefix + nameof(GameAction.Reload)));
        // The arrow was used up as the new key, so it did not also move the focus.
        Assert.Equal("Options_Bind_Reload", Focus(host));
    }

    [Fact]
    public void The_store_is_worked_by_the_pad_from_its_back_button_to_the_next_rifle_and_back_to_the_menu()
    {
        using StoreRun run = new StoreRun().Store();
        HeadlessHost host = run.Host;
        var hands = new Hands(host, pad: true);
        Assert.Equal("BackBtn", Focus(host));
        string first = host.Find("NameText").GetComponent<Text>()!.Value;

        // Tab's reading order, by the D-pad: the tabs are a column down the left, the arrows under the item.
        var path = new List<string?>();
        // The limit of 8 moves turns a wrong path into a failed assertion instead of an endless
        // loop.
        for (int i = 0; i < 8 && Focus(host) != "RightMoveBtn"; i++)
        {
            // The focused control decides the move: down along the left column, right elsewhere.
            // The names passed on the way are kept for the failure message.
            if (Focus(host) is "BackBtn" or "WeaponsTabBtn")
            {
                hands.Down();
            }
            else
            {
                hands.Right();
            }

            path.Add(Focus(host));
        }

        Assert.True(Focus(host) == "RightMoveBtn", $"the pad's path: {string.Join(" ", path)}");
        hands.Confirm();
        // The shown item gets a second of frames to change before its name is read again.
        host.RunSeconds(1f);
        Assert.NotEqual(first, host.Find("NameText").GetComponent<Text>()!.Value);
        hands.Back();
        host.StepUntil(() => host.Scene.Name == StoreRun.Menu, 10f, "the menu");
    }
}
