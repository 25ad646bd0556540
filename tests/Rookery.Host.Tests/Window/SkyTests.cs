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

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(20f, 10f)]
    [InlineData(-40f, -25f)]
    [InlineData(55f, 20f)]
    public void TheSunsQuadHoldsTheSunAndItsTightGlow(float yaw, float pitch)
    {
        // 60° vertical, 16:9, looking along +z; the sun's tight glow reaches 8.5° round it.
        Vector3 toward = Direction(yaw, pitch);
        (float X0, float Y0, float X1, float Y1)? quad = SkyRenderer.SunQuad(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, toward, Tan30, 16f / 9f, 0.035f);

        Assert.NotNull(quad);
        (float x0, float y0, float x1, float y1) = quad.Value;
        for (int k = 0; k < 16; k++)
        {
            // Points on the rim of the glow, just inside it, must fall inside the quad or outside the view.
            float a = k * MathF.PI / 8f;
            Vector3 side = Vector3.Normalize(Vector3.Cross(toward, Vector3.UnitY));
            Vector3 lift = Vector3.Cross(side, toward);
            float r = MathF.Tan(8.4f * MathF.PI / 180f);
            Vector3 d = toward + r * (MathF.Cos(a) * side + MathF.Sin(a) * lift);
            float x = (d.X / (d.Z * Tan30 * 16f / 9f) + 1f) * 0.5f, y = (d.Y / (d.Z * Tan30) + 1f) * 0.5f;
            bool inView = x is >= 0f and <= 1f && y is >= 0f and <= 1f;
            Assert.True(!inView || (x >= x0 && x <= x1 && y >= y0 && y <= y1), $"rim point {k} at ({x:0.000}, {y:0.000}) is outside ({x0:0.000}, {y0:0.000})–({x1:0.000}, {y1:0.000})");
        }

        // Near the middle of the view the quad is a small part of it, which is the point of it.
        if (yaw == 0f && pitch == 0f)
        {
            Assert.True((x1 - x0) * (y1 - y0) < 0.1f, $"the quad covers {(x1 - x0) * (y1 - y0):P0} of the view");
        }
    }

    [Fact]
    public void ASunBesideOrBehindTheViewHasNoQuad()
    {
        Assert.Null(SkyRenderer.SunQuad(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, Direction(75f, 0f), Tan30, 16f / 9f, 0.035f));
        (float X0, float Y0, float X1, float Y1)? behind = SkyRenderer.SunQuad(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, Direction(180f, 0f), Tan30, 16f / 9f, 0.035f);

        // Behind the eye the square cannot be projected: the whole view is drawn rather than guessing.
        Assert.Equal((0f, 0f, 1f, 1f), behind);
    }

    private static Vector3 Direction(float yaw, float pitch)
    {
        float y = yaw * MathF.PI / 180f, p = pitch * MathF.PI / 180f;
        return new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
    }
}
