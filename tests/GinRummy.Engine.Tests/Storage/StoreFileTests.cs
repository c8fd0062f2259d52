/*
 * Exercises KeyValueStore against real files: when Save touches the disk, how a failed write is
 * survived, and what Open does with damaged, oversized or special files. Each test works in its
 * own TempFolder, and many open the same path a second time, so that they check what is on disk
 * and not the memory of the first store. Bad input follows one pattern: Open moves the file to a
 * name starting with "prefs.json.damaged-" and the store goes on with the entries that could be
 * read, if there are any. LogCapture counts the messages logged on the way.
 */
using System.Text;
using System.Diagnostics;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Storage;

namespace GinRummy.Engine.Tests.Storage;

public sealed class StoreFileTests
{
    [Fact]
    public void SaveWritesOnlyWhenSomethingChanged()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var store = KeyValueStore.Open(path);

        // A store opened on a missing file has no changes, so Save must not create one.
        store.Save();
        Assert.False(File.Exists(path));

        store.SetInt("a", 1);
        store.Save();
        Assert.True(File.Exists(path));

        // With the file gone, any write would show. Setting "a" to the value it already has and
        // deleting an absent key are not changes, so Save must leave the path empty.
        File.Delete(path);
        store.SetInt("a", 1);
        store.DeleteKey("absent");
        store.Save();
        Assert.False(File.Exists(path));

