using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace GinRummy.Contracts.Table;

/// <summary>
/// The wire form of a table message: one compact JSON object in UTF-8, holding the wire name under "n"
/// and the arguments in order under "a", for example <c>{"n":"setNextPlayerTurn","a":[2]}</c>.
/// A message without arguments carries an empty array. Ints and floats are JSON numbers, bools are
/// true and false, texts (card strings and hand strings too) are JSON strings, and a deck is its 52 card
/// strings as 52 arguments. The whole text is at most <see cref="TableLimits.MaxMessageBytes"/> bytes.
/// Reading never throws: any text is either a valid message or refused with a reason.
/// </summary>
public static partial class TableWire
{
    private const string NameKey = "n";
    private const string ArgumentsKey = "a";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // The wire is never embedded in a page, so only what JSON itself requires is escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes a message after checking its arguments.</summary>
    public static bool TryEncode(TableMessage message, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out Refusal? refusal)
    {
        text = TryEncodeUtf8(message, out var bytes, out refusal) ? Encoding.UTF8.GetString(bytes) : null;
        return text is not null;
    }

    /// <summary>Writes a message as UTF-8 bytes after checking its arguments.</summary>
    public static bool TryEncodeUtf8(TableMessage message, [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out Refusal? refusal)
    {
        bytes = null;
        refusal = message.Validate();
        if (refusal is not null)
        {
            return false;
        }

        var entry = TableProtocol.EntryFor(message);
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString(NameKey, entry.Info.Name);
            json.WriteStartArray(ArgumentsKey);
            entry.Write(message, new ArgumentWriter(json));
            json.WriteEndArray();
            json.WriteEndObject();
        }

        if (buffer.WrittenCount > TableLimits.MaxMessageBytes)
        {
            refusal = TooLarge(buffer.WrittenCount);
            return false;
        }

        bytes = buffer.WrittenSpan.ToArray();
        return true;
    }

    private static Refusal TooLarge(int size) =>
        new(RefusalReason.TooLarge, $"{size} bytes is more than {TableLimits.MaxMessageBytes}");
}
