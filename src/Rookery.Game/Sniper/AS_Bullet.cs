namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Game.Content.Effects;
using Rookery.Game.Menus;
using Rookery.Platform;

/// <summary>
/// A fired bullet. It is pushed once and flies as a physics body, but finds what it hits by rays cast ahead of it
/// every frame: a short hit ray (shorter in slow motion) decides the hits, a longer look-ahead ray tells the action
/// camera what is coming, and one long ray at the muzzle finds every target on the line of fire. Each object is hit
/// at most once. A spawned copy is named "AS_Bullet(Clone)", which is how the crows know it.
/// </summary>
public class AS_Bullet : Behaviour
{
    /// <summary>Every layer but 2, 4, 26, 27 and 29: the rays pass through what lies there.</summary>
    public const int ignoreWalkThru = -738197525;

    private const int MaxHits = 32;
    private const float HitRay = 20f, RunningRay = 40f, FirstRay = 2000f;

    public Template? ParticleHit;

    /// <summary>Copies made ahead for the hit effects (this bullet's own and its targets'), looked up by template.</summary>
    public TemplatePool[] HitCopies = Array.Empty<TemplatePool>();

    /// <summary>Copies made ahead of the object a struck target sounds its impact from (<see cref="AS_BulletHiter.AddAudio"/>).</summary>
    public TemplatePool? SoundCopies;

    /// <summary>The bursts the hit effects it makes throw up; none, and each effect makes its own.</summary>
    public BurstPools? Bursts;
    public float ForceShoot = 1500f;
    public int LifeTime = 3;
    public int HitForce = 3000;
    public int HitCountMax = 10;
    public bool DestroyWhenHit = true;
    public float BulletRaylength = HitRay;
    public float RunningRaylength = RunningRay;
    public float FirstRaylength = FirstRay;
    public bool TargetLocked;

    private readonly List<SceneObject> objectHittedList = new(MaxHits);
    private readonly RaycastHit[] hits = new RaycastHit[MaxHits];
    private SceneObject? targetLookat;
    private Vector3 targetLookatOffset;
    private bool hited;
    private bool cameraLook;
    private int hitcount;
    private int targetcount;
    private AS_ActionPreset? actionPreset;
    private Rigidbody? body;
    private MeshRenderer? look;

    /// <summary>The bullet has finished: it casts no more rays.</summary>
    public bool Finished => hited;

    /// <summary>Hit receivers struck so far.</summary>
    public int HitCount => hitcount;

    /// <summary>Hit receivers the line of fire crossed at the muzzle.</summary>
    public int TargetCount => targetcount;

    /// <summary>The target the camera looks at and a locked bullet steers to.</summary>
    public SceneObject? TargetLookat => targetLookat;

    public AS_ActionPreset? ActionPreset => actionPreset;

    // A pooled bullet flies again as a new one: what the last flight and its preset changed goes back.
    protected override void OnReuse()
    {
        BulletRaylength = HitRay;
        RunningRaylength = RunningRay;
        FirstRaylength = FirstRay;
        TargetLocked = false;
        objectHittedList.Clear();
        targetLookat = null;
        targetLookatOffset = Vector3.Zero;
        hited = false;
        cameraLook = false;
        hitcount = 0;
        targetcount = 0;
        actionPreset = null;
        body = null;
        look = null;
    }

    protected override void OnFirstFrame()
    {
        body = GetComponent<Rigidbody>();
        look = GetComponent<MeshRenderer>();
        AS_ActionCamera? camera = World.FindComponent<AS_ActionCamera>();
        if (camera != null)
        {
            actionPreset = camera.GetPresets();
            if (actionPreset != null)
            {
                actionPreset.Initialize();
                actionPreset.Shoot(SceneObject);
                BulletRaylength = actionPreset.BulletRaylength;
                RunningRaylength = actionPreset.RunningRaylength;
                FirstRaylength = actionPreset.FirstRaylength;
            }
        }

        if (!CastHitRay(first: true))
        {
            CastLineOfFire();
        }

        body?.AddForce(Transform.Forward * ForceShoot);
        World.Destroy(SceneObject, LifeTime);
        if (look != null)
        {
            look.Enabled = false;
        }

        if (MyAudioSettings.soundEffects == 1)
        {
            GetComponent<AudioSource>()?.Play();
        }
    }

    protected override void OnFrame()
    {
        if (!hited)
        {
            CastHitRay(first: false);
            LookAhead();
            if (body != null && body.Velocity.LengthSquared() > 1e-8f)
            {
                Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(body.Velocity), Vector3.UnitY);
            }
        }

        if (actionPreset != null && hitcount >= targetcount && actionPreset.ActionCam != null)
        {
            actionPreset.ActionCam.ObjectFollowing = null;
        }

        Camera? main = Camera.Main;
        if (look != null && main != null && Vector3.Distance(main.Transform.Position, Transform.Position) > 5f)
        {
            look.Enabled = true;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!TargetLocked || body == null || !World.Exists(targetLookat))
        {
            return;
        }

