namespace Rookery.Desktop;

using Rookery.Platform;

/// <summary>
/// Our meshes on the card, keyed by reference: uploaded the first time they are drawn, again only when
/// their <see cref="Mesh.Version"/> changes, and let go once nothing has drawn them for a while (a scene
/// that has gone). Everything left is unloaded on close.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    // Half a minute at 60 fps: long enough that going back to a menu does not re-upload the level.
    private const int EvictAfterFrames = 1800;
    private const int SweepEveryFrames = 300;

    private readonly Dictionary<Mesh, GpuMesh> byMesh = new(ReferenceEqualityComparer.Instance);
    private readonly List<GpuMesh> entries = new();
    private int frame;
    private int lastId;

    public int Count => entries.Count;

    public long UploadedVertices { get; private set; }

    public GpuMesh Get(Mesh mesh)
    {
        if (byMesh.TryGetValue(mesh, out GpuMesh? gpu))
        {
            if (gpu.Version != mesh.Version)
            {
                MeshUpload.Unload(gpu.Parts);
                UploadedVertices -= gpu.VertexCount;
                Mesh? shared = FacetedMesh.Share(mesh);
                gpu.Parts = MeshUpload.Upload(shared ?? mesh);
                gpu.Version = mesh.Version;
                gpu.VertexCount = (shared ?? mesh).Vertices.Length;
                gpu.Faceted = shared != null;
                UploadedVertices += gpu.VertexCount;
            }
        }
        else
        {
            Mesh? shared = FacetedMesh.Share(mesh);
            gpu = new GpuMesh(++lastId, mesh, MeshUpload.Upload(shared ?? mesh), (shared ?? mesh).Vertices.Length) { Faceted = shared != null };
            byMesh.Add(mesh, gpu);
            entries.Add(gpu);
            UploadedVertices += gpu.VertexCount;
        }

        gpu.LastUsed = frame;
        return gpu;
    }

    /// <summary>Once per drawn frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepEveryFrames != 0)
        {
            return;
        }

        for (int i = entries.Count - 1; i >= 0; i--)
        {
            GpuMesh gpu = entries[i];
            if (frame - gpu.LastUsed > EvictAfterFrames)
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
