/*
 * Appends values to a caller-supplied JSON writer, which must already be inside the argument
 * array. Each method returns the same instance, so one chained expression writes a message's
 * arguments in wire order.
 */
using System.Text.Json;

namespace GinRummy.Contracts.Table;

/// <summary>Writes a message's arguments, in order, into its argument array.</summary>
internal sealed class ArgumentWriter(Utf8JsonWriter json)
{
    public ArgumentWriter Int(int value)
    {
        json.WriteNumberValue(value);
        return this;
    }

    public ArgumentWriter Float(float value)
    {
        json.WriteNumberValue(value);
        return this;
    }

    public ArgumentWriter Bool(bool value)
    {
        json.WriteBooleanValue(value);
        return this;
    }

    public ArgumentWriter Text(string value)
    {
        json.WriteStringValue(value);
        return this;
    }

    /// <summary>
    /// Each string becomes an argument of its own, not a nested array, so a deck of 52 cards takes
    /// 52 arguments.
    /// </summary>
    public ArgumentWriter Texts(IEnumerable<string> values)
    {
        foreach (var value in values)
        {
            json.WriteStringValue(value);
        }

        return this;
    }
}
