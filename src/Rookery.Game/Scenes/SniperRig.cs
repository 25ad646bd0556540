namespace Rookery.Game.Scenes;

using Rookery.Platform;

/// <summary>
/// Where the rifle, the touch controls, the bullets and the action camera join a play scene. The play
/// scenes call these while they are built; until the sniper's components exist they add nothing and
/// the player stands still with the equipped rifle's model in view.
/// </summary>
public static class SniperRig
{
    /// <summary>Adds the view controller, the guns and the action camera to the player rig; sets <see cref="PlayerRig.Controller"/>.</summary>
    public static void Attach(PlayerRig rig)
    {
    }

    /// <summary>Adds the hit receiver to a crow's "HitBox", the default-layer trigger the bullets' rays see.</summary>
    public static void AttachHitReceiver(SceneObject hitBox, SceneObject crow)
    {
    }

    /// <summary>Fills in a flying (or skittish) crow's path follower with its patrol points, in order.</summary>
    public static void AttachPatrol(Rookery.Game.Sniper.PatrolBehavior patrol, Transform[] points)
    {
    }
}
