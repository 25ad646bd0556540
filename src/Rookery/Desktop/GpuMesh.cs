namespace Rookery.Desktop;

using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// One of our meshes on the graphics card: one or more raylib meshes, because raylib indexes with
/// 16 bits and a big terrain needs more than 65,535 vertices.
/// </summary>
internal sealed class GpuMesh
{
    public GpuMesh(int id, Mesh source, Rl.Mesh[] parts, int vertexCount)
    {
        Id = id;
        Source = source;
        Parts = parts;
        Version = source.Version;
        VertexCount = vertexCount;
    }

    /// <summary>A small number unique to this upload, for grouping draws of one mesh.</summary>
    public int Id { get; }

    public Mesh Source { get; }

    public Rl.Mesh[] Parts { get; set; }

    /// <summary>The source's <see cref="Mesh.Version"/> these buffers were made from.</summary>
    public int Version { get; set; }

    /// <summary>Vertices on the card (fewer than the source's when faceted).</summary>
    public int VertexCount { get; set; }

    /// <summary>Uploaded with shared corners and drawn with flat colours (see <see cref="FacetedMesh"/>).</summary>
    public bool Faceted { get; set; }

    /// <summary>The last scene load that claimed or drew it (see <see cref="MeshCache"/>).</summary>
    public int Scene { get; set; }
}
