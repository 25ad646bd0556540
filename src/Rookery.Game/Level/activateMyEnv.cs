namespace Rookery.Game.Level;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Spawns one of the play scene's environments when the scene is made; the copy is named after its
/// template with "(Clone)", which is how the level set-up finds it ("Env-1(Clone)", "Level1(Clone)").
/// </summary>
public class activateMyEnv : Behaviour
{
    public Template? EnvObj;
    public Vector3 myPos;

    protected override void OnCreate()
    {
        EnvObj?.Instantiate(myPos, Quaternion.Identity);
    }
}
