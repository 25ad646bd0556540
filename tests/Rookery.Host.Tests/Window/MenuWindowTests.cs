/*
 * Runs the real game as a child process on a virtual display and judges it from outside, by its
 * exit code, its log and its screenshots. Scripts or a frame limit drive each run, and a temporary
 * data folder keeps one run's settings from reaching another. The pixel tests read the saved
 * picture and count matching pixels in fixed rectangles, so moving or recolouring the menu's
 * controls means changing those numbers too.
 */
namespace Rookery.Host.Tests.Window;

using System.Globalization;
using System.Text.RegularExpressions;
using Rookery.Game.Scenes;
using Rookery.Platform;

/// <summary>The start-up scenes and the menu in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// xunit makes a new instance of this class for each test but passes in the collection's one
    /// display, and tests of one collection do not run side by side.
    /// </summary>
    private readonly VirtualDisplay display;

    public MenuWindowTests(VirtualDisplay display)
    {
        this.display = display;
    }

    [WindowFact]
    public void AFirstStartPlaysThroughThePolicyAndTheMenuToLevelOne()
    {
        using var temp = new TempFolder();

        // The script carries the checks: this test sees only the exit code, and puts the game's
        // error output in the failure message.
        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout,
            "--script", Path.Combine(RepositoryRoot(), "scripts", "menu-to-level-1.rook"), "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
    }

    [WindowFact]
    public void TheSplashLoadsTheMenuWithinASecondAndItsBarMovesInVisibleSteps()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["data"]);
        // The policy is accepted beforehand, so this run does not start as a first start does. The
        // folder has to exist by now, because writing a file does not create it.
        File.WriteAllText(temp["data/settings.json"], "{ \"PrivacyPolicyAccepted\": \"True\" }");

        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout, "--frames", "420", "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // The pattern repeats the log line's wording. If that line is reworded, the test fails as
        // though the menu had never loaded.
        Match line = Regex.Match(File.ReadAllText(temp["data/rookery.log"]), @"The menu loaded behind the splash in (\d+) ms, its bar in (\d+) steps");
        Assert.True(line.Success, "the splash never said it had loaded the menu");
        int ms = int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture);
        int steps = int.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.True(ms < 1000, $"the menu took {ms} ms");
        // A bar that jumped from empty to full would count too few steps, even with a quick load.
        Assert.True(steps >= 5, $"the bar moved in {steps} steps");
    }

    [WindowFact]
    public void TheMenuDrawsItsPlayButtonGoldWithDarkTextAndTheCoinCounter()
    {
        using var temp = new TempFolder();
        string shot = temp["menu.png"];

        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout,
            "--scene", MenuScene.Name, "--frames", "30", "--screenshot", shot, "--data-dir", temp["data"]);

        // Checked before the picture is opened, so a failed run reports its own error and not a
        // missing file.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        PngImage image = PngImage.Load(shot);

        // The play button: gold around its label, and the label's dark letters in the middle.
        Assert.True(Pixels.Count(image, 480, 115, 40, 70, p => Pixels.Near(p, 237, 184, 69, 30)) > 2000, $"play button pixel {image[490, 150]}");
        // Only 60 of the 2400 pixels have to be dark, since thin letters cover a small part of
        // their box.
        Assert.True(Pixels.Count(image, 600, 135, 80, 30, p => p.R < 60 && p.G < 60 && p.B < 60) > 60, "no label on the play button");

        // The coin icon's gold at the top right.
        Assert.True(Pixels.Count(image, 975, 35, 30, 30, p => p.R > 180 && p.G > 140 && p.B < 110) > 150, $"coin pixel {image[990, 50]}");
    }

    [WindowFact]
    public void TheKeyboardsFocusIsAGoldFrameRoundTheButtonItIsOn()
    {
        using var temp = new TempFolder();
        string shot = temp["focus.png"];
        // The script takes the screenshot itself, once the focus has been checked, so the
        // picture's path is written into it.
        string script = temp["focus.rook"];

        // The first arrow shows the focus on Play, the second moves it down to Quick Hunt.
        File.WriteAllText(script, $"expect-scene {MenuScene.Name}\nwait 0.5\nkey DownArrow\nkey DownArrow\nexpect-focus QuickHuntButton\nframes 2\nscreenshot {shot}\n");
        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout, "--scene", MenuScene.Name, "--script", script, "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        PngImage image = PngImage.Load(shot);
        (byte R, byte G, byte B) frame = (Pixels.ToByte(UiSystem.FocusColor.R), Pixels.ToByte(UiSystem.FocusColor.G), Pixels.ToByte(UiSystem.FocusColor.B));
        // The colour comes from the game's own constant, so a new focus colour needs no change
        // here. The tolerance of 24 leaves room for the frame blending with what lies under it.
        bool Gold((byte R, byte G, byte B, byte A) p) => Pixels.Near(p, frame.R, frame.G, frame.B, 24);

        // Quick Hunt's button spans x 470-810, y 214-278: its frame is the 3 px just outside, over the column's dark shade.
        Assert.True(Pixels.Count(image, 480, 211, 320, 3, Gold) > 600, $"no frame over Quick Hunt: {image[600, 212]}");
        // The strip is 3 by 30, so more than 60 of its 90 pixels must be gold.
        Assert.True(Pixels.Count(image, 467, 230, 3, 30, Gold) > 60, $"no frame left of Quick Hunt: {image[468, 240]}");

        // The gap under Play (which no longer has the focus) stays dark.
        Assert.True(Pixels.Count(image, 480, 193, 320, 4, Gold) < 20, $"a frame under Play: {image[600, 194]}");
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the first one holding the solution file. The
    /// parent of a drive's root is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rookery.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository root (with Rookery.sln) is not above " + AppContext.BaseDirectory);
    }
}
