namespace Rookery.Game.Tests.Content;

using Rookery.Game.Content.Sound;
using Rookery.Game.Content.Sound.Music;

[Collection(SoundKitCollection.Name)]
public sealed class MusicLoopTests(SoundKitFixture fixture)
{
    private const int Rate = 44100;

    public static TheoryData<string> Loops() => [SoundNames.MusicMenu, SoundNames.MusicLevel];

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_lasts_at_least_a_minute(string name)
    {
        Assert.True(fixture.Kit.Get(name).FrameCount >= 60 * Rate);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_seam_does_not_click(string name)
    {
        float[] x = fixture.Kit.Get(name).ToFloats();

        AssertSmoothJoin(name, "loop seam", x, 0);
    }

    [Fact]
    public void Reverb_chunk_joins_do_not_click()
    {
        // Chunk joins fall on bar lines, where the themes' notes legitimately start, so check them on
        // held chords with a big room instead: an unprimed reverb would drop out at every join.
        var score = new Score(60f, 4, 8, seed: 3);
        int[] chord = [50, 57, 62, 66];
        for (int bar = 0; bar < 8; bar++)
        {
            foreach (int note in chord)
            {
                score.Add(Instrument.Pad, bar * 4 + 1.3, 6, note + (bar % 2) * 2, 1f);
            }
        }

        float[] x = MusicTrack.Render(score, new MusicMix(Rt60: 2.5f, Damping: 0.3f, ReverbLevel: 0.6f, Peak: 0.8f));

        for (int c = 0; c < MusicTrack.WetChunks; c++)
        {
            int join = (int)((long)x.Length * c / MusicTrack.WetChunks);
            AssertSmoothJoin("held chords", $"chunk join {c}", x, join);
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_is_music_not_a_drone(string name)
    {
        float[] x = fixture.Kit.Get(name).ToFloats();

        // Notes come and go: the level moves from beat to beat and the music never drops out.
        int frame = Rate / 20;
        var levels = new List<double>();
        for (int start = 0; start + frame <= x.Length; start += frame)
        {
            levels.Add(AudioAnalysis.Db(AudioAnalysis.Rms(x.AsSpan(start, frame))));
        }

        double mean = levels.Average();
        double spread = Math.Sqrt(levels.Average(l => (l - mean) * (l - mean)));
        Assert.True(spread > 1.0, $"{name}: level varies by only {spread:F2} dB over 50 ms frames");
        Assert.True(levels.Min() > -45, $"{name}: drops to {levels.Min():F1} dB");

        // And the tune moves: the spectrum's centre shifts between the halves of each phrase.
        double first = AudioAnalysis.Centroid(x.AsSpan(0, 10 * Rate), Rate);
        double later = AudioAnalysis.Centroid(x.AsSpan(x.Length / 2, 10 * Rate), Rate);
        Assert.True(Math.Abs(first - later) > 10, $"{name}: centroid {first:F0} Hz vs {later:F0} Hz");
    }

    /// <summary>
    /// At sample <paramref name="at"/> (0 = the seam from the last sample to the first), the step and
    /// the change of slope must look like their neighbours': a click is a step far above them.
    /// </summary>
    private static void AssertSmoothJoin(string name, string where, float[] x, int at)
    {
        int n = x.Length;
        float Sample(int i) => x[((i % n) + n) % n];
        double Step(int i) => Sample(i) - Sample(i - 1);
        double Bend(int i) => Step(i + 1) - Step(i);

        double stepRms = 0;
        double bendRms = 0;
        int count = 0;
        for (int k = -256; k <= 256; k++)
        {
            if (k is >= -1 and <= 1)
            {
                continue;
            }

            stepRms += Step(at + k) * Step(at + k);
            bendRms += Bend(at + k) * Bend(at + k);
            count++;
        }

        stepRms = Math.Sqrt(stepRms / count);
        bendRms = Math.Sqrt(bendRms / count);
        double step = Math.Abs(Step(at));
        double slopeChange = Math.Abs(Step(at + 1) - Step(at - 1));
        Assert.True(step <= 3 * stepRms + 1e-6, $"{name} {where}: jump {step:E2} against typical steps {stepRms:E2}");
        Assert.True(slopeChange <= 6 * bendRms + 1e-6, $"{name} {where}: slope changes by {slopeChange:E2} against typical {bendRms:E2}");
    }
}
