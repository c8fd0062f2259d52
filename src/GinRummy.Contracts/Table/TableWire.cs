using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace GinRummy.Contracts.Table;

/// <summary>
/// The wire form of a table message: one compact JSON object in UTF-8, holding the wire name under "n"
/// and the arguments in order under "a", for example <c>{"n":"setNextPlayerTurn","a":[2]}</c>.
/// A message without arguments carries an empty array. Ints and floats are JSON numbers, bools are
/// true and false, texts (card strings and hand strings too) are JSON strings, and a deck is its 52 card
/// strings as 52 arguments. The whole text is at most <see cref="TableLimits.MaxMessageBytes"/> bytes.
/// Reading never throws: any text is either a valid message or refused with a reason.
/// </summary>
public static class TableWire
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

    /// <summary>Reads a message from text.</summary>
    public static DecodeResult Decode(string? text)
    {
        if (text is null)
        {
            return DecodeResult.Refused(RefusalReason.NotJson, "no text");
        }

        // Every char takes at least one UTF-8 byte, so an overlong text is refused before it is converted.
        if (text.Length > TableLimits.MaxMessageBytes)
        {
            return DecodeResult.Refused(TooLarge(text.Length));
        }

        try
        {
            return Decode(StrictUtf8.GetBytes(text));
        }
        catch (EncoderFallbackException)
        {
            return DecodeResult.Refused(RefusalReason.InvalidText, "the text holds a lone surrogate");
        }
    }

    /// <summary>Reads a message from UTF-8 bytes.</summary>
    public static DecodeResult Decode(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > TableLimits.MaxMessageBytes)
        {
            return DecodeResult.Refused(TooLarge(utf8.Length));
        }

        if (!Utf8.IsValid(utf8))
        {
            return DecodeResult.Refused(RefusalReason.InvalidText, "the bytes are not UTF-8");
        }

        if (ScanProblem(utf8) is { } problem)
        {
            return DecodeResult.Refused(problem);
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8.ToArray(), new JsonDocumentOptions { MaxDepth = TableLimits.MaxNesting + 1 });
        }
        catch (JsonException exception)
        {
            return DecodeResult.Refused(RefusalReason.NotJson, exception.Message);
        }

        using (document)
        {
            return Interpret(document.RootElement);
        }
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Checks the syntax, the nesting and the escapes in one forward pass, so that deep input is refused
    /// without ever being built into a document, and every string of the document reads without failing.
    /// </summary>
    private static Refusal? ScanProblem(ReadOnlySpan<byte> utf8)
    {
        // The reader's own depth limit would throw like any syntax error; the wire keeps its own, lower one.
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = TableLimits.MaxMessageBytes + 1 });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray
                    && reader.CurrentDepth >= TableLimits.MaxNesting)
                {
                    return new Refusal(RefusalReason.TooDeep, $"nested deeper than {TableLimits.MaxNesting} levels");
                }

                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName
                    && reader.ValueIsEscaped
                    && !HasWholeSurrogates(ref reader))
                {
                    return new Refusal(RefusalReason.InvalidText, "a string escapes a lone surrogate");
                }
            }
        }
        catch (JsonException exception)
        {
            return new Refusal(RefusalReason.NotJson, exception.Message);
        }

        return null;
    }

    private static bool HasWholeSurrogates(ref Utf8JsonReader reader)
    {
        try
        {
            reader.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static DecodeResult Interpret(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return DecodeResult.Refused(RefusalReason.NotAMessage, "the text is not a JSON object");
        }

        JsonElement? name = null;
        JsonElement? arguments = null;
        foreach (var member in root.EnumerateObject())
        {
            if (member.NameEquals(NameKey) && name is null)
            {
                name = member.Value;
            }
            else if (member.NameEquals(ArgumentsKey) && arguments is null)
            {
                arguments = member.Value;
            }
            else
            {
                return DecodeResult.Refused(RefusalReason.NotAMessage, $"unexpected or repeated member \"{Check.Excerpt(member.Name)}\"");
            }
        }

        if (name is not { ValueKind: JsonValueKind.String } || arguments is not { ValueKind: JsonValueKind.Array })
        {
            return DecodeResult.Refused(RefusalReason.NotAMessage, "a message is {\"n\": name, \"a\": [arguments]}");
        }

        return Interpret(name.Value, arguments.Value);
    }

    private static DecodeResult Interpret(JsonElement nameElement, JsonElement argumentArray)
    {
        var name = nameElement.GetString()!;
        if (TableProtocol.IsUnsupported(name))
        {
            return DecodeResult.Refused(RefusalReason.Unsupported, $"\"{name}\" is not handled by this table");
        }

        if (!TableProtocol.TryEntry(name, out var entry))
        {
            return DecodeResult.Refused(RefusalReason.UnknownName, $"no message is named \"{Check.Excerpt(name)}\"");
        }

        var count = argumentArray.GetArrayLength();
        if (count != entry.Info.ArgumentCount)
        {
            return DecodeResult.Refused(RefusalReason.WrongArgumentCount, $"\"{name}\" takes {entry.Info.ArgumentCount} arguments, not {count}");
        }

        var reader = new ArgumentReader([.. argumentArray.EnumerateArray()]);
        var message = entry.Read(reader);
        if ((reader.Problem ?? message.Validate()) is { } refusal)
        {
            return DecodeResult.Refused(refusal with { Detail = $"{name}: {refusal.Detail}" });
        }

        return DecodeResult.Accepted(message);
    }

    private static Refusal TooLarge(int size) =>
        new(RefusalReason.TooLarge, $"{size} bytes is more than {TableLimits.MaxMessageBytes}");
}
