/*
 * Checks how the command line is turned into launch options, refused, or answered with help. The
 * Run helper calls LaunchCommand.Run with string writers and a callback in place of the game, and
 * returns the exit code, the options the callback saw and both outputs. Options that are null
 * therefore mean that the game was never started. The tests cover the parsed values, the defaults,
 * the wording of errors and the help text.
 */
namespace Rookery.Host.Tests.CommandLine;

using Rookery.CommandLine;

public sealed class LaunchCommandTests
{
    /// <summary>
    /// Used to check the help text. The list is kept by hand, so a new option has to be added here
    /// to be covered.
    /// </summary>
    private static readonly string[] EveryOption =
    {
        "--data-dir", "--scene", "--level", "--seed", "--width", "--height", "--fullscreen", "--offline",
        "--headless", "--frames", "--script", "--record", "--screenshot", "--report", "--adverts", "--no-waits",
    };

    [Fact]
    public void EveryOptionReachesTheGame()
    {
        (int code, LaunchOptions? options, _, string error) = Run(
            "--data-dir", "d", "--scene", "Test", "--level", "3", "--seed", "-7", "--width", "800", "--height", "450",
            "--fullscreen", "--offline", "--headless", "--frames", "99", "--script", "s.rook", "--record", "w.rook", "--screenshot", "a.png", "--report", "r.json", "--no-waits");

        Assert.Equal(42, code);
        Assert.Equal("", error);
        Assert.NotNull(options);
        // The casts to int? give both tuples the same element types.
        Assert.Equal(("d", "Test", (int?)3, -7, 800, 450), (options.DataDir, options.Scene, options.Level, options.Seed, options.Width, options.Height));
        Assert.True(options.Fullscreen && options.Offline && options.Headless && options.NoWaits);
        Assert.Equal(((int?)99, "s.rook", "w.rook", "a.png", "r.json"), (options.Frames, options.ScriptPath, options.RecordPath, options.ScreenshotPath, options.ReportPath));
    }

    [Fact]
    public void NoOptionsMeansAWindowAtTheDefaults()
    {
        (_, LaunchOptions? options, _, _) = Run();

        Assert.NotNull(options);
        Assert.Equal((null, null, (int?)null, 1, 1280, 720, false), (options.DataDir, options.Scene, options.Level, options.Seed, options.Width, options.Height, options.Headless));
        Assert.Null(options.Frames);
    }

    /// <summary>
    /// A headless run waits whatever else is given. A window waits only when it plays or records a
    /// script, and --no-waits turns that off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(false, "--no-waits")]
    [InlineData(true, "--headless")]
    [InlineData(true, "--headless", "--no-waits")]
    [InlineData(true, "--script", "s.rook")]
    [InlineData(true, "--record", "r.rook")]
    [InlineData(false, "--script", "s.rook", "--no-waits")]
    [InlineData(false, "--record", "r.rook", "--no-waits")]
    public void AScriptedWindowWaitsForOtherThreadsUnlessToldNotToAndAHeadlessRunAlways(bool waits, params string[] args)
    {
        (_, LaunchOptions? options, _, _) = Run(args);

        Assert.NotNull(options);
        Assert.Equal(waits, options.WaitsForOtherThreads);
    }

