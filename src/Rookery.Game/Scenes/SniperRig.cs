namespace Rookery.Game.Scenes;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Creatures;
using Rookery.Game.Content.Effects;
using Rookery.Game.Content.Sound;
using Rookery.Game.Content.Weapons;
using Rookery.Game.Level;
using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>
/// Where the rifle, the controls, the bullets and the action camera join a play scene: the look and walk
/// controller with its character motor and the touch areas on "Player", the rack on "GunHolder" and the six guns
/// on "Gun-0" … "Gun-5" (store gun i is the art kit's rifle i), a second camera that draws the gun in hand, the
/// scope picture with its step bar at the left edge, the bullet template "AS_Bullet" with its impacts and the
/// spent shells, and the action camera "ActionCamera" with its four presets and the help box. The crows' hit
/// receivers and patrol paths, and the ground targets, come in here too.
/// </summary>
public static class SniperRig
{
    public const string BulletName = "AS_Bullet";
    public const string BulletTag = "Bullet";
    public const string GunNamePrefix = "Gun-";
    public const string ScopeName = "Scope";
    public const string ScopeBarName = "ScopeBar";
    public const string ActionCameraName = "ActionCamera";
    public const string GunCameraName = "GunCamera";
    public const string ControlsButtonName = "Btn_controls";
    public const string ControlsTextName = "Text_controls";

    /// <summary>The canvas of the crows' target markers, over the scope picture and under the level's panels.</summary>
    public const string MarkersName = "TargetMarkers";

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

    /// <summary>Adds the view controller, the guns and the action camera to the player rig; sets <see cref="PlayerRig.Controller"/>.</summary>
    public static void Attach(PlayerRig rig) => Attach(rig, ContentKit.Shared);

    public static void Attach(PlayerRig rig, ContentKit content)
    {
        RifleHandling.Validate(RifleHandling.All);
        SceneObject player = rig.Player;
        Camera view = rig.Camera;
        player.Tag = "Player";
        player.Layer = RigLayer;
        Physics.IgnoreLayerCollision(ShotLayer, RigLayer);
        Physics.IgnoreLayerCollision(ShotLayer, ShotLayer);
        if (player.GetComponent<CharacterController>() == null)
        {
            CharacterController body = player.AddComponent<CharacterController>();
            body.Height = 1.8f;
            body.Radius = 0.08f;
            body.Center = new Vector3(0f, 0.9f, 0f);
        }

        // A drag both aims and walks, and the motor keeps the last walk it was given once the finger lifts: at any
        // speed at all the player would drift off the stand or down the rise within seconds of the first look
        // round, and the hill would hide the crows. A sniper keeps to the vantage point, so the walk has no speed.
        FirstPersonMotor motor = player.GetComponent<FirstPersonMotor>() ?? player.AddComponent<FirstPersonMotor>();
        motor.MaxForwardSpeed = 0f;
        motor.MaxSidewaysSpeed = 0f;
        motor.MaxBackwardsSpeed = 0f;

        // A small near plane keeps the bullets' spawn corner close to the line of sight, zoomed or not.
        view.NearClip = 0.05f;
        view.CullingMask &= ~(1 << GunLayer);
        view.SceneObject.Tag = RenderWorld.MainCameraTag;
        Camera gunView = BuildGunView(view);

        FPSController controller = player.AddComponent<FPSController>();
        controller.FPSCamera = view;
        controller.GunView = gunView;
        rig.Controller = controller;
        player.AddComponent<FPSInputController>();
        player.AddComponent<MouseControls>();
        player.AddComponent<PadControls>();
        GunHanddle handle = rig.GunHolder.AddComponent<GunHanddle>();
        handle.FPScamera = view;

        // What every shot makes, made here ahead of play and used again: enough for the shots a rifle can have in
        // the air and on the ground at once (a case lies 5 s, an impact 5 s, a bullet 3 s).
        var bursts = new BurstPools(content.Art.Effects, content.Art.Surface, BurstsOfEachKind);
        Template impact = new("ImpactHit", root => root.AddComponent<SurfaceImpact>());
        TemplatePool[] hits = { new(impact, ImpactCopies), new(Feathers, ImpactCopies) };
        var sounds = new TemplatePool(AS_BulletHiter.SoundHit, ImpactCopies);
        var bullet = new TemplatePool(BulletTemplate(content, impact, hits, bursts, sounds), BulletCopies);
        var shell = new TemplatePool(ShellTemplate(content), ShellCopies);
        (SceneObject scope, SceneObject bar) = BuildScope(content.Art, view);
        for (int i = 0; i < rig.Guns.Count && i < RifleHandling.All.Length; i++)
        {
            handle.Guns.Add(EquipGun(rig.Guns[i], i, content, bullet, shell, scope, bar));
        }

        BuildRifleHud(handle);
        BuildCaptions();
        BuildActionCamera();
        BuildMarkers(content.Art, view);
    }

