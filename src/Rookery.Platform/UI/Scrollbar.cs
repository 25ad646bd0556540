namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// A handle that runs along the scroll bar's rectangle: <see cref="Size"/> is how much of the track it covers,
/// <see cref="Value"/> (0..1) where it sits. Dragging the handle keeps the finger where it took hold; a finger that
/// goes down on the bare track brings the handle's middle to it. <see cref="HandleRect"/> is kept anchored over
/// the handle's part of the track.
/// </summary>
public sealed class Scrollbar : Selectable
{
    private float current;
    private float size = 0.2f;
    private float grabOffset;
    private UiRect? handleRect;

    public Scrollbar()
    {
        OnValueChanged = new UiEvent<float>(this, nameof(OnValueChanged));
    }

    public UiEvent<float> OnValueChanged { get; }

    public UiDirection Direction { get; set; } = UiDirection.LeftToRight;

    public float Value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as 0..1 of the track.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public UiRect? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    internal override void PointerDown(Vector2 position)
    {
        float t = UiAxis.Along(Direction, GetScreenRect(), position);
        float start = current * (1f - size);
        grabOffset = t >= start && t <= start + size ? t - (start + size * 0.5f) : 0f;
        Follow(t);
    }

    internal override void PointerDrag(Vector2 position) => Follow(UiAxis.Along(Direction, GetScreenRect(), position));

    /// <summary>A key or D-pad press along the bar moves it a tenth of the way.</summary>
    internal override bool Step(int sign, bool horizontal)
    {
        if (horizontal != UiAxis.IsHorizontal(Direction))
        {
            return false;
        }

        Value = current + (UiAxis.IsReversed(Direction) ? -sign : sign) * 0.1f;
        return true;
    }

    protected internal override void OnCreate() => UpdateVisuals();

    private void Follow(float t)
    {
        if (size >= 1f)
        {
            return;
        }

        float centre = t - grabOffset;
        Value = (centre - size * 0.5f) / (1f - size);
    }

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v))
        {
            throw new ArgumentOutOfRangeException(nameof(v), $"scroll bar '{SceneObject?.Name}' cannot take NaN as a value");
        }

        v = Math.Clamp(v, 0f, 1f);
        if (v == current)
        {
            return;
        }

        current = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        if (handleRect != null)
        {
            float start = current * (1f - size);
            UiAxis.Span(Direction, start, start + size, out Vector2 a, out Vector2 b);
            handleRect.AnchorMin = a;
            handleRect.AnchorMax = b;
        }
    }
}
