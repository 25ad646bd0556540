/*
 * Checks each rifle's shot from the shared sound kit for a prompt start, a long decay with an
 * audible echo, and enough low-frequency energy, then compares three of the rifles with each
 * other. Every test turns the clip into floats and measures it with AudioAnalysis. Levels are
 * compared in dB relative to the shot's own start and energy as a share of the clip's total, so
 * those limits hold at any gain; only the start test uses an absolute level.
 */
namespace Rookery.Game.Tests.Content;

using Rookery.Game.Content.Sound;

[Collection(SoundKitCollection.Name)]
public sealed class ShotSoundTests(SoundKitFixture fixture)
{
    private const int Rate = 44100;

    public static TheoryData<int> Rifles()
    {
        var data = new TheoryData<int>();
        // Running up to RifleCount gives a newly added rifle its cases without a change here.
        for (int r = 0; r < SoundKit.RifleCount; r++)
        {
            data.Add(r);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void Shot_fires_within_a_millisecond(int rifle)
    {
        float[] x = fixture.Kit.Shot(rifle).ToFloats();

        // Any lead-in silence would put the bang behind the trigger press.
        int first = AudioAnalysis.FirstAbove(x, -40);
        // Sample 43 falls at 0.98 ms. A clip that never passes -40 dB, an amplitude of 0.01, gives
        // -1 and fails too.
        Assert.InRange(first, 0, 43);
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void Shot_rings_out_and_decays(int rifle)
    {
        float[] x = fixture.Kit.Shot(rifle).ToFloats();
        int tenth = Rate / 10;

        double start = AudioAnalysis.Db(AudioAnalysis.Rms(x.AsSpan(0, tenth)));
        double end = AudioAnalysis.Db(AudioAnalysis.Rms(x.AsSpan(x.Length - tenth)));
        // A drop of 40 dB is a hundredth of the amplitude. The echo slice below ends at 0.5 s, so
        // a clip needs at least 22050 samples.
        Assert.True(end < start - 40, $"rifle {rifle}: first 100 ms at {start:F1} dB, last 100 ms at {end:F1} dB");

        // The tail is real reverb, not silence after the bang: 0.3..0.5 s still carries the echo.
        double echo = AudioAnalysis.Db(AudioAnalysis.Rms(x.AsSpan(3 * tenth, 2 * tenth)));
        Assert.True(echo > start - 45, $"rifle {rifle}: 0.3-0.5 s at {echo:F1} dB against {start:F1} dB at the start");
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void Shot_has_low_body(int rifle)
    {
        float[] x = fixture.Kit.Shot(rifle).ToFloats();

        // The 2048-point spectrum has bins 21.5 Hz apart, so this band takes bins 1 to 13, up to
        // about 280 Hz.
        double low = AudioAnalysis.BandEnergyFraction(x, Rate, 20, 300);
        Assert.True(low > 0.25, $"rifle {rifle}: only {low:P0} of the energy below 300 Hz; it would sound thin");
    }

    [Fact]
    public void Bigger_rifles_boom_deeper()
    {
        // The magnum and the anti-materiel rifle against the .22: more of the energy in the lows.
        double rimfire = AudioAnalysis.BandEnergyFraction(fixture.Kit.Shot(0).ToFloats(), Rate, 20, 150);
        double magnum = AudioAnalysis.BandEnergyFraction(fixture.Kit.Shot(2).ToFloats(), Rate, 20, 150);
        double antiMateriel = AudioAnalysis.BandEnergyFraction(fixture.Kit.Shot(5).ToFloats(), Rate, 20, 150);

        // Up to 150 Hz only six bins count, so the test asks for twice the share rather than a
        // fine margin.
        Assert.True(magnum > rimfire * 2, $"magnum {magnum:P0} vs .22 {rimfire:P0} below 150 Hz");
        Assert.True(antiMateriel > rimfire * 2, $"anti-materiel {antiMateriel:P0} vs .22 {rimfire:P0} below 150 Hz");
    }
}
