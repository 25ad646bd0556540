/*
 * Checks that disposing a host deletes its data folder only when RemoveDataFolder is set.
 */
namespace Rookery.Platform.Tests.Hosting;

using Rookery.Platform;

public class HeadlessHostTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AScratchDataFolderGoesWithItsHostAndAnyOtherStays(bool remove, bool kept)
    {
        using var scratch = new ScratchFolder();
        string data = scratch["data"];
        var host = new HeadlessHost(new HeadlessOptions { DataFolder = data, RemoveDataFolder = remove, Scenes = new[] { new SceneDefinition("S", 0, _ => { }) } });
        host.Load("S");
        host.Settings.SetInt("Kept", 1);
        // Saving puts a real file in the folder, so the removal case has to delete a folder with
        // content.
        host.Settings.Save();
        Assert.True(File.Exists(Path.Combine(data, "settings.json")));

        // Disposal is the step under test, so it is called explicitly before the folder is
        // checked.
        host.Dispose();

        Assert.Equal(kept, Directory.Exists(data));
    }
}
