namespace Rookery.Scripting;

using System.Globalization;
using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Turns the view onto a scene object the way a player would: by dragging a finger in the touch area,
/// a little each frame, and watching where the main camera ends up. It never touches the camera itself,
/// so it works with whatever look controller the scene has, whatever its sensitivity or direction: how far
/// the view turns per pixel of drag is learned from the camera's own response as the drag goes on. After each
/// move it waits for the view to come to rest before it measures and moves again, so a look that keeps turning
/// for a while after the finger stops (one that eases towards the finger) is followed, not chased round in circles.
/// </summary>
public sealed class AimDriver
{
    /// <summary>How long a single aim may take before it counts as a failure.</summary>
    public const float TimeoutSeconds = 15f;

    /// <summary>An aim by a marker may have to turn the player right round first.</summary>
    public const float RectTimeoutSeconds = 40f;

    /// <summary>Frames the view must stay on target after the finger lifts.</summary>
    private const int SettleFrames = 3;

    // Share of the screen width: the largest move per frame, the first probing move, the edge margin.
    private const float MaxStepShare = 0.015f;
    private const float ProbeStepShare = 0.004f;
    private const float MarginShare = 0.03f;

    // Part of the remaining error corrected per move; below 1 so a lagging controller does not overshoot.
    private const float Damping = 0.6f;

    // The view counts as at rest when it turns less than this in a frame, or this many frames after a move.
    private const float RestDegrees = 0.01f;
    private const int MaxRestFrames = 30;

    private readonly ScriptInput input;
    private TouchArea area;
    private double startTime;
    private bool fingerDown;
    private Vector2 finger;
    private float prevYaw;
    private float prevPitch;
    private bool hasPrev;
    private int settled;

    // The move being waited on: the view when it was made, and frames since.
    private Vector2 pendingMove;
    private float yawAtMove;
    private float pitchAtMove;
    private int framesSinceMove;

    // Least-squares fit of view change against finger move, per axis: degrees per pixel = sum(move*turn) / sum(move^2).
    private double moveSqX;
    private double moveTurnX;
    private double moveSqY;
    private double moveTurnY;

    public AimDriver(ScriptInput input)
    {
        this.input = input;
    }

    /// <summary>The angle between the view centre and the target at the last step, in degrees.</summary>
    public float LastError { get; private set; }

    /// <summary>Finger moves issued since the start of the current aim.</summary>
    public int Moves { get; private set; }

    public void Begin(double now, TouchArea touchArea)
    {
        area = touchArea;
        startTime = now;
        fingerDown = false;
        hasPrev = false;
        settled = 0;
        pendingMove = Vector2.Zero;
        moveSqX = moveTurnX = moveSqY = moveTurnY = 0;
        Moves = 0;
        LastError = float.NaN;
    }

    /// <summary>One frame of aiming; null while busy or done (see <paramref name="done"/>), else what was expected and found instead.</summary>
    public (string Expected, string Found)? Step(Engine engine, string targetName, float tolerance, double now, out bool done)
    {
        done = false;
        Camera? camera = engine.Rendering.Main;
        SceneObject? target = SceneSearch.FindActive(engine, targetName);
        if (camera == null)
        {
            return Release("a main camera to aim with", $"none in scene \"{engine.Scenes.ActiveName}\"");
        }

        if (target == null)
        {
            return Release($"an active object named \"{targetName}\" to aim at", "none");
        }

        Vector3 toTarget = target.Transform.Position - camera.Transform.Position;
        if (toTarget.LengthSquared() < 1e-12f)
        {
            return Release($"\"{targetName}\" away from the camera to aim at it", "it at the camera");
        }

        return StepTowards(engine, camera, Vector3.Normalize(toTarget), targetName, null, tolerance, now, TimeoutSeconds, out done);
    }

    /// <summary>
    /// One frame of aiming by what the screen shows: the view turns until the point <paramref name="offset"/> (logical
    /// pixels, y down) from the middle of the named UI object's rectangle is at the screen's centre. A rectangle held at
    /// the screen's edge (an arrow pointing off the screen) is turned towards at full pace until it lets go of the edge.
    /// </summary>
    public (string Expected, string Found)? StepByRect(Engine engine, string uiName, Vector2 offset, float tolerance, double now, out bool done)
    {
        done = false;
        Camera? camera = engine.Rendering.Main;
        if (camera == null)
        {
            return Release("a main camera to aim with", $"none in scene \"{engine.Scenes.ActiveName}\"");
        }

        string? missing = UiProbe.FindRect(engine, uiName, out Rect rect);
        if (missing != null)
        {
            return Release($"a UI object named \"{uiName}\" on the screen to aim by", missing);
        }

        Vector2 point = ScreenSpace.FromTopLeft(rect.X + rect.Width * 0.5f + offset.X, rect.Y + rect.Height * 0.5f + offset.Y, engine.Screen.Height);
        Vector3 toPoint = camera.ScreenPointToRay(point).Direction;
        return StepTowards(engine, camera, toPoint, uiName, offset, tolerance, now, RectTimeoutSeconds, out done);
    }

