namespace Rookery.Platform;

/// <summary>
/// Sound made in code, held as interleaved 16-bit PCM (half the memory of float samples, and what a WAV file or
/// the sound device is given anyway). Hosts upload it once and cache it by reference.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A clip from float samples in -1..1, rounded to 16 bits (<see cref="ToPcm16"/>); the floats are not kept.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, Quantise(samples), sampleRate, channels)
    {
    }

    public AudioClip(string name, short[] pcm, int sampleRate = 44100, int channels = 1)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}': {channels} channels (1 or 2 only)");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"clip '{name}': sample rate {sampleRate}");
        }

        if (pcm.Length % channels != 0)
        {
            throw new ArgumentException($"clip '{name}': {pcm.Length} samples do not split into {channels} channels", nameof(pcm));
        }

        Name = name;
        Pcm = pcm;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>The samples, interleaved, full scale ±32767.</summary>
    public short[] Pcm { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => Pcm.Length / Channels;

    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Sample <paramref name="index"/> (interleaved) in -1..1.</summary>
    public float Sample(int index) => Pcm[index] / 32767f;

    /// <summary>A new array of every sample in -1..1, for analysis.</summary>
    public float[] ToFloats()
    {
        var floats = new float[Pcm.Length];
        for (int i = 0; i < floats.Length; i++)
        {
            floats[i] = Pcm[i] / 32767f;
        }

        return floats;
    }

    /// <summary>Rounds to the nearest step and clamps; NaN becomes silence rather than a full-scale spike.</summary>
    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample))
        {
            return 0;
        }

        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);
    }

    private static short[] Quantise(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = ToPcm16(samples[i]);
        }

        return pcm;
    }
}
