namespace Rookery.Game.Level;

using Rookery.Platform;

/// <summary>Finds the "UseWeaponButton" object when it starts and keeps it; nothing uses it further.</summary>
public class WeaponPickUpButtonController : Behaviour
{
    public SceneObject? UseWeaponButton;

    protected override void OnFirstFrame() => UseWeaponButton = World.Find("UseWeaponButton");
}
