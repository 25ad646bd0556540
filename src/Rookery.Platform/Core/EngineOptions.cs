namespace Rookery.Platform;

/// <summary>How a host sets up an engine.</summary>
public sealed class EngineOptions
{
    /// <summary>Where stored settings and the log live; null means the user's data folder.</summary>
    public string? DataFolder { get; init; }

    public int Seed { get; init; } = 1;

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>Where sound goes; null records it (headless).</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>Opens addresses; null records them instead (headless).</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Forces network reachability (tests, --offline); null asks the machine.</summary>
    public bool? NetworkReachable { get; init; }

    /// <summary>Writes the log to stderr as well as to the log file.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>
    /// A log the host opened before the engine and keeps after it (so the window's start-up and closing lines
    /// reach the file too); null opens one in <see cref="DataFolder"/> that the engine closes with itself.
    /// </summary>
    public Logger? Logger { get; init; }

    /// <summary>At most this many physics steps per frame; the rest of a slow frame's time is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 8;

    /// <summary>How the house advert network and consent service behave (latency, fill, failures, consent).</summary>
    public HouseAdSettings? HouseAdverts { get; init; }

    /// <summary>
    /// Each frame, wait for the house adverts' answers that are due before going on, so that a headless run (fixed
    /// frames, as fast as the machine allows) plays the same every time. A window never waits.
    /// </summary>
    public bool SettleAdvertsEachFrame { get; init; }

    /// <summary>
    /// A background scene load whose build waits on work done on another thread waits for it in the frame that
    /// reaches it, so that a headless run takes the same frames every time. A window polls and never waits.
    /// </summary>
    public bool WaitForBackgroundWork { get; init; }

    /// <summary>Another advert network instead of the house one (tests); made once the engine is set up.</summary>
    public Func<Engine, IAdNetwork>? AdNetwork { get; init; }

    /// <summary>Another consent service instead of the house one (tests).</summary>
    public Func<Engine, IConsentService>? ConsentService { get; init; }
}
