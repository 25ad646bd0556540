/*
 * Builds one canvas whose children are added in drawing order: the scope picture, a button per row
 * of the sky table, then the legend strip. ScopeView receives the picture's panel, built active,
 * and hides it on its first frame, so the build must run before that. Clicks go to
 * SkySwitcher.Show. The legend string is read once, so the sound clips must be set beforehand.
 */
namespace Rookery.Game.Scenes.Showcase;

using System.Numerics;
using Rookery.Game.Content.Skies;
using Rookery.Platform;

/// <summary>The showcase's overlay: a button per sky along the top and the sound keys' legend along the bottom.</summary>
internal static class ShowcaseUi
{
    /// <summary>
    /// Build makes one button per row, left to right; Name becomes the scene object's name, Label
    /// the text drawn on it.
    /// </summary>
    public static readonly (string Name, string Label, SkyKind Sky)[] SkyButtons =
    {
        ("SkyClear", "Clear day", SkyKind.ClearDay), ("SkyDusk", "Dusk", SkyKind.Dusk), ("SkyOvercast", "Overcast", SkyKind.Overcast),
    };

    public static void Build(SkySwitcher skies, ScopeView scope, Texture2D overlay, string legend)
    {
        var canvasObj = new SceneObject("ShowcaseCanvas");
        canvasObj.AddComponent<Canvas>().SortOrder = 10;

        // The scope picture first, so the buttons and legend draw over it.
        scope.Window = Panel(canvasObj, "ScopeWindow", new Sprite(overlay));
        scope.Window.Stretch();
        Image picture = scope.Window.GetComponent<Image>()!;
        picture.PreserveAspect = true;
        picture.Matte = Color.Black;
        for (int i = 0; i < SkyButtons.Length; i++)
        {
            (string name, string label, SkyKind sky) = SkyButtons[i];
            var button = new SceneObject(name, canvasObj.Transform);
            UiRect rect = button.AddComponent<UiRect>();
            // A step of 150 with a width of 138 leaves gaps of 12: x is 16, 166, then 316.
            rect.Place(Anchors.TopLeft, Anchors.TopLeft, new Vector2(16f + i * 150f, -16f), new Vector2(138f, 40f));
            button.AddComponent<Image>().Color = new Color(0.12f, 0.14f, 0.12f, 0.78f);
            // The lambda captures this pass's own sky, since the variable is declared inside the
            // loop body.
            button.AddComponent<Button>().OnClick.AddListener(() => skies.Show(sky));
            Label(button, label, 18, TextAnchor.MiddleCenter);
        }

        var legendObj = new SceneObject("SoundLegend", canvasObj.Transform);
        UiRect legendRect = legendObj.AddComponent<UiRect>();
        legendRect.Pivot = new Vector2(0.5f, 0f);
        legendRect.AnchorMin = new Vector2(0f, 0f);
        legendRect.AnchorMax = new Vector2(1f, 0f);
        legendRect.AnchoredPosition = new Vector2(0f, 10f);
        // The anchors span the canvas width, so -32 is relative to it: 16 units stay free on each
        // side.
        legendRect.SizeDelta = new Vector2(-32f, 64f);
        legendObj.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.45f);
        Label(legendObj, "Space: scope on a crow at 80 m.   Sounds: " + legend, 13, TextAnchor.MiddleLeft);
    }

    private static UiRect Panel(SceneObject canvas, string name, Sprite? sprite)
    {
        var obj = new SceneObject(name, canvas.Transform);
        UiRect rect = obj.AddComponent<UiRect>();
        Image image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = sprite == null ? Color.Black : Color.White;
        // The panel covers the whole canvas once stretched, so it must not catch the pointer.
        image.RaycastTarget = false;
        return rect;
    }

    private static void Label(SceneObject parent, string text, int size, TextAnchor anchor)
    {
        var labelObj = new SceneObject("Label", parent.Transform);
        labelObj.AddComponent<UiRect>().Stretch(6f);
        Text t = labelObj.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Alignment = anchor;
        t.Color = new Color(0.95f, 0.93f, 0.86f);
    }
}
