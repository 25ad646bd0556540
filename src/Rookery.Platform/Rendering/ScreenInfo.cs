namespace Rookery.Platform;

/// <summary>The logical screen the game draws to, and the host's frame-rate and sleep settings.</summary>
public sealed class ScreenInfo
{
    public const int NeverSleep = -1;

    public ScreenInfo(int width, int height)
    {
        Resize(width, height);
    }

    /// <summary>Logical width in pixels; touch positions use the same units.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Frames per second the host aims for; -1 lets the host choose (vsync).</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Seconds without input before the screen may dim, or <see cref="NeverSleep"/>.</summary>
    public int SleepTimeout { get; set; } = NeverSleep;

    /// <summary>Whether the window should cover the whole monitor; a window host follows it before each frame.</summary>
    public bool Fullscreen { get; set; }

    internal void Resize(int width, int height)
    {
        if (width < 16 || height < 16)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"the logical screen must be at least 16x16, not {width}x{height}");
        }

        Width = width;
        Height = height;
    }
}
