/*
 * Contacts between two oriented boxes are found by measuring the signed gap along candidate axes,
 * where a negative gap is overlap, and keeping the axis with the largest gap. Collide leaves with
 * no contacts as soon as one gap exceeds the margin. Otherwise a winning face axis leads through
 * Clip, ClipPlane and Reduce, and a winning edge pair leads to EdgeContact. Normals in the output
 * point from box b towards box a, whichever box supplied the axis.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Two boxes: the separating-axis test over their 15 candidate axes finds the direction of least overlap.
/// For a face, the other box's most opposed face is clipped to the reference face's sides, giving up to four
/// resting points; for two crossing edges, the point between their closest points.
/// </summary>
internal static class BoxBoxCollision
{
    /// <summary>An edge axis must beat the best face axis by this much; faces give steadier contacts.</summary>
    private const float EdgeTolerance = 0.01f;

    /// <summary>
    /// Returns how many points were written. The output span needs room for four, because the copy
    /// in Reduce throws when its target is too short.
    /// </summary>
    public static int Collide(in WorldShape a, in WorldShape b, float margin, Span<ManifoldPoint> output)
    {
        Vector3 d = a.Center - b.Center;
        float best = float.NegativeInfinity;
        int bestAxis = -1;
        Vector3 bestDir = default;
        for (int i = 0; i < 6; i++)
        {
            Vector3 axis = i < 3 ? a.Axis(i) : b.Axis(i - 3);
            float sep = Separation(a, b, axis, d);
            // A gap up to the margin still counts, so boxes that are close but not touching can
            // produce points with a positive separation.
            if (sep > margin)
            {
                return 0;
            }

            if (sep > best)
            {
                best = sep;
                bestAxis = i;
                bestDir = axis;
            }
        }

        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float len = axis.Length();
                // Nearly parallel edges give a cross product too short to normalise reliably, and
                // the face axes already cover that direction.
                if (len < 1e-4f)
                {
                    continue;
                }

                axis /= len;
                float sep = Separation(a, b, axis, d);
                if (sep > margin)
                {
                    return 0;
                }

                // Gaps are usually negative here: with a best face at -0.05, an edge axis must
                // exceed -0.04 to replace it.
                if (sep > best + EdgeTolerance)
                {
                    best = sep;
                    // Packs both edge indices into one number above the six face axes: i = 2, j =
                    // 1 gives 13, and later (13 - 6) / 3 = 2 and (13 - 6) % 3 = 1.
                    bestAxis = 6 + i * 3 + j;
                    bestDir = axis;
                }
            }
        }

        // An axis has no preferred sign, so it is flipped to point from b to a.
        Vector3 n = Vector3.Dot(d, bestDir) < 0f ? -bestDir : bestDir;
        if (bestAxis < 3)
        {
            // The reference face must look towards the other box, hence -n for a face of a and n
            // for a face of b.
            return Clip(a, bestAxis, -n, b, n, margin, output);
        }

        if (bestAxis < 6)
        {
            return Clip(b, bestAxis - 3, n, a, n, margin, output);
        }

        return EdgeContact(a, (bestAxis - 6) / 3, b, (bestAxis - 6) % 3, n, best, output);
    }

    /// <summary>
    /// Centre distance along the axis minus both half-widths. The axis must have unit length for
    /// this to be a distance: centres 1.9 apart with half-widths 1 and 1 give -0.1.
    /// </summary>
    private static float Separation(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 d) =>
        MathF.Abs(Vector3.Dot(d, axis)) - Project(a, axis) - Project(b, axis);

    /// <summary>
    /// Half the length of the box's shadow on the axis; absolute values pick the farthest corner
    /// without testing all eight.
    /// </summary>
    private static float Project(in WorldShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>Clips the incident box's face against the reference box's face <paramref name="k"/>, which faces <paramref name="faceNormal"/>.</summary>
    private static int Clip(in WorldShape reference, int k, Vector3 faceNormal, in WorldShape incident, Vector3 n, float margin, Span<ManifoldPoint> output)
    {
        Vector3 faceCenter = reference.Center + faceNormal * Geometry.Get(reference.Half, k);
        int ku = (k + 1) % 3, kv = (k + 2) % 3;
        Vector3 u = reference.Axis(ku), v = reference.Axis(kv);
        float eu = Geometry.Get(reference.Half, ku), ev = Geometry.Get(reference.Half, kv);

        // The incident face belongs to the axis most nearly parallel to the reference normal, in
        // either sense.
        int j = 0;
        float most = -1f;
        for (int i = 0; i < 3; i++)
        {
            float dot = MathF.Abs(Vector3.Dot(incident.Axis(i), faceNormal));
            if (dot > most)
            {
                most = dot;
                j = i;
            }
        }

        Vector3 ij = incident.Axis(j);
        // Chooses whichever of the two faces on that axis looks back at the reference face.
        float s = Vector3.Dot(ij, faceNormal) > 0f ? -1f : 1f;
        Vector3 ic = incident.Center + ij * (s * Geometry.Get(incident.Half, j));
        Vector3 iu = incident.Axis((j + 1) % 3) * Geometry.Get(incident.Half, (j + 1) % 3);
        Vector3 iv = incident.Axis((j + 2) % 3) * Geometry.Get(incident.Half, (j + 2) % 3);

        // Each of the four planes can add at most one corner to a convex polygon, so four corners
        // grow to eight at most.
        Span<Vector3> poly = stackalloc Vector3[8];
        Span<Vector3> next = stackalloc Vector3[8];
        // Corners go round the face in order, because ClipPlane treats neighbours in the list as
        // edges.
        poly[0] = ic - iu - iv;
        poly[1] = ic + iu - iv;
        poly[2] = ic + iu + iv;
        poly[3] = ic - iu + iv;
        int count = 4;
        // The two buffers swap roles on each pass; after four passes the result is back in poly,
        // which the loop below reads.
        count = ClipPlane(poly, count, next, u, Vector3.Dot(faceCenter, u) + eu);
        count = ClipPlane(next, count, poly, -u, -Vector3.Dot(faceCenter, u) + eu);
        count = ClipPlane(poly, count, next, v, Vector3.Dot(faceCenter, v) + ev);
        count = ClipPlane(next, count, poly, -v, -Vector3.Dot(faceCenter, v) + ev);

        int added = 0;
        Span<ManifoldPoint> found = stackalloc ManifoldPoint[8];
        for (int i = 0; i < count; i++)
        {
            float sep = Vector3.Dot(poly[i] - faceCenter, faceNormal);
            if (sep <= margin)
            {
                // The contact sits midway between the corner and the reference face: a corner 0.02
                // deep moves 0.01 outwards along the face normal.
                found[added++] = new ManifoldPoint(poly[i] - faceNormal * (sep * 0.5f), n, sep);
            }
        }

        return Reduce(found[..added], u, v, output);
    }

    /// <summary>Keeps the part of a polygon on the inner side of the plane dot(p, normal) = offset.</summary>
    private static int ClipPlane(Span<Vector3> input, int count, Span<Vector3> output, Vector3 normal, float offset)
    {
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            // The modulo closes the polygon by joining the last corner to the first. An empty
            // input skips the loop.
            Vector3 p = input[i], q = input[(i + 1) % count];
            float dp = Vector3.Dot(p, normal) - offset, dq = Vector3.Dot(q, normal) - offset;
            if (dp <= 0f && written < output.Length)
            {
                output[written++] = p;
            }

            // Strict comparisons keep a corner lying exactly on the plane from being written again
            // as a crossing.
            if ((dp < 0f && dq > 0f) || (dp > 0f && dq < 0f))
            {
                if (written < output.Length)
                {
                    // The fraction is where the edge meets the plane: dp = -1 and dq = 3 give 0.25
                    // of the way from p to q.
                    output[written++] = p + (q - p) * (dp / (dp - dq));
                }
            }
        }

        return written;
    }

    /// <summary>At most four points: the extremes across the face, which hold a box as steadily as all of them.</summary>
    private static int Reduce(Span<ManifoldPoint> points, Vector3 u, Vector3 v, Span<ManifoldPoint> output)
    {
        if (points.Length <= 4)
        {
            points.CopyTo(output);
            return points.Length;
        }

        Span<int> pick = stackalloc int[4];
        // Slots hold the lowest and highest along u, then the lowest and highest along v; all
        // start at point 0, and ties keep the earlier point.
        pick[0] = pick[1] = pick[2] = pick[3] = 0;
        for (int i = 1; i < points.Length; i++)
        {
            float pu = Vector3.Dot(points[i].Point, u), pv = Vector3.Dot(points[i].Point, v);
            if (pu < Vector3.Dot(points[pick[0]].Point, u))
            {
                pick[0] = i;
            }

            if (pu > Vector3.Dot(points[pick[1]].Point, u))
            {
                pick[1] = i;
            }

            if (pv < Vector3.Dot(points[pick[2]].Point, v))
            {
                pick[2] = i;
            }

            if (pv > Vector3.Dot(points[pick[3]].Point, v))
            {
                pick[3] = i;
            }
        }

        int count = 0;
        for (int i = 0; i < 4; i++)
        {
            // One corner can be the extreme in two directions, so pick may repeat an index; the
            // running count is whatever Add returns.
            count = NarrowPhase.Add(points[pick[i]], output, count);
        }

        return count;
    }

    /// <summary>
    /// Finds which of the four parallel edges on each box faces the other, then places one point
    /// between them.
    /// </summary>
    private static int EdgeContact(in WorldShape a, int i, in WorldShape b, int j, Vector3 n, float sep, Span<ManifoldPoint> output)
    {
        Vector3 pa = a.Center, pb = b.Center;
        for (int k = 0; k < 3; k++)
        {
            if (k != i)
            {
                // Since n points from b to a, the edge of a nearest b lies against n, while the
                // edge of b lies along it.
                pa += a.Axis(k) * (Geometry.Get(a.Half, k) * (Vector3.Dot(a.Axis(k), n) > 0f ? -1f : 1f));
            }

            if (k != j)
            {
                pb += b.Axis(k) * (Geometry.Get(b.Half, k) * (Vector3.Dot(b.Axis(k), n) > 0f ? 1f : -1f));
            }
        }

        Vector3 ea = a.Axis(i) * Geometry.Get(a.Half, i), eb = b.Axis(j) * Geometry.Get(b.Half, j);
        // Both edges are passed as full segments, from one corner to the other.
        Geometry.ClosestSegmentSegment(pa - ea, pa + ea, pb - eb, pb + eb, out Vector3 ca, out Vector3 cb);
        output[0] = new ManifoldPoint((ca + cb) * 0.5f, n, sep);
        return 1;
    }
}
