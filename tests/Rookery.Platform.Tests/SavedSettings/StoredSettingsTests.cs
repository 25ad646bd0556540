/*
 * Exercises StoredSettings, a typed key store backed by a JSON file, mostly by writing through one
 * instance, saving, and opening a second one on the same folder so that values are read from disk
 * and not from memory. xUnit builds a new instance of the class for each test case, so cases share
 * neither the scratch folder nor the captured log. Autosave is driven by the times handed to Tick,
 * so nothing waits on a real clock. The facade test sets a store for the current thread and has to
 * clear it again.
 */
namespace Rookery.Platform.Tests.SavedSettings;

using System.Runtime.Versioning;
using System.Text.Json;
using Rookery.Tests;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    /// <summary>
    /// Has to exist before a store is opened, because it captures what is logged on this thread.
    /// Tests read it for the notice about a leftover file, or to show that nothing was said.
    /// </summary>
    private readonly CapturedLog log = new();

    /// <summary>
    /// Both ends of the int range, plus an empty key, which the store accepts like any other. Zero
    /// is here because it must be told apart from a missing key.
    /// </summary>
    public static TheoryData<string, int> Ints => new()
    {
        { "TotalCash", 1250 },
        { "Zero", 0 },
        { "Lowest", int.MinValue },
        { "Highest", int.MaxValue },
        { string.Empty, -1 },
    };

    /// <summary>
    /// Values that JSON has to escape (quotes, a backslash, the control character U+0001), mixed
    /// line endings that must not be normalised, and an emoji made of a surrogate pair. The text
    /// "42" must come back as a string and not turn into a number.
    /// </summary>
    public static TheoryData<string, string> Strings => new()
    {
        { "PlayerName", "Ada" },
        { "Empty", string.Empty },
        { "Quotes and slashes", "say \"hi\" \\ / {}" },
        { "Lines", "one\ntwo\r\nthree\ttab\u0001" },
        { "Unicode", "Zoë — 狙撃 😀" },
        { "Looks like a number", "42" },
    };

    [Fact]
    public void MissingKeysReadAsDefaults()
    {
        StoredSettings store = StoredSettings.Open(folder.Path);

        Assert.False(store.HasKey("Nope"));
        Assert.Equal(0, store.GetInt("Nope"));
        Assert.Equal(7, store.GetInt("Nope", 7));
        Assert.Equal(string.Empty, store.GetString("Nope"));
        Assert.Equal("fallback", store.GetString("Nope", "fallback"));
        Assert.False(File.Exists(store.FilePath), "opening alone should not create a file");
    }

    [Theory]
    [MemberData(nameof(Ints))]
    public void IntsSurviveReopening(string key, int value)
    {
        StoredSettings store = StoredSettings.Open(folder.Path);
        store.SetInt(key, value);
        Assert.Equal(value, store.GetInt(key));
        Assert.True(store.Save());

        StoredSettings reopened = StoredSettings.Open(folder.Path);
        Assert.True(reopened.HasKey(key));
        // No row holds 99, so a key lost on the way to disk shows up as 99 and can't pass by luck.
        Assert.Equal(value, reopened.GetInt(key, 99));
        // The caller's default applies only to an absent key. This key exists with the other type,
        // so the read gives an empty string and not "not this".
        Assert.Equal(string.Empty, reopened.GetString(key, "not this"));
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void StringsSurviveReopening(string key, string value)
    {
        StoredSettings store = StoredSettings.Open(folder.Path);
        store.SetString(key, value);
        Assert.True(store.Save());

        StoredSettings reopened = StoredSettings.Open(folder.Path);
        Assert.Equal(value, reopened.GetString(key, "not this"));
        // The same rule the other way round: 0 and not 99. It holds for "42" as well, so stored
        // text isn't parsed when asked for as an int.
        Assert.Equal(0, reopened.GetInt(key, 99));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void TheLatestTypeWinsAndSurvivesReopening()
    {
        // A key holds one value of one type. Setting "Rifle" to 3 replaces "M24", and reading it
        // as text then gives an empty string, not "x", since the key is still present.
        StoredSettings store = StoredSettings.Open(folder.Path);
        store.SetString("Rifle", "M24");
        store.SetInt("Rifle", 3);
        store.SetInt("Ammo", 10);
        store.SetString("Ammo", "ten");
        Assert.True(store.Save());
        StoredSettings reopened = StoredSettings.Open(folder.Path);

        Assert.Equal(3, reopened.GetInt("Rifle"));
        Assert.Equal(string.Empty, reopened.GetString("Rifle", "x"));
        Assert.Equal("ten", reopened.GetString("Ammo"));
        Assert.Equal(0, reopened.GetInt("Ammo", 5));
    }

    [Fact]
    public void TheFileIsSortedIndentedJsonThatKeepsTypesApart()
    {
        // Written in the order b, a, c, so the sorted result can't come from insertion order.
        StoredSettings store = StoredSettings.Open(folder.Path);
        store.SetString("b", "12");
        store.SetInt("a", 12);
        store.SetString("c", "Zoë");
        store.Save();

        string text = File.ReadAllText(store.FilePath!);
        // The quotes are all that separates the text "12" from the number 12 on disk. The ë must
        // stand as itself, where the default System.Text.Json encoder would write an escape. Line
        // endings are evened out first, so the platform's own kind doesn't matter.
        Assert.Equal("{\n  \"a\": 12,\n  \"b\": \"12\",\n  \"c\": \"Zoë\"\n}\n", text.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void DeletedKeysStayDeleted()
    {
        StoredSettings store = StoredSettings.Open(folder.Path);
        store.SetInt("Keep", 1);
        store.SetInt("Drop", 2);
        store.Save();
        // The first save has already put Drop on disk, so the second must take it out of the file.
        // Deleting a key that isn't there has to pass quietly.
        store.DeleteKey("Drop");
        store.DeleteKey("NeverThere");
        store.Save();

        StoredSettings reopened = StoredSettings.Open(folder.Path);
        Assert.False(reopened.HasKey("Drop"));
        Assert.Equal(["Keep"], reopened.Snapshot().Keys);
    }

    [Fact]
    public void AnAutosaveLandsOneSecondAfterTheFirstUnsavedWrite()
    {
        StoredSettings store = StoredSettings.Open(folder.Path);
        // SetInt takes no time, so a write counts from the latest Tick. The first write counts
        // from 10.0 and is due at 11.0; the second, at 10.5, doesn't push that back. At 10.99
        // there is still no file, and at 11.0 exactly the save happens with the later value, 2.
        store.Tick(10.0);
        store.SetInt("Cash", 1);
        store.Tick(10.5);
        store.SetInt("Cash", 2);
        store.Tick(10.99);
        Assert.False(File.Exists(store.FilePath), "saved before the second was up");

        store.Tick(11.0);
        Assert.False(store.IsDirty);
        Assert.Equal(2, StoredSettings.Open(folder.Path).GetInt("Cash"));

        // The next write starts a fresh second rather than saving on the very next frame.
        store.SetInt("Cash", 3);
        // The latest Tick before this write was 11.0, so the save is due at 12.0 and the disk
        // still holds 2 at 11.5.
        store.Tick(11.5);
        Assert.Equal(2, StoredSettings.Open(folder.Path).GetInt("Cash"));
        store.Tick(12.0);
        Assert.Equal(3, StoredSettings.Open(folder.Path).GetInt("Cash"));
    }

    [Fact]
    public void FlushSavesAtOnceAndRewritingTheSameValueIsNotAChange()
    {
        StoredSettings store = StoredSettings.Open(folder.Path);
        store.SetInt("Level", 4);
        Assert.True(store.Flush());
        Assert.Equal(4, StoredSettings.Open(folder.Path).GetInt("Level"));

        // An equal value must leave the store clean, or code that sets the same value over and
        // over would keep causing saves.
        store.SetInt("Level", 4);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void SavingLeavesNoTemporaryFileBehind()
    {
        StoredSettings store = StoredSettings.Open(folder.Path);
        for (int i = 0; i < 20; i++)
        {
            // The value differs on each pass because rewriting an equal one isn't a change, which
            // would leave the save nothing new to write.
            store.SetInt("n", i);
            Assert.True(store.Save());
        }

        Assert.Equal([SettingsFile.FileName], folder.Files());
        using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(store.FilePath!));
        Assert.Equal(19, document.RootElement.GetProperty("n").GetInt32());
    }

    // A save cut off before its rename leaves its temporary file: under this build's name or an older one's.
    [Theory]
    [InlineData("older than the file, complete", "settings.json.tmp", "{\"Cash\": 9}", -60, false, "cut off")]
    [InlineData("empty", "settings.json.77-1-a1b2c3.tmp", "", 60, false, "cut off")]
    [InlineData("the file's own bytes", "settings.json.77-2-a1b2c3.tmp", "{\n  \"Cash\": 500\n}\n", 60, false, "cut off")]
    [InlineData("newer, cut off mid-write", "settings.json.77-3-a1b2c3.tmp", "{\"Cash\": 9", 60, true, "Kept")]
    [InlineData("newer, complete", "settings.json.tmp", "{\"Cash\": 900}", 60, true, "Kept")]
    public void ATemporaryFileFromAKilledSaveIsRemovedOnlyWhenItHoldsNothingNewer(string kind, string name, string content, int secondsAfterFile, bool kept, string said)
    {
        StoredSettings store = StoredSettings.Open(folder.Path);
        store.SetInt("Cash", 500);
        store.Save();
        File.WriteAllText(folder[name], content);
        // The leftover's time is set relative to the settings file's own, so the outcome doesn't
        // hang on how fast the test runs. An older leftover goes even if complete, and a newer one
        // goes if it is empty or has the same bytes. A newer one with other content is kept, even
        // when it is cut off and can't be parsed.
        File.SetLastWriteTimeUtc(folder[name], File.GetLastWriteTimeUtc(store.FilePath!).AddSeconds(secondsAfterFile));

        StoredSettings reopened = StoredSettings.Open(folder.Path);

        // The leftover's value is never taken over: Cash stays 500 even when a newer, complete
        // leftover says 900.
        Assert.Equal(500, reopened.GetInt("Cash"));
        string[] files = folder.Files();
        // Kept means the settings file plus one copy under an unsaved name; otherwise the settings
        // file stands alone.
        Assert.True(files.Length == (kept ? 2 : 1), $"{kind}: {string.Join(", ", files)}");
        if (kept)
        {
            string copy = Assert.Single(Directory.GetFiles(folder.Path, "settings.unsaved-*.json"));
            Assert.Equal(content, File.ReadAllText(copy));
        }

        Assert.Contains(Path.GetFileName(name), Assert.Single(log.Matching(said)));
    }

    // A new file is the owner's alone; a mode the player made stricter survives the file's replacement.
    [UnixTheory]
    [InlineData(null, UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead, UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead, UnixFileMode.UserRead)]
    [UnsupportedOSPlatform("windows")]
    public void TheSettingsFileIsPrivateAndKeepsAStricterModeAcrossSaves(UnixFileMode? before, UnixFileMode after)
    {
        // This subfolder doesn't exist yet, so the store has to create it, and its mode can be
        // checked at the end.
        StoredSettings store = StoredSettings.Open(folder["made by the game"]);
        store.SetInt("Cash", 1);
        Assert.True(store.Save());
        if (before is UnixFileMode mode)
        {
            // Group and other bits are dropped at the next save, so 0644 becomes 0600, while 0400
            // stays 0400. That save must still succeed on a read-only file, which works because
            // the file is replaced and not written in place.
            File.SetUnixFileMode(store.FilePath!, mode);
        }

        store.SetInt("Cash", 2);
        Assert.True(store.Save());

        Assert.Equal(after, File.GetUnixFileMode(store.FilePath!));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(store.DataFolder!));
        Assert.Equal(2, StoredSettings.Open(store.DataFolder!).GetInt("Cash"));
    }

    [Fact]
    public void TickAllocatesNothingWhileClean()
    {
        // The write, the save and a first Tick come before measuring, so only clean frames are
        // counted. 10,000 frames at 60 a second cover about 167 seconds, far past the one-second
        // autosave delay.
        StoredSettings store = StoredSettings.Open(folder.Path);
        store.SetInt("x", 1);
        store.Save();
        store.Tick(0.0);

        long allocated = Allocations.Steady(() =>
        {
            for (int frame = 1; frame <= 10_000; frame++)
            {
                store.Tick(frame / 60.0);
            }
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void BrokenSurrogatesAreRefusedRatherThanStoredChanged()
    {
        StoredSettings store = StoredSettings.Open(folder.Path);

        // Half a surrogate pair has no valid UTF-8 form, so encoding it would change the text. Key
        // and value are both checked before anything is stored, which is why the store stays clean
        // afterwards.
        Assert.Throws<ArgumentException>(() => store.SetString("name", "bad \uD800 half"));
        Assert.Throws<ArgumentException>(() => store.SetInt("\uDC00", 1));
        Assert.False(store.HasKey("name"));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void TheFacadeUsesThisThreadsStore()
    {
        StoredSettings store = StoredSettings.CreateInMemory();
        StoredSettings.SetCurrent(store);
        try
        {
            Settings.SetInt("TotalCash", 300);
            Settings.SetString("Name", "Ada");
            Assert.Equal(300, store.GetInt("TotalCash"));
            Assert.True(Settings.HasKey("Name"));
            Assert.Equal("Ada", Settings.GetString("Name"));
            Assert.True(Settings.Save());
        }
        finally
        {
            // The test runner reuses threads, so a store left set here could be seen by a later
            // test.
            StoredSettings.SetCurrent(null);
        }

        Exception? seen = null;
        // A new thread has no store set, so the facade throws. The exception is recorded inside
        // the thread because an unhandled one there would end the process, and Join makes sure it
        // is there to read.
        var thread = new Thread(() => seen = Record.Exception(() => Settings.GetInt("TotalCash")));
        thread.Start();
        thread.Join();
        Assert.IsType<InvalidOperationException>(seen);
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }
}
