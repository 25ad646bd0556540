namespace Rookery.Host.Tests.Hosting;

using Rookery.Hosting;
using Rookery.Platform;
using Rookery.Scripting;

/// <summary>
/// A window that loses the front, through the loop and a presenter with a pretend focus: the game hears the
/// pause both ways, is not stepped in between, its sound is held, and the window goes on being presented.
/// </summary>
public sealed class BackgroundTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rookery-background-" + Guid.NewGuid().ToString("N"));
    private readonly Engine engine;
    private readonly List<string> events;

    public BackgroundTests()
    {
        engine = new Engine(new EngineOptions { DataFolder = folder, LogToConsole = false });
        engine.Scenes.Register(new SceneDefinition("Level", 0, _ => new SceneObject("Rules").AddComponent<EveryFrameRules>()));
        engine.Scenes.Load("Level");
        events = engine.Shared<List<string>>();
    }

    [Fact]
    public void AwayFromTheFrontTheGamePausesStandsStillAndKeepsBeingDrawn()
    {
        var presenter = Presenter(awayOnFrames: [3, 4, 5]);
        var loop = new GameLoop(engine, presenter, null, 7);

        Assert.Equal(LoopStop.FrameLimit, loop.Run());

        // The scene goes live at the end of the first frame, so its rules first run in the second.
        Assert.Equal(
            new[] { "frame", "pause True", "sound held", "sound on", "pause False", "frame", "frame" },
            events);
        string[] presents = presenter.Calls.Where(c => c.StartsWith("present", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "present 1", "present 2", "present 2", "present 2", "present 2", "present 3", "present 4" }, presents);
    }

    [Fact]
    public void AWindowOpenedBehindAnotherStillBuildsItsFirstSceneBeforeItPauses()
    {
        var presenter = Presenter(awayOnFrames: [1, 2, 3]);
        var loop = new GameLoop(engine, presenter, null, 5);

        loop.Run();

        // Frame 1 builds the scene although the window is not in front; 2 and 3 are away; 4 and 5 step.
        Assert.Equal(new[] { "pause True", "sound held", "sound on", "pause False", "frame", "frame" }, events);
        Assert.Equal("Rules", engine.Scenes.ActiveScene.Roots[0].Name);
    }

    [Fact]
    public void AScriptWaitsWhileTheGameIsAway()
    {
        var presenter = Presenter(awayOnFrames: [2, 3]);
        var script = new ScriptRunner(ScriptParser.Parse("frames 3"), engine, _ => false);
        var loop = new GameLoop(engine, presenter, script, null);

        Assert.Equal(LoopStop.ScriptEnded, loop.Run());

        // The scene's first frame, the script's three, and the two frames away.
        Assert.Equal(6, loop.Frames);
        Assert.Equal(4, engine.Clock.FrameCount);
    }

    public void Dispose()
    {
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private RecordingPresenter Presenter(int[] awayOnFrames)
    {
        return new RecordingPresenter { Background = new BackgroundWatch(new PretendFocus(awayOnFrames), new HeldSound(events)) };
    }

    /// <summary>Out of the front on the given frames (counted from 1), in front otherwise.</summary>
    private sealed class PretendFocus(int[] awayOnFrames) : IFocusSource
    {
        private int reads;

        public bool InFront => Array.IndexOf(awayOnFrames, ++reads) < 0;
    }

    private sealed class HeldSound(List<string> events) : IBackgroundSound
    {
        public void SetSuspended(bool suspend) => events.Add(suspend ? "sound held" : "sound on");
    }

    private sealed class EveryFrameRules : Behaviour
    {
        private static List<string> Events => Engine.Current.Shared<List<string>>();

        protected override void OnFrame() => Events.Add("frame");

        protected override void OnPause(bool paused) => Events.Add($"pause {paused}");
    }
}
