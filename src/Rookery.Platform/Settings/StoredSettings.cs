namespace Rookery.Platform;

/// <summary>
/// The game's saved key-value store (cash, unlocked rifles, volume, player name...), holding ints
/// and strings. A key holds whichever type was set last; reading it as the other type gives 0 or "".
/// <para>
/// Writes are visible at once and reach <c>settings.json</c> in the data folder on <see cref="Save"/>,
/// on <see cref="Flush"/> (scene loads and quit), and otherwise from <see cref="Tick"/> once the
/// oldest unsaved write is a second old. Every write replaces the file whole through a flushed
/// temporary file and a rename, so killing the game never leaves a missing, empty or half-written
/// file, and never loses a value whose <see cref="Save"/> had returned true.
/// </para>
/// <para>
/// A file that can't be used is never deleted. One that is not a JSON object at all (or not text,
/// or empty, or unreadable, or not a regular file, or over a megabyte) is renamed to
/// <c>settings.corrupt-&lt;time&gt;.json</c> and the store starts empty. One that is a JSON object
/// with some bad entries (a value that is neither an int nor a string, a number outside the int
/// range, text with a broken escape, a key listed twice) keeps its good entries: a whole copy of it
/// goes to <c>settings.corrupt-&lt;time&gt;.json</c> and a clean file replaces it, each written in
/// full before the original is replaced, so one hand-edited typo never wipes the player's progress
/// and a kill or a full disk mid-way never leaves them without a settings file. A trailing comma
/// and comments are no fault at all. Each case is one log line.
/// </para>
/// <para>
/// When the folder can't be written (read-only, full, not a folder), the game goes on from memory;
/// the failure is logged once, saves keep being retried every few seconds, and the next line comes
/// only when saving works again or fails in a different way. Nothing here throws into the game
/// except a null key or value, which is a bug in the caller.
/// </para>
/// Game code is single-threaded; so is this class. The autosave runs inside <see cref="Tick"/>.
/// </summary>
public sealed class StoredSettings
{
    /// <summary>How old the oldest unsaved write may get before <see cref="Tick"/> saves it.</summary>
    public const double AutosaveDelaySeconds = 1.0;

    /// <summary>How long <see cref="Tick"/> waits before trying again after a failed save.</summary>
    public const double RetryDelaySeconds = 5.0;

    [ThreadStatic]
    private static StoredSettings? current;

