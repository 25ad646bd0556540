namespace Rookery.Host.Tests.Window;

using Rookery.Platform;

/// <summary>A second copy of the game started for a window on a data folder in use: a small dialog says why, and it closes.</summary>
[Collection(WindowCollection.Name)]
public sealed class AlreadyRunningWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly VirtualDisplay display;

    public AlreadyRunningWindowTests(VirtualDisplay display)
    {
        this.display = display;
    }

    [WindowFact]
    public void ASecondCopyShowsTheDialogExitsTwoAndWritesNothing()
    {
        using var temp = new TempFolder();
        string data = temp["data"];
        string shot = temp["dialog.png"];

        // This test process is "the first copy": it holds the folder's lock as the game does.
        using DataFolderLock held = DataFolderLock.TryTake(data) ?? throw new InvalidOperationException("the fresh folder was locked");
        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout, "--frames", "10", "--screenshot", shot, "--data-dir", data);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Error}");
        Assert.Equal($"rookery: Rookery is already running with this data folder ({data})", run.Error.Trim());
        Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));

        // A small window: the message in light letters along the top, the OK button in green at the bottom right.
        PngImage image = PngImage.Load(shot);
        Assert.True(image.Width < 800 && image.Height < 300, $"the dialog is {image.Width}x{image.Height}");
        Assert.True(Pixels.Count(image, 0, 0, image.Width, image.Height / 3, IsLight) > 200, "no message along the top");
        Assert.True(Pixels.Count(image, image.Width - 130, image.Height - 60, 130, 60, IsGreen) > 1000, "no OK button");
        Assert.Equal(0, Pixels.Count(image, 0, image.Height - 60, image.Width / 2, 60, IsLight));
    }

    private static bool IsLight((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 200 && p.B > 200;

    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > p.R + 20 && p.G > p.B + 20;
}
