/*
 * Turns one frame's interface into a flat list of rectangles and text lines that the bare loop can
 * replay without layout work. Capture takes the canvas widgets first and then the GUI commands,
 * which GuiRenderer sends back through this object's own DrawImage and DrawText. Both routes
 * therefore meet in the same two methods, which append to Items in the order things must be
 * painted. Text is measured with the given fonts, and textures are looked up in the given cache.
 */
namespace Rookery.WindowBench;

using System.Numerics;
using Rookery.Desktop;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// The interface of one frame for the bare loop, read once: the canvases' widgets, then the immediate-mode GUI
/// list drawn by the game's own <see cref="GuiRenderer"/> onto this canvas, so its panels, frames and labels
/// come out as the same rectangles and text lines the presenter draws, laid out in place.
/// </summary>
internal sealed class BareInterface : IUiCanvas
{
    private readonly FontSet fonts;
    private readonly TextureCache textures;
    /// <summary>
    /// Scratch space shared by TextHeight and DrawText; DrawText reads it straight after its own
    /// Break call, before another measurement can reuse it.
    /// </summary>
    private readonly List<TextLine> lines = new();

    public BareInterface(FontSet fonts, TextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    /// <summary><see cref="BareImage"/>s and <see cref="BareText"/>s in drawing order.</summary>
    public List<object> Items { get; } = new();

    /// <summary>GUI commands among <see cref="Items"/>' sources.</summary>
    public int GuiCommands { get; private set; }

    /// <summary>
    /// Call once per instance: Items is never cleared, so a second call would append another frame
    /// after the first.
    /// </summary>
    public void Capture(Engine engine)
    {
        var widgets = new List<UiDrawItem>();
        engine.Ui.CollectDrawables(widgets);
        for (int i = 0; i < widgets.Count; i++)
        {
            UiDrawItem item = widgets[i];
            Rect box = Rect.FromScreen(item.Rect, engine.Screen.Height);
            if (item.Kind == UiDrawKind.Text)
            {
                DrawText(item.Text.ToString(), box, item.FontSize, item.Color, item.Alignment, item.Wrap);
            }
            else
            {
                DrawImage(box, item.Color, item.Texture, item.Source);
            }
        }

        var gui = new GuiRenderer(this);
        IReadOnlyList<GuiDrawCommand> commands = engine.Ui.GuiDrawList;
        for (int i = 0; i < commands.Count; i++)
        {
            gui.Draw(commands[i]);
        }

        GuiCommands = commands.Count;
    }

    public void DrawImage(Rect box, Color color, Texture2D? texture, Rect source)
    {
        if (color.A <= 0f || box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        var dest = new Rl.Rectangle(box.X, box.Y, box.Width, box.Height);
        // An empty source rectangle means the whole texture, so a 64 by 32 texture gives (0, 0,
        // 64, 32); a plain fill has no source.
        var src = texture == null ? default
            : source.Width > 0f && source.Height > 0f ? new Rl.Rectangle(source.X, source.Y, source.Width, source.Height)
            : new Rl.Rectangle(0f, 0f, texture.Width, texture.Height);
        Items.Add(new BareImage(dest, ColorConvert.ToRaylib(color), texture != null ? textures.Get(texture) : null, src));
    }

    public float TextHeight(string? text, float width, float size, bool wrap) => TextLayout.Height(text.AsSpan(), size, width, wrap, fonts, lines);

    public void DrawText(string? text, Rect box, float size, Color color, TextAnchor anchor, bool wrap)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f || color.A <= 0f)
        {
            return;
        }

        int count = TextLayout.Break(text, size, box.Width, wrap, fonts, lines);
        float lineHeight = FontSet.LineHeight(size);
        float height = TextLayout.Height(count, size);
        // With a box at Y 100 and height 50, text 20 high starts at 115 for middle anchors, 130
        // for lower and 100 for upper.
        float y = anchor switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => box.Y + (box.Height - height) * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => box.YMax - height,
            _ => box.Y,
        };
        for (int i = 0; i < count; i++)
        {
            TextLine line = lines[i];
            float x = anchor switch
            {
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => box.X + (box.Width - line.Width) * 0.5f,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.XMax - line.Width,
                _ => box.X,
            };
            // Encoded here with a closing zero, because BareLoop hands the bytes to raylib as a C
            // string.
            byte[] utf8 = ShaderLoader.Utf8Z(text.Substring(line.Start, line.Length));
            // Only the stored position is rounded; y keeps its fraction, so rounding errors don't
            // add up over many lines.
            Items.Add(new BareText(fonts.Pick(size, false), utf8, new Vector2(MathF.Round(x), MathF.Round(y)), size, FontSet.Spacing(size), ColorConvert.ToRaylib(color)));
            y += lineHeight;
        }
    }
}
