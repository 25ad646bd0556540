namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Game.Level;
using Rookery.Game.Menus;
using Rookery.Platform;

/// <summary>
/// One rifle under the player's camera: the firing cycle (shot, bolt, reload) with its ammunition, the bullets and
/// spent shells it spawns, the scope's zoom steps and field of view, the kick of each shot, the sway and bob of the
/// model, and the crosshair. Only the gun in hand is <see cref="Active"/>; the scope flag is one for all guns.
/// </summary>
public class Gun : Behaviour
{
    public const int StateReady = 0;
    public const int StateCooling = 1;
    public const int StateBolting = 2;
    public const int StateEmpty = 3;
    public const int StateReloading = 4;

    public bool Active = true;
    public TemplatePool? Bullets;
    public float LifeTimeBullet = 5f;
    public TemplatePool? Shell;
    public Transform? ShellSpawn;
    public Camera? NormalCamera;
    public float FireRate = 0.2f;
    public float KickPower = 10f;
    public List<float> ZoomFOVLists = new();
    public int IndexZoom;
    public float CooldownTime = 0.8f;
    public float BoltTime = 0.35f;
    public Texture2D? CrosshairImg;
    public Texture2D? CrosshairZoom;
    public bool HideGunWhileZooming = true;
    public AudioClip? SoundGunFire;
    public AudioClip? SoundBoltEnd;
    public AudioClip? SoundBoltStart;
    public AudioClip? SoundReloadStart;
    public AudioClip? SoundReloadEnd;
    public float MouseSensitive = 1f;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int BulletNum = 1;
    public int Clip = 30;
    public int ClipSize = 30;
    public int AmmoIn = 1;
    public int AmmoPack = 90;

    /// <summary>What the reserve holds when full; every level start fills it to this again.</summary>
    public int ReserveSize = 90;

    /// <summary>The click of a shot asked for with nothing left to fire.</summary>
    public AudioClip? SoundEmpty;
    private float MouseSensitiveZoom = 0.5f;
    private bool boltout;
    private float timefire;
    private int gunState;
    private AudioSource? audiosource;
    public float fovTemp;
    private float cooldowntime;
    private Quaternion rotationTemp;
    private Vector3 positionTemp;
    public string IdlePose = "Idle";
    public string ShootPose = "Shoot";
    public string ReloadPose = "Reload";
    public string BoltPose = "Bolt";
    public FPSController? FPSmotor;
    public SceneObject? scope;
    public SceneObject? scopeScrollBar;

    private Animation? animation;
    private Scrollbar? scrollBar;
    /// <summary>
    /// Guards the rest pose: after the first recording the gun may be lowered, and recording again
    /// would take the lowered position for the rest.
    /// </summary>
    private bool rested;

    public static bool Zooming
    {
        get => State.Zooming;
        set => State.Zooming = value;
    }

    /// <summary>The firing cycle's state: ready, cooling, bolting, empty or reloading (0..4).</summary>
    public int GunState => gunState;

    /// <summary>Nothing in the rifle and nothing in the reserve to reload from: a shot only clicks.</summary>
    public bool IsDry => gunState == StateEmpty && AmmoPack < 1;

    /// <summary>
    /// Rounds ready to fire without a reload: the magazine and the one in the chamber. A semi-automatic rifle keeps
    /// a round chambered, so it fires one more than its clip holds; empty or reloading, nothing is ready.
    /// </summary>
    public int RoundsLoaded => gunState is StateEmpty or StateReloading ? 0 : Clip + AmmoIn;

    /// <summary>The look multiplier used while zoomed; it follows the zoom step's field of view.</summary>
    public float ZoomSensitivity => MouseSensitiveZoom;

    /// <summary>
    /// The scope flag lives in an object held by the current engine rather than in a C# static
    /// field, so its value goes with that engine.
    /// </summary>
    private static Statics State => Engine.Current.Shared<Statics>();

