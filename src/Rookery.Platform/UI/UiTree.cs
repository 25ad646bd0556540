namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Every running element under the running canvases, flattened in draw order (canvases by sort order; inside a
/// canvas parents before children, earlier siblings before later ones), with rectangles and group state worked out
/// on the way down. Rebuilt when asked; the list is reused, so a rebuild allocates nothing once warm.
/// </summary>
internal sealed class UiTree
{
    private readonly List<UiEntry> entries = new();

    public int Count => entries.Count;

    /// <summary>False once something may have changed the UI since the last build.</summary>
    public bool IsFresh { get; private set; }

    public UiEntry this[int index] => entries[index];

    public void Invalidate() => IsFresh = false;

    /// <summary>The first entry of a canvas that is drawn over the immediate-mode GUI (<see cref="Canvas.OverGuiOrder"/>).</summary>
    public int FirstOverGui { get; private set; }

    public void Build(List<Canvas> canvasesInOrder, ScreenRect screen, float scale)
    {
        entries.Clear();
        FirstOverGui = -1;
        for (int i = 0; i < canvasesInOrder.Count; i++)
        {
            Canvas canvas = canvasesInOrder[i];
            if (!canvas.IsRunning)
            {
                continue;
            }

            if (FirstOverGui < 0 && canvas.SortOrder >= Canvas.OverGuiOrder)
            {
                FirstOverGui = entries.Count;
            }

            SceneObject root = canvas.SceneObject;
            Transform? parent = root.Transform.Parent;
            bool topLevel = parent == null || parent.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) == null;
            ScreenRect parentRect = topLevel || parent == null ? screen : UiLayout.ScreenRectOf(parent.SceneObject);
            Visit(canvas, root, parentRect, GroupState.Above(root), canvasRoot: true, topLevel, screen, scale);
        }

        if (FirstOverGui < 0)
        {
            FirstOverGui = entries.Count;
        }

        IsFresh = true;
    }

    /// <summary>The canvas an element draws on, or null when it is not in the tree.</summary>
    public Canvas? CanvasOf(UiElement element)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Element == element)
            {
                return entries[i].Canvas;
            }
        }

        return null;
    }

    /// <summary>The index of the top-most element that takes touches at this point, or -1.</summary>
    public int HitTest(Vector2 p)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            UiEntry e = entries[i];
            if (e.Group.BlocksRaycasts && e.Element.IsRaycastTarget && e.Rect.Contains(p.X, p.Y))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The selectable a touch on entry <paramref name="index"/> goes to: the element itself or the nearest one above it on its canvas.</summary>
    public Selectable? SelectableAt(int index)
    {
        if (index < 0)
        {
            return null;
        }

        UiElement element = entries[index].Element;
        if (element is Selectable own)
        {
            return own;
        }

        for (Transform? t = element.Transform; t != null; t = t.Parent)
        {
            Selectable? s = t.SceneObject.GetComponent<Selectable>();
            if (s != null && s.IsRunning)
            {
                return s;
            }

            if (t.SceneObject.GetComponent<Canvas>() != null)
            {
                break;
            }
        }

        return null;
    }

    private void Visit(Canvas canvas, SceneObject obj, ScreenRect parentRect, GroupState group, bool canvasRoot, bool topLevel, ScreenRect screen, float scale)
    {
        if (!obj.ActiveSelf || (!canvasRoot && obj.GetComponent<Canvas>() != null))
        {
            // A canvas further down draws in its own slot.
            return;
        }

        ScreenRect rect = UiLayout.ChildRect(obj, parentRect, canvasRoot && topLevel, screen, scale);
        CanvasGroup? g = obj.GetComponent<CanvasGroup>();
        if (g != null && g.IsRunning)
        {
            group = group.With(g);
        }

        List<Component> components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement e && e.IsRunning)
            {
                entries.Add(new UiEntry(e, rect, group, canvas, scale));
            }
        }

        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Visit(canvas, t.GetChild(i).SceneObject, rect, group, canvasRoot: false, topLevel: false, screen, scale);
        }
    }
}
