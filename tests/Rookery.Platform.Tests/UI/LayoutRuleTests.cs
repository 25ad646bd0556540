/*
 * Checks where canvas widgets, text, images and immediate-mode GUI boxes land when the window is
 * smaller, larger or of another shape than the reference. Each test first starts a HeadlessHost
 * through Host, because widgets are built in the running scene and their rectangles depend on that
 * host's window size. Canvas tests then read GetScreenRect or the items that CollectDrawables
 * fills in. GUI tests call Gui.Place directly, or step one frame so that GuiProbe's OnGui runs.
 * Expected values are mostly written out as window pixels, so the scale itself is tested and not
 * just reused.
 */
namespace Rookery.Platform.Tests.UI;

using System.Numerics;
using Rookery.Platform;
using static Rookery.Tests.Approx;

/// <summary>The one layout rule at screens other than the 1280×720 reference: scale by the smaller ratio, keep to the anchor.</summary>
public class LayoutRuleTests
{
    // A 100×50 reference-pixel widget with its origin on its anchor, 20 px in: where it lands (top-left, window pixels).
    [Theory]
    [InlineData("TopLeft", 640, 360, 10f, 10f, 50f, 25f)]
    [InlineData("TopRight", 640, 360, 580f, 10f, 50f, 25f)]
    [InlineData("BottomRight", 1920, 1080, 1740f, 975f, 150f, 75f)]
    [InlineData("Centre", 1024, 768, 472f, 364f, 80f, 40f)]
    [InlineData("TopRight", 2560, 1080, 2530f - 150f, 30f, 150f, 75f)]
    [InlineData("Top", 3440, 1440, 1620f, 40f, 200f, 100f)]
    [InlineData("Left", 1024, 768, 16f, 364f, 80f, 40f)]
    public void AnAnchoredWidgetScalesByTheSmallerRatioAndKeepsToItsAnchor(string anchorName, int width, int height, float x, float y, float w, float h)
    {
        // Attribute arguments must be constants, so the row carries the anchor's name and the
        // vector is looked up here.
        Vector2 anchor = AnchorNamed(anchorName);
        using HeadlessHost host = Host(width, height);
        Canvas canvas = UiBuild.Canvas();
        UiRect r = new SceneObject("Widget", canvas.Transform).AddComponent<UiRect>();

        // 20 reference pixels in from the anchor's sides, whichever they are.
        var inwards = new Vector2(anchor.X == 0f ? 20f : anchor.X == 1f ? -20f : 0f, anchor.Y == 0f ? 20f : anchor.Y == 1f ? -20f : 0f);
        // The anchor is passed as the pivot too, so the widget's matching corner or side is what
        // sits 20 pixels in. BottomRight at 1920×1080 has scale 1.5: the right edge is at 1920 -
        // 30 = 1890, so x is 1890 - 150 = 1740, and the top is 1080 - 30 - 75 = 975.
        r.Place(anchor, anchor, inwards, new Vector2(100f, 50f));

        // GetScreenRect counts y up from the bottom of the window, while the rows give the
        // top-left corner, so the rectangle is turned over using the window height.
        Rect top = Rect.FromScreen(r.GetScreenRect(), height);
        AssertNear(new Vector2(x, y), new Vector2(top.X, top.Y));
        AssertNear(new Vector2(w, h), new Vector2(top.Width, top.Height));
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void AStretchedWidgetFillsItsParentWithItsInsetScaled(int width, int height)
    {
        using HeadlessHost host = Host(width, height);
        UiRect r = new SceneObject("Veil", UiBuild.Canvas().Transform).AddComponent<UiRect>();
        r.Stretch(10f);
        // The smaller ratio wins: 2560×1080 gives min(2, 1.5) = 1.5, so the inset is 15 on each
        // side and the widget is 2530×1050.
        float k = UiScale.Of(width, height);

        Assert.Equal(new ScreenRect(10f * k, 10f * k, width - 20f * k, height - 20f * k), r.GetScreenRect());
    }

    [Theory]
    [InlineData(1280, 720, 400f, 400f)]
    [InlineData(3440, 1440, 800f, 800f)]
    [InlineData(1024, 768, 320f, 320f)]
    public void AnAspectRatioKeepsTheShapeInsideTheRectangle(int width, int height, float w, float h)
    {
        using HeadlessHost host = Host(width, height);
        UiRect r = new SceneObject("Round", UiBuild.Canvas().Transform).AddComponent<UiRect>();
        // This overload takes one anchor and leaves the pivot in the middle, so a zero offset
        // centres the 600×400 box.
        r.Place(Anchors.Centre, Vector2.Zero, new Vector2(600f, 400f));
        r.AspectRatio = 1f;

        // The square takes the shorter side after scaling: at 3440×1440 the scale is 2, the box is
        // 1200×800, and the result is 800×800.
        ScreenRect got = r.GetScreenRect();
        Assert.Equal((w, h), (got.Width, got.Height));
        // The spare width must come off both sides equally, or the centre would drift from the
        // window's centre.
        Assert.Equal((width * 0.5f, height * 0.5f), (got.X + got.Width * 0.5f, got.Y + got.Height * 0.5f));
    }

    // Text is drawn at its scaled size, but never under 12 window pixels.
    [Theory]
    [InlineData(640, 360, 14, 12)]
    [InlineData(640, 360, 40, 20)]
    [InlineData(1280, 720, 10, 12)]
    [InlineData(1920, 1080, 14, 21)]
    [InlineData(3440, 1440, 28, 56)]
    public void TextIsDrawnAtTheScaledSizeButNeverUnderTwelvePixels(int width, int height, int size, int drawn)
    {
        using HeadlessHost host = Host(width, height);
        Text text = new SceneObject("Label", UiBuild.Canvas().Transform).AddComponent<Text>();
        text.Value = "CROWS";
        text.FontSize = size;
        var items = new List<UiDrawItem>();

        host.Engine.Ui.CollectDrawables(items);

        // FontSize on a draw item is in window pixels. At 640×360 the scale is 0.5, so 14 becomes
        // 7 and is raised to 12, while 40 becomes 20 and stays.
        Assert.Equal(drawn, Assert.Single(items).FontSize);
    }

    [Fact]
    public void AnImageThatKeepsItsShapeDrawsFittedAndMattesTheRest()
    {
        using HeadlessHost host = Host(2560, 1080);
        var scope = new SceneObject("Scope", UiBuild.Canvas().Transform);
        scope.AddComponent<UiRect>().Stretch();
        Image image = scope.AddComponent<Image>();
        image.Sprite = new Sprite(new Texture2D("Round", 64, 64));
        image.PreserveAspect = true;
        image.Matte = Color.Black;
        var items = new List<UiDrawItem>();

        host.Engine.Ui.CollectDrawables(items);

        UiDrawItem item = Assert.Single(items);
        // The square sprite is limited by the height of 1080, which leaves (2560 - 1080) / 2 = 740
        // pixels on each side.
        Assert.Equal(new ScreenRect(740f, 0f, 1080f, 1080f), item.Rect);
        // Frame keeps the whole stretched rectangle, so the drawing side knows the area that the
        // matte has to fill around the picture.
        Assert.Equal(new ScreenRect(0f, 0f, 2560f, 1080f), item.Frame);
        Assert.Equal(Color.Black, item.Matte);
    }

    [Theory]
    [InlineData(640, 360, 10f, 10f, 150f, 85f)]
    [InlineData(3440, 1440, 40f, 40f, 600f, 340f)]
    public void TheGuiPlacesItsRectanglesByTheSameRule(int width, int height, float x, float y, float w, float h)
    {
        using HeadlessHost host = Host(width, height);

        // The offset's y points up, so -20 moves the box down, but the returned Rect counts y from
        // the top. At 640×360 the offset becomes (10, 10) and the size 150×85.
        Rect r = Gui.Place(Anchors.TopLeft, Anchors.TopLeft, new Vector2(20f, -20f), new Vector2(300f, 170f));

        Assert.Equal(new Rect(x, y, w, h), r);
    }

    [Fact]
    public void AGuiTextBoxGrowsWithTextHeldAtTheSmallestSize()
    {
        using HeadlessHost host = Host(640, 360);
        var box = new SceneObject("Help").AddComponent<GuiProbe>();
        // OnGui runs during the step, and until then Placed is still an empty rectangle.
        host.Step();

        // 14-px text is drawn at 12 px, not 7: the box is 12/7 of its plain scaled size.
        AssertNear(new Vector2(10f, 10f), new Vector2(box.Placed.X, box.Placed.Y));
        // The size grows to about 257×171, while the offset checked above keeps the plain 0.5
        // scale and stays at 10.
        AssertNear(new Vector2(150f * 12f / 7f, 100f * 12f / 7f), new Vector2(box.Placed.Width, box.Placed.Height));
        Assert.Equal(12, Assert.Single(host.Engine.Ui.GuiDrawList).FontSize);
    }

    /// <summary>
    /// Starts a host of the given window size with an empty scene loaded, so that new objects have
    /// a scene to live in. The new Guid gives each host its own data folder, which keeps tests
    /// running side by side apart. The caller must dispose the host.
    /// </summary>
    private static HeadlessHost Host(int width, int height)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookery-tests", Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, RemoveDataFolder = true, ScreenWidth = width, ScreenHeight = height, Scenes = new[] { new SceneDefinition("Main", 0, _ => { }) } });
        host.Load("Main");
        return host;
    }

    /// <summary>
    /// Covers the names used in the rows above; a row with another name throws until it gets an arm
    /// here.
    /// </summary>
    private static Vector2 AnchorNamed(string name) => name switch
    {
        "TopLeft" => Anchors.TopLeft,
        "Top" => Anchors.Top,
        "TopRight" => Anchors.TopRight,
        "Left" => Anchors.Left,
        "Centre" => Anchors.Centre,
        "BottomRight" => Anchors.BottomRight,
        _ => throw new ArgumentException(name),
    };

    private sealed class GuiProbe : Behaviour
    {
        public Rect Placed { get; private set; }

        protected internal override void OnGui()
        {
            // The same rectangle is stored and drawn, so what the test measures is the box the
            // text area really used.
            Placed = Gui.PlaceText(Anchors.TopLeft, Anchors.TopLeft, new Vector2(20f, -20f), new Vector2(300f, 200f));
            Gui.TextArea(Placed, "How to play");
        }
    }
}
