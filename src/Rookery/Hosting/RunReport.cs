/*
 * Serialises the end state of a session as one indented JSON object. TryWrite prepares the folder
 * and the file, then hands a writer to Write, which reads the live session and engine, so the
 * engine must not be disposed yet. GameSession.Run calls it last, after the settings flush, and
 * turns a false into a failure exit code.
 */
namespace Rookery.Hosting;

using System.Text.Json;
using Rookery.Platform;
using Rookery.Scripting;

/// <summary>
/// The <c>--report</c> file: what a run ended with, for CI and tests to read without scraping the log —
/// every stored setting with its type and value, the active scene, and every text on screen.
/// </summary>
public static class RunReport
{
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
        // Stop is set only once the loop returns, so null means it threw. An exception after that,
        // as from the screenshot, leaves the loop's own reason here beside exit code 1.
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

        json.WriteNumber("seed", session.Options.Seed);
        json.WriteBoolean("headless", session.Options.Headless);
        json.WriteNumber("scriptErrors", engine.ScriptErrorCount);
        // Unlike "level", which is written as null when not set, this key is left out when there
        // is no failure.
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
        // An array of pairs, not keys, so objects sharing a name keep separate entries.
        for (int i = 0; i < texts.Count; i++)
        {
            json.WriteStartObject();
            json.WriteString("object", texts[i].Object);
            json.WriteString("text", texts[i].Text);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }
}
