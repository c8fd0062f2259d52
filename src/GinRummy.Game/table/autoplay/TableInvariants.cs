using GinRummy.Rules;

namespace GinRummy.Table.Autoplay;

/// <summary>
/// What must hold at a table at every moment: the 52 cards all present and distinct across the stock,
/// the hands, the discard pile and the cards in flight, each card in one place at most. One checker
/// keeps its working sets, so checking every frame makes no garbage.
/// </summary>
public sealed class TableInvariants
{
    private readonly HashSet<string> _strings = new(StringComparer.Ordinal);
    private readonly HashSet<Card> _dealt = [];
    private readonly HashSet<Card> _placed = [];
    private Places? _checked;

    /// <summary>
    /// Like <see cref="checkCards"/>, but only when a card moved since the last check: the table noted a
    /// move, or the stock, a hand, the discard pile or the cards on the table changed size.
    /// </summary>
    public string? checkCardsIfMoved(GameScene table)
    {
        var now = Places.Of(table);
        if (now == _checked) return null;
        var broken = checkCards(table);
        _checked = broken == null ? now : null;
        return broken;
    }

    private readonly record struct Places(Deck? Deck, int StockTop, int StockSize, int OnTable, long Held, int Discards, double LastMove, int Round)
    {
        public static Places Of(GameScene table)
        {
            long held = 0;
            foreach (var p in table.mPlayers) held = held * 64 + p.mCards.Count;
            var deck = table.mCardsDeck;
            return new Places(deck, deck?.mDeckTopPtr ?? 0, deck?.mDeck.Count ?? 0, table.mTableCards.Count, held,
                table.mDiscardPile.Count, table.mLastMoveTime, table.mRound);
        }
    }

    /// <summary>The first broken card rule, or null when the table's cards are in order.</summary>
    public string? checkCards(GameScene table)
    {
        var deck = table.mCardsDeck;
        if (deck == null) return "the table has no stock";
        _strings.Clear();
        _dealt.Clear();
        _placed.Clear();
        for (int i = Math.Max(0, deck.mDeckTopPtr); i < deck.mDeck.Count; i++)
            if (!_strings.Add(deck.mDeck[i])) return $"the stock holds {deck.mDeck[i]} twice";
        foreach (var c in table.mTableCards)
        {
            if (c.IsDestroyed || c.Node.IsDestroyed) return $"{c.mCardStr} was destroyed during the round";
            if (!_strings.Add(c.mCardStr)) return $"{c.mCardStr} is on the table twice, or on the table and in the stock";
            _dealt.Add(c);
        }
        if (_strings.Count != Deck.CARDS_IN_DECK) return $"{_strings.Count} cards are accounted for instead of {Deck.CARDS_IN_DECK}";
        foreach (var s in _strings)
            if (!CardString.isValid(s)) return $"'{s}' is not a card of the deck";

        foreach (var p in table.mPlayers)
            foreach (var c in p.mCards)
            {
                if (!_dealt.Contains(c)) return $"seat {p.mSeatID} holds {c.mCardStr}, a card not dealt this round";
                if (!_placed.Add(c)) return $"{c.mCardStr} is in two places";
            }
        foreach (var c in table.mDiscardPile)
        {
            if (!_dealt.Contains(c)) return $"the discard pile holds {c.mCardStr}, a card not dealt this round";
            if (!_placed.Add(c)) return $"{c.mCardStr} is in a hand and on the discard pile";
        }
        return null;
    }
}
