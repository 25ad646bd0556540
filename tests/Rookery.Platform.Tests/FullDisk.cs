namespace Rookery.Platform.Tests;

/// <summary>
/// Makes the store's and the log's new files; while <see cref="Full"/> their writes go to <c>/dev/full</c>, which
/// fails every write the way a full disk does (ENOSPC), through the same buffered file stream the game uses.
/// </summary>
internal sealed class FullDisk
{
    public const string Device = "/dev/full";

    public bool Full { get; set; } = true;

    public Stream CreateNew(string path) => CreateNew(path, SafeFile.PrivateFileMode);

    public Stream CreateNew(string path, UnixFileMode mode)
    {
        FileStream file = SafeFile.CreateNew(path, mode);
        return Full ? ToDevice(file) : file;
    }

    public Stream Append(string path)
    {
        FileStream file = SafeFile.OpenAppend(path, out string refusal) ?? throw new IOException(refusal);
        return Full ? ToDevice(file) : file;
    }

    // The file itself is made, as on a real full disk, but none of its bytes land.
    private static FileStream ToDevice(FileStream file)
    {
        file.Dispose();
        return new FileStream(Device, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
    }
}
