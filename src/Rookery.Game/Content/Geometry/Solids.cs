/*
 * Builds simple shapes as flat-shaded triangles in a MeshBuilder that the caller owns. Each shape
 * works out its corners first, then settles the winding of each face against a direction pointing
 * away from its axis or centre, so corners only need to be listed in order round the face. The
 * builder's current matrix places the result; Beam replaces it for one box and then puts it back.
 * Nothing is stored here between calls, but Blob and Lump can advance the random source they are
 * given, so the order of calls affects later colours.
 */
namespace Rookery.Game.Content.Geometry;

using System.Numerics;
using Rookery.Platform;

/// <summary>Faceted primitives: tapered prisms, boxes and lumpy blobs, all with outward faces.</summary>
internal static class Solids
{
    /// <summary>A tapered prism (a cone when <paramref name="r1"/> is 0) from one point to another.</summary>
    public static void Prism(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int sides, Color32 c0, Color32 c1, bool capStart = true, bool capEnd = true, float phase = 0f)
    {
        Vector3 axis = to - from;
        float length = axis.Length();
        // Points this close together give no dependable direction to divide out, so nothing is
        // added.
        if (length < 1e-6f)
        {
            return;
        }

        axis /= length;
        // u, v and axis are right-handed, so growing angles run counter-clockwise when seen from
        // the far end looking back.
        Basis(axis, out Vector3 u, out Vector3 v);
        Span<Vector3> ring0 = stackalloc Vector3[sides];
        Span<Vector3> ring1 = stackalloc Vector3[sides];
        for (int k = 0; k < sides; k++)
        {
            // The phase is in radians; with four sides and phase 0 the corners fall at 0, 90, 180
            // and 270 degrees.
            float a = phase + k * MathF.Tau / sides;
            Vector3 dir = u * MathF.Cos(a) + v * MathF.Sin(a);
            ring0[k] = from + dir * r0;
            ring1[k] = to + dir * r1;
        }

        for (int k = 0; k < sides; k++)
        {
            // The modulo closes the ring: with four sides, corner 3 joins back to corner 0.
            int n = (k + 1) % sides;
            Vector3 mid = (ring0[k] + ring0[n] + ring1[k] + ring1[n]) * 0.25f;
            // Removing the part of mid that lies along the axis leaves a direction straight out
            // from it, whatever the taper.
            Vector3 outward = mid - (from + axis * Vector3.Dot(mid - from, axis));
            // An end ring this small is treated as a point, so each side is one triangle rather
            // than a quad with an empty half.
            if (r1 < 1e-5f)
            {
                FacingTriangleColored(b, ring0[k], ring0[n], to, outward, c0, c0, c1);
            }
            else
            {
                // FacingQuad takes a single colour, so the winding is chosen here and both orders
                // keep c0 on the start ring and c1 on the end ring. A start radius of 0 makes the
                // product zero and takes the second order, which already faces outward.
                if (Vector3.Dot(Vector3.Cross(ring0[n] - ring0[k], ring1[n] - ring0[k]), outward) < 0f)
                {
                    b.Quad(ring0[k], ring1[k], ring1[n], ring0[n], c0, c1, c1, c0);
                }
                else
                {
                    b.Quad(ring0[k], ring0[n], ring1[n], ring1[k], c0, c0, c1, c1);
                }
            }
        }

        if (capStart && r0 > 1e-5f)
        {
            Fan(b, ring0, -axis, c0);
        }

        if (capEnd && r1 > 1e-5f)
        {
            Fan(b, ring1, axis, c1);
        }
    }

    public static void Prism(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int sides, Color32 color, bool capStart = true, bool capEnd = true, float phase = 0f) =>
        Prism(b, from, to, r0, r1, sides, color, color, capStart, capEnd, phase);

    /// <summary>An axis-aligned box (in the builder's current matrix) around a centre.</summary>
    public static void Box(MeshBuilder b, Vector3 center, Vector3 half, Color32 color) => Box(b, center, half, color, color);

    /// <summary>A box whose top face has its own colour (sunlit planks, mossy stones).</summary>
    public static void Box(MeshBuilder b, Vector3 center, Vector3 half, Color32 sides, Color32 top)
    {
        Vector3 p = center;
        // These are half-extents: a half of (1, 2, 3) gives a box of 2 by 4 by 6.
        Vector3 x = new(half.X, 0f, 0f), y = new(0f, half.Y, 0f), z = new(0f, 0f, half.Z);
        b.FacingQuad(p + y - x - z, p + y + x - z, p + y + x + z, p + y - x + z, Vector3.UnitY, top);
        b.FacingQuad(p - y - x - z, p - y + x - z, p - y + x + z, p - y - x + z, -Vector3.UnitY, sides);
        b.FacingQuad(p + x - y - z, p + x + y - z, p + x + y + z, p + x - y + z, Vector3.UnitX, sides);
        b.FacingQuad(p - x - y - z, p - x + y - z, p - x + y + z, p - x - y + z, -Vector3.UnitX, sides);
        b.FacingQuad(p + z - x - y, p + z + x - y, p + z + x + y, p + z - x + y, Vector3.UnitZ, sides);
        b.FacingQuad(p - z - x - y, p - z + x - y, p - z + x + y, p - z - x + y, -Vector3.UnitZ, sides);
    }

