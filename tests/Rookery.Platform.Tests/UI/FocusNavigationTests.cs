namespace Rookery.Platform.Tests.UI;

using Rookery.Platform;
using Rookery.Platform.Tests.Core;
using Rookery.Tests;

/// <summary>
/// The keyboard's and the gamepad's focus through the real input path. The fixture is a 1280×720 screen with three
/// buttons in a row (Left, Middle, Right at the top), a slider and a toggle below the middle one, and a button the
/// focus must pass by.
/// </summary>
public class FocusNavigationTests
{
    private sealed class Screen : IDisposable
    {
        public Screen()
        {
            Host = TestHosts.WithEmptyScene();
            Canvas = UiBuild.Canvas("Main");
            Left = UiBuild.Button("Left", Canvas, 100, 100, 200, 60);
            Middle = UiBuild.Button("Middle", Canvas, 540, 100, 200, 60);
            Right = UiBuild.Button("Right", Canvas, 980, 100, 200, 60);
            Slider = UiBuild.Image("Volume", Canvas, 540, 300, 200, 30).SceneObject.AddComponent<Slider>();
            Slider.SetRange(0f, 100f);
            Slider.WholeNumbers = true;
            Slider.Value = 50f;
            Toggle = UiBuild.Image("Captions", Canvas, 600, 450, 60, 60).SceneObject.AddComponent<Toggle>();
            Hud = UiBuild.Button("Hud", Canvas, 560, 600, 160, 60);
            Hud.Navigable = false;
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public Canvas Canvas { get; }

        public Button Left { get; }

        public Button Middle { get; }

        public Button Right { get; }

        public Slider Slider { get; }

        public Toggle Toggle { get; }

        public Button Hud { get; }

        public string? Focus => Host.Engine.Ui.FocusedSelectable?.SceneObject.Name;

        public void Key(KeyCode key) => Host.PressKey(key);

        public void Pad(GamepadButton b) => Host.PadPress(b);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>Each case: the presses in turn, and where the focus is after each ("-" for not shown).</summary>
    public static TheoryData<string, string[]> MoveCases => new()
    {
        { "Right Right Right Down Down Down Up", new[] { "Left", "Middle", "Right", "Volume", "Captions", "Captions", "Volume" } },
        { "DPadDown DPadRight DPadUp DPadRight DPadLeft DPadLeft", new[] { "Left", "Middle", "Middle", "Right", "Middle", "Left" } },
        { "Tab Tab Tab Tab Tab Tab ShiftTab", new[] { "Left", "Middle", "Right", "Volume", "Captions", "Left", "Captions" } },
        { "Down Down Left Right Down Left Left", new[] { "Left", "Volume", "Volume", "Volume", "Captions", "Left", "Left" } },
        { "Right Tap Right", new[] { "Left", "-", "Left" } },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void The_first_press_shows_the_focus_and_the_next_move_it_the_way_pressed(string presses, string[] expected)
    {
        using var screen = new Screen();
        var seen = new List<string>();
        foreach (string press in presses.Split(' '))
        {
            switch (press)
            {
                case "ShiftTab":
                    screen.Host.Engine.Input.KeyDown(KeyCode.LeftShift);
                    screen.Key(KeyCode.Tab);
                    screen.Host.Engine.Input.KeyUp(KeyCode.LeftShift);
                    break;
                case "Tap":
                    screen.Host.Tap(10, 700);
                    break;
                case var pad when pad.StartsWith("DPad", StringComparison.Ordinal):
                    screen.Pad(Enum.Parse<GamepadButton>(pad));
                    break;
                default:
                    screen.Key(press switch { "Right" => KeyCode.RightArrow, "Left" => KeyCode.LeftArrow, "Up" => KeyCode.UpArrow, "Down" => KeyCode.DownArrow, _ => KeyCode.Tab });
                    break;
            }

            seen.Add(screen.Focus ?? "-");
        }

        Assert.True(expected.SequenceEqual(seen), $"{presses}: {string.Join(" ", seen)}");
    }

    [Fact]
    public void Enter_and_a_press_the_focused_widget_and_left_and_right_move_a_focused_slider()
    {
        using var screen = new Screen();
        screen.Key(KeyCode.Enter);
        Assert.Equal((0, "Left"), (screen.Left.ClickCount, screen.Focus));
        screen.Key(KeyCode.Enter);
        screen.Pad(GamepadButton.A);
        Assert.Equal(2, screen.Left.ClickCount);

        // Paused (a screen waiting for a key to bind), the keys neither move nor press it.
        screen.Host.Engine.Ui.FocusPaused = true;
        screen.Key(KeyCode.RightArrow);
        screen.Key(KeyCode.Enter);
        Assert.Equal((2, "Left"), (screen.Left.ClickCount, screen.Focus));
        screen.Host.Engine.Ui.FocusPaused = false;

        screen.Key(KeyCode.Tab);
        screen.Key(KeyCode.Tab);
        screen.Key(KeyCode.Tab);
        Assert.Equal("Volume", screen.Focus);
        screen.Key(KeyCode.RightArrow);
        screen.Pad(GamepadButton.DPadRight);
        Assert.Equal(60f, screen.Slider.Value);
        screen.Key(KeyCode.LeftArrow);
        Assert.Equal((55f, "Volume"), (screen.Slider.Value, screen.Focus));

        screen.Key(KeyCode.DownArrow);
        screen.Pad(GamepadButton.A);
        Assert.True(screen.Toggle.IsOn);
        screen.Key(KeyCode.Enter);
        Assert.False(screen.Toggle.IsOn);
        Assert.Equal(0, screen.Hud.ClickCount);
    }

    [Fact]
    public void The_left_stick_moves_once_when_pushed_then_repeats_while_held()
    {
        using var screen = new Screen();
        screen.Host.PadConnect();
        screen.Host.Step();
        Assert.Equal("Left", screen.Focus);

        screen.Host.PadStick(left: true, 0.9f, 0.2f);
        screen.Host.Step();
        Assert.Equal("Middle", screen.Focus);
        screen.Host.RunSeconds(UiFocus.RepeatDelay - 0.05f);
        Assert.Equal("Middle", screen.Focus);
        screen.Host.RunSeconds(0.1f);
        Assert.Equal("Right", screen.Focus);

        // Under the threshold is let go; pushed again it moves again.
        screen.Host.PadStick(left: true, 0.3f, 0f);
        screen.Host.Step();
        screen.Host.PadStick(left: true, -1f, 0f);
        screen.Host.Step();
        Assert.Equal("Middle", screen.Focus);
    }

    [Fact]
    public void A_dialog_on_a_canvas_above_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        using var screen = new Screen();
        Canvas dialog = UiBuild.Canvas("Dialog", 10);
        UiBuild.Image("Veil", dialog, 0, 0, 1280, 720);
        Button yes = UiBuild.Button("Yes", dialog, 400, 400, 200, 60);
        Button no = UiBuild.Button("No", dialog, 680, 400, 200, 60);
        dialog.SceneObject.SetActive(false);
        screen.Middle.OnClick.AddListener(() => dialog.SceneObject.SetActive(true));
        no.OnClick.AddListener(() => dialog.SceneObject.SetActive(false));

        screen.Key(KeyCode.RightArrow);
        screen.Key(KeyCode.RightArrow);
        screen.Key(KeyCode.Enter);
        screen.Host.Step();
        Assert.Equal("Yes", screen.Focus);

        // The veil covers the screen below: the focus cannot leave the dialog.
        screen.Key(KeyCode.UpArrow);
        Assert.Equal("Yes", screen.Focus);
        screen.Pad(GamepadButton.DPadRight);
        Assert.Equal("No", screen.Focus);
        screen.Pad(GamepadButton.A);
        screen.Host.Step();
        Assert.Equal(("Middle", 0), (screen.Focus, yes.ClickCount));
    }

    [Fact]
    public void A_panel_opening_on_the_same_canvas_takes_the_focus_and_widgets_switched_off_lose_it()
    {
        using var screen = new Screen();
        UiRect panel = UiBuild.Rect("Panel", screen.Canvas, 300, 150, 680, 400);
        panel.SceneObject.AddComponent<Image>();
        UiBuild.Button("Resume", panel, 40, 40, 280, 60);
        UiBuild.Button("Quit", panel, 360, 40, 280, 60);
        panel.SceneObject.SetActive(false);
        screen.Key(KeyCode.Tab);
        screen.Key(KeyCode.Tab);
        Assert.Equal("Middle", screen.Focus);

        panel.SceneObject.SetActive(true);
        screen.Host.Step();
        Assert.Equal("Resume", screen.Focus);
        panel.SceneObject.SetActive(false);
        screen.Host.Step();
        Assert.Equal("Middle", screen.Focus);

        screen.Middle.Interactable = false;
        screen.Host.Step();
        Assert.Equal("Left", screen.Focus);
        screen.Key(KeyCode.RightArrow);
        Assert.Equal("Right", screen.Focus);
    }

    [Fact]
    public void The_focus_is_drawn_as_a_frame_round_its_widget_over_its_canvas_and_under_the_canvases_above()
    {
        using var screen = new Screen();
        Canvas above = UiBuild.Canvas("Above", 10);
        UiBuild.Image("Corner", above, 0, 0, 50, 50);
        var items = new List<UiDrawItem>();
        screen.Host.Engine.Ui.CollectDrawables(items);
        Assert.DoesNotContain(items, i => i.Color == UiSystem.FocusColor);

        screen.Key(KeyCode.Tab);
        screen.Host.Engine.Ui.CollectDrawables(items);
        int[] frame = items.Select((item, index) => (item, index)).Where(p => p.item.Color == UiSystem.FocusColor).Select(p => p.index).ToArray();
        Assert.Equal(4, frame.Length);
        ScreenRect r = screen.Left.GetScreenRect();
        float t = UiSystem.FocusFrame;
        Assert.Equal(
            new[] { new ScreenRect(r.X - t, r.Y - t, r.Width + 2 * t, t), new ScreenRect(r.X - t, r.Y + r.Height, r.Width + 2 * t, t), new ScreenRect(r.X - t, r.Y, t, r.Height), new ScreenRect(r.X + r.Width, r.Y, t, r.Height) },
            frame.Select(i => items[i].Rect));

        int corner = items.FindIndex(i => i.Element.SceneObject.Name == "Corner");
        Assert.True(frame.Max() < corner, "the frame goes under the canvas above");
        Assert.Equal(SelectionState.Highlighted, screen.Left.State);
        Assert.Equal(SelectionState.Normal, screen.Middle.State);

        // A widget against the screen's edge has its frame on the screen, over its own edge.
        UiBuild.Button("Edge", screen.Canvas, 0, 660, 120, 60);
        screen.Host.Step();
        screen.Key(KeyCode.DownArrow);
        Assert.Equal("Edge", screen.Focus);
        screen.Host.Engine.Ui.CollectDrawables(items);
        ScreenRect[] bars = items.Where(i => i.Color == UiSystem.FocusColor).Select(i => i.Rect).ToArray();
        Assert.Equal(4, bars.Length);
        Assert.All(bars, b => Assert.True(b.X >= 0f && b.Y >= 0f && b.X + b.Width <= 1280f && b.Y + b.Height <= 720f, $"{b} off the screen"));
        Assert.Equal(new ScreenRect(0f, 0f, 120f + t, t), bars[0]);
    }

    [Fact]
    public void Moving_the_focus_with_the_stick_allocates_nothing_once_warm()
    {
        using var screen = new Screen();
        var items = new List<UiDrawItem>();
        screen.Host.PadConnect();
        void Sweep(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                screen.Host.PadStick(left: true, (i / 20 % 2) == 0 ? 1f : -1f, 0f);
                screen.Host.Step();
                screen.Host.Engine.Ui.CollectDrawables(items);
            }
        }

        Sweep(120);
        Assert.Equal(0, Allocations.Steady(() => Sweep(600)));
        Assert.NotNull(screen.Focus);
    }
}
