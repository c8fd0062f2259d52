/*
 * Reads a table message from text or UTF-8 bytes and answers with the message or with the reason
 * it was refused. Both public overloads copy their input into a rented buffer and pass it to the
 * private one, which checks size, encoding, syntax and nesting before it parses a document. The
 * two Interpret methods then check the object's shape, the name, the argument count and the
 * values. The first check that fails decides the reason. The document reads the rented bytes in
 * place, so it is disposed before the buffer goes back.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace GinRummy.Contracts.Table;

public static partial class TableWire
{
    /// <summary>
    /// Throws on a lone surrogate, where Encoding.UTF8 would quietly put a replacement character in
    /// its place and so alter the text.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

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

        // Every message is read (the referee reads each one a room relays), so its bytes are lent, not made.
        var bytes = ArrayPool<byte>.Shared.Rent(StrictUtf8.GetMaxByteCount(text.Length));
        try
        {
            int length;
            try
            {
                // The buffer has room for the worst case, so the conversion cannot run out of
                // space. A rented array may be longer than asked for and hold old data past the
                // end, so only the first length bytes count.
                length = StrictUtf8.GetBytes(text, bytes);
            }
            catch (EncoderFallbackException)
            {
                return DecodeResult.Refused(RefusalReason.InvalidText, "the text holds a lone surrogate");
            }

            // The byte limit is checked again inside: 10,000 two-byte characters pass the check on
            // characters but make 20,000 bytes, more than the 16,384 allowed.
            return Decode(bytes.AsMemory(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    /// <summary>Reads a message from UTF-8 bytes.</summary>
    public static DecodeResult Decode(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > TableLimits.MaxMessageBytes)
        {
            return DecodeResult.Refused(TooLarge(utf8.Length));
        }

        // A document can be parsed from memory but not from a span, hence the copy. Empty input
        // gets this far and is refused as not JSON by the scan.
        var bytes = ArrayPool<byte>.Shared.Rent(utf8.Length);
        try
        {
            utf8.CopyTo(bytes);
            return Decode(bytes.AsMemory(0, utf8.Length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    /// <summary>Reads a message from UTF-8 bytes that stay unchanged until it is read: the document reads them in place.</summary>
    private static DecodeResult Decode(ReadOnlyMemory<byte> memory)
    {
        var utf8 = memory.Span;
        if (utf8.Length > TableLimits.MaxMessageBytes)
        {
            return DecodeResult.Refused(TooLarge(utf8.Length));
        }


        // Comes before the scan, which puts a string that fails to read down to an escaped lone
        // surrogate; that holds only when the raw bytes are valid.
        if (!Utf8.IsValid(utf8))
        {
            return DecodeResult.Refused(RefusalReason.InvalidText, "the bytes are not UTF-8");
        }

        if (WireScan.Problem(utf8) is { } problem)
        {
            return DecodeResult.Refused(problem);
        }

        // The scan has read the same text with the same reader; the guard stays so that reading can never throw.
        JsonDocument document;
        try
        {
            // The scan lets eight open levels pass and refuses the ninth, so a limit of nine is
            // never what stops the parser.
            document = JsonDocument.Parse(memory, new JsonDocumentOptions { MaxDepth = TableLimits.MaxNesting + 1 });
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
            // The two members may come in either order. A second "n" fails the null test and ends
            // in the refusal below, and so does one after "n": null, because a JSON null is still
            // an element and not a missing value.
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

        // The patterns also fail for a member that never appeared, so both values exist after this
        // point.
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
        // With an exact count the entry's reader finds one element for each argument it asks for:
        // setNextPlayerTurn with [2,3] is refused because it takes 1, not 2.
        if (count != entry.Info.ArgumentCount)
        {
            return DecodeResult.Refused(RefusalReason.WrongArgumentCount, $"\"{name}\" takes {entry.Info.ArgumentCount} arguments, not {count}");
        }

        var arguments = ArrayPool<JsonElement>.Shared.Rent(count);
        try
        {
            var next = 0;
            foreach (var argument in argumentArray.EnumerateArray())
            {
                arguments[next++] = argument;
            }

            // The rented array may be longer than count, so the reader is told how many elements
            // belong to this message.
            var reader = new ArgumentReader(arguments, count);
            var message = entry.Read(reader);
            // A bad argument shows up in reader.Problem only after the record has been built, so
            // the message must not be used before this test. Validate runs only when every
            // argument could be read.
            if ((reader.Problem ?? message.Validate()) is { } refusal)
            {
                return DecodeResult.Refused(refusal with { Detail = $"{name}: {refusal.Detail}" });
            }

            return DecodeResult.Accepted(message);
        }
        finally
        {
            // The elements hold the document, which must not outlive its reading in a lent array.
            ArrayPool<JsonElement>.Shared.Return(arguments, clearArray: true);
        }
    }
}
