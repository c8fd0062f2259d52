using System.Globalization;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Rules;

/// <summary>What a card string says: its suit, face, the three face numbers and the deck number.</summary>
public readonly record struct CardIdentity(CardSymbols Suit, FaceCards Face, int Value, int FaceValue, int Rank, int Deck)
{
    /// <summary>The corner letter: "A", "2" … "10", "J", "Q", "K"; empty for an unknown face.</summary>
    public string Letter => Face switch
    {
        FaceCards.Ace => "A",
        FaceCards.Jack => "J",
        FaceCards.Queen => "Q",
        FaceCards.King => "K",
        FaceCards.None => "",
        _ => FaceValue.ToString(CultureInfo.InvariantCulture),
    };
}

/// <summary>
/// Reads and writes card strings ("10,s,", "a,h,"). Card strings come from other devices, so reading
/// accepts any text: an unknown face gives <see cref="FaceCards.None"/> worth nothing, a missing suit
/// <see cref="CardSymbols.None"/>, a third field that is not a number deck 0.
/// </summary>
public static class CardString
{
    /// <summary>The face tokens in the order the deck is built.</summary>
    public static readonly IReadOnlyList<string> FaceTokens = ["2", "3", "4", "5", "6", "7", "8", "9", "10", "j", "q", "k", "a"];

    /// <summary>The suit tokens in the order the deck is built.</summary>
    public static readonly IReadOnlyList<string> SuitTokens = ["c", "s", "h", "d"];

    public static string make(string faceToken, string suitToken) => faceToken + "," + suitToken + ",";

    public static CardIdentity read(string? cardStr)
    {
        cardStr ??= "";
        var face = readFace(firstField(cardStr));
        var suit = readSuit(cardStr);
        var code = new CardCode((Suit)suit, (Face)face);
        return new CardIdentity(suit, face, code.Points, code.Rank, code.Rank, readDeck(cardStr));
    }

    /// <summary>The last of "s", "d", "h", "c" (looked for in that order) found anywhere in the text.</summary>
    public static CardSymbols readSuit(string? cardStr)
    {
        if (string.IsNullOrEmpty(cardStr)) return CardSymbols.None;
        var suit = CardSymbols.None;
        if (cardStr.Contains('s')) suit = CardSymbols.Spade;
        if (cardStr.Contains('d')) suit = CardSymbols.Diamond;
        if (cardStr.Contains('h')) suit = CardSymbols.Heart;
        if (cardStr.Contains('c')) suit = CardSymbols.Club;
        return suit;
    }

    public static FaceCards readFace(ReadOnlySpan<char> token) => token switch
    {
        "a" => FaceCards.Ace,
        "2" => FaceCards.Two,
        "3" => FaceCards.Three,
        "4" => FaceCards.Four,
        "5" => FaceCards.Five,
        "6" => FaceCards.Six,
        "7" => FaceCards.Seven,
        "8" => FaceCards.Eight,
        "9" => FaceCards.Nine,
        "10" => FaceCards.Ten,
        "j" => FaceCards.Jack,
        "q" => FaceCards.Queen,
        "k" => FaceCards.King,
        _ => FaceCards.None,
    };

    /// <summary>The third comma-separated field as a decimal number; 0 when it is missing, empty or not a number.</summary>
    public static int readDeck(string? cardStr)
    {
        if (cardStr == null) return 0;
        int first = cardStr.IndexOf(',');
        if (first < 0) return 0;
        int second = cardStr.IndexOf(',', first + 1);
        if (second < 0) return 0;
        int third = cardStr.IndexOf(',', second + 1);
        var field = third < 0 ? cardStr.AsSpan(second + 1) : cardStr.AsSpan(second + 1, third - second - 1);
        return int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out int deck) ? deck : 0;
    }

    /// <summary>Whether the text is one of the 52 card strings of the deck.</summary>
    public static bool isValid(string? cardStr) => CardCode.TryParse(cardStr, out _);

    private static ReadOnlySpan<char> firstField(string cardStr)
    {
        int comma = cardStr.IndexOf(',');
        return comma < 0 ? cardStr.AsSpan() : cardStr.AsSpan(0, comma);
    }

}
