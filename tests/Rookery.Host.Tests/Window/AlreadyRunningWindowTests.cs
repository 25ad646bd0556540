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

    // Without --frames the dialog waits for its player; each way of answering it ends the run.
    [WindowTheory]
    [InlineData("Enter")]
    [InlineData("Escape")]
    [InlineData("OK")]
    public void TheDialogClosesWhenThePlayerAnswersIt(string answer)
    {
        string screen = display.Require();
        using var temp = new TempFolder();
        string data = temp["data"];
        using DataFolderLock held = DataFolderLock.TryTake(data) ?? throw new InvalidOperationException("the fresh folder was locked");
        using System.Diagnostics.Process dialog = GameProcess.Start(null, screen, "--data-dir", data);
        Task<string> error = dialog.StandardError.ReadToEndAsync();

        // Left alone it stays up; answered, it closes. The answer is given again every half second until it does,
        // since a key pressed before the window is up goes nowhere.
        Assert.False(dialog.WaitForExit(TimeSpan.FromSeconds(1)), "the dialog closed by itself");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        bool closed = false;
        while (!closed && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            switch (answer)
            {
                case "Enter":
                    XTestInput.Key(screen, XTestInput.Return, 640, 360);
                    break;
                case "Escape":
                    XTestInput.Key(screen, XTestInput.Escape, 640, 360);
                    break;
                default:
                    // The dialog is centred on the 1280x720 screen; its OK button sits in its lower right corner.
                    XTestInput.Click(screen, 640 + 280 - 70, 360 + 80 - 37);
                    break;
            }

            closed = dialog.WaitForExit(TimeSpan.FromMilliseconds(500));
        }

        if (!closed)
        {
            dialog.Kill();
        }

        Assert.True(closed, $"{answer} did not close the dialog");
        Assert.Equal(2, dialog.ExitCode);
        Assert.Contains("Rookery is already running with this data folder", error.Result);
    }

    private static bool IsLight((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 200 && p.B > 200;

    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > p.R + 20 && p.G > p.B + 20;
}
