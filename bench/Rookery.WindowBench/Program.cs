namespace Rookery.WindowBench;

using System.Globalization;
using Rookery.Desktop;
using Rookery.Game.Menus;
using Rookery.Game.Scenes;
using Rookery.Game.Scenes.Showcase;
using Rookery.Platform;
using Rookery.TestScene;

/// <summary>
/// Times the window, each frame as fast as it goes (no frame cap): the test scene through the game's own
/// presenter and then the same picture drawn by a bare raylib loop in the same window (see <see cref="BareLoop"/>);
/// again with a forest of extra firs and through a 4° scope; a full level built from the art kit, from the
/// hunting stand and through a 4° scope; and the art kit's showcase clearing with and without its scope. Run under a screen:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Rookery.WindowBench -- [frames] [firs] [picture folder] [cases] [rounds]</c>,
/// where cases is a comma-separated choice of test, forest, level, showcase, title, policy, splash, menu, map, options, store, play, budget, scope-budget,
/// bullet-budget, play-budget and merging (the first four by default;
/// "-" skips an argument); menu, store and play are the game's own menu scene, its store and its first level (canvases, and in play the
/// rifle's GUI lists as well), each settled for a second before it is timed,
/// and rounds times each case that many times over, presenter and bare loop taking turns, to show how much the figures wander.
/// The budget case takes the test scene and the full level from the stand in turns, a round of each at a time, and
/// reports the median of the rounds' ratios: on a machine whose speed drifts from minute to minute that is the
/// steadiest way to hold a level's frame against the test scene's; play-budget does the same for each of the game's four
/// play scenes with its first level set up. The merging case does the same for the test scene and the level, each with
/// small meshes merged and without. <c>bare-window [frames]</c> runs nothing but a raylib window at 60 frames a second
/// instead, the yardstick for the game's start-up, memory and CPU (see <see cref="BareWindow"/>); <c>one-core [frames]</c> times the
/// game's play views at 60 frames a second held to one core beside it (see <see cref="OneCore"/>).
/// </summary>
public static class Program
{
    // The screens a player reaches by buttons are opened by pressing them; the start-up scenes, which move on by
    // themselves after a few seconds, are held where they are by stopping the game's clock.
    private static void Show(Engine engine, string[] presses, bool freeze)
    {
        for (int p = 0; p < presses.Length; p++)
        {
            World.Find(presses[p])!.GetComponent<Button>()!.Click();
            for (int i = 0; i < 30; i++)
            {
                engine.Step(1f / 60f);
            }
        }

        if (freeze)
        {
            Time.Scale = 0f;
        }
    }

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "bare-window")
        {
            return BareWindow.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600);
        }

        if (args.Length > 0 && args[0] == "one-core")
        {
            return OneCore.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 900);
        }

        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        int firs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
        string? shots = args.Length > 2 && args[2] != "-" ? args[2] : null;
        string[] cases = args.Length > 3 && args[3] != "-" ? args[3].Split(',') : new[] { "test", "forest", "level", "showcase" };
        int rounds = args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 1;
        // Under taskset the runtime sees only the cores it may use; the figures are one-core ones when this says 1.
        Console.WriteLine($"running on {Environment.ProcessorCount} of the machine's cores");
        string data = Path.Combine(Path.GetTempPath(), "rookery-window-bench");
        Directory.CreateDirectory(data);
        var presenter = new RaylibPresenter(new WindowOptions { Uncapped = true });
        var engine = new Engine(new EngineOptions { DataFolder = data, Audio = presenter.Audio, LogToConsole = false });
        var bench = new Bench(engine, presenter, frames, shots, rounds);
        try
        {
            engine.Scenes.Register(TestSceneDefinition.Definition);
            engine.Scenes.Register(ShowcaseScene.Definition);
            engine.Scenes.Register(FullLevel.Definition);
            for (int i = 0; i < GameScenes.All.Count; i++)
            {
                engine.Scenes.Register(GameScenes.All[i]);
            }
            if (cases.Contains("test") || cases.Contains("forest"))
            {
                engine.Scenes.Load(TestSceneDefinition.SceneName);
                engine.Step(1f / 60f);
                bench.Compare("test scene", "test");
            }

            if (cases.Contains("forest"))
            {
                Forest.Plant(engine, firs);
                bench.Compare($"test scene + {firs} firs", "forest");
                Camera main = engine.Rendering.Main ?? throw new InvalidOperationException("no main camera");
                main.FieldOfView = 4f;
                bench.Compare($"test scene + {firs} firs through a 4° scope", "scope");
            }

            if (cases.Contains("level"))
            {
                engine.Scenes.Load(FullLevel.Name);
                engine.Step(1f / 60f);
                bench.Compare("full level from the stand", "level");
                FullLevel.Scope(engine);
                bench.Compare("full level through a 4° scope", "level-scope");
            }

            if (cases.Contains("showcase"))
            {
                // The art kit's own clearing: terrain, forest, crows, props, the game's sky.
                engine.Scenes.Load(ShowcaseScene.Name);
                engine.Step(1f / 60f);
                bench.Compare("showcase scene", "showcase");
                engine.Input.KeyDown(KeyCode.Space);
                engine.Step(1f / 60f);
                engine.Input.KeyUp(KeyCode.Space);
                bench.Time("showcase scene through its scope", "showcase-scope");
            }

            (string Case, string Scene, string What, string[] Presses)[] screens =
            {
                ("title", StartupScene.Name, "the title", Array.Empty<string>()),
                ("policy", PrivacyPolicyScene.Name, "the privacy policy", Array.Empty<string>()),
                ("splash", SplashScene.Name, "the splash", Array.Empty<string>()),
                ("menu", MenuScene.Name, "menu scene", Array.Empty<string>()),
                ("map", MenuScene.Name, "the menu's map", new[] { "PlayButton" }),
                ("options", MenuScene.Name, "the options screen", new[] { "SettingsButton", "SettingsOptionsButton" }),
                ("store", StoreScene.Name, "store", Array.Empty<string>()),
                ("play", LevelScenes.All[0].Name, "level 1 in play", Array.Empty<string>()),
            };
            foreach ((string name, string scene, string what, string[] presses) in screens)
            {
                if (cases.Contains(name))
                {
                    engine.Scenes.Load(scene);
                    for (int i = 0; i < 60; i++)
                    {
                        engine.Step(1f / 60f);
                    }

                    Show(engine, presses, freeze: name is "title" or "splash");
                    bench.Compare(what, name);
                    Time.Scale = 1f;
                }
            }

            if (cases.Contains("merging"))
            {
                bench.Merging(TestSceneDefinition.SceneName);
                bench.Merging(FullLevel.Name);
            }

            if (cases.Contains("budget"))
            {
                bench.Budget(TestSceneDefinition.SceneName, FullLevel.Name);
            }

            if (cases.Contains("scope-budget"))
            {
                bench.Budget(TestSceneDefinition.SceneName, LevelViews.Scene, LevelViews.ThroughScope, "level 1 through the scope at a crow");
            }

            if (cases.Contains("bullet-budget"))
            {
                bench.Budget(TestSceneDefinition.SceneName, LevelViews.Scene, LevelViews.BulletCamera, "level 1 from the bullet camera");
            }

            if (cases.Contains("play-budget"))
            {
                // The game's own play scenes, each with its first level set up from its vantage point.
                for (int i = 0; i < LevelScenes.All.Count; i++)
                {
                    MenuController.selectedLevel = i + 1;
                    bench.Budget(TestSceneDefinition.SceneName, LevelScenes.All[i].Name);
                }
            }

            Console.WriteLine($"first frame drawn {presenter.FirstFrameSeconds:0.000} s after process start");
        }
        finally
        {
            engine.Dispose();
            presenter.Dispose();
        }

        Console.WriteLine($"peak resident memory {ProcessStats.PeakResidentKiB() / 1024.0:0.0} MiB");
        return 0;
    }
}
