/*
 * Measures the generated clips of the shared sound kit, one test case for each clip name. The
 * static data methods read SoundKit.ClipNames, so the cases can be listed before the fixture has
 * made a kit; a test then fetches its clip by name from that kit. The tests read the samples
 * without changing them, so they can share one kit.
 */
namespace Rookery.Game.Tests.Content;

using Rookery.Game.Content.Sound;

/// <summary>What any listener would notice on any clip: distortion, garbage samples, a tail cut off mid-ring.</summary>
[Collection(SoundKitCollection.Name)]
public sealed class SoundClipTests(SoundKitFixture fixture)
{
    public static TheoryData<string> AllClips() => [.. SoundKit.ClipNames];

    /// <summary>
    /// Leaves out the two music clips, which are therefore not held to ending in silence.
    /// </summary>
    public static TheoryData<string> OneShots()
    {
        var data = new TheoryData<string>();
        foreach (string name in SoundKit.ClipNames)
        {
            if (name is not (SoundNames.MusicMenu or SoundNames.MusicLevel))
            {
                data.Add(name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_is_finite_and_not_clipped(string name)
    {
        float[] x = fixture.Kit.Get(name).ToFloats();

        Assert.NotEmpty(x);
        Assert.All(x, v => Assert.True(float.IsFinite(v), $"{name} has a non-finite sample"));
        float peak = AudioAnalysis.Peak(x);
        Assert.InRange(peak, 0.05f, 0.99f);
        // Two equal samples at the peak can occur in a rounded wave top; three in a row count as
        // clipping.
        int run = AudioAnalysis.LongestRunAtPeak(x);
        Assert.True(run < 3, $"{name} sits at its peak {peak:F4} for {run} samples in a row: a flat, clipped top");
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_is_mono_at_cd_rate(string name)
    {
        var clip = fixture.Kit.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shot_dies_away_to_silence(string name)
    {
        float[] x = fixture.Kit.Get(name).ToFloats();
        // Integer division gives 220 samples, so a clip must be at least that long for the slice
        // below.
        int fiveMs = 44100 / 200;

        // A tail cut off while still ringing would click as the voice stops.
        Assert.True(Math.Abs(x[^1]) < 1e-3f, $"{name} ends on {x[^1]:F5}");
        // One last sample near zero may be a mere zero crossing, so the level of the whole window
        // is checked too; -50 dB is an amplitude of about 0.003.
        double endDb = AudioAnalysis.Db(AudioAnalysis.Rms(x.AsSpan(x.Length - fiveMs)));
        Assert.True(endDb < -50, $"{name}'s last 5 ms are at {endDb:F1} dBFS");
    }

    [Fact]
    public void Kit_holds_every_named_clip_once()
    {
        var names = new List<string>();
        foreach (var clip in fixture.Kit.All)
        {
            names.Add(clip.Name);
        }

        // Compares order as well as content; the distinct count then catches a name listed twice
        // in both.
        Assert.Equal(SoundKit.ClipNames, names);
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
