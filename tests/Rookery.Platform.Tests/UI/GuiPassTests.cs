/*
 * Checks the immediate-mode GUI pass, in which a behaviour's OnGui hook issues draw calls that end
 * up in GuiDrawList. The tests share the OldScreen behaviour, whose four draw calls fix the list
 * indexes they read, and they step the host so that the hook runs. They cover rebuilding the list,
 * button taps, priority over canvas widgets, the ban on drawing outside the hook, and the top-down
 * Rect type.
 */
namespace Rookery.Platform.Tests.UI;

using Rookery.Platform;
using Rookery.Platform.Tests.Core;

public class GuiPassTests
{
    [Fact]
    public void TheDrawListIsRebuiltEveryFrameWithoutGrowing()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        OldScreen screen = new SceneObject("Old").AddComponent<OldScreen>();
        host.Step();
        IReadOnlyList<GuiDrawCommand> list = Engine.Current.Ui.GuiDrawList;
        // Four draw calls give four commands; setting the colour or font size adds none, but each
        // command carries the values in force when it was issued.
        Assert.Equal(4, list.Count);
        Assert.Equal(new[] { GuiDrawKind.Texture, GuiDrawKind.Label, GuiDrawKind.TextArea, GuiDrawKind.Button }, list.Select(c => c.Kind));
        Assert.Equal(new Color(1, 0, 0, 0.5f), list[0].Color);
        Assert.Same(screen.Picture, list[0].Texture);
        Assert.Equal(Color.White, list[1].Color);
        Assert.Equal(20, list[1].FontSize);
        Assert.Equal(new Rect(10, 40, 200, 30), list[1].Rect);
        Assert.Equal($"frame {host.Frame}", list[1].Text);

        host.Step(10);
        Assert.Equal(4, Engine.Current.Ui.GuiDrawList.Count);
        Assert.Equal($"frame {host.Frame}", Engine.Current.Ui.GuiDrawList[1].Text);
        Assert.Equal(new Color(1, 0, 0, 0.5f), Engine.Current.Ui.GuiDrawList[0].Color);

        // With its one contributor disabled, the next step must leave the list empty instead of
        // keeping the last frame's commands.
        screen.Enabled = false;
        host.Step();
        Assert.Empty(Engine.Current.Ui.GuiDrawList);
    }

    [Fact]
    public void GuiButtonReportsATapThatStartsAndEndsOnIt()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        OldScreen screen = new SceneObject("Old").AddComponent<OldScreen>();
        host.Step();

        host.Tap(150, 420);
        Assert.Equal(1, screen.Clicks);
        // The button covers y 400 to 450. This drag ends on it and the next one starts on it;
        // neither may count as a click.
        host.Drag(150, 600, 150, 420, 0.1f);
        host.Drag(150, 420, 150, 600, 0.1f);
        Assert.Equal(1, screen.Clicks);

        int finger = host.FingerDown(150, 420);
        host.Step();
        Assert.True(Engine.Current.Ui.GuiDrawList[3].Pressed);
        Assert.True(Engine.Current.Ui.IsPointerOverUi(finger));
        // Moving within the button before lifting still counts, as (160, 430) is inside it.
        host.TouchUp(finger, 160, 430);
        host.Step();
        Assert.Equal(2, screen.Clicks);
        // Two clicks in two distinct frames mean that Button returned true in one frame per tap
        // and did not repeat it.
        Assert.Equal(2, screen.ClickFrames.Distinct().Count());
    }

    [Fact]
    public void GuiButtonsSitAboveTheWidgets()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Canvas canvas = UiBuild.Canvas();
        // Covers the same area as OldScreen's button, so the tap at (150, 420) hits both and must
        // reach the GUI one alone.
        Button under = UiBuild.Button("Under", canvas, 100, 400, 200, 50);
        OldScreen screen = new SceneObject("Old").AddComponent<OldScreen>();
        host.Step();

        host.Tap(150, 420);

        Assert.Equal(1, screen.Clicks);
        Assert.Equal(0, under.ClickCount);
        var e = Assert.Throws<InvalidOperationException>(() => host.Click("Under"));
        Assert.Contains("GUI button", e.Message);
    }

    [Fact]
    public void DrawingOutsideTheGuiHookIsRefused()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        host.Step();
        var e = Assert.Throws<InvalidOperationException>(() => Gui.Label(new Rect(0, 0, 10, 10), "x"));
        Assert.Contains("OnGui", e.Message);
        Assert.Throws<InvalidOperationException>(() => Gui.Color = Color.Red);
    }

    [Fact]
    public void GuiRectsCountFromTheTop()
    {
        var r = new Rect(10, 20, 100, 50);
        // The bottom edge is 720 - 20 - 50 = 650; converting back with the same screen height
        // restores the rectangle.
        Assert.Equal(new ScreenRect(10, 650, 100, 50), r.ToScreen(720));
        Assert.Equal(r, Rect.FromScreen(r.ToScreen(720), 720));
        Assert.True(r.Contains(10, 20));
        // The left and top edges belong to the rectangle, but the right edge at 10 + 100 = 110
        // does not.
        Assert.False(r.Contains(110, 20));
    }

    /// <summary>An old-style screen drawn with the immediate-mode GUI.</summary>
    private sealed class OldScreen : Behaviour
    {
        public Texture2D Picture { get; } = new("badge", 4, 4);

        public int Clicks { get; private set; }

        public List<int> ClickFrames { get; } = new();

        /// <summary>
        /// The order of calls matters: tests read texture, label, text area and button at indexes 0
        /// to 3. The colour is set back to white before the label, which would otherwise be drawn
        /// in half-transparent red.
        /// </summary>
        protected internal override void OnGui()
        {
            Gui.Color = new Color(1, 0, 0, 0.5f);
            Gui.DrawTexture(new Rect(0, 0, 64, 64), Picture);
            Gui.Color = Color.White;
            Gui.FontSize = 20;
            Gui.Label(new Rect(10, 40, 200, 30), $"frame {Time.FrameCount}");
            Gui.FontSize = 14;
            Gui.TextArea(new Rect(10, 80, 300, 200), "Crows gather at dusk.");
            if (Gui.Button(new Rect(100, 400, 200, 50), "Start"))
            {
                Clicks++;
                ClickFrames.Add(Time.FrameCount);
            }
        }
    }
}
