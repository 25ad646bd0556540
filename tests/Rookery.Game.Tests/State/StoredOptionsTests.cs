/*
 * Checks how stored key bindings and options are read when the game starts, and how rebinding and
 * reset write them back. Start puts the given values into the settings of a new stage, and a test
 * then reads them through Bindings or GameOptions. Warnings counts the log lines that name a key,
 * which shows whether a value was refused and that it was reported once. The tables pair good and
 * bad values with the result and the line count expected.
 */
namespace Rookery.Game.Tests.State;

using Rookery.Game.State;
using Rookery.Game.Tests.Sniper;
using Rookery.Platform;

/// <summary>
/// Stored bindings and options as a start reads them: good ones kept, bad ones back to their defaults (bindings)
/// or clamped (numbers), each bad one with one log line, and the file put right so the next start is quiet.
/// </summary>
public class StoredOptionsTests
{
    /// <summary>
    /// Stores each value under its own type, so a test can put text where a number belongs. A value
    /// that is neither int nor string fails on the cast.
    /// </summary>
    private static SniperStage Start(params (string Key, object Value)[] stored) =>
        SniperStage.Start(() => { }, settings: s =>
        {
            foreach ((string key, object value) in stored)
            {
                if (value is int n)
                {
                    s.SetInt(key, n);
                }
                else
                {
                    s.SetString(key, (string)value);
                }
            }
        });

    /// <summary>
    /// Counts every recent line that contains the key, whatever the line is about, so a message
    /// that also names another setting's key would count for that one too.
    /// </summary>
    private static int Warnings(SniperStage stage, string key) =>
        Array.FindAll(stage.Engine.Logger.RecentLines(), l => l.Contains(key, StringComparison.Ordinal)).Length;

    /// <summary>
    /// Actions are given by name and parsed in the test. The rows \"3\" and \"q\" show that neither
    /// a bare number nor the wrong case passes for a key name. The last two rows store the same
    /// value but read different actions, to see both sides of one conflict.
    /// </summary>
    public static TheoryData<string, string, string, string, int> BindingCases => new()
    {
        // stored key, stored value, action read, control it has, log lines
        { "Binding.Shoot", "Space", nameof(GameAction.Shoot), "Space", 0 },
        { "Binding.Zoom", "MouseMiddle", nameof(GameAction.Zoom), "MouseMiddle", 0 },
        { "Binding.ScopeIn", "PageUp", nameof(GameAction.ScopeIn), "PageUp", 0 },
        { "Binding.Shoot", "Trigger", nameof(GameAction.Shoot), "MouseLeft", 1 },
        { "Binding.Reload", "3", nameof(GameAction.Reload), "R", 1 },
        { "Binding.Reload", "q", nameof(GameAction.Reload), "R", 1 },
        { "Binding.Reload", "", nameof(GameAction.Reload), "R", 1 },
        { "Binding.Shoot", "Escape", nameof(GameAction.Shoot), "MouseLeft", 1 },
        { "Binding.Back", "P", nameof(GameAction.Back), "P", 0 },

        // Taken from an action left on its default: the stored one goes back to its own default.
        { "Binding.Shoot", "Q", nameof(GameAction.Shoot), "MouseLeft", 1 },
        { "Binding.Shoot", "Q", nameof(GameAction.SwitchGun), "Q", 1 },
    };

    [Theory]
    [MemberData(nameof(BindingCases))]
    public void A_stored_binding_is_kept_unless_it_is_unknown_or_another_actions(string key, string value, string action, string expected, int warnings)
    {
        using SniperStage stage = Start((key, value));
        GameAction a = Enum.Parse<GameAction>(action);
        Assert.Equal(expected, Bindings.Of(a).Name);
        Assert.Equal(warnings, Warnings(stage, key));
        // A refused binding is removed from the settings, not overwritten with its default, so the
        // next start finds nothing to complain about.
        Assert.Equal(warnings == 0, stage.Host.Settings.HasKey(key));
    }

    /// <summary>
    /// Reload keeps T without a log line, while SwitchGun falls back to Q with one. The zero for
    /// Reload also means that the line about SwitchGun must not contain Reload's key.
    /// </summary>
    [Fact]
    public void Of_two_stored_bindings_on_one_control_the_later_action_goes_back_to_its_default()
    {
        using SniperStage stage = Start(("Binding.Reload", "T"), ("Binding.SwitchGun", "T"));
        Assert.Equal(("T", "Q"), (Bindings.Of(GameAction.Reload).Name, Bindings.Of(GameAction.SwitchGun).Name));
        Assert.Equal((0, 1), (Warnings(stage, "Binding.Reload"), Warnings(stage, "Binding.SwitchGun")));
    }

    /// <summary>
    /// Q alone is refused for Shoot because SwitchGun holds it by default. Here SwitchGun has moved
    /// to MouseLeft, so conflicts have to be judged with both stored values in view and not against
    /// the defaults one by one.
    /// </summary>
    [Fact]
    public void A_swap_stored_in_full_reads_back_as_the_swap()
    {
        using SniperStage stage = Start(("Binding.Shoot", "Q"), ("Binding.SwitchGun", "MouseLeft"));
        Assert.Equal(("Q", "MouseLeft"), (Bindings.Of(GameAction.Shoot).Name, Bindings.Of(GameAction.SwitchGun).Name));
        Assert.Empty(Array.FindAll(stage.Engine.Logger.RecentLines(), l => l.Contains("Binding.", StringComparison.Ordinal)));
    }

