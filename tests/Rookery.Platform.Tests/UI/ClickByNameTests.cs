/*
 * Checks clicking a button by its object name through the headless host. One test taps a button
 * nested in a panel and expects its listener to run once. The theory breaks one condition at a
 * time on a fresh scene and expects an InvalidOperationException whose text names that condition.
 * The setup string picks the switch arm, so each new data row needs an arm of its own.
 */
namespace Rookery.Platform.Tests.UI;

using Rookery.Platform;
using Rookery.Platform.Tests.Core;

public class ClickByNameTests
{
    [Fact]
    public void ClickTapsTheNamedButton()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Canvas canvas = UiBuild.Canvas();
        UiRect panel = UiBuild.Rect("Menu", canvas, 400, 200, 400, 300);
        Button play = UiBuild.Button("Play", panel, 50, 50, 300, 60);
        int heard = 0;
        play.OnClick.AddListener(() => heard++);

        host.Click("Play");

        Assert.Equal(1, heard);
    }

    [Theory]
    [InlineData("missing", "no active object")]
    [InlineData("no button", "has no Button")]
    [InlineData("disabled component", "switched off")]
    [InlineData("not interactable", "not interactable")]
    [InlineData("locked group", "canvas group above it")]
    [InlineData("covered", "'Cover' covers")]
    [InlineData("no canvas", "nothing takes touches")]
    [InlineData("off screen", "has no area")]
    public void ClickSaysWhyAPlayerCouldNotTapIt(string setup, string message)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        Canvas canvas = UiBuild.Canvas();
        Button target = UiBuild.Button("Target", canvas, 100, 100, 200, 100);
        switch (setup)
        {
            case "missing":
                target.SceneObject.SetActive(false);
                break;
            case "no button":
                // The object goes at once, so the plain image built next is the one that answers
                // to the name "Target".
                World.DestroyImmediate(target.SceneObject);
                UiBuild.Image("Target", canvas, 100, 100, 200, 100);
                break;
            case "disabled component":
                target.Enabled = false;
                break;
            case "not interactable":
                target.Interactable = false;
                break;
            case "locked group":
                canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "covered":
                // Spans 150 to 350 across and 120 to 220 down, so it lies over Target's middle at
                // (200, 150).
                UiBuild.Image("Cover", canvas, 150, 120, 200, 100);
                break;
            case "no canvas":
                canvas.Enabled = false;
                break;
            default:
                // The "off screen" row lands here, as would any setup string without an arm.
                target.GetComponent<UiRect>()!.AnchoredPosition = new System.Numerics.Vector2(5000, 0);
                break;
        }

        var e = Assert.Throws<InvalidOperationException>(() => host.Click("Target"));
        Assert.Contains(message, e.Message);
        Assert.Equal(0, target.ClickCount);
    }
}
