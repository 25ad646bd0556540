namespace Rookery.Desktop;

using Rookery.Platform;

/// <summary>What interface drawing comes down to, in logical pixels from the top left: rectangles and laid-out text.</summary>
internal interface IUiCanvas
{
    /// <summary>A rectangle filled with a colour, or with part of a texture (all of it when <paramref name="source"/> is empty) tinted by it.</summary>
    void DrawImage(Rect box, Color color, Texture2D? texture, Rect source);

    /// <summary>Text laid out in a box: broken into lines, placed by its anchor.</summary>
    void DrawText(string? text, Rect box, float size, Color color, TextAnchor anchor, bool wrap);

    /// <summary>How tall the text stands laid out in a box of this width: from its first line's top to its last line's foot.</summary>
    float TextHeight(string? text, float width, float size, bool wrap);
}