    [Fact]
    public void Rebinding_swaps_with_the_action_that_had_the_control_stores_both_and_reset_puts_every_default_back()
    {
        using SniperStage stage = Start();
        // Rebind returns the action that lost the control, which receives the caller's old one:
        // Shoot takes Q and SwitchGun gets MouseLeft.
        Assert.Equal(GameAction.SwitchGun, Bindings.Rebind(GameAction.Shoot, InputControl.Key(KeyCode.Q)));
        Assert.Equal(("Q", "MouseLeft"), (stage.Host.Settings.GetString("Binding.Shoot"), stage.Host.Settings.GetString("Binding.SwitchGun")));
        // T belonged to no action, so there is nobody to swap with and the result is null.
        Assert.Null(Bindings.Rebind(GameAction.Reload, InputControl.Key(KeyCode.T)));
        // The cancel control also gives null but changes nothing, so null alone does not tell a
        // caller that the binding was made. Reload still has T below.
        Assert.Null(Bindings.Rebind(GameAction.Reload, Bindings.CancelControl));
        Assert.Equal("T", Bindings.Of(GameAction.Reload).Name);

        Bindings.ResetToDefaults();
        foreach (BindingRow row in Bindings.Table)
        {
            Assert.Equal(row.Default, Bindings.Of(row.Action));
            // Reset deletes the stored keys as well, so the defaults come from the table again at
            // the next start.
            Assert.False(stage.Host.Settings.HasKey(row.SettingKey));
        }
    }

    [Fact]
    public void The_defaults_give_every_action_its_own_control()
    {
        var seen = new HashSet<InputControl>();
        foreach (BindingRow row in Bindings.Table)
        {
            Assert.True(seen.Add(row.Default), $"{row.Label}'s default {row.Default.Name} is another action's too");
            // Bindings are stored by name, so each default's name has to parse back to the same
            // control.
            Assert.True(InputControl.TryParse(row.Default.Name, out InputControl back) && back == row.Default, row.Default.Name);
        }

        // An action added to the enum without a row in the table fails here.
        Assert.Equal(Enum.GetValues<GameAction>().Length, Bindings.Table.Length);
    }

    /// <summary>
    /// The rows fix the ranges: 10 to 400 for the sensitivities and 0 to 100 for the volumes. Text
    /// that holds a number, such as \"40\", is accepted quietly, while \"loud\" reads as 100 with
    /// one line.
    /// </summary>
    public static TheoryData<string, object, int, int> PercentCases => new()
    {
        // key, stored, read back, log lines
        { SettingKeys.MouseSensitivity, 250, 250, 0 },
        { SettingKeys.MouseSensitivity, 9, 10, 1 },
        { SettingKeys.MouseSensitivity, 900, 400, 1 },
        { SettingKeys.ScopeSensitivity, -5, 10, 1 },
        { SettingKeys.PadSensitivity, 401, 400, 1 },
        { SettingKeys.MusicVolume, 0, 0, 0 },
        { SettingKeys.MusicVolume, 101, 100, 1 },
        { SettingKeys.EffectsVolume, -1, 0, 1 },
        { SettingKeys.EffectsVolume, "40", 40, 0 },
        { SettingKeys.EffectsVolume, "loud", 100, 1 },
    };

    [Theory]
    [MemberData(nameof(PercentCases))]
    public void A_stored_percentage_out_of_range_is_clamped_with_one_log_line_and_stored_clamped(string key, object stored, int expected, int warnings)
    {
        using SniperStage stage = Start((key, stored));
        PercentOption option = Array.Find(GameOptions.Percentages, o => o.Key == key)!;
        Assert.Equal(expected, GameOptions.Percent(option));
        // The second read must give the same value and add no second log line, which the count
        // below would show.
        Assert.Equal(expected, GameOptions.Percent(option));
        Assert.Equal(warnings, Warnings(stage, key));
        Assert.Equal(expected, stage.Host.Settings.GetInt(key));
    }

    /// <summary>
    /// Values are matched exactly, case included. Each bad row expects the opposite of what a
    /// lenient reading would give: \"yes\" is off, \"0\" is on and \"hold\" is not held, so only
    /// the default can satisfy it.
    /// </summary>
    [Theory]
    [InlineData(SettingKeys.Captions, "True", true, 0)]
    [InlineData(SettingKeys.Captions, "yes", false, 1)]
    [InlineData(SettingKeys.TargetMarkers, "False", false, 0)]
    [InlineData(SettingKeys.TargetMarkers, "0", true, 1)]
    [InlineData(SettingKeys.ZoomMode, "Hold", true, 0)]
    [InlineData(SettingKeys.ZoomMode, "hold", false, 1)]
    public void A_switch_that_is_neither_value_goes_back_to_its_default_with_one_log_line(string key, string stored, bool on, int warnings)
    {
        using SniperStage stage = Start((key, stored));
        bool read = key == SettingKeys.ZoomMode ? GameOptions.ZoomHeld : key == SettingKeys.Captions ? GameOptions.Captions : GameOptions.TargetMarkers;
        Assert.Equal(on, read);
        Assert.Equal(warnings, Warnings(stage, key));
    }
}
