/*
 * Finds contact points by sending each pair of shape kinds to its own routine. Collide swaps the
 * arguments where a routine exists only for the opposite order, then Flip turns the normals back.
 * Round shapes are reduced to spheres at chosen places on their segment, and boxes meet terrain by
 * their corners. Routines that can find several points pass them through Add, which merges, caps
 * and ranks them in the caller's buffer. Results fill the buffer from index 0, and the returned
 * count says how many are valid.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Contact points between two world shapes: every point where they overlap or come within a margin of it.
/// Normals point from the second shape to the first. Round shapes are tested at the ends of their segment
/// (and where the segment comes closest) so a capsule lying on the ground rests on two points, not one.
/// </summary>
internal static class NarrowPhase
{
    /// <summary>
    /// Enough for one contact at each of a box's eight corners.
    /// </summary>
    public const int MaxPoints = 8;

    /// <summary>
    /// The output buffer must have room for at least one point, since RoundRound writes index 0
    /// directly and Add compares against it when full. Entries past the returned count are left
    /// over or undefined.
    /// </summary>
    public static int Collide(in WorldShape a, in WorldShape b, float margin, Span<ManifoldPoint> output)
    {
        switch (a.Kind)
        {
            case ShapeKind.Round when b.Kind == ShapeKind.Round:
                return RoundRound(a, b, margin, output);
            case ShapeKind.Round when b.Kind == ShapeKind.Box:
                return RoundBox(a, b, margin, output);
            case ShapeKind.Round when b.Kind == ShapeKind.Terrain:
                return RoundTerrain(a, b.Terrain, margin, output);
            case ShapeKind.Box when b.Kind == ShapeKind.Round:
                return Flip(RoundBox(b, a, margin, output), output);
            case ShapeKind.Box when b.Kind == ShapeKind.Box:
                return BoxBoxCollision.Collide(a, b, margin, output);
            case ShapeKind.Box when b.Kind == ShapeKind.Terrain:
                return BoxTerrain(a, b.Terrain, margin, output);
            // Recurses once with terrain second, where the cases above handle it. Terrain against
            // terrain falls to the default and gives no contacts.
            case ShapeKind.Terrain when b.Kind != ShapeKind.Terrain:
                return Flip(Collide(b, a, margin, output), output);
            default:
                return 0;
        }
    }

    /// <summary>True when the shapes overlap or touch.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        Span<ManifoldPoint> points = stackalloc ManifoldPoint[MaxPoints];
        int n = Collide(a, b, 0f, points);
        for (int i = 0; i < n; i++)
        {
            // Exactly zero counts, so shapes that only touch are reported as overlapping.
            if (points[i].Separation <= 0f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Only the direction changes: separation is the same from either side, and the point stays
    /// where the swapped call put it.
    /// </summary>
    private static int Flip(int count, Span<ManifoldPoint> output)
    {
        for (int i = 0; i < count; i++)
        {
            output[i].Normal = -output[i].Normal;
        }

        return count;
    }

    private static int RoundRound(in WorldShape a, in WorldShape b, float margin, Span<ManifoldPoint> output)
    {
        Geometry.ClosestSegmentSegment(a.A, a.B, b.A, b.B, out Vector3 ca, out Vector3 cb);
        Vector3 diff = ca - cb;
        float dist = diff.Length();
        // Radii 1 and 0.5 with the nearest segment points 1.2 apart give -0.3, an overlap.
        float sep = dist - a.Radius - b.Radius;
        if (sep > margin)
        {
            return 0;
        }

        // Crossing segments leave no direction to divide out, so up is chosen instead of producing
        // NaN.
        Vector3 n = dist > 1e-6f ? diff / dist : Vector3.UnitY;
        output[0] = new ManifoldPoint(cb + n * b.Radius, n, sep);
        return 1;
    }

    private static int RoundBox(in WorldShape a, in WorldShape box, float margin, Span<ManifoldPoint> output)
    {
        // Both ends are tested, then the nearest place between them, which catches a capsule
        // crossing an edge with both ends clear. If that place is practically an end, Add merges
        // the two points.
        int count = SphereBox(a.A, a.Radius, box, margin, output, 0);
        if (a.IsSphere)
        {
            return count;
        }

        count = SphereBox(a.B, a.Radius, box, margin, output, count);
        return SphereBox(ClosestOnSegmentToBox(a.A, a.B, box), a.Radius, box, margin, output, count);
    }

    private static int SphereBox(Vector3 p, float r, in WorldShape box, float margin, Span<ManifoldPoint> output, int count)
    {
        Vector3 q = Geometry.ClosestPointOnBox(p, box, out bool inside);
        ManifoldPoint point;
        if (inside)
        {
            // The centre is inside: leave through the nearest face.
            Vector3 l = box.ToBoxLocal(p);
            Vector3 room = box.Half - Vector3.Abs(l);
            // The axis with the least room is the shortest way out, and ties go to the earlier
            // axis. With half extents (1, 2, 3) and local centre (0.8, 0, 0), room is (0.2, 2, 3),
            // so k is 0, depth is 0.2, and a radius of 0.5 gives a separation of -0.7.
            int k = room.X <= room.Y && room.X <= room.Z ? 0 : room.Y <= room.Z ? 1 : 2;
            float depth = Geometry.Get(room, k);
            Vector3 n = box.Axis(k) * (Geometry.Get(l, k) >= 0f ? 1f : -1f);
            point = new ManifoldPoint(p + n * depth, n, -depth - r);
        }
        else
        {
            Vector3 diff = p - q;
            float dist = diff.Length();
            if (dist - r > margin)
            {
                return count;
            }

            point = new ManifoldPoint(q, diff / dist, dist - r);
        }

        return point.Separation > margin ? count : Add(point, output, count);
    }

    /// <summary>The point of a segment nearest a box; distance to a box is convex along a segment, so a golden-section search finds it.</summary>
    private static Vector3 ClosestOnSegmentToBox(Vector3 a, Vector3 b, in WorldShape box)
    {
        const float golden = 0.618034f;
        float lo = 0f, hi = 1f;
        // The golden ratio lets one of the two probes be reused after each cut, so a step costs
        // one new distance. The first probes sit at 0.382 and 0.618; dropping the upper part makes
        // 0.382 the new x2 and 0.236 the new x1.
        float x1 = hi - golden * (hi - lo), x2 = lo + golden * (hi - lo);
        float f1 = BoxDistance(Vector3.Lerp(a, b, x1), box), f2 = BoxDistance(Vector3.Lerp(a, b, x2), box);
        // Twenty cuts shrink the interval to about 0.00007 of the segment.
        for (int i = 0; i < 20; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - golden * (hi - lo);
                f1 = BoxDistance(Vector3.Lerp(a, b, x1), box);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + golden * (hi - lo);
                f2 = BoxDistance(Vector3.Lerp(a, b, x2), box);
            }
        }

        return Vector3.Lerp(a, b, (lo + hi) * 0.5f);
    }

    /// <summary>
    /// A score for comparing points, not a true distance: squared outside, and minus the depth
    /// inside. Inside scores are never positive, so they beat any outside one.
    /// </summary>
    private static float BoxDistance(Vector3 p, in WorldShape box)
    {
        Vector3 l = box.ToBoxLocal(p);
        Vector3 outside = Vector3.Max(Vector3.Abs(l) - box.Half, Vector3.Zero);
        float o2 = outside.LengthSquared();
        // Inside, prefer the deepest point so a capsule through a box is pushed out from its middle.
        return o2 > 0f ? o2 : -MathF.Min(box.Half.X - MathF.Abs(l.X), MathF.Min(box.Half.Y - MathF.Abs(l.Y), box.Half.Z - MathF.Abs(l.Z)));
    }

    private static int RoundTerrain(in WorldShape a, in HeightField field, float margin, Span<ManifoldPoint> output)
    {
        if (field.Data == null)
        {
            return 0;
        }

        Span<ManifoldPoint> local = stackalloc ManifoldPoint[4];
        float length = Vector3.Distance(a.A, a.B);
        // Samples sit at most a radius apart until the cap of 6 is reached. Length 2 with radius
        // 0.5 gives 4 + 1 = 5 samples, spaced 0.5. The floor on the radius avoids dividing by
        // zero.
        int samples = a.IsSphere ? 1 : Math.Clamp((int)MathF.Ceiling(length / MathF.Max(a.Radius, 1e-3f)) + 1, 2, 6);
        int count = 0;
        for (int s = 0; s < samples; s++)
        {
            Vector3 p = samples == 1 ? a.A : Vector3.Lerp(a.A, a.B, s / (float)(samples - 1));
            int n = field.SphereContacts(p, a.Radius, margin, local);
            for (int i = 0; i < n; i++)
            {
                if (local[i].Separation <= margin)
                {
                    count = Add(local[i], output, count);
                }
            }
        }

        return count;
    }

    private static int BoxTerrain(in WorldShape box, in HeightField field, float margin, Span<ManifoldPoint> output)
    {
        if (field.Data == null)
        {
            return 0;
        }

        int count = 0;
        for (int c = 0; c < 8; c++)
        {
            // The three low bits of c choose the signs, so c = 5 is the corner +X, -Y, +Z.
            Vector3 v = box.FromBoxLocal(new Vector3(
                (c & 1) == 0 ? -box.Half.X : box.Half.X,
                (c & 2) == 0 ? -box.Half.Y : box.Half.Y,
                (c & 4) == 0 ? -box.Half.Z : box.Half.Z));
            if (field.TryHeight(v.X, v.Z, out float h, out Vector3 n))
            {
                // Scales the vertical gap to distance from the sloping surface: a corner 1 above a
                // 45° slope is about 0.71 away.
                float sep = (v.Y - h) * n.Y;
                if (sep <= margin)
                {
                    count = Add(new ManifoldPoint(new Vector3(v.X, h, v.Z), n, sep), output, count);
                }
            }
        }

        return count;
    }

    /// <summary>Adds a point, merging it with one already at the same spot and keeping the deepest points when full.</summary>
    internal static int Add(ManifoldPoint point, Span<ManifoldPoint> output, int count)
    {
        for (int k = 0; k < count; k++)
        {
            // The limit is squared, so points closer than 0.001 count as one, and the deeper of
            // the two survives.
            if (Vector3.DistanceSquared(output[k].Point, point.Point) < 1e-6f)
            {
                if (point.Separation < output[k].Separation)
                {
                    output[k] = point;
                }

                return count;
            }
        }

        if (count < output.Length)
        {
            output[count] = point;
            return count + 1;
        }

        // The buffer is full, so the new point must be deeper than the shallowest one held; a tie
        // leaves the buffer as it was. Entries are not kept sorted by depth.
        int shallowest = 0;
        for (int k = 1; k < count; k++)
        {
            if (output[k].Separation > output[shallowest].Separation)
            {
                shallowest = k;
            }
        }

        if (point.Separation < output[shallowest].Separation)
        {
            output[shallowest] = point;
        }

        return count;
    }
}
