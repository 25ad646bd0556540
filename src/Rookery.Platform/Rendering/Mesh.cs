namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Triangle mesh data made in code. Hosts upload it once and cache it by reference, so
/// treat a mesh as immutable once it has been drawn; call <see cref="MarkChanged"/> after editing it.
/// </summary>
public sealed class Mesh
{
    private static int nextId;
    private float hiddenBelow;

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

    /// <summary>A simpler version hosts draw in this one's place once it looks small (see <see cref="SetCoarser"/>), or null.</summary>
    public Mesh? Coarser { get; private set; }

    /// <summary>The share of the view's height under which <see cref="Coarser"/> is drawn instead of this mesh.</summary>
    public float CoarserBelow { get; private set; }

    /// <summary>
    /// Under this share of the view's height the mesh is left out altogether (a pebble a pixel across);
    /// 0, the default, draws it however small.
    /// </summary>
    public float HiddenBelow
    {
        get => hiddenBelow;
        set => hiddenBelow = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"mesh '{Name}': the hiding size must be 0 or more, not {value}");
    }

    /// <summary>
    /// Lets hosts draw <paramref name="coarser"/> instead of this mesh while its bounding sphere (its bounds carried
    /// into the world) spans less than <paramref name="belowShare"/> of the view's height: radius over distance
    /// times the tangent of half the vertical field of view. A narrow zoom makes things large again, so a scope
    /// gets the full detail. The coarser mesh may have a coarser one of its own, at a smaller share.
    /// </summary>
    public void SetCoarser(Mesh coarser, float belowShare)
    {
        ArgumentNullException.ThrowIfNull(coarser);
        if (!(belowShare > 0f) || !float.IsFinite(belowShare))
        {
            throw new ArgumentOutOfRangeException(nameof(belowShare), $"mesh '{Name}': the share of the view under which '{coarser.Name}' is drawn must be above 0, not {belowShare}");
        }

        for (Mesh? m = coarser; m != null; m = m.Coarser)
        {
            if (m == this)
            {
                throw new ArgumentException($"mesh '{Name}' cannot stand in for itself through '{coarser.Name}'", nameof(coarser));
            }
        }

        if (coarser.Coarser != null && coarser.CoarserBelow >= belowShare)
        {
            throw new ArgumentException($"mesh '{Name}': '{coarser.Name}' turns coarser at {coarser.CoarserBelow}, which must be below this mesh's {belowShare}", nameof(belowShare));
        }

        Coarser = coarser;
        CoarserBelow = belowShare;
    }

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
