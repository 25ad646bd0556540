/*
 * Checks that the renderer grows a text area's frame until its whole text fits, and never makes it
 * smaller than the area asked for. The test draws one command onto a canvas that only records
 * boxes, then measures the text again itself and compares the result with those boxes. Renderer
 * and test share one fixed-width measure, so no font or window is needed and both wrap the text
 * alike.
 */
namespace Rookery.Host.Tests.Window;

using Rookery.Desktop;
using Rookery.Game.Sniper;
using Rookery.Platform;

public sealed class GuiRendererTests
{
    public static TheoryData<string, float> TextAreas => new()
    {
        // The level's help box as it is laid out, with each of its preset lines.
        { HowTo.DefaultText(HowTo.RandomPresets), 170f },
        { HowTo.DefaultText("Preset 3"), 170f },
        { string.Concat(Enumerable.Repeat("a line\n", 30)) + "the last", 170f },
        { "a long line of words that wraps round many times in a narrow box, on and on to its very last word", 40f },
        { "one line", 170f },
    };

    [Theory]
    [MemberData(nameof(TextAreas))]
    public void ATextAreasFrameHoldsItsWholeTextAndNeverShrinks(string text, float height)
    {
        var canvas = new RecordingCanvas();
        var area = new Rect(20f, 20f, 300f, height);

        new GuiRenderer(canvas).Draw(new GuiDrawCommand(GuiDrawKind.TextArea, area, null, text, Color.White, 0, TextAnchor.UpperLeft, false));

        // The first image recorded is taken to be the frame, so the renderer must draw it before
        // any other image.
        Rect frame = canvas.Images[0];
        Rect textBox = canvas.TextBoxes[0];
        // Measured at the width the renderer really gave the text. At 7 px a character the
        // 97-character line needs 679 px, so it takes at least three lines in a 300 px frame.
        float textHeight = TextLayout.Height(text, 14f, textBox.Width, true, new Monospace(), new List<TextLine>());
        Assert.Equal(area.X, frame.X);
        Assert.Equal(area.Y, frame.Y);
        Assert.True(frame.Height >= area.Height, $"the frame shrank to {frame.Height}");
        Assert.True(textBox.Y + textHeight <= frame.YMax, $"the text ends at {textBox.Y + textHeight}, below the frame's foot at {frame.YMax}");
        Assert.True(textBox.YMax <= frame.YMax);
    }

    // Every character 7 px wide at size 14.
    private sealed class Monospace : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, float size) => text.Length * size * 0.5f;
    }

    private sealed class RecordingCanvas : IUiCanvas
    {
        private readonly List<TextLine> lines = new();

        public List<Rect> Images { get; } = new();

        public List<Rect> TextBoxes { get; } = new();

        public void DrawImage(Rect box, Color color, Texture2D? texture, Rect source) => Images.Add(box);

        public void DrawText(string? text, Rect box, float size, Color color, TextAnchor anchor, bool wrap) => TextBoxes.Add(box);

        public float TextHeight(string? text, float width, float size, bool wrap) => TextLayout.Height(text.AsSpan(), size, width, wrap, new Monospace(), lines);
    }
}
