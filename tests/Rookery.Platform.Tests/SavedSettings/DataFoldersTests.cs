/*
 * Checks where settings are kept by default: an absolute XDG data folder wins, while a missing,
 * empty or relative one falls back to .local/share under the home folder.
 */
namespace Rookery.Platform.Tests.SavedSettings;

public sealed class DataFoldersTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/ada", "/data/xdg/Rookery")]
    [InlineData(null, "/home/ada", "/home/ada/.local/share/Rookery")]
    [InlineData("", "/home/ada", "/home/ada/.local/share/Rookery")]
    [InlineData("relative/share", "/home/ada", "/home/ada/.local/share/Rookery")]
    public void FreeDesktopsFollowXdgDataHome(string? xdgDataHome, string home, string expected)
    {
        // Path joining uses backslashes on Windows, so they are evened out before comparing.
        Assert.Equal(expected, DataFolders.ForXdg(xdgDataHome, home).Replace('\\', '/'));
    }

    [Fact]
    public void WithNoHomeThereIsStillAFolder()
    {
        string folder = DataFolders.ForXdg(null, string.Empty);

        // A relative result would make the folder depend on the working directory.
        Assert.True(Path.IsPathRooted(folder), folder);
        Assert.EndsWith("Rookery", folder);
    }

    [Fact]
    public void TheDefaultIsAnAbsoluteRookeryFolder()
    {
        string folder = StoredSettings.DefaultDataFolder();

        Assert.True(Path.IsPathRooted(folder), folder);
        Assert.Equal("Rookery", Path.GetFileName(folder));
    }
}
