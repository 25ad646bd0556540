namespace Rookery.Desktop;

using System.Buffers.Binary;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// A clip as a 16-bit PCM WAV file in raylib-owned memory, for raylib's music streams (the one way it
/// loops a sound without a gap). The stream reads this memory for as long as it lives, so it is freed only
/// after every stream made from it is unloaded.
/// </summary>
internal static unsafe class WavFile
{
    public const int HeaderBytes = 44;

    public static int SizeOf(AudioClip clip) => HeaderBytes + clip.Pcm.Length * 2;

    /// <summary>Writes the clip into memory from <see cref="Rl.Raylib.MemAlloc"/>; free it with MemFree.</summary>
    public static byte* Encode(AudioClip clip, out int size)
    {
        size = SizeOf(clip);
        byte* data = (byte*)Rl.Raylib.MemAlloc((uint)size);
        Write(clip, new Span<byte>(data, size));
        return data;
    }

    public static void Write(AudioClip clip, Span<byte> file)
    {
        int dataBytes = clip.Pcm.Length * 2;
        int blockAlign = clip.Channels * 2;
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataBytes);
        short[] samples = clip.Pcm;
        Span<byte> pcm = file[HeaderBytes..];
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], samples[i]);
        }
    }
}
