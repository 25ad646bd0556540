namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Assembly;
using Rookery.Game.Content.Effects;
using Rookery.Game.Content.Weapons;
using Rookery.Platform;

/// <summary>
/// Puts the rifle, the controls and the bullet camera on a player rig: the look and walk controller and its
/// character motor, the touch areas, the rack of six guns "Gun-0" … "Gun-5" (store gun i is the art kit's rifle i),
/// a second camera that draws the gun in hand, the scope picture with its step bar at the left edge, the bullet
/// template "AS_Bullet" with its impacts and the spent shells, and the action camera with its four presets and the
/// help box. Every play scene calls <see cref="Equip"/> once on its rig.
/// </summary>
public sealed class SniperRig
{
    public const string BulletName = "AS_Bullet";
    public const string BulletTag = "Bullet";
    public const string GunNamePrefix = "Gun-";
    public const string ScopeName = "Scope";
    public const string ScopeBarName = "ScopeBar";
    public const string ActionCameraName = "ActionCamera";
    public const string GunCameraName = "GunCamera";

    /// <summary>The gun in hand is drawn by its own camera, from this layer only.</summary>
    public const int GunLayer = 8;

    /// <summary>Bullets and shells, which fly through the player's own body.</summary>
    public const int ShotLayer = 9;

    /// <summary>The player's body.</summary>
    public const int RigLayer = 10;

    /// <summary>How fast bullet time eases in and out. Under 30 so that a frame of 1/30 s never asks for a step below 0.</summary>
    public const float TimeChangeSpeed = 25f;

    /// <summary>Where the scope bar starts: near the top band, the narrowest zoom.</summary>
    public const float ScopeBarStart = 0.94f;

    private SniperRig(SceneObject rig)
    {
        Rig = rig;
    }

    public SceneObject Rig { get; }

    public FPSController Controller { get; private set; } = null!;

    public FPSInputController Input { get; private set; } = null!;

    public GunHanddle Handle { get; private set; } = null!;

    public AS_ActionCamera ActionCamera { get; private set; } = null!;

    public Template Bullet { get; private set; } = null!;

    public Scrollbar ScopeBar { get; private set; } = null!;

    /// <summary>Equips the rig (tagged "Player") whose view camera is <paramref name="view"/>, a child of it.</summary>
    public static SniperRig Equip(SceneObject rig, Camera view, ContentKit content)
    {
        RifleHandling.Validate(RifleHandling.All);
        var made = new SniperRig(rig);
        rig.Tag = "Player";
        rig.Layer = RigLayer;
        Physics.IgnoreLayerCollision(ShotLayer, RigLayer);
        Physics.IgnoreLayerCollision(ShotLayer, ShotLayer);
        if (rig.GetComponent<CharacterController>() == null)
        {
            CharacterController body = rig.AddComponent<CharacterController>();
            body.Height = 1.8f;
            body.Radius = 0.35f;
            body.Center = new Vector3(0f, 0.9f, 0f);
        }

        FirstPersonMotor motor = rig.GetComponent<FirstPersonMotor>() ?? rig.AddComponent<FirstPersonMotor>();
        motor.MaxForwardSpeed = 2f;
        motor.MaxSidewaysSpeed = 1.6f;
        motor.MaxBackwardsSpeed = 1.4f;

        // A small near plane keeps the bullets' spawn corner close to the line of sight, zoomed or not.
        view.NearClip = 0.05f;
        view.FieldOfView = 60f;
        view.CullingMask &= ~(1 << GunLayer);
        view.SceneObject.Tag = RenderWorld.MainCameraTag;
        Camera gunView = BuildGunView(view);

        made.Controller = rig.AddComponent<FPSController>();
        made.Controller.FPSCamera = view;
        made.Controller.GunView = gunView;
        made.Handle = rig.AddComponent<GunHanddle>();
        made.Handle.FPScamera = view;
        made.Input = rig.AddComponent<FPSInputController>();

        made.Bullet = BulletTemplate(content);
        Template shell = ShellTemplate(content);
        (SceneObject scope, SceneObject bar) = BuildScope(content.Art, view);
        made.ScopeBar = bar.GetComponent<Scrollbar>()!;
        Vector3 hip = view.Transform.LocalPosition + new Vector3(0f, 0.3f - 0.015f, 0f) + RifleParts.HipOffset;
        for (int i = 0; i < RifleHandling.All.Length; i++)
        {
            made.Handle.Guns.Add(BuildGun(rig, i, hip, content, made.Bullet, shell, scope, bar));
        }

        made.ActionCamera = BuildActionCamera();
        return made;
    }

