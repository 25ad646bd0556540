namespace Rookery.Game.Store;

using Rookery.Platform;

/// <summary>
/// Turns the item on show about its upright axis, so the player sees it from every side: all the way round,
/// or, with a <see cref="Sway"/>, back and forth about <see cref="Facing"/> (a rifle keeps showing its side).
/// </summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees a second all the way round; with a sway, how fast it swings.</summary>
    public float Speed = 30f;

    /// <summary>Degrees either side of <see cref="Facing"/>; 0 turns all the way round.</summary>
    public float Sway;

    public float Facing;

    /// <summary>How far the item leans towards the viewer, degrees.</summary>
    public float Tilt = 12f;

    private float angle = -35f;

    protected override void OnFrame()
    {
        angle = (angle + Speed * Time.DeltaTime) % 360f;
        float yaw = Sway > 0f ? Facing + Sway * MathF.Sin(angle * MathUtil.Deg2Rad) : angle;
        Transform.LocalRotation = MathUtil.Euler(Tilt, yaw, 0f);
    }
}
