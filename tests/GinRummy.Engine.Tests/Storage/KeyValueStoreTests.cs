/*
 * Checks a typed key-value store that keeps ints, floats and strings under string keys and can be
 * saved to a JSON file. Tests of persistence write through one store, call Save, and open a second
 * store on the same path, so that what they read has come from the file. Tests of type rules and
 * replacement use an in-memory store and need no folder.
 */
using GinRummy.Engine.Storage;

namespace GinRummy.Engine.Tests.Storage;

public sealed class KeyValueStoreTests
{
    /// <summary>
    /// The odd characters appear in keys as well as in values, because both have to be escaped in
    /// the file.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "playerName", "Player" },
        { "", "" },
        { "quote\"d key", "say \"hi\" \\ back\\slash" },
        { "line\nbreak", "two\nlines\r\nand a tab\t" },
        { "ünïcödé ♠♥", "emoji 😀 and € and 漢字" },
        { "{\"json\":true}", "</script><tag attr='x'>" },
        { "nul\0char", "control \u0001\u001f chars" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void StringsOfAnyTextSurviveAReopen(string key, string value)
    {
        using var dir = new TempFolder();
        var store = KeyValueStore.Open(dir.File("prefs.json"));
        store.SetString(key, value);
        Assert.True(store.Save());

        var again = KeyValueStore.Open(dir.File("prefs.json"));
        Assert.True(again.HasKey(key));
        Assert.Equal(value, again.GetString(key, "default"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntsSurviveAReopen(int value)
    {
        using var dir = new TempFolder();
        var store = KeyValueStore.Open(dir.File("prefs.json"));
        store.SetInt("n", value);
        store.Save();

        // The fallback 12345 matches none of the rows, so a lost value cannot pass for a kept one.
        Assert.Equal(value, KeyValueStore.Open(dir.File("prefs.json")).GetInt("n", 12345));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsSurviveAReopenBitForBit(float value)
    {
        using var dir = new TempFolder();
        var store = KeyValueStore.Open(dir.File("prefs.json"));
        store.SetFloat("f", value);
        store.Save();

        var read = KeyValueStore.Open(dir.File("prefs.json")).GetFloat("f", 42f);
        // Compared as bits because -0f and 0f count as equal when compared as floats, which would
        // hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void ALoneSurrogateReadsTheSameBeforeAndAfterAReopen()
    {
        using var dir = new TempFolder();
        var store = KeyValueStore.Open(dir.File("prefs.json"));
        // A lone surrogate cannot be written as valid UTF-8, so the value must already read back
        // with U+FFFD in its place before saving. Otherwise it would change on reopening. The same
        // malformed key must find it both times.
        store.SetString("k\uD800", "v\uDC00");
        var before = store.GetString("k\uD800");
        store.Save();

        var again = KeyValueStore.Open(dir.File("prefs.json"));
        Assert.Equal("v\uFFFD", before);
        Assert.Equal(before, again.GetString("k\uD800"));
    }

    [Fact]
    public void AKeyReadAsAnotherTypeGivesTheDefault()
    {
        var store = KeyValueStore.InMemory();
        store.SetString("coins", "lots");
        store.SetInt("level", 3);
        store.SetFloat("volume", 0.5f);

        // Types are matched strictly: even the int 3 is not widened when read as a float, and the
        // caller's default comes back instead. With no default given, a missing key yields 0 or an
        // empty string.
        Assert.Equal(7, store.GetInt("coins", 7));
        Assert.Equal(1.5f, store.GetFloat("level", 1.5f));
        Assert.Equal("none", store.GetString("volume", "none"));
        Assert.Equal(9, store.GetInt("volume", 9));
        Assert.True(store.HasKey("coins"));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal("", store.GetString("absent"));
    }

    [Fact]
    public void SettingAnotherTypeReplacesTheValue()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("x", 5);
        store.SetString("x", "five");

        Assert.Equal("five", store.GetString("x"));
        // A key has one value whatever its type, so the earlier int must be gone and not merely
        // hidden.
        Assert.Equal(-1, store.GetInt("x", -1));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllReachTheFile()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var store = KeyValueStore.Open(path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "3");
        store.Save();

        store.DeleteKey("a");
        store.Save();
        var afterDelete = KeyValueStore.Open(path);
        Assert.False(afterDelete.HasKey("a"));
        Assert.Equal(2, afterDelete.GetInt("b"));

        afterDelete.DeleteAll();
        // The deletion shows in memory before it is saved; the store opened afterwards proves that
        // it reached the file.
        Assert.False(afterDelete.HasKey("b"));
        afterDelete.Save();
        var afterClear = KeyValueStore.Open(path);
        Assert.False(afterClear.HasKey("b"));
        Assert.False(afterClear.HasKey("c"));
    }

    [Fact]
    public void AHandWrittenFileInTheDocumentedFormatLoads()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, """
            {
              "version": 1,
              "values": {
                "coins": { "type": "int", "value": 1000 },
                "volume": { "type": "float", "value": 0.25 },
                "odd": { "type": "float", "value": "NaN" },
                "playerName": { "type": "string", "value": "Ann \"A\"" }
              }
            }
            """);

        var store = KeyValueStore.Open(path);

        Assert.Equal(1000, store.GetInt("coins"));
        Assert.Equal(0.25f, store.GetFloat("volume"));
        // JSON has no NaN number, so the format carries it as a string under the float type.
        Assert.True(float.IsNaN(store.GetFloat("odd")));
        Assert.Equal("Ann \"A\"", store.GetString("playerName"));
        // Loading must not count as a change.
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void AStoreInMemoryHasNoPathAndSavesNothing()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("a", 1);

        Assert.Null(store.Path);
        // With no file to write, saving still reports success.
        Assert.True(store.Save());
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void AValueThatWouldMakeTheFileTooLargeToReadBackIsRefusedWhenSet()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var store = KeyValueStore.Open(path);
        // A character that takes more than one byte in the file, so a limit that counted
        // characters would let through more than can be read back.
        var escaped = new string('\u0085', 1024 * 1024);
        var kept = new List<string>();
        // The second condition ends the loop after the first refusal: if k4 is refused, the count
        // stays at 4 while i goes to 5. The refused key must also be absent from the store.
        for (int i = 0; i < 40 && kept.Count == i; i++)
        {
            try
            {
                store.SetString($"k{i}", escaped);
                kept.Add($"k{i}");
            }
            catch (ArgumentException)
            {
                Assert.False(store.HasKey($"k{i}"));
            }
        }

        // At least one value fitted and at least one was refused, so the limit was really met.
        Assert.InRange(kept.Count, 1, 39);
        Assert.True(store.Save());
        Assert.InRange(new FileInfo(path).Length, 1, KeyValueStore.MaxFileBytes);
        var again = KeyValueStore.Open(path);
        Assert.All(kept, k => Assert.Equal(escaped, again.GetString(k)));
        Assert.Throws<ArgumentException>(() => again.SetString("one more", escaped + escaped));
        again.DeleteKey(kept[0]);
        // Must not throw: deleting the key gives back the room that the same value needs.
        again.SetString(kept[0], escaped);
    }
}