        Vector3 aim = targetLookat!.Transform.Position + targetLookatOffset - Transform.Position;
        if (aim.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(aim), Vector3.UnitY);
        }

        body.Velocity = Transform.Forward * body.Velocity.Length();
    }

    private bool Skipped(Collider? collider) =>
        collider == null || collider.SceneObject.CompareTag("Player") || collider.SceneObject.Tag == SceneObject.Tag;

    // Hits come in the order the physics reports them; every one on the segment is taken in this pass.
    private bool CastHitRay(bool first)
    {
        float length = MathF.Max(BulletRaylength * Time.Scale, 0.5f);
        Vector3 onPath = Transform.Position;
        int count = Physics.RaycastAll(onPath, Transform.Forward, length, hits, ignoreWalkThru);
        bool processed = false;
        for (int i = 0; i < count; i++)
        {
            RaycastHit hit = hits[i];
            if (Skipped(hit.Collider))
            {
                continue;
            }

            targetLookat = null;
            TargetLocked = false;
            SceneObject struck = hit.Collider.SceneObject;
            if (objectHittedList.Contains(struck))
            {
                continue;
            }

            objectHittedList.Add(struck);
            Vector3 forward = Transform.Forward;
            Transform.Position = hit.Point;
            hit.Rigidbody?.AddForceAtPosition(forward * HitForce, hit.Point);
            AS_BulletHiter? receiver = struck.GetComponent<AS_BulletHiter>();
            SceneObject? effect;
            if (receiver != null)
            {
                // A struck target counts towards the limit and towards releasing the camera's follow.
                hitcount += 1;
                receiver.PositionFocusOffset = hit.Point - struck.Transform.Position;
                effect = MakeEffect(receiver.ParticleHit, hit);
                if (first)
                {
                    cameraLook = true;
                }
                else
                {
                    actionPreset?.TargetHited(struck, SceneObject, receiver);
                }

                receiver.OnHit(hit, this);
            }
            else
            {
                effect = MakeEffect(ParticleHit, hit);
            }

            bool terrain = struck.GetComponent<Terrain>() != null;
            if (effect != null)
            {
                Vector3 facing = terrain ? hit.Normal : forward;
                effect.Transform.Rotation = MathUtil.LookRotation(facing, Vector3.UnitY);
                World.Destroy(effect, 5f);
            }

            if (DestroyWhenHit || hitcount >= HitCountMax || terrain)
            {
                hited = true;
            }

            processed = true;
        }

        if (hited)
        {
            actionPreset?.OnBulletDestroy();
            World.Destroy(SceneObject);
        }
        else if (processed)
        {
            // A bullet that flies on goes back to where physics has it, so that it still flies through what lies
            // between (a crow's kill volume round its hit box) instead of skipping into it unseen.
            Transform.Position = onPath;
        }

        return processed;
    }

    private SceneObject? MakeEffect(Template? template, RaycastHit hit)
    {
        if (template == null)
        {
            return null;
        }

        SceneObject? effect = null;
        for (int i = 0; i < HitCopies.Length && effect == null; i++)
        {
            if (HitCopies[i].Template == template)
            {
                effect = HitCopies[i].Instantiate(hit.Point, hit.Transform.Rotation);
            }
        }

        effect ??= template.Instantiate(hit.Point, hit.Transform.Rotation);
        if (Bursts != null && effect.GetComponent<SurfaceImpact>() is { } impact)
        {
            impact.Bursts = Bursts;
        }

        return effect;
    }

    private void CastLineOfFire()
    {
        targetcount = 0;
        int count = Physics.RaycastAll(Transform.Position, Transform.Forward, FirstRaylength, hits, ignoreWalkThru);
        for (int i = 0; i < count; i++)
        {
            RaycastHit hit = hits[i];
            if (Skipped(hit.Collider))
            {
                continue;
            }

            SceneObject seen = hit.Collider.SceneObject;
            AS_BulletHiter? receiver = seen.GetComponent<AS_BulletHiter>();
            if (receiver == null)
            {
                continue;
            }

            targetcount += 1;
            receiver.PositionFocusOffset = hit.Point - seen.Transform.Position;
            targetLookat = seen;
            targetLookatOffset = receiver.PositionFocusOffset;
            actionPreset?.FirstDetected(seen, SceneObject, receiver);
        }
    }

    // The first thing seen ahead ends the look-ahead for good, whether it can be hit or not.
    private void LookAhead()
    {
        if (cameraLook || !Physics.Raycast(Transform.Position, Transform.Forward, out RaycastHit hit, RunningRaylength, ignoreWalkThru) || Skipped(hit.Collider))
        {
            return;
        }

        cameraLook = true;
        SceneObject seen = hit.Collider.SceneObject;
        AS_BulletHiter? receiver = seen.GetComponent<AS_BulletHiter>();
        if (receiver == null)
        {
            return;
        }

        receiver.PositionFocusOffset = hit.Point - seen.Transform.Position;
        targetLookat = seen;
        targetLookatOffset = receiver.PositionFocusOffset;
        actionPreset?.TargetDetected(seen, SceneObject, receiver);
    }
}
