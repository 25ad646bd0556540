namespace Rookery.Platform;

/// <summary>
/// Everything one engine can draw: the running cameras and mesh renderers, kept up to date as they start
/// and stop running. Once a frame, after <see cref="Engine.Step"/>, the host asks for the cameras in draw
/// order and, per camera, for the renderers its culling mask lets through. Both fill lists the host owns.
/// </summary>
public sealed class RenderWorld
{
    public const string MainCameraTag = "MainCamera";

    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();

    // The draw list is sorted by mesh and then surface, so the host can draw each run as one instanced call.
    // Items are gathered in the renderers' own order (kind to the memory cache); then each one's two ids, in one
    // number, are sorted together with its place, and the list is filled in that order. Moving the large items
    // themselves about in the sort (or comparing them through a delegate) costs several times as much, most of
    // all in a forest of one tree where nearly every item is equal.
    private RenderItem[] gathered = Array.Empty<RenderItem>();
    private long[] keys = Array.Empty<long>();
    private int[] places = Array.Empty<int>();

    /// <summary>Drawn for renderers that have a mesh but no material.</summary>
    public Material FallbackMaterial { get; } = new("Fallback", Color.White);

    public int RendererCount => renderers.Count;

    /// <summary>Running renderers, in no particular order.</summary>
    public MeshRenderer GetRenderer(int index) => renderers[index];

    public int CameraCount => cameras.Count;

    /// <summary>The first running camera on an object tagged "MainCamera", or null.</summary>
    public Camera? Main
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].SceneObject.CompareTag(MainCameraTag))
                {
                    return cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>Clears <paramref name="into"/> and fills it with the running cameras, lowest depth first
    /// (equal depths in the order they started running). Returns the count.</summary>
    public int CollectCameras(List<Camera> into)
    {
        into.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            int at = into.Count;
            while (at > 0 && into[at - 1].Depth > c.Depth)
            {
                at--;
            }

            into.Insert(at, c);
        }

        return into.Count;
    }

    /// <summary>
    /// Clears <paramref name="into"/> and fills it with what <paramref name="camera"/> may draw: every running
    /// renderer with a mesh on a layer in the camera's culling mask, sorted by mesh and then material so that
    /// runs sharing both sit together (see <see cref="RunLength"/>). No frustum test: the host does that.
    /// </summary>
    public int Collect(Camera camera, List<RenderItem> into) => Collect(camera.CullingMask, into);

    /// <summary>The same for a bare layer mask (bit n set = layer n is drawn).</summary>
    public int Collect(int layerMask, List<RenderItem> into)
    {
        into.Clear();
        if (keys.Length < renderers.Count)
        {
            int size = Math.Max(renderers.Count, keys.Length * 2);
            gathered = new RenderItem[size];
            keys = new long[size];
            places = new int[size];
        }

        int count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            Mesh? mesh = r.Mesh;
            int layer = r.SceneObject.Layer;
            if (mesh == null || (layerMask & (1 << layer)) == 0)
            {
                continue;
            }

            Material material = r.Material ?? FallbackMaterial;
            keys[count] = ((long)mesh.Id << 32) | (uint)material.Id;
            places[count] = count;
            gathered[count++] = new RenderItem(mesh, material, r.Transform.WorldMatrix, layer, r);
        }

        Array.Sort(keys, places, 0, count);
        for (int i = 0; i < count; i++)
        {
            into.Add(gathered[places[i]]);
        }

        // The items hold references: a scene that has gone must not linger in the scratch copy.
        Array.Clear(gathered, 0, count);
        return into.Count;
    }

    /// <summary>How many items from <paramref name="start"/> on share its mesh and material (at least 1).</summary>
    public static int RunLength(List<RenderItem> items, int start)
    {
        RenderItem first = items[start];
        int end = start + 1;
        while (end < items.Count && items[end].Mesh == first.Mesh && items[end].Material == first.Material)
        {
            end++;
        }

        return end - start;
    }

    internal void Add(MeshRenderer r)
    {
        if (r.RenderSlot >= 0)
        {
            return;
        }

        r.RenderSlot = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        int slot = r.RenderSlot;
        if (slot < 0)
        {
            return;
        }

        // Order does not matter (the draw list is sorted), so the last renderer fills the hole.
        int last = renderers.Count - 1;
        MeshRenderer moved = renderers[last];
        renderers[slot] = moved;
        moved.RenderSlot = slot;
        renderers.RemoveAt(last);
        r.RenderSlot = -1;
    }

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c))
        {
            cameras.Add(c);
        }
    }

    internal void Remove(Camera c) => cameras.Remove(c);
}
