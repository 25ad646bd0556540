namespace Rookery.Platform.Tests;

/// <summary>Cases that need pipes, devices and links as Unix has them; skipped, saying so, on Windows.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "needs Unix pipes, devices and symbolic links";
        }
    }
}
