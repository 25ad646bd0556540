namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Game.Level;
using Rookery.Platform;

/// <summary>
/// The bullet-time camera. A preset (chosen per bullet) starts an action: every other camera and ear is switched
/// off, this camera looks at the bullet or the target from a few units away, and the global time scale eases
/// towards the preset's slow scale. When the action's game time has run out the cameras come back as they were;
/// when the slow motion's has, time eases back to 1. The physics step follows the time scale so that physics keeps
/// its steps per game second.
/// </summary>
public class AS_ActionCamera : Behaviour
{
    /// <summary>The physics step never goes below the engine's shortest, even when time stands still.</summary>
    public const float ShortestFixedStep = 0.0001f;

    /// <summary>How close the eased time scale must come to its target to be set on it.</summary>
    public const float ArrivedWithin = 0.001f;

    public List<AS_ActionPreset> ActionPresets = new();
    public SceneObject? ObjectTarget;
    public SceneObject? ObjectFollowing;
    public SceneObject? ObjectTargetRoot;
    public Vector3 PositionOffset;
    public Vector3 PositionFollowOffset;
    public Vector3 PositionLookAt;
    public float TimeDuration = 2f;
    public float SlowTimeDuration = 2f;
    public float FollowingMult = 10f;
    public float FollowingReduceMult = 20f;
    public int PresetIndex = -1;
    public bool InAction;
    public bool Detected;
    public bool HitTarget;
    public float TimeChangeSpeed = 10f;
    private float timeTemp;
    private float slowtimeTemp;
    // Room for a level's cameras from the start, so that a level's first shot allocates nothing either.
    private const int CameraRoom = 8;
    private readonly List<bool> cameraEnabledTemp = new(CameraRoom);
    private readonly List<bool> audiolistenerEnabledTemp = new(CameraRoom);
    private float timeScaleTarget = 1f;
    public bool cameraTemp;
    private readonly List<Camera> cams = new(CameraRoom);

    // The cameras found again when the action ends, kept so that a shot allocates nothing.
    private readonly List<Camera> found = new(CameraRoom);
    private Camera? own;
    private AudioListener? ownEar;

    /// <summary>
    /// The physics step at time scale 1. It is taken once per run from the step the engine was set up with, never
    /// from the step of the moment: a level left while frozen would otherwise hand the next one its shortest step.
    /// </summary>
    public static float initialFixedTimeStep
    {
        get => State.initialFixedTimeStep;
        set => State.initialFixedTimeStep = value;
    }

    /// <summary>The time scale the easing is heading for.</summary>
    public float TimeScaleTarget => timeScaleTarget;

    private static Statics State => Engine.Current.Shared<Statics>();

    protected override void OnCreate()
    {
        own = GetComponent<Camera>();
        ownEar = GetComponent<AudioListener>();
    }

    protected override void OnFirstFrame()
    {
        // No camera has changed the step before the first one starts, so this is the step the engine was set up with.
        Statics state = State;
        if (!state.recorded)
        {
            state.recorded = true;
            state.initialFixedTimeStep = Time.FixedStep;
        }
    }

