/*
 * Taps and writes to IsOn both go through Set, which stores the state, updates the checkmark and
 * only then raises OnValueChanged, so handlers see both already changed.
 */
namespace Rookery.Platform;

/// <summary>An on/off switch: each tap flips it. <see cref="Checkmark"/> is switched on and off with it.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private Image? checkmark;

    public Toggle()
    {
        OnValueChanged = new UiEvent<bool>(this, nameof(OnValueChanged));
    }

    public UiEvent<bool> OnValueChanged { get; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public Image? Checkmark
    {
        get => checkmark;
        set
        {
            // The new image takes the current state at once; the one it replaces keeps its last
            // Enabled value.
            checkmark = value;
            UpdateVisuals();
        }
    }

    public void SetIsOnWithoutNotify(bool on) => Set(on, notify: false);

    internal override void PointerClick() => IsOn = !isOn;

    protected internal override void OnCreate() => UpdateVisuals();

    private void Set(bool on, bool notify)
    {
        // Setting the present value raises nothing, so a handler that writes back the value it
        // received does not recurse.
        if (on == isOn)
        {
            return;
        }

        isOn = on;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(on);
        }
    }

    private void UpdateVisuals()
    {
        if (checkmark != null)
        {
            checkmark.Enabled = isOn;
        }
    }
}
