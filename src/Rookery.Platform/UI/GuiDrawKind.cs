namespace Rookery.Platform;

/// <summary>What a GUI draw command draws.</summary>
public enum GuiDrawKind
{
    /// <summary>The whole texture stretched over the rectangle, tinted by the colour.</summary>
    Texture,

    /// <summary>Text without a background.</summary>
    Label,

    /// <summary>A framed background with text in the middle.</summary>
    Box,

    /// <summary>A framed background with text from the top-left corner, wrapped.</summary>
    TextArea,

    /// <summary>A button: a framed background, darker while <see cref="GuiDrawCommand.Pressed"/>, with text in the middle.</summary>
    Button,
}
