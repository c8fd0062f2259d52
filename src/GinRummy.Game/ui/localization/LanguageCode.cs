namespace TamUiFramework;

/// <summary>The languages of the localisation table, in the table's order. The name is what gets stored.</summary>
public enum LanguageCode
{
    en = 0,
    fr = 1,
    de = 2,
    es = 3,
    it = 4,
    pt = 5,
}

public static class LanguageCodes
{
    public static IReadOnlyList<LanguageCode> All { get; } = Enum.GetValues<LanguageCode>();

    /// <summary>Reads a stored code by its exact name ("en", "fr", …); numbers and unknown names are refused.</summary>
    public static bool TryParse(string? text, out LanguageCode code)
    {
        foreach (var c in All)
        {
            if (string.Equals(c.ToString(), text, StringComparison.Ordinal))
            {
                code = c;
                return true;
            }
        }
        code = LanguageCode.en;
        return false;
    }

    public static bool IsDefined(LanguageCode code) => code >= LanguageCode.en && code <= LanguageCode.pt;
}
