namespace Rookery.Game.Scenes.Showcase;

using System.Numerics;
using Rookery.Platform;

/// <summary>Circles slowly round a point, always looking at it; the showcase's camera.</summary>
internal sealed class OrbitCamera : Behaviour
{
    public Vector3 Target { get; set; }

    public float Radius { get; set; } = 12f;

    public float Height { get; set; } = 3f;

    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>Where the orbit starts, degrees (0 = looking along +Z from the -Z side).</summary>
    public float Angle { get; set; }

    protected override void OnFirstFrame() => Place();

    protected override void OnLateFrame()
    {
        Angle += Speed * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        float a = Angle * MathUtil.Deg2Rad;
        Transform.Position = Target + new Vector3(-MathF.Sin(a) * Radius, Height, -MathF.Cos(a) * Radius);
        Transform.LookAt(Target);
    }
}
