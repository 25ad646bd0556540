namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// How the action camera shows one bullet: the bullet calls these hooks as it is fired, as it finds targets on
/// its line of fire or ahead of it, as it hits them and as it ends. The base keeps the camera's note of what was
/// detected and hit; each preset adds where the camera goes and how far time slows. A bullet that uses a preset
/// takes its three ray lengths.
/// </summary>
public class AS_ActionPreset : Behaviour
{
    /// <summary>Default physics layers for the ground probe: all but layer 2.</summary>
    private const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>How far down the ground probe looks, from 100 units above the spot.</summary>
    private const float GroundProbeLength = 2000f;

    public AS_ActionCamera? ActionCam;
    public float BulletRaylength = 20f;
    public float RunningRaylength = 40f;
    public float FirstRaylength = 2000f;

    protected override void OnFirstFrame() => Initialize();

    public void Initialize() => ActionCam = World.FindComponent<AS_ActionCamera>();

    public virtual void Shoot(SceneObject bullet)
    {
    }

    public virtual void FirstDetected(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        if (ActionCam != null)
        {
            ActionCam.Detected = true;
            ActionCam.ObjectTargetRoot = hiter.RootObject;
        }
    }

    public virtual void TargetDetected(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        if (ActionCam != null)
        {
            ActionCam.Detected = true;
            ActionCam.ObjectTargetRoot = hiter.RootObject;
        }
    }

    public virtual void TargetHited(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        if (ActionCam != null)
        {
            ActionCam.HitTarget = true;
            ActionCam.ObjectTargetRoot = hiter.RootObject;
        }
    }

    /// <summary>A bullet that was seen coming but hit nothing ends the show at once.</summary>
    public virtual void OnBulletDestroy()
    {
        if (ActionCam == null)
        {
            return;
        }

        if (!ActionCam.HitTarget)
        {
            ActionCam.TimeSet(1f);
        }

        if (ActionCam.Detected && !ActionCam.HitTarget)
        {
            ActionCam.ClearTarget();
        }
    }

    /// <summary>
    /// The ground straight below the point, if the scene has a terrain and the ray meets something; without a
    /// terrain the log says so.
    /// </summary>
    public static bool PositionOnTerrain(Vector3 position, out Vector3 ground)
    {
        ground = position;
        if (World.FindComponent<Terrain>() == null)
        {
            Log.Info("No Terrain");
            return false;
        }

        if (!Physics.Raycast(position, -Vector3.UnitY, out RaycastHit hit, GroundProbeLength, DefaultRaycastLayers))
        {
            return false;
        }

        ground = hit.Point;
        return true;
    }

    /// <summary>Keeps a camera spot at least one unit above the ground; with no ground below it the spot stays as it is.</summary>
    public static Vector3 TerrainFloor(Vector3 position)
    {
        if (!PositionOnTerrain(position + new Vector3(0f, 100f, 0f), out Vector3 ground) || !(ground.Y > position.Y))
        {
            return position;
        }

        return new Vector3(position.X, ground.Y + 1f, position.Z);
    }

    /// <summary>Looks at the bullet, then stands five units in front of the struck point of the target.</summary>
    protected void PlaceAtTarget(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        Transform camera = ActionCam!.Transform;
        LookAt(camera, bullet.Transform.Position);
        camera.Position = TerrainFloor(target.Transform.Position + hiter.PositionFocusOffset + target.Transform.Forward * 5f);
    }

    /// <summary>Looks at the target, then stands by the bullet, five units along the target's facing.</summary>
    protected void PlaceAtBullet(SceneObject target, SceneObject bullet)
    {
        Transform camera = ActionCam!.Transform;
        LookAt(camera, target.Transform.Position);
        camera.Position = TerrainFloor(bullet.Transform.Position + target.Transform.Forward * 5f);
    }

    protected static void LookAt(Transform camera, Vector3 point)
    {
        if ((point - camera.Position).LengthSquared() > 1e-10f)
        {
            camera.LookAt(point);
        }
    }
}