    /// <summary>
    /// Covers unknown names, missing values, values that do not parse and values out of range. The
    /// script row names one file in two ways, so \"a.rook\" and \"./a.rook\" must be recognised as
    /// the same path.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--seed", "abc")]
    [InlineData("--seed")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "0")]
    [InlineData("--level", "0")]
    [InlineData("--level", "9")]
    [InlineData("--width", "15")]
    [InlineData("--height", "20000")]
    [InlineData("--width", "wide")]
    [InlineData("--scene", "")]
    [InlineData("--report", " ")]
    [InlineData("--record", "")]
    [InlineData("--script", "a.rook", "--record", "./a.rook")]
    [InlineData("--headless", "--frames")]
    public void ABadOptionOrValueIsOneLineAndExitCodeTwo(params string[] args)
    {
        (int code, LaunchOptions? options, string output, string error) = Run(args);

        Assert.Equal(ExitCodes.Usage, code);
        // The callback was never reached, so a bad command line starts nothing.
        Assert.Null(options);
        Assert.Equal("", output);
        string[] lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Empty pieces were dropped by the split, so the closing line break does not count as a
        // second line.
        Assert.Single(lines);
        Assert.StartsWith("rookery: ", lines[0]);
    }

    /// <summary>
    /// Text that is not a whole number is quoted in the message, while a number out of range is
    /// shown bare. The size message names both sides even if one was given: width 8 with the
    /// default height reads 8x720.
    /// </summary>
    [Theory]
    [InlineData("--level", "12", "--level must be a whole number from 1 to 8, not 12")]
    [InlineData("--level", "abc", "--level must be a whole number from 1 to 8, not \"abc\"")]
    [InlineData("--level", "2.5", "--level must be a whole number from 1 to 8, not \"2.5\"")]
    [InlineData("--seed", "x", "--seed must be a whole number, not \"x\"")]
    [InlineData("--frames", "1.5", "--frames must be a whole number of at least 1, not \"1.5\"")]
    [InlineData("--height", "tall", "--height must be a whole number from 16 to 16384, not \"tall\"")]
    [InlineData("--frames", "-3", "--frames must be at least 1, not -3")]
    [InlineData("--width", "8", "--width and --height must be 16 to 16384, not 8x720")]
    public void TheLineSaysWhatWasWrong(string option, string value, string message)
    {
        (_, _, _, string error) = Run(option, value);

        Assert.Equal($"rookery: {message}", error.Trim());
    }

    [Fact]
    public void HelpListsEveryOptionAndRunsNothing()
    {
        (int code, LaunchOptions? options, string output, _) = Run("--help");

        Assert.Equal(0, code);
        // Null shows that help ends the command before the game is called.
        Assert.Null(options);
        foreach (string option in EveryOption)
        {
            Assert.Contains(option, output);
        }
    }

    [Fact]
    public void HelpNamesEverySceneAndEachDefaultOnce()
    {
        (_, _, string output, _) = Run("--help");

        // Assert.Single returns the one matching line, and it fails if --scene opens no line or
        // several.
        string sceneLine = Assert.Single(output.Split('\n'), line => line.TrimStart().StartsWith("--scene", StringComparison.Ordinal));
        foreach (Platform.SceneDefinition scene in Rookery.Hosting.SceneCatalog.All)
        {
            Assert.Contains(scene.Name, sceneLine);
        }

        foreach (string line in output.Split('\n'))
        {
            // Splitting gives one piece more than there are matches, so at most two pieces means
            // the word occurs at most once.
            Assert.True(line.Split("default").Length <= 2, $"a default said twice: {line}");
        }

        // The default width, and the default height below, may each appear on one line of the help
        // only.
        Assert.Single(output.Split('\n'), line => line.Contains("1280", StringComparison.Ordinal));
        Assert.Single(output.Split('\n'), line => line.Contains("720", StringComparison.Ordinal));
    }

    /// <summary>
    /// The row with --width 1280 repeats the default value and still counts as given, so the flag
    /// must come from the option's presence and not from comparing sizes. One side alone is enough.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(false, "--fullscreen")]
    [InlineData(true, "--width", "1280")]
    [InlineData(true, "--height", "360")]
    public void A_window_size_on_the_command_line_is_told_from_the_default_one(bool sizeGiven, params string[] args)
    {
        (_, LaunchOptions? options, _, _) = Run(args);
        Assert.Equal(sizeGiven, options!.SizeGiven);
    }

    private static (int Code, LaunchOptions? Options, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Stays null unless the command calls the game, which is how the tests tell a start from a
        // refusal or help.
        LaunchOptions? seen = null;
        int code = LaunchCommand.Run(args, output, error, options =>
        {
            seen = options;
            return 42;
        });
        return (code, seen, output.ToString(), error.ToString());
    }
}
