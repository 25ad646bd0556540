/*
 * Turns PNG bytes into an RGBA buffer that the indexer reads by pixel. Decode walks the file's
 * chunks, takes the size and format from IHDR, joins the IDAT data and inflates it once the walk
 * ends. Unfilter then rebuilds the real bytes row by row, and ToRgba widens them to four channels.
 * Input it can't read ends in an InvalidDataException that gives the reason.
 */
namespace Rookery.Host.Tests.Window;

using System.Buffers.Binary;
using System.IO.Compression;

/// <summary>
/// A decoded PNG, enough for the window tests to read pixels of the game's screenshots: 8-bit RGB or RGBA
/// (with or without transparency), grey, non-interlaced, every row filter. Row 0 is the top.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>
    /// Four bytes per pixel, rows from the top with no padding; the indexer's arithmetic depends on
    /// this layout.
    /// </summary>
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // The cast turns a negative coordinate into a huge number, so one comparison per axis
            // covers both ends.
            if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            {
                throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside the {Width}x{Height} image");
            }

            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file (bad signature)");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        int at = Signature.Length;
        // A chunk starts with a four-byte length and a four-byte type, so fewer than 8 bytes left
        // ends the walk. A file holding just the signature never enters the loop and fails on the
        // size check below.
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            // The 12 is the length, type and trailing checksum around the data. A length with its
            // top bit set reads as negative and is refused here.
            if (length < 0 || at + 12 + length > file.Length)
            {
                throw new InvalidDataException($"PNG chunk {type} runs past the end of the file");
            }

            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                channels = ChannelsOf(data[8], data[9], data[12]);
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks at any byte, so the pieces
                // are joined before inflating.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }

            at += 12 + length;
        }

        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException("PNG has no image header");
        }

        // Writing left the position at the end; without the rewind the inflater would find nothing
        // to read.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static int ChannelsOf(byte bitDepth, byte colorType, byte interlace)
    {
        if (bitDepth != 8 || interlace != 0)
        {
            throw new InvalidDataException($"only 8-bit non-interlaced PNGs are read here (bit depth {bitDepth}, interlace {interlace})");
        }

        // Samples per pixel: grey 1, RGB 3, grey with alpha 2, RGBA 4. Palette images, type 3,
        // fall through to the exception.
        return colorType switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"PNG colour type {colorType} is not read here"),
        };
    }

    private static byte[] Unfilter(byte[] data, int width, int height, int channels)
    {
        // Each inflated row has one filter byte before its stride: 3x5 RGBA has a stride of 12 and
        // needs 13 × 5 = 65 bytes.
        int stride = width * channels;
        if (data.Length < (stride + 1) * height)
        {
            throw new InvalidDataException($"PNG pixel data is {data.Length} bytes, {(stride + 1) * height} expected");
        }

        var pixels = new byte[stride * height];
        // Rows must go top to bottom and bytes left to right, since the filters predict from bytes
        // already decoded.
        for (int y = 0; y < height; y++)
        {
            byte filter = data[y * (stride + 1)];
            int src = y * (stride + 1) + 1;
            int row = y * stride;
            for (int i = 0; i < stride; i++)
            {
                // Neighbours are the same channel one pixel away, hence the step of channels
                // bytes. Those outside the image count as 0.
                int left = i >= channels ? pixels[row + i - channels] : 0;
                int up = y > 0 ? pixels[row - stride + i] : 0;
                int upLeft = y > 0 && i >= channels ? pixels[row - stride + i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"PNG row {y} has unknown filter {filter}"),
                };
                // The cast keeps the low eight bits, as the filters work modulo 256: 200 + 100
                // becomes 44.
                pixels[row + i] = (byte)(data[src + i] + predicted);
            }
        }

        return ToRgba(pixels, width * height, channels);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c: for 10, 20 and 15 the estimate is 15, so c wins.
    /// Ties go to a, then b; another order would decode wrong bytes.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Grey is copied into red, green and blue. Alpha comes from the last sample when there are 2
    /// or 4 channels, otherwise it is 255.
    /// </summary>
    private static byte[] ToRgba(byte[] pixels, int count, int channels)
    {
        var rgba = new byte[count * 4];
        for (int i = 0; i < count; i++)
        {
            int s = i * channels;
            byte r = pixels[s];
            byte g = channels >= 3 ? pixels[s + 1] : r;
            byte b = channels >= 3 ? pixels[s + 2] : r;
            byte a = channels == 4 ? pixels[s + 3] : channels == 2 ? pixels[s + 1] : (byte)255;
            rgba[i * 4] = r;
            rgba[i * 4 + 1] = g;
            rgba[i * 4 + 2] = b;
            rgba[i * 4 + 3] = a;
        }

        return rgba;
    }
}
