namespace Rookery.Platform;

/// <summary>
/// One thing the host draws for the widget UI. <see cref="Rect"/> is in logical pixels from the BOTTOM-left corner
/// of the screen (y up). <see cref="Color"/> already includes the widget's tint, its button state and the alpha of
/// every canvas group above it. For an image, <see cref="Texture"/> may be null (a plain rectangle) and
/// <see cref="Source"/> is the part of the texture to stretch over the rectangle, in texture pixels from its top-left
/// corner; a partly filled image arrives already cut down.
/// </summary>
public readonly record struct UiDrawItem(
    UiDrawKind Kind,
    ScreenRect Rect,
    Color Color,
    Texture2D? Texture,
    Rect Source,
    ReadOnlyMemory<char> Text,
    int FontSize,
    TextAnchor Alignment,
    bool Wrap,
    UiElement Element);
