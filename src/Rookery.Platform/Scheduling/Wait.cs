namespace Rookery.Platform;

/// <summary>
/// What a routine yields between its steps. Yielding null or <see cref="Frame"/> waits one frame;
/// a <see cref="WaitSeconds"/> waits game time (frozen while the time scale is 0); a <see cref="WaitRealSeconds"/>
/// waits unscaled time; a <see cref="Routine"/> waits for that routine to end; an <see cref="IWaitCondition"/>
/// waits until it is done.
/// </summary>
public static class Wait
{
    /// <summary>One frame. Shared, so a routine that waits every frame allocates nothing.</summary>
    public static readonly object Frame = new FrameWait();

    private static readonly WaitSeconds ZeroSeconds = new(0f);
    private static readonly WaitRealSeconds ZeroRealSeconds = new(0f);

    /// <summary>Game seconds; a wait of 0 (one frame) is a shared instance, so a loader stepping once a frame allocates nothing.</summary>
    public static WaitSeconds Seconds(float seconds) => seconds == 0f ? ZeroSeconds : new(seconds);

    public static WaitRealSeconds RealSeconds(float seconds) => seconds == 0f ? ZeroRealSeconds : new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    private sealed class FrameWait
    {
        public override string ToString() => "one frame";
    }
}
