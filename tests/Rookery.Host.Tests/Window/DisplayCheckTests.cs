namespace Rookery.Host.Tests.Window;

using Rookery.Desktop;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(null, null, false)]
    [InlineData("  ", "", false)]
    public void AWindowIsOnlyTriedWhereThereIsADisplay(string? display, string? wayland, bool canOpen)
    {
        string? reason = DisplayCheck.WhyNoDisplay(name => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null);

        Assert.Equal(canOpen, reason == null);
        if (!canOpen)
        {
            Assert.Contains("DISPLAY", reason);
        }
    }
}
