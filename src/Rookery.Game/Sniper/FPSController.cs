/*
 * Turns stored input into the player's view. Aim, Stun and Holdbreath only set values, which
 * OnFrame reads to rebuild the rig's rotation from its starting rotation and the shared yaw and
 * pitch. OnPhysicsStep separately eases the camera's local pose around its rest pose, at a pace
 * set by the walking speed. Both depend on OnFirstFrame having recorded the starting rotation and
 * the rest pose.
 */
namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// The player's view: turns the rig by the aim input (yaw about the world's up, pitch within ±60°), adds the shot's
/// kick, the scope's sway (steadied by holding the breath), bobs and rolls the camera, hides the gun model on
/// request and walks the rig through its character motor. The yaw and pitch are shared with the level set-up,
/// which puts them back to 0 at every start.
/// </summary>
public class FPSController : Behaviour
{
    public FirstPersonMotor? motor;
    private Vector2 mouseDirection;
    public Camera? FPSCamera;
    public Camera? GunView;
    public float sensitivityXMult = 1f;
    public float sensitivityYMult = 1f;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float noiseX = 0.1f;
    public float noiseY = 0.1f;
    public bool Noise;
    private float noisedeltaX;
    private float noisedeltaY;
    private float stunY;
    private float breathHolderValtarget = 1f;
    private float breathHolderVal = 1f;
    public Vector3 direction;
    public Vector3 rotationDif;
    private Vector3 lastRotation;
    private Vector3 localCameraPositionTemp;
    private Quaternion localCameraRotationTemp = Quaternion.Identity;
    private Vector3 localCameraRotationOffset;

    public static float rotationX
    {
        get => State.rotationX;
        set => State.rotationX = value;
    }

    public static float rotationY
    {
        get => State.rotationY;
        set => State.rotationY = value;
    }

    /// <summary>
    /// The yaw that OnFrame starts from and writes back at its end. Setting rotationX alone does
    /// not last, because OnFrame recomputes it from this value; the pitch pair works the same way.
    /// </summary>
    public static float rotationXtemp
    {
        get => State.rotationXtemp;
        set => State.rotationXtemp = value;
    }

    public static float rotationYtemp
    {
        get => State.rotationYtemp;
        set => State.rotationYtemp = value;
    }

    public static Quaternion originalRotation
    {
        get => State.originalRotation;
        set => State.originalRotation = value;
    }

    /// <summary>The current kick, degrees of extra pitch.</summary>
    public float Kick => stunY;

    /// <summary>How much of the scope's sway reaches the view: 1 breathing, towards 0 while the breath is held.</summary>
    public float BreathSway => breathHolderVal;

    /// <summary>The aim input of this frame, pixels: x to the right, y downwards.</summary>
    public Vector2 AimInput => mouseDirection;

    private static Statics State => Engine.Current.Shared<Statics>();

    protected override void OnFirstFrame()
    {
        FPSCamera ??= SceneObject.GetComponentInChildren<Camera>(includeInactive: true);
        if (FPSCamera != null)
        {
            localCameraPositionTemp = FPSCamera.Transform.LocalPosition;
            localCameraRotationTemp = FPSCamera.Transform.LocalRotation;
        }

        motor = GetComponent<FirstPersonMotor>();
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.FreezeRotation = true;
        }

        // Yaw and pitch are measured from this rotation. OnFrame overwrites the rig's local
        // rotation, so a turn applied to the transform elsewhere is lost on the next frame.
        originalRotation = Transform.LocalRotation;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (motor != null)
        {
            float m = motor.SpeedMultiplier;
            // Fades a Boost back to 1 over game time: at 2 with a 0.02 s frame it drops to 1.98.
            motor.SpeedMultiplier = m + (1f - m) * dt;
        }

        // The kick loses a twentieth per frame, whatever the frame's length: 10, 9.5, 9.025.
        stunY -= stunY / 20f;
        if (Noise)
        {
            float t = Time.GameTime;
            int rx = Rand.Range(-10, 10);
            int ry = Rand.Range(-10, 10);
            // Moves a hundredth of the way to a new random goal each frame, which smooths the
            // jumps between draws into a slow drift.
            noisedeltaX += (noiseX * MathF.Cos(t) * rx / 5f - noisedeltaX) / 100f;
            noisedeltaY += (noiseY * MathF.Sin(t) * ry / 5f - noisedeltaY) / 100f;
        }
        else
        {
            noisedeltaX = 0f;
            noisedeltaY = 0f;
        }

