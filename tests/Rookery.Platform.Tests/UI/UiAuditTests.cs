/*
 * Checks which layouts UiAudit reports as faulty and which it lets pass. Build creates the named
 * layout in a running host, one step lets the GUI code draw, then UiAudit.Collect lists the
 * widgets and UiAudit.Problems compares them with the window and each other. Monospace replaces
 * real font metrics, so text widths can be worked out by hand. The window is half the reference
 * size: offsets and sizes halve, while text stops shrinking at 12 pixels.
 */
namespace Rookery.Platform.Tests.UI;

using System.Numerics;
using Rookery.Platform;

/// <summary>The layout check: widgets outside the window and controls or texts of one canvas on top of each other.</summary>
public class UiAuditTests
{
    // Each case builds a little UI on a 640×360 screen; the expected problems name the objects involved.
    [Theory]
    [InlineData("apart", new string[0])]
    [InlineData("off the right edge", new[] { "Hud/A (", "leaves the 640x360 window" })]
    [InlineData("two buttons overlap", new[] { "A (Button", "overlaps", "B (Button" })]
    [InlineData("a label on its button", new string[0])]
    [InlineData("a badge declared to lie on a button", new string[0])]
    [InlineData("overlapping buttons on two canvases", new string[0])]
    [InlineData("a long text runs into a button", new[] { "Caption (Text", "overlaps", "B (Button" })]
    [InlineData("the help box over a counter", new[] { "Counter (Text", "GUI/GuiTextArea0 (" })]
    [InlineData("an opaque screen over the panel it replaces", new string[0])]
    [InlineData("a see-through veil over the panel", new[] { "Hud/B (Button", "overlaps", "Hud/Title (Text" })]
    public void ProblemsNameWhatLeavesTheWindowOrOverlaps(string layout, string[] expected)
    {
        using HeadlessHost host = Host();
        Build(layout);
        // GUI boxes come into being when OnGui runs, so without this step the help box would be
        // missing from the collected widgets.
        host.Step();

        List<UiWidget> widgets = UiAudit.Collect(host.Engine, new Monospace());
        List<string> problems = UiAudit.Problems(widgets, 640, 360);

        if (expected.Length == 0)
        {
            Assert.Empty(problems);
            return;
        }

        // Exactly one problem may be reported, and it must contain all the fragments; the
        // coordinates and the rest of the wording stay free.
        string problem = Assert.Single(problems);
        foreach (string part in expected)
        {
            Assert.Contains(part, problem);
        }
    }

    [Fact]
    public void TextIsMeasuredAtTheSizeItIsDrawnAt()
    {
        using HeadlessHost host = Host();
        Canvas canvas = UiBuild.Canvas("Hud");
        Label(canvas.SceneObject, "Counter", "10 / 10", Anchors.TopLeft, new Vector2(0f, 0f), new Vector2(400f, 60f));
        host.Step();

        // The audit is expected to report the space the characters take, 84×12, and not the
        // label's own box, which is 200×30 here.
        UiWidget text = Assert.Single(UiAudit.Collect(host.Engine, new Monospace()), w => w.IsText);

        // Seven characters of 12 px (the smallest size; 14 reference pixels would be 7 here), one line.
        Assert.Equal(new Rect(0f, 0f, 7 * 12f, 12f), text.Rect);
    }

