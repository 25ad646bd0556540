namespace Rookery.Platform;

using System.Globalization;
using System.Text;

/// <summary>
/// Time-stamped log lines to stderr and to <c>rookery.log</c> in the data folder, plus the last
/// <see cref="RecentCapacity"/> lines in memory so a report or a test can see what was said.
/// The file rolls over to <c>rookery.log.1</c> once it passes <see cref="DefaultMaxFileBytes"/>, so a
/// long-running install never fills the disk with log. Logging never throws: if the file can't be
/// opened or written (a full disk), the logger says so once and carries on with stderr alone. The log
/// is only ever appended to a regular file: a link or a pipe planted as <c>rookery.log</c> is refused,
/// never written through. Any thread may log (audio and loading threads do), so writes take a lock.
/// </summary>
public sealed class Logger : IDisposable
{
    public const string FileName = "rookery.log";
    public const long DefaultMaxFileBytes = 1024 * 1024;
    public const int RecentCapacity = 200;

    [ThreadStatic]
    private static Logger? current;

    // Used when nothing is set on the thread, so early start-up code and stray threads can still log.
    private static readonly Logger Fallback = new(Console.Error);

    private readonly object gate = new();
    private readonly string[] recent = new string[RecentCapacity];
    private readonly TextWriter? console;
    private readonly long maxFileBytes;
    private readonly Func<string, Stream>? openFile;
    private int recentStart;
    private int recentCount;
    private StreamWriter? file;

    /// <summary>A logger without a file: lines go to <paramref name="console"/> (if any) and memory.</summary>
    public Logger(TextWriter? console)
    {
        this.console = console;
        maxFileBytes = DefaultMaxFileBytes;
    }

    private Logger(TextWriter? console, string filePath, long maxFileBytes, Func<string, Stream>? openFile)
    {
        this.console = console;
        this.maxFileBytes = maxFileBytes;
        this.openFile = openFile;
        FilePath = filePath;
    }

    /// <summary>The logger for this thread, or a stderr-only one when the host hasn't set any.</summary>
    public static Logger Current => current ?? Fallback;

    /// <summary>The log file, or null when this logger writes no file.</summary>
    public string? FilePath { get; }

    /// <summary>True while lines are reaching the log file.</summary>
    public bool IsWritingFile
    {
        get
        {
            lock (gate)
            {
                return file != null;
            }
        }
    }

    public static void SetCurrent(Logger? logger) => current = logger;

    /// <summary>Opens (appending) <c>rookery.log</c> in <paramref name="dataFolder"/>, echoing to stderr.</summary>
    public static Logger Open(string dataFolder) => Open(dataFolder, Console.Error);

    /// <summary>Opens the log in <paramref name="dataFolder"/>; <paramref name="console"/> null echoes nowhere.</summary>
    public static Logger Open(string dataFolder, TextWriter? console, long maxFileBytes = DefaultMaxFileBytes) =>
        Open(dataFolder, console, maxFileBytes, null);

    /// <summary>Opens the log with <paramref name="openFile"/> opening the file for appending (tests fill the disk with it).</summary>
    internal static Logger Open(string dataFolder, TextWriter? console, long maxFileBytes, Func<string, Stream>? openFile)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 1L);
        var logger = new Logger(console, Path.Combine(Path.GetFullPath(dataFolder), FileName), maxFileBytes, openFile);
        lock (logger.gate)
        {
            logger.OpenFile();
        }

        return logger;
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        string line = Format(DateTime.UtcNow, level, message);
        lock (gate)
        {
            Remember(line);
            WriteConsole(line);
            WriteFile(line);
        }
    }

    /// <summary>
    /// Puts a line in the file and in memory but not on the console: for what the host has already
    /// printed in its own words ("rookery: ..."), so the log holds everything the player saw.
    /// </summary>
    public void Record(LogLevel level, string message)
    {
        string line = Format(DateTime.UtcNow, level, message);
        lock (gate)
        {
            Remember(line);
            WriteFile(line);
        }
    }

    /// <summary>A copy of the remembered lines, oldest first.</summary>
    public string[] RecentLines()
    {
        lock (gate)
        {
            var lines = new string[recentCount];
            for (int i = 0; i < recentCount; i++)
            {
                lines[i] = recent[(recentStart + i) % RecentCapacity];
            }

            return lines;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            DropFile();
        }
    }

    internal static string Format(DateTime utc, LogLevel level, string? message)
    {
        string tag = level switch
        {
            LogLevel.Warning => "WARN",
            LogLevel.Error => "ERROR",
            _ => "INFO",
        };
        var text = new StringBuilder(message ?? string.Empty);

        // One entry, one line: a message can't break the file's layout or fake a line of its own.
        text.Replace("\r\n", " ").Replace('\r', ' ').Replace('\n', ' ');
        return utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + tag + " " + text;
    }

    private void Remember(string line)
    {
        if (recentCount < RecentCapacity)
        {
            recent[(recentStart + recentCount) % RecentCapacity] = line;
            recentCount++;
        }
        else
        {
            recent[recentStart] = line;
            recentStart = (recentStart + 1) % RecentCapacity;
        }
    }

    private void WriteConsole(string line)
    {
        try
        {
            console?.WriteLine(line);
        }
        catch (Exception)
        {
            // A closed or full stderr (a detached launcher, output sent to a full disk) is no reason to stop the game.
        }
    }

    private void WriteFile(string line)
    {
        if (file == null)
        {
            return;
        }

        try
        {
            file.WriteLine(line);
            if (file.BaseStream.Position >= maxFileBytes)
            {
                DropFile();
                OpenFile();
            }
        }
        catch (Exception e)
        {
            // Whatever the file does (a full disk, a yanked drive), the game must not stop for its log.
            DropFile();
            WriteNotice(LogLevel.Warning, $"Could not write the log file {FilePath} ({e.Message}); logging to stderr only from now on.");
        }
    }

    // Closes the file without flushing what a failed write left in the writer's buffer: flushing it
    // would only fail again, and throw from the very path that handles the failure.
    private void DropFile()
    {
        StreamWriter? writer = file;
        file = null;
        if (writer == null)
        {
            return;
        }

        try
        {
            writer.BaseStream.Dispose();
            writer.Dispose();
        }
        catch (Exception)
        {
            // Already closed underneath; there is nothing left to lose.
        }
    }

    // Called with the lock held, at open and each time the file passes its size limit.
    private void OpenFile()
    {
        try
        {
            SafeFile.CreatePrivateFolder(Path.GetDirectoryName(FilePath!)!);
            if (File.Exists(FilePath) && new FileInfo(FilePath!).Length >= maxFileBytes)
            {
                File.Move(FilePath!, FilePath + ".1", overwrite: true);
            }

            string refusal = string.Empty;
            Stream? stream = openFile != null ? openFile(FilePath!) : SafeFile.OpenAppend(FilePath!, out refusal);
            if (stream == null)
            {
                WriteNotice(LogLevel.Warning, $"Not writing the log file {FilePath}: {refusal}; logging to stderr only.");
                return;
            }

            file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            file = null;
            WriteNotice(LogLevel.Warning, $"Could not open the log file {FilePath} ({e.Message}); logging to stderr only.");
        }
    }

    private void WriteNotice(LogLevel level, string message)
    {
        string line = Format(DateTime.UtcNow, level, message);
        Remember(line);
        WriteConsole(line);
    }
}
