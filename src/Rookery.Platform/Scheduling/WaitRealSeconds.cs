namespace Rookery.Platform;

/// <summary>Waits this many seconds of real (unscaled) time, so it also runs out while the game is frozen.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
