namespace Rookery.Game.Tests.Content;

using System.Diagnostics;
using System.Reflection;
using Rookery.Game.Content.Sound;
using Xunit.Abstractions;

[Collection(SoundKitCollection.Name)]
public sealed class SoundKitBehaviourTests(SoundKitFixture fixture, ITestOutputHelper output)
{
    // About five times the ratios of a quiet machine (docs/perf.md): the first run 2.0-4.5, again 1.3-3.6.
    private const double ColdLimit = 20;
    private const double WarmLimit = 15;

    [Fact]
    public void Same_seed_gives_the_same_samples_whether_the_tunes_are_made_with_the_kit_or_when_asked_for()
    {
        // The game's kit composes each tune the first time it is asked for (Get does) and makes its samples only when
        // they are asked for, which a run without a sound device never does; the fixture's made them all at once.
        var again = SoundKit.GenerateTunesOnDemand(fixture.Kit.Seed);

        foreach (var clip in fixture.Kit.All)
        {
            Platform.AudioClip asked = again.Get(clip.Name);
            bool tune = clip.Name is SoundNames.MusicMenu or SoundNames.MusicLevel;
            Assert.True(asked.IsRendered != tune, $"{clip.Name}: samples made {(tune ? "before they were asked for" : "later than the kit")}");
            Assert.Equal(clip.FrameCount, asked.FrameCount);
            Assert.True(clip.Pcm.AsSpan().SequenceEqual(asked.Pcm), $"{clip.Name} differs between two runs");
        }
    }

    [Fact]
    public void Another_seed_gives_other_noise()
    {
        var other = SoundKit.Generate(fixture.Kit.Seed + 1);

        // Everything built on noise or humanised timing must change; the UI click is pure tone.
        foreach (var clip in fixture.Kit.All)
        {
            if (clip.Name != SoundNames.UiClick)
            {
                Assert.False(clip.Pcm.AsSpan().SequenceEqual(other.Get(clip.Name).Pcm), $"{clip.Name} ignores the seed");
            }
        }
    }

    [Fact]
    public void Generation_fits_the_start_up_budget()
    {
        // The real budget is measured on a quiet machine (docs/perf.md). Here other test projects share the cores, so
        // the times are taken against reference work timed beside them (a busy machine slows both alike), and the
        // limits, several times the quiet machine's ratios, catch a slow path taken or a loop gone quadratic.
        bool optimised = typeof(SoundKit).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled != true;
        SoundKit warm = fixture.Kit;
        double ratio = ReferenceWork.Ratio(2, round =>
        {
            var watch = Stopwatch.StartNew();
            warm = SoundKit.Generate(fixture.Kit.Seed + round);
            return watch.Elapsed.TotalMilliseconds;
        }, out string figures);
        double cold = fixture.ColdTime.TotalMilliseconds / fixture.ColdReference;
        output.WriteLine($"{(optimised ? "optimised" : "debug")} build, {Environment.ProcessorCount} cores: first run (with JIT) "
            + $"{fixture.ColdTime.TotalMilliseconds:F0} ms against {fixture.ColdReference:F0} ms (x{cold:F2}); again {figures}");
        long samples = 0;
        foreach (var clip in warm.All)
        {
            samples += clip.Pcm.Length;
            output.WriteLine($"{clip.Name,-16} {clip.Length,6:F2} s  peak {AudioAnalysis.Db(AudioAnalysis.Peak(clip.ToFloats())),6:F1} dBFS");
        }

        output.WriteLine($"{samples / 1e6:F2} M samples in all");
        Assert.True(cold < ColdLimit, $"the first generation took {cold:F2} times the reference work (limit {ColdLimit})");
        Assert.True(ratio < WarmLimit, $"generation took {ratio:F2} times the reference work (limit {WarmLimit})");
    }

    [Fact]
    public void Lookups_find_clips_and_explain_misses()
    {
        var kit = fixture.Kit;

        Assert.Same(kit.Get(SoundNames.CrowCall1), kit.CrowCall(0));
        Assert.Same(kit.Get(SoundNames.CrowCall2), kit.CrowCall(1));
        Assert.Same(kit.Get(SoundNames.CrowDeath2), kit.CrowDeath(3));
        Assert.Same(kit.Get(SoundNames.ShellTinkle1), kit.ShellTinkle(-2));
        Assert.Same(kit.Get(SoundNames.ImpactFeathers), kit.Impact(ImpactSurface.Feathers));
        Assert.Same(kit.Get("Shot5"), kit.Shot(5));
        Assert.True(kit.TryGet(SoundNames.BoltEnd, out var bolt) && bolt == kit.BoltEnd);
        Assert.False(kit.TryGet("Shot6", out _));

        var miss = Assert.Throws<KeyNotFoundException>(() => kit.Get("CrowCall3"));
        Assert.Contains("CrowCall3", miss.Message);
        Assert.Contains(SoundNames.CrowCall1, miss.Message);
        var badRifle = Assert.Throws<ArgumentOutOfRangeException>(() => kit.Shot(6));
        Assert.Contains("0..5", badRifle.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => kit.Impact((ImpactSurface)7));
    }
}
