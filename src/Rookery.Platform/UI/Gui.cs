namespace Rookery.Platform;

/// <summary>
/// Immediate-mode drawing for OnGui hooks: each call adds to this frame's draw list, which the host draws over the
/// widget UI. Rectangles are GUI coordinates, logical pixels from the TOP-left corner of the screen with y growing
/// downward (unlike touches and widgets, which count from the bottom). <see cref="Color"/> tints whatever is drawn
/// after it is set and goes back to white at the start of every frame's pass. Calling these outside an OnGui hook
/// is an error.
/// </summary>
public static class Gui
{
    private static GuiPass Pass => Engine.Current.Ui.Gui;

    /// <summary>The tint (and alpha) of what is drawn next.</summary>
    public static Color Color
    {
        get => Pass.Color;
        set => Pass.Color = value;
    }

    /// <summary>The text size of what is drawn next, in logical pixels; 14 at the start of every pass.</summary>
    public static int FontSize
    {
        get => Pass.FontSize;
        set => Pass.FontSize = value;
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
