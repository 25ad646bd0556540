namespace Rookery.Game.Tests.Content;

using System.Diagnostics;
using Rookery.Game.Content.Sound;

/// <summary>One kit for all the sound tests; the first generation in the process, so its time includes JIT.</summary>
public sealed class SoundKitFixture
{
    public SoundKitFixture()
    {
        var watch = Stopwatch.StartNew();
        Kit = SoundKit.Generate();
        ColdTime = watch.Elapsed;
    }

    public SoundKit Kit { get; }

    public TimeSpan ColdTime { get; }
}
