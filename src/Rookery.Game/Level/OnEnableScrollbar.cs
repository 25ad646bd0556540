namespace Rookery.Game.Level;

using Rookery.Platform;

/// <summary>Puts its scroll bar back near the top (0.94) every time the list it belongs to is shown.</summary>
public class OnEnableScrollbar : Behaviour
{
    protected override void OnActivate() => Invoke(nameof(Delay), 0.01f);

    private void Delay()
    {
        if (GetComponent<Scrollbar>() is { } bar)
        {
            bar.Value = 0.94f;
        }
    }
}
