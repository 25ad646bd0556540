namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The sizes a card was laid out with for a 1280 × 720 screen, scaled down together (places, sizes, fonts) when the
/// screen is smaller, so the cards read the same in a small window.
/// </summary>
internal sealed class OverlayLayout
{
    private readonly List<(UiRect Rect, Vector2 Position, Vector2 Size)> rects = new();
    private readonly List<(Text Text, int Size)> texts = new();

    public float Scale { get; private set; } = 1f;

    /// <summary>Remembers the rectangle's place and size as they are now, and the fonts of the texts below it.</summary>
    public void Add(SceneObject obj)
    {
        UiRect? rect = obj.GetComponent<UiRect>();
        if (rect != null)
        {
            rects.Add((rect, rect.AnchoredPosition, rect.SizeDelta));
        }

        Text? text = obj.GetComponent<Text>();
        if (text != null)
        {
            texts.Add((text, text.FontSize));
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Add(obj.Transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>Lays the card out for the screen as it is now.</summary>
    public void Apply(Engine engine)
    {
        ScreenInfo s = engine.Screen;
        Scale = MathF.Min(1f, MathF.Min(s.Width / 1280f, s.Height / 720f));
        for (int i = 0; i < rects.Count; i++)
        {
            rects[i].Rect.AnchoredPosition = rects[i].Position * Scale;
            rects[i].Rect.SizeDelta = rects[i].Size * Scale;
        }

        for (int i = 0; i < texts.Count; i++)
        {
            texts[i].Text.FontSize = Math.Max(9, (int)MathF.Round(texts[i].Size * Scale));
        }
    }
}
