using System.Text.Json;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Storage;

namespace TamUiFramework;

/// <summary>
/// Texts by token and language, read from the shipped file (token → language code → text). A text
/// missing in one language falls back to English, and one missing in English to its token, so a
/// damaged file makes labels show key names instead of failing.
/// </summary>
public sealed class LocalizationTable
{
    public const string FileName = "localization.json";
    private const int MaxFileBytes = 4 * 1024 * 1024;
    private const int MaxTextLength = 4000;

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 8,
    };

    private readonly Dictionary<string, string?[]> _texts;

    private LocalizationTable(Dictionary<string, string?[]> texts) => _texts = texts;

    public static LocalizationTable Empty { get; } = new(new Dictionary<string, string?[]>());

    public IReadOnlyCollection<string> Tokens => _texts.Keys;

    /// <summary>The text of <paramref name="token"/> in <paramref name="language"/>, or null when the table has none.</summary>
    public string? Find(string token, LanguageCode language)
    {
        if (!_texts.TryGetValue(token, out var texts) || !LanguageCodes.IsDefined(language)) return null;
        return texts[(int)language];
    }

    /// <summary>The text to show: the language's, else English, else the token itself.</summary>
    public string Resolve(string token, LanguageCode language) =>
        Find(token, language) ?? Find(token, LanguageCode.en) ?? token;

    /// <summary>Reads the table from a file; a missing or damaged file is logged and gives the empty table.</summary>
    public static LocalizationTable Load(string? path)
    {
        if (path == null)
        {
            Log.Error("Localisation file not found; showing key names.");
            return Empty;
        }
        var text = OutsideText.ReadFile(path, MaxFileBytes, out var problem);
        if (text == null)
        {
            Log.Error($"Localisation file {path} cannot be used: {problem}; showing key names.");
            return Empty;
        }
        return Parse(text, path);
    }

    /// <summary>Reads the table from JSON text; damaged text is logged and gives the empty table.</summary>
    public static LocalizationTable Parse(string? json, string source = "localisation text")
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error($"{source} is empty; showing key names.");
            return Empty;
        }
        try
        {
            using var doc = JsonDocument.Parse(json, ReaderOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{source} is not an object of tokens; showing key names.");
                return Empty;
            }
            var texts = new Dictionary<string, string?[]>(StringComparer.Ordinal);
            int skipped = 0;
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Object || !OutsideText.TryGetName(entry, out var token) || token.Length == 0) { skipped++; continue; }
                var row = new string?[LanguageCodes.All.Count];
                foreach (var cell in entry.Value.EnumerateObject())
                {
                    if (!OutsideText.TryGetName(cell, out var code)) { skipped++; continue; }
                    if (!LanguageCodes.TryParse(code, out var lang)) continue;
                    if (!OutsideText.TryGetString(cell.Value, out var text) || text.Length == 0 || text.Length > MaxTextLength) { skipped++; continue; }
                    row[(int)lang] = text;
                }
                texts[token] = row;
            }
            if (skipped > 0) Log.Warn($"{source}: {skipped} unusable entries were skipped.");
            return new LocalizationTable(texts);
        }
        catch (Exception e) when (OutsideText.IsDamage(e))
        {
            Log.Error($"{source} is damaged ({e.Message}); showing key names.");
            return Empty;
        }
    }
}
