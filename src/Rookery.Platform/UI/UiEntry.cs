namespace Rookery.Platform;

/// <summary>An element of the UI in draw order, with its rectangle, what its canvas groups say and the canvas it draws on.</summary>
internal readonly record struct UiEntry(UiElement Element, ScreenRect Rect, GroupState Group, Canvas Canvas);
