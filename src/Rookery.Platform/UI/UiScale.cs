namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The one layout rule of every canvas and of the immediate-mode GUI. Everything on screen is laid out for a
/// 1280 × 720 reference screen: an anchor on its parent (a corner, an edge or the centre, <see cref="Anchors"/>),
/// an origin on itself (the pivot), an offset and a size in reference pixels. On the real screen those offsets
/// and sizes are multiplied by <see cref="Of"/> — the smaller of the two ratios of screen to reference — so a
/// layout keeps its shape and stays whole: what is anchored to the centre stays centred, what is anchored to a
/// corner or an edge stays on it, and the spare width of a wide screen (or height of a tall one) opens up between
/// them. Text is drawn at its reference size times the same scale, but never below <see cref="MinimumTextSize"/>
/// window pixels, so it stays readable in a small window. <see cref="Place"/> is the rule; <see cref="UiRect"/>
/// applies it to widgets and <see cref="Gui.Place"/> to the GUI's rectangles, and nothing else turns reference
/// pixels into window pixels.
/// </summary>
public static class UiScale
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>The smallest text drawn, in window pixels.</summary>
    public const int MinimumTextSize = 12;

    /// <summary>How many window pixels one reference pixel is on a screen of this size.</summary>
    public static float Of(int width, int height) => MathF.Min(width / ReferenceWidth, height / ReferenceHeight);

    public static float Of(ScreenInfo screen) => Of(screen.Width, screen.Height);

    /// <summary>
    /// The rule itself: a rectangle inside <paramref name="parent"/> (window pixels, y up) from anchors on the parent,
    /// a pivot on itself, and an offset and a size delta in reference pixels, scaled by <paramref name="scale"/>; a
    /// positive <paramref name="aspect"/> shrinks it to that width : height about its pivot.
    /// </summary>
    public static ScreenRect Place(ScreenRect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 offset, Vector2 sizeDelta, float aspect, float scale)
    {
        float ax0 = parent.X + anchorMin.X * parent.Width;
        float ay0 = parent.Y + anchorMin.Y * parent.Height;
        float ax1 = parent.X + anchorMax.X * parent.Width;
        float ay1 = parent.Y + anchorMax.Y * parent.Height;
        float width = ax1 - ax0 + sizeDelta.X * scale;
        float height = ay1 - ay0 + sizeDelta.Y * scale;
        if (aspect > 0f && width > 0f && height > 0f)
        {
            float fitted = MathF.Min(width, height * aspect);
            height = fitted / aspect;
            width = fitted;
        }

        float pivotX = ax0 + (ax1 - ax0) * pivot.X + offset.X * scale;
        float pivotY = ay0 + (ay1 - ay0) * pivot.Y + offset.Y * scale;
        return new ScreenRect(pivotX - width * pivot.X, pivotY - height * pivot.Y, width, height);
    }

    /// <summary>The size a text of <paramref name="referenceSize"/> reference pixels is drawn at, in window pixels.</summary>
    public static int TextSize(int referenceSize, float scale) => Math.Max(MinimumTextSize, (int)MathF.Round(referenceSize * scale));
}
