namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// The sky behind a camera: one quad over its viewport whose shader turns each pixel's view ray into the
/// gradient's colour from the ground up to the zenith, plus the sun's disc and glow where the sun is near.
/// </summary>
internal sealed unsafe class SkyRenderer : IDisposable
{
    // In the 2D projection (depth 0..1 in front of the eye) this is a hair short of the far plane: in front of
    // only what lies beyond about 998 m at the usual clip planes, which the fog has long hidden.
    private const float FarDepth = -0.9999995f;

    // Beyond 25° from the sun its glow adds under 1% of its colour.
    private const float GlowReach = 25f * MathUtil.Deg2Rad;

    private readonly Rl.Shader shader;
    private readonly int forwardAxis;
    private readonly int right;
    private readonly int up;
    private readonly int zenith;
    private readonly int horizon;
    private readonly int ground;
    private readonly int towardSun;
    private readonly int sunColor;
    private readonly int sunDisc;
    private readonly int sunInView;

    public SkyRenderer()
    {
        shader = ShaderLoader.Load(ShaderSources.SkyVertex, ShaderSources.SkyFragment, "sky");
        forwardAxis = ShaderLoader.Uniform(shader, "cameraForward");
        right = ShaderLoader.Uniform(shader, "cameraRight");
        up = ShaderLoader.Uniform(shader, "cameraUp");
        zenith = ShaderLoader.Uniform(shader, "zenithColor");
        horizon = ShaderLoader.Uniform(shader, "horizonColor");
        ground = ShaderLoader.Uniform(shader, "groundColor");
        towardSun = ShaderLoader.Uniform(shader, "towardSun");
        sunColor = ShaderLoader.Uniform(shader, "sunColor");
        sunDisc = ShaderLoader.Uniform(shader, "sunDisc");
        sunInView = ShaderLoader.Uniform(shader, "sunInView");
    }

    /// <summary>
    /// Draws behind everything already drawn into the current viewport, whose 2D projection spans
    /// <paramref name="width"/> × <paramref name="height"/>: the quad sits just short of the far plane and the depth
    /// test keeps it off pixels the world has covered, so those are never shaded twice.
    /// </summary>
    public void Draw(Camera camera, SkyGradient sky, float width, float height)
    {
        Quaternion rotation = Quaternion.Normalize(camera.Transform.Rotation);
        float aspect = width / Math.Max(height, 1f);
        float tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        Vector3 ahead = Vector3.Transform(Vector3.UnitZ, rotation);
        SetVec3(forwardAxis, ahead);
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
        var disc = new Vector2(MathF.Cos(size * 1.15f), MathF.Cos(size * 0.85f));
        Rl.Raylib.SetShaderValue(shader, sunDisc, &disc, Rl.ShaderUniformDataType.Vec2);
        float inView = SunNearView(ahead, sun, tanY, aspect, size) ? 1f : 0f;
        Rl.Raylib.SetShaderValue(shader, sunInView, &inView, Rl.ShaderUniformDataType.Float);

        Rl.Raylib.BeginShaderMode(shader);
        Rl.Rlgl.SetTexture(Rl.Rlgl.GetTextureIdDefault());
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.Color4ub(255, 255, 255, 255);
        Rl.Rlgl.TexCoord2f(0f, 1f);
        Rl.Rlgl.Vertex3f(0f, 0f, FarDepth);
        Rl.Rlgl.TexCoord2f(0f, 0f);
        Rl.Rlgl.Vertex3f(0f, height, FarDepth);
        Rl.Rlgl.TexCoord2f(1f, 0f);
        Rl.Rlgl.Vertex3f(width, height, FarDepth);
        Rl.Rlgl.TexCoord2f(1f, 1f);
        Rl.Rlgl.Vertex3f(width, 0f, FarDepth);
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
        Rl.Raylib.EndShaderMode();
    }

    /// <summary>True when the sun, or the part of its glow that shows, can fall inside the view.</summary>
    internal static bool SunNearView(Vector3 forward, Vector3 towardSun, float tanY, float aspect, float sunSize)
    {
        float halfDiagonal = MathF.Atan(tanY * MathF.Sqrt(1f + aspect * aspect));
        float away = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(forward), towardSun), -1f, 1f));
        return away < halfDiagonal + GlowReach + sunSize * 1.15f;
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
