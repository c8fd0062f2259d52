using System.Globalization;

namespace GinRummy.Contracts.Backend;

/// <summary>
/// The checks the service makes of what a player sends, shared so the game can make them first.
/// Each returns null when the value is acceptable, otherwise a short message naming the fault.
/// </summary>
public static class BackendRules
{
    public static string? DeviceId(string? value) =>
        Token(value, "deviceId", BackendLimits.MinDeviceIdLength, BackendLimits.MaxDeviceIdLength, allowColon: true);

    public static string? DeviceSecret(string? value) =>
        Token(value, "deviceSecret", BackendLimits.MinDeviceSecretLength, BackendLimits.MaxDeviceSecretLength, allowColon: false);

    /// <summary>
    /// A display name is shown through rich text, so the tag brackets are refused outright rather
    /// than escaped: an escaped name would look different on every screen that shows it.
    /// </summary>
    public static string? DisplayName(string? value)
    {
        if (value is null)
        {
            return "displayName is missing";
        }

        if (value.Length < BackendLimits.MinDisplayNameLength || value.Length > BackendLimits.MaxDisplayNameLength)
        {
            return $"displayName must be {BackendLimits.MinDisplayNameLength} to {BackendLimits.MaxDisplayNameLength} characters";
        }

        if (value.Trim().Length != value.Length || value.Trim().Length == 0)
        {
            return "displayName must not start or end with a space";
        }

        return PrintableText(value, "displayName", refuseTags: true);
    }

    /// <summary>Empty, a guest avatar index as decimal text, or an absolute http(s) address.</summary>
    public static string? AvatarUrl(string? value)
    {
        if (value is null)
        {
            return "avatarUrl is missing";
        }

        if (value.Length == 0)
        {
            return null;
        }

        if (value.Length > BackendLimits.MaxAvatarUrlLength)
        {
            return $"avatarUrl is longer than {BackendLimits.MaxAvatarUrlLength} characters";
        }

        if (value.All(char.IsAsciiDigit))
        {
            return value.Length <= 4 && int.Parse(value, CultureInfo.InvariantCulture) <= BackendLimits.MaxAvatarIndex
                ? null
                : $"an avatar index lies in 0..{BackendLimits.MaxAvatarIndex}";
        }

        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return "avatarUrl must be empty, an avatar index or an absolute http(s) address";
        }

        return PrintableText(value, "avatarUrl", refuseTags: true);
    }

    /// <summary>Keys of user data and title data: letters, digits, '_', '-' and '.'.</summary>
    public static string? Key(string? value, string what, int maxLength)
    {
        if (string.IsNullOrEmpty(value))
        {
            return $"{what} is missing";
        }

        if (value.Length > maxLength)
        {
            return $"{what} is longer than {maxLength} characters";
        }

        return value.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.')
            ? null
            : $"{what} \"{Excerpt(value)}\" may hold only letters, digits, '_', '-' and '.'";
    }

    public static string? UserDataKey(string? value) => Key(value, "user data key", BackendLimits.MaxUserDataKeyLength);

    /// <summary>Stored text: bounded, well-formed, no control characters but tab and line breaks.</summary>
    public static string? Text(string? value, string what, int maxLength)
    {
        if (value is null)
        {
            return $"{what} is missing";
        }

        if (value.Length > maxLength)
        {
            return $"{what} is longer than {maxLength} characters";
        }

        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return $"{what} holds a broken character";
            }
            else if (char.IsControl(c) && c is not ('\t' or '\n' or '\r'))
            {
                return $"{what} holds a control character";
            }
        }

        return null;
    }

    /// <summary>An acknowledgement names at most one read's replies, each by a player id and a time.</summary>
    public static string? FriendReplyKeys(IReadOnlyList<FriendReplyKey?>? keys)
    {
        if (keys is null || keys.Count == 0)
        {
            return "replies are missing";
        }

        if (keys.Count > BackendLimits.MaxPendingFriendRequests)
        {
            return $"at most {BackendLimits.MaxPendingFriendRequests} replies are acknowledged at once";
        }

        foreach (var key in keys)
        {
            if (key is null || key.AnsweredAt < 0)
            {
                return "a reply key is malformed";
            }

            if (PlayerId(key.PlayFabId, "playFabId") is { } problem)
            {
                return problem;
            }
        }

        return null;
    }

    /// <summary>Player ids as the service makes them: 16 upper-case hexadecimal digits.</summary>
    public static bool IsPlayerId(string? value) =>
        value is { Length: 16 } && value.All(c => char.IsAsciiDigit(c) || c is >= 'A' and <= 'F');

    public static string? PlayerId(string? value, string what) =>
        IsPlayerId(value) ? null : $"{what} is not a player id";

    private static string? Token(string? value, string what, int min, int max, bool allowColon)
    {
        if (value is null)
        {
            return $"{what} is missing";
        }

        if (value.Length < min || value.Length > max)
        {
            return $"{what} must be {min} to {max} characters";
        }

        return value.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' || (allowColon && c == ':'))
            ? null
            : $"{what} may hold only letters, digits, '_', '-' and '.'";
    }

    private static string? PrintableText(string value, string what, bool refuseTags)
    {
        if (Text(value, what, int.MaxValue) is { } problem)
        {
            return problem;
        }

        if (value.Any(c => char.IsControl(c) || c is '\u2028' or '\u2029'))
        {
            return $"{what} holds a control character";
        }

        return refuseTags && value.Any(c => c is '<' or '>')
            ? $"{what} must not hold '<' or '>'"
            : null;
    }

    private static string Excerpt(string value) => value.Length <= 24 ? value : value[..24] + "…";
}
