/*
 * Checks how finger events become the touches of each frame: their phase, position, delta and
 * order. Tests send events in host coordinates, step the host and read what an InputProbe
 * recorded, where Touches[n] holds the touches of frame n. Events of one finger are merged or
 * spread over frames so that its Began and Ended are never lost to a quick tap. The last tests
 * cover stray events, the drag helper and the mouse position.
 */
namespace Rookery.Platform.Tests.Input;

using System.Numerics;
using Rookery.Platform;
using Rookery.Platform.Tests.Core;

public class TouchInputTests
{
    /// <summary>
    /// Height of the headless screen, used to flip y: host y 200 is touch y 520.
    /// </summary>
    private const float Height = 720f;

    [Fact]
    public void DragGoesBeganMovedStationaryEndedThenLeaves()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        InputProbe probe = new SceneObject("Probe").AddComponent<InputProbe>();
        host.TouchDown(3, 100, 200);
        host.Step();
        host.TouchMove(3, 110, 190);
        // Two moves before one frame merge into a single Moved touch at the last position.
        host.TouchMove(3, 130, 180);
        host.Step();
        host.Step();
        // A move to the position the finger already has counts as Stationary, not Moved.
        host.TouchMove(3, 130, 180);
        host.Step();
        // The lift also moves the finger, so the Ended touch carries that last delta of (20, 10).
        host.TouchUp(3, 150, 170);
        host.Step();
        host.Step();

        Assert.Equal(
            new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Stationary, TouchPhase.Ended },
            probe.Touches.Take(5).Select(f => Assert.Single(f).Phase));
        // The Ended touch lasts one frame, then the finger is gone.
        Assert.Empty(probe.Touches[5]);
        Assert.All(probe.Touches.Take(5), f => Assert.Equal(3, f[0].FingerId));

        // The host counts y from the top; touches count from the bottom.
        Assert.Equal(new Vector2(100, Height - 200), probe.Touches[0][0].Position);
        Assert.Equal(new Vector2(130, Height - 180), probe.Touches[1][0].Position);
        // The delta spans both moves: x from 100 to 130, y from 520 to 540.
        Assert.Equal(new Vector2(30, 20), probe.Touches[1][0].DeltaPosition);
        Assert.Equal(Vector2.Zero, probe.Touches[2][0].DeltaPosition);
        Assert.Equal(new Vector2(20, 10), probe.Touches[4][0].DeltaPosition);
    }

    [Fact]
    public void TapInsideOneFrameStillShowsBeganThenEnded()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        InputProbe probe = new SceneObject("Probe").AddComponent<InputProbe>();
        host.TouchDown(0, 50, 60);
        host.TouchMove(0, 55, 60);
        host.TouchUp(0, 58, 62);
        // The move joins the Began frame, so that touch is already at x = 55; the lift has to wait
        // for the second frame.
        host.Step(3);

        Touch began = Assert.Single(probe.Touches[0]);
        Touch ended = Assert.Single(probe.Touches[1]);
        Assert.Equal(TouchPhase.Began, began.Phase);
        Assert.Equal(new Vector2(55, Height - 60), began.Position);
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        Assert.Equal(new Vector2(58, Height - 62), ended.Position);
        Assert.Empty(probe.Touches[2]);

        // Deltas add up to the whole path from where the finger went down.
        Assert.Equal(new Vector2(8, -2), began.DeltaPosition + ended.DeltaPosition);
    }

    [Fact]
    public void TwoTapsOfOneFingerInOneFrameComeOutOneAfterTheOther()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        InputProbe probe = new SceneObject("Probe").AddComponent<InputProbe>();
        host.TouchDown(0, 10, 10);
        host.TouchUp(0, 10, 10);
        host.TouchDown(0, 300, 300);
        host.TouchUp(0, 300, 300);
        // A finger shows one phase per frame, so the four queued events need four frames; the
        // fifth shows that nothing is left over.
        host.Step(5);

        Assert.Equal(
            new[] { "Began@10", "Ended@10", "Began@300", "Ended@300", "" },
            probe.Touches.Select(f => string.Join(" ", f.Select(t => $"{t.Phase}@{t.Position.X}"))));
    }

    [Fact]
    public void FingersKeepTheirOrderAndCancelIsNotALift()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        InputProbe probe = new SceneObject("Probe").AddComponent<InputProbe>();
        int a = host.FingerDown(100, 100);
        int b = host.FingerDown(200, 100);
        host.Step();
        // The host's finger helpers hand out the ids; the cancel goes straight to the engine's
        // input.
        host.Engine.Input.PointerCancel(a);
        host.TouchMove(b, 210, 100);
        host.Step();
        host.Step();

        Assert.NotEqual(a, b);
        Assert.Equal(new[] { a, b }, probe.Touches[0].Select(t => t.FingerId));
        // The cancelled finger keeps its place in the list for this frame, ahead of b.
        Assert.Equal(new[] { TouchPhase.Cancelled, TouchPhase.Moved }, probe.Touches[1].Select(t => t.Phase));
        // A cancel brings no position, so the touch stays where it last was.
        Assert.Equal(new Vector2(100, Height - 100), probe.Touches[1][0].Position);
        Touch left = Assert.Single(probe.Touches[2]);
        Assert.Equal(b, left.FingerId);
        Assert.Equal(TouchPhase.Stationary, left.Phase);
    }

    [Fact]
    public void StrayEventsAndBadIndexesAreHandled()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        // Neither finger 7 nor 8 ever went down, so their events must not create a touch.
        host.TouchMove(7, 10, 10);
        host.TouchUp(8, 10, 10);
        host.Step();
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.TryGetTouch(7, out _));
        // The message gives the current count, which helps to find a wrong loop bound.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
        Assert.Contains("there are 0", e.Message);
    }

    [Fact]
    public void DragHelperMovesEveryFrameAndEndsWhereItWasTold()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        InputProbe probe = new SceneObject("Probe").AddComponent<InputProbe>();
        // Drag steps the host itself; 0.1 s at 60 frames a second makes 6 moving frames between
        // the press and the lift.
        host.Drag(100, 400, 400, 100, 0.1f);

        Touch[] path = probe.Touches.Select(f => Assert.Single(f)).ToArray();
        Assert.Equal(1 + 6 + 1, path.Length);
        Assert.Equal(TouchPhase.Began, path[0].Phase);
        // The slice leaves out the first and last touches.
        Assert.All(path[1..^1], t => Assert.Equal(TouchPhase.Moved, t.Phase));
        Assert.Equal(TouchPhase.Ended, path[^1].Phase);
        Assert.Equal(new Vector2(400, Height - 100), path[^1].Position);
        Vector2 sum = path.Aggregate(Vector2.Zero, (s, t) => s + t.DeltaPosition);
        Assert.Equal(300f, sum.X, 3);
        // Host y falls from 400 to 100, which is a rise of 300 in touch coordinates. The
        // comparison is to three decimals because the steps are fractions.
        Assert.Equal(300f, sum.Y, 3);
    }

    [Fact]
    public void MouseAndCursorLockAreKeptForTheHost()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Assert.False(Input.MousePresent);
        host.Engine.Input.SetMousePosition(12, 34);
        // The new position is queued like other events and is not readable before the step.
        Assert.Equal(Vector2.Zero, Input.MousePosition);
        host.Step();
        Assert.True(Input.MousePresent);
        // SetMousePosition takes engine coordinates, so y is not flipped here as it is for
        // host.MouseAt.
        Assert.Equal(new Vector2(12, 34), Input.MousePosition);
        Input.CursorLocked = true;
        Assert.True(host.Engine.Input.CursorLocked);
    }
}
