namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// A self-contained look for a camera with no rig: drags on the right half of the screen turn it, with the same
/// kick and sway as the player's view but no multipliers, walking, bob or roll. Its yaw and pitch are its own.
/// </summary>
public class MouseLooking : Behaviour
{
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float noiseX = 0.1f;
    public float noiseY = 0.1f;
    public bool Noise;
    private float rotationX;
    private float rotationY;
    private float rotationXtemp;
    private float rotationYtemp;
    private Quaternion originalRotation = Quaternion.Identity;
    private float noisedeltaX;
    private float noisedeltaY;
    private float stunY;
    private float breathHolderValtarget = 1f;
    private float breathHolderVal = 1f;
    private TouchScreenVal? touch;

    public float Yaw => rotationX;

    public float Pitch => rotationY;

    protected override void OnFirstFrame()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.FreezeRotation = true;
        }

        originalRotation = Transform.LocalRotation;
        touch = new TouchScreenVal(new ScreenRect(Screen.Width / 2, 0f, Screen.Width, Screen.Height));
    }

    protected override void OnFrame()
    {
        sensitivityY = sensitivityX;
        Input.CursorLocked = true;
        stunY -= stunY / 20f;
        if (Noise)
        {
            float t = Time.GameTime;
            noisedeltaX += (noiseX * MathF.Cos(t) * Rand.Range(-10, 10) / 5f - noisedeltaX) / 100f;
            noisedeltaY += (noiseY * MathF.Sin(t) * Rand.Range(-10, 10) / 5f - noisedeltaY) / 100f;
        }
        else
        {
            noisedeltaX = 0f;
            noisedeltaY = 0f;
        }

        float dt = Time.DeltaTime;
        Vector2 d = touch!.OnDragDirection(true);
        rotationX = rotationXtemp + d.X * sensitivityX * dt + noisedeltaX * breathHolderVal;

        // The pitch reads the drag a second time, so it takes the half the first read left over.
        Vector2 again = touch.OnDragDirection(true);
        rotationY = rotationYtemp - again.Y * sensitivityY * dt + noisedeltaY * breathHolderVal;
        if (rotationX >= 360f || rotationX <= -360f)
        {
            rotationX = rotationXtemp = 0f;
        }

        rotationX = FPSController.ClampAngle(rotationX, minimumX, maximumX);
        rotationY = FPSController.ClampAngle(rotationY, minimumY, maximumY);
        rotationYtemp = FPSController.ClampAngle(rotationYtemp, minimumY, maximumY);
        Transform.LocalRotation = originalRotation
            * MathUtil.AngleAxis(rotationX, Vector3.UnitY)
            * MathUtil.AngleAxis(rotationY + stunY, new Vector3(-1f, 0f, 0f));
        breathHolderVal += (breathHolderValtarget - breathHolderVal) / 10f;
        rotationXtemp = rotationX;
        rotationYtemp = rotationY;
    }

    public void Holdbreath(float val) => breathHolderValtarget = val;

    public void Stun(float val) => stunY = val;

    public static float ClampAngle(float angle, float min, float max) => FPSController.ClampAngle(angle, min, max);
}
