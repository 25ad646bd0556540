namespace Rookery.Bench;

using BenchmarkDotNet.Attributes;
using Rookery.Game.Content.Sound;
using Rookery.Game.Content.Sound.Music;

/// <summary>
/// Start-up sound synthesis: the whole kit (two minute-long loops and every effect), one loop on
/// its own, and the longest shot. Steady-state figures; the first, JIT-laden run is logged by the
/// sound kit's budget test.
/// </summary>
[MemoryDiagnoser]
public class SoundKitBenchmark
{
    private Score menu = null!;

    [GlobalSetup]
    public void Setup() => menu = MenuTheme.Compose(1);

    [Benchmark]
    public SoundKit WholeKit() => SoundKit.Generate();

    [Benchmark]
    public float[] MenuLoop() => MusicTrack.Render(menu, MenuTheme.Mix);

    [Benchmark]
    public float[] AntiMaterielShot() => ShotSynth.Render(RifleVoices.All[5], 1);
}
