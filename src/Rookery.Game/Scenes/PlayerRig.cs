namespace Rookery.Game.Scenes;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Assembly;
using Rookery.Game.Content.Weapons;
using Rookery.Game.Level;
using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>
/// The player of a play scene, as the level set-up moves it:
/// <code>
/// Player                  the rig's root; its feet stand on the vantage point, it faces the look-at point
///   MainCamera            Camera (tag "MainCamera", 60°), AudioListener; at eye height
///     GunHolder           GunActivator; where the view models hang (hip position)
///       Gun-0 … Gun-5     the six rifles' models, only the equipped one shown
/// </code>
/// The rifle, the controls, the bullets and the action camera are added to these objects by
/// <see cref="SniperRig.Attach"/>, the one place where the sniper's components join the rig.
/// </summary>
public sealed class PlayerRig
{
    public const string PlayerName = "Player";
    public const string CameraName = "MainCamera";
    public const string GunHolderName = "GunHolder";

    /// <summary>Eye height above the feet.</summary>
    public const float EyeHeight = 1.6f;

    private PlayerRig(SceneObject player, Camera camera, SceneObject gunHolder, SceneObject[] guns)
    {
        Player = player;
        Camera = camera;
        GunHolder = gunHolder;
        Guns = guns;
    }

    public SceneObject Player { get; }

    public Camera Camera { get; }

    public SceneObject GunHolder { get; }

    /// <summary>The rifle models "Gun-0" … "Gun-5", by store number.</summary>
    public IReadOnlyList<SceneObject> Guns { get; }

    /// <summary>The view controller the level set-up switches off while it moves the player; null until the sniper's is there.</summary>
    public FPSController? Controller { get; set; }

    public static PlayerRig Build(ArtKit kit)
    {
        var player = new SceneObject(PlayerName) { Tag = "Player" };
        var cameraObj = new SceneObject(CameraName, player.Transform) { Tag = RenderWorld.MainCameraTag };
        cameraObj.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        Camera camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.05f;
        cameraObj.AddComponent<AudioListener>();

        var holder = new SceneObject(GunHolderName, cameraObj.Transform);
        holder.Transform.LocalPosition = RifleParts.HipOffset;
        var guns = new SceneObject[kit.Rifles.Length];
        for (int i = 0; i < guns.Length; i++)
        {
            guns[i] = new SceneObject("Gun-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), holder.Transform);
            RifleFactory.Build(guns[i], kit, i);
        }

        holder.AddComponent<GunActivator>().allGuns = guns;
        var rig = new PlayerRig(player, camera, holder, guns);
        SniperRig.Attach(rig);
        return rig;
    }
}
