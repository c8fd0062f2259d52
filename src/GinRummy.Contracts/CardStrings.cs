using System.Collections.Frozen;

namespace GinRummy.Contracts;

/// <summary>
/// The 52 card strings of the deck: face token, comma, suit token, comma ("10,s,", "a,h,").
/// A card crosses the wire only in this form.
/// </summary>
public static class CardStrings
{
    /// <summary>Face tokens in the deck's order.</summary>
    public static readonly IReadOnlyList<string> Faces = ["2", "3", "4", "5", "6", "7", "8", "9", "10", "j", "q", "k", "a"];

    /// <summary>Suit tokens in the deck's order.</summary>
    public static readonly IReadOnlyList<string> Suits = ["c", "s", "h", "d"];

    /// <summary>All 52 card strings, clubs first, each suit in face order.</summary>
    public static readonly IReadOnlyList<string> All = [.. Suits.SelectMany(suit => Faces.Select(face => face + "," + suit + ","))];

    /// <summary>The longest card string ("10,c,").</summary>
    public const int MaxLength = 5;

    private static readonly FrozenSet<string> Known = All.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>True when <paramref name="text"/> is exactly one of the 52 card strings.</summary>
    public static bool IsCard(string? text) => text is not null && Known.Contains(text);
}
