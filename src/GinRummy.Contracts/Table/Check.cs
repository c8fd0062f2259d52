/*
 * Judges argument values by range and content, answering null for a pass and a Refusal otherwise.
 * The message records chain these checks with ?? in their Validate methods, so the first failure
 * is the one reported. Avatar builds on Text, Deck applies Card to each entry, and Hand passes on
 * the finding of HandStrings. Refused cards and avatars are quoted through Excerpt, which bounds
 * their length.
 */
using System.Globalization;

namespace GinRummy.Contracts.Table;

/// <summary>The checks an argument value must pass; each names the argument in its refusal.</summary>
internal static class Check
{
    public static Refusal? Actor(int value, string argument) =>
        value > 0 ? null : new(RefusalReason.OutOfRange, $"{argument} must be a positive actor number, not {value}");

    public static Refusal? Range(int value, int min, int max, string argument) =>
        value >= min && value <= max
            ? null
            : new(RefusalReason.OutOfRange, $"{argument} must lie in {min}..{max}, not {value}");

    public static Refusal? NotNegative(int value, string argument) =>
        value >= 0 ? null : new(RefusalReason.OutOfRange, $"{argument} must not be negative, not {value}");

    /// <summary>
    /// NaN fails both comparisons and is therefore refused. The value is formatted with the
    /// invariant culture so that the detail has the same decimal point on every device.
    /// </summary>
    public static Refusal? Seconds(float value, string argument) =>
        value >= 0f && value <= TableLimits.MaxElapsedSeconds
            ? null
            : new(RefusalReason.OutOfRange, $"{argument} must lie in 0..{TableLimits.MaxElapsedSeconds} seconds, not {value.ToString(CultureInfo.InvariantCulture)}");

    public static Refusal? Card(string? value, string argument) =>
        CardStrings.IsCard(value) ? null : new(RefusalReason.NotACard, $"{argument} \"{Excerpt(value)}\" is not a card string");

    public static Refusal? Deck(IReadOnlyList<string>? deck)
    {
        if (deck is null || deck.Count != CardStrings.All.Count)
        {
            return new(RefusalReason.BadDeck, $"a deck holds {CardStrings.All.Count} cards, not {deck?.Count ?? 0}");
        }

        // With the count already equal to the full deck's, 52 valid cards without a repeat must be
        // the whole deck, so no search for absent cards is needed.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < deck.Count; i++)
        {
            if (Card(deck[i], $"deck card {i + 1}") is { } refusal)
            {
                return refusal;
            }

            if (!seen.Add(deck[i]))
            {
                return new(RefusalReason.BadDeck, $"deck card {i + 1} \"{deck[i]}\" appears twice");
            }
        }

        return null;
    }

    public static Refusal? Hand(string? value, string argument) =>
        HandStrings.Problem(value) is { } problem ? new(RefusalReason.BadHand, $"{argument}: {problem}") : null;

    /// <summary>Bounded, well-formed text: no lone surrogate, no control character.</summary>
    public static Refusal? Text(string? value, int maxLength, string argument)
    {
        if (value is null)
        {
            return new(RefusalReason.WrongType, $"{argument} is missing");
        }

        if (value.Length > maxLength)
        {
            return new(RefusalReason.StringTooLong, $"{argument} is longer than {maxLength} characters");
        }

        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            // A high surrogate directly followed by a low one is a single valid character, so both
            // units are skipped. Any surrogate that reaches the next branch has no partner: a low
            // one first, or a high one at the end.
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return new(RefusalReason.InvalidText, $"{argument} holds a lone surrogate at {i}");
            }
            else if (char.IsControl(c))
            {
                return new(RefusalReason.InvalidText, $"{argument} holds control character U+{(int)c:X4} at {i}");
            }
        }

        return null;
    }

    /// <summary>A guest avatar index as decimal text, a picture address, or nothing.</summary>
    public static Refusal? Avatar(string? value, string argument)
    {
        if (Text(value, TableLimits.MaxAvatarLength, argument) is { } refusal)
        {
            return refusal;
        }

        // The style allows a sign but no spaces or separators: "7" and "-1" count as an index, "
        // 7" and "1,000" do not.
        var isIndex = int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
        // The scheme test is needed because other absolute addresses, such as file or ftp ones,
        // also parse.
        var isAddress = Uri.TryCreate(value, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
        // Empty text passes as "no avatar". The value cannot be null here, since Text has already
        // refused null.
        return value!.Length == 0 || isIndex || isAddress
            ? null
            : new(RefusalReason.BadAvatar, $"{argument} \"{Excerpt(value)}\" is neither an avatar index nor an http(s) address");
    }

    /// <summary>A short, printable piece of a refused text, safe to put in a log line.</summary>
    public static string Excerpt(string? value)
    {
        const int Longest = 32;
        if (value is null)
        {
            return "";
        }

        // Anything outside printable ASCII becomes "?", line breaks included. A 40-character text
        // yields its first 32 characters and an ellipsis.
        var chars = value.Take(Longest).Select(c => c is >= ' ' and <= '~' ? c : '?');
        return new string([.. chars]) + (value.Length > Longest ? "…" : "");
    }
}
