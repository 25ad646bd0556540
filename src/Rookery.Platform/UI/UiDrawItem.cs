namespace Rookery.Platform;

/// <summary>
/// One thing the host draws for the widget UI. <see cref="Rect"/> is in logical pixels from the BOTTOM-left corner
/// of the screen (y up). <see cref="Color"/> already includes the widget's tint, its button state and the alpha of
/// every canvas group above it. For an image, <see cref="Texture"/> may be null (a plain rectangle) and
/// <see cref="Source"/> is the part of the texture to stretch over the rectangle, in texture pixels from its top-left
/// corner; a partly filled image arrives already cut down. An image that keeps its picture's shape inside a larger
/// rectangle (<see cref="Image.PreserveAspect"/>) has that rectangle as <see cref="Frame"/> and fills the rest of it
/// with <see cref="Matte"/>; for everything else the frame is the rectangle and the matte clear.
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
    UiElement Element,
    ScreenRect Frame,
    Color Matte);
