namespace Rookery.Platform;

/// <summary>
/// A string on a canvas. The host lays it out in the element's rectangle with its own font. Texts that change
/// every frame (a clock, a cash display, a kill counter) use <see cref="Show(int)"/> or
/// <see cref="Show(ref TextFormat)"/>, which write numbers and literal text into a buffer the widget keeps, so
/// a frame that rewrites them allocates nothing; <see cref="Value"/> makes a string of it only when read.
/// </summary>
public sealed class Text : UiElement
{
    private string value = string.Empty;
    private int fontSize = 14;

    // Shown characters when written through Show, and the buffer the next Show writes into; swapped when it differs.
    private char[] shown = Array.Empty<char>();
    private int shownLength;
    private char[] scratch = new char[16];
    private string? shownString;
    private bool showsBuffer;

    public string Value
    {
        get => showsBuffer ? shownString ??= new string(shown, 0, shownLength) : value;
        set
        {
            this.value = value ?? string.Empty;
            showsBuffer = false;
            shownString = null;
        }
    }

    /// <summary>The characters shown now, without making a string of them.</summary>
    public ReadOnlyMemory<char> Chars => showsBuffer ? shown.AsMemory(0, shownLength) : value.AsMemory();

    /// <summary>Height of a line in reference pixels; drawn at <see cref="UiScale.TextSize"/> of it.</summary>
    public int FontSize
    {
        get => fontSize;
        set => fontSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"font size of the text on '{SceneObject?.Name}' must be above 0, not {value}");
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>The size the text is drawn at, in window pixels, when a reference pixel is <paramref name="scale"/> of them.</summary>
    public int DrawnSize(float scale) => UiScale.TextSize(fontSize, scale);

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>On: long lines wrap inside the rectangle. Off: they run past its sides.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Off by default: a label that overhangs a neighbouring button must not take its touches.</summary>
    public bool RaycastTarget { get; set; }

    internal override bool IsRaycastTarget => RaycastTarget;

    /// <summary>Shows a whole number ("300") without allocating.</summary>
    public void Show(int number)
    {
        var format = new TextFormat(0, 1, this);
        format.AppendFormatted(number);
        Show(ref format);
    }

    /// <summary>
    /// Shows numbers joined to literal text without allocating: <c>kills.Show($"{dead} / {total}")</c>,
    /// <c>clock.Show($"{minutes}:{seconds:00}")</c>, <c>reward.Show($"MISSION REWARD: {cash}")</c>.
    /// Numbers are written the same way on every machine (no thousands separators, a point for decimals).
    /// </summary>
    public void Show([System.Runtime.CompilerServices.InterpolatedStringHandlerArgument("")] ref TextFormat format)
    {
        int length = format.Length;
        if (showsBuffer && scratch.AsSpan(0, length).SequenceEqual(shown.AsSpan(0, shownLength)))
        {
            return;
        }

        (shown, scratch) = (scratch, shown);
        shownLength = length;
        shownString = null;
        showsBuffer = true;
        if (scratch.Length < shown.Length)
        {
            // The two buffers take turns, so keep them the same size once the text has grown.
            scratch = new char[shown.Length];
        }
    }

    /// <summary>The buffer a <see cref="TextFormat"/> writes into, at least <paramref name="size"/> long, keeping what is written.</summary>
    internal char[] Scratch(int size, int keep)
    {
        if (scratch.Length < size)
        {
            char[] larger = new char[Math.Max(size, scratch.Length * 2)];
            scratch.AsSpan(0, keep).CopyTo(larger);
            scratch = larger;
        }

        return scratch;
    }

    internal override bool TryDraw(in UiEntry entry, out UiDrawItem item)
    {
        Color color = Color.WithAlpha(Color.A * entry.Group.Alpha);
        ReadOnlyMemory<char> chars = Chars;
        if (chars.Length == 0 || color.A <= 0f)
        {
            item = default;
            return false;
        }

        item = new UiDrawItem(UiDrawKind.Text, entry.Rect, color, null, default, chars, DrawnSize(entry.Scale), Alignment, Wrap, this, entry.Rect, Color.Clear);
        return true;
    }
}
