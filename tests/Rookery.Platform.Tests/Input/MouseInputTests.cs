/*
 * Checks mouse buttons, motion, wheel and the touch that the left button produces. Events are
 * queued through the host or the engine's input and become readable after a step.
 */
namespace Rookery.Platform.Tests.Input;

using System.Numerics;
using Rookery.Platform;
using Rookery.Platform.Tests.Core;

public class MouseInputTests
{
    [Fact]
    public void A_click_quicker_than_a_frame_shows_down_one_frame_and_up_the_next()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        InputState input = host.Engine.Input;
        // Both events arrive before one frame, yet the release is kept for the next so that game
        // code can see the click.
        input.MouseButtonDown(1);
        input.MouseButtonUp(1);
        host.Step();
        Assert.Equal((true, true, false), (input.GetMouseButtonDown(1), input.GetMouseButton(1), input.GetMouseButtonUp(1)));
        host.Step();
        Assert.Equal((false, false, true), (input.GetMouseButtonDown(1), input.GetMouseButton(1), input.GetMouseButtonUp(1)));
        host.Step();
        Assert.False(input.GetMouseButtonUp(1));
    }

    [Fact]
    public void Motion_and_wheel_add_up_between_frames_and_last_one_frame()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        host.MouseMove(3f, 4f);
        host.MouseMove(2f, -1f);
        host.MouseScroll(1f);
        host.MouseScroll(1f);
        // Motions sum to (5, 3) and the wheel to 2 before the frame takes them.
        host.Step();

        // Screen y runs down as the host is told; the engine's runs up.
        Assert.Equal(new Vector2(5f, -3f), host.Engine.Input.MouseDelta);
        Assert.Equal(2f, host.Engine.Input.MouseScrollDelta);
        host.Step();
        // With no new events the totals fall back to zero instead of repeating.
        Assert.Equal((Vector2.Zero, 0f), (host.Engine.Input.MouseDelta, host.Engine.Input.MouseScrollDelta));
    }

    [Fact]
    public void The_left_button_is_also_the_mouse_finger_where_the_mouse_is()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        host.MouseAt(100f, 700f);
        host.MouseButtonDown(0);
        host.Step();
        Assert.True(host.Engine.Input.TryGetTouch(InputState.MouseFinger, out Touch touch));
        // On a screen 720 high, 700 from the top is 20 from the bottom.
        Assert.Equal((TouchPhase.Began, new Vector2(100f, 20f)), (touch.Phase, touch.Position));
        Assert.True(host.Engine.Input.GetMouseButton(0));
    }
}
