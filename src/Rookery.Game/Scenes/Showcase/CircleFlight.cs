namespace Rookery.Game.Scenes.Showcase;

using System.Numerics;
using Rookery.Platform;

/// <summary>Flies its object round a circle, banking into the turn and bobbing gently, facing along its path.</summary>
internal sealed class CircleFlight : Behaviour
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 12f;

    /// <summary>Degrees per second; negative flies the other way round.</summary>
    public float Speed { get; set; } = 30f;

    public float Angle { get; set; }

    protected override void OnFrame()
    {
        Angle += Speed * Time.DeltaTime;
        float a = Angle * MathUtil.Deg2Rad;
        float bob = MathF.Sin(Time.GameTime * 1.7f + Angle * 0.01f) * 0.6f;
        Transform.Position = Center + new Vector3(MathF.Sin(a) * Radius, bob, MathF.Cos(a) * Radius);

        // Flying anticlockwise seen from above when Speed > 0: the path's direction is the angle's derivative.
        float sign = MathF.Sign(Speed);
        var forward = new Vector3(MathF.Cos(a) * sign, 0f, -MathF.Sin(a) * sign);
        float yaw = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        Transform.Rotation = MathUtil.Euler(0f, yaw, -18f * sign);
    }
}
