/*
 * Opens the settings store on damaged, odd or blocked files and checks that it starts, keeps what
 * it can and destroys nothing of the player's. Each test plants something in a scratch folder,
 * opens the store there, and then looks at the values, the files left behind and the captured log.
 * A second Open on the same folder shows what really reached the disk. Where saving is blocked,
 * the test drives retries by calling Tick with made-up times, so half a minute of play takes no
 * real waiting.
 */
namespace Rookery.Platform.Tests.SavedSettings;

using System.Text;

/// <summary>Bad files on disk and folders that can't be written.</summary>
public sealed class StoredSettingsRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no files or log lines carry
    /// over from one case to the next.
    /// </summary>
    private readonly ScratchFolder folder = new();
    private readonly CapturedLog log = new();

    /// <summary>
    /// None of these is exactly one JSON object in valid UTF-8. The array and the bare string are
    /// valid JSON with the wrong root, two objects leave text after the first, and the bytes FF and
    /// FE can't occur in UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles => new()
    {
        { "empty", [] },
        { "cut off", Encoding.UTF8.GetBytes("{\"TotalCash\": 12") },
        { "not json", Encoding.UTF8.GetBytes("TotalCash=12") },
        { "array", Encoding.UTF8.GetBytes("[1, 2]") },
        { "bare string", Encoding.UTF8.GetBytes("\"TotalCash\"") },
        { "two objects", Encoding.UTF8.GetBytes("{\"a\": 1}{\"b\": 2}") },
        { "zero bytes", new byte[64] },
        { "not utf-8", [.. Encoding.UTF8.GetBytes("{\"a\": \""), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("\"}")] },
    };

    /// <summary>
    /// The bad file is kept byte for byte under another name, and a single warning tells the player
    /// where it went.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void AnUnusableFileIsMovedAsideAndTheStoreStartsEmpty(string what, byte[] contents)
    {
        File.WriteAllBytes(folder[SettingsFile.FileName], contents);

        StoredSettings store = StoredSettings.Open(folder.Path);

        Assert.Equal(0, store.Count);
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.corrupt-*.json"));
        Assert.Equal(contents, File.ReadAllBytes(aside));
        // Opening does not write an empty file in its place; there is none until the first save.
        Assert.False(File.Exists(store.FilePath), what);
        string line = Assert.Single(log.Lines);
        Assert.Contains("WARN", line);
        Assert.Contains(Path.GetFileName(aside), line);

        // The store works on normally from there.
        store.SetInt("TotalCash", 5);
        Assert.True(store.Save());
        Assert.Equal(5, StoredSettings.Open(folder.Path).GetInt("TotalCash"));
    }

    // What several copies of the game sharing one temporary name left behind: an empty settings file (or none, or
    // junk) beside the complete save that was to replace it, and an older complete one.
    [Theory]
    [InlineData("empty", "")]
    [InlineData("missing", null)]
    [InlineData("cut off", "{\"TotalCash\": 12")]
    public void AnUnusableFileBesideACompleteTemporaryFileIsRecoveredFromIt(string what, string? contents)
    {
        // Null stands for no settings file at all, which must lead to the same recovery.
        if (contents != null)
        {
            File.WriteAllText(folder[SettingsFile.FileName], contents);
        }

        File.WriteAllText(folder["settings.json.tmp"], "{\"TotalCash\": 1534, \"UnlockLevel\": 4}");
        File.WriteAllText(folder["settings.json.12-3-abcdef.tmp"], "{\"TotalCash\": 1234, \"UnlockLevel\": 3}");
        // This file was written last, so without the older time it would look like the newest save
        // and 1234 might win over 1534.
        File.SetLastWriteTimeUtc(folder["settings.json.12-3-abcdef.tmp"], DateTime.UtcNow.AddMinutes(-5));

        StoredSettings store = StoredSettings.Open(folder.Path);

        Assert.Equal(1534, store.GetInt("TotalCash"));
        Assert.Equal(4, store.GetInt("UnlockLevel"));
        // The recovered values are already on disk under the proper name, as the second Open
        // confirms, so there is nothing left to save.
        Assert.False(store.IsDirty, what);
        Assert.Equal(1534, StoredSettings.Open(folder.Path).GetInt("TotalCash"));

        // The bad file is set aside; the older save, older than the recovered file, is tidied away.
        Assert.Equal(contents != null ? 1 : 0, Directory.GetFiles(folder.Path, "settings.corrupt-*.json").Length);
        Assert.Empty(Directory.GetFiles(folder.Path, "settings.unsaved-*.json"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        Assert.Contains("settings.json.tmp", Assert.Single(log.Matching("recovered")));
        Assert.Contains("settings.json.12-3-abcdef.tmp", Assert.Single(log.Matching("cut off;")));
    }

    /// <summary>
    /// Strict JSON allows neither comments nor a trailing comma, but a player editing by hand may
    /// well leave them. Each text holds the same two values, so one test can check them all.
    /// </summary>
    public static TheoryData<string, string> HandEditedFiles => new()
    {
        { "a comma after the last entry", "{\"TotalCash\": 1200, \"Name\": \"Ada\",}" },
        { "a line comment", "{\n  // my save from the old laptop\n  \"TotalCash\": 1200,\n  \"Name\": \"Ada\"\n}" },
        { "a block comment", "/* backup */ {\"TotalCash\": /* was 900 */ 1200, \"Name\": \"Ada\"}" },
    };

    /// <summary>
    /// The backslashes are doubled so that the file holds the escapes as plain ASCII. Their syntax
    /// is valid JSON; only turning them into text fails, because a surrogate has no partner. The
    /// damage is therefore limited to one entry.
    /// </summary>
    public static TheoryData<string, string> BrokenTexts => new()
    {
        // One bit away from the crow emoji the store itself writes (\uD83D\uDC26).
        { "a value that is half a surrogate pair", "{\"Name\": \"\\uD83D\\uEC26\", \"TotalCash\": 1200}" },
        { "a lone low surrogate", "{\"Name\": \"crow \\uDC26\", \"TotalCash\": 1200}" },
        { "a key that is half a surrogate pair", "{\"\\uD83D\": \"x\", \"TotalCash\": 1200}" },
    };

    [Theory]
    [MemberData(nameof(HandEditedFiles))]
    public void HandEditsTheJsonReaderCanSkipAreNotCorruption(string what, string contents)
    {
        File.WriteAllText(folder[SettingsFile.FileName], contents);

        StoredSettings store = StoredSettings.Open(folder.Path);

        Assert.Equal(1200, store.GetInt("TotalCash"));
        Assert.Equal("Ada", store.GetString("Name"));
        // Nothing is logged, set aside or rewritten, so the player's comments are still in the
        // file after opening.
        Assert.Empty(log.Lines);
        Assert.Equal(contents, File.ReadAllText(folder[SettingsFile.FileName]));
        Assert.True(folder.Files().SequenceEqual([SettingsFile.FileName]), what);
    }

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void TextThatIsNotValidUtf16IsABadEntryNotACrash(string what, string contents)
    {
        File.WriteAllText(folder[SettingsFile.FileName], contents);

        StoredSettings store = StoredSettings.Open(folder.Path);

        // Only the entry with the broken text is lost, and the untouched original is kept beside
        // the repaired file.
        Assert.Equal(["TotalCash"], store.Snapshot().Keys);
        Assert.Equal(1200, store.GetInt("TotalCash"));
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.corrupt-*.json"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Equal(1200, StoredSettings.Open(folder.Path).GetInt("TotalCash"));
        string line = Assert.Single(log.Lines);
        Assert.Contains("1 unusable entry", line);
        // In one case the broken text is the key itself, so the log has to describe it without
        // copying the half pair into its line.
        Assert.True(line.All(c => !char.IsSurrogate(c)), what);
    }

    /// <summary>
    /// Opening a pipe that has no writer blocks, and /dev/zero never ends, so the store must look
    /// at the kind of file before it reads.
    /// </summary>
    [UnixTheory]
    [InlineData("pipe")]
    [InlineData("link to /dev/zero")]
    public void ASettingsFileThatIsNotARegularFileIsMovedAsideWithoutReadingIt(string kind)
    {
        string path = folder[SettingsFile.FileName];
        OddFiles.Plant(kind, path, folder["unused"]);

        // Runs the open under a time limit, so that a store which does start reading fails the
        // test and does not hang it.
        StoredSettings store = OddFiles.WithinSeconds(log.Logger, () => StoredSettings.Open(folder.Path), path);

        Assert.Equal(0, store.Count);
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.corrupt-*.json"));
        Assert.Contains("not a regular file", Assert.Single(log.Lines));
        Assert.Contains(Path.GetFileName(aside), log.Lines[0]);
        store.SetInt("TotalCash", 5);
        Assert.True(store.Save());
        // The save has put a real file at the path and has not written through the link.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(5, StoredSettings.Open(folder.Path).GetInt("TotalCash"));
    }

    [Fact]
    public void AFileFarLargerThanAnySaveIsNotReadIntoMemory()
    {
        // Valid JSON, so only its size can be what turns it away.
        string path = folder[SettingsFile.FileName];
        // The padding is whitespace, which JSON allows before the closing brace. The other 19
        // characters push the file just over the limit.
        File.WriteAllText(path, "{\"TotalCash\": 1200" + new string(' ', SettingsDisk.MaxFileBytes) + "}");

        StoredSettings store = StoredSettings.Open(folder.Path);

        Assert.Equal(0, store.Count);
        Assert.Contains("larger than 1,048,576 bytes", Assert.Single(log.Lines));
        Assert.Single(Directory.GetFiles(folder.Path, "settings.corrupt-*.json"));
    }

    // What the game tells the player comes from here: a reason in plain words while saving fails, none once it
    // works, and a new spell of failures counted as news.
    [DiskFullFact]
    public void AFullDiskIsASaveProblemInPlainWordsUntilSpaceComesBack()
    {
        var disk = new FullDisk { Full = false };
        StoredSettings store = StoredSettings.Open(folder.Path, disk.CreateNew);
        store.SetInt("TotalCash", 1);
        Assert.True(store.Save());
        Assert.Equal((null, 0), (store.SaveProblem, store.SaveFailureSpells));

        disk.Full = true;
        // Two failures in a row are one spell, so the count stays at 1.
        for (int save = 2; save <= 3; save++)
        {
            store.SetInt("TotalCash", save);
            Assert.False(store.Save());
        }

        Assert.Equal(("the disk is full", 1), (store.SaveProblem, store.SaveFailureSpells));

        disk.Full = false;
        Assert.True(store.Save());
        // Success clears the reason but not the count. A caller can compare counts to tell a new
        // spell from one it has already reported.
        Assert.Equal((null, 1), (store.SaveProblem, store.SaveFailureSpells));

        disk.Full = true;
        store.SetInt("TotalCash", 4);
        Assert.False(store.Save());
        Assert.Equal(("the disk is full", 2), (store.SaveProblem, store.SaveFailureSpells));
    }

    /// <summary>
    /// The boolean is an entry the store can't hold, so the file needs a repair, and a repair needs
    /// space for the copy and the clean file.
    /// </summary>
    [DiskFullFact]
    public void OnAFullDiskABadEntryLeavesTheFileInPlaceAndTheRepairWaitsForSpace()
    {
        const string original = "{\"TotalCash\": 1200, \"Name\": \"Ada\", \"Music\": true}";
        File.WriteAllText(folder[SettingsFile.FileName], original);
        var disk = new FullDisk();

        StoredSettings store = StoredSettings.Open(folder.Path, disk.CreateNew);
        store.SetInt("Level", 3);
        // 1200 ticks of a sixtieth of a second make 20 seconds, long enough for retries to come
        // round. They must all fail without adding to the log.
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            store.Tick(frame / 60.0);
        }

        // Nothing set aside, nothing half-written: the player's file is exactly as it was.
        Assert.Equal(1200, store.GetInt("TotalCash"));
        Assert.True(store.IsDirty);
        Assert.Equal([SettingsFile.FileName], folder.Files());
        Assert.Equal(original, File.ReadAllText(folder[SettingsFile.FileName]));
        string line = Assert.Single(log.Lines);
        Assert.Contains("\"Music\"", line);
        Assert.Contains("No space left on device", line);

        disk.Full = false;
        // Carries on from where the first loop stopped, so time does not run backwards for the
        // store. The limit of 30 makes a store that never saves fail the assertion below and not
        // loop for ever.
        double now = 20.0;
        while (store.IsDirty && now < 30.0)
        {
            store.Tick(now += 1.0 / 60.0);
        }

        Assert.False(store.IsDirty);
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.corrupt-*.json"));
        Assert.Equal(original, File.ReadAllText(aside));
        // The second line is the one that names the copy; the first could not, as no copy existed
        // yet.
        Assert.Contains(Path.GetFileName(aside), Assert.Single(log.Lines, l => l != line));
        StoredSettings reopened = StoredSettings.Open(folder.Path);
        // Level was set while the disk was full and reaches the file along with the repaired
        // entries.
        Assert.Equal(["Level", "Name", "TotalCash"], reopened.Snapshot().Keys);
        Assert.Equal(2, log.Lines.Length);
    }

    /// <summary>
    /// The temporary name may already be taken by something that is not the store's. Writing
    /// through a link there would overwrite a file elsewhere, so the save has to move on to another
    /// name.
    /// </summary>
    [UnixTheory]
    [InlineData("link to a file")]
    [InlineData("dangling link")]
    [InlineData("folder")]
    [InlineData("pipe")]
    public void SomethingPlantedUnderTheTemporaryNameIsNeverWrittenThroughAndDoesNotStopSaving(string kind)
    {
        string victim = folder["victim.txt"];
        File.WriteAllText(victim, "not the game's");

        // It turns up under the very name the first save picks, just before the save creates its file there.
        string? planted = null;
        StoredSettings store = StoredSettings.Open(folder.Path, (path, mode) =>
        {
            // Only the first call plants anything, so the next name the store tries is free and
            // the save can go through.
            if (planted == null)
            {
                planted = path;
                if (kind == "folder")
                {
                    Directory.CreateDirectory(path);
                }
                else
                {
                    OddFiles.Plant(kind, path, victim);
                }
            }

            // Runs after the planting, so the real creation meets a path that is already taken.
            return SafeFile.CreateNew(path, mode);
        });

        store.SetInt("TotalCash", 1200);
        Assert.True(store.Save());
        store.SetInt("TotalCash", 1300);
        Assert.True(store.Save());

        Assert.Equal("not the game's", File.ReadAllText(victim));
        // The dangling link is the case this covers: creating a file through it would make the
        // missing target appear.
        Assert.False(File.Exists(victim + ".new"), "the save created the link's target");
        Assert.Null(new FileInfo(store.FilePath!).LinkTarget);
        Assert.Equal(1300, StoredSettings.Open(folder.Path).GetInt("TotalCash"));
        // The planted thing stays where it was, and neither save leaves a temporary file of its
        // own.
        Assert.Equal(new[] { SettingsFile.FileName, Path.GetFileName(planted!), "victim.txt" }.Order(StringComparer.Ordinal), folder.Files());
        // The second save adds no further line about the blocked name.
        Assert.Contains("another name", Assert.Single(log.Matching(Path.GetFileName(planted!))));
    }

    [Fact]
    public void AByteOrderMarkIsNotCorruption()
    {
        // EF BB BF is the UTF-8 byte order mark that some text editors put at the start of a file.
        File.WriteAllBytes(folder[SettingsFile.FileName], [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"a\": 1}")]);

        Assert.Equal(1, StoredSettings.Open(folder.Path).GetInt("a"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The store holds only strings and 32-bit whole numbers. 99999999999 is past the int limit of
    /// 2147483647, and 1.5, null, true and the list don't fit either. A repeated key keeps its last
    /// value, here 2, but is still reported.
    /// </summary>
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
        // Still one copy after the second Open, so the rewritten file was accepted without another
        // repair.
        Assert.Single(Directory.GetFiles(folder.Path, "settings.corrupt-*.json"));
        string line = Assert.Single(log.Lines);
        foreach (string key in new[] { "Music", "Big", "Fraction", "Nothing", "List", "Twice" })
        {
            Assert.Contains($"\"{key}\"", line);
        }
    }

    /// <summary>
    /// Both files go bad within moments of each other, so the names of the copies must differ even
    /// when the times hardly do.
    /// </summary>
    [Fact]
    public void EarlierCorruptCopiesAreNeverOverwritten()
    {
        File.WriteAllText(folder[SettingsFile.FileName], "first");
        StoredSettings.Open(folder.Path);
        File.WriteAllText(folder[SettingsFile.FileName], "second");
        StoredSettings.Open(folder.Path);

        string[] copies = Directory.GetFiles(folder.Path, "settings.corrupt-*.json");
        // GetFiles promises no order, so the contents are sorted before they are compared.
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
        // The failed save keeps its values in memory and leaves the store dirty, which is what
        // makes Tick try again later.
        Assert.False(store.Save());
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            store.Tick(frame / 60.0);
        }

        Assert.Equal(800, store.GetInt("TotalCash"));
        Assert.True(store.IsDirty);
        // Covers the open, the explicit save and 30 seconds of retries: one warning for the whole
        // spell.
        Assert.Single(log.Lines);
        Assert.Contains("WARN", log.Lines[0]);

        // The folder becomes usable: the next retry saves quietly apart from one line saying so.
        File.Delete(blocker);
        double now = 30.0;
        // The time continues from 30, and the ten second limit keeps a store that gives up from
        // hanging the test.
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
        // The result is not checked here; what matters is that the call returns without throwing.
        store.Save();
        for (int frame = 0; frame < 600; frame++)
        {
            store.Tick(frame / 60.0);
        }

        Assert.Equal(1, store.GetInt("a"));
        Assert.Single(log.Lines);
        // The folder is neither moved aside nor emptied, so a file the player keeps in it
        // survives.
        Assert.Equal("mine", File.ReadAllText(Path.Combine(folder[SettingsFile.FileName], "keep.txt")));
    }

    /// <summary>
    /// The store must not give up on the path for good after a bad start: the value set meanwhile
    /// is written once the folder is gone.
    /// </summary>
    [Fact]
    public void SavingResumesOnceWhatBlockedTheSettingsFileIsGone()
    {
        // Neither readable nor movable while it is there; the session's values wait in memory.
        Directory.CreateDirectory(folder[SettingsFile.FileName]);
        StoredSettings store = StoredSettings.Open(folder.Path);
        store.SetInt("TotalCash", 1200);
        Assert.False(store.Save());

        // This delete works only on an empty folder, so it would throw if the store had left
        // anything inside.
        Directory.Delete(folder[SettingsFile.FileName]);
        double now = 0.0;
        while (store.IsDirty && now < 10.0)
        {
            store.Tick(now += 1.0 / 60.0);
        }

        Assert.False(store.IsDirty);
        Assert.Equal(1200, StoredSettings.Open(folder.Path).GetInt("TotalCash"));
        // One line for the blocked start and one for the first save that works, with nothing for
        // the retries between.
        Assert.Equal(2, log.Lines.Length);
        Assert.Contains("saved to", log.Lines[1]);
    }

    /// <summary>
    /// xUnit calls this after each test case, also when it failed, so the scratch folder does not
    /// outlive it.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }
}
