/*
 * Validates names, payloads, properties and room options against the hub's limits, without keeping
 * any state. Each check returns null for acceptable input and otherwise the first refusal it
 * meets, which lets callers chain checks with the ?? operator. Options relies on Properties, and
 * both rely on Name for their keys.
 */
namespace GinRummy.Platform.Rooms;

/// <summary>Checks what a client hands the hub, so nothing malformed gets into a room.</summary>
internal static class RoomInputCheck
{
    public static RoomRefusal? Name(string? value, string what, RoomLimits limits)
    {
        if (string.IsNullOrEmpty(value)) return Invalid($"{what} is empty");
        // Length counts UTF-16 units, so a character outside the basic plane takes two. With the
        // default limit 64 units pass and 65 do not.
        if (value.Length > limits.MaxNameLength) return Invalid($"{what} is longer than {limits.MaxNameLength} characters");
        if (value.Any(char.IsControl)) return Invalid($"{what} holds a control character");
        return null;
    }

    public static RoomRefusal? Payload(string? payload, RoomLimits limits)
    {
        // Only null counts as missing; an empty payload is accepted.
        if (payload is null) return Invalid("the payload is missing");
        if (payload.Length > limits.MaxPayloadLength)
        {
            return new RoomRefusal(RoomError.PayloadTooLarge,
                $"the payload has {payload.Length} characters, more than {limits.MaxPayloadLength}");
        }
        return null;
    }

    /// <summary>Checks new properties and that, merged into <paramref name="current"/>, they stay within the limit.</summary>
    public static RoomRefusal? Properties(
        IReadOnlyDictionary<string, string>? properties,
        IReadOnlyDictionary<string, string> current,
        RoomLimits limits)
    {
        if (properties is null) return Invalid("the properties are missing");
        foreach (var (key, value) in properties)
        {
            if (Name(key, "a property key", limits) is { } refusal) return refusal;
            // The annotations do not stop a caller from handing over null at run time, hence the
            // test; an empty value passes.
            if (value is null) return Invalid($"property \"{key}\" has no value");
            if (value.Length > limits.MaxPropertyValueLength)
            {
                return new RoomRefusal(RoomError.PayloadTooLarge,
                    $"property \"{key}\" is longer than {limits.MaxPropertyValueLength} characters");
            }
        }
        // Only keys not yet in current add to the total, as the others overwrite. With 30 held and
        // 3 sent, one of them already known, the result is 30 + 2 = 32, which the default limit
        // allows.
        int merged = current.Count + properties.Keys.Count(k => !current.ContainsKey(k));
        if (merged > limits.MaxProperties) return Invalid($"more than {limits.MaxProperties} properties");
        return null;
    }

    public static RoomRefusal? Options(RoomOptions? options, RoomLimits limits)
    {
        if (options is null) return Invalid("the room options are missing");
        if (options.MaxPlayers < 1 || options.MaxPlayers > limits.MaxPlayersPerRoom)
        {
            return Invalid($"a room takes 1 to {limits.MaxPlayersPerRoom} players, not {options.MaxPlayers}");
        }
        // A new room holds nothing yet, so its properties are merged into an empty set.
        if (Properties(options.CustomProperties, Empty, limits) is { } refusal) return refusal;
        if (options.LobbyProperties is null) return Invalid("the lobby properties are missing");
        foreach (var key in options.LobbyProperties)
        {
            // A null key is refused here as empty. A key that CustomProperties lacks is accepted.
            if (Name(key, "a lobby property", limits) is { } badKey) return badKey;
        }
        return null;
    }

    private static RoomRefusal Invalid(string reason) => new(RoomError.InvalidRequest, reason);

    private static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();
}
