namespace Rookery.Platform;

/// <summary>
/// An element of the UI in draw order, with its rectangle (window pixels), what its canvas groups say, the canvas it
/// draws on, and how many window pixels a reference pixel is (for its text size).
/// </summary>
internal readonly record struct UiEntry(UiElement Element, ScreenRect Rect, GroupState Group, Canvas Canvas, float Scale);
