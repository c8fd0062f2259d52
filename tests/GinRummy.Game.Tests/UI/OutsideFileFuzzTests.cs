/*
 * Feeds GameDataReader and LocalizationTable with damaged text, unusual kinds of file and random
 * bytes. Most cases go through Write, which puts the bytes in one file of a temporary folder that
 * Dispose removes. Where text can be given directly, Parse is tried beside Load, since the two
 * take different routes to the same result. The checks look for default values, for undamaged
 * entries that survive, and for a log line at warning level or above.
 */
using System.Diagnostics;
using System.Text;
using GinRummy.Engine.Logging;
using TamUiFramework;

namespace GinRummy.Tests.UI;

/// <summary>
/// The readers of files from outside the program (game data, localisation) on text no one meant:
/// every failure to read is damage, logged, with the defaults in place, never an exception.
/// </summary>
public sealed class OutsideFileFuzzTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ginrummy-outside-").FullName;

    /// <summary>
    /// The doubled backslash puts a JSON escape in the text, not a surrogate character. A real lone
    /// surrogate would be replaced when Write encodes to UTF-8, and the reader would not meet it.
    /// </summary>
    public static TheoryData<string, string> GameDataTexts => new()
    {
        { "a lone surrogate in a text", "{\"gameTitle\":\"Gin\\ud800\"}" },
        { "a lone surrogate in an enum", "{\"gameMode\":\"\\udfff\"}" },
        { "a lone surrogate in a list", "{\"guestAvatars\":[\"a\",\"\\ud800\"]}" },
        { "a lone surrogate in a name", "{\"\\ud800gameTitle\":\"Gin\"}" },
        { "deep nesting", new string('[', 5000) + new string(']', 5000) },
        { "a huge number", "{\"gameVersion\":1" + new string('0', 100_000) + "}" },
    };

    [Theory]
    [MemberData(nameof(GameDataTexts))]
    public void DamagedGameDataGivesTheDefaults(string kind, string json)
    {
        using var log = new LogRecorder();
        var parsed = GameDataReader.Parse(json);
        var loaded = GameDataReader.Load(Write(json));

        Assert.All(new[] { parsed, loaded }, d => Assert.Equal("Gin Rummy", d.gameTitle));
        Assert.True(log.Any(LogLevel.Warn) || log.Any(LogLevel.Error), kind);
    }

    /// <summary>
    /// The rows damage a text, a key and a language code in turn. BYE comes after the damage in
    /// each, so finding it shows that reading went on.
    /// </summary>
    public static TheoryData<string, string> LocalizationTexts => new()
    {
        { "a lone surrogate in a text", "{\"HELLO\":{\"en\":\"Hi\\ud800\"},\"BYE\":{\"en\":\"Bye\"}}" },
        { "a lone surrogate in a token", "{\"\\udc00\":{\"en\":\"Hi\"},\"BYE\":{\"en\":\"Bye\"}}" },
        { "a lone surrogate in a language", "{\"HELLO\":{\"\\ud800\":\"Hi\"},\"BYE\":{\"en\":\"Bye\"}}" },
    };

    [Theory]
    [MemberData(nameof(LocalizationTexts))]
    public void ADamagedLocalisationEntryIsSkippedAndTheOthersKept(string kind, string json)
    {
        using var log = new LogRecorder();
        foreach (var table in new[] { LocalizationTable.Parse(json), LocalizationTable.Load(Write(json)) })
        {
            Assert.Equal("Bye", table.Find("BYE", LanguageCode.en));
            Assert.Null(table.Find("HELLO", LanguageCode.en));
        }
        Assert.True(log.Any(LogLevel.Warn), kind);
    }

    /// <summary>
    /// These names select the set-up in the switch, and for the links the rest of the name is also
    /// the target path.
    /// </summary>
    public static TheoryData<string> SpecialFiles => new() { "a named pipe", "a link to /dev/zero", "a link to /dev/urandom", "larger than the limit", "not UTF-8", "a folder" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task ASpecialFileIsRefusedUnread(string kind)
    {
        // The pipe and the device files need Linux; elsewhere the case ends here without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(_folder, "outside.json");
        switch (kind)
        {
            // Opening a pipe for reading blocks while no writer has it open, so a reader that
            // simply opened this path would hang.
            case "a named pipe": Process.Start("mkfifo", path).WaitForExit(); break;
            // Apart from its size of just over 5 MiB this is valid game data, so finding the
            // default title below shows that the content was not used.
            case "larger than the limit": File.WriteAllText(path, "{\"gameTitle\":\"" + new string('x', 5 * 1024 * 1024) + "\"}"); break;
            // The bytes 0xFF and 0xFE do not occur in valid UTF-8.
            case "not UTF-8": File.WriteAllBytes(path, [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D]); break;
            case "a folder": Directory.CreateDirectory(path); break;
            // Cuts off the leading words, so "a link to /dev/zero" makes a link to /dev/zero, a
            // file with no end.
            default: File.CreateSymbolicLink(path, kind["a link to ".Length..]); break;
        }

        // Runs on another thread so that a read that blocks or does not end becomes a failure
        // after 30 seconds instead of stopping the test run.
        var reading = Task.Run(() => (GameDataReader.Load(path), LocalizationTable.Load(path)));
        GameData data;
        LocalizationTable table;
        try
        {
            (data, table) = await reading.WaitAsync(TimeSpan.FromSeconds(30));
        }
        catch (TimeoutException)
        {
            // Opening the pipe for writing and closing it releases a reader stuck on it, which
            // then sees the end of the file. Otherwise its thread would stay blocked after the
            // test.
            using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
            throw new Xunit.Sdk.XunitException($"reading {kind} did not return");
        }

        Assert.Equal("Gin Rummy", data.gameTitle);
        Assert.Null(table.Find("gameTitle", LanguageCode.en));
    }

    /// <summary>
    /// There is no assertion: an exception from one of the four calls is what fails the test. The
    /// fixed seed repeats the same inputs on each run.
    /// </summary>
    [Fact]
    public void RandomBytesNeverThrow()
    {
        var random = new Random(11);
        var seeds = new[] { "{\"gameTitle\":\"Gin\",\"guestAvatars\":[\"a\"]}", "{\"HELLO\":{\"en\":\"Hi\",\"fr\":\"Salut\"}}" };
        using var log = new LogRecorder();
        for (int i = 0; i < 2000; i++)
        {
            var bytes = Encoding.UTF8.GetBytes(seeds[i % 2]);
            // Overwrites one to three bytes, as the upper bound of Next is exclusive. The length
            // stays the same, so most of the JSON remains for the readers to work through.
            for (int m = random.Next(1, 4); m > 0; m--) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            var path = Write(bytes);
            GameDataReader.Load(path);
            LocalizationTable.Load(path);
            // Decoding turns invalid bytes into replacement characters, so Parse can meet a
            // different text from the raw bytes that Load reads.
            var text = Encoding.UTF8.GetString(bytes);
            GameDataReader.Parse(text);
            LocalizationTable.Parse(text);
        }
    }

    private string Write(string text) => Write(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Reuses one path, so each call replaces the file before; a test must finish reading before it
    /// writes again.
    /// </summary>
    private string Write(byte[] bytes)
    {
        var path = Path.Combine(_folder, "outside.json");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Recursive because the folder still holds outside.json, which in one case is itself a folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
