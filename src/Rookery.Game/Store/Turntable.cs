namespace Rookery.Game.Store;

using Rookery.Platform;

/// <summary>Turns the item on show slowly about its upright axis, so the player sees it from every side.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees a second.</summary>
    public float Speed = 30f;

    /// <summary>How far the item leans towards the viewer, degrees.</summary>
    public float Tilt = 12f;

    private float angle = -35f;

    protected override void OnFrame()
    {
        angle = (angle + Speed * Time.DeltaTime) % 360f;
        Transform.LocalRotation = MathUtil.Euler(Tilt, angle, 0f);
    }
}
