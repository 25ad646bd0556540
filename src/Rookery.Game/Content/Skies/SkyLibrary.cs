namespace Rookery.Game.Content.Skies;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// The three skies. Each fog colour is the sky's own horizon colour, so distant hills fade into the
/// sky instead of into grey; the sun's direction and colour are meant to light the scene too (see
/// <see cref="Apply"/>).
/// </summary>
public static class SkyLibrary
{
    public static Material Create(SkyKind kind) => kind switch
    {
        SkyKind.ClearDay => Make("SkyClear", new SkyGradient(
            Zenith: new Color(0.2f, 0.42f, 0.78f), Horizon: new Color(0.68f, 0.8f, 0.9f), Ground: new Color(0.36f, 0.4f, 0.34f),
            SunDirection: Vector3.Normalize(new Vector3(-0.35f, -0.75f, 0.55f)), SunColor: new Color(1f, 0.95f, 0.82f), SunSize: 0.035f,
            FogColor: new Color(0.66f, 0.77f, 0.86f), FogDensity: 0.0022f)),
        SkyKind.Dusk => Make("SkyDusk", new SkyGradient(
            Zenith: new Color(0.16f, 0.17f, 0.38f), Horizon: new Color(0.95f, 0.55f, 0.32f), Ground: new Color(0.22f, 0.17f, 0.17f),
            SunDirection: Vector3.Normalize(new Vector3(0.6f, -0.12f, 0.8f)), SunColor: new Color(1f, 0.6f, 0.3f), SunSize: 0.05f,
            FogColor: new Color(0.62f, 0.42f, 0.36f), FogDensity: 0.0032f)),
        _ => Make("SkyOvercast", new SkyGradient(
            Zenith: new Color(0.5f, 0.53f, 0.57f), Horizon: new Color(0.72f, 0.74f, 0.75f), Ground: new Color(0.35f, 0.36f, 0.35f),
            SunDirection: Vector3.Normalize(new Vector3(-0.2f, -0.9f, 0.3f)), SunColor: new Color(0.2f, 0.2f, 0.2f), SunSize: 0.12f,
            FogColor: new Color(0.66f, 0.68f, 0.7f), FogDensity: 0.0055f)),
    };

    /// <summary>Lights a scene to match a sky: sun, ambient and fog taken from its gradient.</summary>
    public static void Apply(SceneEnvironment environment, Material sky)
    {
        SkyGradient g = sky.Sky ?? throw new ArgumentException($"material '{sky.Name}' is not a sky", nameof(sky));
        environment.Sky = sky;
        environment.SunDirection = g.SunDirection;
        environment.Fog = g.FogDensity > 0f;
        environment.FogColor = g.FogColor;
        environment.FogDensity = g.FogDensity;

        // Sunlight on the ground is the sun's colour, dimmed for a low sun; the shade takes the sky's tint.
        float height = MathF.Max(0.25f, -g.SunDirection.Y);
        environment.SunColor = g.SunColor * (0.55f + 0.45f * height);
        environment.AmbientColor = Color.Lerp(g.Horizon, g.Zenith, 0.4f) * (g.SunColor.R < 0.3f ? 0.95f : 0.62f);
    }

    private static Material Make(string name, SkyGradient gradient) => new(name, gradient.Horizon) { Unlit = true, Sky = gradient };
}
