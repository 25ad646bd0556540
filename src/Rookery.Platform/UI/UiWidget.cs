namespace Rookery.Platform;

/// <summary>
/// One visible thing on screen as the layout check and the report see it: on which canvas (or "GUI" for the
/// immediate-mode GUI), on which object, what kind, and its rectangle in window pixels from the top-left corner
/// (for a text, the rectangle its drawn lines cover). Controls (buttons, sliders, toggles, scroll bars) and texts
/// must not overlap others of their canvas; pictures and panels may.
/// </summary>
public readonly record struct UiWidget(string Canvas, string Object, string Kind, Rect Rect, bool IsControl, bool IsText, SceneObject? Owner, int Layer);
