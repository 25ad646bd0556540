/*
 * Runs GameLoop over a real Engine with a recording presenter and checks why the loop stops, how
 * many frames it counts and how it calls the presenter. The constructor registers two scenes, one
 * that quits by itself and one that does nothing. Each test loads one of them before it builds its
 * loop, with a script, a frame limit or both. xUnit makes a new instance for each test, so no
 * engine or folder is shared between them.
 */
namespace Rookery.Host.Tests.Hosting;

using Rookery.Hosting;
using Rookery.Platform;
using Rookery.Scripting;
using static Rookery.Tests.Approx;

public sealed class GameLoopTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rookery-loop-" + Guid.NewGuid().ToString("N"));
    private readonly Engine engine;

    public GameLoopTests()
    {
        engine = new Engine(new EngineOptions { DataFolder = folder, LogToConsole = false });
        engine.Scenes.Register(new SceneDefinition("Quits", 0, _ => new SceneObject("Quitter").AddComponent<QuitOnThirdFrame>()));
        engine.Scenes.Register(new SceneDefinition("Still", 1, _ => new SceneObject("Nothing")));
    }

    [Fact]
    public void EachFrameIsBeginStepPresentUntilTheFrameLimit()
    {
        engine.Scenes.Load("Still");
        var presenter = new RecordingPresenter();
        var loop = new GameLoop(engine, presenter, null, 3);

        Assert.Equal(LoopStop.FrameLimit, loop.Run());

        // The first frame only puts the scene in place; the player's input is taken from the next, as a script's is.
        Assert.Equal(new[] { "begin", "present 1", "begin+input", "present 2", "begin+input", "present 3" }, presenter.Calls);
        Assert.Equal(3, loop.Frames);
    }

    [Fact]
    public void AScriptOwnsTheInputAndStartsOnceTheSceneIsThere()
    {
        engine.Scenes.Load("Still");
        var presenter = new RecordingPresenter();
        var script = new ScriptRunner(ScriptParser.Parse("expect-scene Still\nframes 2"), engine, _ => false);
        // The frame limit is null, so the script has to end the run: one frame that puts the scene
        // in place and two for "frames 2" make the three counted below.
        var loop = new GameLoop(engine, presenter, script, null);

        Assert.Equal(LoopStop.ScriptEnded, loop.Run());

        Assert.Equal(3, loop.Frames);
        Assert.DoesNotContain("begin+input", presenter.Calls);
    }

    [Theory]
    [InlineData(false, false, 0.1)]
    [InlineData(false, true, 1.0 / 60.0)]
    [InlineData(true, false, 1.0 / 60.0)]
    [InlineData(true, true, 1.0 / 60.0)]
    public void AScriptOrAFixedClockMakesEveryFrameASixtiethWhateverTheWindowTook(bool scripted, bool fixedClock, double frameSeconds)
    {
        engine.Scenes.Load("Still");
        var presenter = new RecordingPresenter { FrameSeconds = 0.1f };
        ScriptRunner? script = scripted ? new ScriptRunner(ScriptParser.Parse("expect-scene Still\nframes 100"), engine, _ => false) : null;
        // Eleven frames come to 1.1 s at the window's 0.1 s, but to about 0.183 s at a sixtieth
        // each, far outside the tolerance. The script's 100 frames outlast the limit, so the limit
        // stops the scripted cases too.
        var loop = new GameLoop(engine, presenter, script, 11, fixedClock);

        Assert.Equal(LoopStop.FrameLimit, loop.Run());

        AssertNear((float)(11 * frameSeconds), engine.Clock.UnscaledTime, 1e-5f);
        AssertNear((float)(11 * frameSeconds), engine.Clock.GameTime, 1e-5f);
    }

    [Fact]
    public void AScriptsWaitCountsFramesOfTheFixedClockInASlowWindow()
    {
        engine.Scenes.Load("Still");

        // Ten real frames a second: a second of the script is still 60 frames, as headless.
        var script = new ScriptRunner(ScriptParser.Parse("expect-scene Still\nwait 1"), engine, _ => false);
        // One frame for the scene plus 60 for the wait gives 61. Counting the window's 0.1 s would
        // end the wait after about ten frames, and the limit of 1000 only keeps a broken wait from
        // running on.
        var loop = new GameLoop(engine, new RecordingPresenter { FrameSeconds = 0.1f }, script, 1000);

        Assert.Equal(LoopStop.ScriptEnded, loop.Run());

        Assert.Equal(61, loop.Frames);
    }

    [Fact]
    public void AFailedScriptLineStopsTheLoop()
    {
        engine.Scenes.Load("Still");
        var script = new ScriptRunner(ScriptParser.Parse("expect-scene Quits\nframes 50"), engine, _ => false);
        var loop = new GameLoop(engine, new RecordingPresenter(), script, 100);

        Assert.Equal(LoopStop.ScriptFailed, loop.Run());

        Assert.Equal(1, loop.Frames);
        Assert.Equal("line 1: expected scene \"Quits\", found \"Still\"", script.Failure);
    }

    [Fact]
    public void ClosingTheWindowStopsTheLoop()
    {
        engine.Scenes.Load("Still");
        var loop = new GameLoop(engine, new RecordingPresenter { CloseAfterFrames = 4 }, null, 100);

        Assert.Equal(LoopStop.Closed, loop.Run());
        Assert.Equal(4, loop.Frames);
    }

    [Fact]
    public void TheGameQuittingStopsTheLoopAtTheEndOfThatFrame()
    {
        engine.Scenes.Load("Quits");
        var loop = new GameLoop(engine, new RecordingPresenter(), null, 100);

        Assert.Equal(LoopStop.Quit, loop.Run());
        // The component gets no OnFrame in the frame that puts the scene in place, so its third
        // call falls in the loop's fourth frame.
        Assert.Equal(4, loop.Frames);
    }

    public void Dispose()
    {
        // The engine works in the folder, so it goes first. The delete throws if the folder is
        // missing, and the constructor leaves making it to the engine.
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private sealed class QuitOnThirdFrame : Behaviour
    {
        private int frames;

        protected override void OnFrame()
        {
            if (++frames == 3)
            {
                App.Quit();
            }
        }
    }
}
