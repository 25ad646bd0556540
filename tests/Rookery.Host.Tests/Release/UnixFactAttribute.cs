namespace Rookery.Host.Tests.Release;

/// <summary>A test of links and file modes as Unix has them; skipped, saying so, on Windows.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "needs Unix symbolic links and file modes";
        }
    }
}
