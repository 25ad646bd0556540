namespace Rookery.Platform;

using System.ComponentModel;
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

/// <summary>
/// File access for paths a player (or anything else) may have replaced: the data folder's files and script
/// files. Reads take regular files only, up to a size cap, so a pipe named <c>settings.json</c> cannot hang
/// start-up and a link to <c>/dev/zero</c> cannot eat the memory. Writes never go through a link: new files
/// are created new (a name that exists, link or not, is an error instead of a target), and the log is only
/// ever appended to a regular file that is not a link. The checks that need the file's own handle are done
/// with one non-blocking <c>open</c> on Unix; Windows has no pipes or devices at ordinary paths.
/// </summary>
public static class SafeFile
{
    private static int tempNumber;

    /// <summary>
    /// Reads all of the regular file at <paramref name="path"/>. False with <paramref name="refusal"/> (a
    /// phrase for a log line, such as "it is not a regular file") when it is a pipe, socket or device, a
    /// folder, or longer than <paramref name="maxBytes"/>. A missing or unreadable file throws as the file
    /// system does (<see cref="IOException"/>, <see cref="UnauthorizedAccessException"/>).
    /// </summary>
    public static bool TryReadAll(string path, int maxBytes, out byte[] bytes, out string refusal)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        bytes = [];
        if (Directory.Exists(path))
        {
            refusal = "it is a folder, not a file";
            return false;
        }

        using FileStream? stream = OpenForReading(path, out refusal);
        if (stream == null)
        {
            return false;
        }

        var content = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (content.Length + read > maxBytes)
            {
                // A device such as /dev/zero reports no length and never ends; a real file just is too big.
                refusal = content.Length + read > stream.Length
                    ? "it is not a regular file (it reads on past its size)"
                    : $"it is larger than {maxBytes.ToString("N0", CultureInfo.InvariantCulture)} bytes";
                return false;
            }