    protected override void OnFrame()
    {
        float scale = Time.Scale;
        float step = (timeScaleTarget - scale) * Time.DeltaTime * TimeChangeSpeed;
        float next = scale + step;

        // The ease only ever comes closer: within a thousandth it lands on the target exactly, so time that is
        // back to normal reads exactly 1 (the Quick Hunt's pause waits for that).
        if (step != 0f && MathF.Abs(timeScaleTarget - next) < ArrivedWithin)
        {
            next = timeScaleTarget;
        }

        if (next >= 0f && next <= 100f)
        {
            Time.Scale = next;
        }

        Time.FixedStep = Math.Clamp(initialFixedTimeStep * Time.Scale, ShortestFixedStep, 1f);
        float now = Time.GameTime;
        if (InAction && now >= timeTemp + TimeDuration)
        {
            ClearTarget();
        }

        if (now >= slowtimeTemp + SlowTimeDuration)
        {
            timeScaleTarget = 1f;
        }

        // While bullet time runs, or time is still easing back, the mission flow leaves the time scale to us.
        GamePlayBtnHandler.isActionCameraRunning = InAction || timeScaleTarget != 1f || Time.Scale < 0.999f;
        if (cameraTemp)
        {
            for (int i = 0; i < cams.Count; i++)
            {
                if (cams[i] != own && World.Exists(cams[i]))
                {
                    cams[i].Enabled = false;
                }
            }
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!InAction)
        {
            return;
        }

        if (World.Exists(ObjectTarget))
        {
            PositionLookAt = ObjectTarget!.Transform.Position;
        }

        float step = Time.FixedStep;
        if (World.Exists(ObjectFollowing))
        {
            float k1 = Math.Clamp(step * FollowingReduceMult, 0f, 1f);
            float k2 = Math.Clamp(step * FollowingMult, 0f, 1f);
            Transform.Position = Vector3.Lerp(Transform.Position, ObjectFollowing!.Transform.Position + PositionOffset + PositionFollowOffset, k2);
            PositionOffset = Vector3.Lerp(PositionOffset, new Vector3(0f, 0.1f, 0f), k1);
        }

        Vector3 look = PositionLookAt - Transform.Position;
        if (look.LengthSquared() > 1e-10f)
        {
            Quaternion toward = MathUtil.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, toward, Math.Clamp(step * 50f, 0f, 1f));
        }
    }

    protected override void OnDestroyed() => GamePlayBtnHandler.isActionCameraRunning = false;

    /// <summary>The preset for the next bullet: the fixed one, or one drawn at random (the draw is always made).</summary>
    public AS_ActionPreset? GetPresets()
    {
        if (ActionPresets.Count == 0)
        {
            return null;
        }

        int drawn = Rand.Range(0, ActionPresets.Count);
        return PresetIndex >= 0 && PresetIndex < ActionPresets.Count ? ActionPresets[PresetIndex] : ActionPresets[drawn];
    }

    public void ActionBullet(float actionduration)
    {
        TimeDuration = actionduration;
        timeTemp = Time.GameTime;
        InAction = true;
        CameraActive();
        if (own != null)
        {
            own.Enabled = true;
        }

        if (ownEar != null)
        {
            ownEar.Enabled = true;
        }
    }

    public void Slowmotion(float timescale, float slowduration)
    {
        timeScaleTarget = timescale;
        SlowTimeDuration = slowduration;
        slowtimeTemp = Time.GameTime;
    }

    public void TimeSet(float scale) => timeScaleTarget = scale;

    public void setTarget(SceneObject? target) => ObjectTarget = target;

    public void CameraActive()
    {
        if (cameraTemp)
        {
            return;
        }

        cams.Clear();
        World.FindComponents(cams);
        cameraEnabledTemp.Clear();
        audiolistenerEnabledTemp.Clear();
        for (int i = 0; i < cams.Count; i++)
        {
            AudioListener? ear = cams[i].GetComponent<AudioListener>();
            cameraEnabledTemp.Add(cams[i].Enabled);
            audiolistenerEnabledTemp.Add(ear != null && ear.Enabled);
            cams[i].Enabled = false;
            if (ear != null)
            {
                ear.Enabled = false;
            }
        }

        cameraTemp = true;
    }

    /// <summary>Gives every camera and ear back the state it had when the action began, if the cameras are still the same.</summary>
    public void CameraRestore()
    {
        cameraTemp = false;
        found.Clear();
        World.FindComponents(found);
        if (cameraEnabledTemp.Count == 0 || cameraEnabledTemp.Count != found.Count)
        {
            return;
        }

        for (int i = 0; i < found.Count; i++)
        {
            found[i].Enabled = cameraEnabledTemp[i];
            AudioListener? ear = found[i].GetComponent<AudioListener>();
            if (ear != null)
            {
                ear.Enabled = audiolistenerEnabledTemp[i];
            }
        }
    }

    public void ClearTarget()
    {
        InAction = false;
        Detected = false;
        HitTarget = false;
        ObjectFollowing = null;
        ObjectTargetRoot = null;
        ObjectTarget = null;
        CameraRestore();
    }

    private sealed class Statics
    {
        public float initialFixedTimeStep = 1f;
        public bool recorded;
    }
}
