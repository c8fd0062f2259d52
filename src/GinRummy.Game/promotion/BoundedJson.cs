using System.Text.Json;

namespace GinRummy.Promotion;

/// <summary>
/// Reads outside JSON text with limits: a text longer than the caller allows, nested too deep or
/// not well formed gives null, never an exception.
/// </summary>
public static class BoundedJson
{
    public const int MaxDepth = 32;

    private static readonly JsonDocumentOptions Options = new()
    {
        MaxDepth = MaxDepth,
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The document when <paramref name="text"/> is at most <paramref name="maxChars"/> long and its root is an object.</summary>
    public static JsonDocument? ParseObject(string? text, int maxChars)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Length > maxChars) return null;
        try
        {
            var document = JsonDocument.Parse(text, Options);
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
            document.Dispose();
            return null;
        }
        catch (JsonException)
        {
            return null;
        }
        catch (ArgumentException)
        {
            // Lone surrogates in the text are refused while it is transcoded.
            return null;
        }
    }

    /// <summary>
    /// A member of an object. Outside text may escape a lone surrogate in a name or a value, which the
    /// reader only notices while unescaping; such a member counts as absent.
    /// </summary>
    public static bool TryMember(this JsonElement element, string name, out JsonElement value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return false;
        try
        {
            return element.TryGetProperty(name, out value);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A member's text; null when absent, not a string or not a whole text.</summary>
    public static string? Text(this JsonElement element, string name)
    {
        if (!element.TryMember(name, out var value) || value.ValueKind != JsonValueKind.String) return null;
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A member that is true; anything else (absent, false, not a boolean) is false.</summary>
    public static bool IsTrue(this JsonElement element, string name) =>
        element.TryMember(name, out var value) && value.ValueKind == JsonValueKind.True;

    /// <summary>A member that is an object, else an undefined element.</summary>
    public static JsonElement Member(this JsonElement element, string name) =>
        element.TryMember(name, out var value) && value.ValueKind == JsonValueKind.Object ? value : default;

    /// <summary>A member that is a list, else an undefined element.</summary>
    public static JsonElement List(this JsonElement element, string name) =>
        element.TryMember(name, out var value) && value.ValueKind == JsonValueKind.Array ? value : default;
}
