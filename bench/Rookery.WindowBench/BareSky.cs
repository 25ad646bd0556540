/*
 * Splits the sky's cost in two: the constructor loads the shader and does the camera and sky
 * arithmetic once, and Draw only uploads the stored results and submits a quad. Later changes to
 * the camera, sky or window size are therefore not picked up; they need a new instance. Dispose
 * releases the shader, so Draw must not follow it.
 */
namespace Rookery.WindowBench;

using System.Numerics;
using Rookery.Desktop;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// The game's sky shader driven straight through raylib: its inputs for one camera are worked out before
/// timing, and each frame sets them and draws one quad just short of the far plane, after the opaque world.
/// </summary>
internal sealed unsafe class BareSky : IDisposable
{
    /// <summary>
    /// Raylib's default 2D projection puts the far plane at z = -1, so this stays just inside it
    /// and is not clipped.
    /// </summary>
    private const float FarDepth = -0.9999995f;

    private readonly Rl.Shader shader;
    private readonly int[] locations;
    private readonly Vector3[] values;
    private readonly Vector2 disc;
    private readonly float inView;
    private readonly int discLocation;
    private readonly int inViewLocation;

    public BareSky(Camera camera, SkyGradient sky, float width, float height)
    {
        shader = ShaderLoader.Load(ShaderSources.SkyVertex, ShaderSources.SkyFragment, "bare sky");
        // The order must match the values array below, because Draw pairs the two by index.
        string[] names = { "cameraForward", "cameraRight", "cameraUp", "zenithColor", "horizonColor", "groundColor", "towardSun", "sunColor" };
        locations = new int[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            locations[i] = ShaderLoader.Uniform(shader, names[i]);
        }

        discLocation = ShaderLoader.Uniform(shader, "sunDisc");
        inViewLocation = ShaderLoader.Uniform(shader, "sunInView");
        Quaternion rotation = Quaternion.Normalize(camera.Transform.Rotation);
        float aspect = width / height;
        // Half the vertical view angle: 60° gives tan 30° = 0.577, and at 16:9 the right vector is
        // 1.026 long, so ahead plus right points at the view's side edge.
        float tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        Vector3 ahead = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 towardSun = -Vector3.Normalize(sky.SunDirection);
        values = new[]
        {
            ahead,
            Vector3.Transform(Vector3.UnitX, rotation) * (tanY * aspect),
            Vector3.Transform(Vector3.UnitY, rotation) * tanY,
            Rgb(sky.Zenith), Rgb(sky.Horizon), Rgb(sky.Ground), towardSun, Rgb(sky.SunColor),
        };
        // The floor keeps the two cosines below distinct; at size 0 both would be 1.
        float size = Math.Max(sky.SunSize, 0.001f);
        // Cosine falls as the angle grows, so X, the outer edge, is the smaller: size 0.1 gives
        // about 0.9934 and 0.9964.
        disc = new Vector2(MathF.Cos(size * 1.15f), MathF.Cos(size * 0.85f));
        inView = SkyRenderer.SunNearView(ahead, towardSun, tanY, aspect, size) ? 1f : 0f;
        Width = width;
        Height = height;
    }

    public float Width { get; }

    public float Height { get; }

    public void Draw()
    {
        for (int i = 0; i < locations.Length; i++)
        {
            // A local copy has an address without pinning the managed array.
            Vector3 v = values[i];
            Rl.Raylib.SetShaderValue(shader, locations[i], &v, Rl.ShaderUniformDataType.Vec3);
        }

        Vector2 d = disc;
        float s = inView;
        Rl.Raylib.SetShaderValue(shader, discLocation, &d, Rl.ShaderUniformDataType.Vec2);
        Rl.Raylib.SetShaderValue(shader, inViewLocation, &s, Rl.ShaderUniformDataType.Float);
        Rl.Raylib.BeginShaderMode(shader);
        Rl.Rlgl.SetTexture(Rl.Rlgl.GetTextureIdDefault());
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.Color4ub(255, 255, 255, 255);
        // V runs from 1 at the top to 0 at the bottom, against screen y, and the corners go
        // counter-clockwise as seen, which back-face culling keeps.
        Rl.Rlgl.TexCoord2f(0f, 1f);
        Rl.Rlgl.Vertex3f(0f, 0f, FarDepth);
        Rl.Rlgl.TexCoord2f(0f, 0f);
        Rl.Rlgl.Vertex3f(0f, Height, FarDepth);
        Rl.Rlgl.TexCoord2f(1f, 0f);
        Rl.Rlgl.Vertex3f(Width, Height, FarDepth);
        Rl.Rlgl.TexCoord2f(1f, 1f);
        Rl.Rlgl.Vertex3f(Width, 0f, FarDepth);
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
        // Flushes the batched quad while the sky shader is still bound.
        Rl.Raylib.EndShaderMode();
    }

    public void Dispose() => Rl.Raylib.UnloadShader(shader);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
