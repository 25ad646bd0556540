namespace Rookery.Host.Tests.Layout;

using System.Globalization;
using Rookery.CommandLine;
using Rookery.Hosting;
using Rookery.Platform;
using Rookery.Scripting;

/// <summary>
/// A headless run of the game at one window size, played by a script through the game's own input, with
/// <c>expect-layout</c> at every screen and panel it reaches. A script names the touch areas and the screen's
/// middle by words that are made into this size's window pixels (the areas are shares of the window):
/// <c>@zoom</c>, <c>@fire</c>, <c>@look</c>.
/// </summary>
internal static class LayoutTour
{
    /// <summary>The window sizes every screen must fit: small, 4:3, the reference, full HD and two wide monitors.</summary>
    public static readonly TheoryData<int, int> Sizes = new()
    {
        { 640, 360 }, { 1024, 768 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 3440, 1440 },
    };

    /// <summary>Plays the script; null when it ran to its end, else the failed line with every layout problem on screen then.</summary>
    public static string? Play(string script, int width, int height, string? scene = null, int? level = null, HouseAdSettings? adverts = null, string? dataDir = null)
    {
        string folder = dataDir ?? Path.Combine(Path.GetTempPath(), "rookery-layout-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = new LaunchOptions
            {
                DataDir = folder, Headless = true, Width = width, Height = height, Scene = scene, Level = level, Adverts = adverts,
                LogToConsole = false, Frames = 40000,
            };
            using var presenter = new HeadlessPresenter();
            using var session = new GameSession(options, presenter, ScriptParser.Parse(ForSize(script, width, height)), TextWriter.Null);
            session.Run();
            if (session.Script!.IsFinished && session.Script.Failure == null)
            {
                return null;
            }

            List<string> problems = UiAudit.Problems(UiAudit.Collect(session.Engine, RunReport.GameFont), width, height);
            return $"{width}x{height}: {session.Script.Failure ?? "the script did not finish"}" +
                (problems.Count > 0 ? "\n    " + string.Join("\n    ", problems) : string.Empty);
        }
        finally
        {
            if (dataDir == null)
            {
                try
                {
                    Directory.Delete(folder, recursive: true);
                }
                catch (IOException)
                {
                }
            }
        }
    }

    /// <summary>
    /// Opens each named panel of a scene (none of them together) once the script has run, and says what breaks the
    /// layout with it up: for panels that a tour cannot reach in a test's time, such as the last level's. This checks
    /// their layout only; how a player gets to them is the other tours' business.
    /// </summary>
    public static List<string> PanelProblems(string script, int width, int height, string scene, int level, params string[] panels)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookery-layout-" + Guid.NewGuid().ToString("N"));
        var found = new List<string>();
        try
        {
            var options = new LaunchOptions
            {
                DataDir = folder, Headless = true, Width = width, Height = height, Scene = scene, Level = level,
                Adverts = new HouseAdSettings { FailLoads = true }, LogToConsole = false, Frames = 40000,
            };
            using var presenter = new HeadlessPresenter();
            using var session = new GameSession(options, presenter, ScriptParser.Parse(script), TextWriter.Null);
            session.Run();
            if (session.Script!.Failure != null)
            {
                found.Add($"{width}x{height}: {session.Script.Failure}");
                return found;
            }

            // The script has done its part; the frames below are the game's own.
            session.Loop.Script = null;
            foreach (string name in panels)
            {
                SceneObject panel = SceneSearch.Find(session.Engine, name) ?? throw new InvalidOperationException($"no panel {name}");
                panel.SetActive(true);

                // Two frames, so what the panel's coming up changes (the help box going, the scope closing) has happened.
                session.Loop.RunFrame();
                session.Loop.RunFrame();
                foreach (string problem in UiAudit.Problems(UiAudit.Collect(session.Engine, RunReport.GameFont), width, height))
                {
                    found.Add($"{width}x{height} with {name}: {problem}");
                }

                panel.SetActive(false);
            }

            return found;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The rectangle (window pixels from the top-left) of the visible widget on the named object once the script has run.</summary>
    public static Rect WidgetAfter(string script, int width, int height, string objectName)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookery-layout-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = new LaunchOptions { DataDir = folder, Headless = true, Width = width, Height = height, LogToConsole = false, Frames = 40000 };
            using var presenter = new HeadlessPresenter();
            using var session = new GameSession(options, presenter, ScriptParser.Parse(script), TextWriter.Null);
            session.Run();
            Assert.Null(session.Script!.Failure);
            return UiAudit.Collect(session.Engine, RunReport.GameFont).First(w => w.Object == objectName).Rect;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string ForSize(string script, int width, int height) => script
        .Replace("@zoom", Point(0.9f * width, 0.45f * height), StringComparison.Ordinal)
        .Replace("@fire", Point(0.9f * width, 0.85f * height), StringComparison.Ordinal)
        .Replace("@look", Point(0.5f * width, 0.6f * height), StringComparison.Ordinal);

    private static string Point(float x, float y) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(x)} {MathF.Round(y)}");
}
