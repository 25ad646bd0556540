namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Ray casts, sphere casts and overlap tests over one world's colliders, walking the bounds tree.
/// Nothing here allocates: hits go into the caller's buffers and the walk's stack lives on the call stack.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly ColliderSet colliders;
    private int[] candidates = new int[64];

    public PhysicsQueries(ColliderSet colliders)
    {
        this.colliders = colliders;
    }

    /// <summary>Checks a cast's arguments and returns its unit direction.</summary>
    public static Vector3 CheckRay(Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (!IsFinite(origin))
        {
            throw new ArgumentException($"a cast needs a finite origin, not {origin}", nameof(origin));
        }

        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length))
        {
            throw new ArgumentException($"a cast needs a direction with a length, not {direction}", nameof(direction));
        }

        if (!(maxDistance >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(maxDistance), $"a cast's distance must be 0 or more, not {maxDistance}");
        }

        return direction / length;
    }

    public static float CheckRadius(float radius) =>
        float.IsFinite(radius) && radius >= 0f ? radius : throw new ArgumentOutOfRangeException(nameof(radius), $"a sphere's radius must be 0 or more, not {radius}");

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The nearest collider a sphere of radius <paramref name="r"/> (0 for a ray) meets moving from o along the unit direction d.</summary>
    public bool Cast(Vector3 o, Vector3 d, float r, float maxT, in QueryFilter filter, out RaycastHit hit)
    {
        Span<int> ids = stackalloc int[TreeRayWalk.StackSize];
        Span<float> entries = stackalloc float[TreeRayWalk.StackSize];
        var walk = new TreeRayWalk(colliders.Tree, o, d, r, maxT, ids, entries);
        float best = maxT;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;
        while (walk.Next(best, out int item))
        {
            Collider c = colliders[item];
            if (filter.Accepts(c) && ShapeCasts.SphereCast(c.Shape, o, r, d, best, out float t, out Vector3 n) && (bestCollider == null || t < best))
            {
                best = t;
                bestCollider = c;
                bestNormal = n;
            }
        }

        if (bestCollider == null)
        {
            hit = default;
            return false;
        }

        hit = MakeHit(o, d, r, best, bestNormal, bestCollider);
        return true;
    }

    /// <summary>Every collider met along the path, nearest first; when the buffer is full the farthest are dropped.</summary>
    public int CastAll(Vector3 o, Vector3 d, float r, float maxT, in QueryFilter filter, Span<RaycastHit> results)
    {
        if (results.Length == 0)
        {
            return 0;
        }

        Span<int> ids = stackalloc int[TreeRayWalk.StackSize];
        Span<float> entries = stackalloc float[TreeRayWalk.StackSize];
        var walk = new TreeRayWalk(colliders.Tree, o, d, r, maxT, ids, entries);
        float limit = maxT;
        int count = 0;
        while (walk.Next(limit, out int item))
        {
            Collider c = colliders[item];
            if (!filter.Accepts(c) || !ShapeCasts.SphereCast(c.Shape, o, r, d, limit, out float t, out Vector3 n))
            {
                continue;
            }

            if (count == results.Length)
            {
                if (t >= results[count - 1].Distance)
                {
                    continue;
                }

                count--;
            }

            int k = count;
            while (k > 0 && results[k - 1].Distance > t)
            {
                results[k] = results[k - 1];
                k--;
            }

            results[k] = MakeHit(o, d, r, t, n, c);
            count++;
            if (count == results.Length)
            {
                limit = results[count - 1].Distance;
            }
        }

        return count;
    }

    /// <summary>Colliders overlapping a world shape, up to the buffer's length.</summary>
    public int Overlap(in WorldShape shape, in QueryFilter filter, Span<Collider> results)
    {
        int n = Candidates(shape.ComputeBounds());
        int count = 0;
        for (int i = 0; i < n && count < results.Length; i++)
        {
            Collider c = colliders[candidates[i]];
            if (filter.Accepts(c) && NarrowPhase.Overlaps(shape, c.Shape))
            {
                results[count++] = c;
            }
        }

        return count;
    }

    /// <summary>Slots of the colliders whose tree boxes overlap a box; read them from <see cref="CandidateSlots"/>.</summary>
    public int Candidates(Bounds box)
    {
        Span<int> ids = stackalloc int[TreeRayWalk.StackSize];
        var walk = new TreeBoxWalk(colliders.Tree, box, ids);
        int count = 0;
        while (walk.Next(out int item))
        {
            if (count == candidates.Length)
            {
                Array.Resize(ref candidates, count * 2);
            }

            candidates[count++] = item;
        }

        return count;
    }

    public ReadOnlySpan<int> CandidateSlots => candidates;

    private static RaycastHit MakeHit(Vector3 o, Vector3 d, float r, float t, Vector3 n, Collider c) =>
        new(o + d * t - n * r, n, t, c, c.Body, c.Transform);
}
