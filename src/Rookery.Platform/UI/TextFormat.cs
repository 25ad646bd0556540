namespace Rookery.Platform;

using System.Globalization;
using System.Runtime.CompilerServices;

/// <summary>
/// Writes an interpolated string straight into a <see cref="Text"/>'s buffer: <c>label.Show($"{a} / {b}")</c>.
/// Numbers go in through their own span formatting (invariant culture), so nothing is boxed or allocated once the
/// buffer is large enough.
/// </summary>
[InterpolatedStringHandler]
public ref struct TextFormat
{
    private readonly Text text;
    private char[] buffer;

    public TextFormat(int literalLength, int formattedCount, Text text)
    {
        this.text = text;
        buffer = text.Scratch(literalLength + formattedCount * 11, 0);
        Length = 0;
    }

    /// <summary>Characters written so far.</summary>
    public int Length { get; private set; }

    public void AppendLiteral(string literal) => AppendFormatted(literal.AsSpan());

    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        Reserve(value.Length);
        value.CopyTo(buffer.AsSpan(Length));
        Length += value.Length;
    }

    public void AppendFormatted(char value)
    {
        Reserve(1);
        buffer[Length++] = value;
    }

    /// <summary>A number such as an int or a float, with an optional format ("00" pads seconds to two digits).</summary>
    public void AppendFormatted<T>(T value, string? format = null)
        where T : ISpanFormattable
    {
        while (true)
        {
            if (value.TryFormat(buffer.AsSpan(Length), out int written, format.AsSpan(), CultureInfo.InvariantCulture))
            {
                Length += written;
                return;
            }

            Reserve(buffer.Length - Length + 16);
        }
    }

    private void Reserve(int more)
    {
        if (Length + more > buffer.Length)
        {
            buffer = text.Scratch(Length + more, Length);
        }
    }
}
