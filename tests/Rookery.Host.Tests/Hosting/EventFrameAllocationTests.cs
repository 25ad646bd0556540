namespace Rookery.Host.Tests.Hosting;

using Rookery.Game.Ads;
using Rookery.Game.Scenes;
using Rookery.Game.State;
using Rookery.Host.Tests.Scripting;
using Rookery.Hosting;
using Rookery.Platform;
using Rookery.Scripting;

/// <summary>
/// The frames of play where something happens allocate nothing once the game has seen each of them once: level 1,
/// with captions on and the crows' markers showing, is played to its complete panel through the touch areas as a
/// player would and restarted from there; the second play is measured frame by frame from the aim at its first crow
/// — the scope, the shots and their captions, the bullet camera, the hits, the kills, the falls, the counter, the
/// markers coming back, the mission-complete call, the advert-wait panel and the complete panel — to half a second
/// after the panel opened (before it starts building the next level behind itself). A frame that writes the
/// settings file (the reward, kept at once) is the one exception, told by the store's own count of its writes.
/// </summary>
public sealed class EventFrameAllocationTests
{
    private const int MaxFrames = 8000;

    // Both crows shot as a player would, the captions and markers looked at on the way, to the complete panel.
    private const string ToTheCompletePanel = """
        aim Crow-1 1
        tap 1200 300
        wait-until 2 expect-active ScopeBar
        aim Crow-1 0.05
        tap 1200 650
        expect-active Text_caption
        wait-until 15 expect-text Text_killed "1 / 2"
        wait-until 15 expect-camera MainCamera
        tap 1200 300
        wait-until 2 expect-inactive ScopeBar
        expect-active Marker-Crow-2
        wait 1.5
        aim Crow-2 1
        tap 1200 300
        wait-until 2 expect-active ScopeBar
        aim Crow-2 0.05
        tap 1200 650
        wait-until 15 expect-text Text_killed "2 / 2"
        wait-until 15 expect-camera MainCamera
        wait-until 10 expect-active Panel_Complete
        expect-text Text_reward "MISSION REWARD: 300"
        wait 0.5
        """;

    private const string FirstPlay = LevelOneShots.InPlay + ToTheCompletePanel + """

        wait-until 6 expect-text InterstitialCloseText "Close"
        click InterstitialClose
        click Btn_restart_complete
        wait-until 20 expect-text Text_killed "0 / 2"
        wait 1
        expect-active Marker-Crow-1
        """;

    [Fact]
    public void A_second_play_of_level_1_from_the_first_aim_to_the_complete_panel_allocates_nothing_but_the_settings_write()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookery-events-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var presenter = new FrameAllocationPresenter(MaxFrames);
            using var engine = new Engine(new EngineOptions
            {
                DataFolder = folder,
                LogToConsole = false,
                Audio = presenter.Audio,
                SettleAdvertsEachFrame = true,
                WaitForBackgroundWork = true,
            });

            // As the command line starts a level: every scene, the level chosen, the ad manager made.
            for (int i = 0; i < SceneCatalog.All.Count; i++)
            {
                engine.Scenes.Register(SceneCatalog.All[i]);
            }

            engine.Settings.SetInt(SettingKeys.Captions, 1);
            LevelLaunch.Prepare(1, LevelScenes.All[0].Name);
            engine.Scenes.Load(LevelScenes.All[0].Name);
            AdsBootstrap.EnsureManager();

            Run(engine, presenter, FirstPlay);
            int from = presenter.Frames;
            int writesBefore = engine.Settings.FileWrites;
            Run(engine, presenter, ToTheCompletePanel);
            int to = Math.Min(presenter.Frames, MaxFrames);

            var allocating = new List<string>();
            int excepted = 0;
            for (int f = from; f < to; f++)
            {
                if (presenter.WroteSettings(f))
                {
                    excepted++;
                }
                else if (presenter.BytesOf(f) != 0)
                {
                    allocating.Add($"frame {presenter.EngineFrame(f)} ({f - from} into the second play): {presenter.BytesOf(f)} B");
                }
            }

            Assert.True(to - from > 300, $"only {to - from} frames measured");
            Assert.True(engine.Settings.FileWrites > writesBefore, "the reward should have been written to the settings file");
            Assert.True(excepted <= 2, $"{excepted} frames wrote the settings file");
            Assert.True(allocating.Count == 0, $"{allocating.Count} of {to - from} frames allocated: " + string.Join(", ", allocating));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static void Run(Engine engine, FrameAllocationPresenter presenter, string script)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script), engine, presenter.SaveScreenshot);
        LoopStop stop = new GameLoop(engine, presenter, runner, MaxFrames - presenter.Frames).Run();
        Assert.True(stop == LoopStop.ScriptEnded, $"the script stopped: {stop}, {runner.Failure}");
    }
}
