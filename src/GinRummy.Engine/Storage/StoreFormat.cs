/*
 * Turns the store's values into the bytes of its file and back, and estimates how large that file
 * will be. Encode and EntryBytes share WriteEntry, so the estimate follows the written form.
 * TryRead decodes the text, TryReadRoot checks the frame and walks the entries, and TryReadValue
 * checks one value. A fault in the frame rejects the whole file, while a fault in one entry only
 * adds a reason to badEntries and leaves the rest usable.
 */
using System.Buffers;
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
    /// <summary>
    /// TryReadRoot accepts exactly this number, so after a change existing files are refused, and
    /// StoreFile.Load sets them aside and starts empty.
    /// </summary>
    public const int Version = 1;

    /// <summary>The largest file the store reads or writes.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>What the file holds besides its entries, and each entry besides its own key and value, at most.</summary>
    private const int FrameBytes = 64;

    /// <summary>
    /// Throws on malformed bytes instead of putting replacement characters in their place, so
    /// TryRead can refuse the file.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Used only for measuring. The encoder must match the one in WriterOptions: if the file
    /// escaped more characters than the measurement does, EntryBytes would stop being an upper
    /// bound.
    /// </summary>
    private static readonly JsonWriterOptions CompactOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The file's bytes for <paramref name="values"/>.</summary>
    public static byte[] Encode(IReadOnlyDictionary<string, StoredValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes it, so the buffer is complete only after this block.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("values");
            // Ordinal order makes the bytes depend on the values alone, not on the order they were
            // set in.
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) WriteEntry(w, key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>An upper bound of the bytes one entry adds to the file.</summary>
    public static long EntryBytes(string key, StoredValue value)
    {
        // Measures the entry in compact form and adds FrameBytes to cover the indentation, line
        // breaks and comma of the real file. For "coins" with the int 1000 the compact form is 37
        // bytes, so the result is 101, while the indented entry takes less than 70. KeyValueStore
        // keeps a running sum of these to refuse a value before it is saved.
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, CompactOptions))
        {
            w.WriteStartObject();
            WriteEntry(w, key, value);
            w.WriteEndObject();
        }
        return buffer.WrittenCount + FrameBytes;
    }

    /// <summary>An upper bound of the bytes of a file holding no entries.</summary>
    public static long EmptyFileBytes => FrameBytes;

    private static void WriteEntry(Utf8JsonWriter w, string key, StoredValue value)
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
                // WriteNumber throws for NaN and infinities, so these go out by name; TryReadValue
                // accepts a string under type "float" for the same reason.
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

    /// <summary>
    /// Reads the file's bytes. False with a reason when they are not a store file at all; otherwise
    /// true with every entry that reads well, and one reason for each entry that does not.
    /// </summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, StoredValue> values, out string problem, out List<string> badEntries)
    {
        values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        badEntries = [];
        string text;
        try
        {
            var span = bytes.AsSpan();
            // Skips a UTF-8 byte order mark, which GetString would keep as a character and the
            // JSON parser would reject.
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
            return TryReadRoot(doc.RootElement, values, out problem, badEntries);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            problem = $"not JSON ({ex.Message})";
            return false;
        }
    }

    private static bool TryReadRoot(JsonElement root, Dictionary<string, StoredValue> values, out string problem, List<string> badEntries)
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
        // Keys met again after a good value was read. With "coins" given as 5, 7 and 9, the first
        // is added, the second removes it and reports the key, and the third is skipped here;
        // without this set the 9 would be taken as a fresh key. Keys are compared after cleaning.
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            string key;
            // Name throws when the key holds an escaped lone surrogate. Catching it here costs one
            // entry; left to TryRead's handler, it would reject the whole file.
            try
            {
                key = StoreText.Clean(entry.Name);
            }
            catch (InvalidOperationException)
            {
                badEntries.Add("a key that is not valid text");
                continue;
            }
            if (repeated.Contains(key)) continue;
            if (values.Remove(key))
            {
                repeated.Add(key);
                badEntries.Add($"key \"{key}\" appears more than once");
                continue;
            }
            if (TryReadValue(entry.Value, out var value)) values.Add(key, value);
            else badEntries.Add($"the value of key \"{key}\" is malformed");
        }
        problem = "";
        return true;
    }

    /// <summary>
    /// False means malformed, and the caller records the reason. The declared type and the JSON
    /// kind must agree: an "int" holding 1.5 or 3000000000 fails its guard and falls to the default
    /// case.
    /// </summary>
    private static bool TryReadValue(JsonElement e, out StoredValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object
            || !e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !e.TryGetProperty("value", out var v))
            return false;
        try
        {
            switch (type.GetString())
            {
                case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                    value = StoredValue.Of(i);
                    return true;
                // A number too large for a float, such as 1e39, can be read as infinity, so the
                // finite check turns it down; infinities count only when written by name.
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
        catch (InvalidOperationException)
        {
            // A text holding an escaped lone surrogate cannot be read as a string.
            return false;
        }
    }

    /// <summary>
    /// Expects a value that is not finite; a finite one would be named as an infinity too.
    /// </summary>
    private static string NonFiniteName(float value) =>
        float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    private static bool TryParseNonFinite(string? text, out float value)
    {
        // The names are matched exactly, including case. Other text, or null, gives 0, which is
        // finite, so the check below returns false.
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
