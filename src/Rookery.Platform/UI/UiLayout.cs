namespace Rookery.Platform;

/// <summary>Rectangles of objects in the UI hierarchy, worked out from the top down.</summary>
internal static class UiLayout
{
    public static ScreenRect Screen(Engine? engine)
    {
        ScreenInfo s = (engine ?? Engine.Current).Screen;
        return new ScreenRect(0f, 0f, s.Width, s.Height);
    }

    /// <summary>
    /// The rectangle of an object: a top-level canvas covers the whole screen; any other object takes its UiRect
    /// inside its parent's rectangle, or its parent's rectangle when it has none.
    /// </summary>
    public static ScreenRect ScreenRectOf(SceneObject obj) => RectOf(obj, Screen(obj.Engine), Scale(obj.Engine), out _);

    /// <summary>How many window pixels a reference pixel is on this engine's screen now.</summary>
    public static float Scale(Engine? engine) => UiScale.Of((engine ?? Engine.Current).Screen);

    /// <summary>The rectangle an object's children are laid out in, given its parent's.</summary>
    public static ScreenRect ChildRect(SceneObject obj, ScreenRect parent, bool topLevelCanvas, ScreenRect screen, float scale)
    {
        if (topLevelCanvas)
        {
            return screen;
        }

        UiRect? r = obj.GetComponent<UiRect>();
        return r != null ? r.Compute(parent, scale) : parent;
    }

    private static ScreenRect RectOf(SceneObject obj, ScreenRect screen, float scale, out bool underCanvas)
    {
        Transform? parent = obj.Transform.Parent;
        ScreenRect parentRect = screen;
        bool parentUnderCanvas = false;
        if (parent != null)
        {
            parentRect = RectOf(parent.SceneObject, screen, scale, out parentUnderCanvas);
        }

        bool isCanvas = obj.GetComponent<Canvas>() != null;
        underCanvas = parentUnderCanvas || isCanvas;
        return ChildRect(obj, parentRect, isCanvas && !parentUnderCanvas, screen, scale);
    }
}
