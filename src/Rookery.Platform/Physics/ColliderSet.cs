namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Every running collider of one world, its cached world shape and its leaf in the bounds tree.
/// Shapes are refreshed only when a transform's version moves on; the tree is grown in place for moves
/// between steps and rebuilt at a step when colliders came, went or moved.
/// </summary>
internal sealed class ColliderSet
{
    /// <summary>Room left around a collider that has moved before, so small moves need no tree work.</summary>
    private const float MovingMargin = 0.2f;

    private Collider[] items = new Collider[64];
    private Bounds[] boxes = new Bounds[64];
    private int[] leafOf = new int[64];

    // The transform and version each tree box was made from, side by side so the check for moves between
    // casts reads one small array and one field per collider.
    private Transform[] transforms = new Transform[64];
    private int[] versions = new int[64];
    private readonly List<Collider> changed = new();
    private readonly List<(Collider Collider, int Version)> watchingData = new();
    private int serial;
    private bool membershipChanged;
    private int unbuilt;
    private int refits;

    public BoundsTree Tree { get; } = new();

    public int Count { get; private set; }

    public Collider this[int index] => items[index];

    public void Add(Collider c)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref boxes, Count * 2);
            Array.Resize(ref leafOf, Count * 2);
            Array.Resize(ref transforms, Count * 2);
            Array.Resize(ref versions, Count * 2);
        }

        c.Proxy = Count;
        c.Serial = ++serial;
        c.Leaf = -1;
        c.HasMoved = false;
        c.RefreshShape();
        items[Count] = c;
        boxes[Count] = c.WorldBounds;
        transforms[Count] = c.Transform;
        versions[Count] = c.CachedVersion;
        if (c.HasData)
        {
            watchingData.Add((c, c.CachedDataVersion));
        }

        Count++;
        unbuilt++;
        membershipChanged = true;
    }

    public void Remove(Collider c)
    {
        int slot = c.Proxy;
        if (c.Leaf >= 0)
        {
            Tree.SetItem(c.Leaf, -1);
        }

        int last = Count - 1;
        if (slot != last)
        {
            Collider moved = items[last];
            items[slot] = moved;
            boxes[slot] = boxes[last];
            transforms[slot] = transforms[last];
            versions[slot] = versions[last];
            moved.Proxy = slot;
            if (moved.Leaf >= 0)
            {
                Tree.SetItem(moved.Leaf, slot);
            }
        }

        items[last] = null!;
        transforms[last] = null!;
        if (c.HasData)
        {
            for (int i = watchingData.Count - 1; i >= 0; i--)
            {
                if (watchingData[i].Collider == c)
                {
                    watchingData.RemoveAt(i);
                }
            }
        }
        Count--;
        c.Proxy = -1;
        c.Leaf = -1;
        membershipChanged = true;
    }

    /// <summary>A collider's own settings changed; its shape is refreshed at the next look.</summary>
    public void MarkChanged(Collider c) => changed.Add(c);

    /// <summary>Refreshes the shapes whose transforms moved; the moved colliders go to <paramref name="moved"/> if given.</summary>
    public void Sync(List<Collider>? moved)
    {
        for (int i = 0; i < Count; i++)
        {
            if (transforms[i].Version != versions[i])
            {
                Refresh(i, moved);
            }
        }

        for (int i = 0; i < watchingData.Count; i++)
        {
            (Collider c, int version) = watchingData[i];
            int now = c.DataVersion;
            if (now != version)
            {
                watchingData[i] = (c, now);
                Refresh(c.Proxy, moved);
            }
        }

        for (int i = 0; i < changed.Count; i++)
        {
            if (changed[i].Proxy >= 0 && changed[i].World != null)
            {
                Refresh(changed[i].Proxy, moved);
            }
        }

        changed.Clear();
    }

    private void Refresh(int i, List<Collider>? moved)
    {
        Collider c = items[i];
        c.RefreshIfStale();
        versions[i] = c.CachedVersion;
        c.HasMoved = true;
        moved?.Add(c);
        if (c.Leaf >= 0 && !Holds(boxes[i], c.WorldBounds))
        {
            boxes[i] = Grow(c.WorldBounds, MovingMargin);
            Tree.Refit(c.Leaf, boxes[i]);
            refits++;
        }
    }

    /// <summary>
    /// Makes sure every collider is in the tree; at a step, also rebuilds a tree that has lost colliders or
    /// been stretched by many moves (a grown box is still correct, only slower to search).
    /// </summary>
    public void EnsureTree(bool atStep)
    {
        bool stretched = refits >= Math.Max(32, Count / 4);
        if (unbuilt == 0 && !(atStep && (membershipChanged || stretched)))
        {
            return;
        }

        for (int i = 0; i < Count; i++)
        {
            Collider c = items[i];
            boxes[i] = c.HasMoved ? Grow(c.WorldBounds, MovingMargin) : c.WorldBounds;
        }

        Tree.Build(boxes, Count, leafOf, items.Length);
        for (int i = 0; i < Count; i++)
        {
            items[i].Leaf = leafOf[i];
        }

        unbuilt = 0;
        refits = 0;
        membershipChanged = false;
    }

    private static bool Holds(Bounds outer, Bounds inner) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Min.Z >= outer.Min.Z &&
        inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y && inner.Max.Z <= outer.Max.Z;

    private static Bounds Grow(Bounds b, float by) => new(b.Min - new Vector3(by), b.Max + new Vector3(by));
}
