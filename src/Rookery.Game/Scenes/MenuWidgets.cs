namespace Rookery.Game.Scenes;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// The building blocks of the start-up and menu screens: panels, labels, buttons and progress bars in one look.
/// Positions and sizes are reference pixels from the middle of the parent (y up), so by the engine's layout rule
/// (<see cref="UiScale"/>) the whole layout is scaled to fit any screen and stays centred, while backdrops and
/// veils still fill the screen.
/// </summary>
public static class MenuWidgets
{
    public static readonly Color Ink = new(0.07f, 0.07f, 0.09f);
    public static readonly Color Paper = new(0.96f, 0.94f, 0.88f);
    public static readonly Color Gold = new(0.93f, 0.72f, 0.27f);
    public static readonly Color Slate = new(0.13f, 0.15f, 0.2f, 0.92f);
    public static readonly Color Shade = new(0.04f, 0.05f, 0.07f, 0.78f);
    public static readonly Color Muted = new(0.72f, 0.74f, 0.78f);

    public static SceneObject Canvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An empty group that fills its parent; screens and dialogs are these.</summary>
    public static SceneObject Group(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    /// <summary>A rectangle centred at <paramref name="position"/> from the parent's middle.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<UiRect>().Place(Anchors.Centre, position, size);
        return obj;
    }

    /// <summary>A picture or a plain colour; touches pass through it unless it <paramref name="blocks"/>.</summary>
    public static Image Picture(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null, bool blocks = false)
    {
        SceneObject obj = Box(parent, name, position, size);
        Image image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = blocks;
        return image;
    }

    /// <summary>A picture or colour over the whole parent.</summary>
    public static Image Cover(SceneObject parent, string name, Color color, Sprite? sprite = null, bool blocks = true)
    {
        SceneObject obj = Group(parent, name);
        Image image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = blocks;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        SceneObject obj = Box(parent, name, position, size);
        Text label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with its label, which calls <paramref name="onClick"/> when tapped.</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 position, Vector2 size, Color face, Color ink, int fontSize, Action onClick)
    {
        SceneObject obj = Box(parent, name, position, size);
        Image image = obj.AddComponent<Image>();
        image.Color = face;
        Button button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        if (label.Length > 0)
        {
            var text = new SceneObject(name + "Label", obj.Transform);
            text.AddComponent<UiRect>().Stretch(4f);
            Text t = text.AddComponent<Text>();
            t.Value = label;
            t.FontSize = fontSize;
            t.Color = ink;
            t.Alignment = TextAnchor.MiddleCenter;
        }

        return button;
    }

    /// <summary>The game's main kind of button: gold with dark text.</summary>
    public static Button MainButton(SceneObject parent, string name, string label, Vector2 position, Action onClick, float width = 320f) =>
        Button(parent, name, label, position, new Vector2(width, 64f), Gold, Ink, 30, onClick);

    /// <summary>The quieter kind: dark with light text.</summary>
    public static Button PlainButton(SceneObject parent, string name, string label, Vector2 position, Vector2 size, Action onClick, int fontSize = 22) =>
        Button(parent, name, label, position, size, Slate, Paper, fontSize, onClick);

    /// <summary>A progress bar: a dark track with a gold fill that follows the slider's value. It takes no touches.</summary>
    public static Slider Bar(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        SceneObject obj = Box(parent, name, position, size);
        Image track = obj.AddComponent<Image>();
        track.Color = new Color(0.22f, 0.22f, 0.27f, 0.9f);
        track.RaycastTarget = false;
        Slider slider = obj.AddComponent<Slider>();
        slider.Interactable = false;
        slider.TargetImage = null;

        var fill = new SceneObject(name + "Fill", obj.Transform);
        UiRect fillRect = fill.AddComponent<UiRect>();
        fillRect.Pivot = new Vector2(0f, 0.5f);
        fillRect.SizeDelta = new Vector2(-8f, -8f);
        Image fillImage = fill.AddComponent<Image>();
        fillImage.Color = Gold;
        fillImage.RaycastTarget = false;
        slider.FillRect = fillRect;
        return slider;
    }

    /// <summary>A dialog: a dark veil over everything that takes the touches meant for what is below, and a card.</summary>
    public static SceneObject Dialog(string name, int sortOrder, Vector2 size, string title)
    {
        SceneObject dialog = Canvas(name, sortOrder);
        Cover(dialog, name + "Veil", new Color(0f, 0f, 0f, 0.55f));
        SceneObject card = Box(dialog, name + "Card", Vector2.Zero, size);
        card.AddComponent<Image>().Color = new Color(0.1f, 0.11f, 0.15f, 0.97f);
        Picture(card, name + "Band", new Vector2(0f, size.Y * 0.5f - 4f), new Vector2(size.X, 8f), Gold);
        Label(card, name + "Title", title, new Vector2(0f, size.Y * 0.5f - 52f), new Vector2(size.X - 40f, 50f), 36, Paper);
        return card;
    }
}
