namespace Rookery.Desktop;

/// <summary>How the game window opens.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Opens borderless over the whole monitor (F11 toggles it at any time).</summary>
    public bool Fullscreen { get; init; }

    public string Title { get; init; } = "Rookery";

    /// <summary>The picture the desktop shows for the window (task bar, window list); null leaves the desktop's own.</summary>
    public Platform.Texture2D? Icon { get; init; }

    /// <summary>Runs frames as fast as they draw, ignoring the game's frame rate (for timing the renderer).</summary>
    public bool Uncapped { get; init; }

    /// <summary>How the world is drawn: quick, plain (the reference) or both (see <see cref="DrawingWay"/>).</summary>
    public DrawingWay Drawing { get; init; }

    /// <summary>The folder with the game's fonts; null is Assets/Fonts next to the executable.</summary>
    public string? FontFolder { get; init; }
}
