namespace Rookery.Platform.Tests.UI;

using Rookery.Platform;
using Rookery.Platform.Tests.Core;

public class ButtonRoutingTests
{
    [Fact]
    public void TapOnAButtonClicksItOnce()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Canvas canvas = UiBuild.Canvas();
        Button play = UiBuild.Button("Play", canvas, 100, 100, 200, 80);
        int heard = 0;
        play.OnClick.AddListener(() => heard++);

        host.Tap(150, 130);
        host.Step(5);

        Assert.Equal(1, heard);
        Assert.Equal(1, play.ClickCount);
        Assert.False(play.IsPressed);
    }

    [Fact]
    public void LockedButtonsDoNotClick()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Canvas canvas = UiBuild.Canvas();
        Button off = UiBuild.Button("Off", canvas, 0, 0, 100, 100);
        off.Interactable = false;
        UiRect panel = UiBuild.Rect("Panel", canvas, 200, 0, 300, 300);
        panel.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        Button locked = UiBuild.Button("Locked", panel, 0, 0, 100, 100);
        Button hidden = UiBuild.Button("Hidden", canvas, 600, 0, 100, 100);
        hidden.SceneObject.SetActive(false);

        host.Tap(50, 50);
        host.Tap(250, 50);
        host.Tap(650, 50);

        Assert.Equal(0, off.ClickCount);
        Assert.Equal(0, locked.ClickCount);
        Assert.Equal(0, hidden.ClickCount);
        Assert.Equal(SelectionState.Disabled, off.State);
        Assert.Equal(SelectionState.Disabled, locked.State);
        Assert.Equal(locked.DisabledColor, locked.TargetImage!.EffectiveColor);
    }

    [Fact]
    public void TheTopMostOfOverlappingButtonsWins()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        // A canvas made first but sorted higher draws, and takes touches, above the later one.
        Canvas high = UiBuild.Canvas("High", sortOrder: 5);
        Button popup = UiBuild.Button("Popup", high, 280, 280, 100, 100);
        Canvas low = UiBuild.Canvas("Low", sortOrder: 0);
        Button under = UiBuild.Button("Under", low, 100, 100, 200, 200);
        Button over = UiBuild.Button("Over", low, 150, 150, 200, 200);

        host.Tap(120, 120);
        host.Tap(200, 200);
        host.Tap(300, 300);

        Assert.Equal((1, 1, 1), (under.ClickCount, over.ClickCount, popup.ClickCount));
        Assert.Equal("Over", Engine.Current.Ui.WidgetUnder(200, 720 - 200)?.Name);
    }

    [Fact]
    public void AnImageOnTopKeepsTheTouchButALabelDoesNot()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Canvas canvas = UiBuild.Canvas();
        Button button = UiBuild.Button("Button", canvas, 0, 0, 300, 100);
        UiBuild.Rect("Label", canvas, 0, 0, 150, 100).SceneObject.AddComponent<Text>().Value = "Play";
        Image cover = UiBuild.Image("Cover", canvas, 150, 0, 150, 100);

        host.Tap(50, 50);
        host.Tap(250, 50);
        cover.RaycastTarget = false;
        host.Tap(250, 50);

        Assert.Equal(2, button.ClickCount);
    }

    [Theory]
    [InlineData(500, 500, 150, 130, false)]   // went down off the button, lifted on it
    [InlineData(150, 130, 500, 500, false)]   // went down on it, slid off, lifted off it
    [InlineData(150, 130, 290, 170, true)]    // slid about but stayed on it
    public void OnlyATouchThatStartsAndEndsOnTheButtonClicks(float x1, float y1, float x2, float y2, bool clicks)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Canvas canvas = UiBuild.Canvas();
        Button play = UiBuild.Button("Play", canvas, 100, 100, 200, 80);

        host.Drag(x1, y1, x2, y2, 0.2f);

        Assert.Equal(clicks ? 1 : 0, play.ClickCount);
    }

    [Fact]
    public void ButtonLooksPressedOnlyWhileTheFingerIsOnIt()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Canvas canvas = UiBuild.Canvas();
        Button play = UiBuild.Button("Play", canvas, 100, 100, 200, 80);
        play.PressedColor = Color.Red;

        int finger = host.FingerDown(150, 130);
        host.Step();
        Assert.Equal(SelectionState.Pressed, play.State);
        Assert.Equal(Color.Red, play.TargetImage!.EffectiveColor);
        host.TouchMove(finger, 600, 600);
        host.Step();
        Assert.Equal(SelectionState.Normal, play.State);
        Assert.True(play.IsPressed);
        host.TouchMove(finger, 160, 130);
        host.Step();
        Assert.Equal(SelectionState.Pressed, play.State);
        play.SceneObject.SetActive(false);
        host.Step();
        play.SceneObject.SetActive(true);
        host.TouchUp(finger, 160, 130);
        host.Step();

        // Switched off under the finger: the press was dropped and lifting later is no click.
        Assert.Equal(0, play.ClickCount);
        Assert.Equal(SelectionState.Normal, play.State);
        Assert.Equal(Color.White, play.TargetImage!.EffectiveColor);
    }

    [Fact]
    public void ATouchThatWentDownOnTheUiStaysTheUisUntilItIsGone()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Canvas canvas = UiBuild.Canvas();
        UiBuild.Button("Pause", canvas, 0, 0, 100, 100);
        ShootArea shoot = new SceneObject("Shoot").AddComponent<ShootArea>();

        host.Tap(50, 50);               // on the pause button
        host.Drag(50, 50, 600, 600, 0.1f);   // starts on it and slides into the open
        host.Drag(600, 600, 50, 50, 0.1f);   // starts in the open and slides onto it
        host.Tap(700, 500);

        Assert.Equal(2, shoot.Shots);
        Assert.Equal(2, shoot.IgnoredLifts);
        Assert.False(Engine.Current.Ui.IsPointerOverUi(0));
    }

    [Fact]
    public void AThrowingHandlerIsReportedAndTheOthersStillRun()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookery-tests", Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new HeadlessOptions
        {
            DataFolder = folder,
            RemoveDataFolder = true,
            FailOnScriptError = false,
            Scenes = new[] { new SceneDefinition("Main", 0, _ => { }) },
        });
        host.Load("Main");
        Canvas canvas = UiBuild.Canvas();
        Button play = UiBuild.Button("Play", canvas, 0, 0, 100, 100);
        int later = 0;
        play.OnClick.AddListener(() => throw new InvalidOperationException("menu broke"));
        play.OnClick.AddListener(() => later++);

        host.Tap(50, 50);

        Assert.Equal(1, later);
        ScriptError error = Assert.Single(host.Engine.ScriptErrors);
        Assert.Equal("OnClick", error.Hook);
        Assert.Equal("Play", error.ObjectName);
    }

    /// <summary>The game's shoot area: fires when a finger lifts, unless the finger went down on the UI.</summary>
    private sealed class ShootArea : Behaviour
    {
        public int Shots { get; private set; }

        public int IgnoredLifts { get; private set; }

        protected internal override void OnFrame()
        {
            for (int i = 0; i < Input.TouchCount; i++)
            {
                Touch t = Input.GetTouch(i);
                if (t.Phase != TouchPhase.Ended)
                {
                    continue;
                }

                if (Engine.Current.Ui.IsPointerOverUi(t.FingerId))
                {
                    IgnoredLifts++;
                }
                else
                {
                    Shots++;
                }
            }
        }
    }
}
