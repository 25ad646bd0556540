namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Immediate-mode drawing for OnGui hooks: each call adds to this frame's draw list, which the host draws over the
/// widget UI. Rectangles are GUI coordinates, window (logical) pixels from the TOP-left corner of the screen with y
/// growing downward (unlike touches and widgets, which count from the bottom); <see cref="Place"/> makes them by the
/// same layout rule as the widgets'. <see cref="Color"/> tints whatever is drawn after it is set and goes back to
/// white at the start of every frame's pass. Calling these outside an OnGui hook is an error.
/// </summary>
public static class Gui
{
    /// <summary>Window pixels between a box's edge and its text.</summary>
    public const float TextPadding = 6f;

    private static GuiPass Pass => Engine.Current.Ui.Gui;

    /// <summary>The tint (and alpha) of what is drawn next.</summary>
    public static Color Color
    {
        get => Pass.Color;
        set => Pass.Color = value;
    }

    /// <summary>
    /// The text size of what is drawn next, in reference pixels (drawn at <see cref="UiScale.TextSize"/> of it);
    /// 14 at the start of every pass.
    /// </summary>
    public static int FontSize
    {
        get => Pass.FontSize;
        set => Pass.FontSize = value;
    }

    /// <summary>
    /// A GUI rectangle by the widgets' layout rule (<see cref="UiScale"/>): its <paramref name="origin"/> sits
    /// <paramref name="offset"/> reference pixels (y up) from the <paramref name="anchor"/> point of the screen, and it is
    /// <paramref name="size"/> reference pixels large. <c>Gui.Place(Anchors.TopLeft, Anchors.TopLeft, new(20, -20), new(300, 170))</c>
    /// is a box 20 reference pixels in from the top-left corner. Works outside the GUI pass too.
    /// </summary>
    public static Rect Place(Vector2 anchor, Vector2 origin, Vector2 offset, Vector2 size)
    {
        ScreenInfo screen = Engine.Current.Screen;
        var whole = new ScreenRect(0f, 0f, screen.Width, screen.Height);
        ScreenRect rect = UiScale.Place(whole, anchor, anchor, origin, offset, size, 0f, UiScale.Of(screen));
        return ScreenSpace.ToTopLeft(rect, screen.Height);
    }

    /// <summary>
    /// <see cref="Place"/> for a box of text at the current <see cref="FontSize"/>: where the text is drawn larger
    /// than the layout's scale makes it (never below <see cref="UiScale.MinimumTextSize"/>), the box grows with it
    /// about its origin, so the text still fits as it does on the reference screen.
    /// </summary>
    public static Rect PlaceText(Vector2 anchor, Vector2 origin, Vector2 offset, Vector2 size)
    {
        ScreenInfo screen = Engine.Current.Screen;
        float scale = UiScale.Of(screen);
        int reference = FontSize;
        float grow = MathF.Max(1f, UiScale.TextSize(reference, scale) / (reference * scale));
        return Place(anchor, origin, offset, size * grow);
    }

    /// <summary>The whole texture stretched over the rectangle, tinted by <see cref="Color"/>.</summary>
    public static void DrawTexture(Rect rect, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Pass.Add(GuiDrawKind.Texture, rect, texture, null, TextAnchor.UpperLeft);
    }

    public static void Label(Rect rect, string? text) => Pass.Add(GuiDrawKind.Label, rect, null, text, TextAnchor.UpperLeft);

    public static void Label(Rect rect, string? text, TextAnchor alignment) => Pass.Add(GuiDrawKind.Label, rect, null, text, alignment);

    /// <summary>A framed background with the text centred on it.</summary>
    public static void Box(Rect rect, string? text = null) => Pass.Add(GuiDrawKind.Box, rect, null, text, TextAnchor.MiddleCenter);

    /// <summary>A framed block of wrapped text, for reading (the GUI has no text editing).</summary>
    public static void TextArea(Rect rect, string? text) => Pass.Add(GuiDrawKind.TextArea, rect, null, text, TextAnchor.UpperLeft);

    /// <summary>Draws a button; true in the frame a finger that went down on it (as drawn last frame) lifts on it.</summary>
    public static bool Button(Rect rect, string? text) => Pass.Button(rect, text);
}
