/*
 * Checks that a window is tried when DISPLAY is set, and that the reason given otherwise depends
 * on WAYLAND_DISPLAY; blank values count as unset.
 */
namespace Rookery.Host.Tests.Window;

using Rookery.Desktop;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, null)]
    [InlineData(":1", "wayland-0", null)]
    [InlineData(null, "wayland-0", "Wayland session without XWayland")]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData("  ", "", "neither DISPLAY nor WAYLAND_DISPLAY")]
    public void AWindowIsOnlyTriedWhereThereIsAnXDisplay(string? display, string? wayland, string? reason)
    {
        // The lookup is passed in, so the process's real environment is not touched.
        string? why = DisplayCheck.WhyNoDisplay(name => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null);

        if (reason == null)
        {
            Assert.Null(why);
        }
        else
        {
            Assert.Contains(reason, why);
        }
    }
}
