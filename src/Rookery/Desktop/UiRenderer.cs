namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// Draws the interface over the world in logical pixels: widget images (sprites or plain rectangles) and
/// texts laid out in their boxes. Items come with bottom-up rectangles; raylib draws top-down, so each is
/// turned over once here.
/// </summary>
internal sealed class UiRenderer : IUiCanvas
{
    // Pixels above which an opaque rectangle is drawn on its own without blending.
    private const float LargeRectangle = 32_768f;

    private readonly FontSet fonts;
    private readonly TextureCache textures;
    private readonly List<TextLine> lines = new();

    public UiRenderer(FontSet fonts, TextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    public void Draw(in UiDrawItem item, int screenHeight)
    {
        Rect box = Rect.FromScreen(item.Rect, screenHeight);
        if (item.Kind == UiDrawKind.Text)
        {
            DrawText(item.Text.Span, box, item.FontSize, item.Color, item.Alignment, item.Wrap);
        }
        else
        {
            if (item.Matte.A > 0f)
            {
                DrawMatte(Rect.FromScreen(item.Frame, screenHeight), box, item.Matte);
            }

            DrawImage(box, item.Color, item.Texture, item.Source);
        }
    }

    // The frame's four strips around the picture (top-left coordinates).
    private void DrawMatte(Rect frame, Rect picture, Color matte)
    {
        DrawImage(new Rect(frame.X, frame.Y, frame.Width, picture.Y - frame.Y), matte, null, default);
        DrawImage(new Rect(frame.X, picture.YMax, frame.Width, frame.YMax - picture.YMax), matte, null, default);
        DrawImage(new Rect(frame.X, picture.Y, picture.X - frame.X, picture.Height), matte, null, default);
        DrawImage(new Rect(picture.XMax, picture.Y, frame.XMax - picture.XMax, picture.Height), matte, null, default);
    }

    /// <summary>A rectangle (top-left coordinates) filled with a colour, or with part of a texture tinted by it.</summary>
    public void DrawImage(Rect box, Color color, Texture2D? texture, Rect source)
    {
        if (color.A <= 0f || box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        var dest = new Rl.Rectangle(box.X, box.Y, box.Width, box.Height);
        Rl.Color tint = ColorConvert.ToRaylib(color);
        if (texture == null && color.A >= 1f && box.Width * box.Height >= LargeRectangle)
        {
            // A large opaque rectangle replaces what is under it: drawn without blending, the software renderer
            // never reads those pixels back (the scope's black sides are nearly half the screen). The picture's
            // alpha is 1 there either way. Small ones stay in the batch: breaking it costs more than they save.
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.DisableColorBlend();
            Rl.Raylib.DrawRectangleRec(dest, tint);
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.EnableColorBlend();
            return;
        }

        if (texture == null)
        {
            Rl.Raylib.DrawRectangleRec(dest, tint);
            return;
        }

        Rl.Texture2D gpu = textures.Get(texture);
        var src = source.Width > 0f && source.Height > 0f
            ? new Rl.Rectangle(source.X, source.Y, source.Width, source.Height)
            : new Rl.Rectangle(0f, 0f, texture.Width, texture.Height);
        Rl.Raylib.DrawTexturePro(gpu, src, dest, Vector2.Zero, 0f, tint);
    }

    public float TextHeight(string? text, float width, float size, bool wrap) => TextLayout.Height(text.AsSpan(), size, width, wrap, fonts, lines);

    /// <summary>Text laid out in a box (top-left coordinates): broken into lines, placed by its anchor.</summary>
    public void DrawText(string? text, Rect box, float size, Color color, TextAnchor anchor, bool wrap) =>
        DrawText(text.AsSpan(), box, size, color, anchor, wrap);

    /// <summary>Text laid out in a box (top-left coordinates): broken into lines, placed by its anchor.</summary>
    public void DrawText(ReadOnlySpan<char> text, Rect box, float size, Color color, TextAnchor anchor, bool wrap)
    {
        if (text.IsEmpty || size <= 0f || color.A <= 0f)
        {
            return;
        }

        int count = TextLayout.Break(text, size, box.Width, wrap, fonts, lines);
        float lineHeight = TextLayout.LineHeight(size);
        float y = TextLayout.FirstLineY(box, count, size, anchor);
        for (int i = 0; i < count; i++)
        {
            TextLine line = lines[i];
            float x = TextLayout.LineX(box, line.Width, anchor);
            fonts.Draw(text.Slice(line.Start, line.Length), new Vector2(x, y), size, color);
            y += lineHeight;
        }
    }
}
