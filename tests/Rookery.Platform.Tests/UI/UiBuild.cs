namespace Rookery.Platform.Tests.UI;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Builds widgets at run time in the running scene. Rectangles are given like the headless host's taps: x and the
/// distance of the top edge from the top of the parent, in logical pixels.
/// </summary>
internal static class UiBuild
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0, Transform? parent = null)
    {
        var canvas = new SceneObject(name, parent).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static UiRect Rect(string name, Component parent, float x, float top, float width, float height)
    {
        UiRect r = new SceneObject(name, parent.Transform).AddComponent<UiRect>();
        r.AnchorMin = new Vector2(0f, 1f);
        r.AnchorMax = new Vector2(0f, 1f);
        r.Pivot = new Vector2(0f, 1f);
        r.AnchoredPosition = new Vector2(x, -top);
        r.SizeDelta = new Vector2(width, height);
        return r;
    }

    public static Image Image(string name, Component parent, float x, float top, float width, float height) =>
        Rect(name, parent, x, top, width, height).SceneObject.AddComponent<Image>();

    /// <summary>A button with its image; counts its clicks in <see cref="Button.ClickCount"/>.</summary>
    public static Button Button(string name, Component parent, float x, float top, float width, float height)
    {
        Image image = Image(name, parent, x, top, width, height);
        return image.SceneObject.AddComponent<Button>();
    }
}
