using GinRummy.Engine.Logging;
using GinRummy.Engine.Storage;

namespace TamUiFramework;

/// <summary>
/// The localisation table in use: the current language, kept in the key-value store for later
/// launches, and a notice to every listener when the language is set.
/// </summary>
public sealed class Localization
{
    /// <summary>Store key of the chosen language, holding the code's name ("en", "fr", …).</summary>
    public const string LanguageStoreKey = "defaultSelectedLangCode";

    private static readonly string[] KeyTokens = Enum.GetNames<LKeys>();

    private readonly KeyValueStore? _store;

    public Localization(LocalizationTable table, KeyValueStore? store)
    {
        Table = table;
        _store = store;
        var stored = store?.GetString(LanguageStoreKey, "");
        if (LanguageCodes.TryParse(stored, out var code)) CurrentLanguage = code;
        else if (!string.IsNullOrEmpty(stored)) Log.Warn($"Stored language '{stored}' is unknown; using English.");
    }

    public LocalizationTable Table { get; }

    public LanguageCode CurrentLanguage { get; private set; } = LanguageCode.en;

    /// <summary>Raised after every <see cref="SetLanguage"/>, with the language now in use.</summary>
    public event Action<LanguageCode>? LanguageChanged;

    /// <summary>Reads the table from <paramref name="path"/>; never fails (see <see cref="LocalizationTable.Load"/>).</summary>
    public static Localization Load(string? path, KeyValueStore? store) => new(LocalizationTable.Load(path), store);

    public void SetLanguage(LanguageCode code)
    {
        if (!LanguageCodes.IsDefined(code))
        {
            Log.Warn($"Language {(int)code} does not exist; the language stays {CurrentLanguage}.");
            return;
        }
        CurrentLanguage = code;
        if (_store != null)
        {
            _store.SetString(LanguageStoreKey, code.ToString());
            _store.Save();
        }
        LanguageChanged?.Invoke(code);
    }

    /// <summary>The current language's text for a token (a key's name); the token itself when there is none.</summary>
    public string GetText(string token) => Table.Resolve(token ?? "", CurrentLanguage);

    public string GetText(LKeys key)
    {
        int index = (int)key;
        return index >= 0 && index < KeyTokens.Length ? GetText(KeyTokens[index]) : index.ToString();
    }
}
