/*
 * Launches the game headless in the Store scene, with and without the Offline option, and lets a
 * script check the text on the coins tab.
 */
namespace Rookery.Host.Tests.Scripting;

using Rookery.CommandLine;
using Rookery.Host.Tests.Hosting;

public sealed class StoreOfflineTests
{
    [Theory]
    [InlineData(true, "NO WIFI")]
    [InlineData(false, "Watch Video Ad")]
    public void TheFreeCoinsButtonSaysNoWifiWhenTheGameRunsOffline(bool offline, string status)
    {
        using var run = new GameRun();
        string script = run.WriteScript(
            "expect-scene Store\nwait 1.2\nclick CoinsTabBtn\nwait 0.5\nexpect-text VideoStatusText \"" + status + "\"\n");
        (int code, string error) = run.Launch(new LaunchOptions { Headless = true, Scene = "Store", Offline = offline, ScriptPath = script });
        // An expectation that fails in the script surfaces here as a non-zero exit code.
        Assert.True(code == 0, $"exit {code}: {error}");
    }
}
