namespace Rookery.Platform;

/// <summary>How a headless run is set up.</summary>
public sealed class HeadlessOptions
{
    /// <summary>The data folder for settings and the log; tests give each run a fresh one.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The data folder is this run's own scratch folder: the host removes it, and all in it, when disposed.</summary>
    public bool RemoveDataFolder { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Seconds per frame; 1/60 unless told.</summary>
    public float FrameLength { get; init; } = 1f / 60f;

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public bool? NetworkReachable { get; init; } = true;

    public bool LogToConsole { get; init; }

    /// <summary>Turn an exception in game code into a test failure at the end of its frame.</summary>
    public bool FailOnScriptError { get; init; } = true;

    /// <summary>Whether background loads wait for their off-thread work (see <see cref="EngineOptions.WaitForBackgroundWork"/>); a window's way is false.</summary>
    public bool WaitForBackgroundWork { get; init; } = true;

    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = Array.Empty<SceneDefinition>();

    /// <summary>How the house adverts and consent service behave; null is their defaults.</summary>
    public HouseAdSettings? HouseAdverts { get; init; }

    /// <summary>Another advert network instead of the house one.</summary>
    public Func<Engine, IAdNetwork>? AdNetwork { get; init; }

    /// <summary>Another consent service instead of the house one.</summary>
    public Func<Engine, IConsentService>? ConsentService { get; init; }
}