    private readonly Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);
    private readonly SettingsDisk? disk;
    private bool dirty;
    private double saveDueAt;
    private double lastTickSeconds;

    private StoredSettings(SettingsDisk? disk)
    {
        this.disk = disk;
    }

    public static StoredSettings Current => current ?? throw new InvalidOperationException(
        "No settings store is set on this thread. The engine host opens one at start-up and calls " +
        "StoredSettings.SetCurrent; a test that uses Settings must do the same.");

    /// <summary>The folder holding the file, or null for a memory-only store.</summary>
    public string? DataFolder => disk?.Folder;

    /// <summary>The settings file, or null for a memory-only store.</summary>
    public string? FilePath => disk?.FilePath;

    /// <summary>
    /// Why the data folder cannot be written, in a player's words ("the disk is full", "the data folder is gone"),
    /// or null while saving works. Set by a failed save and cleared by the next good one.
    /// </summary>
    public string? SaveProblem => disk?.FailureReason;

    /// <summary>How many times saving has started failing since the store opened; each is a new notice for the player.</summary>
    public int SaveFailureSpells => disk?.FailureSpells ?? 0;

    /// <summary>True while some write has not reached the disk yet.</summary>
    public bool IsDirty => dirty;

    /// <summary>How many times the file has been written, or a write of it tried, since the store was opened.</summary>
    public int FileWrites { get; private set; }

    public int Count => values.Count;

    /// <summary>The keys, live; for reports, not for changing the store while walking it.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    public static void SetCurrent(StoredSettings? settings) => current = settings;

    /// <summary>Opens (creating the folder if needed) the settings file in <paramref name="dataFolder"/>.</summary>
    public static StoredSettings Open(string dataFolder) => Open(dataFolder, null);

    /// <summary>Opens the store with <paramref name="createFile"/> making its new files (tests fill the disk with it).</summary>
    internal static StoredSettings Open(string dataFolder, Func<string, UnixFileMode, Stream>? createFile)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        var store = new StoredSettings(new SettingsDisk(Path.GetFullPath(dataFolder), createFile));
        if (store.disk!.Load(store.values))
        {
            store.dirty = true;
            store.Save();
        }

        return store;
    }

    /// <summary>A store that never touches the disk, for headless tools and tests.</summary>
    public static StoredSettings CreateInMemory() => new(null);

    /// <summary>The player's data folder for this game on this system; never empty.</summary>
    public static string DefaultDataFolder() => DataFolders.Default();

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public int GetInt(string key) => GetInt(key, 0);

    /// <summary>The int under <paramref name="key"/>; <paramref name="defaultValue"/> when missing, 0 when it holds a string.</summary>
    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out SettingValue value))
        {
            return defaultValue;
        }

        return value.Kind == SettingKind.Int ? value.IntValue : 0;
    }

    public string GetString(string key) => GetString(key, string.Empty);

    /// <summary>The string under <paramref name="key"/>; <paramref name="defaultValue"/> when missing, "" when it holds an int.</summary>
    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out SettingValue value))
        {
            return defaultValue;
        }

        return value.Kind == SettingKind.String ? value.StringValue : string.Empty;
    }

    public void SetInt(string key, int value)
    {
        RequireText(key, nameof(key));
        Put(key, SettingValue.FromInt(value));
    }

    public void SetString(string key, string value)
    {
        RequireText(key, nameof(key));
        RequireText(value, nameof(value));
        Put(key, SettingValue.FromString(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key))
        {
            MarkDirty();
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            MarkDirty();
        }
    }

    /// <summary>A sorted copy of everything stored, for <c>--report</c> and debugging; allocates.</summary>
    public IReadOnlyDictionary<string, SettingValue> Snapshot() =>
        new SortedDictionary<string, SettingValue>(values, StringComparer.Ordinal);

    /// <summary>Writes pending changes now. True when everything set so far is on disk.</summary>
    public bool Save()
    {
        if (disk == null)
        {
            dirty = false;
            return true;
        }

        if (!dirty)
        {
            return !disk.HoldsBadFile;
        }

        FileWrites++;
        if (disk.TryWrite(values))
        {
            dirty = false;
            return true;
        }

        saveDueAt = lastTickSeconds + RetryDelaySeconds;
        return false;
    }

    /// <summary>Same as <see cref="Save"/>; the engine calls it on every scene load and on quit.</summary>
    public bool Flush() => Save();

    /// <summary>
    /// Called by the engine every frame with real time since start. Saves once the oldest unsaved
    /// write is <see cref="AutosaveDelaySeconds"/> old; does nothing, and allocates nothing, when clean.
    /// </summary>
    public void Tick(double realSeconds)
    {
        lastTickSeconds = realSeconds;
        if (!dirty)
        {
            return;
        }

        // A clock that jumped back (a fresh engine on the same store) must not postpone the save for ever.
        if (saveDueAt - realSeconds > RetryDelaySeconds)
        {
            saveDueAt = realSeconds;
        }

        if (realSeconds >= saveDueAt)
        {
            Save();
        }
    }

    private static void RequireText(string text, string name)
    {
        ArgumentNullException.ThrowIfNull(text, name);
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                // A lone half of a surrogate pair can't be written as UTF-8 and would come back changed.
                throw new ArgumentException($"The {name} has a broken UTF-16 surrogate at index {i} and can't be stored.", name);
            }
        }
    }

    private void Put(string key, SettingValue value)
    {
        if (values.TryGetValue(key, out SettingValue old) && old == value)
        {
            return;
        }

        values[key] = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (!dirty)
        {
            dirty = true;

            // Writes land between ticks, so the last tick's time is at most a frame early:
            // the save comes within a second of the write, never later.
            saveDueAt = lastTickSeconds + AutosaveDelaySeconds;
        }
    }
}
