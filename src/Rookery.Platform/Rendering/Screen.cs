namespace Rookery.Platform;

/// <summary>The running engine's logical screen, for game code.</summary>
public static class Screen
{
    public const int NeverSleep = ScreenInfo.NeverSleep;

    private static ScreenInfo Info => Engine.Current.Screen;

    /// <summary>Logical width in pixels; pointer positions and camera screen points use the same units.</summary>
    public static int Width => Info.Width;

    public static int Height => Info.Height;

    /// <summary>Frames per second the host aims for; -1 lets the host choose (vsync).</summary>
    public static int TargetFrameRate
    {
        get => Info.TargetFrameRate;
        set => Info.TargetFrameRate = value;
    }

    /// <summary>Seconds without input before the screen may dim, or <see cref="NeverSleep"/>.</summary>
    public static int SleepTimeout
    {
        get => Info.SleepTimeout;
        set => Info.SleepTimeout = value;
    }
}
