namespace Rookery.Platform;

using System.Globalization;

/// <summary>
/// Reads off the screen what the layout rule promises: every visible widget and GUI item with its rectangle in
/// window pixels (<see cref="Collect"/>), and what breaks the promise (<see cref="Problems"/>): a rectangle that
/// leaves the window, or two controls or texts of one canvas that overlap when neither lies on the other (a
/// widget lies on its ancestors, and on what its <see cref="UiRect.LiesOn"/> names). Texts are measured at the size
/// they are drawn at. The GUI draws over every canvas below the adverts' with nothing in between, so its items
/// are checked against those canvases as well; its boxes and text areas hide what is under them and count as controls. For tests and the report; it allocates freely.
/// </summary>
public static class UiAudit
{
    /// <summary>Rectangles may stick out of the window or into each other by this much (rounding).</summary>
    public const float Tolerance = 0.5f;

    public const string GuiCanvas = "GUI";

    // The text of a GUI item is reported as the item's name with this after it.
    private const string TextSuffix = "/Text";

    /// <summary>
    /// Every visible widget and GUI item of the frame as it stands, in draw order. A widget wholly under a plain,
    /// opaque picture drawn after it (a loading screen over the panel it replaces) is not visible and not listed.
    /// </summary>
    public static List<UiWidget> Collect(Engine engine, ITextMeasure measure)
    {
        var found = new List<(UiWidget Widget, float Order)>();
        var covers = new List<(Rect Rect, float Order)>();
        var lines = new List<TextLine>();
        UiSystem ui = engine.Ui;
        float height = engine.Screen.Height;

        // Rebuilds the tree as the window will draw it.
        ui.CollectDrawables(new List<UiDrawItem>());
        UiTree tree = ui.Tree;
        for (int i = 0; i < tree.Count; i++)
        {
            UiEntry e = tree[i];
            SceneObject obj = e.Element.SceneObject;
            string canvasName = e.Canvas.SceneObject.Name;
            int layer = e.Canvas.SortOrder;
            if (e.Element.TryDraw(e, out UiDrawItem item))
            {
                Rect box = Rect.FromScreen(item.Rect, height);
                if (item.Kind == UiDrawKind.Text)
                {
                    Rect ink = TextLayout.Extent(item.Text.Span, box, item.FontSize, item.Alignment, item.Wrap, measure, lines);
                    found.Add((new UiWidget(canvasName, obj.Name, "Text", ink, false, true, obj, layer), i));
                }
                else
                {
                    Rect frame = Rect.FromScreen(item.Frame, height);
                    found.Add((new UiWidget(canvasName, obj.Name, "Image", frame, false, false, obj, layer), i));
                    if (item.Texture == null && item.Color.A >= 0.99f)
                    {
                        covers.Add((frame, i));
                    }
                }
            }

            if (e.Element is Selectable s && e.Group.Alpha > 0f && e.Rect.Width > 0f && e.Rect.Height > 0f)
            {
                found.Add((new UiWidget(canvasName, obj.Name, s.GetType().Name, Rect.FromScreen(e.Rect, height), true, false, obj, layer), i));
            }
        }

        // The GUI draws after the canvases under the adverts' and before those.
        float guiOrder = tree.FirstOverGui - 0.5f;
        IReadOnlyList<GuiDrawCommand> gui = ui.GuiDrawList;
        for (int i = 0; i < gui.Count; i++)
        {
            GuiDrawCommand c = gui[i];
            string kind = "Gui" + c.Kind.ToString();
            Rect rect = c.Kind == GuiDrawKind.TextArea ? TallEnough(c.Rect, c.Text, c.FontSize, measure, lines) : c.Rect;
            // A box, a text area or a button of the GUI is an opaque panel over the widgets: it counts as a control.
            bool panel = c.Kind is GuiDrawKind.Button or GuiDrawKind.Box or GuiDrawKind.TextArea;
            found.Add((new UiWidget(GuiCanvas, kind + i.ToString(CultureInfo.InvariantCulture), kind, rect, panel, false, null, Canvas.OverGuiOrder - 1), guiOrder));
            if (!string.IsNullOrEmpty(c.Text) && c.Kind != GuiDrawKind.Texture)
            {
                Rect inner = c.Kind == GuiDrawKind.Label ? rect : Inset(rect);
                TextAnchor anchor = c.Kind == GuiDrawKind.Label ? c.Alignment : c.Kind == GuiDrawKind.TextArea ? TextAnchor.UpperLeft : TextAnchor.MiddleCenter;
                Rect ink = TextLayout.Extent(c.Text, inner, c.FontSize, anchor, wrap: true, measure, lines);
                found.Add((new UiWidget(GuiCanvas, kind + i.ToString(CultureInfo.InvariantCulture) + TextSuffix, "GuiText", ink, false, true, null, Canvas.OverGuiOrder - 1), guiOrder));
            }
        }

        var widgets = new List<UiWidget>(found.Count);
        for (int i = 0; i < found.Count; i++)
        {
            if (!Covered(found[i].Widget.Rect, found[i].Order, covers))
            {
                widgets.Add(found[i].Widget);
            }
        }

        return widgets;
    }

