namespace Rookery.Game.Level;

using Rookery.Platform;

/// <summary>A marker box that only notes its contacts in the log; crows are flown and killed elsewhere.</summary>
public class ActivateEnemies : Behaviour
{
    public SceneObject?[] enemies = Array.Empty<SceneObject?>();
    public bool destroy = true;
    public bool isFirstTimeFly;
    public BoxCollider? boxCollider;

    protected override void OnContact(Contact contact) => Log.Info("Box on Collision");
}
