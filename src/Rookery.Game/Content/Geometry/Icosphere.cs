/*
 * Builds two unit-sphere meshes in the static constructor, which runs once before first use, and
 * hands them out as read-only spans over the shared arrays. The base has 12 points and 20 faces;
 * splitting adds one point for each of its 30 edges, giving 42 points. Each index span belongs
 * with the vertex span of the same level.
 */
namespace Rookery.Game.Content.Geometry;

using System.Numerics;

/// <summary>The unit icosahedron and its once-split version (42 points, 80 faces), made once and shared.</summary>
internal static class Icosphere
{
    private static readonly Vector3[] BaseVertices;
    private static readonly int[] BaseIndices;
    private static readonly Vector3[] SplitVertices;
    private static readonly int[] SplitIndices;

    static Icosphere()
    {
        // The golden ratio: corners at (±1, ±t, 0) and its rotations are all equally far from
        // their neighbours. Normalizing below then puts them at radius 1.
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        BaseVertices = new[]
        {
            new Vector3(-1, t, 0), new Vector3(1, t, 0), new Vector3(-1, -t, 0), new Vector3(1, -t, 0),
            new Vector3(0, -1, t), new Vector3(0, 1, t), new Vector3(0, -1, -t), new Vector3(0, 1, -t),
            new Vector3(t, 0, -1), new Vector3(t, 0, 1), new Vector3(-t, 0, -1), new Vector3(-t, 0, 1),
        };
        for (int i = 0; i < BaseVertices.Length; i++)
        {
            BaseVertices[i] = Vector3.Normalize(BaseVertices[i]);
        }

        BaseIndices = new[]
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };

        // The split list starts with the base points, so base indices stay valid in it and
        // midpoints are appended from 12 on.
        var verts = new List<Vector3>(BaseVertices);
        var midpoints = new Dictionary<long, int>();
        var tris = new List<int>(BaseIndices.Length * 4);
        for (int i = 0; i < BaseIndices.Length; i += 3)
        {
            int a = BaseIndices[i], b = BaseIndices[i + 1], c = BaseIndices[i + 2];
            int ab = Midpoint(verts, midpoints, a, b), bc = Midpoint(verts, midpoints, b, c), ca = Midpoint(verts, midpoints, c, a);
            // Three corner triangles and the middle one, each wound the same way as the parent
            // face.
            tris.AddRange(new[] { a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca });
        }

        SplitVertices = verts.ToArray();
        SplitIndices = tris.ToArray();
    }

    public static ReadOnlySpan<Vector3> Base => BaseVertices;

    public static ReadOnlySpan<int> BaseTriangles => BaseIndices;

    public static ReadOnlySpan<Vector3> Split => SplitVertices;

    public static ReadOnlySpan<int> SplitTriangles => SplitIndices;

    private static int Midpoint(List<Vector3> verts, Dictionary<long, int> cache, int a, int b)
    {
        // The smaller index goes in the high half, so edges 0-5 and 5-0 share one key and the two
        // faces meeting there reuse one midpoint.
        long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
        if (cache.TryGetValue(key, out int index))
        {
            return index;
        }

        verts.Add(Vector3.Normalize((verts[a] + verts[b]) * 0.5f));
        cache[key] = verts.Count - 1;
        return verts.Count - 1;
    }
}
