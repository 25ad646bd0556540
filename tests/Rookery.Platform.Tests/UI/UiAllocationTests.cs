/*
 * Checks that a busy screen allocates nothing per frame while a finger drags a slider. The test
 * builds sixteen rows of widgets, a slider and an immediate-mode overlay, then runs Frames once to
 * warm up and once inside Allocations.Steady. The checks on counts, slider changes and touches
 * prove that the work really took place, since an idle screen would also allocate nothing.
 */
namespace Rookery.Platform.Tests.UI;

using System.Numerics;
using Rookery.Platform;
using Rookery.Platform.Tests.Core;
using Rookery.Tests;

public class UiAllocationTests
{
    [Fact]
    public void SteadyFramesWithAHeldTouchAllocateNothing()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Canvas canvas = UiBuild.Canvas();
        Texture2D icons = new("icons", 64, 64);
        // Each row draws a button image, a label and an icon, 48 items in all; the slider's track,
        // fill and handle make 51.
        for (int i = 0; i < 16; i++)
        {
            UiRect row = UiBuild.Rect($"Row{i}", canvas, 0, i * 45, 600, 45);
            row.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
            Button b = UiBuild.Button($"Button{i}", row, 0, 0, 200, 45);
            b.OnClick.AddListener(() => { });
            UiBuild.Rect($"Label{i}", b, 0, 0, 200, 45).SceneObject.AddComponent<Text>().Value = $"Level {i}";
            Image icon = UiBuild.Image($"Icon{i}", row, 220, 0, 45, 45);
            icon.Sprite = new Sprite(icons, new Rect(0, 0, 32, 32));
            icon.Fill = 0.5f;
        }

        UiRect track = UiBuild.Rect("Sensitivity", canvas, 700, 300, 400, 40);
        track.SceneObject.AddComponent<Image>();
        Slider slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = new SceneObject("Fill", track.Transform).AddComponent<UiRect>();
        slider.HandleRect = new SceneObject("Handle", track.Transform).AddComponent<UiRect>();
        slider.FillRect.SceneObject.AddComponent<Image>();
        slider.HandleRect.SceneObject.AddComponent<Image>();
        int changes = 0;
        slider.OnValueChanged.AddListener(_ => changes++);
        new SceneObject("Old").AddComponent<GuiOverlay>();
        // The pointer rests over one of the buttons, so the frames include a hovered widget.
        host.Engine.Input.SetMousePosition(100, 100);

        var drawables = new List<UiDrawItem>();
        // This finger lands on the slider, which spans x 700 to 1100 and y 300 to 340; the second
        // one lands on empty canvas.
        int held = host.FingerDown(800, 320);
        int aim = host.FingerDown(1000, 600);
        int frame = 0;
        void Frames(int count)
        {
            for (int i = 0; i < count; i++, frame++)
            {
                // The frame counter lives outside Frames, so the finger keeps alternating between
                // x 750 and 950 across calls and the slider's value changes from frame to frame.
                host.TouchMove(held, 750 + (frame % 2) * 200, 320);
                host.Step();
                drawables.Clear();
                host.Engine.Ui.CollectDrawables(drawables);
            }
        }

        Frames(60);
        long allocated = Allocations.Steady(() => Frames(200));

        Assert.True(drawables.Count >= 50, $"only {drawables.Count} widgets drawn");
        Assert.True(changes >= 200);
        Assert.True(host.Engine.Ui.IsPointerOverUi(held));
        Assert.False(host.Engine.Ui.IsPointerOverUi(aim));
        Assert.Equal(3, host.Engine.Ui.GuiDrawList.Count);
        Assert.Equal(0, allocated);
    }

    private sealed class GuiOverlay : Behaviour
    {
        /// <summary>
        /// Created once with the component, because a new texture in OnGui would count as an
        /// allocation per frame.
        /// </summary>
        private readonly Texture2D crosshair = new("crosshair", 8, 8);

        protected internal override void OnGui()
        {
            Gui.Color = new Color(1, 1, 1, 0.5f);
            Gui.DrawTexture(new Rect(620, 340, 40, 40), crosshair);
            // Gui.Color is shared static state, so it is set back before the label and button are
            // drawn.
            Gui.Color = Color.White;
            Gui.Label(new Rect(10, 10, 200, 20), "Wind 3 m/s");
            Gui.Button(new Rect(1180, 10, 90, 40), "Pause");
        }
    }
}
