/*
 * Exercises Logger, which stamps each line and passes it to a console writer, a file and a short
 * list in memory, and Log, the static way to the current thread's logger. Most tests open a logger
 * on a scratch folder, log inside a using block and read the file once the block has closed it.
 * The failure tests put an obstacle, a full disk, a link or a pipe in the way and expect the
 * logger to carry on with console and memory.
 */
namespace Rookery.Platform.Tests.Services;

using System.Text.RegularExpressions;

public sealed partial class LoggerTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    /// <summary>
    /// Each line break becomes one space, with "\r\n" counted as a single break, so one message
    /// stays one line in the file. An empty message still leaves the space after the level.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, "Scene loaded", "2026-12-22T22:40:01.123Z INFO Scene loaded")]
    [InlineData(LogLevel.Warning, "low disk", "2026-12-22T22:40:01.123Z WARN low disk")]
    [InlineData(LogLevel.Error, "two\nlines\r\nhere\rend", "2026-12-22T22:40:01.123Z ERROR two lines here end")]
    [InlineData(LogLevel.Info, "", "2026-12-22T22:40:01.123Z INFO ")]
    public void LinesCarryAUtcTimeAndALevel(LogLevel level, string message, string expected)
    {
        var time = new DateTime(2026, 12, 22, 22, 40, 1, 123, DateTimeKind.Utc);

        Assert.Equal(expected, Logger.Format(time, level, message));
    }

    // A log an older build left open to everyone (umask 000) or readable by all (umask 022) becomes the owner's alone.
    [UnixTheory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AnExistingLogIsMadePrivateWhenOpened(UnixFileMode before)
    {
        File.WriteAllText(folder[Logger.FileName], "an older run\n");
        File.SetUnixFileMode(folder[Logger.FileName], before);

        using (Logger logger = Logger.Open(folder.Path, null))
        {
            logger.Info("this run");
        }

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(folder[Logger.FileName]));
        // The new line is at index 1 because the older run's line is still at index 0: tightening
        // the mode must not empty the file.
        Assert.EndsWith("INFO this run", File.ReadAllLines(folder[Logger.FileName])[1]);
    }

    [Fact]
    public void LinesGoToTheConsoleAndAreAppendedToTheFile()
    {
        var console = new StringWriter();
        using (Logger first = Logger.Open(folder.Path, console))
        {
            first.Info("first run");
        }

        using (Logger second = Logger.Open(folder.Path, console))
        {
            second.Warning("second run");
        }

        string[] lines = File.ReadAllLines(folder[Logger.FileName]);
        Assert.Equal(2, lines.Length);
        Assert.Matches(LinePattern(), lines[0]);
        Assert.EndsWith("INFO first run", lines[0]);
        Assert.EndsWith("WARN second run", lines[1]);
        // Both loggers share one console writer, so it holds both runs. The comparison covers the
        // time stamps too, so a line has to be formatted once and not separately for each place it
        // goes.
        Assert.Equal(lines, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void TheFileRollsOverInsteadOfGrowingForEver()
    {
        using (Logger logger = Logger.Open(folder.Path, console: null, maxFileBytes: 1000))
        {
            for (int i = 0; i < 100; i++)
            {
                logger.Info($"line {i}");
            }
        }

        string current = folder[Logger.FileName];
        string previous = current + ".1";
        // The extra 100 bytes leave room for one line that crosses the limit.
        Assert.True(new FileInfo(current).Length < 1000 + 100);
        Assert.True(new FileInfo(previous).Length < 1000 + 100);
        // The previous file goes first, so the lines are in the order they were logged.
        string[] lines = [.. File.ReadAllLines(previous), .. File.ReadAllLines(current)];
        Assert.EndsWith("INFO line 99", lines[^1]);
        Assert.All(lines, line => Assert.Matches(LinePattern(), line));

        // Consecutive lines, none lost or torn at the roll between the two files.
        int firstKept = int.Parse(lines[0].AsSpan(lines[0].LastIndexOf(' ') + 1));
        // If the oldest line still held is 60, then 60 to 99 must make 40 lines. A lost or doubled
        // line would change the count.
        Assert.Equal(100 - firstKept, lines.Length);
    }

    [Fact]
    public void AFileThatCantBeOpenedMeansConsoleOnlyAndIsSaidOnce()
    {
        // A plain file stands where a parent folder is needed, so opening the log fails without
        // relying on permissions.
        string blocker = folder["blocker"];
        File.WriteAllText(blocker, "a file where the folder should be");
        var console = new StringWriter();

        using Logger logger = Logger.Open(Path.Combine(blocker, "Rookery"), console);
        logger.Info("still heard");
        logger.Error("still heard too");

        Assert.False(logger.IsWritingFile);
        string[] lines = logger.RecentLines();
        // One warning and the two messages. Reporting the failure again for the second message
        // would make four.
        Assert.Equal(3, lines.Length);
        Assert.Contains("WARN Could not open the log file", lines[0]);
        Assert.Contains("still heard too", console.ToString());
    }

    [DiskFullFact]
    public void AFullDiskNeverThrowsOutOfTheLogger()
    {
        var console = new StringWriter();
        // The last argument replaces the way the file is opened for appending, here with one that
        // fails as a full disk does.
        Logger logger = Logger.Open(folder.Path, console, Logger.DefaultMaxFileBytes, new FullDisk().Append);

        Exception? thrown = Record.Exception(() =>
        {
            logger.Info("first");
            logger.Error("second");
            logger.Record(LogLevel.Warning, "third");
            // Closing is inside the recorded block because it must not throw either.
            logger.Dispose();
        });

        Assert.Null(thrown);
        Assert.False(logger.IsWritingFile);
        string said = console.ToString();
        // Three lines were logged but the failure is told once: the logger gives up the file after
        // it, and later lines still reach memory and the console.
        Assert.Single(logger.RecentLines(), line => line.Contains("WARN Could not write the log file", StringComparison.Ordinal));
        Assert.Contains("No space left on device", said);
        Assert.Contains("ERROR second", said);
    }

    [UnixTheory]
    [InlineData("link to a file")]
    [InlineData("dangling link")]
    [InlineData("pipe")]
    public void ALogFileThatIsALinkOrAPipeIsNeverWrittenThrough(string kind)
    {
        string victim = folder["victim.txt"];
        File.WriteAllText(victim, "not the game's");
        string path = folder[Logger.FileName];
        // Opening a pipe for writing can block until something reads from it, so the logger below
        // is opened under a time limit instead of being allowed to hang the run.
        OddFiles.Plant(kind, path, victim);
        var console = new StringWriter();

        using Logger logger = OddFiles.WithinSeconds(new Logger(console: null), () => Logger.Open(folder.Path, console), path);
        logger.Info("hello");

        Assert.False(logger.IsWritingFile);
        Assert.Equal("not the game's", File.ReadAllText(victim));
        // Opening a dangling link for writing would create the file it points to, so the missing
        // target shows that the link wasn't followed.
        Assert.False(File.Exists(victim + ".new"), "the log created the link's target");
        string[] lines = logger.RecentLines();
        // The refusal and the message itself, so memory goes on working without a file.
        Assert.Equal(2, lines.Length);
        Assert.Contains("WARN Not writing the log file", lines[0]);
        Assert.Contains(kind == "pipe" ? "not a regular file" : "is a link", lines[0]);
        Assert.EndsWith("INFO hello", lines[1]);
    }

    [Fact]
    public void RecordedLinesReachTheFileButNotTheConsole()
    {
        var console = new StringWriter();
        using (Logger logger = Logger.Open(folder.Path, console))
        {
            // Record is for text that has already been shown elsewhere; sending it to the console
            // too would show it twice.
            logger.Record(LogLevel.Error, "rookery: already said on stderr");
        }

        Assert.EndsWith("ERROR rookery: already said on stderr", Assert.Single(File.ReadAllLines(folder[Logger.FileName])));
        Assert.Equal("", console.ToString());
    }

    [Fact]
    public void MemoryKeepsTheLatestLinesOnly()
    {
        var logger = new Logger(console: null);
        for (int i = 0; i < Logger.RecentCapacity + 50; i++)
        {
            logger.Info($"line {i}");
        }

        string[] lines = logger.RecentLines();
        Assert.Equal(Logger.RecentCapacity, lines.Length);
        Assert.EndsWith("line 50", lines[0]);
        Assert.EndsWith($"line {Logger.RecentCapacity + 49}", lines[^1]);
    }

    [Fact]
    public void LogGoesToThisThreadsLoggerAndNeverThrowsWithoutOne()
    {
        using (var log = new CapturedLog())
        {
            Log.Info("mine");
            Assert.Single(log.Matching("INFO mine"));
        }

        Exception? seen = null;
        // No logger was set on this new thread, so Logger.Current has to supply one that remembers
        // lines. The assertion runs in here because another thread would get a different logger;
        // if it fails, the exception comes out through seen.
        var thread = new Thread(() => seen = Record.Exception(() =>
        {
            Log.Warning("from a thread nobody set up");
            Assert.Contains(Logger.Current.RecentLines(), line => line.EndsWith("WARN from a thread nobody set up", StringComparison.Ordinal));
        }));
        thread.Start();
        thread.Join();
        Assert.Null(seen);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Anchored at the start only, so any message may follow. The space after the level is
    /// required, and is there even for an empty message.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (INFO|WARN|ERROR) ")]
    private static partial Regex LinePattern();
}
