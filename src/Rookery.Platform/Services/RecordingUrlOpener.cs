namespace Rookery.Platform;

/// <summary>Remembers the addresses it was asked to open; for tests and headless runs.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = new();

    /// <summary>What <see cref="Open"/> answers, so a test can play a machine without a browser.</summary>
    public bool Result { get; set; } = true;

    /// <summary>Every address asked for, in order, as the absolute URI text.</summary>
    public IReadOnlyList<string> Opened => opened;

    public bool Open(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        opened.Add(uri.AbsoluteUri);
        return Result;
    }
}
