namespace Rookery.Host.Tests.Hosting;

using Rookery.Game.Ads;
using Rookery.Game.Scenes;
using Rookery.Game.State;
using Rookery.Host.Tests.Scripting;
using Rookery.Hosting;
using Rookery.Platform;
using Rookery.Scripting;
using Rookery.Tests;

/// <summary>
/// The frames of play where something happens allocate nothing once the game has seen each of them once. Level 1,
/// with captions on and the crows' markers showing, is played to its complete panel through the touch areas as a
/// player would; then either the same level is restarted from the panel, or the panel's Next brings in level 2 (a
/// scene built anew, with its foxes about), and that play is measured frame by frame from the aim at its first crow
/// — the scope, the shots and their captions, the spent cases, the bullet camera, the hits, the kills, the falls, the
/// counter, the markers coming back, the mission-complete call, the advert-wait panel and the complete panel — to
/// 0.2 s after the panel opened (it starts building the next level behind itself at 0.25 s). A frame that
/// writes the settings file (the unlock, the reward, each kept at once) is the one exception, told by the store's
/// own count of its writes.
/// </summary>
public sealed class EventFrameAllocationTests
{
    private const int MaxFrames = 10_000;

    // Level 1 played to its complete panel, its reward on the screen and its interstitial closed.
    private static readonly string FirstPlay = CrowShots.LevelOneInPlay + LevelOne() + """
        wait-until 6 expect-text InterstitialCloseText "Close"
        click InterstitialClose
        """;

    // Each play to measure: how it starts from the first play's complete panel, and the play itself.
    public static readonly TheoryData<string, string, string> Plays = new()
    {
        { "level 1 restarted", "click Btn_restart_complete\nwait-until 20 expect-text Text_killed \"0 / 2\"", LevelOne() },
        { "level 2 after Next", "click Btn_next\nwait-until 20 expect-scene Level2\nwait-until 20 expect-text Text_killed \"0 / 3\"", EveryCrow(3) },
    };

    // Level 1's two crows, the first one's caption and the second one's marker checked on the way.
    private static string LevelOne() =>
        CrowShots.Kill("Crow-1", 1, 2, atTheShot: "expect-active Text_caption\n")
        + CrowShots.LowerScope(thenCheck: "expect-active Marker-Crow-2\n")
        + LastCrowTillThePanel(2);

    // Every crow of a level of that many, the first one's caption and each next one's marker checked on the way.
    private static string EveryCrow(int crows)
    {
        string play = CrowShots.Kill("Crow-1", 1, crows, atTheShot: "expect-active Text_caption\n");
        for (int crow = 2; crow < crows; crow++)
        {
            play += CrowShots.LowerScope() + CrowShots.Kill($"Crow-{crow}", crow, crows);
        }

        return play + CrowShots.LowerScope(thenCheck: $"expect-active Marker-Crow-{crows}\n") + LastCrowTillThePanel(crows);
    }

    // The last crow of a level shot, to 0.2 s after its complete panel opened.
    private static string LastCrowTillThePanel(int crows) => CrowShots.Kill($"Crow-{crows}", crows, crows) + """
        wait-until 10 expect-active Panel_Complete
        wait 0.2

        """;

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_play_after_the_first_allocates_nothing_from_its_first_aim_to_its_complete_panel_but_the_settings_writes(string play, string start, string measured)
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

            Run(engine, presenter, FirstPlay + "\n" + start + "\nwait 1\nexpect-active Marker-Crow-1");
            int from = presenter.Frames;
            int writesBefore = engine.Settings.FileWrites;
            Run(engine, presenter, measured + "\nexpect-text Text_reward \"MISSION REWARD: " + (play.StartsWith("level 1", StringComparison.Ordinal) ? "300" : "450") + "\"");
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
                    allocating.Add($"frame {presenter.EngineFrame(f)} ({f - from} into the play): {presenter.BytesOf(f)} B");
                }
            }

            Assert.True(to - from > 300, $"{play}: only {to - from} frames measured");
            Assert.True(engine.Settings.FileWrites > writesBefore, $"{play}: the reward should have been written to the settings file");
            Assert.True(excepted <= 2, $"{play}: {excepted} frames wrote the settings file");
            Assert.True(allocating.Count == 0, $"{play}: {allocating.Count} of {to - from} frames allocated: " + string.Join(", ", allocating));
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
