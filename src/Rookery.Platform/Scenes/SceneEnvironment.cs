namespace Rookery.Platform;

using System.Numerics;

/// <summary>How a scene is lit and what is behind everything: the sky material, one sun, ambient light and fog.</summary>
public sealed class SceneEnvironment
{
    /// <summary>The sky drawn behind every camera that clears to the sky; its <see cref="Material.Sky"/> holds the gradient.</summary>
    public Material? Sky { get; set; }

    /// <summary>Direction the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));

    public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);

    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.5f);

    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = new(0.7f, 0.76f, 0.8f);

    /// <summary>Exponential fog density per world unit.</summary>
    public float FogDensity { get; set; } = 0.004f;
}
