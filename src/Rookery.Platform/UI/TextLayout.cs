namespace Rookery.Platform;

/// <summary>
/// Breaks a text into lines for a box: at its own line breaks always, and, when wrapping, before the word
/// that would cross the box's right edge (a single word wider than the box gets a line of its own and
/// overflows, as a label would). Spaces at a wrap point are dropped. Fills a caller-owned list. Then places the
/// lines in the box by its anchor — the same places for the window's drawing and for the layout check.
/// </summary>
public static class TextLayout
{
    /// <summary>The distance from one line's top to the next at this size.</summary>
    public static float LineHeight(float size) => MathF.Ceiling(size * 1.17f);

    /// <summary>How tall this many lines stand: line heights between them, one font size for the last.</summary>
    public static float Height(int lineCount, float size) => lineCount <= 0 ? 0f : (lineCount - 1) * LineHeight(size) + size;

    /// <summary>How tall a text stands laid out in a box of this width.</summary>
    public static float Height(ReadOnlySpan<char> text, float size, float maxWidth, bool wrap, ITextMeasure measure, List<TextLine> scratch) =>
        text.IsEmpty || size <= 0f ? 0f : Height(Break(text, size, maxWidth, wrap, measure, scratch), size);

    /// <summary>The top of the first of <paramref name="count"/> lines in a box (top-left coordinates).</summary>
    public static float FirstLineY(Rect box, int count, float size, TextAnchor anchor)
    {
        float height = Height(count, size);
        return anchor switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => box.Y + (box.Height - height) * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => box.YMax - height,
            _ => box.Y,
        };
    }

    /// <summary>The left end of a line this wide in a box (top-left coordinates).</summary>
    public static float LineX(Rect box, float lineWidth, TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => box.X + (box.Width - lineWidth) * 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.XMax - lineWidth,
        _ => box.X,
    };

    /// <summary>
    /// The rectangle the text's lines cover when drawn in <paramref name="box"/> (top-left coordinates): it may
    /// be larger than the box when the text does not fit. Empty (zero size) for an empty text.
    /// </summary>
    public static Rect Extent(ReadOnlySpan<char> text, Rect box, float size, TextAnchor anchor, bool wrap, ITextMeasure measure, List<TextLine> lines)
    {
        int count = text.IsEmpty ? 0 : Break(text, size, box.Width, wrap, measure, lines);
        if (count == 0)
        {
            return new Rect(box.CenterX, box.CenterY, 0f, 0f);
        }

        float widest = 0f;
        float left = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            widest = MathF.Max(widest, lines[i].Width);
            left = MathF.Min(left, LineX(box, lines[i].Width, anchor));
        }

        float top = FirstLineY(box, count, size, anchor);
        float right = left;
        for (int i = 0; i < count; i++)
        {
            right = MathF.Max(right, LineX(box, lines[i].Width, anchor) + lines[i].Width);
        }

        return new Rect(left, top, right - left, Height(count, size));
    }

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