    /// <summary>A box spanning two points (a plank, a rail, a wire span) with a square section.</summary>
    public static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float width, float height, Color32 color)
    {
        Vector3 axis = to - from;
        if (axis.LengthSquared() < 1e-10f)
        {
            return;
        }

        // Box draws through the builder's matrix, so the caller's one is kept to be restored
        // afterwards.
        Matrix4x4 saved = b.Matrix;
        // An up vector nearly parallel to the axis would leave the roll undefined, so steep beams
        // use Z as up instead of Y.
        Quaternion rot = MathUtil.LookRotation(axis, MathF.Abs(Vector3.Normalize(axis).Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY);
        // Row vectors apply the leftmost matrix first: turn the box, move it to the midpoint, then
        // apply the caller's transform.
        b.Matrix = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation((from + to) * 0.5f) * saved;
        Box(b, Vector3.Zero, new Vector3(width * 0.5f, height * 0.5f, axis.Length() * 0.5f), color);
        b.Matrix = saved;
    }

    /// <summary>A lumpy faceted ball: an icosahedron, optionally split once, pushed in and out by noise.</summary>
    public static void Blob(MeshBuilder b, Vector3 center, Vector3 radii, bool subdivide, float lumpiness, int seed, Color32 color, ContentRandom? faceJitter = null, float jitter = 0f)
    {
        ReadOnlySpan<Vector3> verts = subdivide ? Icosphere.Split : Icosphere.Base;
        ReadOnlySpan<int> tris = subdivide ? Icosphere.SplitTriangles : Icosphere.BaseTriangles;
        Span<Vector3> placed = stackalloc Vector3[verts.Length];
        for (int i = 0; i < verts.Length; i++)
        {
            Vector3 d = verts[i];
            // The hash depends only on the direction and seed, and is taken once per shared
            // corner, so neighbouring faces stay joined and the same seed gives the same shape.
            float n = Noise.Hash((int)(d.X * 97f), (int)(d.Y * 97f), (int)(d.Z * 97f), seed);
            // With lumpiness 0.2, a hash of 0.75 gives 1 + 0.5 * 0.2 = 1.1, so that corner moves
            // out by a tenth.
            float k = 1f + (n * 2f - 1f) * lumpiness;
            placed[i] = center + d * radii * k;
        }

        for (int t = 0; t < tris.Length; t += 3)
        {
            Vector3 a = placed[tris[t]], p1 = placed[tris[t + 1]], p2 = placed[tris[t + 2]];
            // Vary draws from the random source twice per face; without a source nothing is drawn
            // and the faces share one colour.
            Color32 c = faceJitter != null ? Tint.Vary(color, faceJitter, jitter, jitter * 0.3f) : color;
            b.FacingTriangle(a, p1, p2, (a + p1 + p2) / 3f - center, c);
        }
    }

    /// <summary>
    /// The cheapest lump that still reads as round from the side: a ring of five points round the middle between a
    /// top and a bottom point, ten faces, each its own shade of <paramref name="color"/>.
    /// </summary>
    public static void Lump(MeshBuilder b, Vector3 center, Vector3 radii, float phase, Color32 color, ContentRandom faceJitter, float jitter)
    {
        const int sides = 5;
        Span<Vector3> ring = stackalloc Vector3[sides];
        for (int k = 0; k < sides; k++)
        {
            float a = phase + k * MathF.Tau / sides;
            // The ring sits slightly below the centre, at -0.1 of the height radius, between a top
            // at 1 and a bottom at -0.8.
            ring[k] = center + new Vector3(MathF.Cos(a) * radii.X, -0.1f * radii.Y, MathF.Sin(a) * radii.Z);
        }

        Vector3 top = center + new Vector3(0f, radii.Y, 0f), bottom = center - new Vector3(0f, radii.Y * 0.8f, 0f);
        for (int k = 0; k < sides; k++)
        {
            Vector3 p = ring[k], q = ring[(k + 1) % sides];
            b.FacingTriangle(p, q, top, (p + q + top) / 3f - center, Tint.Vary(color, faceJitter, jitter, jitter * 0.3f));
            // The lower faces take a fixed darker shade and draw no random numbers: a channel of
            // 200 becomes 144.
            b.FacingTriangle(p, q, bottom, (p + q + bottom) / 3f - center, Tint.Scale(color, 0.72f));
        }
    }

    /// <summary>Two unit vectors perpendicular to an axis and to each other.</summary>
    public static void Basis(Vector3 axis, out Vector3 u, out Vector3 v)
    {
        // The axis must have unit length. Crossing it with a nearly parallel helper would give a
        // vector too short to normalize well, so steep axes switch to X.
        Vector3 helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        u = Vector3.Normalize(Vector3.Cross(helper, axis));
        v = Vector3.Cross(axis, u);
    }

    private static void Fan(MeshBuilder b, ReadOnlySpan<Vector3> ring, Vector3 outward, Color32 color)
    {
        // Triangles all start at corner 0, so five corners give three; this covers the ring only
        // if it is convex.
        for (int k = 1; k + 1 < ring.Length; k++)
        {
            b.FacingTriangle(ring[0], ring[k], ring[k + 1], outward, color);
        }
    }

    private static void FacingTriangleColored(MeshBuilder b, Vector3 a, Vector3 p1, Vector3 p2, Vector3 outward, Color32 ca, Color32 c1, Color32 c2)
    {
        // Swapping two corners flips the face, and their colours must swap with them to stay on
        // the same points.
        if (Vector3.Dot(Vector3.Cross(p1 - a, p2 - a), outward) < 0f)
        {
            b.Triangle(a, p2, p1, ca, c2, c1);
        }
        else
        {
            b.Triangle(a, p1, p2, ca, c1, c2);
        }
    }
}
