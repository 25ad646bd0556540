namespace Rookery.Host.Tests.Window;

/// <summary>
/// A test that opens the game's window. It skips, saying why, only on a developer machine with neither a
/// display nor Xvfb; on CI (CI=true) it always runs, so a missing Xvfb shows up as a failure there.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.Unavailable && !VirtualDisplay.OnCi)
        {
            Skip = "no DISPLAY and no Xvfb on this machine (apt-get install xvfb to run the window tests)";
        }
    }
}
