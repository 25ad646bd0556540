/*
 * Covers audio clips that are given a frame count and a callback instead of samples. The tests
 * count or shape what the callback returns, then read Pcm, which is what triggers it, or play the
 * clip on a headless stage, which must not. IsRendered tells whether samples have been accepted
 * and kept. A wrong sample count shows up only on reading Pcm, while bad constructor arguments
 * fail straight away.
 */
namespace Rookery.Platform.Tests.Audio;

using Rookery.Platform;

/// <summary>Clips made with their length alone, their samples the first time something asks for them.</summary>
public class PromisedClipTests
{
    [Fact]
    public void AHeadlessRunKeepsTimeByTheLengthAndNeverMakesTheSamples()
    {
        int renders = 0;
        var clip = new AudioClip("Tune", 800, () =>
        {
            renders++;
            return new short[800];
        }, sampleRate: 8000);

        // 800 frames at 8000 a second make 0.1 s, or six frames of the host. With a backend that
        // plays no samples, the end of the sound has to come from that length alone.
        using var stage = new SoundStage();
        AudioSource source = stage.Source("Music", clip);
        source.Play();
        stage.Host.Step();
        Assert.False(stage.Host.Engine.Audio.PlaysSamples);

        // 0.1 s: still sounding after five frames, done by the seventh, as a clip made from its samples would be.
        stage.Host.Step(5);
        Assert.True(source.IsPlaying);
        stage.Host.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.1f, clip.Length, 1e-6f);
        Assert.Equal(0, renders);
        Assert.False(clip.IsRendered);
    }

    [Fact]
    public void TheSamplesAreMadeOnceWhicheverThreadAsksFirst()
    {
        int renders = 0;
        var clip = new AudioClip("Tune", 4, () =>
        {
            // Counted atomically, since if the guard failed several threads would be in here
            // together and a plain increment could lose some. The sleep holds the first render
            // open so that other readers can arrive during it.
            Interlocked.Increment(ref renders);
            Thread.Sleep(20);
            return new short[] { 1, 2, 3, 4 };
        });

        var seen = new short[8][];
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = seen.Length }, i => seen[i] = clip.Pcm);

        Assert.Equal(1, renders);
        // Every reader must get the same array, not just equal contents.
        Assert.All(seen, pcm => Assert.Same(seen[0], pcm));
        Assert.True(clip.IsRendered);
        Assert.Equal(3f / 32767f, clip.Sample(2));
    }

    [Theory]
    [InlineData(10, 1, 10, true)]
    [InlineData(10, 1, 9, false)]
    [InlineData(10, 1, 11, false)]
    [InlineData(5, 2, 10, true)]
    [InlineData(10, 2, 10, false)]
    [InlineData(0, 1, 0, true)]
    public void SamplesThatBreakThePromisedLengthAreAClearErrorAndAreNotKept(int frames, int channels, int made, bool kept)
    {
        // The promise is frames times channels: 5 frames in stereo need 10 samples, so 10 are
        // kept, while 10 stereo frames need 20, so 10 are refused. Zero frames with an empty array
        // is valid.
        var clip = new AudioClip("Tune", frames, () => new short[made], channels: channels);

        if (kept)
        {
            Assert.Equal(made, clip.Pcm.Length);
            Assert.True(clip.IsRendered);
            return;
        }

        var error = Assert.Throws<InvalidOperationException>(() => clip.Pcm);
        Assert.Contains("'Tune'", error.Message, StringComparison.Ordinal);
        Assert.Contains($"{made} samples", error.Message, StringComparison.Ordinal);
        Assert.False(clip.IsRendered);
    }

    [Theory]
    [InlineData(-1, 44100, 1)]
    [InlineData(10, 0, 1)]
    [InlineData(10, 44100, 3)]
    public void ABadLengthRateOrChannelCountIsRefusedAtOnce(int frames, int sampleRate, int channels)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("Tune", frames, () => [], sampleRate, channels));
        Assert.Contains("'Tune'", error.Message, StringComparison.Ordinal);
    }
}
