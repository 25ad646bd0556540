namespace Rookery.Platform;

/// <summary>
/// How the house advert network and its consent service behave, so that tests and players can walk every path:
/// how long the network takes, how often it has an advert, whether loads, shows or the consent update fail, whether
/// this player must be asked for consent, and how long the full-screen adverts keep the player.
/// </summary>
public sealed class HouseAdSettings
{
    private readonly double fillRate = 1.0;
    private readonly TimeSpan latency = TimeSpan.FromMilliseconds(350);
    private readonly TimeSpan initLatency = TimeSpan.FromMilliseconds(250);
    private readonly float interstitialCloseSeconds = 3f;
    private readonly float rewardedSeconds = 10f;

    /// <summary>How long the network takes to start.</summary>
    public TimeSpan InitLatency
    {
        get => initLatency;
        init => initLatency = NotNegative(value, nameof(InitLatency));
    }

    /// <summary>How long a load, a consent update or a form load takes.</summary>
    public TimeSpan Latency
    {
        get => latency;
        init => latency = NotNegative(value, nameof(Latency));
    }

    /// <summary>The share of loads that get an advert, 0 to 1; the rest report no fill.</summary>
    public double FillRate
    {
        get => fillRate;
        init => fillRate = value is >= 0.0 and <= 1.0 ? value : throw new ArgumentOutOfRangeException(nameof(FillRate), $"the fill rate is a share from 0 to 1, not {value}");
    }

    /// <summary>Every load fails with a server fault.</summary>
    public bool FailLoads { get; init; }

    /// <summary>Every full-screen advert fails to show.</summary>
    public bool FailShows { get; init; }

    /// <summary>This player must be asked for consent to personalised adverts.</summary>
    public bool ConsentRequired { get; init; }

    /// <summary>The consent service cannot be reached: its update reports an error.</summary>
    public bool FailConsentUpdate { get; init; }

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseSeconds
    {
        get => interstitialCloseSeconds;
        init => interstitialCloseSeconds = NotNegative(value, nameof(InterstitialCloseSeconds));
    }

    /// <summary>Seconds a rewarded video runs before it pays.</summary>
    public float RewardedSeconds
    {
        get => rewardedSeconds;
        init => rewardedSeconds = value > 0f && value <= 600f ? value : throw new ArgumentOutOfRangeException(nameof(RewardedSeconds), $"a rewarded video runs for more than 0 and at most 600 s, not {value}");
    }

    /// <summary>Seed of the fill-rate draws, so a run fills the same way each time.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>No waiting at all: callbacks still arrive on worker threads, as soon as they can.</summary>
    public static HouseAdSettings Immediate => new() { InitLatency = TimeSpan.Zero, Latency = TimeSpan.Zero };

    private static TimeSpan NotNegative(TimeSpan value, string name) =>
        value >= TimeSpan.Zero && value <= TimeSpan.FromMinutes(1) ? value : throw new ArgumentOutOfRangeException(name, $"{name} must be from 0 to 60 s, not {value.TotalSeconds} s");

    private static float NotNegative(float value, string name) =>
        value >= 0f && value <= 600f ? value : throw new ArgumentOutOfRangeException(name, $"{name} must be from 0 to 600 s, not {value}");
}
