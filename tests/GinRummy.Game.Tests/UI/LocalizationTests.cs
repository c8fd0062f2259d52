/*
 * Covers Localization, which looks up texts in a LocalizationTable for the current language and
 * keeps the chosen language in a KeyValueStore. A lookup tries the current language, then English,
 * then gives the key's own name, so damaged or missing files still yield something to show.
 * SetLanguage changes the current language, stores it and raises LanguageChanged, and a new
 * Localization on the same store starts from the stored value. The store may be null, in which
 * case the tests look at lookups alone.
 */
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Storage;

namespace GinRummy.Tests.UI;

using TamUiFramework;

public sealed class LocalizationTests
{
    /// <summary>
    /// YES has no German text and other keys are absent, which the fallback rows rely on. The comma
    /// after the last entry also requires the parser to accept trailing commas.
    /// </summary>
    private const string TwoKeys = """
        {
          "OK": { "en": "OK", "fr": "D'accord", "de": "Gut" },
          "YES": { "en": "Yes", "fr": "Oui" },
        }
        """;

    [Fact]
    public void SettingTheLanguageChangesTextsStoresTheChoiceAndTellsListeners()
    {
        var store = KeyValueStore.InMemory();
        var loc = new Localization(LocalizationTable.Parse(TwoKeys), store);
        var heard = new List<LanguageCode>();
        loc.LanguageChanged += heard.Add;
        Assert.Equal("OK", loc.GetText(LKeys.OK));

        loc.SetLanguage(LanguageCode.fr);

        Assert.Equal([LanguageCode.fr], heard);
        Assert.Equal(LanguageCode.fr, loc.CurrentLanguage);
        Assert.Equal("D'accord", loc.GetText(LKeys.OK));
        Assert.Equal("fr", store.GetString(Localization.LanguageStoreKey));
        // A second object on the same store stands for the next start of the game: it must begin
        // in French without a call to SetLanguage.
        Assert.Equal(LanguageCode.fr, new Localization(LocalizationTable.Parse(TwoKeys), store).CurrentLanguage);
    }

    [Fact]
    public void ShippedTextsFollowTheLanguageThroughGetLocTxt()
    {
        using var host = new HeadlessHost();
        Game.Localization = Localization.Load(DataFolder.PathOf(LocalizationTable.FileName), KeyValueStore.InMemory());
        Assert.Equal("Yes", Game.GetLocTxt(LKeys.YES));
        Game.Localization.SetLanguage(LanguageCode.de);
        Assert.Equal("Ja", Game.GetLocTxt(LKeys.YES));
        Game.Localization.SetLanguage(LanguageCode.pt);
        Assert.Equal("Sim", Game.GetLocTxt(LKeys.YES));
    }

    [Theory]
    [InlineData(LanguageCode.de, LKeys.YES, "Yes")]   // no German text: English
    [InlineData(LanguageCode.it, LKeys.TITLE, "TITLE")] // no text at all: the key's name
    [InlineData(LanguageCode.de, LKeys.OK, "Gut")]
    public void MissingTextsFallBackToEnglishThenToTheKeyName(LanguageCode language, LKeys key, string expected)
    {
        var loc = new Localization(LocalizationTable.Parse(TwoKeys), null);
        loc.SetLanguage(language);
        Assert.Equal(expected, loc.GetText(key));
    }

    /// <summary>
    /// Besides empty and cut-off text, two rows are valid JSON whose root is an array or a string
    /// instead of an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"OK\": ")]
    [InlineData("[\"OK\"]")]
    [InlineData("\"just text\"")]
    public void ADamagedFileShowsKeyNamesAndIsLogged(string json)
    {
        var path = Path.Combine(Path.GetTempPath(), $"loc-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        try
        {
            using var log = new LogRecorder();
            var loc = Localization.Load(path, KeyValueStore.InMemory());
            Assert.Equal("OK", loc.GetText(LKeys.OK));
            // "OK" could be a real text as well as a key name, so this longer key is what shows
            // that names are being returned.
            Assert.Equal("NOTENOUGHCOINS", loc.GetText(LKeys.NOTENOUGHCOINS));
            Assert.True(log.Any(LogLevel.Error));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AMissingFileShowsKeyNames()
    {
        using var log = new LogRecorder();
        var loc = Localization.Load(Path.Combine(Path.GetTempPath(), "no-such-localization.json"), null);
        Assert.Equal("PLAY", loc.GetText(LKeys.PLAY));
        Assert.True(log.Any(LogLevel.Error));
    }

    /// <summary>
    /// Damage is dropped at the smallest level: "flat" loses the whole OK entry, while the number 5
    /// loses just the English text of YES. English then shows the key name, and French still finds
    /// "Oui".
    /// </summary>
    [Fact]
    public void EntriesOfTheWrongShapeAreSkippedAndTheRestIsKept()
    {
        var table = LocalizationTable.Parse("""{ "OK": "flat", "YES": { "en": 5, "fr": "Oui" }, "NO": { "en": "No" } }""");
        var loc = new Localization(table, null);
        Assert.Equal("OK", loc.GetText(LKeys.OK));
        Assert.Equal("YES", loc.GetText(LKeys.YES));
        Assert.Equal("No", loc.GetText(LKeys.NO));
        loc.SetLanguage(LanguageCode.fr);
        Assert.Equal("Oui", loc.GetText(LKeys.YES));
    }

    /// <summary>
    /// The stored code must match a language name exactly. "3" matters because Enum.TryParse
    /// accepts digits, and "FR" because a comparison that ignores case would take it.
    /// </summary>
    [Theory]
    [InlineData("xx")]
    [InlineData("3")]
    [InlineData("FR")]
    public void AnUnknownStoredLanguageStartsInEnglish(string stored)
    {
        var store = KeyValueStore.InMemory();
        store.SetString(Localization.LanguageStoreKey, stored);
        Assert.Equal(LanguageCode.en, new Localization(LocalizationTable.Empty, store).CurrentLanguage);
    }

    /// <summary>
    /// The refusal is quiet: no exception, no event and no change of language. A key without a name
    /// falls back in the usual way, and an undefined enum value prints as its number, hence "999".
    /// </summary>
    [Fact]
    public void AnUndefinedLanguageIsRefused()
    {
        var loc = new Localization(LocalizationTable.Empty, null);
        int raised = 0;
        loc.LanguageChanged += _ => raised++;
        loc.SetLanguage((LanguageCode)9);
        Assert.Equal(LanguageCode.en, loc.CurrentLanguage);
        Assert.Equal(0, raised);
        Assert.Equal("999", loc.GetText((LKeys)999));
    }
}
