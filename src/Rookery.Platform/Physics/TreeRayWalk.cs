namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Walks the bounds tree along a ray (or a ray grown by a radius), nearest boxes first, handing out the
/// leaves it meets. The caller passes the distance still worth looking at, so nearest-hit casts skip
/// everything behind the best hit so far. Allocation-free: the stack lives in the caller's frame.
/// </summary>
internal ref struct TreeRayWalk
{
    public const int StackSize = 64;

    private readonly BoundsTree.Node[] nodes;
    private readonly Span<int> ids;
    private readonly Span<float> entries;
    private readonly Vector3 origin;
    private readonly Vector3 inverse;
    private readonly Vector3 grow;
    private int depth;

    public TreeRayWalk(BoundsTree tree, Vector3 origin, Vector3 direction, float inflate, float maxT, Span<int> ids, Span<float> entries)
    {
        nodes = tree.Nodes;
        this.ids = ids;
        this.entries = entries;
        this.origin = origin;
        inverse = new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
        grow = new Vector3(inflate);
        depth = 0;
        if (tree.Root >= 0 && Enter(tree.Root, maxT, out float t))
        {
            ids[0] = tree.Root;
            entries[0] = t;
            depth = 1;
        }
    }

    public bool Next(float maxT, out int item)
    {
        while (depth > 0)
        {
            depth--;
            if (entries[depth] > maxT)
            {
                continue;
            }

            ref BoundsTree.Node n = ref nodes[ids[depth]];
            if (n.Right < 0)
            {
                if (n.Left >= 0)
                {
                    item = n.Left;
                    return true;
                }

                continue;
            }

            bool hitLeft = Enter(n.Left, maxT, out float tl);
            bool hitRight = Enter(n.Right, maxT, out float tr);
            if (hitLeft && hitRight)
            {
                // The nearer child goes on top so it is looked at first.
                if (tl <= tr)
                {
                    Push(n.Right, tr);
                    Push(n.Left, tl);
                }
                else
                {
                    Push(n.Left, tl);
                    Push(n.Right, tr);
                }
            }
            else if (hitLeft)
            {
                Push(n.Left, tl);
            }
            else if (hitRight)
            {
                Push(n.Right, tr);
            }
        }

        item = -1;
        return false;
    }

    private void Push(int id, float t)
    {
        ids[depth] = id;
        entries[depth] = t;
        depth++;
    }

    private readonly bool Enter(int id, float maxT, out float enter)
    {
        ref BoundsTree.Node n = ref nodes[id];
        Vector3 t1 = (n.Min - grow - origin) * inverse;
        Vector3 t2 = (n.Max + grow - origin) * inverse;
        Vector3 lo = Vector3.Min(t1, t2), hi = Vector3.Max(t1, t2);
        enter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float exit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxT));
        return enter <= exit;
    }

    private static float Inverse(float d) => 1f / (MathF.Abs(d) < 1e-20f ? 1e-20f : d);
}
