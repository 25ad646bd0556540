namespace Rookery.Game.State;

/// <summary>A stored whole-percent option: its setting, its range and its first-start value.</summary>
public sealed record PercentOption(string Key, int Min, int Max, int Default);
