using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>Each language by its own name, as a player looking for it expects to read it.</summary>
internal static class LanguageNames
{
    public static string Native(LanguageCode code) => code switch
    {
        LanguageCode.fr => "Français",
        LanguageCode.de => "Deutsch",
        LanguageCode.es => "Español",
        LanguageCode.it => "Italiano",
        LanguageCode.pt => "Português",
        _ => "English",
    };

    /// <summary>The order of the language buttons on both screens.</summary>
    public static readonly LanguageCode[] ButtonOrder =
        [LanguageCode.en, LanguageCode.fr, LanguageCode.de, LanguageCode.es, LanguageCode.it, LanguageCode.pt];
}
