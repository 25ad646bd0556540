namespace Rookery.Platform;

/// <summary>
/// A switch and a pace for the <see cref="Animation"/> on the same object. While the animator is disabled
/// that animation holds its current pose (its clips neither advance nor fade); while enabled, its clips
/// advance at <see cref="Speed"/> times their own speed. On an object without an Animation it only holds
/// these two values for game code to read.
/// </summary>
public sealed class Animator : Component
{
    private float speed = 1f;

    /// <summary>Multiplies the pace of every clip of the animation beside it; 0 holds them, at most 10.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 10f);
    }

    /// <summary>The animation this animator drives, or null.</summary>
    public Animation? Animation => GetComponent<Animation>();

    protected internal override void OnCreate() => GetComponent<Animation>()?.AttachAnimator(this);
}
