namespace Rookery.Platform;

using Microsoft.Win32.SafeHandles;

/// <summary>
/// One game per data folder: a run holds an exclusive lock on <c>rookery.lock</c> in its data folder from
/// start to exit, so a second copy on the same folder can tell and leave every file of it alone. The lock is
/// the operating system's own (<c>flock</c>, or an unshared handle on Windows): it goes with the process,
/// however that ends, and the file holds nothing. Another <c>--data-dir</c> has its own lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "rookery.lock";

    private readonly SafeFileHandle handle;

    private DataFolderLock(string folder, SafeFileHandle handle)
    {
        Folder = folder;
        this.handle = handle;
    }

    public string Folder { get; }

    /// <summary>
    /// Creates <paramref name="folder"/> (privately) if needed and locks it; null when another process holds it.
    /// Throws as the file system does when the folder or the lock file cannot be made or opened.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string full = Path.GetFullPath(folder);
        SafeFile.CreatePrivateFolder(full);
        SafeFileHandle? handle = SafeFile.TryLockExclusive(Path.Combine(full, FileName));
        return handle != null ? new DataFolderLock(full, handle) : null;
    }

    public void Dispose() => handle.Dispose();
}
