/*
 * Feeds gamepad reports to a headless host and checks what InputState makes of them, frame by
 * frame. Reports made before a Step are read after it, and the down, up, connected and
 * disconnected flags last for that one frame. Frame writes a button's state in the same
 * three-letter form as InputProbe, which the last test uses to read a pad button as a key. That
 * test also compares the host's InputState with the static Input that game code reads.
 */
namespace Rookery.Platform.Tests.Input;

using System.Numerics;
using Rookery.Platform;
using Rookery.Platform.Tests.Core;

public class GamepadInputTests
{
    /// <summary>
    /// Call it once after each step, since D and U are gone a frame later. A press reads "DH-", a
    /// held button "-H-" and a release "--U".
    /// </summary>
    private static string Frame(InputState input, GamepadButton b) =>
        $"{(input.GetPadButtonDown(b) ? 'D' : '-')}{(input.GetPadButton(b) ? 'H' : '-')}{(input.GetPadButtonUp(b) ? 'U' : '-')}";

    /// <summary>What the host reports before each frame, and what the button reads in that frame.</summary>
    public static TheoryData<string, string[], string[]> ButtonCases => new()
    {
        { "press, hold, release", new[] { "down", "", "up", "" }, new[] { "DH-", "-H-", "--U", "---" } },
        { "quicker than a frame", new[] { "down up", "", "" }, new[] { "DH-", "--U", "---" } },
        { "repeated down is no new press", new[] { "down", "down", "up" }, new[] { "DH-", "-H-", "--U" } },
        { "up without down", new[] { "up", "" }, new[] { "---", "---" } },
        { "pulled out while held", new[] { "down", "unplug", "" }, new[] { "DH-", "--U", "---" } },
    };

    /// <summary>
    /// In the case "down up" both reports fall before one step, yet the button reads "DH-" and only
    /// the next frame "--U": the release is put off a frame so that the press is seen. Unplugging a
    /// held pad gives the same "--U" as letting go.
    /// </summary>
    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void A_button_goes_down_is_held_and_comes_up_like_a_key(string what, string[] reports, string[] expected)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        // The pad is connected in a frame of its own, which is not recorded, so the first entry in
        // seen belongs to the first report.
        host.PadConnect();
        host.Step();
        var seen = new List<string>();
        foreach (string report in reports)
        {
            // One entry is one frame and its words are the reports before it; an empty entry
            // yields no words and just steps the host.
            foreach (string e in report.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                switch (e)
                {
                    case "down": host.PadButtonDown(GamepadButton.Y); break;
                    case "up": host.PadButtonUp(GamepadButton.Y); break;
                    default: host.PadDisconnect(); break;
                }
            }

            host.Step();
            seen.Add(Frame(host.Engine.Input, GamepadButton.Y));
        }

        Assert.True(expected.SequenceEqual(seen), $"{what}: {string.Join(" ", seen)}");
    }

    [Fact]
    public void Plugging_in_and_pulling_out_show_for_one_frame_and_pulling_out_lets_go_of_sticks_and_triggers()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        InputState input = host.Engine.Input;
        host.Step();
        Assert.False(input.PadConnected);
        host.PadConnect();
        host.PadStick(left: false, 0.5f, -1f);
        host.PadTrigger(left: true, 0.25f);
        host.Step();
        Assert.Equal((true, true, false), (input.PadConnected, input.PadConnectedThisFrame, input.PadDisconnectedThisFrame));
        Assert.Equal(new Vector2(0.5f, -1f), input.PadRightStick);
        Assert.Equal(0.25f, input.GetPadAxis(GamepadAxis.LeftTrigger));
        // No new report comes before this step: the connected flag for the frame drops, while the
        // stick keeps its last value.
        host.Step();
        Assert.Equal((true, false), (input.PadConnected, input.PadConnectedThisFrame));
        Assert.Equal(new Vector2(0.5f, -1f), input.PadRightStick);
        host.PadDisconnect();
        host.Step();
        Assert.Equal((false, true), (input.PadConnected, input.PadDisconnectedThisFrame));
        // Nothing reported a centred stick or a released trigger; the disconnection alone sets
        // them to zero.
        Assert.Equal((Vector2.Zero, 0f), (input.PadRightStick, input.GetPadAxis(GamepadAxis.LeftTrigger)));
    }

    [Fact]
    public void A_trigger_is_a_button_past_half_way_that_lets_go_only_well_below_it()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        InputState input = host.Engine.Input;
        var seen = new List<string>();
        // 0.3 is too little to press and 0.6 presses. 0.4 is under half way but still holds, and
        // 0.2 lets go, so the release point lies between 0.2 and 0.4 and small wavering around the
        // middle causes no extra presses.
        foreach (float pull in new[] { 0.3f, 0.6f, 0.4f, 0.2f, 1f })
        {
            host.PadTrigger(left: false, pull);
            host.Step();
            seen.Add(Frame(input, GamepadButton.RightTrigger));
        }

        Assert.Equal(new[] { "---", "DH-", "-H-", "--U", "DH-" }, seen);

        // Out-of-range readings are kept to the range rather than taken as harder pulls.
        host.PadTrigger(left: false, 7f);
        // Each axis is limited on its own: (-3, 2) becomes (-1, 1), which is longer than 1 and is
        // not scaled back to a circle.
        host.PadStick(left: true, -3f, 2f);
        host.Step();
        Assert.Equal((1f, new Vector2(-1f, 1f)), (input.GetPadAxis(GamepadAxis.RightTrigger), input.PadLeftStick));
        // NaN cannot be brought into the range, so it is refused with an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.PadStick(left: true, float.NaN, 0f));
    }

    [Fact]
    public void B_is_the_back_key_and_game_code_sees_no_pad_while_an_advert_covers_the_game()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        InputProbe probe = new SceneObject("Probe").AddComponent<InputProbe>();
        probe.Key = KeyCode.Escape;
        host.PadConnect();
        host.PadPress(GamepadButton.B);
        // PadPress runs its own frames, as no Step is called here; the probe's last two entries
        // are the press and the release.
        Assert.Equal(new[] { "DH-", "--U" }, probe.Keys.TakeLast(2));

        host.Engine.Input.GameInputBlocked = true;
        host.PadButtonDown(GamepadButton.A);
        host.PadStick(left: false, 1f, 0f);
        host.Step();
        Assert.Equal((false, Vector2.Zero), (Platform.Input.GetPadButtonDown(GamepadButton.A), Platform.Input.PadRightStick));
        // The block applies to the static Input only; the engine's own InputState still sees the
        // press.
        Assert.True(host.Engine.Input.GetPadButtonDown(GamepadButton.A));
    }
}
