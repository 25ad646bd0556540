namespace Rookery.Platform;

/// <summary>The active scene's sky, for game code that only swaps skies.</summary>
public static class Sky
{
    /// <summary>Same as <see cref="RenderSettings.Sky"/>.</summary>
    public static Material? Material
    {
        get => RenderSettings.Sky;
        set => RenderSettings.Sky = value;
    }
}
