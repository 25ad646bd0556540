/*
 * Answers two kinds of question about spheres, capsules, boxes, triangles and segments: how far
 * along a ray a shape is first met, and which point of a shape lies nearest to something. Nothing
 * is stored between calls. The ray tests return true only for a hit no farther than maxT, and t
 * has meaning only then. RayCapsule hands its round ends to RaySphere, RayBox moves the ray into
 * the box's own axes for RayBoxLocal, and the segment helpers all rest on the fraction from
 * ClosestOnSegment.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Ray and closest-point tests on primitive shapes. Directions are unit length. A ray that starts inside a
/// solid shape does not hit it: the player's own capsule never stops the shot it fires.
/// </summary>
internal static class Geometry
{
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, float maxT, out float t)
    {
        t = 0f;
        Vector3 m = o - c;
        float cc = Vector3.Dot(m, m) - r * r;
        float b = Vector3.Dot(m, d);
        // cc is zero or less when the start is inside or on the sphere, and b is positive when the
        // ray points away from the centre.
        if (cc <= 0f || b > 0f)
        {
            return false;
        }

        // Solves t² + 2bt + cc = 0, which has no leading factor only because d is unit length.
        // From 5 in front of a sphere of radius 1, aimed at its centre: b = -5, cc = 24, disc = 1,
        // so t = 5 - 1 = 4.
        float disc = b * b - cc;
        if (disc < 0f)
        {
            return false;
        }

        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return t <= maxT;
    }

    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, float maxT, out float t)
    {
        t = 0f;
        Vector3 ba = b - a;
        float baba = Vector3.Dot(ba, ba);
        // A segment with almost no length has no axis to work with, so the capsule is treated as a
        // ball around a.
        if (baba < 1e-12f)
        {
            return RaySphere(o, d, a, r, maxT, out t);
        }

        // The cylinder equation below knows nothing of the rounded ends, so a start inside the
        // capsule has to be ruled out first.
        if (DistanceSquaredToSegment(o, a, b) <= r * r)
        {
            return false;
        }

        Vector3 oa = o - a;
        float bard = Vector3.Dot(ba, d);
        float baoa = Vector3.Dot(ba, oa);
        // This is baba times the squared sine of the angle between ray and axis; near zero the two
        // are parallel and the division by qa further down would blow up.
        float qa = baba - bard * bard;
        if (qa < 1e-7f * baba)
        {
            // Running along the axis: only the end caps can be met.
            bool hitA = RaySphere(o, d, a, r, maxT, out float ta);
            bool hitB = RaySphere(o, d, b, r, maxT, out float tb);
            t = hitA && hitB ? MathF.Min(ta, tb) : hitA ? ta : tb;
            return hitA || hitB;
        }

        float qb = baba * Vector3.Dot(d, oa) - baoa * bard;
        float qc = baba * Vector3.Dot(oa, oa) - baoa * baoa - r * r * baba;
        float h = qb * qb - qa * qc;
        // The line misses the endless cylinder around the axis, and both end balls lie within that
        // cylinder, so they need no test.
        if (h < 0f)
        {
            return false;
        }

        float tc = (-qb - MathF.Sqrt(h)) / qa;
        // Position of the hit along the axis, scaled by baba: 0 is at a, baba is at b. Between
        // them the straight wall is hit; beyond them only the ball at that end can be.
        float y = baoa + tc * bard;
        if (y > 0f && y < baba)
        {
            t = tc;
            return tc >= 0f && tc <= maxT;
        }

        return RaySphere(o, d, y <= 0f ? a : b, r, maxT, out t);
    }

    /// <summary>Slab test against a box centred on the origin; reports the entry face. Misses from inside.</summary>
    public static bool RayBoxLocal(Vector3 o, Vector3 d, Vector3 half, float maxT, out float t, out int axis, out float side)
    {
        t = 0f;
        axis = -1;
        side = 0f;
        float enter = 0f, exit = maxT;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(o, i), di = Get(d, i), hi = Get(half, i);
            // Parallel to this pair of faces, the ray either stays between them for its whole
            // length or never gets there; skipping on also avoids dividing by zero.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }

                continue;
            }

            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            // Moving towards plus, the ray enters by the minus face, and the other way round. With
            // half 1, start -3 and direction +1, t1 = 2, t2 = 4 and side = -1.
            float s = di > 0f ? -1f : 1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // The last slab entered decides the entry face. From inside, no t1 exceeds the
            // starting 0, so axis stays -1 and the result is a miss.
            if (t1 > enter)
            {
                enter = t1;
                axis = i;
                side = s;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        t = enter;
        return axis >= 0;
    }

    public static bool RayBox(Vector3 o, Vector3 d, in WorldShape box, float maxT, out float t, out Vector3 normal)
    {
        normal = default;
        if (!RayBoxLocal(box.ToBoxLocal(o), box.ToBoxLocalDirection(d), box.Half, maxT, out t, out int axis, out float side))
        {
            return false;
        }

        normal = box.Axis(axis) * side;
        return true;
    }

    /// <summary>Hits a triangle only from the side that cross(b − a, c − a) points to.</summary>
    public static bool RayTriangleFront(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, float maxT, out float t)
    {
        t = 0f;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // det equals minus d · cross(e1, e2), so it is positive only when the ray runs against the
        // front normal. One check drops back faces, edge-on rays and triangles without area.
        if (det < 1e-12f)
        {
            return false;
        }

        float inv = 1f / det;
        Vector3 s = o - a;
        // u and v are the weights of b and c at the hit point; it lies in the triangle while
        // neither is negative and their sum is at most 1.
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
        {
            return false;
        }

        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }

        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f && t <= maxT;
    }

    /// <summary>
    /// Returns a fraction, not a point: 0 at a, 1 at b, and 0 for a segment too short to divide by.
    /// </summary>
    public static float ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len2 = Vector3.Dot(ab, ab);
        return len2 < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b) => a + (b - a) * ClosestOnSegment(p, a, b);

    public static float DistanceSquaredToSegment(Vector3 p, Vector3 a, Vector3 b) =>
        Vector3.DistanceSquared(p, ClosestPointOnSegment(p, a, b));

    /// <summary>The closest points of two segments.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have no single closest pair, so s starts at 0 and t is fitted
                // to it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves its range it is pinned to that end and s is worked out again for
                // the pinned point. For (0,0,0)-(4,0,0) and (1,0,1)-(1,0,3), s = 0.25 and t =
                // -0.5; t becomes 0, s stays 0.25, giving (1,0,0) and (1,0,1).
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Finds which part of the triangle p lies nearest to, trying corners and edges first and the
    /// face last; the final formula holds only once all of those have been ruled out.
    /// </summary>
    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }

        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }

        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            // d1 and -d3 measure how far p lies along the edge from a and back from b. One unit
            // along an edge of 4 gives d1 = 4, d3 = -12 and the fraction 4 / 16 = 0.25.
            return a + ab * (d1 / (d1 - d3));
        }

        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }

        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + ac * (d2 / (d2 - d6));
        }

        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        }

        // va, vb and vc are the unscaled weights of a, b and c; dividing by their sum makes them
        // add up to 1.
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>The closest point of a box to p, and whether p is inside it.</summary>
    public static Vector3 ClosestPointOnBox(Vector3 p, in WorldShape box, out bool inside)
    {
        Vector3 l = box.ToBoxLocal(p);
        Vector3 c = Vector3.Clamp(l, -box.Half, box.Half);
        // Clamping changes nothing for a point inside or on a face, so the result is then p itself
        // and not a point on the surface.
        inside = c == l;
        return box.FromBoxLocal(c);
    }

    /// <summary>A unit vector in the direction of v, or the fallback when v is too short to have one.</summary>
    public static Vector3 NormalizeOr(Vector3 v, Vector3 fallback)
    {
        float len = v.Length();
        return len > 1e-9f ? v / len : fallback;
    }

    public static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
