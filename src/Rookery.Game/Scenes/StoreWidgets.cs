/*
 * Builds the pieces of the store's canvas out of scene objects and UI components. Box makes a
 * child object with a placed rectangle, and the other builders start from it or from a stretched
 * rectangle, then add an image or text through Fill and Write. Press stacks these into a button
 * with an optional caption. Nothing is kept between calls, so the returned object or component is
 * the caller's handle for later changes.
 */
namespace Rookery.Game.Scenes;

using System.Numerics;
using Rookery.Platform;

/// <summary>The store's building blocks on its canvas: panels, labels, icons and buttons placed from an anchor.</summary>
public static class StoreWidgets
{
    public static readonly Color Ink = new(0.95f, 0.93f, 0.86f);
    public static readonly Color Panel = new(0.09f, 0.13f, 0.15f, 0.88f);
    public static readonly Color Accent = new(0.93f, 0.71f, 0.2f);
    public static readonly Color Green = new(0.22f, 0.58f, 0.3f);

    /// <summary>An object with a rectangle at <paramref name="position"/> from <paramref name="anchor"/> of its parent (pivot at the middle).</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>
    /// Adds a new Image on each call, so call it once per object. Press relies on the default
    /// blocks value to keep its background a raycast target.
    /// </summary>
    public static Image Fill(SceneObject obj, Color color, Sprite? sprite = null, bool blocks = true)
    {
        Image image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = blocks;
        return image;
    }

    public static SceneObject Picture(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Texture2D texture)
    {
        SceneObject obj = Box(parent, name, anchor, position, size);
        // Not a raycast target, so a picture laid over a button does not take its clicks.
        Fill(obj, Color.White, new Sprite(texture), blocks: false);
        return obj;
    }

    /// <summary>
    /// Fills the parent with an inset of 4 instead of sitting at an anchor, so the parent needs a
    /// rectangle of its own.
    /// </summary>
    public static Text Label(SceneObject parent, string name, string text, int size, TextAnchor alignment, Color? color = null)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<UiRect>().Stretch(4f);
        return Write(obj, text, size, alignment, color);
    }

    public static Text LabelAt(SceneObject parent, string name, string text, int size, TextAnchor alignment, Vector2 anchor, Vector2 position, Vector2 rect, Color? color = null) =>
        Write(Box(parent, name, anchor, position, rect), text, size, alignment, color);

    public static Button Press(SceneObject parent, string name, string label, int size, Vector2 anchor, Vector2 position, Vector2 rect, Color color, Action onClick)
    {
        SceneObject obj = Box(parent, name, anchor, position, rect);
        Fill(obj, color);
        Button button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        // An empty label adds no child and leaves a bare button; otherwise a button named "Buy"
        // gets a child named "BuyLabel".
        if (label.Length > 0)
        {
            Label(obj, name + "Label", label, size, TextAnchor.MiddleCenter);
        }

        return button;
    }

    /// <summary>
    /// Shared last step of Label and LabelAt, whose object already has its rectangle; a null colour
    /// becomes Ink.
    /// </summary>
    private static Text Write(SceneObject obj, string text, int size, TextAnchor alignment, Color? color)
    {
        Text t = obj.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Alignment = alignment;
        t.Color = color ?? Ink;
        return t;
    }
}
