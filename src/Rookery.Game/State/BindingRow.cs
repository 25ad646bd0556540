namespace Rookery.Game.State;

using Rookery.Platform;

/// <summary>
/// One line of the bindings table: the action, how the help box and the options screen name it, and the key or
/// mouse button it has on a first start. A gamepad's button for the same action belongs on this row too.
/// </summary>
public sealed record BindingRow(GameAction Action, string Label, InputControl Default)
{
    /// <summary>The stored setting's name, "Binding." and the action's: "Binding.Shoot".</summary>
    public string SettingKey { get; } = SettingKeys.BindingPrefix + Action.ToString();
}
