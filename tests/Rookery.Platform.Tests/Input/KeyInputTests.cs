/*
 * Checks how key events queued between frames turn into the down, held and up states that game
 * code reads during a frame. Tests queue events on the engine's input, or let the host press a
 * key, then step the host; an InputProbe in the scene records one three-letter entry per frame.
 * The static Input class is read directly where the state after a step is enough.
 */
namespace Rookery.Platform.Tests.Input;

using Rookery.Platform;
using Rookery.Platform.Tests.Core;

public class KeyInputTests
{
    // Each '|' is a frame boundary; the events before it are queued before that frame runs.
    // Per frame the probe reads D (went down), H (held), U (came up).
    [Theory]
    [InlineData("d|.|.|u|.", "DH-,-H-,-H-,--U,---")]
    [InlineData("du|.|.", "DH-,--U,---")]
    [InlineData("d|d|d|u", "DH-,-H-,-H-,--U")]
    [InlineData("dud|.|u|.", "DH-,DHU,--U,---")]
    [InlineData("u|.", "---,---")]
    [InlineData("d|ud|u", "DH-,DHU,--U")]
    public void KeyReadsDownHeldAndUpFrameByFrame(string script, string expected)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        // The probe must exist before the first step, or its list would lack the early frames.
        InputProbe probe = new SceneObject("Probe").AddComponent<InputProbe>();
        // In "dud|.|u|." the first press takes frame one; the release and second press wait and
        // share frame two, giving DHU. The key then stays held until the later u. Repeated downs
        // while held, and an up without a down, change nothing.
        foreach (string frame in script.Split('|'))
        {
            foreach (char c in frame)
            {
                if (c == 'd')
                {
                    host.Engine.Input.KeyDown(KeyCode.Space);
                }
                else if (c == 'u')
                {
                    host.Engine.Input.KeyUp(KeyCode.Space);
                }
            }

            // The last segment is stepped too, so a script with two bars runs three frames. A '.'
            // queues nothing.
            host.Step();
        }

        Assert.Equal(expected, string.Join(",", probe.Keys));
    }

    [Fact]
    public void PressKeyIsDownOneFrameAndUpTheNext()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        InputProbe probe = new SceneObject("Probe").AddComponent<InputProbe>();
        probe.Key = KeyCode.Escape;
        host.PressKey(KeyCode.Escape);
        host.Step();
        // Three entries after one explicit Step show that PressKey runs two frames itself, one for
        // the press and one for the release.
        Assert.Equal("DH-,--U,---", string.Join(",", probe.Keys));
    }

    [Fact]
    public void KeysAreIndependent()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        host.Engine.Input.KeyDown(KeyCode.W);
        host.Engine.Input.KeyDown(KeyCode.LeftShift);
        // W goes down and up before the frame, so its release is held back and shows only after
        // the second step.
        host.Engine.Input.KeyUp(KeyCode.W);
        host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.W));
        Assert.True(Input.GetKey(KeyCode.LeftShift));
        Assert.False(Input.GetKey(KeyCode.A));
        Assert.True(Input.AnyKeyDown);
        host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.W));
        Assert.False(Input.GetKeyUp(KeyCode.LeftShift));
        // LeftShift is still held, which satisfies AnyKey, but nothing was newly pressed in this
        // frame.
        Assert.True(Input.AnyKey);
        Assert.False(Input.AnyKeyDown);
    }

    [Fact]
    public void JumpIsSpaceAndNewButtonsCanBeMapped()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        InputProbe jump = new SceneObject("Jump").AddComponent<InputProbe>();
        jump.ButtonName = "Jump";
        // Either key works the button; the test presses the second to show that it counts.
        Input.Buttons.Map("Scope", KeyCode.Z, KeyCode.RightControl);
        InputProbe scope = new SceneObject("Scope").AddComponent<InputProbe>();
        scope.ButtonName = "Scope";

        host.PressKey(KeyCode.Space);
        host.PressKey(KeyCode.RightControl);

        Assert.Equal("DH-,--U,---,---", string.Join(",", jump.Keys));
        // Each press takes two frames, so the scope button's entries start at the third.
        Assert.Equal("---,---,DH-,--U", string.Join(",", scope.Keys));
    }

    [Fact]
    public void UnknownButtonsAndBadKeysAreRefusedWithTheirName()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var unknown = Assert.Throws<ArgumentException>(() => Input.GetButtonDown("Fly"));
        Assert.Contains("'Fly'", unknown.Message);
        // A button needs at least one key.
        Assert.Throws<ArgumentException>(() => Input.Buttons.Map("Fly"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.Buttons.Map("Fly", (KeyCode)9999));
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.Input.KeyDown((KeyCode)9999));
        // The refused Map calls must leave no mapping behind.
        Assert.False(Input.Buttons.IsMapped("Fly"));
    }
}
