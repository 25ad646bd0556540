namespace Rookery.Platform;

using System.Numerics;

/// <summary>The few widget shapes the advert overlay is made of.</summary>
internal static class OverlayWidgets
{
    public static readonly Color Shade = new(0.02f, 0.03f, 0.02f, 0.82f);
    public static readonly Color ButtonFace = new(0.93f, 0.76f, 0.27f);
    public static readonly Color ButtonText = new(0.12f, 0.1f, 0.06f);
    public static readonly Color Ink = new(0.96f, 0.95f, 0.9f);

    /// <summary>A top-level canvas, switched off until its advert shows.</summary>
    public static SceneObject Canvas(string name, Transform parent, int sortOrder)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>A coloured rectangle stretched over its parent between two anchor points.</summary>
    public static Image Panel(string name, Transform parent, Color color, Vector2 anchorMin, Vector2 anchorMax, bool takesTouches = true)
    {
        var obj = new SceneObject(name, parent);
        UiRect rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        Image image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = takesTouches;
        return image;
    }

    /// <summary>A fixed-size picture or rectangle at one anchor point.</summary>
    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        UiRect rect = obj.AddComponent<UiRect>();
        rect.Place(anchor, position, size);
        rect.Pivot = pivot;
        Image image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text in a band along one edge of its parent (anchors at the band's two ends).</summary>
    public static Text Label(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, int fontSize, TextAnchor alignment)
    {
        var obj = new SceneObject(name, parent);
        UiRect rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;
        Text text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = Ink;
        return text;
    }

    /// <summary>A button with its label on a child called name + "Text".</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, string label, Action onClick)
    {
        var obj = new SceneObject(name, parent);
        UiRect rect = obj.AddComponent<UiRect>();
        rect.Place(anchor, position, size);
        rect.Pivot = pivot;
        obj.AddComponent<Image>().Color = ButtonFace;
        Button button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Text text = Label(name + "Text", obj.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, 20, TextAnchor.MiddleCenter);
        text.Color = ButtonText;
        text.Value = label;
        return button;
    }

    /// <summary>
    /// The advert's picture in the middle of its card: a box over the given share of the card's width and all its
    /// height but <paramref name="spareHeight"/> reference pixels, the picture as large as fits in it at its own shape.
    /// </summary>
    public static Image PictureBox(string name, Transform card, float widthShare, float spareHeight, float raise)
    {
        var obj = new SceneObject(name, card);
        UiRect rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(0.5f - widthShare * 0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f + widthShare * 0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, raise);
        rect.SizeDelta = new Vector2(0f, -spareHeight);
        Image image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    public static void Show(Image image, Texture2D? picture)
    {
        image.Sprite = picture != null ? new Sprite(picture) : null;
        image.Color = picture != null ? Color.White : Color.Clear;
    }
}
