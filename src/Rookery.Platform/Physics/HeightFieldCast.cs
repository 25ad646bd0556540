/*
 * Finds the first touch of a ray or moving ball with the terrain by following its centre from cell
 * to cell. Cast clips the path to the field's grown bounds, then steps to whichever cell border
 * comes next, testing the cells around the centre through TestCell, Triangle and Edge. They share
 * best, which is both the search limit and the nearest distance so far, and normal, which changes
 * along with it. All distances are measured from o along the unit direction d, never from the
 * point where the path enters the bounds.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Rays and moving spheres against a height field, walking the grid cells under the path in order
/// so a long shot across the whole terrain only looks at the cells it flies over.
/// Only the upper side of the surface is hit.
/// </summary>
internal static class HeightFieldCast
{
    public static bool Raycast(in HeightField field, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal) =>
        Cast(field, o, d, 0f, maxT, out t, out normal);

    /// <summary>First touch of a sphere of radius <paramref name="r"/> moving from <paramref name="o"/> along <paramref name="d"/>.</summary>
    public static bool Cast(in HeightField field, Vector3 o, Vector3 d, float r, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.UnitY;
        Bounds b = field.Bounds;
        var grow = new Vector3(r);
        Vector3 center = (b.Min + b.Max) * 0.5f, half = (b.Max - b.Min) * 0.5f + grow;
        float enter = 0f;
        // RayBoxLocal reports a miss from inside, so a start within the bounds skips it and keeps
        // enter at 0.
        if (!new Bounds(b.Min - grow, b.Max + grow).Contains(o) &&
            !Geometry.RayBoxLocal(o - center, d, half, maxT, out enter, out _, out _))
        {
            return false;
        }

        float exit = ExitDistance(o - center, d, half, maxT);
        // Number of neighbouring cells the ball can overhang on each side: radius 3 over cells of
        // 2 gives 2, and a plain ray needs none.
        int ring = r <= 0f ? 0 : (int)MathF.Ceiling(r / MathF.Min(field.CellX, field.CellZ));
        Vector3 start = o + d * enter;
        // The path can start up to r outside the grid, so the indices are clamped to the nearest
        // real cell.
        int i = Math.Clamp((int)MathF.Floor((start.X - field.Origin.X) / field.CellX), 0, field.CellsX - 1);
        int j = Math.Clamp((int)MathF.Floor((start.Z - field.Origin.Z) / field.CellZ), 0, field.CellsZ - 1);
        int stepI = d.X > 0f ? 1 : -1, stepJ = d.Z > 0f ? 1 : -1;
        float deltaI = MathF.Abs(d.X) > 1e-12f ? field.CellX / MathF.Abs(d.X) : float.PositiveInfinity;
        float deltaJ = MathF.Abs(d.Z) > 1e-12f ? field.CellZ / MathF.Abs(d.Z) : float.PositiveInfinity;
        float nextI = NextBoundary(o.X, d.X, field.Origin.X, field.CellX, i, stepI);
        float nextJ = NextBoundary(o.Z, d.Z, field.Origin.Z, field.CellZ, j, stepJ);
        float best = maxT;
        bool found = false;
        float tc = enter;
        int guard = field.CellsX + field.CellsZ + 4 + 2 * ring;
        while (guard-- > 0)
        {
            // For a vertical path both borders are infinitely far away, so tn equals exit and a
            // single pass ends the walk.
            float tn = MathF.Min(MathF.Min(nextI, nextJ), exit);
            // Height changes evenly along the path, so its lowest point over this stretch is at
            // one of the two ends. Cells wholly below the ball's underside are skipped.
            float lowest = MathF.Min(o.Y + d.Y * tc, o.Y + d.Y * tn) - r;
            for (int jj = Math.Max(0, j - ring); jj <= Math.Min(field.CellsZ - 1, j + ring); jj++)
            {
                for (int ii = Math.Max(0, i - ring); ii <= Math.Min(field.CellsX - 1, i + ring); ii++)
                {
                    if (lowest <= field.CellMaxHeight(ii, jj) + 1e-4f)
                    {
                        found |= TestCell(field, ii, jj, o, d, r, ref best, ref normal);
                    }
                }
            }

            // Every touch made while the centre is over this cell has been seen by now; later cells come later.
            if ((found && best <= tn) || tn >= exit)
            {
                // A touch farther than tn does not get here before the path ends: it is kept in
                // best, but a later cell may still hold a nearer one.
                break;
            }

            if (nextI < nextJ)
            {
                i += stepI;
                tc = nextI;
                nextI += deltaI;
            }
            else
            {
                j += stepJ;
                tc = nextJ;
                nextJ += deltaJ;
            }

            if (i < 0 || j < 0 || i >= field.CellsX || j >= field.CellsZ)
            {
                break;
            }
        }

        // After a walk without a touch this is maxT, so t must be read only when the result is
        // true.
        t = best;
        return found;
    }

    private static bool TestCell(in HeightField field, int i, int j, Vector3 o, Vector3 d, float r, ref float best, ref Vector3 normal)
    {
        field.CellTriangles(i, j, out Vector3 p00, out Vector3 p10, out Vector3 p01, out Vector3 p11);
        // Both triangles share the diagonal p00-p11, the same split HeightField uses for heights,
        // and their corner order makes the normals point up. The second is tested even after a
        // hit, since it may be nearer.
        bool hit = Triangle(o, d, r, p00, p11, p10, ref best, ref normal);
        hit |= Triangle(o, d, r, p00, p01, p11, ref best, ref normal);
        return hit;
    }

    private static bool Triangle(Vector3 o, Vector3 d, float r, Vector3 a, Vector3 b, Vector3 c, ref float best, ref Vector3 normal)
    {
        if (r <= 0f)
        {
            if (Geometry.RayTriangleFront(o, d, a, b, c, best, out float tr))
            {
                best = tr;
                normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                return true;
            }

            return false;
        }

        Vector3 face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        float dist = Vector3.Dot(o - a, face);
        if (dist < 0f)
        {
            // Behind this triangle: it can only be reached through the ground.
            return false;
        }

        bool hit = false;
        float toward = -Vector3.Dot(d, face);
        if (dist >= r && toward > 1e-9f)
        {
            // The ball touches the plane when its centre is r away from it. From 5 above level
            // ground with radius 1, straight down gives 4; with toward = 0.5 it gives 8.
            float tf = (dist - r) / toward;
            // The touching point lies r behind the centre along the normal, and must fall within
            // the triangle. Nothing on the triangle can be met before its plane, so a hit here
            // needs no edge tests.
            if (tf <= best && InsideTriangle(o + d * tf - face * r, a, b, c, face))
            {
                best = tf;
                normal = face;
                return true;
            }
        }

        // Each edge lowers best for the next, so the nearest of the three remains.
        hit |= Edge(o, d, r, a, b, ref best, ref normal);
        hit |= Edge(o, d, r, b, c, ref best, ref normal);
        hit |= Edge(o, d, r, c, a, ref best, ref normal);
        return hit;
    }

    private static bool Edge(Vector3 o, Vector3 d, float r, Vector3 a, Vector3 b, ref float best, ref Vector3 normal)
    {
        // A ball of radius r meeting a segment is the same as its centre, as a ray, meeting a
        // capsule of radius r around that segment.
        if (!Geometry.RayCapsule(o, d, a, b, r, best, out float te))
        {
            return false;
        }

        Vector3 p = o + d * te;
        best = te;
        normal = Geometry.NormalizeOr(p - Geometry.ClosestPointOnSegment(p, a, b), Vector3.UnitY);
        return true;
    }

    /// <summary>
    /// Zero counts as inside, so a point exactly on an edge shared by two triangles belongs to both
    /// and cannot slip between them.
    /// </summary>
    private static bool InsideTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c, Vector3 n) =>
        Vector3.Dot(Vector3.Cross(b - a, p - a), n) >= 0f &&
        Vector3.Dot(Vector3.Cross(c - b, p - b), n) >= 0f &&
        Vector3.Dot(Vector3.Cross(a - c, p - c), n) >= 0f;

    private static float NextBoundary(float o, float d, float origin, float cell, int index, int step)
    {
        if (MathF.Abs(d) <= 1e-12f)
        {
            return float.PositiveInfinity;
        }

        // The border ahead is the cell's far side when stepping up and its near side when stepping
        // down. With origin 0, cell 2, index 1, o = 1 and d = 0.5, the border is at 4 and the
        // distance is 6.
        float boundary = origin + (index + (step > 0 ? 1 : 0)) * cell;
        return MathF.Max(0f, (boundary - o) / d);
    }

    private static float ExitDistance(Vector3 o, Vector3 d, Vector3 half, float maxT)
    {
        float exit = maxT;
        for (int k = 0; k < 3; k++)
        {
            float dk = Geometry.Get(d, k);
            if (MathF.Abs(dk) > 1e-12f)
            {
                float ok = Geometry.Get(o, k), hk = Geometry.Get(half, k);
                // On each axis the larger crossing is where the path leaves that slab; the
                // smallest of these, capped at maxT, is where it leaves the box.
                exit = MathF.Min(exit, MathF.Max((-hk - ok) / dk, (hk - ok) / dk));
            }
        }

        return exit;
    }
}
