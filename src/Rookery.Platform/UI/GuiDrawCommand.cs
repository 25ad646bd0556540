namespace Rookery.Platform;

/// <summary>
/// One thing an OnGui hook drew this frame. <see cref="Rect"/> is in GUI coordinates: logical pixels from the TOP-left
/// corner of the screen, y down. <see cref="Color"/> is the tint that <see cref="Gui.Color"/> had at the call;
/// <see cref="FontSize"/> is the size the text is drawn at, in window pixels.
/// </summary>
public readonly record struct GuiDrawCommand(
    GuiDrawKind Kind,
    Rect Rect,
    Texture2D? Texture,
    string? Text,
    Color Color,
    int FontSize,
    TextAnchor Alignment,
    bool Pressed);
