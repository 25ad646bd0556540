namespace Rookery.Game.Menus;

using Rookery.Game.State;
using Rookery.Platform;

/// <summary>One percent option on the options screen: its slider and the value written beside it.</summary>
public sealed record OptionSlider(PercentOption Option, Slider Slider, Text Value);
