namespace GinRummy.Rules;

/// <summary>
/// What a card is: its suit and face. Cards of the deck are written as card strings ("10,s,", "a,h,");
/// reading accepts exactly the 52 strings of the deck. A code may also carry <see cref="Suit.None"/> or
/// <see cref="Face.None"/> for a card the game made from odd text: such a card has rank 0 and is worth nothing.
/// </summary>
public readonly struct CardCode : IEquatable<CardCode>
{
    public const int DeckSize = 52;

    private static readonly string[] FaceTokens = ["a", "2", "3", "4", "5", "6", "7", "8", "9", "10", "j", "q", "k"];
    private static readonly string[] SuitTokens = ["d", "c", "h", "s"];
    private static readonly string[] Texts = BuildTexts();
    private static readonly Dictionary<string, CardCode> ByText = BuildLookup();

    public CardCode(Suit suit, Face face)
    {
        Suit = suit;
        Face = face;
    }

    public Suit Suit { get; }

    public Face Face { get; }

    /// <summary>1 (ace) to 13 (king); 0 for a face outside the deck.</summary>
    public int Rank => Face is >= Face.Ace and <= Face.King ? (int)Face : 0;

    /// <summary>Deadwood points: the rank, at most 10.</summary>
    public int Points => Math.Min(Rank, 10);

    /// <summary>One of the 52 cards of the deck.</summary>
    public bool IsDeckCard => Rank > 0 && Suit is >= Suit.Diamond and <= Suit.Spade;

    /// <summary>The deck in the order it is built before a shuffle: clubs, spades, hearts, diamonds, each 2 … 10, J, Q, K, A.</summary>
    public static IReadOnlyList<CardCode> BuildOrder { get; } = BuildDeckOrder();

    /// <summary>Reads one of the 52 card strings; anything else is refused.</summary>
    public static bool TryParse(string? text, out CardCode code)
    {
        code = default;
        return text != null && ByText.TryGetValue(text, out code);
    }

    /// <summary>Reads a card string known to be well formed.</summary>
    /// <exception cref="FormatException">The text is not one of the 52 card strings.</exception>
    public static CardCode Parse(string text) =>
        TryParse(text, out var code) ? code : throw new FormatException($"\"{text}\" is not a card string of the deck");

    /// <summary>The card string; a card outside the deck has none and gives an empty text.</summary>
    public override string ToString() => IsDeckCard ? Texts[(int)Suit * 13 + Rank - 1] : "";

    public bool Equals(CardCode other) => Suit == other.Suit && Face == other.Face;

    public override bool Equals(object? obj) => obj is CardCode other && Equals(other);

    public override int GetHashCode() => (int)Suit * 16 + (int)Face;

    public static bool operator ==(CardCode left, CardCode right) => left.Equals(right);

    public static bool operator !=(CardCode left, CardCode right) => !left.Equals(right);

    private static string[] BuildTexts()
    {
        var texts = new string[DeckSize];
        for (int suit = 0; suit < 4; suit++)
            for (int rank = 1; rank <= 13; rank++)
                texts[suit * 13 + rank - 1] = FaceTokens[rank - 1] + "," + SuitTokens[suit] + ",";
        return texts;
    }

    private static Dictionary<string, CardCode> BuildLookup()
    {
        var lookup = new Dictionary<string, CardCode>(DeckSize, StringComparer.Ordinal);
        for (int suit = 0; suit < 4; suit++)
            for (int rank = 1; rank <= 13; rank++)
                lookup[Texts[suit * 13 + rank - 1]] = new CardCode((Suit)suit, (Face)rank);
        return lookup;
    }

    private static CardCode[] BuildDeckOrder()
    {
        Suit[] suits = [Suit.Club, Suit.Spade, Suit.Heart, Suit.Diamond];
        var order = new CardCode[DeckSize];
        int i = 0;
        foreach (var suit in suits)
        {
            for (int rank = 2; rank <= 13; rank++) order[i++] = new CardCode(suit, (Face)rank);
            order[i++] = new CardCode(suit, Face.Ace);
        }
        return order;
    }
}
