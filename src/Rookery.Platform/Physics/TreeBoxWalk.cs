/*
 * Depth-first search whose stack is the caller's span: the constructor pushes the root, and each
 * Next resumes where the last stopped until it returns false.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>Walks the bounds tree handing out every leaf whose box overlaps a query box.</summary>
internal ref struct TreeBoxWalk
{
    private readonly BoundsTree.Node[] nodes;
    private readonly Span<int> ids;
    private readonly Vector3 min;
    private readonly Vector3 max;
    private int depth;

    public TreeBoxWalk(BoundsTree tree, Bounds box, Span<int> ids)
    {
        nodes = tree.Nodes;
        this.ids = ids;
        min = box.Min;
        max = box.Max;
        depth = 0;
        if (tree.Root >= 0)
        {
            ids[0] = tree.Root;
            depth = 1;
        }
    }

    public bool Next(out int item)
    {
        while (depth > 0)
        {
            ref BoundsTree.Node n = ref nodes[ids[--depth]];
            // Strict comparisons let boxes that merely touch count as overlapping.
            if (n.Min.X > max.X || n.Min.Y > max.Y || n.Min.Z > max.Z || n.Max.X < min.X || n.Max.Y < min.Y || n.Max.Z < min.Z)
            {
                continue;
            }

            // A negative Right marks a leaf, with its item in Left.
            if (n.Right < 0)
            {
                if (n.Left >= 0)
                {
                    item = n.Left;
                    return true;
                }

                continue;
            }

            // Each level nets one more entry, so ids must outsize the tree's depth.
            ids[depth++] = n.Left;
            ids[depth++] = n.Right;
        }

        item = -1;
        return false;
    }
}
