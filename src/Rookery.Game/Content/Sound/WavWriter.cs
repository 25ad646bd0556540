/*
 * Serialises a clip as a 44-byte RIFF header followed by its samples, all little-endian. WriteFile
 * opens the file and hands it to Write, which goes strictly forward: the sample count gives both
 * size fields up front, so the stream need not seek. Write leaves the caller's stream open.
 */
namespace Rookery.Game.Content.Sound;

using System.Buffers.Binary;
using Rookery.Platform;

/// <summary>Writes clips as 16-bit PCM WAV so anyone can listen to the kit outside the game.</summary>
internal static class WavWriter
{
    private const int HeaderBytes = 44;

    public static void Write(AudioClip clip, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(stream);
        if (!stream.CanWrite)
        {
            throw new ArgumentException($"cannot write clip '{clip.Name}': the stream is read-only", nameof(stream));
        }

        // Reading Pcm can render a tune on first use, so that work happens before any byte goes
        // out. Widening to long first keeps the doubling from overflowing int.
        long dataBytes = (long)clip.Pcm.Length * 2;
        if (dataBytes > uint.MaxValue - HeaderBytes)
        {
            throw new ArgumentException($"clip '{clip.Name}' is too long for a WAV file ({clip.Pcm.Length} samples)", nameof(clip));
        }

        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own tag and size field: 100 samples give 200 + 44 - 8 =
        // 236.
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], (uint)(dataBytes + HeaderBytes - 8));
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)clip.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)(clip.SampleRate * clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], (uint)dataBytes);
        stream.Write(header);

        var block = new byte[8192];
        short[] samples = clip.Pcm;
        int pos = 0;
        while (pos < samples.Length)
        {
            // Up to 4096 samples per pass, so 10000 go out as 4096, 4096 and 1808; writing count *
            // 2 bytes keeps stale block contents out of the last pass.
            int count = Math.Min(block.Length / 2, samples.Length - pos);
            for (int i = 0; i < count; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(i * 2), samples[pos + i]);
            }

            stream.Write(block, 0, count * 2);
            pos += count;
        }
    }

    /// <summary>Writes the clip to <paramref name="path"/>, creating the folder if needed.</summary>
    public static void WriteFile(AudioClip clip, string path)
    {
        // The full path gives a bare file name a folder too; only a root yields null.
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null)
        {
            Directory.CreateDirectory(dir);
        }

        // Replaces any existing file.
        using var file = File.Create(path);
        Write(clip, file);
    }
}
