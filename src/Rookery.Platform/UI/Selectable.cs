namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The base of widgets a finger works: buttons, sliders, scroll bars, toggles. A touch that goes down on its
/// rectangle (or on an image below it) belongs to it until the finger lifts. It tints its target image (by default
/// the image on its own object) with the colour of its state.
/// </summary>
public abstract class Selectable : UiElement
{
    private Image? target;
    private bool targetSet;

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// False keeps the keyboard's and the gamepad's focus off it (on-screen controls that have keys and pad buttons of
    /// their own); fingers and the mouse still work it.
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>True while the keyboard's and the gamepad's focus is on it (and shown).</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>The image tinted by the state; the image on this object unless another is given.</summary>
    public Image? TargetImage
    {
        get => targetSet ? target : SceneObject?.GetComponent<Image>();
        set
        {
            if (target != null && target.TintSource == this)
            {
                target.TintSource = null;
            }

            target = value;
            targetSet = true;
            if (value != null)
            {
                value.TintSource = this;
            }
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Interactable itself, running, and not locked by a canvas group above it.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable || !IsRunning)
            {
                return false;
            }

            for (Transform? t = Transform; t != null; t = t.Parent)
            {
                CanvasGroup? g = t.SceneObject.GetComponent<CanvasGroup>();
                if (g != null && g.IsRunning && !g.Interactable)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public SelectionState State =>
        !IsInteractableInHierarchy ? SelectionState.Disabled
        : IsPressed && PointerInside ? SelectionState.Pressed
        : IsHovered || IsFocused ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>True while a finger that went down on it is still down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while that finger is over it.</summary>
    internal bool PointerInside { get; set; }

    internal bool IsHovered { get; set; }

    internal Color CurrentTint => State switch
    {
        SelectionState.Disabled => DisabledColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    internal override bool IsRaycastTarget => true;

    /// <summary>A finger went down on it, at this screen point (logical pixels, y up).</summary>
    internal virtual void PointerDown(Vector2 position)
    {
    }

    /// <summary>The finger that went down on it moved.</summary>
    internal virtual void PointerDrag(Vector2 position)
    {
    }

    /// <summary>The finger lifted over it: the phone's idea of a click.</summary>
    internal virtual void PointerClick()
    {
    }

    /// <summary>Enter or the pad's A with the focus on it: what a tap does.</summary>
    internal virtual void Submit() => PointerClick();

    /// <summary>
    /// A direction with the focus on it (<paramref name="sign"/> +1 right or up, -1 left or down): true when the
    /// widget took it (a slider moving along its track) rather than the focus moving on.
    /// </summary>
    internal virtual bool Step(int sign, bool horizontal) => false;

    protected internal override void OnDeactivate()
    {
        IsHovered = false;
        IsFocused = false;
    }
}
