namespace Rookery.Platform;

using System.Numerics;

/// <summary>The active scene's light, fog and sky (its <see cref="SceneEnvironment"/>), for game code.</summary>
public static class RenderSettings
{
    public static SceneEnvironment Environment => Engine.Current.Scenes.ActiveScene.Environment;

    /// <summary>The sky material drawn behind cameras that clear to the sky; null shows their background colour.</summary>
    public static Material? Sky
    {
        get => Environment.Sky;
        set => Environment.Sky = value;
    }

    public static Vector3 SunDirection
    {
        get => Environment.SunDirection;
        set => Environment.SunDirection = value;
    }

    public static Color SunColor
    {
        get => Environment.SunColor;
        set => Environment.SunColor = value;
    }

    public static Color AmbientColor
    {
        get => Environment.AmbientColor;
        set => Environment.AmbientColor = value;
    }

    public static bool Fog
    {
        get => Environment.Fog;
        set => Environment.Fog = value;
    }

    public static Color FogColor
    {
        get => Environment.FogColor;
        set => Environment.FogColor = value;
    }

    public static float FogDensity
    {
        get => Environment.FogDensity;
        set => Environment.FogDensity = value;
    }
}
