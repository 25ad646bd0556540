namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// One of our lit, fogged surface shaders with the raylib material that carries it into DrawMesh and
/// DrawMeshInstanced. Per draw only the colour, texture and unlit flag change; the scene's light and
/// fog are set once per camera.
/// </summary>
internal sealed unsafe class WorldShader : IDisposable
{
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int ambientColor;
    private readonly int viewPosition;
    private readonly int unlit;
    private readonly int fogColor;
    private readonly int fogDensity;
    private Rl.Material material;
    private float currentUnlit = -1f;
    private float currentFog = -1f;
    private float sceneFog;

    public WorldShader(bool instanced, bool textured, bool faceted = false)
    {
        string what = (instanced ? "instanced " : "") + (faceted ? "faceted " : "") + (textured ? "textured world" : "world");
        Shader = ShaderLoader.Load(ShaderSources.WorldVertex(instanced, textured, faceted), ShaderSources.WorldFragment(textured, faceted), what);
        if (instanced)
        {
            // raylib sends the per-instance matrices to whatever attribute sits in the model-matrix slot.
            Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = ShaderLoader.Attribute(Shader, "instanceTransform");
        }

        sunDirection = ShaderLoader.Uniform(Shader, "sunDirection");
        sunColor = ShaderLoader.Uniform(Shader, "sunColor");
        ambientColor = ShaderLoader.Uniform(Shader, "ambientColor");
        viewPosition = ShaderLoader.Uniform(Shader, "viewPosition");
        unlit = ShaderLoader.Uniform(Shader, "unlit");
        fogColor = ShaderLoader.Uniform(Shader, "fogColor");
        fogDensity = ShaderLoader.Uniform(Shader, "fogDensity");
        material = Rl.Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        InstanceAttribute = instanced ? Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] : -1;
    }

    public Rl.Shader Shader { get; }

    /// <summary>First of the four attribute slots the instance matrices use, or -1.</summary>
    public int InstanceAttribute { get; }

    public Rl.Material Material => material;

    /// <summary>The scene's light and fog, seen from <paramref name="eye"/>.</summary>
    public void SetEnvironment(SceneEnvironment environment, Vector3 eye)
    {
        Vector3 sun = environment.SunDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(environment.SunDirection) : -Vector3.UnitY;
        SetVec3(sunDirection, sun);
        SetVec3(sunColor, Rgb(environment.SunColor));
        SetVec3(ambientColor, Rgb(environment.AmbientColor));
        SetVec3(viewPosition, eye);
        SetVec3(fogColor, Rgb(environment.FogColor));
        sceneFog = environment.Fog ? Math.Max(environment.FogDensity, 0f) : 0f;
        currentFog = -1f;
        currentUnlit = -1f;
    }

    /// <summary>Sets the surface for the next draw and returns the material to draw with.</summary>
    public Rl.Material Prepare(Platform.Material surface, Rl.Texture2D texture)
    {
        Color color = surface.Color;
        material.Maps[0].Color = ColorConvert.ToRaylib(color);
        material.Maps[0].Texture = texture;
        bool isUnlit = surface.Unlit;
        SetFloat(unlit, isUnlit ? 1f : 0f, ref currentUnlit);
        SetFloat(fogDensity, isUnlit ? 0f : sceneFog, ref currentFog);
        return material;
    }

    public void Dispose()
    {
        Rl.Raylib.UnloadShader(Shader);
        Rl.Raylib.MemFree(material.Maps);
        material.Maps = null;
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private void SetVec3(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Rl.Raylib.SetShaderValue(Shader, location, &value, Rl.ShaderUniformDataType.Vec3);
        }
    }

    private void SetFloat(int location, float value, ref float current)
    {
        if (location >= 0 && value != current)
        {
            Rl.Raylib.SetShaderValue(Shader, location, &value, Rl.ShaderUniformDataType.Float);
            current = value;
        }
    }
}
