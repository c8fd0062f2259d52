using System.Text.RegularExpressions;

namespace GinRummy.Menus;

/// <summary>The rules for the name a guest types and for the name the menu header shows.</summary>
public static partial class GuestName
{
    public const int MinimumLength = 3;
    public const int HeaderLength = 8;

    [GeneratedRegex(@"\s+")]
    private static partial Regex WhiteSpaceRuns();

    [GeneratedRegex("[^0-9a-zA-Z ]+")]
    private static partial Regex Disallowed();

    /// <summary>
    /// Trims the name, makes every run of white space one space and drops everything but the letters
    /// A to Z, digits and spaces. Dropping characters can leave spaces side by side or at an end, so
    /// the spaces are tidied once more.
    /// </summary>
    public static string Normalise(string? typed)
    {
        var name = (typed ?? "").Trim();
        name = WhiteSpaceRuns().Replace(name, " ");
        name = Disallowed().Replace(name, "");
        return WhiteSpaceRuns().Replace(name, " ").Trim();
    }

    /// <summary>A normalised name the game takes: at least three characters.</summary>
    public static bool IsAcceptable(string normalised) => normalised.Length >= MinimumLength;

    /// <summary>The header's short form when the main menu opens: the first word, cut to eight characters.</summary>
    public static string HeaderName(string? name)
    {
        var words = (name ?? "").Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
        return Cut(words.Length > 0 ? words[0] : "");
    }

    /// <summary>The header's form of a name changed while the menu shows: the whole name, cut to eight characters.</summary>
    public static string Cut(string? name)
    {
        var text = name ?? "";
        return text.Length > HeaderLength ? text[..HeaderLength] : text;
    }
}