        // Input of 2 pixels at sensitivity 15 over 0.02 s turns 0.6 degrees. The sway is added to
        // the stored angle too, so it moves the aim itself.
        rotationX = rotationXtemp + mouseDirection.X * sensitivityX * sensitivityXMult * dt + noisedeltaX * breathHolderVal;
        rotationY = rotationYtemp - mouseDirection.Y * sensitivityY * sensitivityYMult * dt + noisedeltaY * breathHolderVal;
        // A full turn is the same heading as 0. Without this restart the clamp below would stop
        // the yaw at the default limits of ±360.
        if (rotationX >= 360f || rotationX <= -360f)
        {
            rotationX = rotationXtemp = 0f;
        }

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        rotationYtemp = ClampAngle(rotationYtemp, minimumY, maximumY);
        // Pitch is applied first, then yaw, then the starting rotation, so looking up or down
        // never tilts the yaw axis. The kick is added after the clamp and is not stored: pitch 60
        // with kick 5 shows 65, and the aim settles back to 60.
        Transform.LocalRotation = originalRotation
            * MathUtil.AngleAxis(rotationX, Vector3.UnitY)
            * MathUtil.AngleAxis(rotationY + stunY, new Vector3(-1f, 0f, 0f));
        // Covers a tenth of the gap per frame, so with a target of 0 the sway goes 1, 0.9, 0.81.
        breathHolderVal += (breathHolderValtarget - breathHolderVal) / 10f;
        rotationXtemp = rotationX;
        rotationYtemp = rotationY;
        Vector3 euler = Transform.EulerAngles;
        rotationDif = euler - lastRotation;
        lastRotation = euler;
    }

    protected override void OnPhysicsStep()
    {
        CharacterController? controller = motor?.GetComponent<CharacterController>();
        if (controller == null)
        {
            return;
        }

        // Speed is halved before the tests, so the strong bob needs more than 12 units per second
        // and the normal one more than 2. At rate 0 the sine and cosine stand still, leaving a
        // steady offset of 0.3 upwards.
        float speed = controller.Velocity.Length() * 0.5f;
        (float amplitude, float rate) = speed > 6f ? (2f, 1.8f) : speed > 1f ? (1f, 1f) : (1f, 0f);
        // Follows the length of the physics step: 0.02 s gives 0.06. The clamp keeps a long step
        // from overshooting the goal.
        float k = Math.Clamp(Time.FixedStep * 3f, 0f, 1f);
        localCameraRotationOffset = Vector3.Lerp(localCameraRotationOffset, Vector3.Zero, k);
        if (FPSCamera == null)
        {
            return;
        }

        float t = Time.GameTime;
        var offset = new Vector3(MathF.Sin(t * 5f * rate) * 0.2f * amplitude, MathF.Cos(t * 10f * rate) * 0.3f * amplitude, 0f);
        Transform view = FPSCamera.Transform;
        view.LocalPosition = Vector3.Lerp(view.LocalPosition, localCameraPositionTemp + offset, k);
        Quaternion rest = MathUtil.Euler(MathUtil.ToEuler(localCameraRotationTemp) + localCameraRotationOffset);
        view.LocalRotation = Quaternion.Slerp(view.LocalRotation, rest, k);
    }

    public void Move(Vector3 directionVector)
    {
        direction = directionVector;
        float length = directionVector.Length();
        if (motor == null || length == 0f)
        {
            return;
        }

        float scaled = MathF.Min(1f, length);
        // Squaring the capped length gives fine control at small input: 0.5 moves at 0.25, while 1
        // or more moves at 1. The zero test above also keeps this division valid.
        motor.InputMoveDirection = Vector3.Transform(directionVector / length * (scaled * scaled), Transform.Rotation);
    }

    public void Jump(bool jump)
    {
        if (motor != null)
        {
            motor.InputJump = jump;
        }
    }

    public void Aim(Vector2 direction) => mouseDirection = direction;

    public void Boost(float mult)
    {
        if (motor != null)
        {
            motor.SpeedMultiplier = mult;
        }
    }

    /// <summary>
    /// The argument says whether the gun is shown: true switches its camera on, false switches it
    /// off.
    /// </summary>
    public void HideGun(bool visible)
    {
        if (GunView != null)
        {
            GunView.Enabled = visible;
        }
    }

    public void Holdbreath(float val) => breathHolderValtarget = val;

    /// <summary>
    /// Replaces the kick still fading rather than adding to it.
    /// </summary>
    public void Stun(float val) => stunY = val;

    public void CameraForceRotation(Vector3 axis) => localCameraRotationOffset = axis;

    /// <summary>
    /// Takes off at most one turn before clamping: with limits of ±60, 370 becomes 10, while 300
    /// stays as it is and is clamped to 60.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Math.Clamp(angle, min, max);
    }

    private sealed class Statics
    {
        public float rotationX = 0f;
        public float rotationY = 0f;
        public float rotationXtemp = 0f;
        public float rotationYtemp = 0f;
        /// <summary>
        /// Four zeros are no rotation, and any product with them is zero, so OnFirstFrame has to
        /// replace this before OnFrame uses it.
        /// </summary>
        public Quaternion originalRotation = new Quaternion(0f, 0f, 0f, 0f);
    }
}
