namespace Rookery.Platform;

using System.Globalization;
using System.Net.NetworkInformation;

/// <summary>
/// What the game asks of the machine it runs on: opening a web page, whether the network is up,
/// the local time and culture, and asking the host to quit or go to the background. Game code
/// reaches it through <see cref="App"/>; the host sets one per engine with <see cref="SetCurrent"/>.
/// </summary>
public sealed class SystemServices
{
    /// <summary>How long a network check stays good; reading it every frame costs nothing.</summary>
    public const double ReachabilityRefreshSeconds = 5.0;

    [ThreadStatic]
    private static SystemServices? current;

    private readonly Func<bool> reachabilityProbe;
    private volatile bool reachable;
    private volatile bool quitRequested;
    private long lastProbeTicks;
    private int probeRunning;

    // Queued again every few seconds; one made up front, so a screen that shows the network state allocates nothing.
    private readonly ReachabilityCheck check;

    /// <param name="urlOpener">Receives every address that passes the checks.</param>
    /// <param name="reachabilityProbe">The network check; it runs off the main thread, so it may block.</param>
    public SystemServices(IUrlOpener urlOpener, Func<bool>? reachabilityProbe = null)
    {
        ArgumentNullException.ThrowIfNull(urlOpener);
        UrlOpener = urlOpener;
        this.reachabilityProbe = reachabilityProbe ?? NetworkInterface.GetIsNetworkAvailable;
        check = new ReachabilityCheck(this);
        Culture = CultureInfo.CurrentCulture;

        // The first answer is taken at start-up, before any frame runs, so the first screen has it.
        reachable = Probe();
        lastProbeTicks = Environment.TickCount64;
    }

    public static SystemServices Current => current ?? throw new InvalidOperationException(
        "No system services are set on this thread. The engine host creates one at start-up and calls " +
        "SystemServices.SetCurrent; a test that uses App must do the same.");

    public IUrlOpener UrlOpener { get; }

    /// <summary>Forces <see cref="IsNetworkReachable"/> (tests, <c>--offline</c>); null asks the machine.</summary>
    public bool? ReachabilityOverride { get; set; }

    /// <summary>Replaces the wall clock behind <see cref="Now"/> (tests, time-of-day checks); null is the real one.</summary>
    public Func<DateTime>? Clock { get; set; }

    public CultureInfo Culture { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends its frame loop at the end of the frame.</summary>
    public bool QuitRequested => quitRequested;

    /// <summary>Set by <see cref="MoveTaskToBack"/>; the host minimises the window and clears it.</summary>
    public bool BackgroundRequested { get; private set; }

    /// <summary>Local date and time.</summary>
    public DateTime Now => Clock?.Invoke() ?? DateTime.Now;

    /// <summary>
    /// Whether the machine has a working network interface, as last checked. A stale answer starts a
    /// fresh check on the thread pool and is returned meanwhile, so a frame never waits on it.
    /// </summary>
    public bool IsNetworkReachable
    {
        get
        {
            if (ReachabilityOverride is bool forced)
            {
                return forced;
            }

            long now = Environment.TickCount64;
            if (now - Interlocked.Read(ref lastProbeTicks) >= ReachabilityRefreshSeconds * 1000.0
                && Interlocked.CompareExchange(ref probeRunning, 1, 0) == 0)
            {
                ThreadPool.UnsafeQueueUserWorkItem(check, preferLocal: false);
            }

            return reachable;
        }
    }

    public static void SetCurrent(SystemServices? services) => current = services;

    /// <summary>Services for the desktop build: addresses go to the system browser.</summary>
    public static SystemServices CreateDesktop() => new(new DesktopUrlOpener());

    /// <summary>
    /// Opens an absolute http or https address in the browser. Anything else is refused with a log
    /// line; the answer is false then, and when the browser could not be started.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.TryAccept(url, out Uri? uri, out string reason))
        {
            Log.Warning($"Refused to open \"{UrlPolicy.ForLog(url)}\": {reason}.");
            return false;
        }

        try
        {
            return UrlOpener.Open(uri!);
        }
        catch (Exception e)
        {
            // A broken opener must not take the game down with it; the player just sees no page.
            Log.Error($"Opening {uri!.AbsoluteUri} failed: {e.Message}");
            return false;
        }
    }

    /// <summary>Asks the host to end the run; safe from any thread (the host's signal handlers call it).</summary>
    public void Quit() => quitRequested = true;

    public void MoveTaskToBack() => BackgroundRequested = true;

    /// <summary>The host's acknowledgement once it has minimised the window.</summary>
    public void ClearBackgroundRequest() => BackgroundRequested = false;

    private void Refresh()
    {
        reachable = Probe();
        Interlocked.Exchange(ref lastProbeTicks, Environment.TickCount64);
        Volatile.Write(ref probeRunning, 0);
    }

    private bool Probe()
    {
        try
        {
            return reachabilityProbe();
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            // Some sandboxes hide the interface list; assume online and let the request itself fail.
            return true;
        }
    }

    private sealed class ReachabilityCheck : IThreadPoolWorkItem
    {
        private readonly SystemServices owner;

        public ReachabilityCheck(SystemServices owner) => this.owner = owner;

        public void Execute() => owner.Refresh();
    }
}