            content.Write(chunk, 0, read);
        }

        bytes = content.ToArray();
        refusal = string.Empty;
        return true;
    }

    /// <summary>Files in the data folder are the player's alone: read and write for the owner, nothing for others.</summary>
    public const UnixFileMode PrivateFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Folders the game makes for its data, as the XDG rules ask: the owner's alone.</summary>
    public const UnixFileMode PrivateFolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Creates <paramref name="path"/> for writing, with exactly <see cref="PrivateFileMode"/> whatever the umask.
    /// Anything already there (a file, a link, a pipe, a folder) makes it throw <see cref="IOException"/> instead
    /// of being opened, so a planted link is never written through.
    /// </summary>
    public static FileStream CreateNew(string path) => CreateNew(path, PrivateFileMode);

    /// <summary>The same with <paramref name="mode"/> (a player's stricter mode carried over to a file's new copy).</summary>
    public static FileStream CreateNew(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows())
        {
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }

        var stream = new FileStream(path, new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
            UnixCreateMode = mode,
        });

        // The umask has had its say in the mode the file was made with; set the one asked for on the open file.
        try
        {
            File.SetUnixFileMode(stream.SafeFileHandle, mode);
        }
        catch
        {
            stream.Dispose();
            throw;
        }

        return stream;
    }

    /// <summary>
    /// A new name for a temporary copy of <paramref name="path"/> in its folder, "<c>name.&lt;process&gt;-&lt;n&gt;-&lt;random&gt;.tmp</c>":
    /// unique to this process and this write, so two writers (two copies of the game somehow on one folder) never
    /// share one, and a name planted in advance is not the one used.
    /// </summary>
    public static string NewTempPath(string path) => string.Create(CultureInfo.InvariantCulture,
        $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref tempNumber)}-{Random.Shared.Next(0x1000000):x6}.tmp");

    /// <summary>
    /// Replaces <paramref name="path"/> whole with <paramref name="bytes"/>: written to a new temporary file beside it
    /// (created new, so never through a link; private, or the old file's stricter mode), flushed to the disk, then
    /// renamed over it, so a kill at any moment leaves the old file or the new one. A link at
    /// <paramref name="path"/> is replaced, never written through. Failures throw as the file system does.
    /// </summary>
    public static void ReplaceWhole(string path, ReadOnlySpan<byte> bytes)
    {
        UnixFileMode mode = PrivateModeFor(path);
        for (int attempt = 1; ; attempt++)
        {
            string temp = NewTempPath(path);
            FileStream stream;
            try
            {
                stream = CreateNew(temp, mode);
            }
            catch (IOException) when (attempt < 10 && (File.Exists(temp) || Directory.Exists(temp) || new FileInfo(temp).LinkTarget != null))
            {
                continue;
            }

            try
            {
                using (stream)
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }

                File.Move(temp, path, overwrite: true);
                return;
            }
            catch
            {
                try
                {
                    File.Delete(temp);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Left for the next start to tidy; the file itself was not touched.
                }

                throw;
            }
        }
    }

    /// <summary>
    /// Creates <paramref name="folder"/> and any missing folders above it, each with exactly
    /// <see cref="PrivateFolderMode"/> whatever the umask. Folders that are already there keep their mode: they
    /// are the player's (or the system's).
    /// </summary>
    public static void CreatePrivateFolder(string folder)
    {
        string full = Path.GetFullPath(folder);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(full);
            return;
        }

        var missing = new Stack<string>();
        for (string? path = full; !string.IsNullOrEmpty(path) && !Directory.Exists(path); path = Path.GetDirectoryName(path))
        {
            missing.Push(path);
        }

        while (missing.TryPop(out string? path))
        {
            Directory.CreateDirectory(path, PrivateFolderMode);
            File.SetUnixFileMode(path, PrivateFolderMode);
        }
    }

    /// <summary>
    /// The mode for a new copy of the regular file at <paramref name="path"/>: its own mode within
    /// <see cref="PrivateFileMode"/> (a player who made it read-only for themselves keeps that), or
    /// <see cref="PrivateFileMode"/> when there is no such file or its mode would lock the owner out.
    /// </summary>
    public static UnixFileMode PrivateModeFor(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return PrivateFileMode;
        }

        var file = new FileInfo(path);
        if (!file.Exists || file.LinkTarget != null)
        {
            return PrivateFileMode;
        }

        UnixFileMode kept = file.UnixFileMode & PrivateFileMode;
        return (kept & UnixFileMode.UserRead) != 0 ? kept : PrivateFileMode;
    }

    /// <summary>
    /// Opens <paramref name="path"/> for appending, creating it when missing, positioned at its end. Null with
    /// <paramref name="refusal"/> when the name is a link or anything but a regular file; other failures throw.
    /// </summary>
    public static FileStream? OpenAppend(string path, out string refusal)
    {
        if (!File.Exists(path) && !Directory.Exists(path) && new FileInfo(path).LinkTarget == null)
        {
            try
            {
                CreateNew(path).Dispose();
            }
            catch (IOException) when (File.Exists(path) || new FileInfo(path).LinkTarget != null)
            {
                // Made by someone else in between; it gets the same checks as any existing file below.
            }
        }

        if (new FileInfo(path).LinkTarget is string target)
        {
            refusal = $"it is a link (to {target}), and nothing is written through links";
            return null;
        }

        if (Directory.Exists(path))
        {
            refusal = "it is a folder, not a file";
            return null;
        }

        if (!OperatingSystem.IsWindows())
        {
            int fd = Posix.Open(path, Posix.WriteAppendFlags);
            if (fd < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno == Posix.ELOOP)
                {
                    refusal = "it is a link, and nothing is written through links";
                    return null;
                }

                if (errno == Posix.ENXIO)
                {
                    refusal = "it is not a regular file (a pipe or a device)";
                    return null;
                }

                throw Posix.Failure(errno, path);
            }

            var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, bufferSize: 0);
            FileStream? regular = Regular(stream, out refusal);
            if (regular != null)
            {
                // A file an older build made under a loose umask becomes private as well.
                UnixFileMode mode = File.GetUnixFileMode(regular.SafeFileHandle);
                if ((mode & ~PrivateFileMode) != 0)
                {
                    File.SetUnixFileMode(regular.SafeFileHandle, (mode & UnixFileMode.UserRead) != 0 ? mode & PrivateFileMode : PrivateFileMode);
                }
            }

            return regular;
        }

        var appending = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        refusal = string.Empty;
        return appending;
    }

    /// <summary>
    /// Takes an exclusive lock on the file at <paramref name="path"/> (made private and empty when missing) for
    /// as long as the returned handle stays open; null when another process holds it. The operating system lets
    /// go of it when the process ends in any way, so a crash leaves no stale lock behind. The handle is not
    /// inherited by programs the game starts (the browser), which would otherwise hold the lock on after it.
    /// A link is not followed; other failures throw as the file system does.
    /// </summary>
    public static SafeFileHandle? TryLockExclusive(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            try
            {
                return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when ((e.HResult & 0xFFFF) is 32 or 33)
            {
                // ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION: another process has it open.
                return null;
            }
        }

        if (!File.Exists(path) && new FileInfo(path).LinkTarget == null)
        {
            try
            {
                CreateNew(path).Dispose();
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another copy made it in between; locking it decides which of the two runs.
            }
        }

        int fd = Posix.Open(path, Posix.LockFlags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw errno == Posix.ELOOP ? new IOException($"{path} is a link, and the game does not lock through links") : Posix.Failure(errno, path);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Posix.Flock(fd, Posix.LockExclusiveNoWait) == 0)
        {
            return handle;
        }

        int error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        if (error == Posix.EWOULDBLOCK)
        {
            return null;
        }

        throw Posix.Failure(error, path);
    }

    private static FileStream? OpenForReading(string path, out string refusal)
    {
        refusal = string.Empty;
        if (OperatingSystem.IsWindows())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        }

        // Non-blocking, so a pipe with no writer opens at once instead of waiting for one for ever.
        int fd = Posix.Open(path, Posix.ReadFlags);
        if (fd < 0)
        {
            throw Posix.Failure(Marshal.GetLastPInvokeError(), path);
        }

        return Regular(new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0), out refusal);
    }

    // Pipes, sockets and terminals cannot seek; what is left is files and a few devices, which the size cap meets.
    private static FileStream? Regular(FileStream stream, out string refusal)
    {
        if (!stream.CanSeek)
        {
            stream.Dispose();
            refusal = "it is not a regular file (a pipe, socket or terminal)";
            return null;
        }

        if (stream.CanWrite)
        {
            stream.Seek(0, SeekOrigin.End);
        }

        refusal = string.Empty;
        return stream;
    }

    private static class Posix
    {
        public const int ENXIO = 6;

        private static readonly bool Apple = OperatingSystem.IsMacOS();

        public static int ELOOP => Apple ? 62 : 40;

        public static int EWOULDBLOCK => Apple ? 35 : 11;

        // LOCK_EX | LOCK_NB: the same on both.
        public const int LockExclusiveNoWait = 2 | 4;

        // O_RDWR | O_NONBLOCK | O_NOFOLLOW | O_CLOEXEC: a planted pipe opens at once, a link not at all.
        public static int LockFlags => Apple
            ? 0x2 | NonBlockApple | 0x100 | CloseOnExecApple
            : 0x2 | NonBlockLinux | NoFollowLinux | CloseOnExecLinux;

        public static int ReadFlags => Apple ? NonBlockApple | CloseOnExecApple : NonBlockLinux | CloseOnExecLinux;

        // O_WRONLY | O_APPEND | O_NONBLOCK | O_NOFOLLOW | O_CLOEXEC; O_NOFOLLOW differs between Linux's ARM and x86 ports.
        public static int WriteAppendFlags => Apple
            ? 0x1 | 0x8 | NonBlockApple | 0x100 | CloseOnExecApple
            : 0x1 | 0x400 | NonBlockLinux | NoFollowLinux | CloseOnExecLinux;

        private const int NonBlockLinux = 0x800;
        private const int CloseOnExecLinux = 0x80000;
        private const int NonBlockApple = 0x4;
        private const int CloseOnExecApple = 0x1000000;

        private static int NoFollowLinux => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x8000 : 0x20000;

        public static int Open(string path, int flags) => OpenNative(path, flags);

        public static Exception Failure(int errno, string path)
        {
            string message = $"{new Win32Exception(errno).Message} : '{path}'";
            return errno switch
            {
                2 => new FileNotFoundException(message, path),
                13 or 1 => new UnauthorizedAccessException(message),
                _ => new IOException(message, errno),
            };
        }

        public static int Flock(int fd, int operation) => FlockNative(fd, operation);

        [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
        private static extern int FlockNative(int fd, int operation);

        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        private static extern int OpenNative([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    }
}