    // True when a plain opaque picture drawn later holds the whole rectangle.
    private static bool Covered(Rect r, float order, List<(Rect Rect, float Order)> covers)
    {
        for (int i = 0; i < covers.Count; i++)
        {
            Rect c = covers[i].Rect;
            if (covers[i].Order > order && c.X <= r.X + Tolerance && c.Y <= r.Y + Tolerance && c.XMax >= r.XMax - Tolerance && c.YMax >= r.YMax - Tolerance)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What is wrong with these widgets on a screen of this size, one line each; empty when all is well.</summary>
    public static List<string> Problems(IReadOnlyList<UiWidget> widgets, int screenWidth, int screenHeight)
    {
        var problems = new List<string>();
        var outside = new HashSet<SceneObject>();
        for (int i = 0; i < widgets.Count; i++)
        {
            UiWidget w = widgets[i];
            if (w.Rect.Width <= 0f && w.Rect.Height <= 0f)
            {
                continue;
            }

            // A button's picture and the button itself are one thing on screen: said once.
            bool leaves = w.Rect.X < -Tolerance || w.Rect.Y < -Tolerance || w.Rect.XMax > screenWidth + Tolerance || w.Rect.YMax > screenHeight + Tolerance;
            if (leaves && (w.Owner == null || outside.Add(w.Owner)))
            {
                problems.Add($"{Describe(w)} leaves the {screenWidth}x{screenHeight} window");
            }
        }

        for (int i = 0; i < widgets.Count; i++)
        {
            UiWidget a = widgets[i];
            if (!a.IsControl && !a.IsText)
            {
                continue;
            }

            for (int j = i + 1; j < widgets.Count; j++)
            {
                UiWidget b = widgets[j];
                if ((b.IsControl || b.IsText) && SameCanvas(a, b) && Overlap(a.Rect, b.Rect) && !LiesOn(a.Owner, b.Owner) && !LiesOn(b.Owner, a.Owner)
                    && !OwnGuiText(a, b))
                {
                    problems.Add($"{Describe(a)} overlaps {Describe(b)}");
                }
            }
        }

        return problems;
    }

    /// <summary>A widget as a line of the report: canvas, object, kind and rectangle (x, y, width, height from the top-left).</summary>
    public static string Describe(UiWidget w) => string.Create(CultureInfo.InvariantCulture,
        $"{w.Canvas}/{w.Object} ({w.Kind} at {w.Rect.X:0.#},{w.Rect.Y:0.#} {w.Rect.Width:0.#}x{w.Rect.Height:0.#})");

    private static bool SameCanvas(UiWidget a, UiWidget b)
    {
        if (a.Canvas == b.Canvas && (a.Owner == null) == (b.Owner == null))
        {
            return a.Owner == null || ReferenceEquals(CanvasOf(a.Owner), CanvasOf(b.Owner!));
        }

        // The GUI against the canvases it is drawn straight over.
        UiWidget other = a.Owner == null ? b : a;
        return (a.Owner == null || b.Owner == null) && other.Layer < Canvas.OverGuiOrder;
    }

    // A GUI box and the text drawn in it.
    private static bool OwnGuiText(UiWidget a, UiWidget b) =>
        a.Owner == null && b.Owner == null && (a.Object == b.Object + TextSuffix || b.Object == a.Object + TextSuffix);

    private static Canvas? CanvasOf(SceneObject obj) => obj.GetComponentInParent<Canvas>(includeInactive: true);

    private static bool Overlap(Rect a, Rect b) =>
        a.X + Tolerance < b.XMax && b.X + Tolerance < a.XMax && a.Y + Tolerance < b.YMax && b.Y + Tolerance < a.YMax;

    // True when the widget on `top` lies on `under`: it is `under` or below it, or it (or an object above it) says so.
    private static bool LiesOn(SceneObject? top, SceneObject? under)
    {
        if (top == null || under == null)
        {
            return false;
        }

        for (Transform? t = top.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == under)
            {
                return true;
            }

            SceneObject? declared = t.SceneObject.GetComponent<UiRect>()?.LiesOn;
            if (declared != null && IsWithin(under, declared))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A text area as the window draws it: grown downwards to hold all of its text.</summary>
    public static Rect TallEnough(Rect r, string? text, int size, ITextMeasure measure, List<TextLine> lines)
    {
        float needed = TextLayout.Height(text.AsSpan(), size, MathF.Max(r.Width - 2f * Gui.TextPadding, 0f), true, measure, lines) + 2f * Gui.TextPadding;
        return needed > r.Height ? new Rect(r.X, r.Y, r.Width, needed) : r;
    }

    private static Rect Inset(Rect r) => new(r.X + Gui.TextPadding, r.Y + Gui.TextPadding, MathF.Max(r.Width - 2f * Gui.TextPadding, 0f), MathF.Max(r.Height - 2f * Gui.TextPadding, 0f));
}
