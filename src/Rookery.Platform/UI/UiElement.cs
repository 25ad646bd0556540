namespace Rookery.Platform;

/// <summary>
/// The base of everything on a canvas that takes up a rectangle: images, texts, buttons, sliders. An element draws
/// and takes touches only while it is running (enabled, on an active object) somewhere under a <see cref="Canvas"/>.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>This element's rectangle on the screen now: logical pixels from the bottom-left corner.</summary>
    public ScreenRect GetScreenRect() => UiLayout.ScreenRectOf(SceneObject);

    /// <summary>True when a touch on this element's rectangle stops at it rather than going to what is underneath.</summary>
    internal virtual bool IsRaycastTarget => false;

    /// <summary>What the host should draw for this element, or false for nothing (invisible, or not a drawing element).</summary>
    internal virtual bool TryDraw(in UiEntry entry, out UiDrawItem item)
    {
        item = default;
        return false;
    }
}