    private static Camera BuildGunView(Camera view)
    {
        var eye = new SceneObject(GunCameraName, view.Transform);
        Camera gunView = eye.AddComponent<Camera>();
        gunView.NearClip = 0.01f;
        gunView.FarClip = 10f;
        gunView.FieldOfView = 55f;
        gunView.Depth = view.Depth + 1f;
        gunView.ClearMode = CameraClear.DepthOnly;
        gunView.CullingMask = 1 << GunLayer;
        return gunView;
    }

    private static Gun BuildGun(SceneObject rig, int index, Vector3 hip, ContentKit content, Template bullet, Template shell, SceneObject scope, SceneObject bar)
    {
        RifleHandling handling = RifleHandling.All[index];
        var model = new SceneObject(GunNamePrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Transform) { Layer = GunLayer };
        model.Transform.LocalPosition = hip;
        RifleFactory.Build(model, content.Art, index);
        RifleSpec spec = content.Art.Rifles[index].Spec;
        var port = new SceneObject("ShellSpawn", model.Transform) { Layer = GunLayer };
        port.Transform.LocalPosition = new Vector3(0.02f, 0.02f, spec.BoltZ + 0.05f);
        port.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 35f);
        AudioSource source = model.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 0f;

        Gun gun = model.AddComponent<Gun>();
        gun.Bullets = bullet;
        gun.Shell = shell;
        gun.ShellSpawn = port.Transform;
        gun.FireRate = handling.FireRate;
        gun.KickPower = handling.KickPower;
        gun.CooldownTime = handling.CooldownTime;
        gun.ZoomFOVLists.AddRange(handling.ZoomFOVLists);
        gun.SemiAuto = handling.SemiAuto;
        gun.InfinityAmmo = handling.InfinityAmmo;
        gun.Clip = gun.ClipSize = handling.ClipSize;
        gun.AmmoPack = handling.AmmoPack;
        gun.CrosshairImg = content.Art.Crosshair;
        gun.CrosshairZoom = content.Art.ScopeOverlay;
        gun.SoundGunFire = content.Sound.Shot(index);
        gun.SoundBoltStart = content.Sound.BoltStart;
        gun.SoundBoltEnd = content.Sound.BoltEnd;
        gun.SoundReloadStart = content.Sound.ReloadStart;
        gun.SoundReloadEnd = content.Sound.ReloadEnd;
        gun.scope = scope;
        gun.scopeScrollBar = bar;
        return gun;
    }

    private static Template BulletTemplate(ContentKit content)
    {
        Template hit = new("ImpactHit", root => root.AddComponent<SurfaceImpact>());
        return new Template(BulletName, root =>
        {
            root.Tag = BulletTag;
            root.Layer = ShotLayer;
            Rigidbody body = root.AddComponent<Rigidbody>();
            body.Mass = 0.1f;
            body.UseGravity = false;
            body.Drag = 0f;
            root.AddComponent<SphereCollider>().Radius = 0.02f;
            MeshRenderer look = root.AddComponent<MeshRenderer>();
            look.Mesh = content.Art.Effects.Bullet;
            look.Material = content.Art.Surface;
            look.CastShadows = false;
            AudioSource flight = root.AddComponent<AudioSource>();
            flight.Clip = content.Sound.BulletWhoosh;
            flight.PlayOnAwake = false;
            AS_Bullet shot = root.AddComponent<AS_Bullet>();
            shot.ParticleHit = hit;

            // A crow is killed by the bullet itself flying into it, so striking its receiver must not end the bullet.
            shot.DestroyWhenHit = false;
        });
    }

    private static Template ShellTemplate(ContentKit content) => new("SpentShell", root =>
    {
        root.Layer = ShotLayer;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = 0.01f;
        root.AddComponent<BoxCollider>().Size = new Vector3(0.012f, 0.012f, 0.065f);
        MeshRenderer look = root.AddComponent<MeshRenderer>();
        look.Mesh = content.Art.Effects.Shell;
        look.Material = content.Art.Surface;
        AudioSource source = root.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        ShellDrop drop = root.AddComponent<ShellDrop>();
        drop.Sounds.Add(content.Sound.ShellTinkle(0));
        drop.Sounds.Add(content.Sound.ShellTinkle(1));
    });

    private static (SceneObject Scope, SceneObject Bar) BuildScope(ArtKit art, Camera view)
    {
        float w = Screen.Width, h = Screen.Height;
        var canvas = new SceneObject("ScopeCanvas");
        canvas.AddComponent<Canvas>().SortOrder = -10;
        canvas.AddComponent<ViewCanvas>().View = view;
        var scope = new SceneObject(ScopeName, canvas.Transform);
        scope.AddComponent<UiRect>().Stretch();
        Panel(scope, "ScopeWindow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(h, h), new Sprite(art.ScopeOverlay), Color.White);
        float side = (w - h) * 0.5f + 1f;
        Panel(scope, "ScopeBarLeft", new Vector2(0f, 0.5f), new Vector2(side * 0.5f, 0f), new Vector2(side, h), null, Color.Black);
        Panel(scope, "ScopeBarRight", new Vector2(1f, 0.5f), new Vector2(-side * 0.5f, 0f), new Vector2(side, h), null, Color.Black);

        // The step bar sits left of the look area (which starts at W / 8.8), so dragging it never turns the view.
        float barWidth = MathF.Min(48f, w / 8.8f - 24f);
        var bar = new SceneObject(ScopeBarName, scope.Transform);
        UiRect barRect = bar.AddComponent<UiRect>();
        barRect.Place(new Vector2(0f, 0.5f), new Vector2(12f + barWidth * 0.5f, 0f), new Vector2(barWidth, h * 0.6f));
        bar.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.1f, 0.6f);
        var handle = new SceneObject(ScopeBarName + "Handle", bar.Transform);
        UiRect handleRect = handle.AddComponent<UiRect>();
        handleRect.SizeDelta = Vector2.Zero;
        Image grip = handle.AddComponent<Image>();
        grip.Color = new Color(0.85f, 0.8f, 0.6f, 0.9f);
        grip.RaycastTarget = false;
        Scrollbar scroll = bar.AddComponent<Scrollbar>();
        scroll.Direction = UiDirection.BottomToTop;
        scroll.Size = 0.2f;
        scroll.HandleRect = handleRect;
        scroll.Value = ScopeBarStart;
        scope.SetActive(false);
        return (scope, bar);
    }

    private static void Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color color)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        Image image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
    }

    /// <summary>The bullet camera "ActionCamera" with its four presets in order (follow, fast hit, hit slow, slow hit) and the help box.</summary>
    public static AS_ActionCamera BuildActionCamera()
    {
        var obj = new SceneObject(ActionCameraName);
        Camera camera = obj.AddComponent<Camera>();
        camera.NearClip = 0.05f;
        camera.FieldOfView = 50f;
        camera.Depth = 5f;
        camera.Enabled = false;
        obj.AddComponent<AudioListener>().Enabled = false;
        AS_ActionCamera action = obj.AddComponent<AS_ActionCamera>();
        action.TimeChangeSpeed = TimeChangeSpeed;
        action.ActionPresets.Add(Preset<AP_BulletFollowPreset>(obj));
        action.ActionPresets.Add(Preset<AP_FastHit>(obj));
        action.ActionPresets.Add(Preset<AP_HitSlowPreset>(obj));
        action.ActionPresets.Add(Preset<AP_SlowHitPreset>(obj));
        new SceneObject(nameof(HowTo)).AddComponent<HowTo>();
        return action;
    }

    private static AS_ActionPreset Preset<T>(SceneObject camera)
        where T : AS_ActionPreset, new()
    {
        var obj = new SceneObject(typeof(T).Name, camera.Transform);
        return obj.AddComponent<T>();
    }
}
