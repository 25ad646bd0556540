namespace Rookery.Platform;

using System.Buffers;
using System.Globalization;
using System.Security;

/// <summary>
/// Where a <see cref="StoredSettings"/> lives on disk, and the two ways it touches it: loading
/// (with recovery from a bad file) and the crash-proof write. A write goes to a temporary file in
/// the same folder under a name of its own (process, write number and a random part, so two copies
/// of the game that somehow share the folder never write into each other's file), created new so a
/// link planted under its name is never written through, flushed to the disk, then renamed over the
/// real file, so a kill at any moment leaves either the old complete file or the new complete file.
/// The new file keeps the player's own mode when it is stricter than owner read and write.
/// <para>
/// Temporary files found at start-up were left by saves cut off before their rename. One older than
/// the settings file, or empty, holds nothing newer and is removed; any other is kept as
/// <c>settings.unsaved-&lt;time&gt;.json</c>, and when the settings file itself is missing, empty or
/// unusable the newest complete one takes its place.
/// </para>
/// <para>
/// A file with some bad entries is repaired by the first write: the copy kept for the player and
/// the clean file are each written whole before the clean one replaces the original, so there is
/// always a <c>settings.json</c>, and on a full disk the original simply stays where it is until
/// the write can be done.
/// </para>
/// </summary>
internal sealed class SettingsDisk
{
    /// <summary>Every temporary file of the store is named "settings.json.…tmp" (older builds used "settings.json.tmp").</summary>
    public const string TempPrefix = SettingsFile.FileName + ".";

    public const string TempSuffix = ".tmp";

    /// <summary>Far beyond what the game stores; a bigger file is not one the game wrote.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly List<string> keyScratch = new();
    private readonly Func<string, UnixFileMode, Stream> createFile;

    // What went wrong with the last write; null after a good one. Only a change is logged.
    private string? failure;

    // The bad file still at FilePath, waiting to be set aside by the next write; null when there is none.
    private BadFile? badFile;

    // Something not made by this store stood under a temporary name it picked; said once.
    private bool toldOfTakenName;

