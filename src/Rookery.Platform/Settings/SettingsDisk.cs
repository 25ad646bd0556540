namespace Rookery.Platform;

using System.Buffers;
using System.Globalization;
using System.Security;

/// <summary>
/// Where a <see cref="StoredSettings"/> lives on disk, and the two ways it touches it: loading
/// (with recovery from a bad file) and the crash-proof write. A write goes to a temporary file in
/// the same folder, is flushed to the disk, then renamed over the real file, so a kill at any
/// moment leaves either the old complete file or the new complete file. The temporary file is
/// never read: one left by a killed save held nothing that had been acknowledged, so opening the
/// store deletes it.
/// </summary>
internal sealed class SettingsDisk
{
    public const string TempFileName = SettingsFile.FileName + ".tmp";

    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly List<string> keyScratch = new();

    // What went wrong with the last write; null after a good one. Only a change is logged.
    private string? failure;

    public SettingsDisk(string folder)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, SettingsFile.FileName);
        TempPath = Path.Combine(folder, TempFileName);
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string TempPath { get; }

    /// <summary>
    /// True when an existing file could be neither read nor moved aside. Writing over it could
    /// destroy the player's progress, so this session keeps everything in memory instead.
    /// </summary>
    public bool WritesSuspended { get; private set; }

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
        if (!File.Exists(FilePath))
        {
            return false;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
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
        MoveAside($"has {problems.Count} unusable entr{(problems.Count == 1 ? "y" : "ies")} ({list})", $"kept its other {values.Count} values");
        return !WritesSuspended;
    }

    /// <summary>Writes <paramref name="values"/> crash-safely; false (logged on change only) when it can't.</summary>
    public bool TryWrite(Dictionary<string, SettingValue> values)
    {
        if (WritesSuspended)
        {
            return false;
        }

        buffer.Clear();
        SettingsFile.Write(buffer, values, keyScratch);
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }

            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            TryDeleteTemp();
            NoteFailure(e, "saved");
            return false;
        }

        if (failure != null)
        {
            failure = null;
            Log.Info($"Settings saved to {FilePath} again.");
        }

        return true;
    }

    private static bool IsDiskError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException;

    private void NoteFailure(Exception e, string verb)
    {
        string kind = e.GetType().FullName + ":" + e.HResult.ToString(CultureInfo.InvariantCulture);
        if (kind == failure)
        {
            return;
        }

        bool first = failure == null;
        failure = kind;
        Log.Warning($"Settings could not be {verb} in {Folder} ({e.Message}); " +
            (first ? "the game goes on with them in memory and keeps trying quietly." : "still keeping them in memory."));
    }

    private void MoveAside(string what, string outcome)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = Path.Combine(Folder, $"settings.corrupt-{stamp}.json");
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = Path.Combine(Folder, $"settings.corrupt-{stamp}-{n}.json");
        }

        try
        {
            File.Move(FilePath, aside);
            Log.Warning($"Settings file {FilePath} {what}; moved it to {aside} and {outcome}.");
        }
        catch (Exception e) when (IsDiskError(e))
        {
            WritesSuspended = true;
            Log.Error($"Settings file {FilePath} {what} and could not be moved aside ({e.Message}); " +
                "leaving it as it is and keeping this session's settings in memory only.");
        }
    }

    private void RemoveStaleTemp()
    {
        try
        {
            if (File.Exists(TempPath))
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
}
