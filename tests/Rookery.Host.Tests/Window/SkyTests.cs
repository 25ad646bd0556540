namespace Rookery.Host.Tests.Window;

using System.Numerics;
using Rookery.Desktop;

/// <summary>The sky skips the sun's glow when the sun is out of sight; skipping it wrongly would clip the glow at the edge of the view.</summary>
public sealed class SkyTests
{
    private static readonly float Tan30 = MathF.Tan(MathF.PI / 6f);

    [Theory]
    [InlineData(0f, true)]
    [InlineData(45f, true)]
    [InlineData(70f, true)]
    [InlineData(90f, false)]
    [InlineData(180f, false)]
    public void TheSunCountsAsNearWhileItsGlowCanReachTheView(float degreesFromView, bool near)
    {
        // 60° vertical, 16:9: the view's corners are about 49° from its middle, the glow reaches 25° further.
        float a = degreesFromView * MathF.PI / 180f;
        var towardSun = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));

        Assert.Equal(near, SkyRenderer.SunNearView(Vector3.UnitZ, towardSun, Tan30, 16f / 9f, 0.035f));
    }

    [Fact]
    public void ThroughANarrowScopeOnlyASunCloseToTheLineOfSightCounts()
    {
        float tan2 = MathF.Tan(2f * MathF.PI / 180f);
        float a = 40f * MathF.PI / 180f;

        Assert.False(SkyRenderer.SunNearView(Vector3.UnitZ, new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)), tan2, 16f / 9f, 0.035f));
        Assert.True(SkyRenderer.SunNearView(Vector3.UnitZ, Vector3.Normalize(new Vector3(0.2f, 0f, 1f)), tan2, 16f / 9f, 0.035f));
    }
}
