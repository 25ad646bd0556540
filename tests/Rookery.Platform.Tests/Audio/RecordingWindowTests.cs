/*
 * Checks the window of remembered starts in RecordingAudioBackend. Tests feed it voice starts
 * built by Start from a shared set of clips, cycling A, B, C, then read Events, Forgotten, CountOf
 * and Last. Once the window is full, a new start pushes out the oldest and raises Forgotten. The
 * second test repeats this thousands of times to show that the window neither grows nor allocates.
 */
namespace Rookery.Platform.Tests.Audio;

using System.Numerics;
using Rookery.Platform;
using Rookery.Tests;

/// <summary>The headless recorder keeps the latest starts only, oldest first, and recording costs nothing.</summary>
public class RecordingWindowTests
{
    private static readonly AudioClip[] Clips = { new("A", new float[10]), new("B", new float[10]), new("C", new float[10]) };

    [Theory]
    [InlineData(2, "A,B", "", 0)]
    [InlineData(3, "A,B,C", "", 0)]
    [InlineData(5, "C,A,B", "B", 2)]
    [InlineData(7, "B,C,A", "A", 4)]
    public void TheLatestStartsAreKeptOldestFirst(int starts, string kept, string lastOfOnlyOne, int forgotten)
    {
        var recorder = new RecordingAudioBackend(capacity: 3);
        for (int i = 0; i < starts; i++)
        {
            // The volume carries the start's number, so the newest event can be told from an older
            // one of the same clip. With 5 starts the clips are A, B, C, A, B: the first two drop
            // out, leaving C, A, B and 2 forgotten.
            recorder.Play(i % 2, Start(Clips[i % 3], volume: i / 10f));
        }

        Assert.Equal(kept, string.Join(",", recorder.Events.Select(e => e.Clip)));
        Assert.Equal(forgotten, recorder.Forgotten);
        Assert.Equal(Math.Min(starts, 3), recorder.Events.Count);
        Assert.Equal((starts - 1) / 10f, recorder.Events[^1].Volume);
        // The bound is the number of events held, not the capacity: after two starts, index 2 must
        // throw although the window has room for three.
        Assert.Throws<ArgumentOutOfRangeException>(() => recorder.Events[recorder.Events.Count]);
        if (lastOfOnlyOne.Length > 0)
        {
            // Counted and found among the remembered starts only.
            Assert.Equal(1, recorder.CountOf(lastOfOnlyOne));
            Assert.Equal(recorder.Events.First(e => e.Clip == lastOfOnlyOne), recorder.Last(lastOfOnlyOne));
        }

        recorder.ClearEvents();
        Assert.Empty(recorder.Events);
        Assert.False(recorder.Played("A"));
    }

    [Fact]
    public void RecordingPastTheWindowAllocatesNothing()
    {
        var recorder = new RecordingAudioBackend(capacity: 64);
        // 200 starts go round the 64-event window about three times, so whatever is set up while
        // it first fills is outside the measurement.
        for (int i = 0; i < 200; i++)
        {
            recorder.Play(i % 4, Start(Clips[i % 3], 1f));
            recorder.Update(1f / 60f);
        }

        long allocated = Allocations.Steady(() =>
        {
            for (int i = 0; i < 10_000; i++)
            {
                recorder.Play(i % 4, Start(Clips[i % 3], 1f));
                recorder.Update(1f / 60f);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(64, recorder.Events.Count);
    }

    /// <summary>
    /// Also runs inside the measured loop, so building a VoiceStart must itself allocate nothing
    /// for the zero to hold.
    /// </summary>
    private static VoiceStart Start(AudioClip clip, float volume) => new(clip, volume, 1f, 0f, false, 0f, Vector3.Zero, 0f);
}
