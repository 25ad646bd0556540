/*
 * Turns a flat outline into a closed slab of the given thickness, centred on X = 0. Slab first
 * walls every outline edge, then has Triangulate cut the outline into index triples and emits each
 * triple twice, once per face. SignedArea supplies the winding to both steps, so outlines may run
 * either way round. Nothing is kept between calls; the geometry goes into the caller's
 * MeshBuilder.
 */
namespace Rookery.Game.Content.Geometry;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Side profiles pushed out into slabs: a rifle stock drawn as its outline (x = forward Z, y = up Y)
/// and given a thickness across X. Outlines may be concave (a pistol grip, a thumbhole's notch); the
/// faces are cut by ear clipping.
/// </summary>
internal static class Extrusion
{
    /// <summary>
    /// The slab spans -halfWidth to +halfWidth, so it is twice halfWidth thick. An outline point
    /// (x, y) lands at (±halfWidth, y, x).
    /// </summary>
    public static void Slab(MeshBuilder b, ReadOnlySpan<Vector2> outline, float halfWidth, Color32 sides, Color32 faces)
    {
        int n = outline.Length;
        if (n < 3)
        {
            throw new ArgumentException($"an outline needs at least 3 points, not {n}", nameof(outline));
        }

        float area = SignedArea(outline);
        for (int i = 0; i < n; i++)
        {
            Vector2 p = outline[i], q = outline[(i + 1) % n];
            Vector2 edge = q - p;

            // The outward side of an edge depends on which way the outline runs.
            Vector2 out2 = area > 0f ? new Vector2(edge.Y, -edge.X) : new Vector2(-edge.Y, edge.X);
            Vector3 outward = new(0f, out2.Y, out2.X);
            b.FacingQuad(
                new Vector3(-halfWidth, p.Y, p.X), new Vector3(halfWidth, p.Y, p.X),
                new Vector3(halfWidth, q.Y, q.X), new Vector3(-halfWidth, q.Y, q.X), outward, sides);
        }

        // A simple polygon of n corners cuts into n - 2 triangles, so this is the largest output;
        // only the count returned is read, as clipping can stop early.
        Span<int> tris = stackalloc int[(n - 2) * 3];
        int count = Triangulate(outline, tris);
        for (int t = 0; t < count; t += 3)
        {
            Vector2 a = outline[tris[t]], p1 = outline[tris[t + 1]], p2 = outline[tris[t + 2]];
            b.FacingTriangle(new Vector3(halfWidth, a.Y, a.X), new Vector3(halfWidth, p1.Y, p1.X), new Vector3(halfWidth, p2.Y, p2.X), Vector3.UnitX, faces);
            b.FacingTriangle(new Vector3(-halfWidth, a.Y, a.X), new Vector3(-halfWidth, p1.Y, p1.X), new Vector3(-halfWidth, p2.Y, p2.X), -Vector3.UnitX, faces);
        }
    }

    /// <summary>
    /// Shoelace sum: positive when the outline runs counter-clockwise with x right and y up. The
    /// square (0,0), (1,0), (1,1), (0,1) gives +1, and reversed it gives -1.
    /// </summary>
    public static float SignedArea(ReadOnlySpan<Vector2> poly)
    {
        float area = 0f;
        for (int i = 0; i < poly.Length; i++)
        {
            Vector2 p = poly[i], q = poly[(i + 1) % poly.Length];
            area += p.X * q.Y - q.X * p.Y;
        }

        return area * 0.5f;
    }

    /// <summary>Ear clipping of a simple polygon; fills triangle corner indices and returns how many it wrote.</summary>
    public static int Triangulate(ReadOnlySpan<Vector2> poly, Span<int> output)
    {
        int n = poly.Length;
        Span<int> remaining = stackalloc int[n];
        for (int i = 0; i < n; i++)
        {
            remaining[i] = i;
        }

        float orientation = MathF.Sign(SignedArea(poly));
        int count = n, written = 0, guard = n * n;
        int v = 0;
        // The guard bounds the search at n * n tries, so an outline with no ear left to find ends
        // the loop instead of spinning forever.
        while (count > 3 && guard-- > 0)
        {
            int ip = remaining[(v + count - 1) % count], ic = remaining[v % count], inx = remaining[(v + 1) % count];
            if (IsEar(poly, remaining.Slice(0, count), ip, ic, inx, orientation))
            {
                output[written++] = ip;
                output[written++] = ic;
                output[written++] = inx;
                int at = v % count;
                for (int k = at; k < count - 1; k++)
                {
                    remaining[k] = remaining[k + 1];
                }

                count--;
                // Step back one corner, because removing this one changed its neighbour's angle
                // and may have made it an ear.
                v = at == 0 ? 0 : at - 1;
            }
            else
            {
                v = (v + 1) % count;
            }
        }

        if (count == 3)
        {
            output[written++] = remaining[0];
            output[written++] = remaining[1];
            output[written++] = remaining[2];
        }

        return written;
    }

    /// <summary>
    /// A corner is an ear when it turns the same way as the whole outline and no other remaining
    /// corner lies in its triangle.
    /// </summary>
    private static bool IsEar(ReadOnlySpan<Vector2> poly, ReadOnlySpan<int> remaining, int ip, int ic, int inx, float orientation)
    {
        Vector2 a = poly[ip], b = poly[ic], c = poly[inx];
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // Multiplying by the orientation makes convex corners positive for either winding; reflex
        // and straight corners fail here.
        if (cross * orientation <= 1e-9f)
        {
            return false;
        }

        for (int k = 0; k < remaining.Length; k++)
        {
            int i = remaining[k];
            if (i != ip && i != ic && i != inx && Inside(poly[i], a, b, c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The point is inside when its three side values don't mix signs, whichever way the triangle
    /// winds. A point exactly on an edge counts as inside, which blocks that ear.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        bool neg = d1 < 0f || d2 < 0f || d3 < 0f, pos = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(neg && pos);
    }

    private static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
}
