namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// Draws the visible items of one camera, each in the version its size on screen calls for (see
/// <see cref="LevelOfDetail"/>): opaque ones grouped by mesh and material, small meshes merged into one draw per
/// material (see <see cref="MeshBatch"/>) and larger ones that come in several copies as one instanced draw
/// each, then the see-through ones from far to near.
/// </summary>
internal sealed unsafe class MeshDrawer : IDisposable
{
    // Below this many copies an instanced draw (which builds a buffer each call) is not worth it.
    private const int InstanceThreshold = 3;

    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly WorldShaderSet shaders;
    private readonly GpuFlush flush = new();
    private readonly MeshBatch batch = new();
    private readonly Rl.Texture2D white;
    private int[] runStart = new int[64];
    private int[] runEnd = new int[64];
    private int[] visible = new int[256];
    private GpuMesh[] gpu = new GpuMesh[256];
    private Mesh[] chosen = new Mesh[256];
    private long[] order = new long[256];
    private float[] depths = new float[64];
    private int[] farToNear = new int[64];
    private Matrix4x4[] instances = new Matrix4x4[256];
    private int opaqueCount;
    private int clearCount;

    public MeshDrawer(MeshCache meshes, TextureCache textures, WorldShaderSet shaders)
    {
        this.meshes = meshes;
        this.textures = textures;
        this.shaders = shaders;
        white = new Rl.Texture2D { Id = Rl.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Whether small meshes are merged (on unless timing the difference).</summary>
    public bool Merge { get; set; } = true;

    /// <summary>
    /// Sorts out what <paramref name="frustum"/> lets through of <paramref name="items"/>, which the render world
    /// has sorted by mesh and then material, and which version of each to draw for a camera whose vertical half
    /// field of view has tangent <paramref name="tanHalfFov"/>. Culling keeps the order, so equal neighbours still
    /// form runs; where coarser versions split a run, the opaque items are sorted again by what is drawn.
    /// </summary>
    public void Gather(List<RenderItem> items, in Frustum frustum, Vector3 eye, float tanHalfFov, ref DrawStats stats)
    {
        opaqueCount = 0;
        clearCount = 0;
        if (visible.Length < items.Count)
        {
            int size = Math.Max(items.Count, visible.Length * 2);
            visible = new int[size];
            gpu = new GpuMesh[size];
            chosen = new Mesh[size];
            order = new long[size];
        }

        bool regroup = false;
        for (int i = 0; i < items.Count; i++)
        {
            RenderItem item = items[i];
            Bounds box = ViewMath.TransformBounds(item.Mesh.Bounds, item.World);
            if (!frustum.Intersects(box))
            {
                stats.Culled++;
                continue;
            }

            Mesh? mesh = item.Mesh.Coarser == null && item.Mesh.HiddenBelow <= 0f
                ? item.Mesh
                : LevelOfDetail.Pick(item.Mesh, LevelOfDetail.Share(box, eye, tanHalfFov));
            if (mesh == null)
            {
                stats.Hidden++;
                continue;
            }

            regroup |= mesh != item.Mesh;
            chosen[i] = mesh;
            gpu[i] = meshes.Get(mesh);
            if (item.Material.Color.A < 0.999f)
            {
                AddSeeThrough(i, Vector3.DistanceSquared(box.Center, eye));
            }
            else
            {
                order[opaqueCount] = ((long)mesh.Id << 32) | (uint)item.Material.Id;
                visible[opaqueCount++] = i;
            }
        }

        if (regroup)
        {
            Array.Sort(order, visible, 0, opaqueCount);
        }
    }

    /// <summary>The see-through items of the last <see cref="Gather"/>, furthest first, over what is drawn.</summary>
    public void DrawSeeThrough(List<RenderItem> items, ref DrawStats stats)
    {
        if (clearCount == 0)
        {
            return;
        }

        Array.Sort(depths, farToNear, 0, clearCount);
        Rl.Rlgl.DisableDepthMask();
        for (int i = 0; i < clearCount; i++)
        {
            DrawOne(items, farToNear[i], ref stats);
        }

        Rl.Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// The opaque items of the last <see cref="Gather"/>: runs of a small mesh go to be merged (see <see cref="MeshBatch"/>),
    /// any other run of equal mesh and material is one instanced draw.
    /// </summary>
    public void DrawOpaque(List<RenderItem> items, ref DrawStats stats)
    {
        int merged = 0;
        int start = 0;
        while (start < opaqueCount)
        {
            RenderItem first = items[visible[start]];
            Mesh drawn = chosen[visible[start]];
            int end = start + 1;
            while (end < opaqueCount && chosen[visible[end]] == drawn && items[visible[end]].Material == first.Material)
            {
                end++;
            }

            if (Merge && MeshBatch.Fits(gpu[visible[start]], first.Material))
            {
                if (merged == runStart.Length)
                {
                    Array.Resize(ref runStart, merged * 2);
                    Array.Resize(ref runEnd, merged * 2);
                }

                runStart[merged] = start;
                runEnd[merged++] = end;
            }
            else if (end - start >= InstanceThreshold)
            {
                DrawInstanced(items, start, end, ref stats);
            }
            else
            {
                for (int i = start; i < end; i++)
                {
                    DrawOne(items, visible[i], ref stats);
                }
            }

            start = end;
        }

        DrawMerged(items, merged, ref stats);
    }

    /// <summary>Once a frame, after its last camera.</summary>
    public void EndFrame() => batch.EndFrame();

    public void Dispose() => batch.Dispose();

    // The runs set aside for merging, one surface (and shader build) at a time: the first run not yet drawn
    // leads, every later run with the same material and faceting joins it, and each run drawn is struck off.
    private void DrawMerged(List<RenderItem> items, int merged, ref DrawStats stats)
    {
        for (int r = 0; r < merged; r++)
        {
            if (runStart[r] < 0)
            {
                continue;
            }

            Material material = items[visible[runStart[r]]].Material;
            bool faceted = gpu[visible[runStart[r]]].Faceted;
            WorldShader shader = shaders.For(false, false, faceted);
            for (int k = r; k < merged; k++)
            {
                if (runStart[k] < 0)
                {
                    continue;
                }

                int first = visible[runStart[k]];
                if (items[first].Material != material || gpu[first].Faceted != faceted)
                {
                    continue;
                }

                for (int i = runStart[k]; i < runEnd[k]; i++)
                {
                    int index = visible[i];
                    if (!batch.HasRoomFor(gpu[index]))
                    {
                        Flush(shader, material, ref stats);
                    }

                    batch.Add(gpu[index], items[index].World);
                }

                runStart[k] = -1;
            }

            Flush(shader, material, ref stats);
        }
    }

    private void Flush(WorldShader shader, Material material, ref DrawStats stats)
    {
        if (batch.PendingVertices == 0)
        {
            return;
        }

        int vertices = batch.Draw(shader.Prepare(material, white));
        stats.DrawCalls++;
        stats.MergedDraws++;
        stats.Vertices += vertices;
        flush.Drew(vertices);
    }

    private void AddSeeThrough(int index, float distanceSquared)
    {
        if (clearCount == depths.Length)
        {
            Array.Resize(ref depths, clearCount * 2);
            Array.Resize(ref farToNear, clearCount * 2);
        }

        // Sorted ascending, so the furthest (largest distance) goes first when negated.
        depths[clearCount] = -distanceSquared;
        farToNear[clearCount++] = index;
    }

    private void DrawOne(List<RenderItem> items, int index, ref DrawStats stats)
    {
        RenderItem item = items[index];
        GpuMesh mesh = gpu[index];
        Rl.Material material = shaders.For(false, item.Material.MainTexture != null, mesh.Faceted).Prepare(item.Material, Texture(item.Material));
        Matrix4x4 transform = Matrix4x4.Transpose(item.World);
        for (int p = 0; p < mesh.Parts.Length; p++)
        {
            Rl.Raylib.DrawMesh(mesh.Parts[p], material, transform);
            stats.DrawCalls++;
        }

        stats.Vertices += mesh.VertexCount;
        flush.Drew(mesh.VertexCount);
    }

    private void DrawInstanced(List<RenderItem> items, int start, int end, ref DrawStats stats)
    {
        int count = end - start;
        if (instances.Length < count)
        {
            instances = new Matrix4x4[Math.Max(count, instances.Length * 2)];
        }

        for (int i = 0; i < count; i++)
        {
            instances[i] = Matrix4x4.Transpose(items[visible[start + i]].World);
        }

        RenderItem first = items[visible[start]];
        GpuMesh mesh = gpu[visible[start]];
        WorldShader shader = shaders.For(true, first.Material.MainTexture != null, mesh.Faceted);
        Rl.Material material = shader.Prepare(first.Material, Texture(first.Material));
        fixed (Matrix4x4* m = instances)
        {
            for (int p = 0; p < mesh.Parts.Length; p++)
            {
                Rl.Mesh part = mesh.Parts[p];
                Rl.Raylib.DrawMeshInstanced(part, material, m, count);
                ForgetInstanceAttributes(part, shader.InstanceAttribute);
                stats.DrawCalls++;
                stats.InstancedDraws++;
            }
        }

        stats.Vertices += (long)mesh.VertexCount * count;
        flush.Drew((long)mesh.VertexCount * count);
    }

    // raylib leaves the per-instance attributes switched on in the mesh's vertex array, pointing at a buffer
    // it has already freed; a later plain draw of the same mesh must not read them.
    private static void ForgetInstanceAttributes(Rl.Mesh part, int instanceAttribute)
    {
        if (instanceAttribute < 0 || !Rl.Rlgl.EnableVertexArray(part.VaoId))
        {
            return;
        }

        for (int i = 0; i < 4; i++)
        {
            Rl.Rlgl.DisableVertexAttribute((uint)(instanceAttribute + i));
        }

        Rl.Rlgl.DisableVertexArray();
    }

    private Rl.Texture2D Texture(Material material) =>
        material.MainTexture != null ? textures.Get(material.MainTexture) : white;
}
