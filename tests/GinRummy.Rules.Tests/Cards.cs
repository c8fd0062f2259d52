/*
 * Gives the rules tests a compact notation for hands and expected results. Card and Of turn short
 * names into card codes by way of CardCode.Parse, so a mistyped card throws. Name, Names and Melds
 * go the other way, which lets assertions compare plain strings.
 */
using GinRummy.Rules;

namespace GinRummy.Rules.Tests;

/// <summary>Card codes from short names ("7h", "10s", "Ac", "Kd") and back.</summary>
internal static class Cards
{
    /// <summary>
    /// The last character is the suit and the rest is the rank, so "10s" splits into "10" and "s"
    /// and becomes "10,s,".
    /// </summary>
    public static CardCode Card(string shortName) =>
        CardCode.Parse(shortName[..^1].ToLowerInvariant() + "," + shortName[^1..].ToLowerInvariant() + ",");

    public static CardCode[] Of(string shortNames) =>
        shortNames.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Card).ToArray();

    public static string Name(CardCode card)
    {
        // "10,s," splits into "10", "s" and an empty tail that is ignored. A card outside the deck
        // has an empty string, so reading the suit part would throw.
        var parts = card.ToString().Split(',');
        return parts[0].ToUpperInvariant() + parts[1];
    }

    public static string Names(IEnumerable<CardCode> cards) => string.Join(" ", cards.Select(Name));

    public static string Names(ReadOnlySpan<CardCode> cards, ReadOnlySpan<int> positions)
    {
        var names = new List<string>();
        foreach (int p in positions) names.Add(Name(cards[p]));
        return string.Join(" ", names);
    }

    /// <summary>The melds as "7H 8H 9H | 9C 9S 9D", meld after meld.</summary>
    public static string Melds(ReadOnlySpan<CardCode> cards, HandMelds melds)
    {
        var parts = new List<string>();
        // Melds hold positions, not cards, so the span must be the same list that was evaluated.
        for (int m = 0; m < melds.Count; m++) parts.Add(Names(cards, melds[m]));
        return string.Join(" | ", parts);
    }

    public static IReadOnlyList<IReadOnlyList<CardCode>> MeldList(string melds) =>
        melds.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(m => (IReadOnlyList<CardCode>)Of(m)).ToArray();
}
