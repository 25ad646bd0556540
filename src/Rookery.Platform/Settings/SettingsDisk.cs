namespace Rookery.Platform;

using System.Buffers;
using System.Globalization;
using System.Security;

/// <summary>
/// Where a <see cref="StoredSettings"/> lives on disk, and the two ways it touches it: loading
/// (with recovery from a bad file) and the crash-proof write. A write goes to a temporary file in
/// the same folder, created new so a link planted under its name is never written through, is
/// flushed to the disk, then renamed over the real file, so a kill at any moment leaves either the
/// old complete file or the new complete file. The temporary file is never read: one left by a
/// killed save held nothing that had been acknowledged, so opening the store deletes it.
/// <para>
/// A file with some bad entries is repaired by the first write: the copy kept for the player and
/// the clean file are each written whole before the clean one replaces the original, so there is
/// always a <c>settings.json</c>, and on a full disk the original simply stays where it is until
/// the write can be done.
/// </para>
/// </summary>
internal sealed class SettingsDisk
{
    public const string TempFileName = SettingsFile.FileName + ".tmp";

    /// <summary>Far beyond what the game stores; a bigger file is not one the game wrote.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly List<string> keyScratch = new();
    private readonly Func<string, Stream> createFile;

    // What went wrong with the last write; null after a good one. Only a change is logged.
    private string? failure;

    // The bad file still at FilePath, waiting to be set aside by the next write; null when there is none.
    private BadFile? badFile;

    /// <param name="folder">The data folder.</param>
    /// <param name="createFile">Creates a new file for writing; tests hand in one that fills up like a disk.</param>
    public SettingsDisk(string folder, Func<string, Stream>? createFile = null)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, SettingsFile.FileName);
        TempPath = Path.Combine(folder, TempFileName);
        this.createFile = createFile ?? SafeFile.CreateNew;
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string TempPath { get; }

    /// <summary>
    /// True while a file that could not be used still sits where the settings go, because it could not be
    /// set aside yet. Nothing is written over it; every save tries again to set it aside first.
    /// </summary>
    public bool HoldsBadFile => badFile != null;

    public bool IsFailing => failure != null;

    /// <summary>Reads the file into <paramref name="values"/>; true when it must be rewritten clean.</summary>
    public bool Load(Dictionary<string, SettingValue> values)
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            NoteFailure(e, "opened");
            return false;
        }

        RemoveStaleTemp();
        if (!Exists(FilePath))
        {
            return false;
        }

        byte[] bytes;
        try
        {
            if (!SafeFile.TryReadAll(FilePath, MaxFileBytes, out bytes, out string refusal))
            {
                MoveAside($"was not read: {refusal}", "starting with empty settings");
                return false;
            }
        }
        catch (Exception e) when (IsDiskError(e))
        {
            MoveAside($"could not be read ({e.Message})", "starting with empty settings");
            return false;
        }

        var problems = new List<string>();
        if (!SettingsFile.TryRead(bytes, values, problems, out string reason))
        {
            values.Clear();
            MoveAside($"is unusable: {reason}", "starting with empty settings");
            return false;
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

    /// <summary>Writes <paramref name="values"/> crash-safely; false (logged on change only) when it can't.</summary>
    public bool TryWrite(Dictionary<string, SettingValue> values)
    {
        buffer.Clear();
        SettingsFile.Write(buffer, values, keyScratch);
        BadFile? repaired = badFile;
        try
        {
            Directory.CreateDirectory(Folder);
            if (repaired is { Bytes: null } && Exists(FilePath))
            {
                repaired.AsidePath = AsidePath();
                File.Move(FilePath, repaired.AsidePath);
            }
            else if (repaired is { Bytes: byte[] original, AsidePath: null })
            {
                string aside = AsidePath();
                WriteTemp(original);
                File.Move(TempPath, aside, overwrite: false);
                repaired.AsidePath = aside;
            }

            WriteTemp(buffer.WrittenSpan);
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            TryDeleteTemp();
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

    private static bool IsDiskError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException;

    private static string Kind(Exception e) => e.GetType().FullName + ":" + e.HResult.ToString(CultureInfo.InvariantCulture);

    // A dangling link is there too, though File.Exists looks through it and says no.
    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    private void WriteTemp(ReadOnlySpan<byte> bytes)
    {
        Stream stream;
        try
        {
            stream = createFile(TempPath);
        }
        catch (IOException) when (Exists(TempPath) && !Directory.Exists(TempPath))
        {
            // Something appeared under the temporary name since start-up (a link, a stray file): remove the
            // name itself, never what a link points to, and create the file afresh.
            File.Delete(TempPath);
            stream = createFile(TempPath);
        }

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

    private string AsidePath()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = Path.Combine(Folder, $"settings.corrupt-{stamp}.json");
        for (int n = 2; Exists(aside); n++)
        {
            aside = Path.Combine(Folder, $"settings.corrupt-{stamp}-{n}.json");
        }

        return aside;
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
        Log.Warning($"Settings could not be {verb} in {Folder} ({e.Message}); " +
            (first ? "the game goes on with them in memory and keeps trying quietly." : "still keeping them in memory."));
    }

    // For a file that holds nothing usable: renaming it is atomic, keeps its content, and needs no space.
    private void MoveAside(string what, string outcome)
    {
        string aside = AsidePath();
        try
        {
            File.Move(FilePath, aside);
            Log.Warning($"Settings file {FilePath} {what}; moved it to {aside} and {outcome}.");
        }
        catch (Exception e) when (IsDiskError(e))
        {
            badFile = new BadFile(null, what, outcome);
            failure = Kind(e);
            Log.Error($"Settings file {FilePath} {what} and could not be moved aside ({e.Message}); " +
                "leaving it as it is and keeping this session's settings in memory until it can be.");
        }
    }

    private void RemoveStaleTemp()
    {
        try
        {
            if (Exists(TempPath))
            {
                File.Delete(TempPath);
                Log.Info($"Removed {TempPath}, left by a save that was cut off; {FilePath} is untouched by it.");
            }
        }
        catch (Exception e) when (IsDiskError(e))
        {
            Log.Warning($"Could not remove {TempPath}, left by a save that was cut off ({e.Message}).");
        }
    }

    private void TryDeleteTemp()
    {
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            // Opening the store next time clears it; the real file was never touched.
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
}
