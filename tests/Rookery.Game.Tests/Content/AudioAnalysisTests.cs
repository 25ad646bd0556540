/*
 * Feeds AudioAnalysis signals whose answers are known in advance: one-second sines inside, below
 * and above the 1000 to 3000 Hz band, and short arrays with a flat or a pointed top.
 */
namespace Rookery.Game.Tests.Content;

/// <summary>The band analysis the caw tests lean on, checked against plain sines.</summary>
public sealed class AudioAnalysisTests
{
    [Theory]
    [InlineData(1500, 0.95, 1.0)]
    [InlineData(300, 0.0, 0.02)]
    [InlineData(5000, 0.0, 0.02)]
    public void Band_fraction_finds_a_sine(double hz, double min, double max)
    {
        var x = new float[44100];
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = (float)Math.Sin(2 * Math.PI * hz * i / 44100);
        }

        Assert.InRange(AudioAnalysis.BandEnergyFraction(x, 44100, 1000, 3000), min, max);
        // The DFT bins are 44100 / 2048, about 21.5 Hz, apart, yet 300 Hz must be found within 9
        // Hz; the power-weighted mean over neighbouring bins makes that possible.
        Assert.InRange(AudioAnalysis.Centroid(x, 44100), hz * 0.97, hz * 1.03);
    }

    [Fact]
    public void Flat_top_is_seen_as_a_run_at_the_peak()
    {
        float[] clipped = [0.1f, 0.5f, 0.9f, 0.9f, 0.9f, 0.9f, 0.5f];
        float[] round = [0.1f, 0.5f, 0.85f, 0.9f, 0.85f, 0.5f];

        Assert.Equal(4, AudioAnalysis.LongestRunAtPeak(clipped));
        Assert.Equal(1, AudioAnalysis.LongestRunAtPeak(round));
    }
}
