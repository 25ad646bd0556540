namespace Rookery.Host.Tests.Window;

/// <summary>A <see cref="WindowFactAttribute"/> with cases: skips on the same terms.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.Unavailable && !VirtualDisplay.OnCi)
        {
            Skip = "no DISPLAY and no Xvfb on this machine (apt-get install xvfb to run the window tests)";
        }
    }
}
