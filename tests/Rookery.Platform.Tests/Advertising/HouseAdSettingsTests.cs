/*
 * Checks that HouseAdSettings rejects out-of-range values as they are assigned, with a message
 * naming the setting.
 */
namespace Rookery.Platform.Tests.Advertising;

using Rookery.Platform;

public class HouseAdSettingsTests
{
    /// <summary>
    /// Rows hold factories, so the exception is thrown inside Assert.Throws and not while the data
    /// is built. NaN has its own row because it compares false with both limits.
    /// </summary>
    public static TheoryData<Func<HouseAdSettings>, string> Bad => new()
    {
        { () => new HouseAdSettings { FillRate = 1.5 }, "fill rate" },
        { () => new HouseAdSettings { FillRate = double.NaN }, "fill rate" },
        { () => new HouseAdSettings { Latency = TimeSpan.FromMilliseconds(-1) }, "Latency" },
        { () => new HouseAdSettings { InitLatency = TimeSpan.FromMinutes(2) }, "InitLatency" },
        { () => new HouseAdSettings { RewardedSeconds = 0 }, "rewarded video" },
        { () => new HouseAdSettings { InterstitialCloseSeconds = -3 }, "InterstitialCloseSeconds" },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void ASettingOutOfRangeSaysWhichAndWhy(Func<HouseAdSettings> make, string named)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => make());
        Assert.Contains(named, e.Message);
    }
}
