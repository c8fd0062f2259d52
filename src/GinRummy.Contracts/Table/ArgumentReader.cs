/*
 * Turns the JSON elements of one message into typed values, one typed call per argument, in the
 * order the calls are made. Each call goes through Take, which moves a shared position forward, so
 * the calls must follow the argument order on the wire. Once Problem is set, later reads return 0,
 * false or an empty string, so the caller must look at Problem before using the values. Only kinds
 * and number widths are judged here; ranges and contents are left to Check.
 */
using System.Text.Json;

namespace GinRummy.Contracts.Table;

/// <summary>
/// Reads a message's arguments in order, checking only their JSON kinds. The first mismatch is kept and
/// every later read returns a default, so a message is built in one expression and refused afterwards.
/// </summary>
/// <param name="arguments">An array that begins with the arguments.</param>
/// <param name="count">How many arguments it holds.</param>
internal sealed class ArgumentReader(JsonElement[] arguments, int count)
{
    private int next;

    public Refusal? Problem { get; private set; }

    public int Int()
    {
        var (argument, position) = Take();
        if (Problem is not null)
        {
            return 0;
        }

        // TryGetInt32 is called only on numbers because it throws on any other JSON kind.
        if (argument.ValueKind == JsonValueKind.Number && argument.TryGetInt32(out var value))
        {
            return value;
        }

        // Tells a whole number that is too big from one of the wrong kind: 3000000000 is digits
        // only and gives OutOfRange, while 1.5 or 1e2 holds other characters and gives WrongType.
        var raw = argument.ValueKind == JsonValueKind.Number ? argument.GetRawText() : "";
        Problem = raw.Length > 0 && raw.All(c => c == '-' || char.IsAsciiDigit(c))
            ? new Refusal(RefusalReason.OutOfRange, $"argument {position} does not fit a 32-bit int")
            : Mismatch(argument, position, "a whole number");
        return 0;
    }

    public float Float()
    {
        var (argument, position) = Take();
        if (Problem is not null)
        {
            return 0f;
        }

        if (argument.ValueKind != JsonValueKind.Number)
        {
            Problem = Mismatch(argument, position, "a number");
            return 0f;
        }

        // A huge number such as 1e400 can parse as infinity instead of failing, so finiteness is
        // tested as well.
        if (!argument.TryGetSingle(out var value) || !float.IsFinite(value))
        {
            Problem = new Refusal(RefusalReason.OutOfRange, $"argument {position} does not fit a 32-bit float");
            return 0f;
        }

        return value;
    }

    public bool Bool()
    {
        var (argument, position) = Take();
        if (Problem is not null)
        {
            return false;
        }

        if (argument.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return argument.GetBoolean();
        }

        Problem = Mismatch(argument, position, "true or false");
        return false;
    }

    public string Text()
    {
        var (argument, position) = Take();
        if (Problem is not null)
        {
            return "";
        }

        if (argument.ValueKind != JsonValueKind.String)
        {
            Problem = Mismatch(argument, position, "a string");
            return "";
        }

        return argument.GetString()!;
    }

    /// <summary>
    /// This count is the number of strings to read and hides the constructor's count, which Take
    /// still uses. After a mismatch the remaining slots are filled with empty strings.
    /// </summary>
    public IReadOnlyList<string> Texts(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = Text();
        }

        return texts;
    }

    private (JsonElement Argument, int Position) Take()
    {
        var position = next + 1;
        // Past the end, the default element has kind Undefined, which matches no expected kind and
        // is described as "missing". The reported position counts from 1.
        var argument = next < count ? arguments[next] : default;
        next++;
        return (argument, position);
    }

    private static Refusal Mismatch(JsonElement argument, int position, string expected) =>
        new(RefusalReason.WrongType, $"argument {position} must be {expected}, not {Describe(argument)}");

    private static string Describe(JsonElement argument) => argument.ValueKind switch
    {
        JsonValueKind.Number => "a number of another kind",
        JsonValueKind.String => "a string",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "missing",
    };
}
