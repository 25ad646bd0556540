/*
 * Checks how anchors, pivot, offset and size turn into a screen rectangle, and which parent
 * rectangle a widget is laid out in. The tests build objects under a canvas in an empty running
 * scene and compare GetScreenRect with exact numbers. The window has the reference size, so the
 * scale is 1 and reference pixels equal window pixels. UiBuild.Rect takes distances from the top,
 * whereas the results count y from the bottom.
 */
namespace Rookery.Platform.Tests.UI;

using System.Numerics;
using Rookery.Platform;
using Rookery.Platform.Tests.Core;

public class UiRectLayoutTests
{
    // Under a canvas on the default 1280x720 screen; expected rectangles are bottom-up logical pixels.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1280f, 720f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 10f, 10f, 1260f, 700f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 200f, 40f, 10f, 660f, 200f, 40f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 100f, 30f, 1170f, 10f, 100f, 30f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, -40f, 60f, 20f, 5f, 1240f, 60f)]
    [InlineData(0.25f, 0.25f, 0.75f, 0.75f, 0f, 0f, 5f, 5f, 0f, 0f, 325f, 185f, 640f, 360f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1f, 1f, 0f, 0f, 100f, 100f, 540f, 260f, 100f, 100f)]
    [InlineData(0f, 0.5f, 0f, 0.5f, 0f, 0.5f, 30f, 0f, 80f, 80f, 30f, 320f, 80f, 80f)]
    public void AnchorsPivotAndOffsetsPlaceTheRect(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Canvas canvas = UiBuild.Canvas();
        UiRect r = new SceneObject("Widget", canvas.Transform).AddComponent<UiRect>();
        r.AnchorMin = new Vector2(minX, minY);
        r.AnchorMax = new Vector2(maxX, maxY);
        r.Pivot = new Vector2(pivotX, pivotY);
        r.AnchoredPosition = new Vector2(posX, posY);
        // SizeDelta is added to the span between the anchors, so with equal anchors it is the size
        // itself. Anchors from 0 to 1 with -20 give 1280 - 20 = 1260 by 700.
        r.SizeDelta = new Vector2(sizeX, sizeY);

        // The pivot point goes to its place between the anchors plus the offset. In the fourth row
        // that is (10, 720 - 20 = 700), and as the pivot is the top-left corner, the bottom edge
        // is at 700 - 40 = 660.
        Assert.Equal(new ScreenRect(x, y, width, height), r.GetScreenRect());
    }

    [Fact]
    public void ChildrenLayOutInsideTheNearestRectAbove()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Canvas canvas = UiBuild.Canvas();
        // The top edge is 100 below the top of the screen, so the bottom edge is at 720 - 100 -
        // 300 = 320.
        UiRect panel = UiBuild.Rect("Panel", canvas, 100, 100, 400, 300);
        // A plain object in between passes its parent's rectangle through.
        var group = new SceneObject("Group", panel.Transform);
        UiRect fill = new SceneObject("Fill", group.Transform).AddComponent<UiRect>();
        fill.Stretch(inset: 10);
        UiRect corner = new SceneObject("Corner", group.Transform).AddComponent<UiRect>();
        // The anchor is the panel's bottom-right corner, (500, 320). The offset moves the widget's
        // centre to (495, 325), and half of 20 off each way gives (485, 315), partly outside the
        // panel.
        corner.Place(new Vector2(1, 0), new Vector2(-5, 5), new Vector2(20, 20));

        Assert.Equal(new ScreenRect(100, 320, 400, 300), panel.GetScreenRect());
        Assert.Equal(new ScreenRect(110, 330, 380, 280), fill.GetScreenRect());
        Assert.Equal(new ScreenRect(485, 315, 20, 20), corner.GetScreenRect());
        // Compute takes the parent's rectangle and the scale as arguments, and must agree with
        // GetScreenRect, which finds both by itself.
        Assert.Equal(fill.Compute(panel.GetScreenRect(), 1f), fill.GetScreenRect());
    }

    [Fact]
    public void ATopLevelCanvasCoversTheScreenWhateverItsOwnRect()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var holder = new SceneObject("UiRoot");
        // The canvas has a parent object but no canvas above it, so it still counts as top-level.
        Canvas canvas = UiBuild.Canvas("Hud", parent: holder.Transform);
        UiRect own = canvas.SceneObject.AddComponent<UiRect>();
        // A 10×10 rectangle is set on purpose; the canvas must ignore it and report the full
        // screen.
        own.Place(Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        // Nothing sets a rectangle for this image, so it is expected to fill the canvas.
        Image image = new SceneObject("Backdrop", canvas.Transform).AddComponent<Image>();

        Assert.Equal(new ScreenRect(0, 0, 1280, 720), own.GetScreenRect());
        Assert.Equal(new ScreenRect(0, 0, 1280, 720), image.GetScreenRect());
        Assert.Equal(1280, canvas.ReferenceWidth);
        Assert.Equal(720, canvas.ReferenceHeight);
    }
}
