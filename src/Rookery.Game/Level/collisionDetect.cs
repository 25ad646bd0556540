namespace Rookery.Game.Level;

using Rookery.Platform;

/// <summary>Notes its trigger and contact events in the log and does nothing else.</summary>
public class collisionDetect : Behaviour
{
    protected override void OnTrigger(Collider other) => Log.Info("OnTrigger Enter on CollisionDetect");

    protected override void OnContact(Contact contact) => Log.Info("Collision Detect on CollisionDetect");
}
