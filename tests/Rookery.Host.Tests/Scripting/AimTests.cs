/*
 * Plays short scripts in a ScriptedRun and then judges the camera itself, not just the status the
 * script returns. AngleTo measures how far off the view centre an object lies, and
 * AssertOnlyTheControllerTurnedTheView compares the camera's rotation with the controller's yaw
 * and pitch. The tests of failing scripts take the rotation before playing and require exactly the
 * same one afterwards. The controller's settings have to be changed before Play, which runs the
 * script to its end.
 */
namespace Rookery.Host.Tests.Scripting;

using System.Numerics;
using Rookery.Platform;
using Rookery.Scripting;
using Rookery.TestScene;

/// <summary>
/// <c>aim</c> turns the view the only way a player can, by dragging in the touch area. The look controller is
/// the camera's only writer, so the camera's final pose must be exactly what the controller made of the drags.
/// </summary>
public sealed class AimTests
{
    /// <summary>
    /// The negative case reverses what a drag does, so a fixed drag direction cannot pass both. In
    /// the 0.6 and 0.5 case, and in the 0.12 and 0.1 case, one pixel turns the view by more than
    /// the tolerance.
    /// </summary>
    [Theory]
    [InlineData(0.12f, 0.5f)]
    [InlineData(-0.12f, 0.5f)]
    [InlineData(0.03f, 0.5f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(0.12f, 0.1f)]
    public void AimTurnsTheViewOntoTheBeaconWithDragsAlone(float degreesPerPixel, float tolerance)
    {
        using var run = new ScriptedRun();
        run.Look.DegreesPerPixel = degreesPerPixel;

        // Invariant formatting keeps the decimal point: a culture with a decimal comma would write
        // "0,5" into the script.
        ScriptStatus status = run.Play(FormattableString.Invariant($"aim Beacon {tolerance}"));

        Assert.True(status == ScriptStatus.Finished, run.Runner!.Failure);
        Assert.InRange(AngleTo(run, "Beacon"), 0f, tolerance);
        AssertOnlyTheControllerTurnedTheView(run);
        TouchArea area = TouchArea.DefaultFor(1280, 720);
        // The lowest and highest touched positions bound all the others, so these two checks cover
        // the whole drag.
        Assert.True(area.ContainsWithMargin(run.Runner.Input.TouchedMin.X, run.Runner.Input.TouchedMin.Y, 0f), $"touched {run.Runner.Input.TouchedMin}");
        Assert.True(area.ContainsWithMargin(run.Runner.Input.TouchedMax.X, run.Runner.Input.TouchedMax.Y, 0f), $"touched {run.Runner.Input.TouchedMax}");
    }

    [Fact]
    public void AimFollowsTheTurningCubeAfterTheViewWasDraggedAway()
    {
        using var run = new ScriptedRun();

        // The first drag goes 400 pixels across and 200 up or down, so aim starts from a view that
        // has already been turned both ways.
        ScriptStatus status = run.Play("drag 300 600 700 400 0.4\naim Spinner 0.25\nexpect-active Spinner");

        Assert.True(status == ScriptStatus.Finished, run.Runner!.Failure);
        Assert.InRange(AngleTo(run, "Spinner"), 0f, 0.25f);
        AssertOnlyTheControllerTurnedTheView(run);
    }

    [Fact]
    public void AimKeepsItsFingerInsideTheTouchAreaItIsGiven()
    {
        using var run = new ScriptedRun();
        var rightHalf = new TouchArea(700f, 400f, 1200f, 700f);

        // No tolerance is given, so aim uses 0.5°, the figure the failure message in the next test
        // shows.
        ScriptStatus status = run.Play("aim Beacon", rightHalf);

        Assert.True(status == ScriptStatus.Finished, run.Runner!.Failure);
        Assert.InRange(run.Runner.Input.TouchedMin.X, 700f, 1200f);
        Assert.InRange(run.Runner.Input.TouchedMax.X, 700f, 1200f);
        Assert.InRange(run.Runner.Input.TouchedMin.Y, 400f, 700f);
        Assert.InRange(run.Runner.Input.TouchedMax.Y, 400f, 700f);
    }

    [Fact]
    public void WithNothingToTurnTheViewAimGivesUpAfterFifteenSeconds()
    {
        using var run = new ScriptedRun();
        // The drags are still made, but nothing turns the camera in answer.
        run.Look.Enabled = false;
        Quaternion before = run.MainCamera.Transform.Rotation;

        ScriptStatus status = run.Play("aim Beacon");

        Assert.Equal(ScriptStatus.Failed, status);
        // The 40° is the angle at the start, still there because the view never moved.
        Assert.Matches(@"^line 1: expected ""Beacon"" within 0\.5° of the view centre after 15 s of dragging, found it 40\.\d+° off$", run.Runner!.Failure);
        Assert.Equal(before, run.MainCamera.Transform.Rotation);
        // At 60 frames a second, 15 s is 900 frames; up to 902 are accepted.
        Assert.InRange(run.Frames, 15 * 60, 15 * 60 + 2);

        // The finger that was dragging in vain is lifted, not left on the screen.
        run.Host.Step(2);
        Assert.Equal(0, run.Engine.Input.TouchCount);
    }

    /// <summary>
    /// The first name belongs to an object that is not on a canvas, the second to no object at all,
    /// and each has its own message.
    /// </summary>
    [Theory]
    [InlineData("aim-ui Beacon 0 0", @"^line 1: expected a UI object named ""Beacon"" on the screen to aim by, found it no UI object on a canvas$")]
    [InlineData("aim-ui Nowhere 0 24", @"^line 1: expected a UI object named ""Nowhere"" on the screen to aim by, found no object named ""Nowhere""$")]
    public void AimByARectangleNeedsAUiObjectOnTheScreenAndTurnsNothingWithoutOne(string line, string failure)
    {
        using var run = new ScriptedRun();
        Quaternion before = run.MainCamera.Transform.Rotation;

        ScriptStatus status = run.Play(line);

        Assert.Equal(ScriptStatus.Failed, status);
        Assert.Matches(failure, run.Runner!.Failure);
        Assert.Equal(before, run.MainCamera.Transform.Rotation);
    }

    private static float AngleTo(ScriptedRun run, string name)
    {
        Transform eye = run.MainCamera.Transform;
        Vector3 to = Vector3.Normalize(run.Host.Find(name).Transform.Position - eye.Position);
        // Rounding can lift the dot product of two unit vectors just above 1, where Acos gives
        // NaN. Without the clamp, a perfect aim could fail the range check.
        return MathF.Acos(Math.Clamp(Vector3.Dot(eye.Forward, to), -1f, 1f)) * MathUtil.Rad2Deg;
    }

    private static void AssertOnlyTheControllerTurnedTheView(ScriptedRun run)
    {
        TestLookController look = run.Look;
        // Without this, a view that was never turned would also match its controller and pass.
        Assert.True(look.TurnedFrames > 0);
        Quaternion expected = MathUtil.Euler(-look.Pitch, look.Yaw, 0f);
        Quaternion actual = run.MainCamera.Transform.LocalRotation;
        // A quaternion and its negative are the same rotation, hence Abs. The limit allows about
        // 0.16° between the two: 2 × acos(0.999999) is 0.0028 radians.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.999999f, $"camera {actual} is not the controller's {expected}");
    }
}
