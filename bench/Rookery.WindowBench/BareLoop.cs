namespace Rookery.WindowBench;

using System.Diagnostics;
using Rookery.Desktop;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// The yardstick: a plain raylib program that draws the same picture as the game's presenter — the same
/// meshes with the same lit, fogged shader builds (one instanced draw where the presenter makes one, opaque
/// surfaces and sky unblended, the driver flushed as often), the same
/// sky pass after the opaque world, every camera with its own clear and matrices, the same interface
/// rectangles and text from the same font atlases — but with everything that does not change worked out
/// once before timing (see <see cref="BareScene"/>). What remains per frame is raylib calls, so the
/// presenter's time over this one is what our layers add: the engine step, the draw list, culling,
/// matrices, the widget walk and text layout, and state changes.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly BareScene scene;
    private readonly GpuFlush flush = new();
    private readonly int width;
    private readonly int height;

    public BareLoop(Engine engine)
    {
        scene = new BareScene(engine);
        width = engine.Screen.Width;
        height = engine.Screen.Height;
    }

    /// <summary>What one frame draws.</summary>
    public string Description => scene.Description;

    public double[] Time(int frames)
    {
        for (int i = 0; i < 60; i++)
        {
            Frame();
        }

        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return times;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>Draws one frame into a picture and writes it as a PNG, to check the bare loop draws what the presenter draws.</summary>
    public void Save(string path)
    {
        Rl.RenderTexture2D target = Rl.Raylib.LoadRenderTexture(width, height);
        Rl.Raylib.BeginTextureMode(target);
        Body();
        Rl.Raylib.EndTextureMode();
        Rl.Image image = Rl.Raylib.LoadImageFromTexture(target.Texture);
        Rl.Raylib.ImageFlipVertical(&image);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        fixed (byte* file = ShaderLoader.Utf8Z(path))
        {
            Rl.Raylib.ExportImage(image, (sbyte*)file);
        }

        Rl.Raylib.UnloadImage(image);
        Rl.Raylib.UnloadRenderTexture(target);
    }

    private void Frame()
    {
        Rl.Raylib.BeginDrawing();
        Body();
        Rl.Raylib.EndDrawing();
    }

    private void Body()
    {
        Rl.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.Raylib.BeginBlendMode(Rl.BlendMode.CustomSeparate);
        for (int i = 0; i < scene.Cameras.Count; i++)
        {
            DrawCamera(scene.Cameras[i]);
        }

        for (int i = 0; i < scene.Interface.Count; i++)
        {
            object item = scene.Interface[i];
            if (item is BareText t)
            {
                fixed (byte* p = t.Utf8)
                {
                    Rl.Raylib.DrawTextEx(t.Font, (sbyte*)p, t.Position, t.Size, t.Spacing, t.Color);
                }
            }
            else if (item is BareImage image)
            {
                if (image.Texture is Rl.Texture2D texture)
                {
                    Rl.Raylib.DrawTexturePro(texture, image.Source, image.Dest, System.Numerics.Vector2.Zero, 0f, image.Color);
                }
                else
                {
                    Rl.Raylib.DrawRectangleRec(image.Dest, image.Color);
                }
            }
        }

        Rl.Raylib.EndBlendMode();
    }

    private void DrawCamera(BareCamera c)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.Viewport(c.X, c.Y, c.Width, c.Height);
        bool scissor = !c.FullScreen(width, height);
        if (scissor)
        {
            Rl.Rlgl.EnableScissorTest();
            Rl.Rlgl.Scissor(c.X, c.Y, c.Width, c.Height);
        }

        if (c.Clear == CameraClear.DepthOnly)
        {
            Rl.Rlgl.ColorMask(false, false, false, false);
            Rl.Rlgl.ClearScreenBuffers();
            Rl.Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            Rl.Rlgl.ClearColor(c.Background.R, c.Background.G, c.Background.B, 255);
            Rl.Rlgl.ClearScreenBuffers();
        }

        Rl.Rlgl.SetMatrixProjection(c.Projection);
        Rl.Rlgl.SetMatrixModelView(c.View);
        Rl.Rlgl.EnableDepthTest();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.SetCullFace(0);
        for (int i = 0; i < scene.Shaders.Length; i++)
        {
            scene.Shaders[i].SetScene(scene.Environment, c.Eye);
        }

        Rl.Rlgl.DisableColorBlend();
        for (int i = 0; i < c.Opaque.Count; i++)
        {
            Draw(c.Opaque[i]);
        }

        if (c.Sky != null)
        {
            Ortho(c.Width, c.Height);
            Rl.Rlgl.DisableBackfaceCulling();
            Rl.Rlgl.DisableDepthMask();
            c.Sky.Draw();
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.EnableDepthMask();
            Rl.Rlgl.EnableBackfaceCulling();
            Rl.Rlgl.SetMatrixProjection(c.Projection);
            Rl.Rlgl.SetMatrixModelView(c.View);
        }

        Rl.Rlgl.EnableColorBlend();
        if (c.SeeThrough.Count > 0)
        {
            Rl.Rlgl.DisableDepthMask();
            for (int i = 0; i < c.SeeThrough.Count; i++)
            {
                Draw(c.SeeThrough[i]);
            }

            Rl.Rlgl.EnableDepthMask();
        }

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.SetCullFace(1);
        Rl.Rlgl.DisableDepthTest();
        if (scissor)
        {
            Rl.Rlgl.DisableScissorTest();
        }

        Rl.Rlgl.Viewport(0, 0, width, height);
        Ortho(width, height);
    }

    private void Draw(BareDraw d)
    {
        if (!d.Instanced)
        {
            Rl.Material material = scene.ShaderFor(d).For(d);
            for (int p = 0; p < d.Parts.Length; p++)
            {
                Rl.Raylib.DrawMesh(d.Parts[p], material, d.Transforms[0]);
            }

            flush.Drew(d.Vertices);
            return;
        }

        BareSurfaceShader shader = scene.ShaderFor(d);
        Rl.Material shared = shader.For(d);
        fixed (System.Numerics.Matrix4x4* m = d.Transforms)
        {
            for (int p = 0; p < d.Parts.Length; p++)
            {
                Rl.Raylib.DrawMeshInstanced(d.Parts[p], shared, m, d.Transforms.Length);

                // raylib leaves the instance attributes on, pointing at a freed buffer (as the presenter knows too).
                if (Rl.Rlgl.EnableVertexArray(d.Parts[p].VaoId))
                {
                    for (int k = 0; k < 4; k++)
                    {
                        Rl.Rlgl.DisableVertexAttribute((uint)(shader.InstanceAttribute + k));
                    }

                    Rl.Rlgl.DisableVertexArray();
                }
            }
        }

        flush.Drew((long)d.Vertices * d.Transforms.Length);
    }

    private static void Ortho(int w, int h)
    {
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
    }
}
