/*
 * Compares the static Input that game code reads with the engine's own input while
 * GameInputBlocked is set and after it is cleared.
 */
namespace Rookery.Platform.Tests.Advertising;

using Rookery.Platform;
using Rookery.Platform.Tests.Core;

public class GameInputBlockTests
{
    [Fact]
    public void WhileBlockedGameCodeSeesNoTouchesOrKeysAndAfterwardsItDoes()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        host.Engine.Input.GameInputBlocked = true;
        int finger = host.FingerDown(100, 100);
        host.Engine.Input.KeyDown(KeyCode.Escape);
        host.Step();

        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.TryGetTouch(finger, out _));
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.False(Input.GetKey(KeyCode.Escape));
        Assert.False(Input.AnyKey);
        // The engine still counts the finger, so blocking hides input rather than dropping it.
        Assert.Equal(1, host.Engine.Input.TouchCount);

        host.Engine.Input.GameInputBlocked = false;
        host.Step();
        // The finger and key are still held, so they appear without being pressed again.
        Assert.Equal(1, Input.TouchCount);
        Assert.True(Input.GetKey(KeyCode.Escape));
    }
}
