/*
 * Takes a snapshot of everything the engine would draw and puts it on the card, so that BareLoop
 * can repeat it without culling, sorting or layout. The constructor captures each camera and then
 * the interface, and needs an open raylib window because shaders, meshes and textures are created
 * on the way. For each camera, visible items are split into opaque and see-through; runs of equal
 * opaque items become merged, instanced or single draws. Upload and Shared cache their results per
 * mesh across cameras. The scene owns these card resources until Dispose, so its draws must not be
 * used afterwards.
 */
namespace Rookery.WindowBench;

using System.Numerics;
using Rookery.Desktop;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// What the bare loop draws, read once from the engine as it stands: per camera the meshes inside its view in the
/// version their size calls for (grouped and merged the way the presenter groups and merges them), its clear, matrices and sky; then the interface, canvases
/// and GUI lists, as rectangles and text lines laid out in place (see <see cref="BareInterface"/>). Meshes (faceted where the presenter makes them so), textures and fonts get their
/// own copies on the card.
/// </summary>
internal sealed class BareScene : IDisposable
{
    /// <summary>
    /// Three or more copies in a run become one instanced draw; two are drawn one by one.
    /// </summary>
    private const int InstanceThreshold = 3;

    /// <summary>
    /// Keyed by the mesh as picked for drawing, not by its shared version. Holds the card copies
    /// that Dispose unloads.
    /// </summary>
    private readonly Dictionary<Mesh, (Rl.Mesh[] Parts, bool Faceted, int Vertices)> uploaded = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Remembers the outcome for meshes that can't be faceted too, so each mesh is tried once.
    /// </summary>
    private readonly Dictionary<Mesh, (Mesh Mesh, bool Faceted)> sharedVersions = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Merged meshes have no source mesh to serve as a key, so their parts are listed here for
    /// Dispose.
    /// </summary>
    private readonly List<Rl.Mesh[]> mergedUploads = new();
    private readonly TextureCache textures = new();
    private readonly FontSet fonts = new(FontSet.DefaultFolder);
    /// <summary>
    /// Raylib's own default texture, given to draws that have none. Dispose leaves it alone because
    /// raylib owns it.
    /// </summary>
    private readonly Rl.Texture2D white = new() { Id = Rl.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
    private int draws;
    private long vertices;

    public BareScene(Engine engine)
    {
        // Must be set before the cameras are captured, since Capture reads the sky from it.
        Environment = engine.Scenes.ActiveScene.Environment;
        var cameras = new List<Camera>();
        engine.Rendering.CollectCameras(cameras);
        for (int i = 0; i < cameras.Count; i++)
        {
            Cameras.Add(Capture(engine, cameras[i]));
        }

        var ui = new BareInterface(fonts, textures);
        ui.Capture(engine);
        Interface = ui.Items;
        Description = $"{cameras.Count} cameras, {draws} draws, {vertices} vertices, {Interface.Count} interface items ({ui.GuiCommands} GUI commands)";
    }

    public SceneEnvironment Environment { get; }

    /// <summary>
    /// The order matters, as ShaderFor computes the index: 0 and 1 are single draws, plain and
    /// textured; 2 and 3 the same for instanced draws; 4 and 5 faceted, single and instanced. An
    /// instanced textured draw gets 2 + 1 = 3.
    /// </summary>
    public BareSurfaceShader[] Shaders { get; } =
    {
        new(false, false, false), new(false, true, false), new(true, false, false), new(true, true, false), new(false, false, true), new(true, false, true),
    };

    /// <summary>The shader build a draw goes through.</summary>
    public BareSurfaceShader ShaderFor(BareDraw draw) =>
        draw.Faceted ? Shaders[draw.Instanced ? 5 : 4] : Shaders[(draw.Instanced ? 2 : 0) + (draw.Textured ? 1 : 0)];

    public List<BareCamera> Cameras { get; } = new();

    /// <summary><see cref="BareImage"/>s and <see cref="BareText"/>s in drawing order (see <see cref="BareInterface"/>).</summary>
    public List<object> Interface { get; }

    public string Description { get; }

    public void Dispose()
    {
        foreach ((Rl.Mesh[] parts, _, _) in uploaded.Values)
        {
            MeshUpload.Unload(parts);
        }

        foreach (Rl.Mesh[] parts in mergedUploads)
        {
            MeshUpload.Unload(parts);
        }

        for (int i = 0; i < Cameras.Count; i++)
        {
            Cameras[i].Sky?.Dispose();
        }

        for (int i = 0; i < Shaders.Length; i++)
        {
            Shaders[i].Dispose();
        }

        textures.Dispose();
        fonts.Dispose();
    }

    private BareCamera Capture(Engine engine, Camera camera)
    {
        int screenW = engine.Screen.Width, screenH = engine.Screen.Height;
        ScreenRect rect = camera.ViewportRect;
        int x = (int)MathF.Round(rect.X * screenW), y = (int)MathF.Round(rect.Y * screenH);
        // The edges are rounded, not the size, so neighbouring views meet without a gap or
        // overlap. On 1,001 pixels, halves split at 500.5 become 500 and 501 wide.
        int w = (int)MathF.Round(rect.XMax * screenW) - x, h = (int)MathF.Round(rect.YMax * screenH) - y;
        Vector3 eye = camera.Transform.Position;
        // Transposed because raylib expects the matrices in the other order.
        var pass = new BareCamera(x, y, w, h, camera.ClearMode, ColorConvert.ToRaylib(camera.BackgroundColor),
            Matrix4x4.Transpose(camera.ProjectionMatrix), Matrix4x4.Transpose(camera.ViewMatrix), eye);
        if (camera.ClearMode == CameraClear.Sky && Environment.Sky?.Sky is SkyGradient gradient)
        {
            pass.Sky = new BareSky(camera, gradient, w, h);
        }

        var items = new List<RenderItem>();
        engine.Rendering.Collect(camera, items);
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        float tanHalfFov = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var opaque = new List<(Mesh Drawn, RenderItem Item)>();
        var clear = new List<(float Distance, Mesh Drawn, RenderItem Item)>();
        for (int i = 0; i < items.Count; i++)
        {
            Bounds box = ViewMath.TransformBounds(items[i].Mesh.Bounds, items[i].World);
            // Null either because the box is outside the view or because Pick returns no version
            // for its share of the view; both are left out.
            Mesh? drawn = frustum.Intersects(box) ? LevelOfDetail.Pick(items[i].Mesh, LevelOfDetail.Share(box, eye, tanHalfFov)) : null;
            if (drawn == null)
            {
                continue;
            }

            if (items[i].Material.Color.A < 0.999f)
            {
                // The squared distance sorts the same way as the distance and saves a square root.
                clear.Add((Vector3.DistanceSquared(box.Center, eye), drawn, items[i]));
            }
            else
            {
                opaque.Add((drawn, items[i]));
            }
        }

        // Copies of one mesh (in one version) with one surface sit together, as the presenter groups them; small
        // meshes are merged per surface as the presenter merges them, but once, here, rather than every frame.
        opaque.Sort((a, b) => a.Drawn.Id != b.Drawn.Id ? a.Drawn.Id.CompareTo(b.Drawn.Id) : a.Item.Material.Id.CompareTo(b.Item.Material.Id));
        var merges = new List<(Material Surface, bool Faceted, List<(Mesh Shared, Matrix4x4 World)> Copies)>();
        // Each pass handles one run of equal mesh and surface, then jumps to its end. With A A A
        // B, the first pass covers 0 to 3 and the second 3 to 4. This relies on the sort above
        // putting equal items side by side.
        for (int start = 0; start < opaque.Count;)
        {
            int end = start + 1;
            while (end < opaque.Count && opaque[end].Drawn == opaque[start].Drawn && opaque[end].Item.Material == opaque[start].Item.Material)
            {
                end++;
            }

            Material surface = opaque[start].Item.Material;
            (Mesh shared, bool faceted) = Shared(opaque[start].Drawn);
            // Asking for the part count uploads the mesh, so even one that ends up merged has its
            // own card copy. Fits is also told about a texture, as Merged carries neither texture
            // nor texture coordinates.
            if (MeshBatch.Fits(shared.Vertices.Length, Upload(opaque[start].Drawn).Parts.Length, surface.MainTexture != null))
            {
                // Different meshes join the same merge if they share a surface and are both
                // faceted or both not.
                int m = merges.FindIndex(g => g.Surface == surface && g.Faceted == faceted);
                if (m < 0)
                {
                    merges.Add((surface, faceted, new List<(Mesh, Matrix4x4)>()));
                    m = merges.Count - 1;
                }

                for (int i = start; i < end; i++)
                {
                    merges[m].Copies.Add((shared, opaque[i].Item.World));
                }
            }
            else if (end - start >= InstanceThreshold)
            {
                pass.Opaque.Add(Draw(opaque, start, end));
            }
            else
            {
                for (int i = start; i < end; i++)
                {
                    pass.Opaque.Add(Draw(opaque, i, i + 1));
                }
            }

            start = end;
        }

        foreach ((Material surface, bool faceted, List<(Mesh Shared, Matrix4x4 World)> copies) in merges)
        {
            pass.Opaque.Add(Merged(surface, faceted, copies));
        }

        // Furthest first, so that nearer surfaces blend over those behind them. These are drawn
        // singly, since grouping would break the order.
        clear.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        for (int i = 0; i < clear.Count; i++)
        {
            pass.SeeThrough.Add(Draw(new List<(Mesh, RenderItem)> { (clear[i].Drawn, clear[i].Item) }, 0, 1));
        }

        return pass;
    }

    /// <summary>
    /// Makes one draw of the items from start up to but not including end. They must share a mesh
    /// and a material, because both are read from the first item only.
    /// </summary>
    private BareDraw Draw(List<(Mesh Drawn, RenderItem Item)> items, int start, int end)
    {
        Mesh mesh = items[start].Drawn;
        var gpu = Upload(mesh);

        var transforms = new Matrix4x4[end - start];
        for (int i = start; i < end; i++)
        {
            transforms[i - start] = Matrix4x4.Transpose(items[i].Item.World);
        }

        Material surface = items[start].Item.Material;
        Rl.Texture2D? texture = surface.MainTexture != null ? textures.Get(surface.MainTexture) : null;
        // Counts one draw per part however many copies there are: five copies of a two-part mesh
        // add 2 draws, but five times the vertices.
        draws += gpu.Parts.Length;
        vertices += (long)gpu.Vertices * transforms.Length;
        return new BareDraw(gpu.Parts, gpu.Faceted, ColorConvert.ToRaylib(surface.Color), texture, surface.Unlit, transforms, gpu.Vertices, white);
    }

    private (Rl.Mesh[] Parts, bool Faceted, int Vertices) Upload(Mesh mesh)
    {
        if (!uploaded.TryGetValue(mesh, out var gpu))
        {
            (Mesh shared, bool faceted) = Shared(mesh);
            gpu = (MeshUpload.Upload(shared), faceted, shared.Vertices.Length);
            uploaded.Add(mesh, gpu);
        }

        return gpu;
    }

    private (Mesh Mesh, bool Faceted) Shared(Mesh mesh)
    {
        if (!sharedVersions.TryGetValue(mesh, out var shared))
        {
            // Null means there is no faceted version, and the mesh is then used as it is.
            Mesh? faceted = FacetedMesh.Share(mesh);
            shared = (faceted ?? mesh, faceted != null);
            sharedVersions.Add(mesh, shared);
        }

        return shared;
    }

    // Every copy moved into the world and put in one mesh, drawn at the identity.
    private BareDraw Merged(Material surface, bool faceted, List<(Mesh Shared, Matrix4x4 World)> copies)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color32>();
        var corners = new List<int>();
        foreach ((Mesh mesh, Matrix4x4 world) in copies)
        {
            // Normals need the inverse transpose to stay perpendicular under uneven scaling: a
            // stretch of 2 along x scales their x by 0.5. A matrix without an inverse, such as one
            // with a zero scale, falls back to the world matrix.
            Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : world;
            // Taken before this copy's vertices are added, it shifts the copy's corners to them:
            // after a first copy of 40 vertices, corner 7 becomes 47.
            int baseVertex = positions.Count;
            for (int v = 0; v < mesh.Vertices.Length; v++)
            {
                positions.Add(Vector3.Transform(mesh.Vertices[v], world));
                normals.Add(Vector3.TransformNormal(mesh.Normals[v], normalMatrix));
                // White where a mesh has no colours, so that the merged list keeps one colour per
                // vertex.
                colors.Add(mesh.Colors?[v] ?? new Color32(255, 255, 255, 255));
            }

            for (int t = 0; t < mesh.Triangles.Length; t++)
            {
                corners.Add(mesh.Triangles[t] + baseVertex);
            }
        }

        var merged = new Mesh($"merged {surface.Name}", positions.ToArray(), corners.ToArray(), normals.ToArray(), colors.ToArray());
        Rl.Mesh[] parts = MeshUpload.Upload(merged);
        mergedUploads.Add(parts);
        draws += parts.Length;
        vertices += positions.Count;
        // The vertices are already in world space, so the one transform is the identity, which
        // also makes this a single draw and not an instanced one.
        return new BareDraw(parts, faceted, ColorConvert.ToRaylib(surface.Color), null, surface.Unlit, new[] { Matrix4x4.Identity }, positions.Count, white);
    }
}
