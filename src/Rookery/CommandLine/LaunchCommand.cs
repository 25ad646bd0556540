namespace Rookery.CommandLine;

using System.CommandLine;

/// <summary>
/// The game's command line. Every mistake in it is one line on stderr and exit code 2, so a typo in a CI
/// job or a desktop shortcut is plain to see; <c>--help</c> lists every option.
/// </summary>
public static class LaunchCommand
{
    public const int MinScreenSize = 16;
    public const int MaxScreenSize = 16384;
    public const int MaxLevel = 8;

    /// <summary>Parses <paramref name="args"/> and hands the options to <paramref name="run"/>; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, Func<LaunchOptions, int> run)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for settings.json and rookery.log (default: the user's data folder)", HelpName = "DIR" };
        var scene = new Option<string>("--scene") { Description = "Start in this scene instead of build index 0", HelpName = "NAME" };
        var level = new Option<int?>("--level") { Description = $"Start at this level (1-{MaxLevel})", HelpName = "N" };
        var seed = new Option<int>("--seed") { Description = "Seed for the game's random numbers (default 1)", HelpName = "N", DefaultValueFactory = _ => 1 };
        var width = new Option<int>("--width") { Description = $"Logical screen and window width in pixels (default {LaunchOptions.DefaultWidth})", HelpName = "W", DefaultValueFactory = _ => LaunchOptions.DefaultWidth };
        var height = new Option<int>("--height") { Description = $"Logical screen and window height in pixels (default {LaunchOptions.DefaultHeight})", HelpName = "H", DefaultValueFactory = _ => LaunchOptions.DefaultHeight };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Open the window full screen" };
        var offline = new Option<bool>("--offline") { Description = "Behave as if the network were down" };
        var headless = new Option<bool>("--headless") { Description = "No window: fixed 60 Hz frames, as fast as the machine allows" };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames", HelpName = "N" };
        var script = new Option<string>("--script") { Description = "Play the scripted player in FILE (see README)", HelpName = "FILE" };
        var screenshot = new Option<string>("--screenshot") { Description = "Save a PNG of the last frame to FILE at exit (windowed runs only)", HelpName = "FILE" };
        var report = new Option<string>("--report") { Description = "Write a JSON report to FILE at exit: settings, active scene, texts on screen", HelpName = "FILE" };

        var root = new RootCommand("Rookery: shoot the crows from the forest before the clock runs out.")
        {
            dataDir, scene, level, seed, width, height, fullscreen, offline, headless, frames, script, screenshot, report,
        };

        root.SetAction(parsed =>
        {
            string? problem = null;
            int? levelValue = parsed.GetValue(level);
            int widthValue = parsed.GetValue(width);
            int heightValue = parsed.GetValue(height);
            int? framesValue = parsed.GetValue(frames);
            if (levelValue is < 1 or > MaxLevel)
            {
                problem = $"--level must be 1 to {MaxLevel}, not {levelValue}";
            }
            else if (widthValue is < MinScreenSize or > MaxScreenSize || heightValue is < MinScreenSize or > MaxScreenSize)
            {
                problem = $"--width and --height must be {MinScreenSize} to {MaxScreenSize}, not {widthValue}x{heightValue}";
            }
            else if (framesValue is < 1)
            {
                problem = $"--frames must be at least 1, not {framesValue}";
            }
            else
            {
                problem = EmptyText(parsed, dataDir) ?? EmptyText(parsed, scene) ?? EmptyText(parsed, script)
                    ?? EmptyText(parsed, screenshot) ?? EmptyText(parsed, report);
            }

            if (problem != null)
            {
                error.WriteLine($"rookery: {problem}");
                return ExitCodes.Usage;
            }

            return run(new LaunchOptions
            {
                DataDir = parsed.GetValue(dataDir),
                Scene = parsed.GetValue(scene),
                Level = levelValue,
                Seed = parsed.GetValue(seed),
                Width = widthValue,
                Height = heightValue,
                Fullscreen = parsed.GetValue(fullscreen),
                Offline = parsed.GetValue(offline),
                Headless = parsed.GetValue(headless),
                Frames = framesValue,
                ScriptPath = parsed.GetValue(script),
                ScreenshotPath = parsed.GetValue(screenshot),
                ReportPath = parsed.GetValue(report),
            });
        });

        ParseResult result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            // The library would print every error and then the whole help; one line says it better.
            error.WriteLine($"rookery: {result.Errors[0].Message} (see --help)");
            return ExitCodes.Usage;
        }

        return result.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    private static string? EmptyText(ParseResult parsed, Option<string> option)
    {
        string? value = parsed.GetValue(option);
        return value != null && value.Trim().Length == 0 ? $"{option.Name} needs a value" : null;
    }
}
