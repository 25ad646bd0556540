namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// A bounding-volume hierarchy over the colliders' boxes, built by splitting at the median along the widest
/// axis. Moving colliders grow their boxes in place (refit); the world rebuilds the tree between steps when
/// colliders came, went or moved far. Leaves hold a collider slot, or -1 for a collider that has left.
/// </summary>
internal sealed class BoundsTree
{
    internal Node[] Nodes = new Node[16];
    private int[] parents = new int[16];
    private int[] order = new int[8];
    private Vector3[] centers = new Vector3[8];
    private int nodeCount;

    public int Root { get; private set; } = -1;

    /// <summary>
    /// Builds the tree over <paramref name="count"/> boxes; <paramref name="leafOf"/> receives each item's leaf. Its
    /// arrays are made for <paramref name="room"/> items (the collider set's own room), so a rebuild with a few more
    /// colliders than the last (a shot's bullet and cases) makes no new arrays until the set itself grows.
    /// </summary>
    public void Build(Bounds[] boxes, int count, int[] leafOf, int room = 0)
    {
        nodeCount = 0;
        Root = -1;
        if (count == 0)
        {
            return;
        }

        EnsureCapacity(Math.Max(count, room));
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            centers[i] = boxes[i].Center;
        }

        Root = BuildRange(boxes, leafOf, 0, count, -1);
    }

    /// <summary>Gives a leaf a new box and grows its ancestors to hold it.</summary>
    public void Refit(int leaf, Bounds box)
    {
        Nodes[leaf].Min = box.Min;
        Nodes[leaf].Max = box.Max;
        for (int n = parents[leaf]; n >= 0; n = parents[n])
        {
            ref Node node = ref Nodes[n];
            Vector3 min = Vector3.Min(Nodes[node.Left].Min, Nodes[node.Right].Min);
            Vector3 max = Vector3.Max(Nodes[node.Left].Max, Nodes[node.Right].Max);
            if (min == node.Min && max == node.Max)
            {
                break;
            }

            node.Min = min;
            node.Max = max;
        }
    }

    public void SetItem(int leaf, int item) => Nodes[leaf].Left = item;

    public Bounds LeafBox(int leaf) => new(Nodes[leaf].Min, Nodes[leaf].Max);

    private int BuildRange(Bounds[] boxes, int[] leafOf, int start, int end, int parent)
    {
        int id = nodeCount++;
        parents[id] = parent;
        if (end - start == 1)
        {
            int item = order[start];
            Nodes[id] = new Node { Min = boxes[item].Min, Max = boxes[item].Max, Left = item, Right = -1 };
            leafOf[item] = id;
            return id;
        }

        Vector3 cmin = centers[order[start]], cmax = cmin;
        for (int i = start + 1; i < end; i++)
        {
            cmin = Vector3.Min(cmin, centers[order[i]]);
            cmax = Vector3.Max(cmax, centers[order[i]]);
        }

        Vector3 extent = cmax - cmin;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        int mid = (start + end) / 2;
        SelectMedian(start, end - 1, mid, axis);
        int left = BuildRange(boxes, leafOf, start, mid, id);
        int right = BuildRange(boxes, leafOf, mid, end, id);
        Nodes[id] = new Node
        {
            Min = Vector3.Min(Nodes[left].Min, Nodes[right].Min),
            Max = Vector3.Max(Nodes[left].Max, Nodes[right].Max),
            Left = left,
            Right = right,
        };
        return id;
    }

    /// <summary>Puts the k-th smallest centre (along the axis) at position k, smaller ones before it.</summary>
    private void SelectMedian(int lo, int hi, int k, int axis)
    {
        while (hi > lo)
        {
            float pivot = Key(order[(lo + hi) / 2], axis);
            int i = lo, j = hi;
            while (i <= j)
            {
                while (Key(order[i], axis) < pivot)
                {
                    i++;
                }

                while (Key(order[j], axis) > pivot)
                {
                    j--;
                }

                if (i <= j)
                {
                    (order[i], order[j]) = (order[j], order[i]);
                    i++;
                    j--;
                }
            }

            if (k <= j)
            {
                hi = j;
            }
            else if (k >= i)
            {
                lo = i;
            }
            else
            {
                return;
            }
        }
    }

    private float Key(int item, int axis) => Geometry.Get(centers[item], axis);

    private void EnsureCapacity(int count)
    {
        if (order.Length < count)
        {
            int size = Math.Max(count, order.Length * 2);
            order = new int[size];
            centers = new Vector3[size];
        }

        if (Nodes.Length < 2 * count)
        {
            int size = Math.Max(2 * count, Nodes.Length * 2);
            Nodes = new Node[size];
            parents = new int[size];
        }
    }

    /// <summary>A box and its two children; a leaf has <see cref="Right"/> −1 and its item in <see cref="Left"/>.</summary>
    internal struct Node
    {
        public Vector3 Min;
        public int Left;
        public Vector3 Max;
        public int Right;
    }
}
