namespace Rookery.Hosting;

using System.Text.Json;
using Rookery.Desktop;
using Rookery.Platform;
using Rookery.Scripting;

/// <summary>
/// The <c>--report</c> file: what a run ended with, for CI and tests to read without scraping the log —
/// every stored setting with its type and value, the active scene, every text on screen, and every visible
/// widget's rectangle in window pixels with whatever breaks the layout rule (outside the window, overlapping).
/// </summary>
public static class RunReport
{
    private static FontMetrics? gameFont;

    /// <summary>Writes the report; a failure is one log line and false, never an exception.</summary>
    public static bool TryWrite(string path, GameSession session, int exitCode)
    {
        try
        {
            // Resolving the full path first gives a bare name such as "report.json" the current
            // directory as its folder; a root path has none, hence the null check.
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // Create replaces an earlier report. The writer is disposed before the stream,
            // flushing its buffer into it, and both go inside the try, so an IOException from that
            // last flush still returns false.
            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
            using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            Write(json, session, exitCode);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the report {path}: {e.Message}");
            return false;
        }
    }

    public static void Write(Utf8JsonWriter json, GameSession session, int exitCode)
    {
        Engine engine = session.Engine;
        json.WriteStartObject();
        json.WriteNumber("exitCode", exitCode);
        json.WriteString("stoppedBy", session.Stop?.ToString() ?? "Crash");
        json.WriteNumber("frames", session.Loop.Frames);
        json.WriteString("scene", engine.Scenes.ActiveName);
        json.WriteNumber("buildIndex", engine.Scenes.ActiveBuildIndex);
        if (session.Options.Level is int level)
        {
            json.WriteNumber("level", level);
        }
        else
        {
            json.WriteNull("level");
        }

        json.WriteNumber("seed", session.Seed);
        json.WriteBoolean("headless", session.Options.Headless);
        json.WriteNumber("scriptErrors", engine.ScriptErrorCount);
        if (session.Script?.Failure is string failure)
        {
            json.WriteString("scriptFailure", failure);
        }

        json.WriteStartObject("settings");
        foreach (KeyValuePair<string, SettingValue> entry in engine.Settings.Snapshot())
        {
            json.WriteStartObject(entry.Key);
            if (entry.Value.Kind == SettingKind.Int)
            {
                json.WriteString("type", "int");
                json.WriteNumber("value", entry.Value.IntValue);
            }
            else
            {
                json.WriteString("type", "string");
                json.WriteString("value", entry.Value.StringValue);
            }

            json.WriteEndObject();
        }

        json.WriteEndObject();
        json.WriteStartArray("texts");
        List<(string Object, string Text)> texts = UiProbe.CollectTexts(engine);
        for (int i = 0; i < texts.Count; i++)
        {
            json.WriteStartObject();
            json.WriteString("object", texts[i].Object);
            json.WriteString("text", texts[i].Text);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        WriteWidgets(json, engine);
        json.WriteEndObject();
    }

    /// <summary>The font the window draws with, measured without a window, for the widgets' text rectangles.</summary>
    internal static FontMetrics GameFont => gameFont ??= FontMetrics.Load(Path.Combine(FontSet.DefaultFolder, FontSet.RegularFile));

    // Every visible widget's rectangle in window pixels from the top-left, and what breaks the layout rule.
    private static void WriteWidgets(Utf8JsonWriter json, Engine engine)
    {
        List<UiWidget> widgets = UiAudit.Collect(engine, GameFont);
        json.WriteStartObject("window");
        json.WriteNumber("width", engine.Screen.Width);
        json.WriteNumber("height", engine.Screen.Height);
        json.WriteEndObject();
        json.WriteStartArray("widgets");
        for (int i = 0; i < widgets.Count; i++)
        {
            UiWidget w = widgets[i];
            json.WriteStartObject();
            json.WriteString("canvas", w.Canvas);
            json.WriteString("object", w.Object);
            json.WriteString("kind", w.Kind);
            json.WriteNumber("x", MathF.Round(w.Rect.X, 1));
            json.WriteNumber("y", MathF.Round(w.Rect.Y, 1));
            json.WriteNumber("width", MathF.Round(w.Rect.Width, 1));
            json.WriteNumber("height", MathF.Round(w.Rect.Height, 1));
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteStartArray("layoutProblems");
        foreach (string problem in UiAudit.Problems(widgets, engine.Screen.Width, engine.Screen.Height))
        {
            json.WriteStringValue(problem);
        }

        json.WriteEndArray();
    }
}
