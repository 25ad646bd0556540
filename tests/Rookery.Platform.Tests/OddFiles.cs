namespace Rookery.Platform.Tests;

using System.Runtime.InteropServices;

/// <summary>Things other than regular files, planted where the game keeps its own.</summary>
internal static class OddFiles
{
    public static void Plant(string kind, string path, string victim)
    {
        switch (kind)
        {
            case "pipe":
                Assert.Equal(0, MakeFifo(path, 0b110_100_100));
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to a file":
                File.CreateSymbolicLink(path, victim);
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, victim + ".new");
                break;
            default:
                throw new ArgumentException(kind, nameof(kind));
        }
    }

    /// <summary>
    /// Runs <paramref name="action"/> on a thread logging to <paramref name="log"/>; it must not block on the pipe
    /// at <paramref name="pipe"/>. If it has not returned in 10 s, the pipe is opened both ways, which frees a
    /// reader or a writer stuck on it, and the test fails.
    /// </summary>
    public static T WithinSeconds<T>(Logger log, Func<T> action, string pipe)
    {
        T result = default!;
        Exception? thrown = null;
        var thread = new Thread(() =>
        {
            Logger.SetCurrent(log);
            thrown = Record.Exception(() => result = action());
        });
        thread.Start();
        if (!thread.Join(TimeSpan.FromSeconds(10)))
        {
            using (new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite))
            {
                thread.Join(TimeSpan.FromSeconds(5));
            }

            Assert.Fail($"still waiting on {pipe} after 10 s");
        }

        Assert.Null(thrown);
        return result;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
