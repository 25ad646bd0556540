/*
 * Checks the list of draw items that the UI hands to a renderer: which widgets get in, in what
 * order, and with what rectangle, colour and texture part. Each test builds canvases in an empty
 * scene and calls CollectDrawables directly, without stepping the host. Input positions count from
 * the top of the parent, while the expected ScreenRect values count from the bottom of a screen
 * 720 high.
 */
namespace Rookery.Platform.Tests.UI;

using Rookery.Platform;
using Rookery.Platform.Tests.Core;

public class DrawablesTests
{
    [Fact]
    public void WidgetsComeOutInDrawOrderWithTheirGroupAlpha()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        // Built before the HUD but expected after it, so the sort order decides and not the order
        // of creation.
        Canvas top = UiBuild.Canvas("Top", sortOrder: 10);
        UiBuild.Image("Popup", top, 0, 0, 50, 50);
        Canvas hud = UiBuild.Canvas("Hud", sortOrder: 0);
        Image back = UiBuild.Image("Back", hud, 0, 0, 1280, 720);
        UiRect panel = UiBuild.Rect("Panel", hud, 100, 100, 300, 300);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiRect inner = UiBuild.Rect("Inner", panel, 0, 0, 300, 300);
        // Nested group alphas multiply: 0.5 * 0.5 = 0.25, and the label's own 0.8 brings the
        // expected alpha to 0.2.
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Text label = inner.SceneObject.AddComponent<Text>();
        label.Value = "Score";
        label.Color = new Color(1, 1, 0, 0.8f);
        // This widget and the next three must stay out of the list, each for its own reason:
        // inactive object, disabled component, fully clear colour, and a text with nothing to
        // show.
        UiBuild.Image("Gone", hud, 0, 0, 10, 10).SceneObject.SetActive(false);
        UiBuild.Image("Off", hud, 0, 0, 10, 10).Enabled = false;
        UiBuild.Image("Clear", hud, 0, 0, 10, 10).Color = Color.Clear;
        new SceneObject("Empty", hud.Transform).AddComponent<Text>();
        UiBuild.Image("Last", hud, 0, 0, 10, 10);
        // Nested canvases draw in their own slot, here above the top canvas.
        Canvas nested = UiBuild.Canvas("Nested", sortOrder: 20, parent: panel.Transform);
        // Offsets add up through the panel: x is 100 + 10 = 110, and the bottom edge is 720 - 100
        // - 10 - 20 = 590.
        UiBuild.Image("InNested", nested, 10, 10, 20, 20);

        // The list starts with a stale entry; the five names expected below prove that collecting
        // replaces old content instead of appending to it.
        var items = new List<UiDrawItem> { default };
        int count = Engine.Current.Ui.CollectDrawables(items);

        Assert.Equal(count, items.Count);
        Assert.Equal(new[] { "Back", "Inner", "Last", "Popup", "InNested" }, items.Select(i => i.Element.Name));
        Assert.Equal(back, items[0].Element);
        UiDrawItem text = items[1];
        Assert.Equal(UiDrawKind.Text, text.Kind);
        Assert.Equal("Score", text.Text.ToString());
        Assert.Equal(0.8f * 0.25f, text.Color.A, 5);
        Assert.Equal(new ScreenRect(100, 320, 300, 300), text.Rect);
        // The nested canvas lays out inside the panel it sits in.
        Assert.Equal(new ScreenRect(110, 590, 20, 20), items[4].Rect);
    }

    /// <summary>
    /// The second number is how many items belong to canvases below OverGuiOrder. A canvas exactly
    /// at that order already counts as above the GUI, so { 0, OverGuiOrder } gives 1, and in the
    /// last row just the -3 canvas is counted.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0, 10 }, 2)]
    [InlineData(new[] { 0, Canvas.OverGuiOrder }, 1)]
    [InlineData(new[] { Canvas.OverGuiOrder + 5, -3, Canvas.OverGuiOrder }, 1)]
    public void CanvasesFromTheOverlayOrderOnAreDrawnAfterTheGui(int[] orders, int underGui)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        for (int i = 0; i < orders.Length; i++)
        {
            Canvas canvas = UiBuild.Canvas("Canvas" + i, sortOrder: orders[i]);
            UiBuild.Image("Image" + i, canvas, 0, 0, 10, 10);
        }

        var items = new List<UiDrawItem>();
        Engine.Current.Ui.CollectDrawables(items);

        Assert.Equal(orders.Length, items.Count);
        Assert.Equal(underGui, Engine.Current.Ui.DrawablesUnderGui);
    }

    /// <summary>
    /// A fill of 0.25 keeps 25 of 100 screen pixels and 4 of 16 texture pixels, at the end where
    /// filling starts. The screen counts from the bottom and the source from the top, so
    /// BottomToTop has screen y 0 but source y 12.
    /// </summary>
    [Theory]
    [InlineData(UiDirection.LeftToRight, 0f, 0f, 25f, 100f, 0f, 0f, 4f, 16f)]
    [InlineData(UiDirection.RightToLeft, 75f, 0f, 25f, 100f, 12f, 0f, 4f, 16f)]
    [InlineData(UiDirection.BottomToTop, 0f, 0f, 100f, 25f, 0f, 12f, 16f, 4f)]
    [InlineData(UiDirection.TopToBottom, 0f, 75f, 100f, 25f, 0f, 0f, 16f, 4f)]
    public void PartlyFilledImagesArriveCut(UiDirection direction, float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Canvas canvas = UiBuild.Canvas();
        // Top 620 plus height 100 reaches 720, which puts the bar's bottom edge at screen y 0.
        Image bar = UiBuild.Image("Reload", canvas, 0, 620, 100, 100);
        bar.Sprite = new Sprite(new Texture2D("icons", 32, 32), new Rect(0, 0, 16, 16));
        bar.Fill = 0.25f;
        bar.FillDirection = direction;

        var items = new List<UiDrawItem>();
        Engine.Current.Ui.CollectDrawables(items);

        UiDrawItem item = Assert.Single(items);
        Assert.Equal(new ScreenRect(x, y, w, h), item.Rect);
        Assert.Equal(new Rect(sx, sy, sw, sh), item.Source);
        Assert.Same(bar.Sprite.Texture, item.Texture);
    }

    [Fact]
    public void SpritesMustLieInsideTheirTexture()
    {
        var texture = new Texture2D("icons", 32, 32);
        // 20 + 16 = 36 runs past the texture's width of 32. The message must name the texture.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new Rect(20, 0, 16, 16)));
        Assert.Contains("'icons'", e.Message);
        Assert.Equal(new Rect(0, 0, 32, 32), new Sprite(texture).Source);
    }
}
