namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Where a widget sits inside its parent's rectangle (the nearest ancestor with a UiRect, or the whole logical
/// screen under a canvas). The anchors pick a region of the parent (0..1 on each axis, y up); <see cref="SizeDelta"/>
/// is how much bigger than that region the widget is; <see cref="AnchoredPosition"/> moves its pivot away from the
/// pivot's place in the region. With both anchors at one point the widget has exactly SizeDelta as its size;
/// with anchors at (0,0) and (1,1) and a zero SizeDelta it fills its parent. The transform does not take part.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the widget, 0..1 of its own size, that the position refers to.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Logical pixels from the anchor reference point to the pivot.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Logical pixels added to the anchored region's size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchors both corners to one point of the parent: a fixed-size widget.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> pixels on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>Where this widget lands inside a parent rectangle.</summary>
    public ScreenRect Compute(ScreenRect parent)
    {
        float ax0 = parent.X + AnchorMin.X * parent.Width;
        float ay0 = parent.Y + AnchorMin.Y * parent.Height;
        float ax1 = parent.X + AnchorMax.X * parent.Width;
        float ay1 = parent.Y + AnchorMax.Y * parent.Height;
        float width = ax1 - ax0 + SizeDelta.X;
        float height = ay1 - ay0 + SizeDelta.Y;
        float pivotX = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X;
        float pivotY = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y;
        return new ScreenRect(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
    }

    /// <summary>This widget's rectangle on the screen now: logical pixels, measured from the bottom-left corner.</summary>
    public ScreenRect GetScreenRect() => UiLayout.ScreenRectOf(SceneObject);
}
