namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// The sky behind a camera: one quad over its viewport whose shader turns each pixel's view ray into the
/// gradient's colour from the ground up to the zenith, plus the sun's disc and glow.
/// </summary>
internal sealed unsafe class SkyRenderer : IDisposable
{
    private readonly Rl.Shader shader;
    private readonly int forward;
    private readonly int right;
    private readonly int up;
    private readonly int zenith;
    private readonly int horizon;
    private readonly int ground;
    private readonly int towardSun;
    private readonly int sunColor;
    private readonly int sunSize;

    public SkyRenderer()
    {
        shader = ShaderLoader.Load(ShaderSources.SkyVertex, ShaderSources.SkyFragment, "sky");
        forward = ShaderLoader.Uniform(shader, "cameraForward");
        right = ShaderLoader.Uniform(shader, "cameraRight");
        up = ShaderLoader.Uniform(shader, "cameraUp");
        zenith = ShaderLoader.Uniform(shader, "zenithColor");
        horizon = ShaderLoader.Uniform(shader, "horizonColor");
        ground = ShaderLoader.Uniform(shader, "groundColor");
        towardSun = ShaderLoader.Uniform(shader, "towardSun");
        sunColor = ShaderLoader.Uniform(shader, "sunColor");
        sunSize = ShaderLoader.Uniform(shader, "sunSize");
    }

    /// <summary>Draws into the current viewport, whose 2D projection spans <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Draw(Camera camera, SkyGradient sky, float width, float height)
    {
        Quaternion rotation = Quaternion.Normalize(camera.Transform.Rotation);
        float aspect = width / Math.Max(height, 1f);
        float tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        SetVec3(forward, Vector3.Transform(Vector3.UnitZ, rotation));
        SetVec3(right, Vector3.Transform(Vector3.UnitX, rotation) * (tanY * aspect));
        SetVec3(up, Vector3.Transform(Vector3.UnitY, rotation) * tanY);
        SetVec3(zenith, Rgb(sky.Zenith));
        SetVec3(horizon, Rgb(sky.Horizon));
        SetVec3(ground, Rgb(sky.Ground));

        // The gradient's sun direction is the way its light travels, like the scene's; the glow sits opposite.
        Vector3 sun = sky.SunDirection.LengthSquared() > 1e-12f ? -Vector3.Normalize(sky.SunDirection) : Vector3.UnitY;
        SetVec3(towardSun, sun);
        SetVec3(sunColor, Rgb(sky.SunColor));
        float size = Math.Max(sky.SunSize, 0.001f);
        Rl.Raylib.SetShaderValue(shader, sunSize, &size, Rl.ShaderUniformDataType.Float);

        Rl.Raylib.BeginShaderMode(shader);
        Rl.Rlgl.SetTexture(Rl.Rlgl.GetTextureIdDefault());
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.Color4ub(255, 255, 255, 255);
        Rl.Rlgl.TexCoord2f(0f, 1f);
        Rl.Rlgl.Vertex2f(0f, 0f);
        Rl.Rlgl.TexCoord2f(0f, 0f);
        Rl.Rlgl.Vertex2f(0f, height);
        Rl.Rlgl.TexCoord2f(1f, 0f);
        Rl.Rlgl.Vertex2f(width, height);
        Rl.Rlgl.TexCoord2f(1f, 1f);
        Rl.Rlgl.Vertex2f(width, 0f);
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
        Rl.Raylib.EndShaderMode();
    }

    public void Dispose() => Rl.Raylib.UnloadShader(shader);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private void SetVec3(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Rl.Raylib.SetShaderValue(shader, location, &value, Rl.ShaderUniformDataType.Vec3);
        }
    }
}