    protected override void OnCreate()
    {
        // Must come before the next step, which lowers the gun by one unit; the physics step then
        // raises it back to the rest position.
        RecordRest();
        Transform.LocalPosition = positionTemp - Vector3.UnitY;
    }

    protected override void OnFirstFrame()
    {
        animation = GetComponent<Animation>();
        if (animation != null)
        {
            animation.AlwaysAnimate = true;
        }

        // The view controller is on the gun's parent, or higher up the rig when the guns hang from a holder.
        FPSmotor = Transform.Parent?.SceneObject.GetComponentInParent<FPSController>(includeInactive: true);
        if (NormalCamera != null)
        {
            fovTemp = NormalCamera.FieldOfView;
        }

        Zooming = false;
        audiosource = GetComponent<AudioSource>();
        // The chamber holds one round at most, the same amount a finished bolt loads.
        if (AmmoIn >= 2)
        {
            AmmoIn = 1;
        }

        scrollBar = scopeScrollBar?.GetComponent<Scrollbar>();
    }

    protected override void OnFrame()
    {
        if (HideGunWhileZooming && FPSmotor != null && CameraEnabled)
        {
            FPSmotor.HideGun(!Zooming);
        }

        // Without an Animation the cycle cannot be timed, so nothing below runs, the zoom easing
        // included.
        if (animation == null || !Active)
        {
            return;
        }

        // Comes before the sensitivity is chosen, because starting a reload closes the scope and
        // the unzoomed multiplier should apply in that same frame.
        StepCycle();
        if (FPSmotor != null)
        {
            float mult = Zooming ? MouseSensitiveZoom : MouseSensitive;
            FPSmotor.sensitivityXMult = mult;
            FPSmotor.sensitivityYMult = mult;
            FPSmotor.Noise = Zooming;
        }

        EaseZoom();
        if (audiosource != null)
        {
            // Sounds slow down with game time but not below half pitch: a time scale of 0.2 still
            // gives 0.5.
            audiosource.Pitch = MathF.Max(Time.Scale, 0.5f);
        }
    }

    protected override void OnPhysicsStep()
    {
        CharacterController? controller = FPSmotor?.motor?.GetComponent<CharacterController>();
        if (!Active || controller == null)
        {
            return;
        }

        // Half the velocity picks the bob: 12 gives 6 and the widest, fastest swing, 6 gives 3 and
        // the middle one. Below 2 the rate is 0, so the sine stays 0 and the cosine 1, leaving a
        // steady lift of 0.3 * 0.05 = 0.015 instead of a swing.
        float speed = Math.Clamp(controller.Velocity.Length() * 0.5f, 0f, 10f);
        (float amplitude, float rate) = speed > 5f ? (0.2f, 1.4f) : speed >= 2f ? (0.1f, 1f) : (0.05f, 0f);
        float t = Time.GameTime;
        var bob = new Vector3(MathF.Sin(t * 5f * rate) * 0.2f * amplitude, MathF.Cos(t * 10f * rate) * 0.3f * amplitude, 0f);
        float step = Time.FixedStep;
        // Covers only part of the distance in each step, for example 8 % with a fixed step of
        // 0.02, which also makes a newly drawn gun rise smoothly from its lowered position.
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, positionTemp + bob, Math.Clamp(step * 4f, 0f, 1f));

