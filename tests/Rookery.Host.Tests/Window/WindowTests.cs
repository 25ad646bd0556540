namespace Rookery.Host.Tests.Window;

using System.Globalization;
using System.Text.RegularExpressions;
using Rookery.Desktop;
using Rookery.Platform;
using Rookery.TestScene;

/// <summary>
/// The real window: the game's executable opens the test scene on a (virtual) screen, runs a couple of
/// seconds and saves a screenshot, and the pixels show what a player would see.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly VirtualDisplay display;

    public WindowTests(VirtualDisplay display)
    {
        this.display = display;
    }

    [WindowFact]
    public void TheTestSceneShowsSkyWorldRifleAndText()
    {
        using var temp = new TempFolder();
        string shot = temp["shots/test.png"];

        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout,
            "--scene", TestSceneDefinition.SceneName, "--frames", "120", "--screenshot", shot, "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        PngImage image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // The top of the view looks 30° up: sky between the gradient's horizon and zenith colours.
        SkyGradient sky = TestSky();
        Assert.True(Pixels.Count(image, 600, 2, 80, 6, p => Between(p, sky.Horizon, sky.Zenith)) > 400, $"top pixel {image[640, 4]} is not sky");

        // The unlit red cube turns in the middle of the view.
        Assert.True(Pixels.Count(image, 630, 350, 20, 20, IsSpinnerRed) > 300, $"centre pixel {image[640, 360]} is not the red cube");

        // "Ready" in white inside its box, and no white right of it.
        Assert.True(Pixels.Count(image, 240, 20, 320, 60, IsWhite) > 60, "no text drawn in TestText's box");
        Assert.Equal(0, Pixels.Count(image, 600, 20, 200, 60, IsWhite));
    }

    [WindowFact]
    public void AnObjectToTheRightOfTheViewIsDrawnOnTheRight()
    {
        using var temp = new TempFolder();
        string shot = temp["right.png"];

        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout,
            "--scene", TestSceneDefinition.SceneName, "--frames", "30", "--screenshot", shot, "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        PngImage image = PngImage.Load(shot);

        // The beacon stands 40° right and 5° up of the view: about 1163 px across and 71 px above the middle
        // at 60° of vertical view on a 16:9 screen. Mirrored, it would be at 117.
        Assert.True(Pixels.Count(image, 1133, 250, 60, 70, IsYellow) > 20, "the beacon is not right of the view");
        Assert.Equal(0, Pixels.Count(image, 87, 250, 60, 70, IsYellow));
    }

    [WindowTheory]
    [InlineData("Test")]
    [InlineData("Showcase")]
    public void OnceWarmAWholeFrameAllocatesNothingWhileTheViewMoves(string scene)
    {
        using var temp = new TempFolder();

        // The Test scene is turned by a scripted thumb, one way and back, for longer than the 300 frames take
        // (the drags are timed in seconds, a slow machine draws fewer frames in them); the Showcase's camera
        // circles its clearing and its crows fly in and out of their coarser versions. Counted from the start of
        // each frame's input to the end of its drawing, the game's step included.
        var args = new List<string> { "--scene", scene, "--frames", "300", "--data-dir", temp["data"] };
        if (scene == TestSceneDefinition.SceneName)
        {
            File.WriteAllText(temp["look.rook"], "expect-scene Test\ndrag 300 500 1000 500 4\ndrag 1000 500 300 500 4\n");
            args.AddRange(["--script", temp["look.rook"]]);
        }

        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout, [.. args]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Match line = Regex.Match(run.Error, @"(\d+) bytes allocated by the (\d+) frames after warm-up");
        Assert.True(line.Success, $"no allocation line in the log:\n{run.Error}");
        Assert.Equal(300 - RaylibPresenter.WarmUpFrames, int.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture));
        Assert.Equal(0L, long.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    [WindowFact]
    public void AScaledUpWindowStillShowsTheWholeLogicalScreen()
    {
        using var temp = new TempFolder();
        string shot = temp["small.png"];

        // Full screen on a 1280×720 display makes the window twice the 640×360 logical screen.
        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout,
            "--scene", TestSceneDefinition.SceneName, "--frames", "20", "--width", "640", "--height", "360", "--fullscreen",
            "--screenshot", shot, "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        PngImage image = PngImage.Load(shot);
        Assert.Equal((640, 360), (image.Width, image.Height));
        Assert.True(Pixels.Count(image, 310, 170, 20, 20, IsSpinnerRed) > 200, $"centre pixel {image[320, 180]} is not the red cube");
        // The 200×60 button 20 px in from the top-left corner of the 1280×720 layout is half that on this screen.
        // Its label is drawn at 14 px there, so its strokes are thin: counted as pale rather than pure white.
        Assert.True(Pixels.Count(image, 10, 10, 100, 30, IsPale) > 10, "the button label is missing from the scaled picture");
    }

    [WindowFact]
    public void WithOnlyANullSoundDeviceTheGameSaysOnceThatItPlaysSilently()
    {
        using var temp = new TempFolder();

        // ALSA's null device, as a machine without a sound card is often given: raylib would spin a core feeding it.
        File.WriteAllText(temp[".asoundrc"], "pcm.!default { type null }\nctl.!default { type null }\n");
        var home = new Dictionary<string, string> { ["HOME"] = temp.Path };
        GameProcess.Result run = GameProcess.Run(home, display.Require(), Timeout,
            "--scene", TestSceneDefinition.SceneName, "--frames", "30", "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        string[] notInfo = Array.FindAll(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => !line.Contains(" INFO ", StringComparison.Ordinal));
        Assert.Single(notInfo);
        Assert.EndsWith(" WARN no sound device: playing silently", notInfo[0]);
        Assert.DoesNotContain("ALSA", run.Output + run.Error);
        Assert.DoesNotContain("AUDIO", run.Output + run.Error);
    }

    [Theory]
    [InlineData(false, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(true, "could not be opened")]
    public void WithoutAUsableDisplayTheGameSaysSoInOneLineAndExitsWithTwo(bool deadDisplay, string reason)
    {
        using var temp = new TempFolder();

        // raylib would crash on either; the game must stop before it opens the window.
        string? display = deadDisplay ? UnusedDisplay() : null;
        GameProcess.Result run = GameProcess.Run(display, Timeout, "--scene", TestSceneDefinition.SceneName, "--frames", "5", "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Error}");
        string[] lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(reason, lines[0]);
    }

    private static string UnusedDisplay()
    {
        int n = 4242;
        while (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock"))
        {
            n++;
        }

        return ":" + n;
    }

    private static bool IsSpinnerRed((byte R, byte G, byte B, byte A) p)
    {
        Color c = TestSceneDefinition.SpinnerColor;
        return Pixels.Near(p, Pixels.ToByte(c.R), Pixels.ToByte(c.G), Pixels.ToByte(c.B), 6);
    }

    private static bool IsWhite((byte R, byte G, byte B, byte A) p) => p.R > 225 && p.G > 225 && p.B > 225;

    private static bool IsPale((byte R, byte G, byte B, byte A) p) => p.R > 160 && p.G > 160 && p.B > 160;

    private static bool IsYellow((byte R, byte G, byte B, byte A) p) => p.R > 120 && p.G > 95 && p.B < 70 && p.R > p.B * 2;

    private static bool Between((byte R, byte G, byte B, byte A) p, Color a, Color b) =>
        InRange(p.R, a.R, b.R) && InRange(p.G, a.G, b.G) && InRange(p.B, a.B, b.B);

    private static bool InRange(byte value, float a, float b) =>
        value >= Pixels.ToByte(Math.Min(a, b)) - 10 && value <= Pixels.ToByte(Math.Max(a, b)) + 10;

    // The test scene's own sky, read from the scene itself so the test follows it if it changes.
    private static SkyGradient TestSky()
    {
        using var temp = new TempFolder();
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = temp.Path, Scenes = new[] { TestSceneDefinition.Definition } });
        host.Load(TestSceneDefinition.SceneName);
        return host.Scene.Environment.Sky?.Sky ?? throw new InvalidOperationException("the test scene has no sky gradient");
    }
}
