namespace Rookery.Desktop;

using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// Our meshes on the card, keyed by reference. A scene's meshes (every version of each, inactive objects'
/// too) go up when the scene loads and stay until the next scene has loaded without them, so turning the view
/// or a crow taking a coarser version never uploads or allocates; a mesh first drawn later in the scene (a
/// copy made from a template) goes up then and stays as long. A mesh whose <see cref="Mesh.Version"/> changes
/// is sent again. Everything left is unloaded on close.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, GpuMesh> byMesh = new(ReferenceEqualityComparer.Instance);
    private readonly List<GpuMesh> entries = new();
    private readonly FacetedMesh facets = new();
    private int scene;
    private int lastId;

    public int Count => entries.Count;

    public long UploadedVertices { get; private set; }

    /// <summary>The mesh on the card, uploaded now if it is not there yet (or has changed).</summary>
    public GpuMesh Get(Mesh mesh)
    {
        if (byMesh.TryGetValue(mesh, out GpuMesh? gpu))
        {
            if (gpu.Version != mesh.Version)
            {
                MeshUpload.Unload(gpu.Parts);
                UploadedVertices -= gpu.VertexCount;
                gpu.Parts = Upload(mesh, out int vertexCount, out bool faceted);
                gpu.Version = mesh.Version;
                gpu.VertexCount = vertexCount;
                gpu.Faceted = faceted;
                UploadedVertices += gpu.VertexCount;
            }
        }
        else
        {
            Rl.Mesh[] parts = Upload(mesh, out int vertexCount, out bool faceted);
            gpu = new GpuMesh(++lastId, mesh, parts, vertexCount) { Faceted = faceted };
            byMesh.Add(mesh, gpu);
            entries.Add(gpu);
            UploadedVertices += gpu.VertexCount;
        }

        gpu.Scene = scene;
        return gpu;
    }

    // Faceted where it can be (see FacetedMesh), from the one set of buffers kept for it.
    private Rl.Mesh[] Upload(Mesh mesh, out int vertexCount, out bool faceted)
    {
        faceted = facets.TryShare(mesh);
        if (!faceted)
        {
            vertexCount = mesh.Vertices.Length;
            return MeshUpload.Upload(mesh);
        }

        vertexCount = facets.Positions.Length;
        return vertexCount <= MeshUpload.MaxPartVertices
            ? MeshUpload.Upload(facets.Positions, facets.Normals, facets.Colors, facets.Triangles)
            : MeshUpload.Upload(facets.ToMesh(mesh));
    }

    /// <summary>A new scene is loading: what it claims from here on (see <see cref="Claim"/>, <see cref="Get"/>) is kept.</summary>
    public void BeginScene() => scene++;

    /// <summary>Puts <paramref name="mesh"/> and all its coarser versions on the card for the scene now loading.</summary>
    public void Claim(Mesh mesh)
    {
        for (Mesh? m = mesh; m != null; m = m.Coarser)
        {
            Get(m);
        }
    }

    /// <summary>Lets go of every mesh that the scene now loaded has not claimed: the last scene's own.</summary>
    public void DropUnclaimed()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            GpuMesh gpu = entries[i];
            if (gpu.Scene != scene)
            {
                MeshUpload.Unload(gpu.Parts);
                UploadedVertices -= gpu.VertexCount;
                byMesh.Remove(gpu.Source);
                entries[i] = entries[^1];
                entries.RemoveAt(entries.Count - 1);
            }
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            MeshUpload.Unload(entries[i].Parts);
        }

        entries.Clear();
        byMesh.Clear();
        UploadedVertices = 0;
    }
}
