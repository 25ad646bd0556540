/*
 * Checks that different ways of driving the game agree with each other. One test plays the same
 * script through a GameSession and through a ScriptedRun and compares what came out. The others
 * send one point through the host, the script input and the window's letterbox, and compare a
 * button's place on screen with the point a click uses. Callers count y down from the top-left
 * corner, while the engine counts it up from the bottom, so on a 720 high screen y becomes 720 -
 * y.
 */
namespace Rookery.Host.Tests.Hosting;

using System.Numerics;
using Rookery.CommandLine;
using Rookery.Desktop;
using Rookery.Hosting;
using Rookery.Host.Tests.Scripting;
using Rookery.Platform;
using Rookery.Scripting;
using Rookery.TestScene;
using static Rookery.Tests.Approx;

/// <summary>The command line, the tests' headless host and the scripted player share one loop and one screen convention.</summary>
public sealed class OneLoopTests
{
    private const string Script = "expect-text TestText \"Ready\"\nframes 3\nclick TestButton\nexpect-text TestText \"Clicked\"\ntap 640 360\nframes 2";

    [Fact]
    public void AScriptPlaysFrameForFrameTheSameInATestAsFromTheCommandLine()
    {
        using var run = new GameRun();
        var options = new LaunchOptions { DataDir = run.DataDir, Headless = true, Scene = TestSceneDefinition.SceneName, LogToConsole = false };
        using var presenter = new HeadlessPresenter();
        using var session = new GameSession(options, presenter, ScriptParser.Parse(Script), TextWriter.Null);
        // The session must run to its end before the comparison, because its frame count, pointer
        // events and texts are read afterwards.
        Assert.Equal(0, session.Run());

        using var scripted = new ScriptedRun();
        Assert.Equal(ScriptStatus.Finished, scripted.Play(Script));

        Assert.Equal(LoopStop.ScriptEnded, session.Stop);
        Assert.Equal(session.Engine.Clock.FrameCount, scripted.Engine.Clock.FrameCount);
        // Equal event lists mean the click and the tap were delivered alike in both runs, not
        // merely that both ended with the same text.
        Assert.Equal(session.Script!.Input.PointerEvents, scripted.Runner!.Input.PointerEvents);
        Assert.Equal(UiProbe.CollectTexts(session.Engine), UiProbe.CollectTexts(scripted.Engine));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(640f, 360f)]
    [InlineData(100.5f, 700.25f)]
    [InlineData(1279f, 719f)]
    public void APointFromTheTopLeftLandsOnTheSameScreenPointWhoeverGivesIt(float x, float y)
    {
        using var scripted = new ScriptedRun();
        Engine engine = scripted.Engine;
        // For example, (100.5, 700.25) from the top left becomes (100.5, 19.75) in engine
        // coordinates.
        Vector2 expected = new(x, 720f - y);

        scripted.Host.TouchDown(5, x, y);
        scripted.Host.Step();
        Assert.True(engine.Input.TryGetTouch(5, out Touch byHost));
        // Finger 6 is used because finger 5 is still down; each touch is then looked up by its own
        // number after a step has taken it in.
        new ScriptInput(engine).PointerDown(x, y, finger: 6);
        scripted.Host.Step();
        Assert.True(engine.Input.TryGetTouch(6, out Touch byScript));
        // Picture and window are both 1280 x 720, so no scaling or bars come into the result.
        Vector2 byWindow = Letterbox.Fit(1280, 720, 1280, 720).ToInput(new Vector2(x, y), 1280, 720);

        Assert.Equal(expected, ScreenSpace.FromTopLeft(x, y, 720f));
        Assert.Equal(expected, byHost.Position);
        Assert.Equal(expected, byScript.Position);
        // The window reads the pixel under the pointer at its centre, half a pixel in from its top-left corner.
        AssertNear(new Vector2(expected.X + 0.5f, expected.Y - 0.5f), byWindow);
        Assert.Equal(new Vector2(x, y), ScreenSpace.ToTopLeft(expected, 720f));
    }

    [Fact]
    public void AButtonIsFoundWhereTheScreenshotShowsIt()
    {
        using var scripted = new ScriptedRun();

        // "TestButton" is 200 x 60 at 20 px from the left and the top.
        Assert.Null(UiProbe.FindClickPoint(scripted.Engine, "TestButton", out Vector2 centre, out Button? button));
        Rect onScreen = ScreenSpace.ToTopLeft(button!.GetScreenRect(), 720f);

        // The centre follows from the layout: 20 + 200 / 2 = 120 across and 20 + 60 / 2 = 50 down.
        Assert.Equal(new Vector2(120f, 50f), centre);
        Assert.Equal(new Rect(20f, 20f, 200f, 60f), onScreen);
        Assert.Equal(button.GetScreenRect(), ScreenSpace.FromTopLeft(onScreen, 720f));
        // Tapping the reported point proves that it really hits the button, beyond the numbers
        // being right.
        scripted.Host.Tap(centre.X, centre.Y);
        Assert.Equal(1, button.ClickCount);
    }
}
