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

    /// <summary>Whether the window covers the whole monitor; setting it asks the window host to follow.</summary>
    public static bool Fullscreen
    {
        get => Info.Fullscreen;
        set => Info.Fullscreen = value;
    }

    /// <summary>Seconds without input before the screen may dim, or <see cref="NeverSleep"/>.</summary>
    public static int SleepTimeout
    {
        get => Info.SleepTimeout;
        set => Info.SleepTimeout = value;
    }
}
