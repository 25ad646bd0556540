/*
 * Exercises SystemServices, which answers for the network, clock and culture and holds the quit
 * and background flags, and App, the static facade over the current thread's instance. Tests pass
 * the network check in as a delegate, so the results don't depend on the machine's real
 * connection. The facade test must clear the instance it sets.
 */
namespace Rookery.Platform.Tests.Services;

using System.Globalization;
using System.Net.NetworkInformation;

public sealed class SystemServicesTests
{
    [Fact]
    public void TheNetworkIsCheckedOnceAndNotEveryFrame()
    {
        // Counted with Interlocked and read with Volatile, so the count holds even if the check
        // runs on another thread.
        int probes = 0;
        var services = new SystemServices(new RecordingUrlOpener(), () =>
        {
            Interlocked.Increment(ref probes);
            return false;
        });

        bool reachable = true;
        for (int frame = 0; frame < 1000; frame++)
        {
            // Once any frame reports false the result stays false.
            reachable &= services.IsNetworkReachable;
        }

        Assert.False(reachable);
        Assert.Equal(1, Volatile.Read(ref probes));
    }

    /// <summary>
    /// Null means no override, and only then does the machine's answer count.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    public void AnOverrideBeatsWhatTheMachineSays(bool? forced, bool machine, bool expected)
    {
        var services = new SystemServices(new RecordingUrlOpener(), () => machine) { ReachabilityOverride = forced };

        Assert.Equal(expected, services.IsNetworkReachable);
    }

    [Fact]
    public void AMachineThatHidesItsInterfacesCountsAsOnline()
    {
        // A failed check is no proof of being offline, so the exception is swallowed and the
        // answer is true.
        var services = new SystemServices(new RecordingUrlOpener(), () => throw new NetworkInformationException());

        Assert.True(services.IsNetworkReachable);
    }

    [Fact]
    public void ClockAndCultureCanBeReplaced()
    {
        var services = new SystemServices(new RecordingUrlOpener(), () => true);
        Assert.Equal(CultureInfo.CurrentCulture, services.Culture);
        // Time moves on between the two readings, so a minute either way is allowed.
        Assert.InRange(services.Now, DateTime.Now.AddMinutes(-1), DateTime.Now.AddMinutes(1));

        var christmasEve = new DateTime(2026, 12, 24, 23, 59, 0, DateTimeKind.Local);
        services.Clock = () => christmasEve;
        services.Culture = CultureInfo.GetCultureInfo("de-DE");

        Assert.Equal(christmasEve, services.Now);
        Assert.Equal("de-DE", services.Culture.Name);
    }

    [Fact]
    public void TheAppFacadeRaisesTheHostsFlags()
    {
        var services = new SystemServices(new RecordingUrlOpener(), () => true) { Clock = () => new DateTime(2027, 1, 1) };
        SystemServices.SetCurrent(services);
        try
        {
            Assert.Equal(new DateTime(2027, 1, 1), App.Now);
            Assert.False(services.QuitRequested);
            // The facade only raises a flag. Something else has to act on it, and the background
            // flag stays up until it is cleared.
            App.MoveTaskToBack();
            Assert.True(services.BackgroundRequested);
            services.ClearBackgroundRequest();
            Assert.False(services.BackgroundRequested);
            App.Quit();
            Assert.True(services.QuitRequested);
        }
        finally
        {
            SystemServices.SetCurrent(null);
        }

        Exception? seen = null;
        // With no instance set on this thread Quit throws, so a request can't get lost unnoticed.
        var thread = new Thread(() => seen = Record.Exception(App.Quit));
        thread.Start();
        thread.Join();
        Assert.IsType<InvalidOperationException>(seen);
    }
}
