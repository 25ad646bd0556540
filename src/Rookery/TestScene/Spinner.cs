namespace Rookery.TestScene;

using Rookery.Platform;

/// <summary>Turns its object slowly about the vertical axis, so a still picture shows the frame loop is alive.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void OnFrame() =>
        Transform.LocalRotation = MathUtil.Euler(20f, MathUtil.Wrap360(Time.GameTime * DegreesPerSecond), 0f);
}
