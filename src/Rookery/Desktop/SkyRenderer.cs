namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// The sky behind a camera, over its viewport: the gradient's colour from the ground up to the zenith for each
/// pixel's view ray, plus the sun's disc and glow where the sun is near. The quick way (the usual one) works the
/// gradient and the wide glow out at the corners of a grid and blends them across it, and the disc and the
/// tight glow on a small quad round the sun; the plain way works all of it out on every pixel of one quad, as
/// the reference the quick one is compared with.
/// </summary>
internal sealed unsafe class SkyRenderer : IDisposable
{
    // In the 2D projection (depth 0..1 in front of the eye) this is a hair short of the far plane: in front of
    // only what lies beyond about 998 m at the usual clip planes, which the fog has long hidden.
    private const float FarDepth = -0.9999995f;

    // Beyond 25° from the sun its glow adds under 1% of its colour.
    private const float GlowReach = 25f * MathUtil.Deg2Rad;

    // The tight glow (toSun^600 / 2) is under half a step of 8-bit colour beyond 8°; the disc ends well inside that.
    private const float TightGlowReach = 8.5f * MathUtil.Deg2Rad;

    // Cells of the quick sky's grid across and down the view: at 60° of view a cell spans about 3°, over which
    // the gradient's steepest part, just above the horizon, strays from a straight blend by a few steps of 8-bit colour.
    // Without the sun's glow the sky barely changes across the view, only down it, so 8 columns do as well as 32
    // there (the same pixels to a step of colour) and spare the software renderer over a thousand triangles a frame,
    // about 0.5 ms on one core; the glow, round and narrow, needs the fine grid.
    private const int GlowColumns = 32;
    private const int PlainColumns = 8;
    private const int GridRows = 24;

    private readonly Way plain;
    private readonly Way grid;
    private readonly Way sun;
    private Rl.Mesh glowGrid;
    private Rl.Mesh plainGrid;
    private Rl.Material gridMaterial;

