namespace Rookery.Game.Tests.Content;

using System.Diagnostics;
using Rookery.Game.Content.Sound;

/// <summary>One kit for all the sound tests; the first generation in the process, so its time includes JIT.</summary>
public sealed class SoundKitFixture
{
    public SoundKitFixture()
    {
        double before = ReferenceWork.Milliseconds();
        var watch = Stopwatch.StartNew();
        Kit = SoundKit.Generate();
        ColdTime = watch.Elapsed;
        double after = ReferenceWork.Milliseconds();
        ColdReference = (before + after) / 2;
    }

    /// <summary>The reference work's time (ms) around the first generation, for a figure that does not depend on the load.</summary>
    public double ColdReference { get; }

    public SoundKit Kit { get; }

    public TimeSpan ColdTime { get; }
}
