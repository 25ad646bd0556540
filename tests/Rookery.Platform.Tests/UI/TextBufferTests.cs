/*
 * Checks that Text shows numbers and interpolated text exactly as written, and that rewriting it
 * each frame allocates nothing. The tests write through Show or Value, then read the result back
 * as a string, as characters and as the text of the draw item, which must agree. The allocation
 * test lets Hud rewrite three labels from OnFrame on each host step, and measures after a warm-up.
 */
namespace Rookery.Platform.Tests.UI;

using Rookery.Platform;
using Rookery.Platform.Tests.Core;
using Rookery.Tests;

public class TextBufferTests
{
    /// <summary>
    /// A row carries a name and not the text to format, because an interpolated string passed as
    /// data would already be finished before it reached Show. The name picks the call in the switch
    /// below.
    /// </summary>
    public static TheoryData<string, string> Shown => new()
    {
        { "kills", "3 / 7" },
        { "clock", "0:42" },
        { "clock long", "12:05" },
        { "reward", "MISSION REWARD: 300" },
        { "number", "-2147483648" },
        { "float", "0.5x" },
        { "long", "MISSION REWARD: 2147483647 / 2147483647 COINS FOR LEVEL 8 OF 8" },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void NumbersAndLiteralTextShowAsWritten(string what, string expected)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Canvas canvas = UiBuild.Canvas();
        Text text = UiBuild.Rect("Label", canvas, 0, 0, 400, 40).SceneObject.AddComponent<Text>();
        // Starting from other text shows up leftovers: "3 / 7" is one character shorter than
        // "before".
        text.Value = "before";
        int big = int.MaxValue;

        switch (what)
        {
            case "kills":
                text.Show($"{3} / {7}");
                break;
            case "clock":
                text.Show($"{0}:{42:00}");
                break;
            case "clock long":
                text.Show($"{12}:{5:00}");
                break;
            case "reward":
                text.Show($"MISSION REWARD: {300}");
                break;
            case "number":
                // The magnitude of int.MinValue does not fit in an int, so code that negated it
                // before writing the digits would overflow.
                text.Show(int.MinValue);
                break;
            case "float":
                text.Show($"{0.5f}x");
                break;
            // The "long" row lands here, with 62 characters built from seven separate literal and
            // number pieces or more.
            default:
                text.Show($"MISSION REWARD: {big} / {big} COINS FOR LEVEL {8} OF {8}");
                break;
        }

        Assert.Equal(expected, text.Value);
        Assert.Equal(expected, text.Chars.ToString());
        var items = new List<UiDrawItem>();
        host.Engine.Ui.CollectDrawables(items);
        Assert.Equal(expected, Assert.Single(items).Text.ToString());
    }

    [Fact]
    public void AStringSetAfterANumberReplacesItAndANumberAfterTheStringReplacesThat()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Text text = UiBuild.Rect("Label", UiBuild.Canvas(), 0, 0, 400, 40).SceneObject.AddComponent<Text>();

        text.Show($"{1} / {2}");
        Assert.Equal("1 / 2", text.Value);
        text.Value = "PAUSED";
        Assert.Equal("PAUSED", text.Chars.ToString());
        text.Show(42);
        Assert.Equal("42", text.Value);
        // Showing the same number twice must leave the text as it was, in case an unchanged value
        // takes a shorter path.
        text.Show(42);
        Assert.Equal("42", text.Value);
        // One digit after two: a stale length would leave the 2 of "42" behind.
        text.Show(7);
        Assert.Equal("7", text.Value);
        text.Value = null!;
        Assert.Equal(string.Empty, text.Value);
    }

    [Fact]
    public void ALevelFrameRewritingItsClockCashAndKillCounterAllocatesNothing()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Canvas canvas = UiBuild.Canvas();
        var hud = new SceneObject("Hud").AddComponent<Hud>();
        // The labels must be set before the first step, since Hud's OnFrame writes to them without
        // a null check.
        hud.Clock = UiBuild.Rect("Text_timer", canvas, 0, 0, 200, 40).SceneObject.AddComponent<Text>();
        hud.Kills = UiBuild.Rect("Text_killed", canvas, 0, 50, 200, 40).SceneObject.AddComponent<Text>();
        hud.Cash = UiBuild.Rect("Text_cash", canvas, 0, 100, 400, 40).SceneObject.AddComponent<Text>();
        var items = new List<UiDrawItem>();
        // Warm-up: lists and buffers reach their working size and the code gets compiled, so
        // one-time costs stay out of the measurement.
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            items.Clear();
            host.Engine.Ui.CollectDrawables(items);
        }

        // Read outside the measured delegate, so whatever these reads cost is not counted.
        string clockBefore = hud.Clock.Value;
        string killsBefore = hud.Kills.Value;

        long allocated = Allocations.Steady(() =>
        {
            // The tally rises once in 50 frames, so 300 frames raise it by 6 and the kill text is
            // sure to change.
            for (int i = 0; i < 300; i++)
            {
                host.Step();
                items.Clear();
                host.Engine.Ui.CollectDrawables(items);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(3, items.Count);
        Assert.NotEqual(clockBefore, hud.Clock.Value);
        Assert.NotEqual(killsBefore, hud.Kills.Value);
        // A clock below zero would put a minus sign in the text and fail this pattern, so the run
        // has to end before the 90 seconds are used up.
        Assert.Matches(@"^\d:\d\d$", hud.Clock.Value);
        Assert.Equal($"MISSION REWARD: {hud.Reward}", hud.Cash.Value);
    }

    /// <summary>What a level's mission flow does every frame: the clock counts down, the tally and the reward are rewritten.</summary>
    private sealed class Hud : Behaviour
    {
        public Text Clock { get; set; } = null!;

        public Text Kills { get; set; } = null!;

        public Text Cash { get; set; } = null!;

        public int Reward { get; private set; }

        protected internal override void OnFrame()
        {
            // The cast drops the fraction: at 25.5 seconds 64.5 becomes 64, shown as 1:04. At
            // frame 120 the tally is 2 and the reward 200.
            int left = (int)(90f - Time.GameTime);
            int dead = Time.FrameCount / 50;
            Reward = 100 * dead;
            Clock.Show($"{left / 60}:{left % 60:00}");
            Kills.Show($"{dead} / {10}");
            Cash.Show($"MISSION REWARD: {Reward}");
        }
    }
}
