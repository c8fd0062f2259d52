namespace GinRummy.Contracts;

/// <summary>
/// The hand string sent at the end of a round: each meld's card strings followed by "*", then "|";
/// after the last meld the deadwood card strings, each followed by "*".
/// </summary>
public static class HandStrings
{
    /// <summary>A hand holds at most 11 cards (10 plus the card drawn before a discard).</summary>
    public const int MaxCards = 11;

    /// <summary>Longest text a hand of <see cref="MaxCards"/> cards can take.</summary>
    public const int MaxLength = MaxCards * (CardStrings.MaxLength + 2);

    /// <summary>
    /// Checks the hand string's form: every meld holds at least one card, every card is one of the 52 card
    /// strings and appears once, and there are at most <see cref="MaxCards"/> cards.
    /// Whether the melds are real melds is for the rules to judge.
    /// </summary>
    /// <returns>Null when the text is well formed, otherwise why it is not.</returns>
    public static string? Problem(string? text)
    {
        if (text is null)
        {
            return "missing";
        }

        if (text.Length > MaxLength)
        {
            return $"longer than {MaxLength} characters";
        }

        var pieces = text.Split('|');
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < pieces.Length; i++)
        {
            var isDeadwood = i == pieces.Length - 1;
            if (pieces[i].Length == 0)
            {
                if (isDeadwood)
                {
                    continue;
                }

                return $"meld {i + 1} is empty";
            }

            if (!pieces[i].EndsWith('*'))
            {
                return $"piece {i + 1} does not end with \"*\"";
            }

            foreach (var card in pieces[i][..^1].Split('*'))
            {
                if (!CardStrings.IsCard(card))
                {
                    return $"\"{card}\" is not a card string";
                }

                if (!seen.Add(card))
                {
                    return $"\"{card}\" appears twice";
                }
            }
        }

        return seen.Count > MaxCards ? $"more than {MaxCards} cards" : null;
    }
}
