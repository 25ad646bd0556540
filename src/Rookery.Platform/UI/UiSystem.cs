namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Canvases, pointer routing to widgets, and the immediate-mode GUI draw list. Once a frame, after input, the
/// engine routes touches to widgets (<see cref="RoutePointers"/>); game code then asks
/// <see cref="IsPointerOverUi"/> before treating a touch as its own. After the frame the host draws
/// <see cref="CollectDrawables"/> and then <see cref="GuiDrawList"/> on top.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();

    internal UiSystem(Engine engine)
    {
        Engine = engine;
        Router = new PointerRouter(this);
        Gui = new GuiPass(this);
        Focus = new UiFocus(this);
    }

    /// <summary>The colour of the frame round the widget with the keyboard's and the gamepad's focus.</summary>
    public static readonly Color FocusColor = new(1f, 0.78f, 0.2f, 1f);

    /// <summary>How thick that frame is, logical pixels; it sits just outside the widget's rectangle.</summary>
    public const float FocusFrame = 3f;

    internal Engine Engine { get; }

    internal PointerRouter Router { get; }

    internal GuiPass Gui { get; }

    internal UiTree Tree { get; } = new();

    internal UiFocus Focus { get; }

    /// <summary>
    /// While set, the keys and the pad leave the focus where it is and press nothing (a screen waiting for the key
    /// to bind to an action has them to itself); the focus stays drawn.
    /// </summary>
    public bool FocusPaused { get; set; }

    /// <summary>The widget the keyboard and the gamepad work now, while their focus is shown; otherwise null.</summary>
    public Selectable? FocusedSelectable => Focus.Shown ? Focus.Focused : null;

    public int CanvasCount => canvases.Count;

    /// <summary>
    /// How many of the items of the last <see cref="CollectDrawables"/> go under the GUI draw list; the rest belong
    /// to canvases at <see cref="Canvas.OverGuiOrder"/> or above and are drawn after it.
    /// </summary>
    public int DrawablesUnderGui { get; private set; }

    /// <summary>What the OnGui hooks drew this frame, in order; GUI coordinates (top-left origin, y down).</summary>
    public IReadOnlyList<GuiDrawCommand> GuiDrawList => Gui.Commands;

    /// <summary>
    /// Clears <paramref name="into"/> and fills it with what the widgets show, in draw order (first drawn first):
    /// canvases by sort order, and inside each parents before children, earlier siblings before later ones.
    /// Rectangles are logical pixels from the bottom-left corner. Returns the count.
    /// </summary>
    public int CollectDrawables(List<UiDrawItem> into)
    {
        into.Clear();
        UiTree tree = RebuiltTree();
        DrawablesUnderGui = 0;
        Selectable? focused = FocusedSelectable;
        Canvas? focusCanvas = focused != null ? tree.CanvasOf(focused) : null;
        for (int i = 0; i < tree.Count; i++)
        {
            if (i == tree.FirstOverGui)
            {
                DrawablesUnderGui = into.Count;
            }

            UiEntry e = tree[i];
            if (e.Element.TryDraw(e, out UiDrawItem item))
            {
                into.Add(item);
            }

            // The focus frame goes over everything else on the focused widget's canvas, under the canvases above it.
            if (focusCanvas != null && e.Canvas == focusCanvas && (i + 1 == tree.Count || tree[i + 1].Canvas != focusCanvas))
            {
                AddFocusFrame(into, focused!.GetScreenRect(), focused);
            }
        }

        if (tree.FirstOverGui >= tree.Count)
        {
            DrawablesUnderGui = into.Count;
        }

        return into.Count;
    }

    /// <summary>
    /// True when this finger's touch went down on a widget or a GUI button, for as long as the touch lasts
    /// (its Ended frame included): the game should not aim or shoot with it.
    /// </summary>
    public bool IsPointerOverUi(int fingerId)
    {
        int r = Router.RecordOf(fingerId);
        return r >= 0 && Router[r].OverUi;
    }

    /// <summary>The top-most element that would take a touch at this screen point (logical pixels, y up), or null.</summary>
    public UiElement? WidgetUnder(float x, float y)
    {
        UiTree tree = RebuiltTree();
        int hit = tree.HitTest(new Vector2(x, y));
        return hit >= 0 ? tree[hit].Element : null;
    }

    /// <summary>The button, slider or toggle a touch at this point would work, or null.</summary>
    public Selectable? SelectableUnder(float x, float y)
    {
        UiTree tree = RebuiltTree();
        return tree.SelectableAt(tree.HitTest(new Vector2(x, y)));
    }

    // The frame lies just outside the widget, kept on the screen: against an edge it comes in over the widget.
    private void AddFocusFrame(List<UiDrawItem> into, ScreenRect r, Selectable focused)
    {
        const float t = FocusFrame;
        ScreenRect screen = UiLayout.Screen(Engine);
        float x0 = MathF.Max(screen.X, r.X - t), y0 = MathF.Max(screen.Y, r.Y - t);
        float x1 = MathF.Min(screen.X + screen.Width, r.X + r.Width + t), y1 = MathF.Min(screen.Y + screen.Height, r.Y + r.Height + t);
        float w = x1 - x0, h = y1 - y0;
        if (w < 2f * t || h < 2f * t)
        {
            return;
        }

        Frame(into, new ScreenRect(x0, y0, w, t), focused);
        Frame(into, new ScreenRect(x0, y1 - t, w, t), focused);
        Frame(into, new ScreenRect(x0, y0 + t, t, h - 2f * t), focused);
        Frame(into, new ScreenRect(x1 - t, y0 + t, t, h - 2f * t), focused);
    }

    private static void Frame(List<UiDrawItem> into, ScreenRect bar, Selectable focused) =>
        into.Add(new UiDrawItem(UiDrawKind.Image, bar, FocusColor, null, default, ReadOnlyMemory<char>.Empty, 0, TextAnchor.MiddleCenter, false, focused, bar, Color.Clear));

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Routes this frame's touches to the top-most interactable widget, then moves or presses the keyboard's and pad's focus.</summary>
    internal void RoutePointers()
    {
        Tree.Invalidate();
        Router.Route(Engine.Input);
        if (!FocusPaused)
        {
            Focus.Update(Engine.Input, Engine.Clock.UnscaledDeltaTime);
        }
    }

    /// <summary>Starts a new GUI pass: the draw list is rebuilt by the components' GUI hooks.</summary>
    internal void BeginGuiPass() => Gui.Begin();

    internal void EndGuiPass() => Gui.End();

    /// <summary>The tree as of now, built once per routing pass unless a widget event may have changed it.</summary>
    internal UiTree FreshTree()
    {
        if (!Tree.IsFresh)
        {
            Build();
        }

        return Tree;
    }

    private UiTree RebuiltTree()
    {
        Build();
        return Tree;
    }

    private void Build()
    {
        // Sort orders may change at any time; an insertion sort of a handful of canvases is cheap and stable.
        ordered.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int at = ordered.Count;
            while (at > 0 && ordered[at - 1].SortOrder > c.SortOrder)
            {
                at--;
            }

            ordered.Insert(at, c);
        }

        Tree.Build(ordered, UiLayout.Screen(Engine), UiLayout.Scale(Engine));
    }
}