    // The aim's target is the object named, or with an offset the point that far from the middle of its rectangle.
    private (string Expected, string Found)? StepTowards(Engine engine, Camera camera, Vector3 toTarget, string name, Vector2? offset, float tolerance, double now, float timeout, out bool done)
    {
        done = false;
        Vector3 forward = camera.Transform.Forward;
        float error = MathF.Acos(Math.Clamp(Vector3.Dot(forward, toTarget), -1f, 1f)) * MathUtil.Rad2Deg;
        LastError = error;
        float yaw = Yaw(forward);
        float pitch = Pitch(forward);
        if (!Rested(yaw, pitch) && now - startTime <= timeout)
        {
            return null;
        }

        if (error <= tolerance)
        {
            if (fingerDown)
            {
                LiftFinger();
                return null;
            }

            settled++;
            done = settled >= SettleFrames;
            return null;
        }

        settled = 0;
        if (now - startTime > timeout)
        {
            string what = offset is { } o
                ? string.Create(CultureInfo.InvariantCulture, $"the point ({o.X:0.#}, {o.Y:0.#}) from the middle of \"{name}\"")
                : $"\"{name}\"";
            return Release(
                string.Create(CultureInfo.InvariantCulture, $"{what} within {tolerance:0.###}° of the view centre after {timeout:0} s of dragging"),
                string.Create(CultureInfo.InvariantCulture, $"it {error:0.##}° off"));
        }

        float width = engine.Screen.Width;
        if (!fingerDown)
        {
            finger = new Vector2(area.CentreX, area.CentreY);
            input.PointerDown(finger.X, finger.Y, ScriptInput.AimFinger);
            fingerDown = true;
            return null;
        }

        float yawError = MathUtil.WrapSigned(Yaw(toTarget) - yaw);
        float pitchError = Pitch(toTarget) - pitch;
        var move = new Vector2(
            StepFor(yawError, moveSqX, moveTurnX, width),
            StepFor(pitchError, moveSqY, moveTurnY, width));
        Vector2 next = finger + move;
        if (!area.ContainsWithMargin(next.X, next.Y, width * MarginShare))
        {
            // Out of room: lift and put the finger down again in the middle, like a thumb swiping twice.
            LiftFinger();
            return null;
        }

        finger = next;
        input.PointerMove(finger.X, finger.Y, ScriptInput.AimFinger);
        pendingMove = move;
        yawAtMove = yaw;
        pitchAtMove = pitch;
        framesSinceMove = 0;
        Moves++;
        return null;
    }

    /// <summary>Lifts the finger if the aim stopped with it down (a failure, the end of the script).</summary>
    public void Cancel()
    {
        if (fingerDown)
        {
            LiftFinger();
        }
    }

    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;

    private static float Pitch(Vector3 direction) => MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * MathUtil.Rad2Deg;

    private static float StepFor(float errorDegrees, double moveSq, double moveTurn, float width)
    {
        float maxStep = width * MaxStepShare;
        double gain = moveSq > 0 ? moveTurn / moveSq : 0;
        if (Math.Abs(gain) < 1e-5)
        {
            // Nothing learned yet on this axis: a small move towards the target, whose result teaches the gain.
            float probe = width * ProbeStepShare;
            return MathF.Abs(errorDegrees) < 1e-4f ? 0f : MathF.CopySign(probe, errorDegrees);
        }

        return Math.Clamp((float)(Damping * errorDegrees / gain), -maxStep, maxStep);
    }

    /// <summary>
    /// False while the view is still turning after the last move; once it rests, the whole turn since the move
    /// goes into the fit of degrees per pixel.
    /// </summary>
    private bool Rested(float yaw, float pitch)
    {
        bool moving = hasPrev && (MathF.Abs(MathUtil.WrapSigned(yaw - prevYaw)) > RestDegrees || MathF.Abs(pitch - prevPitch) > RestDegrees);
        prevYaw = yaw;
        prevPitch = pitch;
        hasPrev = true;
        if (pendingMove == Vector2.Zero)
        {
            return true;
        }

        framesSinceMove++;
        if (moving && framesSinceMove < MaxRestFrames)
        {
            return false;
        }

        float turnX = MathUtil.WrapSigned(yaw - yawAtMove);
        float turnY = pitch - pitchAtMove;
        moveSqX += pendingMove.X * pendingMove.X;
        moveTurnX += pendingMove.X * turnX;
        moveSqY += pendingMove.Y * pendingMove.Y;
        moveTurnY += pendingMove.Y * turnY;
        pendingMove = Vector2.Zero;
        return true;
    }

    private void LiftFinger()
    {
        input.PointerUp(finger.X, finger.Y, ScriptInput.AimFinger);
        fingerDown = false;
        pendingMove = Vector2.Zero;
    }

    private (string Expected, string Found) Release(string expected, string found)
    {
        Cancel();
        return (expected, found);
    }
}
