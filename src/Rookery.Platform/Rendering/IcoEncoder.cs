namespace Rookery.Platform;

using System.Buffers.Binary;

/// <summary>
/// Packs pictures of several sizes into one Windows icon file (.ico), each stored as a PNG, which Windows has
/// read since Vista. Sizes of 1 to 256 pixels a side; 256 is written as 0 in the directory, as the format says.
/// </summary>
public static class IcoEncoder
{
    private const int HeaderSize = 6;
    private const int EntrySize = 16;

    public static byte[] Encode(IReadOnlyList<Texture2D> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        if (pictures.Count == 0)
        {
            throw new ArgumentException("an icon needs at least one picture", nameof(pictures));
        }

        var images = new byte[pictures.Count][];
        for (int i = 0; i < pictures.Count; i++)
        {
            Texture2D p = pictures[i];
            if (p.Width > 256 || p.Height > 256)
            {
                throw new ArgumentException($"icon picture '{p.Name}' is {p.Width}x{p.Height}; an icon holds 256x256 at most", nameof(pictures));
            }

            images[i] = PngEncoder.Encode(p);
        }

        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[HeaderSize];
        BinaryPrimitives.WriteUInt16LittleEndian(header, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1); // 1: icon (2 would be a cursor)
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)pictures.Count);
        file.Write(header);

        int offset = HeaderSize + EntrySize * pictures.Count;
        Span<byte> entry = stackalloc byte[EntrySize];
        for (int i = 0; i < pictures.Count; i++)
        {
            entry.Clear();
            entry[0] = (byte)(pictures[i].Width & 0xFF);
            entry[1] = (byte)(pictures[i].Height & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            file.Write(entry);
            offset += images[i].Length;
        }

        foreach (byte[] image in images)
        {
            file.Write(image);
        }

        return file.ToArray();
    }
}
