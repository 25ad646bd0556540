namespace Rookery.Hosting;

using System.Runtime.InteropServices;
using Rookery.CommandLine;
using Rookery.Desktop;
using Rookery.Game.Ads;
using Rookery.Game.Content.Pictures;
using Rookery.Game.Menus;
using Rookery.Game.Scenes;
using Rookery.Game.State;
using Rookery.Platform;
using Rookery.Scripting;

/// <summary>
/// One run of the game as the command line asked for it: the presenter, the engine with every scene of
/// the catalog, the optional scripted player and the frame loop; at exit the screenshot, the settings
/// flush and the report. <see cref="Launch"/> is the whole thing with exit codes; tests make a session
/// themselves to look at the engine after <see cref="Run"/>.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly TextWriter error;
    private bool disposed;

    /// <summary>
    /// Makes the engine and loads the first scene; an unknown <c>--scene</c> is a <see cref="UsageException"/>.
    /// <paramref name="logger"/> is the host's log, kept open past the engine; null lets the engine open its own.
    /// </summary>
    public GameSession(LaunchOptions options, IPresenter presenter, IReadOnlyList<ScriptCommand>? script, TextWriter error, Logger? logger = null)
    {
        Options = options;
        Presenter = presenter;
        this.error = error;
        if (SceneCatalog.StartProblem(options.Scene, options.Level) is string problem)
        {
            throw new UsageException(problem);
        }

        // A recorded script carries the seed of its run, so it replays with the same random numbers.
        Seed = ScriptRunner.SeedOf(script) ?? options.Seed;
        Engine = new Engine(new EngineOptions
        {
            DataFolder = options.DataDir,
            Seed = Seed,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            Audio = presenter.Audio,
            UrlOpener = options.Headless ? new RecordingUrlOpener() : new DesktopUrlOpener(),
            NetworkReachable = options.Offline ? false : null,
            LogToConsole = options.LogToConsole,
            Logger = logger,
            HouseAdverts = options.Adverts,
            SettleAdvertsEachFrame = options.WaitsForOtherThreads,
            WaitForBackgroundWork = options.WaitsForOtherThreads,
        });
        try
        {
            IReadOnlyList<SceneDefinition> scenes = SceneCatalog.All;
            for (int i = 0; i < scenes.Count; i++)
            {
                Engine.Scenes.Register(scenes[i]);
            }

            // --level alone starts that level's play scene; with --scene it picks the level played there.
            string? firstName = (options.Scene != null ? SceneCatalog.Find(options.Scene) : null) ?? LevelLaunch.SceneFor(options.Level);
            SceneDefinition first = firstName != null ? Engine.Scenes.Find(firstName) : Engine.Scenes.Find(0);
            LevelLaunch.Prepare(options.Level, first.Name);

            // The command line's window wins for its run and is not stored; otherwise the stored option decides.
            Engine.Screen.Fullscreen = options.Fullscreen || (!options.SizeGiven && !options.Headless && GameOptions.Fullscreen);
            Engine.Scenes.Load(first.Name);

            // A run of the game has its ad manager even when it starts past the first scene, which makes it; the
            // host's own Test and Showcase scenes are no part of the game and run without adverts.
            if (IsGameScene(first.Name))
            {
                AdsBootstrap.EnsureManager();
            }

            if (Seed != options.Seed)
            {
                Log.Info($"The script sets the seed: {Seed} instead of {options.Seed}.");
            }

            Log.Info($"Rookery starting: scene {first.Name}, level {(options.Level?.ToString() ?? "not set")}, seed {Seed}, " +
                $"{options.Width}x{options.Height}{(options.Headless ? ", headless" : string.Empty)}{(options.Offline ? ", offline" : string.Empty)}" +
                $"{(options.FixedClock ? ", fixed 1/60 s frames" : string.Empty)}.");
            if (script != null)
            {
                Script = new ScriptRunner(script, Engine, presenter.SaveScreenshot);
            }

            if (options.RecordPath != null)
            {
                Recorder = new InputRecorder(Engine, new RecordingStart(first.Name, options.Level, Seed, options.Width, options.Height, options.Offline));
                Engine.Input.Observer = Recorder;
            }

            Loop = new GameLoop(Engine, presenter, Script, options.Frames, fixedClock: options.FixedClock);
        }
        catch
        {
            Engine.Dispose();
            throw;
        }
    }

    public LaunchOptions Options { get; }

    public IPresenter Presenter { get; }

    public Engine Engine { get; }

    public ScriptRunner? Script { get; }

    /// <summary>What <c>--record</c> is writing down, or null when the run is not recorded.</summary>
    public InputRecorder? Recorder { get; }

    /// <summary>The seed the run plays with: the script's own, if it sets one, else the command line's.</summary>
    public int Seed { get; }

    public GameLoop Loop { get; }

    /// <summary>Why the loop ended; null until <see cref="Run"/> has returned, or when the loop crashed.</summary>
    public LoopStop? Stop { get; private set; }

    /// <summary>
    /// Runs the game to its end and writes what was asked for at exit. Returns the exit code: 0, or 1 for a
    /// failed script line or a crash of the loop.
    /// </summary>
    public int Run()
    {
        int exitCode = ExitCodes.Ok;
        try
        {
            Stop = Loop.Run();
            if (Stop == LoopStop.ScriptFailed)
            {
                Say(error, Engine.Logger, $"rookery: {Options.ScriptPath} {Script!.Failure}");
                exitCode = ExitCodes.Failure;
            }
            else if (Stop == LoopStop.FrameLimit && Script != null && !Script.IsFinished)
            {
                Log.Warning($"--frames ended the run at frame {Loop.Frames}, before the script finished (at line {Script.CurrentLine}).");
            }

            if (Options.ScreenshotPath != null)
            {
                Presenter.SaveScreenshot(Options.ScreenshotPath);
            }
        }
        catch (Exception e)
        {
            // Game code's own exceptions never get here (the engine logs them and goes on): this is the loop itself.
            Log.Error($"The game stopped on an unexpected error in the frame loop after {Loop.Frames} frames: {e}");
            exitCode = ExitCodes.Failure;
        }

        Engine.Settings.Flush();
        if (Options.RecordPath != null && Recorder != null)
        {
            if (Recorder.TryWrite(Options.RecordPath))
            {
                Log.Info($"The run's input is recorded in {Options.RecordPath}: {Recorder.Events} events over {Engine.Clock.FrameCount} frames.");
            }
            else
            {
                exitCode = exitCode == ExitCodes.Ok ? ExitCodes.Failure : exitCode;
            }
        }

        if (Options.ReportPath != null && !RunReport.TryWrite(Options.ReportPath, this, exitCode))
        {
            exitCode = exitCode == ExitCodes.Ok ? ExitCodes.Failure : exitCode;
        }

        return exitCode;
    }

    /// <summary>
    /// The whole run for the command line: scene and script checks, the log, presenter, engine, loop, exit code.
    /// The log is opened before the presenter and closed after it, so what the window says while it opens
    /// (no sound device) and as it closes (its frame count) is in <c>rookery.log</c> as well as on stderr.
    /// </summary>
    public static int Launch(LaunchOptions options, TextWriter error, Func<LaunchOptions, IPresenter>? presenterFactory = null)
    {
        // Before the first frame, before a window opens or the display is looked for: a typo costs nothing.
        if (SceneCatalog.StartProblem(options.Scene, options.Level) is string problem)
        {
            error.WriteLine($"rookery: {problem}");
            return ExitCodes.Usage;
        }

        IReadOnlyList<ScriptCommand>? script;
        try
        {
            script = options.ScriptPath != null ? ScriptParser.ParseFile(options.ScriptPath) : null;
        }
        catch (ScriptSyntaxException e)
        {
            error.WriteLine($"rookery: {options.ScriptPath} {e.Message}");
            return ExitCodes.Usage;
        }
        catch (IOException e)
        {
            error.WriteLine($"rookery: {e.Message}");
            return ExitCodes.Usage;
        }

        // One game per data folder. A second copy leaves every file of the folder as it is, its log included.
        string folder = Path.GetFullPath(options.DataDir ?? StoredSettings.DefaultDataFolder());
        DataFolderLock? folderLock = null;
        string? lockProblem = null;
        try
        {
            folderLock = DataFolderLock.TryTake(folder);
            if (folderLock == null)
            {
                string line = $"{AlreadyRunning} ({folder})";
                error.WriteLine($"rookery: {line}");
                if (!options.Headless)
                {
                    ShowAlreadyRunning(options, folder);
                }

                return ExitCodes.Usage;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that can't be locked can't be written either: the game runs from memory and says so.
            lockProblem = e.Message;
        }

        using DataFolderLock? held = folderLock;
        Logger previous = Logger.Current;
        using Logger logger = Logger.Open(folder, options.LogToConsole ? Console.Error : null);
        Logger.SetCurrent(logger);

        // The run's first line in the log says which build is playing, for a bug report to quote. It stays out of
        // the terminal, where a mistake on the command line is one line and nothing else.
        logger.Record(LogLevel.Info, $"Rookery {GameVersion.Full} ({RuntimeInformation.OSDescription}, .NET {Environment.Version}).");
        if (lockProblem != null)
        {
            logger.Warning($"Could not lock the data folder {folder} ({lockProblem}); another copy of the game could use it at the same time.");
        }

        try
        {
            return LaunchChecked(options, script, error, presenterFactory ?? MakePresenter, logger);
        }
        catch (Exception e) when (e is NoDisplayException or UsageException)
        {
            Say(error, logger, $"rookery: {e.Message}");
            return ExitCodes.Usage;
        }
        catch (Exception e)
        {
            // Something broke while starting up or shutting down (the window, the audio device...).
            error.WriteLine($"rookery: the game stopped on an unexpected error: {e.GetType().Name}: {e.Message}");
            Log.Error($"The game stopped on an unexpected error outside the frame loop: {e}");
            return ExitCodes.Failure;
        }
        finally
        {
            Logger.SetCurrent(previous);
        }
    }

    public static int Launch(LaunchOptions options) => Launch(options, Console.Error);

    /// <summary>What a second copy of the game on the same data folder says before it closes.</summary>
    public const string AlreadyRunning = "Rookery is already running with this data folder";

    private static void ShowAlreadyRunning(LaunchOptions options, string folder)
    {
        try
        {
            MessageDialog.Show("Rookery", AlreadyRunning, folder, options.Frames, options.ScreenshotPath);
        }
        catch (NoDisplayException)
        {
            // Nowhere to show it: the line on stderr has said it.
        }
    }

    private static int LaunchChecked(LaunchOptions options, IReadOnlyList<ScriptCommand>? script, TextWriter error, Func<LaunchOptions, IPresenter> presenterFactory, Logger logger)
    {
        // Ctrl+C in the terminal, and SIGTERM (what a desktop session sends at log-out), end the run like
        // closing the window, so settings and the report are still written; a second one while that is under
        // way ends the process at once. Both are caught from before the window opens: one that comes while it
        // is opening ends the run after its first frame.
        int signals = 0;
        GameSession? live = null;
        bool Ask()
        {
            bool first = Interlocked.Increment(ref signals) == 1;
            Volatile.Read(ref live)?.Engine.Services.Quit();
            return first;
        }

        ConsoleCancelEventHandler onCancel = (_, e) => e.Cancel = Ask();
        Console.CancelKeyPress += onCancel;
        using PosixSignalRegistration? onTerminate = OnTerminate(context =>
        {
            logger.Info("Asked to stop (SIGTERM): ending the run as if the window were closed.");
            context.Cancel = Ask();
        });
        try
        {
            using IPresenter presenter = presenterFactory(options);
            using var session = new GameSession(options, presenter, script, error, logger);
            Volatile.Write(ref live, session);
            if (Volatile.Read(ref signals) > 0)
            {
                session.Engine.Services.Quit();
            }

            return session.Run();
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }

    private static PosixSignalRegistration? OnTerminate(Action<PosixSignalContext> handler)
    {
        try
        {
            return PosixSignalRegistration.Create(PosixSignal.SIGTERM, handler);
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    // A line for the player on stderr, kept in the log file too (the log echoes nothing of it to the console).
    private static void Say(TextWriter error, Logger logger, string line)
    {
        error.WriteLine(line);
        logger.Record(LogLevel.Error, line);
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            Engine.Dispose();
        }
    }

    private static IPresenter MakePresenter(LaunchOptions options)
    {
        if (options.Headless)
        {
            return new HeadlessPresenter();
        }

        if (options.Scene == null && options.Level == null)
        {
            // The title shows first: its pictures are painted while the window opens instead of after.
            MenuPictures.WarmTitle();
        }

        return new RaylibPresenter(new WindowOptions { Width = options.Width, Height = options.Height, Fullscreen = options.Fullscreen, Drawing = options.Drawing, Icon = GameIcon.Paint(GameIcon.WindowSize) });
    }

    private static bool IsGameScene(string name)
    {
        IReadOnlyList<SceneDefinition> game = GameScenes.All;
        for (int i = 0; i < game.Count; i++)
        {
            if (game[i].Name == name)
            {
                return true;
            }
        }

        return false;
    }
}
