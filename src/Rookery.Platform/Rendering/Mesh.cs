namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Triangle mesh data made in code. Hosts upload it once and cache it by reference, so
/// treat a mesh as immutable once it has been drawn; call <see cref="MarkChanged"/> after editing it.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    public Mesh(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color32[]? colors = null, Vector2[]? uvs = null)
    {
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh '{name}': triangle index count {triangles.Length} is not a multiple of 3", nameof(triangles));
        }

        for (int i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] >= (uint)vertices.Length)
            {
                throw new ArgumentException($"mesh '{name}': triangle index {triangles[i]} at {i} is outside its {vertices.Length} vertices", nameof(triangles));
            }
        }

        Name = name;
        Vertices = vertices;
        Triangles = triangles;
        Normals = normals ?? ComputeFlatNormals(vertices, triangles);
        Colors = colors;
        Uvs = uvs;
        Bounds = Bounds.FromPoints(vertices);
    }

    public string Name { get; }

    /// <summary>A number unique to this mesh in the process, so draw lists can sort and group by mesh.</summary>
    public int Id { get; } = Interlocked.Increment(ref nextId);

    public Vector3[] Vertices { get; }

    public int[] Triangles { get; }

    public Vector3[] Normals { get; }

    /// <summary>Per-vertex colours, or null for plain white.</summary>
    public Color32[]? Colors { get; }

    /// <summary>Texture coordinates, or null when the mesh is never textured.</summary>
    public Vector2[]? Uvs { get; }

    public Bounds Bounds { get; private set; }

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Bumped on every change so a host can tell its cached upload is stale.</summary>
    public int Version { get; private set; }

    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Vertices);
        Version++;
    }

    /// <summary>Vertex normals averaged over the faces that share each vertex.</summary>
    public static Vector3[] ComputeFlatNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            Vector3 n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }

        for (int i = 0; i < normals.Length; i++)
        {
            float len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }

        return normals;
    }
}
