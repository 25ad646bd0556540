namespace Rookery.Platform;

using System.Buffers.Binary;

/// <summary>
/// How wide text draws in a TrueType font, read from the font file itself (its character map and advance
/// widths), so the layout check and the report measure texts the way the window draws them without a window.
/// Sizes are the line height in pixels, as the window's font takes them (scaled to the font's ascent plus
/// descent), with the same spacing between characters. It errs, if at all, on the wide side.
/// </summary>
public sealed class FontMetrics : ITextMeasure
{
    private readonly float[] advance;
    private readonly float fallback;

    private FontMetrics(float[] advance, float fallback)
    {
        this.advance = advance;
        this.fallback = fallback;
    }

    /// <summary>The gap the window puts between characters at this size.</summary>
    public static float Spacing(float size) => size * 0.02f;

    /// <summary>Reads a font file; a file that is not a TrueType font is an <see cref="InvalidDataException"/>.</summary>
    public static FontMetrics Load(string path) => Parse(File.ReadAllBytes(path), path);

    public float Width(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }

        float units = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            float a = c < advance.Length ? advance[c] : fallback;
            units += a >= 0f ? a : fallback;
        }

        return units * size + (text.Length - 1) * Spacing(size);
    }

    private static FontMetrics Parse(byte[] font, string path)
    {
        try
        {
            int cmap = Table(font, "cmap"), hhea = Table(font, "hhea"), hmtx = Table(font, "hmtx");
            int ascent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4));
            int descent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
            int metrics = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hhea + 34));
            float perUnit = 1f / (ascent - descent);

            // Advance widths per character of the Basic Multilingual Plane, as fractions of the line height; -1 unmapped.
            var advance = new float[0x10000];
            Array.Fill(advance, -1f);
            int map = UnicodeMap(font, cmap);
            int segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(map + 6)) / 2;
            int ends = map + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
            for (int s = 0; s < segments; s++)
            {
                int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
                int delta = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(deltas + s * 2));
                int rangeOffset = U16(font, offsets + s * 2);
                for (int c = start; c <= end && c < 0xFFFF; c++)
                {
                    int glyph = rangeOffset == 0 ? (c + delta) & 0xFFFF : GlyphAt(font, offsets + s * 2 + rangeOffset + (c - start) * 2, delta);
                    if (glyph != 0)
                    {
                        int m = Math.Min(glyph, metrics - 1);
                        advance[c] = U16(font, hmtx + m * 4) * perUnit;
                    }
                }
            }

            float fallback = advance['?'] >= 0f ? advance['?'] : 0.6f;
            return new FontMetrics(advance, fallback);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"{path} is cut short or is not a TrueType font");
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}");
        }
    }

    private static int GlyphAt(byte[] font, int at, int delta)
    {
        int glyph = U16(font, at);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    // The Unicode subtable (format 4) of the character map.
    private static int UnicodeMap(byte[] font, int cmap)
    {
        int count = U16(font, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            if ((platform == 3 && encoding == 1 || platform == 0) && U16(font, at) == 4)
            {
                return at;
            }
        }

        throw new InvalidDataException("the font has no Unicode character map of format 4");
    }

    private static int Table(byte[] font, string tag)
    {
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            }
        }

        throw new InvalidDataException($"the font has no '{tag}' table");
    }

    private static int U16(byte[] font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
}
