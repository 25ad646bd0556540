/*
 * Turns the argument array into a LaunchOptions and passes it to the caller's delegate, whose
 * result becomes the exit code. Checking happens in two stages. Parsing comes first and rejects
 * unknown options and text that is not a number; only if it leaves no errors is the root command's
 * action invoked, which checks ranges, blank texts and clashes between options. A new option
 * therefore needs its declaration, a place in the root command's list, any range check in the
 * action, and a property in the LaunchOptions built at the end.
 */
namespace Rookery.CommandLine;

using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Rookery.Hosting;
using Rookery.Platform;

/// <summary>
/// The game's command line. Every mistake in it is one line on stderr and exit code 2, so a typo in a CI
/// job or a desktop shortcut is plain to see; <c>--help</c> lists every option.
/// </summary>
public static class LaunchCommand
{
    /// <summary>
    /// Both ends are allowed values. The help, the parse errors and the range checks in the action
    /// all read these constants, so a limit is changed here alone.
    /// </summary>
    public const int MinScreenSize = 16;
    public const int MaxScreenSize = 16384;
    public const int MaxLevel = 8;

    /// <summary>Parses <paramref name="args"/> and hands the options to <paramref name="run"/>; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, Func<LaunchOptions, int> run)
    {
        // The library adds "[default: ...]" to the help of options that have a default, so descriptions don't repeat it.
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for settings.json and rookery.log (default: the user's data folder)", HelpName = "DIR" };
        // Beyond the blank check in the action, the name is not compared with the catalog here; it
        // is handed on as typed.
        var scene = new Option<string>("--scene") { Description = $"Start in this scene instead of build index 0 (any letter case): {SceneCatalog.Names()}", HelpName = "NAME" };
        // The range given to WholeNumber only completes its error message. "--level abc" fails
        // while parsing, but "--level 9" parses to 9 and is turned down by the action. Left out,
        // the level stays null.
        var level = new Option<int?>("--level") { Description = $"Start at this level (1-{MaxLevel})", HelpName = "N", CustomParser = r => WholeNumber(r, $"from 1 to {MaxLevel}") };
        // The 0 only satisfies the non-nullable type: a null from WholeNumber comes with a parse
        // error, and Run returns before the action could read it. With no range to keep, negative
        // seeds are accepted.
        var seed = new Option<int>("--seed") { Description = "Seed for the game's random numbers", HelpName = "N", DefaultValueFactory = _ => 1, CustomParser = r => WholeNumber(r, null) ?? 0 };
        var width = new Option<int>("--width") { Description = "Logical screen and window width in pixels", HelpName = "W", DefaultValueFactory = _ => LaunchOptions.DefaultWidth, CustomParser = r => WholeNumber(r, ScreenRange) ?? 0 };
        var height = new Option<int>("--height") { Description = "Logical screen and window height in pixels", HelpName = "H", DefaultValueFactory = _ => LaunchOptions.DefaultHeight, CustomParser = r => WholeNumber(r, ScreenRange) ?? 0 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Open the window full screen" };
        var offline = new Option<bool>("--offline") { Description = "Behave as if the network were down" };
        var headless = new Option<bool>("--headless") { Description = "No window: fixed 60 Hz frames, as fast as the machine allows" };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames", HelpName = "N", CustomParser = r => WholeNumber(r, "of at least 1") };
        var script = new Option<string>("--script") { Description = "Play the scripted player in FILE (see README)", HelpName = "FILE" };
        var record = new Option<string>("--record") { Description = "Write the player's input to FILE at exit as a script that --script replays (fixed 1/60 s frames)", HelpName = "FILE" };
        var screenshot = new Option<string>("--screenshot") { Description = "Save a PNG of the last frame to FILE at exit (windowed runs only)", HelpName = "FILE" };
        var drawing = new Option<string>("--drawing")
        {
            Description = "How the window draws the world: quick (the usual), plain (the reference picture) or both (quick, and each screenshot is saved again drawn plainly as NAME-plain.png)",
            HelpName = "WAY",
            DefaultValueFactory = _ => "quick",
        };
        // Other words become parse errors, which is why the switch that fills Drawing can let its
        // default arm mean quick.
        drawing.AcceptOnlyFromAmong("quick", "plain", "both");
        var adverts = new Option<string>("--adverts") { Description = "How the house adverts behave: " + AdvertSettingsText.Known, HelpName = "SETTINGS" };
        var writeIcons = new Option<string>("--write-icons") { Description = "Write the game's icon as PNGs of 16 to 256 px and a .ico to DIR, then exit", HelpName = "DIR" };
        var noWaits = new Option<bool>("--no-waits") { Description = "A script in a window keeps its 1/60 s frames but never waits for work on other threads (scene builds, advert answers), as a player's window does: for timing frames; the run may then differ from headless" };
        var report = new Option<string>("--report") { Description = "Write a JSON report to FILE at exit: settings, active scene, texts on screen", HelpName = "FILE" };

        // An option declared above but missing from this list would be rejected as unknown and
        // left out of the help.
        var root = new RootCommand("Rookery: shoot the crows from the forest before the clock runs out.")
        {
            dataDir, scene, level, seed, width, height, fullscreen, offline, headless, frames, script, record, screenshot, report, drawing, adverts, writeIcons, noWaits,
        };

        root.SetAction(parsed =>
        {
            string? problem = null;
            int? levelValue = parsed.GetValue(level);
            int widthValue = parsed.GetValue(width);
            int heightValue = parsed.GetValue(height);
            int? framesValue = parsed.GetValue(frames);
            // A null level matches neither pattern, so leaving the option out passes; the same
            // holds for frames below. The branches form one chain, so only the first mistake is
            // reported.
            if (levelValue is < 1 or > MaxLevel)
            {
                problem = $"--level must be a whole number from 1 to {MaxLevel}, not {levelValue}";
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
                // Each call gives null when its option is absent or has text, so the chain stops
                // at the first blank one.
                problem = EmptyText(parsed, dataDir) ?? EmptyText(parsed, scene) ?? EmptyText(parsed, script) ?? EmptyText(parsed, record)
                    ?? EmptyText(parsed, screenshot) ?? EmptyText(parsed, report) ?? EmptyText(parsed, writeIcons);
            }

            // Runs only after the blank check has passed, because Path.GetFullPath throws on an
            // empty path. Comparing full paths catches two spellings of one file, such as
            // "run.txt" and "./run.txt".
            if (problem == null && parsed.GetValue(record) is string recordPath && parsed.GetValue(script) is string scriptPath
                && string.Equals(Path.GetFullPath(recordPath), Path.GetFullPath(scriptPath), StringComparison.Ordinal))
            {
                problem = "--record would write over the --script it plays; give it another file";
            }

            HouseAdSettings? advertSettings = null;
            if (problem == null && parsed.GetValue(adverts) is string advertText)
            {
                try
                {
                    // A FormatException's message becomes the one-line problem; other exceptions
                    // pass through. Without the option the settings stay null.
                    advertSettings = AdvertSettingsText.Parse(advertText);
                }
                catch (FormatException e)
                {
                    problem = e.Message;
                }
            }

            if (problem != null)
            {
                error.WriteLine($"rookery: {problem}");
                return ExitCodes.Usage;
            }

            // Making the icons is a job of its own for the publish script: no game, no window, no data folder.
            if (parsed.GetValue(writeIcons) is string iconFolder)
            {
                // The checks above still apply, so a bad --level together with --write-icons ends
                // with Usage and writes no icons.
                return IconFiles.Write(iconFolder, output, error);
            }

            // SizeGiven tells a typed size from a default one: a result that the library made from
            // the default factory is marked Implicit. Typing the default width explicitly
            // therefore still counts as given, which comparing the numbers could not show.
            return run(new LaunchOptions
            {
                DataDir = parsed.GetValue(dataDir),
                Scene = parsed.GetValue(scene),
                Level = levelValue,
                Seed = parsed.GetValue(seed),
                Width = widthValue,
                Height = heightValue,
                Fullscreen = parsed.GetValue(fullscreen),
                SizeGiven = parsed.GetResult(width) is { Implicit: false } || parsed.GetResult(height) is { Implicit: false },
                Offline = parsed.GetValue(offline),
                Headless = parsed.GetValue(headless),
                Frames = framesValue,
                ScriptPath = parsed.GetValue(script),
                RecordPath = parsed.GetValue(record),
                ScreenshotPath = parsed.GetValue(screenshot),
                ReportPath = parsed.GetValue(report),
                Drawing = parsed.GetValue(drawing) switch { "plain" => Desktop.DrawingWay.Plain, "both" => Desktop.DrawingWay.Both, _ => Desktop.DrawingWay.Quick },
                Adverts = advertSettings,
                NoWaits = parsed.GetValue(noWaits),
            });
        });

        ParseResult result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            // The library would print every error and then the whole help; one line says it better. Our own
            // value checks name their option and say what it takes; the library's own messages get a pointer.
            string message = result.Errors[0].Message;
            // The leading "--" tells the two kinds of message apart, since WholeNumber starts its
            // text with the option's name. Rewording that message to begin otherwise would add the
            // help pointer to it.
            error.WriteLine(message.StartsWith("--", StringComparison.Ordinal) ? $"rookery: {message}" : $"rookery: {message} (see --help)");
            return ExitCodes.Usage;
        }

        // Runs the action, or prints the help to the given writer. With the library's handler off,
        // an exception thrown by the run delegate reaches Run's caller instead of being printed
        // and turned into an exit code here.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    private static string ScreenRange => $"from {MinScreenSize} to {MaxScreenSize}";

    // Reads an option's value as an int; anything else is an error in the player's words, not a .NET type name.
    private static int? WholeNumber(ArgumentResult result, string? range)
    {
        // A missing token becomes empty text, which fails the parse below and is reported like any
        // other bad value.
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        // Only digits with an optional sign pass, whatever the machine's culture: "1,000", "1.5"
        // and " 5" fail. So does 3000000000, which does not fit an int.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            return value;
        }

        string name = result.Parent is OptionResult option ? option.Option.Name : "the value";
        result.AddError($"{name} must be a whole number{(range != null ? " " + range : string.Empty)}, not \"{text}\"");
        return null;
    }

    private static string? EmptyText(ParseResult parsed, Option<string> option)
    {
        // Null means the option was not given, which is fine; a value of nothing but spaces counts
        // as blank.
        string? value = parsed.GetValue(option);
        return value != null && value.Trim().Length == 0 ? $"{option.Name} needs a value" : null;
    }
}
