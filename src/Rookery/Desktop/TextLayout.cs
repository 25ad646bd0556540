namespace Rookery.Desktop;

/// <summary>
/// Breaks a text into lines for a box: at its own line breaks always, and, when wrapping, before the word
/// that would cross the box's right edge (a single word wider than the box gets a line of its own and
/// overflows, as a label would). Spaces at a wrap point are dropped. Fills a caller-owned list.
/// </summary>
internal static class TextLayout
{
    /// <summary>How tall this many lines stand: line heights between them, one font size for the last.</summary>
    public static float Height(int lineCount, float size) => lineCount <= 0 ? 0f : (lineCount - 1) * FontSet.LineHeight(size) + size;

    /// <summary>How tall a text stands laid out in a box of this width.</summary>
    public static float Height(ReadOnlySpan<char> text, float size, float maxWidth, bool wrap, ITextMeasure measure, List<TextLine> scratch) =>
        text.IsEmpty || size <= 0f ? 0f : Height(Break(text, size, maxWidth, wrap, measure, scratch), size);

    public static int Break(ReadOnlySpan<char> text, float size, float maxWidth, bool wrap, ITextMeasure measure, List<TextLine> into)
    {
        into.Clear();
        int paragraphStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
            {
                continue;
            }

            int end = i > paragraphStart && text[i - 1] == '\r' ? i - 1 : i;
            if (wrap)
            {
                Wrap(text, paragraphStart, end, size, maxWidth, measure, into);
            }
            else
            {
                into.Add(new TextLine(paragraphStart, end - paragraphStart, measure.Width(text[paragraphStart..end], size)));
            }

            paragraphStart = i + 1;
        }

        return into.Count;
    }

    private static void Wrap(ReadOnlySpan<char> text, int start, int end, float size, float maxWidth, ITextMeasure measure, List<TextLine> into)
    {
        int lineStart = start;
        int lineEnd = start;
        float lineWidth = 0f;
        int at = start;
        while (at < end)
        {
            // The next word with the spaces in front of it.
            int wordStart = at;
            while (wordStart < end && text[wordStart] == ' ')
            {
                wordStart++;
            }

            int wordEnd = wordStart;
            while (wordEnd < end && text[wordEnd] != ' ')
            {
                wordEnd++;
            }

            if (wordStart == wordEnd)
            {
                break;
            }

            float width = measure.Width(text[lineStart..wordEnd], size);
            if (width > maxWidth && lineEnd > lineStart)
            {
                into.Add(new TextLine(lineStart, lineEnd - lineStart, lineWidth));
                lineStart = wordStart;
                width = measure.Width(text[lineStart..wordEnd], size);
            }

            lineEnd = wordEnd;
            lineWidth = width;
            at = wordEnd;
        }

        into.Add(new TextLine(lineStart, lineEnd - lineStart, lineEnd > lineStart ? lineWidth : 0f));
    }
}