    public SkyRenderer()
    {
        plain = new Way(ShaderLoader.Load(ShaderSources.SkyVertex, ShaderSources.SkyFragment, "sky"));
        grid = new Way(ShaderLoader.Load(ShaderSources.SkyGridVertex, ShaderSources.SkyGridFragment, "sky grid"));
        sun = new Way(ShaderLoader.Load(ShaderSources.SunVertex, ShaderSources.SunFragment, "sun"));
        glowGrid = GridMesh(GlowColumns);
        plainGrid = GridMesh(PlainColumns);
        gridMaterial = Rl.Raylib.LoadMaterialDefault();
        gridMaterial.Shader = grid.Shader;

        // The sun's quad is the only immediate-mode drawing of the quick way and may first show long after the
        // window opens; its calls into raylib are bound now, with a quad of no size, so that frame allocates nothing.
        Quad(sun.Shader, 0f, 0f, 0f, 0f, 1f, 1f);
        Rl.Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Draws behind everything already drawn into the current viewport, whose 2D projection spans
    /// <paramref name="width"/> × <paramref name="height"/>: the sky sits just short of the far plane and the depth
    /// test keeps it off pixels the world has covered, so those are never shaded twice.
    /// </summary>
    public void Draw(Camera camera, SkyGradient sky, float width, float height, bool plainWay)
    {
        Quaternion rotation = Quaternion.Normalize(camera.Transform.Rotation);
        float aspect = width / Math.Max(height, 1f);
        float tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        Vector3 ahead = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 rightAxis = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 upAxis = Vector3.Transform(Vector3.UnitY, rotation);

        // The gradient's sun direction is the way its light travels, like the scene's; the glow sits opposite.
        Vector3 toward = sky.SunDirection.LengthSquared() > 1e-12f ? -Vector3.Normalize(sky.SunDirection) : Vector3.UnitY;
        float size = Math.Max(sky.SunSize, 0.001f);
        var disc = new Vector2(MathF.Cos(size * 1.15f), MathF.Cos(size * 0.85f));
        float inView = SunNearView(ahead, toward, tanY, aspect, size) ? 1f : 0f;
        Way way = plainWay ? plain : grid;
        way.SetView(ahead, rightAxis * (tanY * aspect), upAxis * tanY);
        way.SetColours(sky);
        way.SetSun(toward, Rgb(sky.SunColor), disc, inView);
        if (plainWay)
        {
            Quad(plain.Shader, 0f, 0f, 1f, 1f, width, height);
            return;
        }

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Raylib.DrawMesh(inView > 0.5f ? glowGrid : plainGrid, gridMaterial, Matrix4x4.CreateScale(width, height, 1f));
        if (inView > 0.5f && SunQuad(ahead, rightAxis, upAxis, toward, tanY, aspect, size) is (float x0, float y0, float x1, float y1))
        {
            sun.SetView(ahead, rightAxis * (tanY * aspect), upAxis * tanY);
            sun.SetSun(toward, Rgb(sky.SunColor), disc, inView);

            // Added onto the grid's colours, which hold the rest of the sky there; the frame's own blending (set up
            // by the logical screen, whose factors raylib keeps) comes back after it.
            Rl.Rlgl.EnableColorBlend();
            Rl.Raylib.BeginBlendMode(Rl.BlendMode.Additive);
            Quad(sun.Shader, x0, y0, x1, y1, width, height);
            Rl.Raylib.BeginBlendMode(Rl.BlendMode.CustomSeparate);
            Rl.Rlgl.DisableColorBlend();
        }
    }

    /// <summary>
    /// The part of the view, in shares of it from its bottom-left (the sky's texture coordinates), that holds the
    /// sun's disc and tight glow, or null when none of it shows or it cannot be bounded (it then covers the view).
    /// The cone round the sun sits inside the square of directions round it, and a square wholly in front of the
    /// eye shows as a four-sided shape holding the cone's picture; its corners' bounds are the quad's.
    /// </summary>
    internal static (float X0, float Y0, float X1, float Y1)? SunQuad(Vector3 ahead, Vector3 right, Vector3 up, Vector3 toward, float tanY, float aspect, float sunSize)
    {
        float reach = MathF.Tan(Math.Max(TightGlowReach, sunSize * 1.15f));
        Vector3 a = Vector3.Normalize(Vector3.Cross(toward, MathF.Abs(toward.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        Vector3 b = Vector3.Cross(toward, a);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int corner = 0; corner < 4; corner++)
        {
            Vector3 d = toward + reach * ((corner & 1) == 0 ? a : -a) + reach * ((corner & 2) == 0 ? b : -b);
            float z = Vector3.Dot(d, ahead);
            if (z < 0.05f)
            {
                return (0f, 0f, 1f, 1f);
            }

            float x = (Vector3.Dot(d, right) / (z * tanY * aspect) + 1f) * 0.5f;
            float y = (Vector3.Dot(d, up) / (z * tanY) + 1f) * 0.5f;
            x0 = MathF.Min(x0, x);
            y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x);
            y1 = MathF.Max(y1, y);
        }

        if (x1 <= 0f || y1 <= 0f || x0 >= 1f || y0 >= 1f)
        {
            return null;
        }

        return (MathF.Max(x0, 0f), MathF.Max(y0, 0f), MathF.Min(x1, 1f), MathF.Min(y1, 1f));
    }

    /// <summary>True when the sun, or the part of its glow that shows, can fall inside the view.</summary>
    internal static bool SunNearView(Vector3 forward, Vector3 towardSun, float tanY, float aspect, float sunSize)
    {
        float halfDiagonal = MathF.Atan(tanY * MathF.Sqrt(1f + aspect * aspect));
        float away = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(forward), towardSun), -1f, 1f));
        return away < halfDiagonal + GlowReach + sunSize * 1.15f;
    }

    public void Dispose()
    {
        Rl.Raylib.UnloadShader(plain.Shader);
        Rl.Raylib.UnloadShader(grid.Shader);
        Rl.Raylib.UnloadShader(sun.Shader);
        Rl.Raylib.UnloadMesh(glowGrid);
        Rl.Raylib.UnloadMesh(plainGrid);

        // The material's shader is the grid's, already gone; only its maps are its own.
        Rl.Raylib.MemFree(gridMaterial.Maps);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    // One quad over the part of the viewport from (x0, y0) to (x1, y1), in shares of it from its bottom-left.
    private static void Quad(Rl.Shader shader, float x0, float y0, float x1, float y1, float width, float height)
    {
        Rl.Raylib.BeginShaderMode(shader);
        Rl.Rlgl.SetTexture(Rl.Rlgl.GetTextureIdDefault());
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.Color4ub(255, 255, 255, 255);
        Rl.Rlgl.TexCoord2f(x0, y1);
        Rl.Rlgl.Vertex3f(x0 * width, (1f - y1) * height, FarDepth);
        Rl.Rlgl.TexCoord2f(x0, y0);
        Rl.Rlgl.Vertex3f(x0 * width, (1f - y0) * height, FarDepth);
        Rl.Rlgl.TexCoord2f(x1, y0);
        Rl.Rlgl.Vertex3f(x1 * width, (1f - y0) * height, FarDepth);
        Rl.Rlgl.TexCoord2f(x1, y1);
        Rl.Rlgl.Vertex3f(x1 * width, (1f - y1) * height, FarDepth);
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
        Rl.Raylib.EndShaderMode();
    }

    // Corners from (0, 0) to (1, 1) in the 2D projection's units, top-left first, scaled to the viewport when drawn.
    private static Rl.Mesh GridMesh(int columns)
    {
        int across = columns + 1, down = GridRows + 1;
        var mesh = new Rl.Mesh(across * down, columns * GridRows * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Span<float> vertices = mesh.VerticesAs<float>();
        Span<float> texCoords = mesh.TexCoordsAs<float>();
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        for (int row = 0; row < down; row++)
        {
            for (int column = 0; column < across; column++)
            {
                int v = row * across + column;
                float x = column / (float)columns, y = row / (float)GridRows;
                vertices[v * 3] = x;
                vertices[v * 3 + 1] = y;
                vertices[v * 3 + 2] = FarDepth;
                texCoords[v * 2] = x;
                texCoords[v * 2 + 1] = 1f - y;
            }
        }

        int i = 0;
        for (int row = 0; row < GridRows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                ushort topLeft = (ushort)(row * across + column);
                ushort bottomLeft = (ushort)(topLeft + across);
                indices[i++] = topLeft;
                indices[i++] = bottomLeft;
                indices[i++] = (ushort)(topLeft + 1);
                indices[i++] = (ushort)(topLeft + 1);
                indices[i++] = bottomLeft;
                indices[i++] = (ushort)(bottomLeft + 1);
            }
        }

        Rl.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>One of the sky's shaders and where its inputs are (-1 for those it does not have).</summary>
    private sealed class Way
    {
        private readonly int forward;
        private readonly int right;
        private readonly int up;
        private readonly int zenith;
        private readonly int horizon;
        private readonly int ground;
        private readonly int towardSun;
        private readonly int sunColor;
        private readonly int sunDisc;
        private readonly int sunInView;

        public Way(Rl.Shader shader)
        {
            Shader = shader;
            forward = ShaderLoader.Uniform(shader, "cameraForward");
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

        public Rl.Shader Shader { get; }

        /// <summary>The camera's axes, right and up pre-scaled by the half field of view.</summary>
        public void SetView(Vector3 ahead, Vector3 rightScaled, Vector3 upScaled)
        {
            Set(forward, ahead);
            Set(right, rightScaled);
            Set(up, upScaled);
        }

        public void SetColours(SkyGradient sky)
        {
            Set(zenith, Rgb(sky.Zenith));
            Set(horizon, Rgb(sky.Horizon));
            Set(ground, Rgb(sky.Ground));
        }

        public void SetSun(Vector3 toward, Vector3 colour, Vector2 disc, float inView)
        {
            Set(towardSun, toward);
            Set(sunColor, colour);
            if (sunDisc >= 0)
            {
                Rl.Raylib.SetShaderValue(Shader, sunDisc, &disc, Rl.ShaderUniformDataType.Vec2);
            }

            if (sunInView >= 0)
            {
                Rl.Raylib.SetShaderValue(Shader, sunInView, &inView, Rl.ShaderUniformDataType.Float);
            }
        }

        private void Set(int location, Vector3 value)
        {
            if (location >= 0)
            {
                Rl.Raylib.SetShaderValue(Shader, location, &value, Rl.ShaderUniformDataType.Vec3);
            }
        }
    }
}
