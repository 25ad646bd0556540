/*
 * Measures the crow clips of the shared sound kit instead of listening to them: where the energy
 * of a caw sits, how many bursts a call has, and whether a death cry gets duller towards its end.
 * AudioAnalysis supplies the levels and spectra, while CountBursts and Voiced find the loud
 * stretches those checks rely on. The thresholds that pick them out are relative to each clip's
 * own level, so overall gain does not matter.
 */
namespace Rookery.Game.Tests.Content;

using Rookery.Game.Content.Sound;

[Collection(SoundKitCollection.Name)]
public sealed class CrowSoundTests(SoundKitFixture fixture)
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(SoundNames.CrowCall1)]
    [InlineData(SoundNames.CrowCall2)]
    public void Caws_are_harsh_and_nasal(string name)
    {
        double share = AudioAnalysis.BandEnergyFraction(fixture.Kit.Get(name).ToFloats(), Rate, 1000, 3000);

        Assert.True(share > 0.5, $"{name}: {share:P0} of the energy in 1-3 kHz");
    }

    [Theory]
    [InlineData(SoundNames.CrowCall1, 3)]
    [InlineData(SoundNames.CrowCall2, 4)]
    public void Call_is_a_few_separate_caws(string name, int caws)
    {
        Assert.Equal(caws, CountBursts(fixture.Kit.Get(name).ToFloats()));
    }

    [Theory]
    [InlineData(SoundNames.CrowDeath1)]
    [InlineData(SoundNames.CrowDeath2)]
    public void Death_cry_falls(string name)
    {
        float[] x = fixture.Kit.Get(name).ToFloats();
        (int start, int end) = Voiced(x);
        // Centroid needs at least 2048 samples, about 46 ms, and returns 0 for less, so a third
        // must be longer than that for the comparison to mean anything.
        int third = (end - start) / 3;

        double early = AudioAnalysis.Centroid(x.AsSpan(start, third), Rate);
        double late = AudioAnalysis.Centroid(x.AsSpan(end - third, third), Rate);
        // The late centroid must lie over 10% lower: 2000 Hz early needs less than 1800 Hz late.
        Assert.True(late < early * 0.9, $"{name}: brightness {early:F0} Hz early, {late:F0} Hz late; the cry should sink");
    }

    /// <summary>Counts loud stretches separated by at least 80 ms of quiet, on a 10 ms level track.</summary>
    private static int CountBursts(float[] x)
    {
        int frame = Rate / 100;
        double loud = AudioAnalysis.Rms(x) * 0.5;
        int bursts = 0;
        // MaxValue means no loud frame has come yet. It lets the first loud frame open a burst,
        // and the check further down keeps leading silence from overflowing it.
        int quiet = int.MaxValue;
        for (int start = 0; start + frame <= x.Length; start += frame)
        {
            if (AudioAnalysis.Rms(x.AsSpan(start, frame)) > loud)
            {
                // Eight quiet frames of 441 samples make 80 ms; a shorter dip stays within the
                // same caw.
                if (quiet >= 8)
                {
                    bursts++;
                }

                quiet = 0;
            }
            else if (quiet != int.MaxValue)
            {
                quiet++;
            }
        }

        return bursts;
    }

    /// <summary>The span from the first to the last sample within 30 dB of the peak.</summary>
    private static (int Start, int End) Voiced(float[] x)
    {
        // A factor of 0.03 is about 30.5 dB below the peak.
        float level = AudioAnalysis.Peak(x) * 0.03f;
        int start = Array.FindIndex(x, v => Math.Abs(v) > level);
        int end = Array.FindLastIndex(x, v => Math.Abs(v) > level);
        return (start, end);
    }
}
