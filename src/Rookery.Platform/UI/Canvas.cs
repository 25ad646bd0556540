namespace Rookery.Platform;

/// <summary>
/// The root of a piece of UI, drawn over the 3D view. Its rectangle is the whole logical screen (the window's
/// pixels); the widgets below it lay out inside that by the one layout rule (<see cref="UiScale"/>). Canvases draw by <see cref="SortOrder"/> (higher on top; equal ones in the order
/// they started running), and a canvas below another canvas draws in its own slot instead of its parent's.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>
    /// Canvases at or above this order are drawn over the immediate-mode GUI as well as over the other canvases:
    /// the adverts' overlay, which covers the whole game the way another app's window would.
    /// </summary>
    public const int OverGuiOrder = 30000;

    public int SortOrder { get; set; }

    /// <summary>The size the canvas is laid out for, in reference pixels.</summary>
    public int ReferenceWidth => (int)UiScale.ReferenceWidth;

    public int ReferenceHeight => (int)UiScale.ReferenceHeight;

    /// <summary>Window pixels per reference pixel on the screen now.</summary>
    public float Scale => UiLayout.Scale(SceneObject.Engine);

    protected internal override void OnActivate() => SceneObject.Engine?.Ui.Register(this);

    protected internal override void OnDeactivate() => SceneObject.Engine?.Ui.Unregister(this);

    internal override void OnRemoved() => SceneObject.Engine?.Ui.Unregister(this);
}
