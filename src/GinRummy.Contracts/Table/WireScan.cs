using System.Text.Json;

namespace GinRummy.Contracts.Table;

internal static class WireScan
{
    /// <summary>
    /// Checks the syntax, the nesting and the escapes in one forward pass, so that deep input is refused
    /// without ever being built into a document, and every string of the document reads without failing.
    /// </summary>
    public static Refusal? Problem(ReadOnlySpan<byte> utf8)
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
}
