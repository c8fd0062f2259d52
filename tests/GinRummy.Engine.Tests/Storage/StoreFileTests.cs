using System.Text;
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

        store.Save();
        Assert.False(File.Exists(path));

        store.SetInt("a", 1);
        store.Save();
        Assert.True(File.Exists(path));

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
    public void AFailedWriteKeepsTheOldFileAndTheChangesForTheNextSave()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        var path = dir.File("prefs.json");
        var store = KeyValueStore.Open(path);
        store.SetInt("coins", 100);
        store.Save();
        var before = File.ReadAllBytes(path);

        Directory.CreateDirectory(path + ".tmp");
        store.SetInt("coins", 200);
        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(100, KeyValueStore.Open(path).GetInt("coins"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, log.Count(LogLevel.Error));

        Directory.Delete(path + ".tmp");
        Assert.True(store.Save());
        Assert.Equal(200, KeyValueStore.Open(path).GetInt("coins"));
    }

    [Fact]
    public void ATemporaryFileLeftByACrashIsRemovedAndTheStoreFileKept()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var store = KeyValueStore.Open(path);
        store.SetInt("a", 1);
        store.Save();
        File.WriteAllText(path + ".tmp", "{\"version\":1,\"val");

        var again = KeyValueStore.Open(path);

        Assert.Equal(1, again.GetInt("a"));
        Assert.Equal(["prefs.json"], dir.Names());
    }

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
        { "entry not an object", Utf8("{\"version\":1,\"values\":{\"coins\":1000}}") },
        { "unknown type", Utf8("{\"version\":1,\"values\":{\"a\":{\"type\":\"bool\",\"value\":true}}}") },
        { "int holding text", Utf8("{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"value\":\"5\"}}}") },
        { "int with fraction", Utf8("{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"value\":1.5}}}") },
        { "int too large", Utf8("{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"value\":3000000000}}}") },
        { "float too large", Utf8("{\"version\":1,\"values\":{\"a\":{\"type\":\"float\",\"value\":1e39}}}") },
        { "float as odd text", Utf8("{\"version\":1,\"values\":{\"a\":{\"type\":\"float\",\"value\":\"0.5\"}}}") },
        { "string holding a number", Utf8("{\"version\":1,\"values\":{\"a\":{\"type\":\"string\",\"value\":5}}}") },
        { "missing value", Utf8("{\"version\":1,\"values\":{\"a\":{\"type\":\"int\"}}}") },
        { "duplicate key", Utf8("{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"value\":1},\"a\":{\"type\":\"int\",\"value\":2}}}") },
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
        Assert.Equal(content, File.ReadAllBytes(dir.File(aside)));
        Assert.Equal(1, log.Count(LogLevel.Warn));
        Assert.Equal(0, log.Count(LogLevel.Error));

        store.SetInt("coins", 5);
        store.Save();
        Assert.Equal(5, KeyValueStore.Open(path).GetInt("coins"));
    }

    [Fact]
    public void ASecondDamagedFileDoesNotOverwriteTheFirstOneSetAside()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, "first");
        KeyValueStore.Open(path);
        File.WriteAllText(path, "second");
        KeyValueStore.Open(path);

        var kept = dir.Names().Select(n => File.ReadAllText(dir.File(n))).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void AFileWithAByteOrderMarkLoads()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, "{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"value\":3}}}", new UTF8Encoding(true));

        Assert.Equal(3, KeyValueStore.Open(path).GetInt("a"));
    }

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);
}
