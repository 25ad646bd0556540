namespace Rookery.Platform;

using System.Numerics;

/// <summary>The look of a sky: a vertical gradient and a glow around the sun's direction.</summary>
public sealed record SkyGradient(Color Zenith, Color Horizon, Color Ground, Vector3 SunDirection, Color SunColor, float SunSize, Color FogColor, float FogDensity);
