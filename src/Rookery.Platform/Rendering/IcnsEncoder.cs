namespace Rookery.Platform;

using System.Buffers.Binary;
using System.Text;

/// <summary>
/// Packs square pictures into a macOS icon file (.icns), each stored as a PNG under the type code macOS reads
/// for its size: 16, 32, 64, 128, 256, 512 and 1024 pixels. Pictures of other sizes are left out.
/// </summary>
public static class IcnsEncoder
{
    private const int HeaderSize = 8;

    /// <summary>The type code macOS gives a PNG icon of this many pixels a side; null for a size it has no code for.</summary>
    public static string? TypeFor(int size) => size switch
    {
        16 => "icp4",
        32 => "icp5",
        64 => "icp6",
        128 => "ic07",
        256 => "ic08",
        512 => "ic09",
        1024 => "ic10",
        _ => null,
    };

    public static byte[] Encode(IReadOnlyList<Texture2D> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        using var body = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        foreach (Texture2D p in pictures)
        {
            string? type = p.Width == p.Height ? TypeFor(p.Width) : null;
            if (type == null)
            {
                continue;
            }

            byte[] png = PngEncoder.Encode(p);
            body.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, png.Length + HeaderSize);
            body.Write(word);
            body.Write(png);
        }

        if (body.Length == 0)
        {
            throw new ArgumentException("none of the pictures has a size a macOS icon holds (16, 32, 64, 128, 256, 512 or 1024 square)", nameof(pictures));
        }

        using var file = new MemoryStream();
        file.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(word, (int)body.Length + HeaderSize);
        file.Write(word);
        body.Position = 0;
        body.CopyTo(file);
        return file.ToArray();
    }
}
