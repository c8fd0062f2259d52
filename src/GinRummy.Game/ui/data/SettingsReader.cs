using System.Text.Json;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Storage;

namespace TamUiFramework;

/// <summary>
/// Typed, validated reads of one settings object. A value that is absent or unusable gives the
/// default and one log line naming the field, so a hand-edited file never stops the game.
/// </summary>
internal sealed class SettingsReader
{
    public const int MaxFileBytes = 1024 * 1024;
    private const int MaxTextLength = 2000;

    public static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    private readonly JsonElement _root;
    private readonly string _source;

    public SettingsReader(JsonElement root, string source)
    {
        _root = root;
        _source = source;
    }

    /// <summary>Parses a settings file's text; null (logged) when it is not a JSON object.</summary>
    public static JsonDocument? ParseObject(string? path, string what)
    {
        if (path == null)
        {
            Log.Error($"{what} file not found; using defaults.");
            return null;
        }
        var text = OutsideText.ReadFile(path, MaxFileBytes, out var problem);
        if (text == null)
        {
            Log.Error($"{what} file {path} cannot be used: {problem}; using defaults.");
            return null;
        }
        try
        {
            var doc = JsonDocument.Parse(text, Options);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
            doc.Dispose();
            Log.Error($"{what} file {path} does not hold an object; using defaults.");
        }
        catch (Exception e) when (OutsideText.IsDamage(e))
        {
            Log.Error($"{what} file {path} could not be read ({e.Message}); using defaults.");
        }
        return null;
    }

    public bool Has(string name) => Find(name, out _);

    public bool TryGet(string name, out JsonElement value) => Find(name, out value);

    public int Int(string name, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (Find(name, out var v) && v.ValueKind == JsonValueKind.Number &&
            v.TryGetInt32(out int i) && i >= min && i <= max)
            return i;
        return Fallback(name, fallback);
    }

    public bool Bool(string name, bool fallback)
    {
        if (Find(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return v.GetBoolean();
        return Fallback(name, fallback);
    }

    /// <summary>A text; <paramref name="allowEmpty"/> says whether "" is a usable value (an unused identifier).</summary>
    public string Text(string name, string fallback, bool allowEmpty = true)
    {
        if (Find(name, out var v) && OutsideText.TryGetString(v, out var s))
        {
            s = s.Trim();
            if (s.Length <= MaxTextLength && (allowEmpty || s.Length > 0) && !s.Any(char.IsControl)) return s;
        }
        return Fallback(name, fallback);
    }

    /// <summary>An absolute http(s) address, or "" for none.</summary>
    public string Address(string name, string fallback)
    {
        var s = Text(name, fallback);
        if (s.Length == 0 || IsWebAddress(s)) return s;
        return Fallback(name, fallback);
    }

    public TEnum Enum<TEnum>(string name, TEnum fallback) where TEnum : struct, System.Enum
    {
        if (Find(name, out var v) && OutsideText.TryGetString(v, out var s))
        {
            foreach (var e in System.Enum.GetValues<TEnum>())
                if (string.Equals(e.ToString(), s, StringComparison.Ordinal)) return e;
        }
        return Fallback(name, fallback);
    }

    /// <summary>A list of non-empty texts; the whole fallback when any entry is unusable or the list is empty.</summary>
    public string[] TextList(string name, string[] fallback, int maxCount = 256)
    {
        if (Find(name, out var v) && v.ValueKind == JsonValueKind.Array)
        {
            var list = new List<string>();
            foreach (var item in v.EnumerateArray())
            {
                if (!OutsideText.TryGetString(item, out var s)) return Fallback(name, fallback);
                s = s.Trim();
                if (s.Length == 0 || s.Length > MaxTextLength || s.Any(char.IsControl)) return Fallback(name, fallback);
                list.Add(s);
            }
            if (list.Count > 0 && list.Count <= maxCount) return list.ToArray();
        }
        return Fallback(name, fallback);
    }

    /// <summary>The named member; none when a member's name is not valid text, which makes every lookup fail.</summary>
    private bool Find(string name, out JsonElement value)
    {
        try
        {
            return _root.TryGetProperty(name, out value);
        }
        catch (InvalidOperationException)
        {
            value = default;
            return false;
        }
    }

    public static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private T Fallback<T>(string name, T fallback)
    {
        Log.Warn($"{_source}: '{name}' is {(Has(name) ? "not usable" : "missing")}; using {Describe(fallback)}.");
        return fallback;
    }

    private static string Describe<T>(T value) => value switch
    {
        string s => s.Length == 0 ? "an empty value" : $"\"{s}\"",
        string[] a => $"{a.Length} default entries",
        _ => value?.ToString() ?? "none",
    };
}