    /// <summary>
    /// Builds the layout for one row of the theory. A name without a case leaves just the empty
    /// canvas, so a new row needs its own case here.
    /// </summary>
    private static void Build(string layout)
    {
        Canvas canvas = UiBuild.Canvas("Hud");
        SceneObject root = canvas.SceneObject;
        switch (layout)
        {
            case "apart":
                // In window pixels A covers x 10 to 110 and B covers 150 to 250, so they stay
                // clear of each other.
                Press(root, "A", new Vector2(20f, -20f));
                Press(root, "B", new Vector2(300f, -20f));
                break;
            case "off the right edge":
                // Starts at x 600 and is 100 wide, so it ends at 700, past the window's 640.
                Press(root, "A", new Vector2(1200f, -20f));
                break;
            case "two buttons overlap":
                Press(root, "A", new Vector2(20f, -20f));
                // A covers x 10 to 110 and y 10 to 50, B covers x 75 to 175 and y 20 to 60, so
                // they share a 35×30 patch.
                Press(root, "B", new Vector2(150f, -40f));
                break;
            case "a label on its button":
                // The label is a child of the button, which makes the overlap a normal one.
                Label(Press(root, "A", new Vector2(20f, -20f)).SceneObject, "ALabel", "PLAY", Anchors.Centre, Vector2.Zero, new Vector2(180f, 60f));
                break;
            case "a badge declared to lie on a button":
                Button under = Press(root, "A", new Vector2(20f, -20f));
                // The badge is the button's sibling and not its child, so LiesOn is what declares
                // this overlap as intended.
                Label(root, "Badge", "NEW", Anchors.TopLeft, new Vector2(40f, -30f), new Vector2(100f, 30f)).GetComponent<UiRect>()!.LiesOn = under.SceneObject;
                break;
            case "overlapping buttons on two canvases":
                Press(root, "A", new Vector2(20f, -20f));
                // Same place as A but on a second canvas; overlaps are reported within one canvas.
                Press(UiBuild.Canvas("Dialog", 5).SceneObject, "B", new Vector2(20f, -20f));
                break;
            case "a long text runs into a button":
                // Its box ends well before the button, but 24 characters at 12 px do not.
                Label(root, "Caption", "twenty-four characters!!", Anchors.TopLeft, new Vector2(20f, -20f), new Vector2(200f, 40f));
                // The caption starts at x 10 and is 24 × 12 = 288 wide, so it ends at 298, while
                // the button starts at 250.
                Press(root, "B", new Vector2(500f, -20f));
                break;
            case "an opaque screen over the panel it replaces":
            case "a see-through veil over the panel":
            {
                // The panel's button, then a screen over all of it on the same canvas with a title where the button is.
                var panel = new SceneObject("Panel", root.Transform);
                panel.AddComponent<UiRect>().Stretch();
                // The panel is made before the veil so that the veil lies over it. The button
                // covers x 100 to 200 and y 100 to 140, and the title covers x 110 to 194 and y
                // 110 to 122, inside it.
                Press(panel, "B", new Vector2(200f, -200f));
                var screen = new SceneObject("Veil", root.Transform);
                screen.AddComponent<UiRect>().Stretch();
                // Full black hides the button, so its overlap with the title does not count; at
                // alpha 0.6 the button still shows through and must be reported.
                screen.AddComponent<Image>().Color = layout.StartsWith("an opaque", StringComparison.Ordinal) ? Color.Black : new Color(0f, 0f, 0f, 0.6f);
                Label(screen, "Title", "LOADING", Anchors.TopLeft, new Vector2(220f, -220f), new Vector2(200f, 40f));
                break;
            }

            case "the help box over a counter":
                new SceneObject("Help").AddComponent<HelpBox>();
                // The help box covers x 10 to 160 and y 10 to 95. The counter's five characters
                // cover x 50 to 110 and y 30 to 42, so they lie wholly beneath it, although the
                // box belongs to no canvas.
                Label(root, "Counter", "3 / 8", Anchors.TopLeft, new Vector2(100f, -60f), new Vector2(100f, 40f));
                break;
        }
    }

    // A 200×80 reference-pixel button with its top-left corner at the offset from the canvas's top-left corner.
    private static Button Press(SceneObject parent, string name, Vector2 offset)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<UiRect>().Place(Anchors.TopLeft, Anchors.TopLeft, offset, new Vector2(200f, 80f));
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    /// <summary>
    /// Adds a text label whose anchor is also its pivot. Wrapping is off so that a long text runs
    /// past its box on one line, which the caption case depends on. The object is returned so the
    /// caller can reach its other components.
    /// </summary>
    private static SceneObject Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<UiRect>().Place(anchor, anchor, offset, size);
        Text text = obj.AddComponent<Text>();
        text.Value = value;
        text.Wrap = false;
        return obj;
    }

    /// <summary>
    /// Starts a host with an empty scene and its own data folder. The 640×360 size must match the
    /// one passed to UiAudit.Problems and the window named in the expected message.
    /// </summary>
    private static HeadlessHost Host()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookery-tests", Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, RemoveDataFolder = true, ScreenWidth = 640, ScreenHeight = 360, Scenes = new[] { new SceneDefinition("Main", 0, _ => { }) } });
        host.Load("Main");
        return host;
    }

    // Every character as wide as the text is high.
    private sealed class Monospace : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, float size) => text.Length * size;
    }

    /// <summary>
    /// Draws a GUI text area from OnGui, which the audit lists under the name GUI/GuiTextArea0.
    /// </summary>
    private sealed class HelpBox : Behaviour
    {
        protected internal override void OnGui() => Gui.TextArea(Gui.Place(Anchors.TopLeft, Anchors.TopLeft, new Vector2(20f, -20f), new Vector2(300f, 170f)), "Shoot");
    }
}
