namespace Rookery.CommandLine;

using Rookery.Platform;

/// <summary>How the player (or a test, or CI) started the game: everything the command line can set.</summary>
public sealed class LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Settings and log folder; null is the player's own data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Scene to start in; null starts at build index 0.</summary>
    public string? Scene { get; init; }

    /// <summary>Level 1–8 to start at; null lets the game choose. Handed on to the game, logged and reported.</summary>
    public int? Level { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Logical screen width; the window opens this wide too.</summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>True when --width or --height was given: the window is that size for this run, whatever the stored full-screen option says.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Pretend the network is down.</summary>
    public bool Offline { get; init; }

    /// <summary>How the house adverts behave (--adverts); null is their defaults.</summary>
    public HouseAdSettings? Adverts { get; init; }

    /// <summary>No window: fixed 60 Hz frames as fast as the machine runs them.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until closed, quit or the script ends.</summary>
    public int? Frames { get; init; }

    public string? ScriptPath { get; init; }

    /// <summary>How the window draws the world (--drawing).</summary>
    public Desktop.DrawingWay Drawing { get; init; }

    /// <summary>PNG of the last frame, written at exit (windowed runs only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The player's input written here at exit as a script that replays the run (--record).</summary>
    public string? RecordPath { get; init; }

    /// <summary>
    /// Every frame is 1/60 s of game time, whatever the real frame rate, the house adverts answer on the frame they
    /// are due and a scene built in the background waits for its work on other threads in the frame that needs it:
    /// headless, while a script plays and while the run is recorded, so such a run plays the same frames in a window
    /// as headless. A window without a script or a recording keeps real time and never waits.
    /// </summary>
    public bool FixedClock => Headless || ScriptPath != null || RecordPath != null;

    /// <summary>
    /// A fixed clock that still never waits for other threads (--no-waits, windows only): a scripted run whose frames
    /// cost what a player's would, for timing the frames around loads; it may play differently from headless.
    /// </summary>
    public bool NoWaits { get; init; }

    /// <summary>Whether each frame waits for the advert answers due in it and a background build for its work (see <see cref="FixedClock"/>).</summary>
    public bool WaitsForOtherThreads => FixedClock && !(NoWaits && !Headless);

    /// <summary>JSON report written at exit.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Write the log to stderr as well as to the log file (the game does; in-process tests don't).</summary>
    public bool LogToConsole { get; init; } = true;
}
