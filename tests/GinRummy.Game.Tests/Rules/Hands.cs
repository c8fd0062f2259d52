using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Rules;

namespace GinRummy.Tests.Rules;

/// <summary>
/// Builds cards and seats from short names ("7h", "10s", "Ac", "Kd") on the running host, in the
/// order given. A local seat's cards are children of its hand container in that order.
/// </summary>
internal static class Hands
{
    private static Deck? _deck;

    private static Deck deck
    {
        get
        {
            if (_deck == null || _deck.Host != GameHost.Current) _deck = new Node("Table").AddBehaviour<Deck>();
            return _deck;
        }
    }

    /// <summary>"7h" → "7,h,"; "Ac" → "a,c,".</summary>
    public static string str(string shortName) =>
        CardString.make(shortName[..^1].ToLowerInvariant(), shortName[^1..].ToLowerInvariant());

    public static Card card(string shortName) => deck.createCardObject(str(shortName));

    public static List<Card> cards(string shortNames) =>
        shortNames.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(card).ToList();

    /// <summary>A seat holding the cards in arrival order, without a hand container.</summary>
    public static Player seatWith(string shortNames)
    {
        var player = new Node("Seat").AddBehaviour<Player>();
        foreach (var c in cards(shortNames)) player.addCard(c, 1);
        return player;
    }

    /// <summary>The local seat: the cards lie in its hand container in the order given.</summary>
    public static Player localSeatWith(string shortNames)
    {
        var player = seatWith(shortNames);
        player.mHandContainer = new Node("Hand");
        foreach (var c in player.mCards) c.Node.SetParent(player.mHandContainer);
        return player;
    }

    /// <summary>The short names of the cards, space separated.</summary>
    public static string names(IEnumerable<Card> cards) => string.Join(" ", cards.Select(shortName));

    public static string names(IEnumerable<Meld> melds) => string.Join(" | ", melds.Select(m => names(m.mCards)));

    public static string shortName(Card c)
    {
        var parts = c.mCardStr.Split(',');
        return parts[0].ToUpperInvariant() + parts[1];
    }
}
