namespace Rookery.Game.Menus;

using Rookery.Platform;

/// <summary>One on/off option on the options screen: its toggle and the stored setting it writes.</summary>
public sealed record OptionSwitch(string Key, bool Default, Toggle Toggle);
