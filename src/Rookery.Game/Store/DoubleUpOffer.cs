namespace Rookery.Game.Store;

using Rookery.Platform;

/// <summary>
/// Puts the double-up button back each time its complete panel opens: the button hides once pressed, so one
/// completed attempt pays its double-up once, and the next completion offers it again.
/// </summary>
public sealed class DoubleUpOffer : Behaviour
{
    public SceneObject? button;

    protected override void OnActivate() => button?.SetActive(true);
}
