namespace Rookery.Platform.Tests.Timing;

using System.Numerics;
using Rookery.Platform;
using Rookery.Platform.Tests.Core;

public class FixedStepTests
{
    [Theory]
    [InlineData(0.02f, 0.02f)]
    [InlineData(1f, 1f)]
    [InlineData(Time.ShortestFixedStep, Time.ShortestFixedStep)]
    [InlineData(0f, Time.ShortestFixedStep)]
    [InlineData(0.00002f, Time.ShortestFixedStep)]
    public void TheStepFollowsTheTimeScaleDownToZero(float asked, float taken)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();

        Time.FixedStep = asked;

        Assert.Equal(taken, Time.FixedStep);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0.02f)]
    [InlineData(1.5f)]
    [InlineData(float.PositiveInfinity)]
    public void AStepThatIsNoLengthAtAllIsAnErrorAndLeavesTheOldOne(float asked)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Time.FixedStep = 0.01f;

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Time.FixedStep = asked);

        Assert.Contains("0 to 1 s", e.Message);
        Assert.Equal(0.01f, Time.FixedStep);
    }

    [Fact]
    public void BulletTimeDownToAStandstillAndBackKeepsTheWorldMoving()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var ball = new SceneObject("Ball");
        ball.AddComponent<SphereCollider>();
        Rigidbody body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 10f);

        // The way the action camera eases time down: the step shrinks with the scale, to 0 and back.
        float[] scales = { 1f, 0.5f, 0.1f, 0.01f, 0f, 0f, 0.01f, 0.1f, 0.5f, 1f };
        var travelled = new float[scales.Length];
        for (int i = 0; i < scales.Length; i++)
        {
            Time.Scale = scales[i];
            Time.FixedStep = 0.02f * scales[i];
            float before = ball.Transform.Position.Z;
            host.Step(6);
            travelled[i] = ball.Transform.Position.Z - before;
        }

        Assert.Equal(0f, travelled[4]);
        Assert.Equal(0f, travelled[5]);
        Assert.True(travelled[3] > 0f && travelled[6] > 0f, string.Join(", ", travelled));
        Assert.Equal(1f, travelled[0], 2);
        Assert.InRange(travelled[9], 0.6f, 1.2f);
    }
}
