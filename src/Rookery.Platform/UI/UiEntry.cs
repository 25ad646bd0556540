namespace Rookery.Platform;

/// <summary>An element of the UI in draw order, with its rectangle and what its canvas groups say.</summary>
internal readonly record struct UiEntry(UiElement Element, ScreenRect Rect, GroupState Group);
