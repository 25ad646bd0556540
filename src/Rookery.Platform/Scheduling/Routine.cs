namespace Rookery.Platform;

using System.Collections;

/// <summary>A running step routine; the handle to stop it or to wait for it.</summary>
public sealed class Routine : IWaitCondition
{
    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Behaviour Owner { get; }

    /// <summary>The method name it was started by, or null when started from an enumerator.</summary>
    public string? Name { get; }

    public bool IsRunning { get; internal set; } = true;

    bool IWaitCondition.IsDone => !IsRunning;

    internal IEnumerator Body { get; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal int YieldFrame { get; set; }

    internal IWaitCondition? Condition { get; set; }

    internal enum WaitKind
    {
        Frame,
        GameTime,
        RealTime,
        Condition,
    }
}
