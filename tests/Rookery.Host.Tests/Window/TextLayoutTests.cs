/*
 * Checks how TextLayout.Break splits text into lines, with a fixed-width measure so that expected
 * widths follow from counting characters. Both tests hand Break an empty list to fill, then
 * compare the lines' text or widths.
 */
namespace Rookery.Host.Tests.Window;

using Rookery.Desktop;
using Rookery.Platform;

public sealed class TextLayoutTests
{
    /// <summary>
    /// At 10 px a character, "one two" is exactly 70 px and still fits 70, while "unbreakable"
    /// needs 110 px and stays whole in 50.
    /// </summary>
    [Theory]
    [InlineData("one two three", 130f, true, new[] { "one two three" })]
    [InlineData("one two three", 70f, true, new[] { "one two", "three" })]
    [InlineData("one two three", 30f, true, new[] { "one", "two", "three" })]
    [InlineData("one two three", 30f, false, new[] { "one two three" })]
    [InlineData("unbreakable word", 50f, true, new[] { "unbreakable", "word" })]
    [InlineData("first\nsecond", 500f, true, new[] { "first", "second" })]
    [InlineData("first\r\n\nthird", 500f, false, new[] { "first", "", "third" })]
    [InlineData("", 100f, true, new[] { "" })]
    public void LinesBreakAtNewlinesAndBeforeTheWordThatWouldCrossTheEdge(string text, float width, bool wrap, string[] expected)
    {
        var lines = new List<TextLine>();

        int count = TextLayout.Break(text, 10f, width, wrap, new Monospace(), lines);

        Assert.Equal(expected, lines.Take(count).Select(l => text.Substring(l.Start, l.Length)).ToArray());
    }

    [Fact]
    public void EachLineKnowsItsOwnWidth()
    {
        var lines = new List<TextLine>();

        // "ab cdef" would need 70 px, over 45, so each word gets its own line, measured without
        // the space.
        TextLayout.Break("ab cdef gh", 10f, 45f, true, new Monospace(), lines);

        Assert.Equal(new[] { 20f, 40f, 20f }, lines.Select(l => l.Width).ToArray());
    }

    // Every character 10 px wide at size 10.
    private sealed class Monospace : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, float size) => text.Length * size;
    }
}
