namespace Rookery.Game.Sniper;

using Rookery.Platform;

/// <summary>The pause panel's switch between mouse and touch controls, showing the one chosen.</summary>
public class ControlsSwitch : Behaviour
{
    public const string MouseLabel = "CONTROLS: MOUSE";
    public const string TouchLabel = "CONTROLS: TOUCH";

    public Text? label;

    protected override void OnActivate() => Show();

    // The options screen can change the choice while the pause panel is open beneath it.
    protected override void OnFrame()
    {
        if (label != null && !ReferenceEquals(label.Value, ControlMode.Chosen == ControlScheme.Mouse ? MouseLabel : TouchLabel))
        {
            Show();
        }
    }

    /// <summary>Button handler: the other scheme, stored at once.</summary>
    public void Toggle()
    {
        ControlMode.Choose(ControlMode.Chosen == ControlScheme.Mouse ? ControlScheme.Touch : ControlScheme.Mouse);
        Show();
    }

    private void Show()
    {
        if (label != null)
        {
            label.Value = ControlMode.Chosen == ControlScheme.Mouse ? MouseLabel : TouchLabel;
        }
    }
}