    /// <param name="folder">The data folder.</param>
    /// <param name="createFile">Creates a new file with a mode for writing; tests hand in one that fills up like a disk.</param>
    public SettingsDisk(string folder, Func<string, UnixFileMode, Stream>? createFile = null)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, SettingsFile.FileName);
        this.createFile = createFile ?? SafeFile.CreateNew;
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>
    /// True while a file that could not be used still sits where the settings go, because it could not be
    /// set aside yet. Nothing is written over it; every save tries again to set it aside first.
    /// </summary>
    public bool HoldsBadFile => badFile != null;

    public bool IsFailing => failure != null;

    /// <summary>Why the last write failed, in a player's words ("the disk is full"), or null while saving works.</summary>
    public string? FailureReason { get; private set; }

    /// <summary>How many times saving has gone from working to failing: a new one is news for the player.</summary>
    public int FailureSpells { get; private set; }

    /// <summary>True for a name the store gives its temporary files, this build's or an older one's.</summary>
    public static bool IsTempName(string fileName) =>
        fileName.StartsWith(TempPrefix, StringComparison.Ordinal) && fileName.EndsWith(TempSuffix, StringComparison.Ordinal);

    /// <summary>Reads the file into <paramref name="values"/>; true when it must be rewritten (clean, or recovered).</summary>
    public bool Load(Dictionary<string, SettingValue> values)
    {
        try
        {
            SafeFile.CreatePrivateFolder(Folder);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            NoteFailure(e, "opened");
            return false;
        }

        List<LeftTemp> temps = FindTemps();
        bool rewrite = LoadFile(values, temps);
        SettleTemps(temps);
        return rewrite;
    }

    private bool LoadFile(Dictionary<string, SettingValue> values, List<LeftTemp> temps)
    {
        if (!Exists(FilePath))
        {
            return Recover(values, temps, "is missing");
        }

        byte[] bytes;
        try
        {
            if (!SafeFile.TryReadAll(FilePath, MaxFileBytes, out bytes, out string refusal))
            {
                return Recover(values, temps, $"was not read: {refusal}");
            }
        }
        catch (Exception e) when (IsDiskError(e))
        {
            return Recover(values, temps, $"could not be read ({e.Message})");
        }

        var problems = new List<string>();
        if (!SettingsFile.TryRead(bytes, values, problems, out string reason))
        {
            values.Clear();
            return Recover(values, temps, $"is unusable: {reason}");
        }

        if (problems.Count == 0)
        {
            return false;
        }

        string list = string.Join("; ", problems.Take(10)) + (problems.Count > 10 ? $"; and {problems.Count - 10} more" : "");
        badFile = new BadFile(
            bytes,
            $"has {problems.Count} unusable entr{(problems.Count == 1 ? "y" : "ies")} ({list})",
            $"kept its other {values.Count} value{(values.Count == 1 ? string.Empty : "s")}");
        return true;
    }

    // The settings file holds nothing usable (or is not there): the newest complete save that was cut off
    // before its rename takes its place. Without one, a bad file is set aside and the store starts empty.
    private bool Recover(Dictionary<string, SettingValue> values, List<LeftTemp> temps, string what)
    {
        LeftTemp? best = null;
        foreach (LeftTemp temp in temps)
        {
            if (temp.Complete != null && (best == null || temp.Written > best.Written))
            {
                best = temp;
            }
        }

        bool present = Exists(FilePath);
        if (best == null)
        {
            if (present)
            {
                MoveAside(what, "starting with empty settings");
            }

            return false;
        }

        foreach (KeyValuePair<string, SettingValue> pair in best.Complete!)
        {
            values[pair.Key] = pair.Value;
        }

        best.Settled = true;
        string from = Path.GetFileName(best.Path);
        if (present && !MoveAside(what, $"recovered the settings from {from}, a complete save that was cut off before it was put in place"))
        {
            // The bad file stays until a write can set it aside; the recovered values are in memory and go with it.
            return true;
        }

        try
        {
            File.Move(best.Path, FilePath, overwrite: false);
            if (!present)
            {
                Log.Warning($"Settings file {FilePath} {what}; recovered it from {from}, a complete save that was cut off before it was put in place.");
            }

            return false;
        }
        catch (Exception e) when (IsDiskError(e))
        {
            Log.Warning($"Settings file {FilePath} {what}; recovered its values from {from} but could not put that file in its place " +
                $"({e.Message}); the next save writes them.");
            return true;
        }
    }

    // The store's temporary files in the folder; only regular files, read up to the cap. Anything else under
    // such a name (a folder, a link, a pipe) is not the store's and is left where it is.
    private List<LeftTemp> FindTemps()
    {
        var temps = new List<LeftTemp>();
        string[] names;
        try
        {
            names = Directory.GetFiles(Folder, TempPrefix + "*");
        }
        catch (Exception e) when (IsDiskError(e))
        {
            return temps;
        }

        foreach (string path in names)
        {
            try
            {
                var info = new FileInfo(path);
                if (!IsTempName(info.Name) || info.LinkTarget != null || !info.Exists)
                {
                    continue;
                }

                var temp = new LeftTemp(path, info.LastWriteTimeUtc);
                if (SafeFile.TryReadAll(path, MaxFileBytes, out byte[] bytes, out _))
                {
                    temp.Bytes = bytes;
                    var read = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
                    var problems = new List<string>();
                    if (bytes.Length > 0 && SettingsFile.TryRead(bytes, read, problems, out _) && problems.Count == 0)
                    {
                        temp.Complete = read;
                    }

                    temps.Add(temp);
                }
            }
            catch (Exception e) when (IsDiskError(e))
            {
                // Gone in between (another copy's save finished), or unreadable: not ours to judge.
            }
        }

        return temps;
    }

    // What is left of the temporary files once the settings file is settled: nothing newer than it is lost.
    private void SettleTemps(List<LeftTemp> temps)
    {
        byte[]? current = null;
        DateTime currentWritten = DateTime.MinValue;
        if (File.Exists(FilePath))
        {
            try
            {
                currentWritten = File.GetLastWriteTimeUtc(FilePath);
                current = SafeFile.TryReadAll(FilePath, MaxFileBytes, out byte[] bytes, out _) ? bytes : null;
            }
            catch (Exception e) when (IsDiskError(e))
            {
                current = null;
            }
        }

        foreach (LeftTemp temp in temps)
        {
            if (temp.Settled)
            {
                continue;
            }

            try
            {
                bool nothingNewer = temp.Bytes!.Length == 0
                    || (current != null && (temp.Written < currentWritten || temp.Bytes.AsSpan().SequenceEqual(current)));
                if (nothingNewer)
                {
                    File.Delete(temp.Path);
                    Log.Info($"Removed {temp.Path}, left by a save that was cut off; {FilePath} is untouched by it.");
                    continue;
                }

                string kept = NewName("settings.unsaved");
                File.Move(temp.Path, kept, overwrite: false);
                Log.Warning($"Kept {temp.Path}, a save that was cut off before it was put in place and is newer than {FilePath}, " +
                    $"as {kept}; {FilePath} is untouched by it.");
            }
            catch (Exception e) when (IsDiskError(e))
            {
                Log.Warning($"Could not tidy {temp.Path}, left by a save that was cut off ({e.Message}).");
            }
        }
    }

    /// <summary>Writes <paramref name="values"/> crash-safely; false (logged on change only) when it can't.</summary>
    public bool TryWrite(Dictionary<string, SettingValue> values)
    {
        buffer.Clear();
        SettingsFile.Write(buffer, values, keyScratch);
        BadFile? repaired = badFile;
        string? temp = null;
        try
        {
            SafeFile.CreatePrivateFolder(Folder);
            UnixFileMode mode = SafeFile.PrivateModeFor(FilePath);
            if (repaired is { Bytes: null } && Exists(FilePath))
            {
                repaired.AsidePath = AsidePath();
                File.Move(FilePath, repaired.AsidePath);
            }
            else if (repaired is { Bytes: byte[] original, AsidePath: null })
            {
                string aside = AsidePath();
                temp = WriteTemp(original, mode);
                File.Move(temp, aside, overwrite: false);
                temp = null;
                repaired.AsidePath = aside;
            }

            temp = WriteTemp(buffer.WrittenSpan, mode);
            File.Move(temp, FilePath, overwrite: true);
            temp = null;
        }
        catch (Exception e) when (IsDiskError(e))
        {
            TryDelete(temp);
            Failed(e);
            if (repaired != null && failure == null)
            {
                failure = Kind(e);
                Log.Warning($"Settings file {FilePath} {repaired.What}; it stays as it is until it can be set aside " +
                    $"({e.Message}), and the game goes on with its settings in memory and keeps trying quietly.");
            }
            else
            {
                NoteFailure(e, "saved");
            }

            return false;
        }

        FailureReason = null;

        if (repaired != null)
        {
            badFile = null;
            failure = null;
            if (repaired.Bytes != null)
            {
                Log.Warning($"Settings file {FilePath} {repaired.What}; kept it as {repaired.AsidePath} and {repaired.Outcome}.");
            }
            else
            {
                Log.Info($"Settings saved to {FilePath} again; the file that was there " +
                    (repaired.AsidePath != null ? $"is kept as {repaired.AsidePath}." : "had gone."));
            }
        }
        else if (failure != null)
        {
            failure = null;
            Log.Info($"Settings saved to {FilePath} again.");
        }

        return true;
    }

    // What a player is told; the log line beside it has the system's own message.
    private string Reason(Exception e) => e switch
    {
        _ when !Directory.Exists(Folder) => "the data folder is gone",
        UnauthorizedAccessException => "the data folder is not writable",
        IOException { HResult: 28 or 122 } => "the disk is full",
        IOException { HResult: 30 } => "the data folder is on a read-only disk",
        _ => e.Message,
    };

    private void Failed(Exception e)
    {
        if (FailureReason == null)
        {
            FailureSpells++;
        }

        FailureReason = Reason(e);
    }

    private static bool IsDiskError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException;

    private static string Kind(Exception e) => e.GetType().FullName + ":" + e.HResult.ToString(CultureInfo.InvariantCulture);

    // A dangling link is there too, though File.Exists looks through it and says no.
    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    // Writes bytes whole to a new temporary file of the store's own and returns its name. A name that is taken
    // (by a folder, a link, anything the store did not just make) is left alone and another one picked.
    private string WriteTemp(ReadOnlySpan<byte> bytes, UnixFileMode mode)
    {
        for (int attempt = 1; ; attempt++)
        {
            string path = SafeFile.NewTempPath(FilePath);
            Stream stream;
            try
            {
                stream = createFile(path, mode);
            }
            catch (IOException) when (attempt < 10 && Exists(path))
            {
                if (!toldOfTakenName)
                {
                    toldOfTakenName = true;
                    Log.Warning($"{path} is taken by something the game did not make ({Describe(path)}); " +
                        "left it alone and wrote the settings under another name.");
                }

                continue;
            }

            try
            {
                using (stream)
                {
                    stream.Write(bytes);
                    if (stream is FileStream file)
                    {
                        file.Flush(flushToDisk: true);
                    }
                    else
                    {
                        stream.Flush();
                    }
                }
            }
            catch
            {
                TryDelete(path);
                throw;
            }

            return path;
        }
    }

    private static string Describe(string path) =>
        new FileInfo(path).LinkTarget != null ? "a link" : Directory.Exists(path) ? "a folder" : "a file that is not the game's";

    private string AsidePath() => NewName("settings.corrupt");

    // A name for a copy kept beside the settings: stem, the time, and a number when that is taken.
    private string NewName(string stem)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string name = Path.Combine(Folder, $"{stem}-{stamp}.json");
        for (int n = 2; Exists(name); n++)
        {
            name = Path.Combine(Folder, $"{stem}-{stamp}-{n}.json");
        }

        return name;
    }

    private void NoteFailure(Exception e, string verb)
    {
        string kind = Kind(e);
        if (kind == failure)
        {
            return;
        }

        bool first = failure == null;
        failure = kind;
        Failed(e);
        Log.Warning($"Settings could not be {verb} in {Folder} ({e.Message}); " +
            (first ? "the game goes on with them in memory and keeps trying quietly." : "still keeping them in memory."));
    }

    // For a file that holds nothing usable: renaming it is atomic, keeps its content, and needs no space.
    private bool MoveAside(string what, string outcome)
    {
        string aside = AsidePath();
        try
        {
            File.Move(FilePath, aside);
            Log.Warning($"Settings file {FilePath} {what}; moved it to {aside} and {outcome}.");
            return true;
        }
        catch (Exception e) when (IsDiskError(e))
        {
            badFile = new BadFile(null, what, outcome);
            failure = Kind(e);
            Log.Error($"Settings file {FilePath} {what} and could not be moved aside ({e.Message}); " +
                "leaving it as it is and keeping this session's settings in memory until it can be.");
            return false;
        }
    }

    private static void TryDelete(string? path)
    {
        if (path == null)
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            // The next start tidies it; the real file was never touched.
        }
    }

    /// <summary>A file at <see cref="FilePath"/> that is to be set aside; <see cref="Bytes"/> null when it is only renamed.</summary>
    private sealed class BadFile
    {
        public BadFile(byte[]? bytes, string what, string outcome)
        {
            Bytes = bytes;
            What = what;
            Outcome = outcome;
        }

        public byte[]? Bytes { get; }

        public string What { get; }

        public string Outcome { get; }

        /// <summary>Where its copy went once written; kept so a repair cut short by a full disk makes one copy only.</summary>
        public string? AsidePath { get; set; }
    }

    /// <summary>A temporary file found at start-up: its bytes, and its values when it is one whole, clean save.</summary>
    private sealed class LeftTemp
    {
        public LeftTemp(string path, DateTime written)
        {
            Path = path;
            Written = written;
        }

        public string Path { get; }

        public DateTime Written { get; }

        public byte[]? Bytes { get; set; }

        public Dictionary<string, SettingValue>? Complete { get; set; }

        /// <summary>Used for recovery, so not to be tidied.</summary>
        public bool Settled { get; set; }
    }
}
