namespace Rookery.Platform.Tests;

using System.Text.RegularExpressions;

public sealed partial class LoggerTests : IDisposable
{
    private readonly ScratchFolder folder = new();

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
        Assert.True(new FileInfo(current).Length < 1000 + 100);
        Assert.True(new FileInfo(previous).Length < 1000 + 100);
        string[] lines = [.. File.ReadAllLines(previous), .. File.ReadAllLines(current)];
        Assert.EndsWith("INFO line 99", lines[^1]);
        Assert.All(lines, line => Assert.Matches(LinePattern(), line));

        // Consecutive lines, none lost or torn at the roll between the two files.
        int firstKept = int.Parse(lines[0].AsSpan(lines[0].LastIndexOf(' ') + 1));
        Assert.Equal(100 - firstKept, lines.Length);
    }

    [Fact]
    public void AFileThatCantBeOpenedMeansConsoleOnlyAndIsSaidOnce()
    {
        string blocker = folder["blocker"];
        File.WriteAllText(blocker, "a file where the folder should be");
        var console = new StringWriter();

        using Logger logger = Logger.Open(Path.Combine(blocker, "Rookery"), console);
        logger.Info("still heard");
        logger.Error("still heard too");

        Assert.False(logger.IsWritingFile);
        string[] lines = logger.RecentLines();
        Assert.Equal(3, lines.Length);
        Assert.Contains("WARN Could not open the log file", lines[0]);
        Assert.Contains("still heard too", console.ToString());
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

    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (INFO|WARN|ERROR) ")]
    private static partial Regex LinePattern();
}