    private static void BuildMarkers(ArtKit art, Camera view)
    {
        var obj = new SceneObject(MarkersName);
        obj.AddComponent<Canvas>().SortOrder = 0;
        TargetMarkers markers = obj.AddComponent<TargetMarkers>();
        markers.View = view;
        obj.AddComponent<CrowVeil>().developerKeys = CrowVeil.DeveloperKeysOn;
        markers.Arrows = new Sprite[art.TargetArrows.Length];
        for (int i = 0; i < art.TargetArrows.Length; i++)
        {
            markers.Arrows[i] = new Sprite(art.TargetArrows[i]);
        }
    }

    public const string CaptionsCanvasName = "Canvas_Captions";
    public const string CaptionTextName = "Text_caption";

    /// <summary>
    /// The captions' canvas "Canvas_Captions": "Text_caption" in the right-hand column, its lines rising from just
    /// above the shoot area (whose top is a third of the way up the screen); it takes no touches.
    /// </summary>
    /// <summary>The top of the shoot area (the lower right corner), as a share of the screen's height.</summary>
    public const float ShootAreaTop = 0.33f;

    public static CaptionBoard BuildCaptions()
    {
        var canvasObj = new SceneObject(CaptionsCanvasName);
        canvasObj.AddComponent<Canvas>().SortOrder = 6;
        CaptionBoard board = canvasObj.AddComponent<CaptionBoard>();

        // A dark plate under the lines keeps them readable on a bright sky; it grows with them.
        var plate = new SceneObject(CaptionTextName + "_plate", canvasObj.Transform);
        board.plate = plate.AddComponent<UiRect>();
        // Anchored at the shoot area's top edge, a share of the screen's height as the area itself is, so the
        // lines stand above it on a 4:3 screen as on a wide one.
        var shootTop = new Vector2(1f, ShootAreaTop);
        board.plate.Place(shootTop, Anchors.BottomRight, new Vector2(-12f, 4f), new Vector2(CaptionBoard.PlateWidth, 0f));
        Image shade = plate.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.5f);
        shade.RaycastTarget = false;
        plate.SetActive(false);
        board.text = LevelCanvas.Label(canvasObj, CaptionTextName, string.Empty, 17, TextAnchor.LowerRight, shootTop, new Vector2(-300f, 56f), new Vector2(560f, 96f), new Color(1f, 0.97f, 0.85f));
        return board;
    }

    public const string RifleCanvasName = "Canvas_Rifle";
    public const string AmmoTextName = "Text_ammo";
    public const string RifleNoticeName = "Text_rifleNotice";
    public const string ReloadButtonName = "Btn_reload";

    /// <summary>
    /// The rifle's canvas "Canvas_Rifle", under the level's panels: the round count "Text_ammo" and the reload button
    /// "Btn_reload" in the right-hand column between the pause button and the zoom area, clear of the touch areas,
    /// and the notice "Text_rifleNotice" below the middle of the screen.
    /// </summary>
    public static RifleHud BuildRifleHud(GunHanddle handle)
    {
        var canvasObj = new SceneObject(RifleCanvasName);
        canvasObj.AddComponent<Canvas>().SortOrder = 5;
        RifleHud hud = canvasObj.AddComponent<RifleHud>();
        hud.handle = handle;
        var ink = new Color(0.96f, 0.94f, 0.86f);
        hud.ammoText = LevelCanvas.Label(canvasObj, AmmoTextName, string.Empty, 26, TextAnchor.MiddleRight, new Vector2(1f, 1f), new Vector2(-202f, -160f), new Vector2(150f, 40f), ink);
        hud.noticeText = LevelCanvas.Label(canvasObj, RifleNoticeName, string.Empty, 30, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(420f, 44f), new Color(1f, 0.82f, 0.3f));

        var button = new SceneObject(ReloadButtonName, canvasObj.Transform);
        button.AddComponent<UiRect>().Place(new Vector2(1f, 1f), new Vector2(-68f, -160f), new Vector2(110f, 52f));
        button.AddComponent<Image>().Color = new Color(0.2f, 0.27f, 0.18f, 0.9f);
        // R and the pad's Y reload; the keyboard's and pad's focus passes this on-screen control by.
        Button reload = button.AddComponent<Button>();
        reload.OnClick.AddListener(handle.Reload);
        reload.Navigable = false;
        LevelCanvas.Label(button, ReloadButtonName + "_label", "RELOAD", 20, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104f, 46f), ink);
        hud.reloadButton = button;
        hud.ammoText.SceneObject.SetActive(false);
        hud.noticeText.SceneObject.SetActive(false);
        button.SetActive(false);
        return hud;
    }

    /// <summary>The pause panel's switch between mouse and touch controls ("Btn_controls", its label "Text_controls"), below its last row.</summary>
    public static void AttachControlsSwitch(SceneObject pausePanel)
    {
        var obj = new SceneObject(ControlsButtonName, pausePanel.Transform);
        obj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -226f), new Vector2(300f, 38f));
        obj.AddComponent<Image>().Color = new Color(0.16f, 0.2f, 0.24f, 0.95f);
        var labelObj = new SceneObject(ControlsTextName, obj.Transform);
        labelObj.AddComponent<UiRect>().Stretch(4f);
        Text text = labelObj.AddComponent<Text>();
        text.FontSize = 18;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(0.95f, 0.93f, 0.86f);
        text.Wrap = false;
        ControlsSwitch controls = obj.AddComponent<ControlsSwitch>();
        controls.label = text;
        obj.AddComponent<Button>().OnClick.AddListener(controls.Toggle);
    }

    /// <summary>Adds the hit receiver to a crow's "HitBox", the default-layer trigger the bullets' rays see.</summary>
    public static void AttachHitReceiver(SceneObject hitBox, SceneObject crow)
    {
        Hit_Normal receiver = hitBox.AddComponent<Hit_Normal>();
        receiver.RootObject = crow;
        receiver.ParticleHit = Feathers;
        receiver.Sounds.Add(ContentKit.Shared.Sound.Impact(ImpactSurface.Feathers));
    }

    /// <summary>Fills in a flying (or skittish) crow's path follower with its patrol points, in order.</summary>
    public static void AttachPatrol(PatrolBehavior patrol, Transform[] points)
    {
        patrol.patrolPoints.AddRange(points);
        patrol.patrolWalkSpeed = 6f;

        // A skittish crow sits on its perch until its first hit sends it off along its path.
        if (patrol.GetComponent<DummyTarget>() is { MoveWhenHit: true })
        {
            patrol.Enabled = false;
        }
        AnimationClip[] clips = ContentKit.Shared.Art.CrowClips;
        for (int i = 0; i < clips.Length; i++)
        {
            if (clips[i].Name == CrowClips.Fly)
            {
                patrol.patrolWalkAnimationList.Add(clips[i]);
            }
        }
    }

    private const int BulletCopies = 4, ShellCopies = 6, ImpactCopies = 6, BurstsOfEachKind = 3;

    private static readonly Template Feathers = new("FeatherHit", root => root.AddComponent<SurfaceImpact>().Kind = BurstKind.Feathers);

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

    private static Gun EquipGun(SceneObject model, int index, ContentKit content, TemplatePool bullet, TemplatePool shell, SceneObject scope, SceneObject bar)
    {
        RifleHandling handling = RifleHandling.All[index];
        Relayer(model, GunLayer);
        RifleDesign design = content.Art.Rifles[index].Design;
        var port = new SceneObject("ShellSpawn", model.Transform) { Layer = GunLayer };
        port.Transform.LocalPosition = new Vector3(0.02f, 0.02f, design.BoltZ + 0.05f);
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
        gun.AmmoPack = gun.ReserveSize = handling.AmmoPack;
        gun.CrosshairImg = content.Art.Crosshair;
        gun.CrosshairZoom = content.Art.ScopeOverlay;
        gun.SoundGunFire = content.Sound.Shot(index);
        gun.SoundBoltStart = content.Sound.BoltStart;
        gun.SoundBoltEnd = content.Sound.BoltEnd;
        gun.SoundReloadStart = content.Sound.ReloadStart;
        gun.SoundReloadEnd = content.Sound.ReloadEnd;

        // The bolt's closing click, alone, is what an empty rifle sounds like when the trigger is pulled.
        gun.SoundEmpty = content.Sound.BoltEnd;
        gun.scope = scope;
        gun.scopeScrollBar = bar;
        return gun;
    }

    private static void Relayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Relayer(obj.Transform.GetChild(i).SceneObject, layer);
        }
    }

    private static Template BulletTemplate(ContentKit content, Template hit, TemplatePool[] hits, BurstPools bursts, TemplatePool sounds)
    {
        return new Template(BulletName, root =>
        {
            root.Tag = BulletTag;
            root.Layer = ShotLayer;

            // Four times life size, so that the bullet camera has something to show.
            root.Transform.LocalScale = new Vector3(4f);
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
            shot.HitCopies = hits;
            shot.Bursts = bursts;
            shot.SoundCopies = sounds;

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
        var canvas = new SceneObject("ScopeCanvas");
        canvas.AddComponent<Canvas>().SortOrder = -10;
        canvas.AddComponent<ViewCanvas>().View = view;
        var scope = new SceneObject(ScopeName, canvas.Transform);
        scope.AddComponent<UiRect>().Stretch();
        // The round picture as high as the screen, the rest of the screen black beside it.
        var window = new SceneObject("ScopeWindow", scope.Transform);
        window.AddComponent<UiRect>().Stretch();
        Image picture = window.AddComponent<Image>();
        picture.Sprite = new Sprite(art.ScopeOverlay);
        picture.PreserveAspect = true;
        picture.Matte = Color.Black;
        picture.RaycastTarget = false;

        // The step bar: 60 % of the screen's height at the left edge, left of the look area (which starts at an
        // eighth of the width, more than the bar's 60 reference pixels on any screen), so dragging it never turns the view.
        var bar = new SceneObject(ScopeBarName, scope.Transform);
        UiRect barRect = bar.AddComponent<UiRect>();
        barRect.AnchorMin = new Vector2(0f, 0.2f);
        barRect.AnchorMax = new Vector2(0f, 0.8f);
        barRect.Pivot = new Vector2(0f, 0.5f);
        barRect.AnchoredPosition = new Vector2(12f, 0f);
        barRect.SizeDelta = new Vector2(48f, 0f);
        bar.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.1f, 0.6f);
        var handle = new SceneObject(ScopeBarName + "Handle", bar.Transform);
        UiRect handleRect = handle.AddComponent<UiRect>();
        handleRect.SizeDelta = Vector2.Zero;
        Image grip = handle.AddComponent<Image>();
        grip.Color = new Color(0.85f, 0.8f, 0.6f, 0.9f);
        grip.RaycastTarget = false;
        Scrollbar scroll = bar.AddComponent<Scrollbar>();
        scroll.Navigable = false;
        scroll.Direction = UiDirection.BottomToTop;
        scroll.Size = 0.2f;
        scroll.HandleRect = handleRect;
        scroll.Value = ScopeBarStart;
        bar.AddComponent<OnEnableScrollbar>();
        scope.SetActive(false);
        return (scope, bar);
    }

    /// <summary>The bullet camera "ActionCamera" with its four presets in order (follow, fast hit, hit slow, slow hit) and the help box.</summary>
    public static AS_ActionCamera BuildActionCamera()
    {
        // Tagged like the player's camera: while it shows the shot it is the main camera, and a bullet that has
        // drawn away from it shows itself.
        var obj = new SceneObject(ActionCameraName) { Tag = RenderWorld.MainCameraTag };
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
