namespace Rookery.TestScene;

using Rookery.Platform;

/// <summary>
/// Turns its object (the test scene's main camera) with one finger dragged in the lower part of the screen:
/// right turns the view right, up turns it up. A touch that starts above the look area (where the button
/// is) is left alone. The scripted player's <c>aim</c> drives the view only through this.
/// </summary>
public sealed class TestLookController : Behaviour
{
    /// <summary>Share of the screen height, from the top, where a touch does not turn the view.</summary>
    public const float TopShareIgnored = 0.3f;

    public const float MaxPitch = 60f;

    private int finger = -1;

    public float DegreesPerPixel { get; set; } = 0.12f;

    /// <summary>Degrees, positive to the right of +Z.</summary>
    public float Yaw { get; private set; }

    /// <summary>Degrees, positive upwards.</summary>
    public float Pitch { get; private set; }

    /// <summary>Frames in which a drag turned the view.</summary>
    public int TurnedFrames { get; private set; }

    /// <summary>Starts the view at this heading (used when the scene is built).</summary>
    public void LookAt(float yaw, float pitch)
    {
        Yaw = yaw;
        Pitch = Math.Clamp(pitch, -MaxPitch, MaxPitch);
        Apply();
    }

    protected override void OnFrame()
    {
        InputState input = Engine.Current.Input;
        float lookTop = Screen.Height * (1f - TopShareIgnored);
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            if (finger < 0 && touch.Phase == TouchPhase.Began && touch.Position.Y <= lookTop)
            {
                finger = touch.FingerId;
            }

            if (touch.FingerId != finger)
            {
                continue;
            }

            if (touch.Phase == TouchPhase.Moved && (touch.DeltaPosition.X != 0f || touch.DeltaPosition.Y != 0f))
            {
                Yaw = MathUtil.WrapSigned(Yaw + touch.DeltaPosition.X * DegreesPerPixel);
                Pitch = Math.Clamp(Pitch + touch.DeltaPosition.Y * DegreesPerPixel, -MaxPitch, MaxPitch);
                Apply();
                TurnedFrames++;
            }

            if (touch.IsOver)
            {
                finger = -1;
            }
        }
    }

    // Positive Euler X tips the view down, so looking up is a negative X.
    private void Apply() => Transform.LocalRotation = MathUtil.Euler(-Pitch, Yaw, 0f);
}
