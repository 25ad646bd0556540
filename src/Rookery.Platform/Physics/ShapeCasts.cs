/*
 * Finds how far along d a ray or a moving ball first meets a shape, and the surface normal there.
 * Both entry points branch on the shape's kind and hand the maths to Geometry or HeightFieldCast.
 * A ball is treated as a point against a shape grown by the ball's radius, so round shapes need
 * only a larger radius, while boxes need SweepBox to deal with their rounded edges.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>Rays and moving spheres against one world shape. Shapes a cast starts inside are not hit.</summary>
internal static class ShapeCasts
{
    public static bool Raycast(in WorldShape s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        normal = default;
        switch (s.Kind)
        {
            case ShapeKind.Round:
                if (s.IsSphere ? Geometry.RaySphere(o, d, s.A, s.Radius, maxT, out t) : Geometry.RayCapsule(o, d, s.A, s.B, s.Radius, maxT, out t))
                {
                    normal = RoundNormal(s, o + d * t);
                    return true;
                }

                return false;
            case ShapeKind.Box:
                return Geometry.RayBox(o, d, s, maxT, out t, out normal);
            default:
                // The data test can end the expression before the cast assigns t, so t is set
                // first; terrain with no data is a miss.
                t = 0f;
                return s.Terrain.Data != null && HeightFieldCast.Raycast(s.Terrain, o, d, maxT, out t, out normal);
        }
    }

    /// <summary>First touch of a ball of radius <paramref name="r"/> whose centre moves from o along d; the normal is the surface's there.</summary>
    public static bool SphereCast(in WorldShape s, Vector3 o, float r, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        if (r <= 0f)
        {
            return Raycast(s, o, d, maxT, out t, out normal);
        }

        normal = default;
        switch (s.Kind)
        {
            case ShapeKind.Round:
                if (Geometry.RayCapsule(o, d, s.A, s.B, s.Radius + r, maxT, out t))
                {
                    // The point passed here is the ball's centre at first touch. It lies beyond
                    // the surface, but on the line along the surface normal, so the direction is
                    // still right.
                    normal = RoundNormal(s, o + d * t);
                    return true;
                }

                return false;
            case ShapeKind.Box:
                return SweepBox(s, o, r, d, maxT, out t, out normal);
            default:
                t = 0f;
                return s.Terrain.Data != null && HeightFieldCast.Cast(s.Terrain, o, d, r, maxT, out t, out normal);
        }
    }

    private static Vector3 RoundNormal(in WorldShape s, Vector3 p) =>
        Geometry.NormalizeOr(p - Geometry.ClosestPointOnSegment(p, s.A, s.B), Vector3.UnitY);

    /// <summary>
    /// A ball against a box is a point against the box swollen by the radius: three slabs grown along one axis
    /// each, plus a capsule along every edge. Past the grown box's face, only the rounded edges remain to meet.
    /// </summary>
    private static bool SweepBox(in WorldShape box, Vector3 o, float r, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        normal = default;
        t = 0f;
        Vector3 lo = box.ToBoxLocal(o), ld = box.ToBoxLocalDirection(d), half = box.Half;
        // The nearest box point is within r of the centre, so the ball already touches the box at
        // the start and the cast ignores it.
        if (Vector3.DistanceSquared(lo, Vector3.Clamp(lo, -half, half)) <= r * r)
        {
            return false;
        }

        // The box grown by r on all axes encloses the rounded shape, so a ray that misses it
        // cannot touch the real one.
        if (!Geometry.RayBoxLocal(lo, ld, half + new Vector3(r), maxT, out float te, out int axis, out float side))
        {
            return false;
        }

        Vector3 p = lo + ld * te;
        int outside = 0;
        for (int k = 0; k < 3; k++)
        {
            // Counts the other axes on which the entry point lies beyond the original box. With
            // half (1, 1, 1), r 0.5 and entry at (1.5, 0.2, 1.3), z is outside, so the flat face
            // was not met and the edges decide.
            if (k != axis && MathF.Abs(Geometry.Get(p, k)) > Geometry.Get(half, k))
            {
                outside++;
            }
        }

        if (outside == 0)
        {
            t = te;
            normal = box.Axis(axis) * side;
            return true;
        }

        float best = maxT;
        bool found = false;
        Vector3 bestLocal = default;
        for (int k = 0; k < 3; k++)
        {
            // Axis k runs along the edge, and the two bits of corner pick the signs on u and v:
            // three axes by four corners give all twelve edges. The capsules' round ends cover the
            // box corners.
            int u = (k + 1) % 3, v = (k + 2) % 3;
            for (int corner = 0; corner < 4; corner++)
            {
                Vector3 e0 = default;
                e0 = With(e0, u, (corner & 1) == 0 ? -Geometry.Get(half, u) : Geometry.Get(half, u));
                e0 = With(e0, v, (corner & 2) == 0 ? -Geometry.Get(half, v) : Geometry.Get(half, v));
                Vector3 e1 = With(e0, k, Geometry.Get(half, k));
                e0 = With(e0, k, -Geometry.Get(half, k));
                // Passing best as the limit means a later edge replaces the hit only if it is met
                // no farther along.
                if (Geometry.RayCapsule(lo, ld, e0, e1, r, best, out float tc))
                {
                    best = tc;
                    found = true;
                    Vector3 hit = lo + ld * tc;
                    bestLocal = hit - Geometry.ClosestPointOnSegment(hit, e0, e1);
                }
            }
        }

        if (found)
        {
            t = best;
            normal = Geometry.NormalizeOr(box.FromBoxLocalDirection(bestLocal), box.Axis(axis) * side);
        }

        return found;
    }

    private static Vector3 With(Vector3 v, int i, float value) => i == 0 ? new Vector3(value, v.Y, v.Z) : i == 1 ? new Vector3(v.X, value, v.Z) : new Vector3(v.X, v.Y, value);
}
