namespace Rookery.Platform;

using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

/// <summary>
/// The settings file format: one JSON object, keys sorted, ints as JSON numbers and strings as
/// JSON strings, so a player can read it and a type survives the round trip.
/// </summary>
internal static class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,

        // Keeps accents and non-Latin names readable in the file; quotes and control characters
        // are still escaped, and nothing here is ever embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // A player who edits the file by hand may leave a comma after the last entry or a note to
    // themselves; neither should cost them their progress.
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Writes <paramref name="values"/> as the file's bytes, sorting keys in <paramref name="keyScratch"/>.</summary>
    public static void Write(ArrayBufferWriter<byte> output, Dictionary<string, SettingValue> values, List<string> keyScratch)
    {
        keyScratch.Clear();
        foreach (string key in values.Keys)
        {
            keyScratch.Add(key);
        }

        keyScratch.Sort(StringComparer.Ordinal);
        using (var writer = new Utf8JsonWriter(output, WriterOptions))
        {
            writer.WriteStartObject();
            for (int i = 0; i < keyScratch.Count; i++)
            {
                string key = keyScratch[i];
                SettingValue value = values[key];
                if (value.Kind == SettingKind.Int)
                {
                    writer.WriteNumber(key, value.IntValue);
                }
                else
                {
                    writer.WriteString(key, value.StringValue);
                }
            }

            writer.WriteEndObject();
        }

        output.Write("\n"u8);
    }

    /// <summary>
    /// Reads the file's bytes into <paramref name="into"/>. False with a reason when they are not a
    /// JSON object at all. Entries that are neither an int nor a string, and keys listed twice, are
    /// described in <paramref name="problems"/>; the usable entries are still read.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, SettingValue> into, List<string> problems, out string reason)
    {
        // Editors on some systems put a byte-order mark in front of UTF-8; it carries no content.
        if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }

        if (bytes.IsEmpty)
        {
            reason = "the file is empty";
            return false;
        }

        if (!Utf8.IsValid(bytes.Span))
        {
            reason = "the file is not UTF-8 text";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, ReaderOptions);
        }
        catch (JsonException e)
        {
            reason = "it is not valid JSON: " + e.Message;
            return false;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = $"it holds a JSON {document.RootElement.ValueKind.ToString().ToLowerInvariant()} instead of an object";
                return false;
            }

            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            {
                // An escape can name half of a surrogate pair ("\uD83D" alone), which no string holds
                // faithfully: such a key or value is a bad entry like any other, not a reason to crash.
                if (!TryText(entry, out string name))
                {
                    problems.Add($"{Describe(RawName(entry))}: the key is not valid text");
                    continue;
                }

                if (!seen.Add(name))
                {
                    // The later entry wins, as in most JSON readers; the original is kept aside anyway.
                    problems.Add($"{Describe(name)} is listed twice");
                }

                JsonElement value = entry.Value;
                if (value.ValueKind == JsonValueKind.String)
                {
                    if (TryText(value, out string text))
                    {
                        into[name] = SettingValue.FromString(text);
                    }
                    else
                    {
                        problems.Add($"{Describe(name)}: {Describe(value.GetRawText().Trim('"'))} is not valid text");
                    }
                }
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
                {
                    into[name] = SettingValue.FromInt(number);
                }
                else
                {
                    string what = value.ValueKind == JsonValueKind.Number
                        ? $"{value.GetRawText()} is not a whole number in the int range"
                        : $"a {value.ValueKind.ToString().ToLowerInvariant()} is neither an int nor a string";
                    problems.Add($"{Describe(name)}: {what}");
                }
            }
        }

        reason = string.Empty;
        return true;
    }

    private static bool TryText(JsonProperty entry, out string text)
    {
        try
        {
            text = entry.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = string.Empty;
            return false;
        }
    }

    private static bool TryText(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = string.Empty;
            return false;
        }
    }

    // The key as written in the file, escapes and all, for a key that cannot be read as text.
    private static string RawName(JsonProperty entry)
    {
        string raw = entry.ToString();
        for (int i = 1; i < raw.Length; i++)
        {
            if (raw[i] == '\\')
            {
                i++;
            }
            else if (raw[i] == '"')
            {
                return raw[1..i];
            }
        }

        return raw;
    }

    /// <summary>A key as it may appear in a log line.</summary>
    public static string Describe(string key)
    {
        var text = new System.Text.StringBuilder(key.Length + 2);
        text.Append('"');
        for (int i = 0; i < key.Length && i < 60; i++)
        {
            text.Append(char.IsControl(key[i]) ? '?' : key[i]);
        }

        return text.Append(key.Length > 60 ? "...\"" : "\"").ToString();
    }
}
