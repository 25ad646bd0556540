namespace Rookery.Desktop;

using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// Draws the world into the logical screen: every running camera, lowest depth first, into its viewport,
/// after clearing it its way (sky, colour, or depth only so a gun camera paints over the world).
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    // A frame of a loading screen spends at most this long sending the coming scene's meshes to the card.
    private const double SendAheadMilliseconds = 4;

    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly WorldShaderSet shaders;
    private readonly SkyRenderer sky;
    private readonly MeshDrawer drawer;
    private readonly List<Camera> cameras = new();
    private readonly List<RenderItem> items = new();
    private readonly List<MeshRenderer> sceneRenderers = new();
    private readonly List<Mesh> ahead = new();
    private Scene? loadedScene;
    private SceneLoad? gatheredAhead;
    private int nextAhead;
    private DrawStats stats;

    public WorldRenderer()
    {
        shaders = new WorldShaderSet();
        sky = new SkyRenderer();
        drawer = new MeshDrawer(meshes, textures, shaders);
    }

    public DrawStats Stats => stats;

    /// <summary>True when the last <see cref="Draw"/> was the first of a newly loaded scene (its meshes went up then).</summary>
    public bool LoadedScene { get; private set; }

    public MeshCache Meshes => meshes;

    /// <summary>Whether small meshes are merged into one draw per surface (see <see cref="MeshBatch"/>).</summary>
    public bool MergeSmallMeshes
    {
        get => drawer.Merge;
        set => drawer.Merge = value;
    }

    public TextureCache Textures => textures;

    /// <summary>
    /// Draws the plain way, the reference the usual way is held to (see <see cref="DrawingWay.Plain"/>); the window
    /// tests compare screenshots drawn both ways.
    /// </summary>
    public bool Plain { get; set; }

    /// <summary>Draws into the bound render target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(Engine engine, int width, int height) => Draw(engine, width, height, new ScreenRect(0f, 0f, width, height));

    /// <summary>
    /// The same where only <paramref name="open"/> (in pixels from the bottom-left) will show, the interface hiding
    /// the rest (see <see cref="UiCover"/>): the quick way draws the world inside it alone, the plain way everywhere.
    /// </summary>
    public void Draw(Engine engine, int width, int height, ScreenRect open)
    {
        if (Plain)
        {
            open = new ScreenRect(0f, 0f, width, height);
        }

        stats.Reset();
        LoadedScene = engine.Scenes.ActiveScene != loadedScene;
        if (LoadedScene)
        {
            loadedScene = engine.Scenes.ActiveScene;
                UploadScene(engine);
        }

        engine.Rendering.CollectCameras(cameras);

        // Black where no camera draws; skipped when the first camera paints the whole screen anyway.
        if (cameras.Count == 0 || cameras[0].ClearMode == CameraClear.DepthOnly || cameras[0].ViewportRect != ScreenRect.Full)
        {
            Rl.Rlgl.ClearColor(0, 0, 0, 255);
            Rl.Rlgl.ClearScreenBuffers();
        }

        SceneEnvironment environment = engine.Scenes.ActiveScene.Environment;
        for (int i = 0; i < cameras.Count && open.Width > 0f && open.Height > 0f; i++)
        {
            DrawCamera(engine, cameras[i], environment, width, height, open);
        }

        drawer.EndFrame();
        SendAhead(engine);
    }

    public void Dispose()
    {
        drawer.Dispose();
        meshes.Dispose();
        textures.Dispose();
        shaders.Dispose();
        sky.Dispose();
    }

    /// <summary>
    /// While a scene is made in the background, its meshes go to the card a few milliseconds' worth a frame once its
    /// objects are all made, so the frame it comes in has little left to upload (see <see cref="UploadScene"/>).
    /// </summary>
    private void SendAhead(Engine engine)
    {
        IReadOnlyList<SceneLoad> loads = engine.Scenes.BackgroundLoads;
        if (loads.Count == 0 || loads[0] != gatheredAhead)
        {
            if (loads.Count == 0 || loads[0].BuiltRoots is not { } roots)
            {
                return;
            }

            gatheredAhead = loads[0];
            ahead.Clear();
            nextAhead = 0;
            for (int r = 0; r < roots.Count; r++)
            {
                GatherMeshes(roots[r], ahead);
            }
        }

        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (nextAhead < ahead.Count && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < SendAheadMilliseconds)
        {
            meshes.Claim(ahead[nextAhead++]);
        }

        if (nextAhead == ahead.Count)
        {
            ahead.Clear();
            nextAhead = 0;
        }
    }

    private void GatherMeshes(SceneObject root, List<Mesh> into)
    {
        sceneRenderers.Clear();
        root.GetComponentsInChildren(sceneRenderers, includeInactive: true);
        for (int i = 0; i < sceneRenderers.Count; i++)
        {
            if (sceneRenderers[i].Mesh is Mesh mesh)
            {
                into.Add(mesh);
            }
        }

        sceneRenderers.Clear();
    }

    /// <summary>Every mesh the scenes hold, inactive objects' included, goes up now; the last scene's others are let go.</summary>
    private void UploadScene(Engine engine)
    {
        ahead.Clear();
        nextAhead = 0;
        meshes.BeginScene();
        ClaimMeshes(engine.Scenes.ActiveScene);
        ClaimMeshes(engine.Scenes.PersistentScene);
        meshes.DropUnclaimed();
    }

    private void ClaimMeshes(Scene scene)
    {
        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            sceneRenderers.Clear();
            roots[r].GetComponentsInChildren(sceneRenderers, includeInactive: true);
            for (int i = 0; i < sceneRenderers.Count; i++)
            {
                if (sceneRenderers[i].Mesh is Mesh mesh)
                {
                    meshes.Claim(mesh);
                }
            }
        }

        sceneRenderers.Clear();
    }

    private void DrawCamera(Engine engine, Camera camera, SceneEnvironment environment, int width, int height, ScreenRect open)
    {
        ScreenRect rect = camera.ViewportRect;
        int x = (int)MathF.Round(rect.X * width);
        int y = (int)MathF.Round(rect.Y * height);
        int w = (int)MathF.Round(rect.XMax * width) - x;
        int h = (int)MathF.Round(rect.YMax * height) - y;

        // Only the part of the viewport the interface leaves showing is drawn.
        int sx = Math.Max(x, (int)MathF.Floor(open.X)), sy = Math.Max(y, (int)MathF.Floor(open.Y));
        int sw = Math.Min(x + w, (int)MathF.Ceiling(open.XMax)) - sx, sh = Math.Min(y + h, (int)MathF.Ceiling(open.YMax)) - sy;
        if (w <= 0 || h <= 0 || sw <= 0 || sh <= 0)
        {
            return;
        }

        // Viewport and scissor are in the target's own pixels, which count from the bottom-left like ours.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.Viewport(x, y, w, h);
        Rl.Rlgl.EnableScissorTest();
        Rl.Rlgl.Scissor(sx, sy, sw, sh);
        Ortho(w, h);
        Clear(camera);

        Rl.Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rl.Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Transpose(camera.ViewMatrix));
        Rl.Rlgl.EnableDepthTest();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.SetCullFace(0);
        System.Numerics.Vector3 eye = camera.Transform.Position;
        shaders.SetEnvironment(environment, eye);
        engine.Rendering.Collect(camera, items);
        float tanHalfFov = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        drawer.Gather(items, new Frustum(camera.ViewProjectionMatrix), eye, tanHalfFov, ref stats);

        // Opaque surfaces and the sky replace what is under them: without blending the software renderer
        // never reads the picture back for them.
        Rl.Rlgl.DisableColorBlend();
        drawer.DrawOpaque(items, ref stats);
        if (camera.ClearMode == CameraClear.Sky && environment.Sky?.Sky is SkyGradient gradient)
        {
            // After the opaque world, so the depth test spares the sky shader every pixel already covered.
            Ortho(w, h);
            Rl.Rlgl.DisableBackfaceCulling();
            Rl.Rlgl.DisableDepthMask();
            sky.Draw(camera, gradient, w, h, Plain);
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.EnableDepthMask();
            Rl.Rlgl.EnableBackfaceCulling();
            Rl.Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Transpose(camera.ProjectionMatrix));
            Rl.Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Transpose(camera.ViewMatrix));
        }

        Rl.Rlgl.EnableColorBlend();
        drawer.DrawSeeThrough(items, ref stats);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.SetCullFace(1);
        Rl.Rlgl.DisableDepthTest();
        Rl.Rlgl.DisableScissorTest();
        Rl.Rlgl.Viewport(0, 0, width, height);
        Ortho(width, height);
    }

    private static void Clear(Camera camera)
    {
        Rl.Color background = ColorConvert.ToRaylib(camera.BackgroundColor);
        switch (camera.ClearMode)
        {
            case CameraClear.DepthOnly:
                Rl.Rlgl.ColorMask(false, false, false, false);
                Rl.Rlgl.ClearScreenBuffers();
                Rl.Rlgl.ColorMask(true, true, true, true);
                break;
            case CameraClear.SolidColor:
                Rl.Rlgl.ClearColor(background.R, background.G, background.B, 255);
                Rl.Rlgl.ClearScreenBuffers();
                break;
            default:
                // The sky itself comes after the opaque world; the background shows only without one.
                Rl.Rlgl.ClearColor(background.R, background.G, background.B, 255);
                Rl.Rlgl.ClearScreenBuffers();
                break;
        }
    }

    // raylib's 2D convention: top-left origin, y down, over the current viewport.
    private static void Ortho(int width, int height)
    {
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
    }
}
