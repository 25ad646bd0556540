/*
 * Drives the slider, scrollbar and toggle with simulated fingers and checks their values, change
 * events and the parts they move or show. MakeSlider builds the track shared by the slider tests;
 * the other two build their own widgets. Finger positions count from the top of the screen, while
 * the expected rectangles count from the bottom, so the track at top 300 with height 40 appears at
 * y 380.
 */
namespace Rookery.Platform.Tests.UI;

using System.Numerics;
using Rookery.Platform;
using Rookery.Platform.Tests.Core;

public class SliderAndFriendsTests
{
    // The slider's track runs from x 100 to 500 and from y 300 to 340 (measured from the top).
    private static Slider MakeSlider(out UiRect fill, out UiRect handle)
    {
        Canvas canvas = UiBuild.Canvas();
        UiRect track = UiBuild.Rect("Volume", canvas, 100, 300, 400, 40);
        track.SceneObject.AddComponent<Image>();
        Slider slider = track.SceneObject.AddComponent<Slider>();
        fill = new SceneObject("Fill", track.Transform).AddComponent<UiRect>();
        // With no size of its own, the fill takes its extent from the area the slider gives it;
        // the handle below adds a fixed width of 20.
        fill.SizeDelta = Vector2.Zero;
        handle = new SceneObject("Handle", track.Transform).AddComponent<UiRect>();
        handle.SizeDelta = new Vector2(20, 0);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    [Fact]
    public void DraggingTheSliderFollowsTheFingerAndMovesFillAndHandle()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Slider slider = MakeSlider(out UiRect fill, out UiRect handle);
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // The track starts at 100 and is 400 long, so x 200 gives 0.25 on the press and x 400
        // gives 0.75 at the end. The change in y has no effect.
        host.Drag(200, 320, 400, 330, 0.1f);

        Assert.Equal(0.75f, slider.Value, 4);
        Assert.Equal(0.25f, heard[0], 4);
        Assert.Equal(0.75f, heard[^1], 4);
        Assert.Equal(new ScreenRect(100, 380, 300, 40), Round(fill.GetScreenRect()));
        // The handle is centred on the value: x 400 less half its width of 20 is 390.
        Assert.Equal(new ScreenRect(390, 380, 20, 40), Round(handle.GetScreenRect()));

        // Past the end it stops at the top of the range; the finger need not stay on the track.
        host.Drag(300, 320, 900, 100, 0.1f);
        Assert.Equal(1f, slider.Value);
    }

    /// <summary>
    /// x 200 lies a quarter of the way from the left, which is three quarters of the way when
    /// counting from the right.
    /// </summary>
    [Theory]
    [InlineData(UiDirection.LeftToRight, 200f, 0.25f)]
    [InlineData(UiDirection.RightToLeft, 200f, 0.75f)]
    public void DirectionDecidesWhichEndIsTheStart(UiDirection direction, float x, float expected)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Slider slider = MakeSlider(out _, out _);
        slider.Direction = direction;

        host.Tap(x, 320);

        Assert.Equal(expected, slider.NormalizedValue, 4);
    }

    [Fact]
    public void RangeAndWholeNumbersShapeTheValue()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Slider slider = MakeSlider(out _, out _);
        slider.SetRange(1, 5);
        slider.WholeNumbers = true;
        int changes = 0;
        slider.OnValueChanged.AddListener(_ => changes++);

        // Halfway along the track is 1 + 0.5 * (5 - 1) = 3.
        host.Tap(300, 320);
        Assert.Equal(3f, slider.Value);
        slider.Value = 12;
        Assert.Equal(5f, slider.Value);
        slider.SetValueWithoutNotify(2);
        Assert.Equal(2f, slider.Value);
        // The tap and the clamped assignment each raise one event; SetValueWithoutNotify raises
        // none.
        Assert.Equal(2, changes);
        Assert.Throws<ArgumentOutOfRangeException>(() => slider.SetRange(3, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => slider.Value = float.NaN);
        // The two refused calls must leave range and value as they were.
        Assert.Equal((1f, 5f, 2f), (slider.Min, slider.Max, slider.Value));
    }

    [Fact]
    public void ScrollbarHandleKeepsItsGripWhileDragged()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Canvas canvas = UiBuild.Canvas();
        UiRect track = UiBuild.Rect("Scroll", canvas, 0, 0, 40, 400);
        Scrollbar bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.Direction = UiDirection.TopToBottom;
        bar.Size = 0.25f;
        UiRect handle = new SceneObject("Handle", track.Transform).AddComponent<UiRect>();
        handle.SizeDelta = Vector2.Zero;
        bar.HandleRect = handle;

        // At 0 the handle covers the top 100 pixels; take it 10 pixels below its middle and pull down 150.
        Assert.Equal(new ScreenRect(0, 620, 40, 100), Round(handle.GetScreenRect()));
        // The handle takes 100 of the track's 400 pixels, leaving 300 to travel, so a pull of 150
        // gives 0.5. Centring the handle on the finger instead would give (210 - 50) / 300, about
        // 0.53.
        host.Drag(20, 60, 20, 210, 0.1f);
        Assert.Equal(150f / 300f, bar.Value, 4);
        Assert.Equal(new ScreenRect(0, 470, 40, 100), Round(handle.GetScreenRect()));

        // A finger on the bare track brings the handle's middle to it.
        host.Tap(20, 350);
        // A middle at 350 puts the handle's top at 300, the end of its travel, hence 1.
        Assert.Equal(1f, bar.Value, 4);
    }

    [Fact]
    public void ToggleFlipsOnEachTapAndShowsItsCheckmark()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Canvas canvas = UiBuild.Canvas();
        UiRect box = UiBuild.Rect("Music", canvas, 10, 10, 60, 60);
        box.SceneObject.AddComponent<Image>();
        Toggle toggle = box.SceneObject.AddComponent<Toggle>();
        Image check = new SceneObject("Check", box.Transform).AddComponent<Image>();
        toggle.Checkmark = check;
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        // The toggle starts off, and the checkmark must already be hidden before any tap.
        Assert.False(check.Enabled);
        host.Tap(40, 40);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        host.Tap(40, 40);
        Assert.Equal(new[] { true, false }, heard);
        Assert.False(check.Enabled);
    }

    /// <summary>
    /// Trims float error from the layout so that rectangles can be compared for exact equality.
    /// </summary>
    private static ScreenRect Round(ScreenRect r) =>
        new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
