namespace Rookery.Desktop;

using Rookery.Platform;

/// <summary>
/// Draws the immediate-mode GUI list (the OnGui hooks' boxes, labels, text areas, buttons and textures) over
/// the widgets, in GUI coordinates (top-left origin), in our own plain dark style: a translucent panel with
/// a thin light frame, white text; a text area is never shorter than its text. It draws onto any canvas, so
/// the window bench's bare loop can draw the very same rectangles and texts.
/// </summary>
internal sealed class GuiRenderer
{
    private const float Padding = Gui.TextPadding;
    private const int DefaultFontSize = 14;

    private static readonly Color Panel = new(0.08f, 0.09f, 0.1f, 0.72f);
    private static readonly Color ButtonFace = new(0.24f, 0.27f, 0.31f, 0.92f);
    private static readonly Color ButtonPressed = new(0.13f, 0.15f, 0.17f, 0.95f);
    private static readonly Color Frame = new(1f, 1f, 1f, 0.35f);

    private readonly IUiCanvas ui;

    public GuiRenderer(IUiCanvas ui)
    {
        this.ui = ui;
    }

    public void Draw(in GuiDrawCommand c)
    {
        int size = c.FontSize > 0 ? c.FontSize : DefaultFontSize;
        switch (c.Kind)
        {
            case GuiDrawKind.Texture:
                if (c.Texture != null)
                {
                    ui.DrawImage(c.Rect, c.Color, c.Texture, new Rect(0f, 0f, c.Texture.Width, c.Texture.Height));
                }

                break;
            case GuiDrawKind.Label:
                ui.DrawText(c.Text, c.Rect, size, c.Color, c.Alignment, wrap: true);
                break;
            case GuiDrawKind.Box:
                Framed(c.Rect, Panel * c.Color, c.Color);
                ui.DrawText(c.Text, Inset(c.Rect), size, c.Color, TextAnchor.MiddleCenter, wrap: true);
                break;
            case GuiDrawKind.TextArea:
                Rect area = TallEnough(c.Rect, c.Text, size);
                Framed(area, Panel * c.Color, c.Color);
                ui.DrawText(c.Text, Inset(area), size, c.Color, TextAnchor.UpperLeft, wrap: true);
                break;
            default:
                Framed(c.Rect, (c.Pressed ? ButtonPressed : ButtonFace) * c.Color, c.Color);
                ui.DrawText(c.Text, Inset(c.Rect), size, c.Color, TextAnchor.MiddleCenter, wrap: true);
                break;
        }
    }

    // A text area grows downwards to hold all of its text, however many lines it has or wraps into.
    private Rect TallEnough(Rect r, string? text, int size)
    {
        float needed = ui.TextHeight(text, MathF.Max(r.Width - 2f * Padding, 0f), size, wrap: true) + 2f * Padding;
        return needed > r.Height ? new Rect(r.X, r.Y, r.Width, needed) : r;
    }

    private static Rect Inset(Rect r) => new(r.X + Padding, r.Y + Padding, MathF.Max(r.Width - 2f * Padding, 0f), MathF.Max(r.Height - 2f * Padding, 0f));

    private void Framed(Rect r, Color fill, Color tint)
    {
        ui.DrawImage(r, fill, null, default);
        Color edge = Frame * tint;
        ui.DrawImage(new Rect(r.X, r.Y, r.Width, 1f), edge, null, default);
        ui.DrawImage(new Rect(r.X, r.YMax - 1f, r.Width, 1f), edge, null, default);
        ui.DrawImage(new Rect(r.X, r.Y + 1f, 1f, r.Height - 2f), edge, null, default);
        ui.DrawImage(new Rect(r.XMax - 1f, r.Y + 1f, 1f, r.Height - 2f), edge, null, default);
    }
}
