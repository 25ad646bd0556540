namespace Rookery.WindowBench;

using System.Numerics;
using Rookery.Desktop;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// The game's lit, fogged surface shader (plain or instanced, with or without a texture, faceted or not) loaded straight through raylib with one
/// material to draw with; the bare loop sets its light and fog once per camera and its colour per draw.
/// </summary>
internal sealed unsafe class BareSurfaceShader : IDisposable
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
    private float sceneFog;

    public BareSurfaceShader(bool instanced, bool textured, bool faceted)
    {
        Shader = ShaderLoader.Load(ShaderSources.WorldVertex(instanced, textured, faceted), ShaderSources.WorldFragment(textured, faceted), "bare world");
        if (instanced)
        {
            Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = ShaderLoader.Attribute(Shader, "instanceTransform");
            InstanceAttribute = Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel];
        }
        else
        {
            InstanceAttribute = -1;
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
    }

    public Rl.Shader Shader { get; }

    public int InstanceAttribute { get; }

    public void SetScene(SceneEnvironment environment, Vector3 eye)
    {
        Vector3 sun = Vector3.Normalize(environment.SunDirection);
        Vector3 sunRgb = Rgb(environment.SunColor), ambient = Rgb(environment.AmbientColor), fog = Rgb(environment.FogColor);
        Rl.Raylib.SetShaderValue(Shader, sunDirection, &sun, Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(Shader, sunColor, &sunRgb, Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(Shader, ambientColor, &ambient, Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(Shader, viewPosition, &eye, Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(Shader, fogColor, &fog, Rl.ShaderUniformDataType.Vec3);
        sceneFog = environment.Fog ? environment.FogDensity : 0f;
        currentUnlit = -1f;
    }

    /// <summary>The material for the next draw; the unlit flag (and with it the fog) goes to the shader only when it changes.</summary>
    public Rl.Material For(BareDraw draw)
    {
        float flag = draw.Unlit ? 1f : 0f;
        if (flag != currentUnlit)
        {
            float fog = draw.Unlit ? 0f : sceneFog;
            Rl.Raylib.SetShaderValue(Shader, unlit, &flag, Rl.ShaderUniformDataType.Float);
            Rl.Raylib.SetShaderValue(Shader, fogDensity, &fog, Rl.ShaderUniformDataType.Float);
            currentUnlit = flag;
        }

        material.Maps[0].Color = draw.Color;
        material.Maps[0].Texture = draw.Texture;
        return material;
    }

    public void Dispose()
    {
        Rl.Raylib.UnloadShader(Shader);
        Rl.Raylib.MemFree(material.Maps);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
