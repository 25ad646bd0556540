/*
 * Checks the sample layout once, at construction, so that frame count and duration can be derived
 * later by plain division.
 */
namespace Rookery.Platform;

/// <summary>
/// Sound made in code: interleaved float PCM samples in -1..1. Hosts upload it once and cache it by reference.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}': {channels} channels (1 or 2 only)");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"clip '{name}': sample rate {sampleRate}");
        }

        // Needs the channel check above, since zero channels would make this remainder throw; an
        // empty array passes and gives a clip of length 0.
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"clip '{name}': {samples.Length} samples do not split into {channels} channels", nameof(samples));
        }

        Name = name;
        // Keeps the caller's array, not a copy, so later writes to it show here.
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>
    /// 88200 stereo samples are 44100 frames, 1 second at 44100; the cast avoids integer division.
    /// </summary>
    public float Length => (float)FrameCount / SampleRate;
}
