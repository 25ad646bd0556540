namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Where a widget sits inside its parent's rectangle (the nearest ancestor with a UiRect, or the whole screen
/// under a canvas), by the one layout rule (<see cref="UiScale"/>). The anchors pick a region of the parent (0..1
/// on each axis, y up; <see cref="Anchors"/> names the usual ones); <see cref="SizeDelta"/> is how much bigger than
/// that region the widget is; <see cref="AnchoredPosition"/> moves its pivot (its origin) away from the pivot's
/// place in the region. Both are reference pixels of the 1280 × 720 layout, scaled to the screen by the engine.
/// With both anchors at one point the widget has SizeDelta as its size; with anchors at (0,0) and (1,1) and a zero
/// SizeDelta it fills its parent whatever the screen's shape. The transform does not take part.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the widget, 0..1 of its own size, that the position refers to.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Reference pixels from the anchor reference point to the pivot.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Reference pixels added to the anchored region's size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// Above 0, the widget keeps this width : height: it is the largest rectangle of that shape inside the one
    /// the anchors and sizes give, held at its pivot (a round scope picture stays round on a wide screen).
    /// </summary>
    public float AspectRatio { get; set; }

    /// <summary>
    /// The object this widget is meant to lie on, as a badge on a picture does; the layout check lets the two
    /// overlap. A widget lies on its ancestors (a label on its button) without saying so.
    /// </summary>
    public SceneObject? LiesOn { get; set; }

    /// <summary>Anchors both corners to one point of the parent: a fixed-size widget, its pivot where it was.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>
    /// A fixed-size widget whose <paramref name="origin"/> (a point of itself, <see cref="Anchors"/>) sits
    /// <paramref name="offset"/> reference pixels from the <paramref name="anchor"/> point of its parent:
    /// <c>Place(Anchors.TopRight, Anchors.TopRight, new(-16, -16), new(56, 48))</c> is a button in the top-right corner.
    /// </summary>
    public void Place(Vector2 anchor, Vector2 origin, Vector2 offset, Vector2 size)
    {
        Pivot = origin;
        Place(anchor, offset, size);
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> reference pixels on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>
    /// Where this widget lands inside a parent rectangle (window pixels) when one reference pixel is
    /// <paramref name="scale"/> window pixels (<see cref="UiScale.Of(ScreenInfo)"/>). This is the layout rule.
    /// </summary>
    public ScreenRect Compute(ScreenRect parent, float scale) =>
        UiScale.Place(parent, AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta, AspectRatio, scale);

    /// <summary>This widget's rectangle on the screen now: window (logical) pixels, measured from the bottom-left corner.</summary>
    public ScreenRect GetScreenRect() => UiLayout.ScreenRectOf(SceneObject);
}
