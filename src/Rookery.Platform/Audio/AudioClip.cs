namespace Rookery.Platform;

/// <summary>
/// Sound made in code, held as interleaved 16-bit PCM (half the memory of float samples, and what a WAV file or
/// the sound device is given anyway). Hosts upload it once and cache it by reference. A long clip can be made
/// with its length alone and its samples the first time something asks for them (<see cref="Pcm"/>): a run
/// without a sound device only keeps time by a clip, so a tune nobody can hear is never synthesised or held.
/// </summary>
public sealed class AudioClip
{
    private readonly object renderLock = new();
    private Func<short[]>? render;
    private short[]? pcm;

    /// <summary>A clip from float samples in -1..1, rounded to 16 bits (<see cref="ToPcm16"/>); the floats are not kept.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, ToPcm16(samples), sampleRate, channels)
    {
    }

    public AudioClip(string name, short[] pcm, int sampleRate = 44100, int channels = 1)
    {
        Check(name, sampleRate, channels);
        if (pcm.Length % channels != 0)
        {
            throw new ArgumentException($"clip '{name}': {pcm.Length} samples do not split into {channels} channels", nameof(pcm));
        }

        Name = name;
        this.pcm = pcm;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = pcm.Length / channels;
    }

    /// <summary>
    /// A clip of <paramref name="frameCount"/> frames whose samples <paramref name="render"/> makes the first time
    /// they are asked for (once, whichever thread asks first; the others wait for it).
    /// </summary>
    public AudioClip(string name, int frameCount, Func<short[]> render, int sampleRate = 44100, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(render);
        Check(name, sampleRate, channels);
        if (frameCount < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frameCount), $"clip '{name}': {frameCount} frames");
        }

        Name = name;
        this.render = render;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frameCount;
    }

    public string Name { get; }

    /// <summary>The samples, interleaved, full scale ±32767; made now if the clip was made with its length alone.</summary>
    public short[] Pcm => Volatile.Read(ref pcm) ?? Render();

    /// <summary>Whether the samples exist yet (always for a clip made from samples).</summary>
    public bool IsRendered => Volatile.Read(ref pcm) != null;

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount { get; }

    /// <summary>
    /// 88200 stereo samples are 44100 frames, 1 second at 44100; the cast avoids integer division.
    /// </summary>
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

    private static void Check(string name, int sampleRate, int channels)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}': {channels} channels (1 or 2 only)");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"clip '{name}': sample rate {sampleRate}");
        }
    }

    private short[] Render()
    {
        lock (renderLock)
        {
            if (pcm != null)
            {
                return pcm;
            }

            short[] made = render!();
            if (made.Length != (long)FrameCount * Channels)
            {
                throw new InvalidOperationException(
                    $"clip '{Name}' was promised {FrameCount} frames of {Channels} channel(s) but made {made.Length} samples");
            }

            Volatile.Write(ref pcm, made);
            render = null;
            return made;
        }
    }

    /// <summary>Every sample rounded by <see cref="ToPcm16(float)"/>, into a new array.</summary>
    public static short[] ToPcm16(float[] samples)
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
