using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace GinRummy.Engine.Storage;

/// <summary>
/// The store's file: UTF-8 JSON of the form
/// <c>{"version":1,"values":{"coins":{"type":"int","value":1000}, ...}}</c>, types "int", "float"
/// and "string". Floats that JSON cannot hold as numbers (NaN, infinities) are written as strings.
/// </summary>
internal static class StoreFormat
{
    public const int Version = 1;

    /// <summary>Anything larger is not a file this store wrote.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(Stream stream, IReadOnlyDictionary<string, StoredValue> values)
    {
        using var w = new Utf8JsonWriter(stream, WriterOptions);
        w.WriteStartObject();
        w.WriteNumber("version", Version);
        w.WriteStartObject("values");
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.WriteStartObject(key);
            switch (value.Kind)
            {
                case StoredKind.Int:
                    w.WriteString("type", "int");
                    w.WriteNumber("value", value.Int);
                    break;
                case StoredKind.Float:
                    w.WriteString("type", "float");
                    if (float.IsFinite(value.Float)) w.WriteNumber("value", value.Float);
                    else w.WriteString("value", NonFiniteName(value.Float));
                    break;
                default:
                    w.WriteString("type", "string");
                    w.WriteString("value", value.String);
                    break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>Reads the file's bytes; false with a reason when they are not a store file.</summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, StoredValue> values, out string problem)
    {
        values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        string text;
        try
        {
            var span = bytes.AsSpan();
            if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
            text = StrictUtf8.GetString(span);
        }
        catch (DecoderFallbackException)
        {
            problem = "not UTF-8 text";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            return TryReadRoot(doc.RootElement, values, out problem);
        }
        catch (JsonException ex)
        {
            problem = $"not JSON ({ex.Message})";
            return false;
        }
    }

    private static bool TryReadRoot(JsonElement root, Dictionary<string, StoredValue> values, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "the top level is not an object";
            return false;
        }
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int v) || v != Version)
        {
            problem = "missing or unknown version";
            return false;
        }
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            problem = "no values object";
            return false;
        }
        foreach (var entry in entries.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, out var value))
            {
                problem = $"the value of key \"{entry.Name}\" is malformed";
                return false;
            }
            if (!values.TryAdd(StoreText.Clean(entry.Name), value))
            {
                problem = $"key \"{entry.Name}\" appears twice";
                return false;
            }
        }
        problem = "";
        return true;
    }

    private static bool TryReadValue(JsonElement e, out StoredValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object
            || !e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !e.TryGetProperty("value", out var v))
            return false;
        switch (type.GetString())
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                value = StoredValue.Of(i);
                return true;
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f):
                value = StoredValue.Of(f);
                return true;
            case "float" when v.ValueKind == JsonValueKind.String && TryParseNonFinite(v.GetString(), out float nf):
                value = StoredValue.Of(nf);
                return true;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = StoredValue.Of(StoreText.Clean(v.GetString()!));
                return true;
            default:
                return false;
        }
    }

    private static string NonFiniteName(float value) =>
        float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0,
        };
        return !float.IsFinite(value);
    }
}
