namespace Rookery.Platform.Tests.Advertising;

using System.Numerics;
using Rookery.Platform;
using Rookery.Platform.Tests.Core;

public class GameInputBlockTests
{
    [Fact]
    public void WhileBlockedGameCodeSeesNoTouchesKeysOrMouseAndWhatWasHeldStaysHiddenUntilLetGo()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        host.Engine.Input.GameInputBlocked = true;
        int finger = host.FingerDown(100, 100);
        host.Engine.Input.KeyDown(KeyCode.Escape);
        host.Engine.Input.MouseButtonDown(1);
        host.MouseMove(5f, 5f);
        host.MouseScroll(1f);
        host.Step();

        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.TryGetTouch(finger, out _));
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.False(Input.GetKey(KeyCode.Escape));
        Assert.False(Input.AnyKey);
        Assert.False(Input.GetMouseButtonDown(1));
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
        Assert.Equal(0f, Input.MouseScrollDelta);
        Assert.Equal(1, host.Engine.Input.TouchCount);

        // The cover goes; the finger, key and button that were down over it (the one that closed it among them)
        // are still not the game's, not even as they are let go.
        host.Engine.Input.GameInputBlocked = false;
        host.Step();
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.GetKey(KeyCode.Escape));
        host.TouchUp(finger, 100, 100);
        host.Engine.Input.KeyUp(KeyCode.Escape);
        host.Engine.Input.MouseButtonUp(1);
        host.Step();
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Input.GetMouseButtonUp(1));

        // Once all is let go, the next press is the game's from its first frame.
        host.Engine.Input.KeyDown(KeyCode.Escape);
        int next = host.FingerDown(200, 200);
        host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.TryGetTouch(next, out Touch touch) && touch.Phase == TouchPhase.Began);
    }

    [Fact]
    public void ACoverTakenAwayWithNothingHeldGivesTheInputBackAtOnce()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        host.Engine.Input.GameInputBlocked = true;
        host.Step();
        host.Engine.Input.GameInputBlocked = false;
        Assert.False(host.Engine.Input.GameInputBlocked);
        host.Engine.Input.KeyDown(KeyCode.Space);
        host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Space));
    }
}
