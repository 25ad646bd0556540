namespace Rookery.Platform.Tests;

using System.Text;

/// <summary>Bad files on disk and folders that can't be written.</summary>
public sealed class StoredSettingsRecoveryTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly CapturedLog log = new();

    public static TheoryData<string, byte[]> UnusableFiles => new()
    {
        { "empty", [] },
        { "cut off", Encoding.UTF8.GetBytes("{\"TotalCash\": 12") },
        { "not json", Encoding.UTF8.GetBytes("TotalCash=12") },
        { "array", Encoding.UTF8.GetBytes("[1, 2]") },
        { "bare string", Encoding.UTF8.GetBytes("\"TotalCash\"") },
        { "trailing comma", Encoding.UTF8.GetBytes("{\"a\": 1,}") },
        { "two objects", Encoding.UTF8.GetBytes("{\"a\": 1}{\"b\": 2}") },
        { "zero bytes", new byte[64] },
        { "not utf-8", [.. Encoding.UTF8.GetBytes("{\"a\": \""), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("\"}")] },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void AnUnusableFileIsMovedAsideAndTheStoreStartsEmpty(string what, byte[] contents)
    {
        File.WriteAllBytes(folder[SettingsFile.FileName], contents);

        StoredSettings store = StoredSettings.Open(folder.Path);

        Assert.Equal(0, store.Count);
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.corrupt-*.json"));
        Assert.Equal(contents, File.ReadAllBytes(aside));
        Assert.False(File.Exists(store.FilePath), what);
        string line = Assert.Single(log.Lines);
        Assert.Contains("WARN", line);
        Assert.Contains(Path.GetFileName(aside), line);

        // The store works on normally from there.
        store.SetInt("TotalCash", 5);
        Assert.True(store.Save());
        Assert.Equal(5, StoredSettings.Open(folder.Path).GetInt("TotalCash"));
    }

    [Fact]
    public void AByteOrderMarkIsNotCorruption()
    {
        File.WriteAllBytes(folder[SettingsFile.FileName], [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"a\": 1}")]);

        Assert.Equal(1, StoredSettings.Open(folder.Path).GetInt("a"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void BadEntriesAreDroppedTheRestKeptAndTheOriginalMovedAside()
    {
        const string original = """
            {
              "TotalCash": 1200,
              "Name": "Ada",
              "Music": true,
              "Big": 99999999999,
              "Fraction": 1.5,
              "Nothing": null,
              "List": [1],
              "Twice": 1,
              "Twice": 2
            }
            """;
        File.WriteAllText(folder[SettingsFile.FileName], original);

        StoredSettings store = StoredSettings.Open(folder.Path);

        Assert.Equal(["Name", "TotalCash", "Twice"], store.Snapshot().Keys);
        Assert.Equal(1200, store.GetInt("TotalCash"));
        Assert.Equal(2, store.GetInt("Twice"));
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.corrupt-*.json"));
        Assert.Equal(original, File.ReadAllText(aside));

        // The good values are on disk again straight away, in a clean file.
        Assert.False(store.IsDirty);
        Assert.Equal(1200, StoredSettings.Open(folder.Path).GetInt("TotalCash"));
        Assert.Single(Directory.GetFiles(folder.Path, "settings.corrupt-*.json"));
        string line = Assert.Single(log.Lines);
        foreach (string key in new[] { "Music", "Big", "Fraction", "Nothing", "List", "Twice" })
        {
            Assert.Contains($"\"{key}\"", line);
        }
    }

    [Fact]
    public void EarlierCorruptCopiesAreNeverOverwritten()
    {
        File.WriteAllText(folder[SettingsFile.FileName], "first");
        StoredSettings.Open(folder.Path);
        File.WriteAllText(folder[SettingsFile.FileName], "second");
        StoredSettings.Open(folder.Path);

        string[] copies = Directory.GetFiles(folder.Path, "settings.corrupt-*.json");
        Assert.Equal(["first", "second"], copies.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void AFolderThatCantBeCreatedIsLoggedOnceAndTheGameGoesOnFromMemory()
    {
        // Root ignores permission bits, so block the folder the way a stray file would: where the
        // data folder should be, there is a file.
        string blocker = folder["blocker"];
        File.WriteAllText(blocker, "not a folder");
        string dataFolder = Path.Combine(blocker, "Rookery");

        StoredSettings store = StoredSettings.Open(dataFolder);
        store.SetInt("TotalCash", 800);
        store.SetString("Name", "Ada");
        Assert.False(store.Save());
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            store.Tick(frame / 60.0);
        }

        Assert.Equal(800, store.GetInt("TotalCash"));
        Assert.True(store.IsDirty);
        Assert.Single(log.Lines);
        Assert.Contains("WARN", log.Lines[0]);

        // The folder becomes usable: the next retry saves quietly apart from one line saying so.
        File.Delete(blocker);
        double now = 30.0;
        while (store.IsDirty && now < 40.0)
        {
            store.Tick(now += 1.0 / 60.0);
        }

        Assert.False(store.IsDirty);
        Assert.Equal(2, log.Lines.Length);
        Assert.Contains("again", log.Lines[1]);
        StoredSettings reopened = StoredSettings.Open(dataFolder);
        Assert.Equal(800, reopened.GetInt("TotalCash"));
        Assert.Equal("Ada", reopened.GetString("Name"));
    }

    [Fact]
    public void ASettingsPathThatIsAFolderIsLeftAloneAndNotSavedOver()
    {
        // A folder named settings.json reads like an unreadable file, and it can't be renamed onto
        // or replaced either; the store must neither throw nor keep logging.
        Directory.CreateDirectory(folder[SettingsFile.FileName]);
        File.WriteAllText(Path.Combine(folder[SettingsFile.FileName], "keep.txt"), "mine");

        StoredSettings store = StoredSettings.Open(folder.Path);
        store.SetInt("a", 1);
        store.Save();
        for (int frame = 0; frame < 600; frame++)
        {
            store.Tick(frame / 60.0);
        }

        Assert.Equal(1, store.GetInt("a"));
        Assert.Single(log.Lines);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(folder[SettingsFile.FileName], "keep.txt")));
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }
}
