namespace Rookery.Platform;

/// <summary>A string on a canvas. The host lays it out in the element's rectangle with its own font.</summary>
public sealed class Text : UiElement
{
    private string value = string.Empty;
    private int fontSize = 14;

    public string Value
    {
        get => value;
        set => this.value = value ?? string.Empty;
    }

    /// <summary>Height of a line in logical pixels.</summary>
    public int FontSize
    {
        get => fontSize;
        set => fontSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"font size of the text on '{SceneObject?.Name}' must be above 0, not {value}");
    }

    public Color Color { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>On: long lines wrap inside the rectangle. Off: they run past its sides.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Off by default: a label that overhangs a neighbouring button must not take its touches.</summary>
    public bool RaycastTarget { get; set; }

    internal override bool IsRaycastTarget => RaycastTarget;

    internal override bool TryDraw(in UiEntry entry, out UiDrawItem item)
    {
        Color color = Color.WithAlpha(Color.A * entry.Group.Alpha);
        if (value.Length == 0 || color.A <= 0f)
        {
            item = default;
            return false;
        }

        item = new UiDrawItem(UiDrawKind.Text, entry.Rect, color, null, default, value, fontSize, Alignment, Wrap, this);
        return true;
    }
}