        store.SetInt("a", 2);
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, KeyValueStore.Open(path).GetInt("a"));
    }

    [Fact]
    public void SaveLeavesOnlyTheStoreFileAndCreatesItsFolder()
    {
        // Neither "profile" nor "data" exists yet, so the first Save has to create both. The
        // second Save replaces an existing file, and the listing proves that no temporary file
        // stays beside it.
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "profile", "data", "prefs.json");
        var store = KeyValueStore.Open(path);
        store.SetString("a", "x");
        store.Save();
        store.SetString("a", "y");
        store.Save();

        Assert.Equal(["prefs.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        Assert.Equal("y", KeyValueStore.Open(path).GetString("a"));
    }

    [Fact]
    public void AFailedWriteKeepsTheChangesForTheNextSave()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        var path = dir.File("prefs.json");
        var store = KeyValueStore.Open(path);
        store.SetInt("coins", 100);
        store.Save();

        // A directory standing at the store's own path makes the write fail without any change of
        // permissions.
        File.Delete(path);
        Directory.CreateDirectory(path);
        store.SetInt("coins", 200);
        Assert.False(store.Save());

        // The changes must still count as unsaved after the failure; otherwise the retry below
        // would skip the write and the 200 would be lost.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, log.Count(LogLevel.Error));
        // The one name left is the directory made above, so the failed Save removed its temporary
        // file.
        Assert.Equal(["prefs.json"], dir.Names());

        Directory.Delete(path);
        Assert.True(store.Save());
        Assert.Equal(200, KeyValueStore.Open(path).GetInt("coins"));
    }

    [Fact]
    public void TwoWritersOfOneFileNeverShareATemporaryFile()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var first = KeyValueStore.Open(path);
        var second = KeyValueStore.Open(path);
        first.SetInt("a", 1);
        second.SetInt("b", 2);
        // Holding "prefs.json.tmp" open without sharing makes any Save that relies on that fixed
        // name fail, so both saves succeed only if they write under other names.
        using (new FileStream(path + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None))
        {
            Assert.True(first.Save());
            Assert.True(second.Save());
        }
        // The last Save decides the content. Only "b" is checked, because the second store was
        // opened before "a" was written.
        Assert.Equal(2, KeyValueStore.Open(path).GetInt("b"));
    }

    [Fact]
    public void ATemporaryFileLeftByACrashIsRemovedAndTheStoreFileKept()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var store = KeyValueStore.Open(path);
        store.SetInt("a", 1);
        store.Save();
        // Two leftovers are planted, one with the plain suffix and one with a longer unique part,
        // both cut off in the middle of the JSON. Open has to clear both forms and still read the
        // intact store file.
        File.WriteAllText(path + ".tmp", "{\"version\":1,\"val");
        File.WriteAllText(path + ".4242-0123456789abcdef.tmp", "{\"version\":1,\"val");

        var again = KeyValueStore.Open(path);

        Assert.Equal(1, again.GetInt("a"));
        Assert.Equal(["prefs.json"], dir.Names());
    }

    /// <summary>
    /// In each row the file as a whole is unusable, so no entry can be rescued. The "trailing
    /// garbage" row starts with a complete, valid document, so it is caught only if the reader
    /// checks that nothing follows. The first value names the row in failure messages.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "not json", Utf8("coins=1000") },
        { "cut short", Utf8("{\"version\":1,\"values\":{\"coins\":{\"type\":\"int\",\"val") },
        { "trailing garbage", Utf8("{\"version\":1,\"values\":{}} x") },
        { "not UTF-8", [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D] },
        { "binary noise", [0x00, 0x01, 0x02, 0x89, 0x50, 0x4E, 0x47] },
        { "top level array", Utf8("[1,2,3]") },
        { "top level null", Utf8("null") },
        { "no version", Utf8("{\"values\":{}}") },
        { "future version", Utf8("{\"version\":2,\"values\":{}}") },
        { "values not an object", Utf8("{\"version\":1,\"values\":[]}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsSetAsideWithAWarningAndTheStoreStartsEmpty(string kind, byte[] content)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        var path = dir.File("prefs.json");
        File.WriteAllBytes(path, content);

        var store = KeyValueStore.Open(path);

        Assert.False(store.HasKey("a"), kind);
        Assert.False(store.HasKey("coins"), kind);
        Assert.False(File.Exists(path), kind);
        var aside = Assert.Single(dir.Names());
        Assert.StartsWith("prefs.json.damaged-", aside);
        // The bytes must survive unchanged, so that the content can still be inspected or
        // recovered by hand.
        Assert.Equal(content, File.ReadAllBytes(dir.File(aside)));
        Assert.Equal(1, log.Count(LogLevel.Warn));
        Assert.Equal(0, log.Count(LogLevel.Error));

        // Moving the damaged file away frees the path, so the same store can save there at once.
        store.SetInt("coins", 5);
        store.Save();
        Assert.Equal(5, KeyValueStore.Open(path).GetInt("coins"));
    }

    [Fact]
    public void AFileLargerThanTheLimitIsSetAsideUnread()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        // SetLength gives the file a size one byte over the limit without having to write that
        // much content.
        using (var file = new FileStream(path, FileMode.Create)) file.SetLength(KeyValueStore.MaxFileBytes + 1);

        var store = KeyValueStore.Open(path);

        Assert.False(store.HasKey("a"));
        Assert.StartsWith("prefs.json.damaged-", Assert.Single(dir.Names()));
    }

    /// <summary>Each bad entry of a file: its entry, and the entry "keep" beside it reads well.</summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "entry not an object", "\"a\":1000" },
        { "unknown type", "\"a\":{\"type\":\"bool\",\"value\":true}" },
        { "int holding text", "\"a\":{\"type\":\"int\",\"value\":\"5\"}" },
        { "int with fraction", "\"a\":{\"type\":\"int\",\"value\":12.5}" },
        { "int of 2^31", "\"a\":{\"type\":\"int\",\"value\":2147483648}" },
        { "int of 1e308", "\"a\":{\"type\":\"int\",\"value\":1e308}" },
        { "float too large", "\"a\":{\"type\":\"float\",\"value\":1e308}" },
        { "float as odd text", "\"a\":{\"type\":\"float\",\"value\":\"0.5\"}" },
        { "string holding a number", "\"a\":{\"type\":\"string\",\"value\":5}" },
        { "string of a lone surrogate", "\"a\":{\"type\":\"string\",\"value\":\"x\\ud800\"}" },
        { "key of a lone surrogate", "\"\\udc00a\":{\"type\":\"int\",\"value\":1}" },
        { "type of a lone surrogate", "\"a\":{\"type\":\"\\ud800\",\"value\":1}" },
        { "missing value", "\"a\":{\"type\":\"int\"}" },
        { "duplicate key", "\"a\":{\"type\":\"int\",\"value\":1},\"a\":{\"type\":\"int\",\"value\":2}" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void ABadEntryTakesItsDefaultWhileTheGoodOnesAreKeptAndTheFileIsSetAside(string kind, string entry)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        var path = dir.File("prefs.json");
        // The bad entry stands between two good ones, so a reader that gave up at the first
        // problem would lose "name" and one that threw everything away would lose "keep" too.
        var content = Utf8("{\"version\":1,\"values\":{\"keep\":{\"type\":\"int\",\"value\":7}," + entry
            + ",\"name\":{\"type\":\"string\",\"value\":\"Ann\"}}}");
        File.WriteAllBytes(path, content);

        var store = KeyValueStore.Open(path);

        // For the duplicate key neither value wins: with "a" given as 1 and then as 2, the store
        // has no "a" at all.
        Assert.False(store.HasKey("a"), kind);
        Assert.Equal(7, store.GetInt("keep"));
        Assert.Equal("Ann", store.GetString("name"));
        // Unlike a wholly damaged file, this one leaves a usable prefs.json at the path next to
        // the copy set aside.
        var aside = Assert.Single(dir.Names(), n => n != "prefs.json");
        Assert.StartsWith("prefs.json.damaged-", aside);
        Assert.Equal(content, File.ReadAllBytes(dir.File(aside)));
        Assert.Equal(2, log.Count(LogLevel.Warn));
        Assert.Contains(log.Lines, l => l.Message.Contains("that entry takes its default"));

        // The second Open must find a clean file. Still having two names shows that nothing was
        // set aside again.
        var again = KeyValueStore.Open(path);
        Assert.Equal(7, again.GetInt("keep"));
        Assert.Equal("Ann", again.GetString("name"));
        Assert.Equal(2, dir.Names().Length);
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a link to /dev/null")]
    public async Task ASpecialFileIsSetAsideUnread(string kind)
    {
        // The rows need mkfifo and the /dev files, so on other systems the test returns without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        if (kind == "a named pipe") Process.Start("mkfifo", path).WaitForExit();
        else File.CreateSymbolicLink(path, kind["a link to ".Length..]);

        // Opening a pipe that has no writer blocks, and reading /dev/zero never reaches an end, so
        // Open runs on another thread and the wait is limited to 30 seconds.
        var opening = Task.Run(() => KeyValueStore.Open(path));
        KeyValueStore store;
        try
        {
            store = await opening.WaitAsync(TimeSpan.FromSeconds(30));
        }
        catch (TimeoutException)
        {
            // Opening the pipe for writing and closing it at once gives the blocked reader its
            // other end, so its thread can finish before the test fails.
            using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
            throw new Xunit.Sdk.XunitException($"opening a store on {kind} did not return");
        }

        Assert.False(store.HasKey("a"));
        Assert.StartsWith("prefs.json.damaged-", Assert.Single(dir.Names()));
    }

    [Fact]
    public void EveryBadEntryIsLoggedOnce()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        var path = dir.File("prefs.json");
        // "a" is bad for its fraction and "b" occurs three times, which is two repeats of one key.
        // The expected count is two messages, one for each key and not one for each repeat.
        File.WriteAllText(path, "{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"value\":1.5},"
            + "\"b\":{\"type\":\"int\",\"value\":1},\"b\":{\"type\":\"int\",\"value\":1},\"b\":{\"type\":\"int\",\"value\":1},"
            + "\"coins\":{\"type\":\"int\",\"value\":900}}}");

        var store = KeyValueStore.Open(path);

        Assert.Equal(900, store.GetInt("coins"));
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("that entry takes its default")));
    }

    [Fact]
    public void ASecondDamagedFileDoesNotOverwriteTheFirstOneSetAside()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        // Neither text is JSON, so each Open sets its file aside. They follow each other closely,
        // so the chosen names must differ even within a short time.
        File.WriteAllText(path, "first");
        KeyValueStore.Open(path);
        File.WriteAllText(path, "second");
        KeyValueStore.Open(path);

        // The contents are sorted and compared because the ends of the file names cannot be
        // predicted.
        var kept = dir.Names().Select(n => File.ReadAllText(dir.File(n))).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void AFileWithAByteOrderMarkLoads()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        // UTF8Encoding(true) makes WriteAllText put a byte order mark before the opening brace,
        // which is not part of the JSON and has to be skipped.
        File.WriteAllText(path, "{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"value\":3}}}", new UTF8Encoding(true));

        Assert.Equal(3, KeyValueStore.Open(path).GetInt("a"));
    }

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);
}