        // The gun lags behind the look and rolls towards a sideways walk.
        Vector3 euler = MathUtil.ToEuler(rotationTemp) + new Vector3(FPSmotor!.rotationDif.X, FPSmotor.rotationDif.Y, FPSmotor.direction.X * 7f);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, MathUtil.Euler(euler), Math.Clamp(step * 3f, 0f, 1f));
    }

    protected override void OnGui()
    {
        if (!Active || !CameraEnabled)
        {
            return;
        }

        // Under a panel neither the scope nor the crosshair shows (the panel has closed the scope).
        if (PanelCover.IsUp)
        {
            scope?.SetActive(false);
            return;
        }

        if (Zooming)
        {
            if (CrosshairZoom == null)
            {
                return;
            }

            scope?.SetActive(true);
            if (scrollBar != null)
            {
                IndexZoom = ScopeBand(scrollBar.Value);
            }

            return;
        }

        if (CrosshairImg == null || !GamePlayBtnHandler.isRectWork)
        {
            return;
        }

        Gui.Color = new Color(1f, 1f, 1f, 0.8f);
        Gui.DrawTexture(Gui.Place(Anchors.Centre, Anchors.Centre, Vector2.Zero, new Vector2(CrosshairImg.Width, CrosshairImg.Height)), CrosshairImg);
        Gui.Color = Color.White;
        scope?.SetActive(false);
    }

    /// <summary>The zoom step a position of the scope bar stands for; the value is compared in double precision.</summary>
    public static int ScopeBand(float value)
    {
        double v = value;
        // Each limit belongs to the band above it: 0.3 gives 1, while exactly 0.5 gives 2.
        // MouseControls uses the same bands to move the bar by one.
        return v < 0.17 ? 0 : v < 0.5 ? 1 : v < 0.84 ? 2 : 3;
    }

    /// <summary>
    /// GunHanddle calls this with false for all its guns and then with true for the chosen one. The
    /// scope closes and the gun starts low, but gunState and the ammunition are kept, so an
    /// interrupted bolt or reload carries on when the gun is drawn again.
    /// </summary>
    public void SetActive(bool active)
    {
        // A gun put away before it ever ran has not noted where it rests yet.
        RecordRest();
        Active = active;
        SceneObject.SetActive(active);
        Zooming = false;
        IndexZoom = 0;
        Transform.LocalPosition = positionTemp - Vector3.UnitY;
    }

    public void Shoot()
    {
        // The comparison is strict: with FireRate 0.2 a shot at time 10 blocks the next until the
        // time is past 10.2. A refused shot has no effect and is not queued.
        if (!Active || !(Time.GameTime > timefire + FireRate) || gunState != StateReady || AmmoIn < 1)
        {
            return;
        }

        FPSmotor?.Stun(KickPower);
        PlaySound(SoundGunFire);
        // The bullets of one shot share the same start and direction, and the shot costs one round
        // however many there are.
        for (int i = 0; i < BulletNum; i++)
        {
            SpawnBullet();
        }

        boltout = false;
        animation?.Stop();
        animation?.Play(ShootPose, PlayMode.StopAll);
        timefire = cooldowntime = Time.GameTime;
        // A bolt-action gun spends the chambered round here and touches Clip only when the bolt
        // starts. With Clip 30, the shot leaves AmmoIn 0 and Clip 30; the bolt then makes them 1
        // and 29.
        if (!SemiAuto)
        {
            gunState = StateCooling;
            AmmoIn -= 1;
            return;
        }

        // A semi-automatic gun has no bolt stroke, so the shell leaves with the shot. It stays
        // ready and draws on Clip directly, leaving AmmoIn as it was.
        EjectShell(2f);
        if (Clip >= 1)
        {
            Clip -= 1;
        }
        else
        {
            gunState = StateEmpty;
        }
    }

    public void Zoom() => Zooming = !Zooming;

    /// <summary>A shot with nothing to fire: the firing pin's click, nothing else.</summary>
    public void DryFire()
    {
        if (Active)
        {
            PlaySound(SoundEmpty);
        }
    }

    /// <summary>Clip, chamber and reserve full and the rifle ready, whatever it was doing.</summary>
    public void Refill()
    {
        Clip = ClipSize;
        AmmoPack = ReserveSize;
        AmmoIn = 1;
        boltout = false;
        if (gunState != StateReady && gunState != StateCooling)
        {
            gunState = StateReady;
            animation?.CrossFade(IdlePose);
        }
    }

    /// <summary>
    /// Only requests a reload, and only from the ready state, so a cooldown or bolt stroke is not
    /// cut short. StepCycle starts it on a later pass if the reload clip exists and AmmoPack is at
    /// least 1.
    /// </summary>
    public void Reload()
    {
        if (gunState == StateReady)
        {
            gunState = StateEmpty;
        }
    }

    /// <summary>
    /// Moves one step whatever the size of the argument; values below 1, zero included, step down.
    /// It stops at both ends of the list.
    /// </summary>
    public void ZoomDelta(int plus)
    {
        if (!Active)
        {
            return;
        }

        if (plus >= 1)
        {
            if (IndexZoom < ZoomFOVLists.Count - 1)
            {
                IndexZoom += 1;
            }
        }
        else if (IndexZoom > 0)
        {
            IndexZoom -= 1;
        }
    }

    private void RecordRest()
    {
        if (!rested)
        {
            rested = true;
            rotationTemp = Transform.LocalRotation;
            positionTemp = Transform.LocalPosition;
        }
    }

    private bool CameraEnabled => NormalCamera != null && NormalCamera.Enabled;

    private void StepCycle()
    {
        Animation anim = animation!;
        switch (gunState)
        {
            case StateReady:
                if (AmmoIn > 0)
                {
                    break;
                }

                if (Clip < 1)
                {
                    gunState = StateEmpty;
                    break;
                }

                AnimationState? bolt = anim.GetState(BoltPose);
                if (bolt != null)
                {
                    // PlayedFraction calls Play without a name during the bolt, so the default
                    // clip has to be the bolt's by then.
                    anim.DefaultClip = bolt.Clip;
                }

                anim.CrossFade(BoltPose, 0.5f, PlayMode.StopAll);
                gunState = StateBolting;
                if (FPSmotor != null && Zooming)
                {
                    FPSmotor.CameraForceRotation(new Vector3(0f, 0f, 20f));
                    FPSmotor.Stun(0.2f);
                }

                PlaySound(SoundBoltStart);
                // The round leaves Clip as the stroke starts but reaches the chamber only when
                // StepBolt finishes.
                Clip -= 1;
                break;
            case StateCooling:
                if (Time.GameTime >= cooldowntime + CooldownTime)
                {
                    gunState = StateReady;
                }

                break;
            case StateBolting:
                StepBolt(anim);
                break;
            case StateEmpty:
                // With AmmoPack at 0 the gun stays empty and refuses shots. This holds with
                // InfinityAmmo too, although such a reload takes nothing from the pack.
                if (anim.GetState(ReloadPose) is { } reload && AmmoPack >= 1)
                {
                    anim.DefaultClip = reload.Clip;
                    anim.CrossFade(ReloadPose, 0.5f, PlayMode.StopAll);
                    gunState = StateReloading;
                    Zooming = false;
                    PlaySound(SoundReloadStart);
                }

                break;
            case StateReloading:
                StepReload(anim);
                break;
        }
    }

    private void StepBolt(Animation anim)
    {
        float t = PlayedFraction(anim, BoltPose, playDefault: true);
        // Runs before the end test below, so a clip that has already run out, reported as 1, still
        // throws its shell in the frame that finishes the stroke.
        if (t > BoltTime && !boltout && Shell != null && ShellSpawn != null)
        {
            EjectShell(1f);
            boltout = true;
            if (FPSmotor != null && Zooming)
            {
                FPSmotor.CameraForceRotation(new Vector3(0f, 0f, -5f));
                FPSmotor.Stun(0.1f);
            }
        }

        if (t > 0.9f)
        {
            gunState = StateReady;
            AmmoIn = 1;
            anim.CrossFade(IdlePose);
            PlaySound(SoundBoltEnd);
        }
    }

    private void StepReload(Animation anim)
    {
        if (anim.GetState(ReloadPose) == null || !(PlayedFraction(anim, ReloadPose, playDefault: false) > 0.9f))
        {
            return;
        }

        gunState = StateReady;
        if (InfinityAmmo)
        {
            Clip = ClipSize;
        }
        else
        {
            // A counted reserve tops the magazine up: rounds still in it stay there, so a reload never throws
            // away cartridges the player can see on the round count.
            int added = Math.Min(ClipSize - Math.Min(Clip, ClipSize), AmmoPack);
            Clip = Math.Min(Clip, ClipSize) + added;
            AmmoPack -= added;
        }

        if (Clip >= 1)
        {
            anim.CrossFade(IdlePose);
            PlaySound(SoundReloadEnd);
        }
    }

    // How far a clip of the cycle has played. A clip that has already run out counts as played to the end, so a
    // long frame that jumps over its last tenth never leaves the gun waiting for a clip that no longer plays.
    private static float PlayedFraction(Animation anim, string name, bool playDefault)
    {
        AnimationState? state = anim.GetState(name);
        if (state == null || !state.Enabled)
        {
            return 1f;
        }

        if (playDefault)
        {
            anim.Play();
        }

        return state.NormalizedTime;
    }

    private void EaseZoom()
    {
        Camera? camera = NormalCamera;
        if (camera == null)
        {
            return;
        }

        float fov = camera.FieldOfView;
        if (Zooming)
        {
            if (ZoomFOVLists.Count == 0)
            {
                return;
            }

            // A scope bar with more bands than the list has steps stays on the narrowest step.
            float target = ZoomFOVLists[Math.Clamp(IndexZoom, 0, ZoomFOVLists.Count - 1)];
            // Narrower views turn more slowly: with MouseSensitive 1, a step of 20 degrees gives
            // 20 * 0.016 = 0.32. OnFrame has already passed on the multiplier, so the new value
            // takes effect one frame later.
            MouseSensitiveZoom = target * (MouseSensitive * 0.16f / 10f);
            // Closes a tenth of the gap per frame, regardless of frame length: from 60 towards 20
            // it goes to 56, then 52.4.
            camera.FieldOfView = fov + (target - fov) / 10f;
        }
        else
        {
            camera.FieldOfView = fov + (fovTemp - fov) / 10f;
        }
    }

    private void SpawnBullet()
    {
        Camera? camera = NormalCamera;
        if (Bullets == null || camera == null)
        {
            return;
        }

        // The lower-left corner of the near plane: close to the line of sight when the near plane is small.
        Vector3 spawn = camera.ScreenToWorldPoint(new Vector3(0f, 0f, camera.NearClip));
        SceneObject bullet = Bullets.Instantiate(spawn, camera.Transform.Rotation);
        bullet.Transform.Rotation = MathUtil.LookRotation(camera.Transform.Forward, camera.Transform.Up);
        World.Destroy(bullet, LifeTimeBullet);
    }

    /// <summary>
    /// The force is the push along the spawn point's right axis: 2 for a semi-automatic shot, 1 for
    /// a bolt stroke. A shell without a Rigidbody gets neither push nor spin.
    /// </summary>
    private void EjectShell(float force)
    {
        if (Shell == null || ShellSpawn == null)
        {
            return;
        }

        SceneObject shell = Shell.Instantiate(ShellSpawn.Position, ShellSpawn.Rotation);
        Rigidbody? body = shell.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.AddForce(ShellSpawn.Right * force);
            body.AddTorque(MathUtil.ToEuler(Rand.Rotation) * 10f);
        }

        World.Destroy(shell, 5f);
    }

    private void PlaySound(AudioClip? clip)
    {
        // The caption says what happened even when the sound switch is off: the player may not hear at all.
        if (clip != null && CaptionOf(clip) is CaptionKind kind)
        {
            CaptionBoard.Heard(kind, null, clip);
        }

        if (clip != null && audiosource != null && MyAudioSettings.soundEffects == 1)
        {
            audiosource.PlayOneShot(clip);
        }
    }

    private CaptionKind? CaptionOf(AudioClip clip) =>
        clip == SoundGunFire ? CaptionKind.Shot
        : clip == SoundBoltStart ? CaptionKind.Bolt
        : clip == SoundReloadStart ? CaptionKind.Reload
        : clip == SoundEmpty ? CaptionKind.Empty
        : null;

    private sealed class Statics
    {
        public bool Zooming = false;
    }
}
