namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> (0 and 1 unless set) that follows the finger along the
/// slider's own rectangle. It keeps <see cref="FillRect"/> anchored over the part from the start to the value and
/// <see cref="HandleRect"/> anchored at the value; both are normally children of the slider, with sizes of their own.
/// </summary>
public sealed class Slider : Selectable
{
    private float min;
    private float max = 1f;
    private float current;
    private UiRect? fillRect;
    private UiRect? handleRect;

    public Slider()
    {
        OnValueChanged = new UiEvent<float>(this, nameof(OnValueChanged));
    }

    /// <summary>Runs with the new value whenever it changes, by finger or by code.</summary>
    public UiEvent<float> OnValueChanged { get; }

    public float Min => min;

    public float Max => max;

    public UiDirection Direction { get; set; } = UiDirection.LeftToRight;

    /// <summary>Rounds the value to whole numbers (a difficulty picker, a count).</summary>
    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => (current - min) / (max - min);
        set => Value = min + Math.Clamp(value, 0f, 1f) * (max - min);
    }

    public UiRect? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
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

    public void SetRange(float minimum, float maximum)
    {
        if (!(maximum > minimum) || !float.IsFinite(minimum) || !float.IsFinite(maximum))
        {
            throw new ArgumentOutOfRangeException(nameof(maximum), $"slider '{SceneObject?.Name}' needs a range with its top above its bottom, not {minimum}..{maximum}");
        }

        min = minimum;
        max = maximum;
        Set(current, notify: true);
        UpdateVisuals();
    }

    /// <summary>Sets the value without running the change handlers (restoring a saved setting).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    internal override void PointerDown(Vector2 position) => Follow(position);

    internal override void PointerDrag(Vector2 position) => Follow(position);

    /// <summary>A key or D-pad press along the track moves the value a twentieth of the range (at least 1 in whole numbers).</summary>
    internal override bool Step(int sign, bool horizontal)
    {
        if (horizontal != UiAxis.IsHorizontal(Direction))
        {
            return false;
        }

        float step = (max - min) / 20f;
        if (WholeNumbers)
        {
            step = MathF.Max(1f, MathF.Round(step));
        }

        Value = current + (UiAxis.IsReversed(Direction) ? -sign : sign) * step;
        return true;
    }

    protected internal override void OnCreate() => UpdateVisuals();

    private void Follow(Vector2 position) => NormalizedValue = UiAxis.Along(Direction, GetScreenRect(), position);

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v))
        {
            throw new ArgumentOutOfRangeException(nameof(v), $"slider '{SceneObject?.Name}' cannot take NaN as a value");
        }

        v = Math.Clamp(v, min, max);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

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
        float n = NormalizedValue;
        if (fillRect != null)
        {
            UiAxis.Span(Direction, 0f, n, out Vector2 a, out Vector2 b);
            fillRect.AnchorMin = a;
            fillRect.AnchorMax = b;
        }

        if (handleRect != null)
        {
            UiAxis.Span(Direction, n, n, out Vector2 a, out Vector2 b);
            handleRect.AnchorMin = a;
            handleRect.AnchorMax = b;
        }
    }
}
