namespace Rookery.Game.State;

using Rookery.Platform;

/// <summary>
/// One line of the bindings table: the action, how the help box and the options screen name it, the key or
/// mouse button it has on a first start, and the gamepad button that does it too (fixed, whatever the key is
/// rebound to), if it has one.
/// </summary>
public sealed record BindingRow(GameAction Action, string Label, InputControl Default, GamepadButton? Pad = null)
{
    /// <summary>The stored setting's name, "Binding." and the action's: "Binding.Shoot".</summary>
    public string SettingKey { get; } = SettingKeys.BindingPrefix + Action.ToString();
}
