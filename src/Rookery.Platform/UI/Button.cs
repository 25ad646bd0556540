namespace Rookery.Platform;

/// <summary>
/// Runs its handlers when a finger that went down on it lifts over it. A finger that slides off before lifting,
/// or a button that is not interactable (itself or through a canvas group), does nothing.
/// </summary>
public sealed class Button : Selectable
{
    public Button()
    {
        OnClick = new UiEvent(this, nameof(OnClick));
    }

    public UiEvent OnClick { get; }

    /// <summary>How many times the button has clicked; hosts and tests check it to see a tap land.</summary>
    public int ClickCount { get; private set; }

    /// <summary>Runs the click handlers now, as if tapped (it does not ask whether the button is interactable).</summary>
    public void Click()
    {
        ClickCount++;
        OnClick.Invoke();
    }

    internal override void PointerClick() => Click();
}
