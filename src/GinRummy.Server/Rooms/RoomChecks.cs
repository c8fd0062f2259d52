/*
 * Validates names, payloads, properties and room setups against the configured limits. Each check
 * returns null when the input is acceptable and otherwise the refusal to send back, stopping at
 * the first problem found. Setup builds on Properties, and both use Name for their keys.
 */
using GinRummy.Contracts.Rooms;

namespace GinRummy.Server.Rooms;

/// <summary>Checks what a client hands the hub, so nothing malformed gets into a room.</summary>
internal static class RoomChecks
{
    public static RoomReply? Name(string? value, string what, RoomServiceOptions limits)
    {
        if (string.IsNullOrEmpty(value)) return Invalid($"{what} is empty");
        // Length counts UTF-16 code units, so a character outside the basic plane, such as most
        // emoji, counts as two.
        if (value.Length > limits.MaxNameLength) return Invalid($"{what} is longer than {limits.MaxNameLength} characters");
        foreach (char c in value)
        {
            if (char.IsControl(c)) return Invalid($"{what} holds a control character");
        }
        return null;
    }

    public static RoomReply? Payload(string? payload, RoomServiceOptions limits)
    {
        // Only null counts as missing: an empty payload passes, as does one exactly at the limit.
        if (payload is null) return Invalid("the payload is missing");
        return payload.Length > limits.MaxPayloadLength
            ? RoomReply.Refused(RoomErrors.PayloadTooLarge, $"the payload has {payload.Length} characters, more than {limits.MaxPayloadLength}")
            : null;
    }

    /// <summary>Checks new properties and that, merged into <paramref name="current"/>, they stay within the limit.</summary>
    public static RoomReply? Properties(IReadOnlyDictionary<string, string>? properties, IReadOnlyDictionary<string, string> current, RoomServiceOptions limits)
    {
        if (properties is null) return Invalid("the properties are missing");
        foreach (var (key, value) in properties)
        {
            if (Name(key, "a property key", limits) is { } refusal) return refusal;
            // The type says values are not null, but deserialized input can still hold one, and
            // the length test below would throw on it.
            if (value is null) return Invalid($"property \"{key}\" has no value");
            if (value.Length > limits.MaxPropertyValueLength)
            {
                return RoomReply.Refused(RoomErrors.PayloadTooLarge, $"property \"{key}\" is longer than {limits.MaxPropertyValueLength} characters");
            }
        }
        // Only keys not yet present add to the count: with 9 current properties, setting one
        // existing and one new key gives 10. Overwriting values therefore works even when the room
        // is at its limit.
        int merged = current.Count + properties.Keys.Count(k => !current.ContainsKey(k));
        return merged > limits.MaxProperties ? Invalid($"more than {limits.MaxProperties} properties") : null;
    }

    public static RoomReply? Setup(RoomSetup? setup, RoomServiceOptions limits)
    {
        if (setup is null) return Invalid("the room setup is missing");
        if (setup.MaxPlayers < 1 || setup.MaxPlayers > limits.MaxPlayersPerRoom)
        {
            return Invalid($"a room takes 1 to {limits.MaxPlayersPerRoom} players, not {setup.MaxPlayers}");
        }
        // A new room has no properties yet, so the merged count is that of the setup's own.
        if (Properties(setup.CustomProperties, Empty, limits) is { } refusal) return refusal;
        if (setup.LobbyProperties is null) return Invalid("the lobby properties are missing");
        if (setup.LobbyProperties.Count > limits.MaxProperties) return Invalid($"more than {limits.MaxProperties} lobby properties");
        // Checks each key only as a name; it need not appear among the custom properties.
        foreach (var key in setup.LobbyProperties)
        {
            if (Name(key, "a lobby property", limits) is { } badKey) return badKey;
        }
        return null;
    }

    /// <summary>
    /// For malformed requests; oversized payloads and property values are refused with
    /// PayloadTooLarge instead, so the client can tell them apart.
    /// </summary>
    public static RoomReply Invalid(string reason) => RoomReply.Refused(RoomErrors.InvalidRequest, reason);

    private static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();
}
