/*
 * Checks the shipped localisation file against the LKeys enum, one language per case. The table is
 * loaded once and then just read, and Languages feeds the theories from LanguageCodes.All. The
 * tests ask the table through Find instead of Localization.GetText, whose fallback to English
 * would hide a gap. Slots reduces a text to its placeholders and tags, so a translation can be
 * compared with the English without regard to wording. The other tests assume complete texts, so a
 * failure in EveryKeyHasATextInEveryLanguage is the one to settle first.
 */
using System.Text.RegularExpressions;
using GinRummy.Engine.Text;

namespace GinRummy.Tests.UI;

using TamUiFramework;

/// <summary>Checks of the shipped texts: complete, consistent across languages, drawable and short enough.</summary>
public sealed partial class LocalizationTextsTests
{
    private static readonly LocalizationTable Shipped = LocalizationTable.Load(DataFolder.PathOf(LocalizationTable.FileName));

    // Captions of buttons; the short ones sit on small round buttons.
    private static readonly LKeys[] ShortButtons =
        [LKeys.OK, LKeys.YES, LKeys.NO, LKeys.PLAY, LKeys.KNOCK, LKeys.GET, LKeys.JOIN, LKeys.CLOSE, LKeys.SWITCH];

    /// <summary>
    /// Captions with more room than the short ones: up to 16 characters where those may have 10.
    /// </summary>
    private static readonly LKeys[] Buttons =
    [
        LKeys.SAVE, LKeys.CANCEL, LKeys.SUBMIT, LKeys.QUIT, LKeys.UPDATE, LKeys.RESUME, LKeys.CONTINUE, LKeys.SHARE, LKeys.RERTY,
        LKeys.ACCEPT, LKeys.REJECT, LKeys.LATER, LKeys.LOGOUT, LKeys.INVITE, LKeys.INVITESENT, LKeys.ONLINE, LKeys.OFFLINE,
        LKeys.CHALLENGE, LKeys.RATENOW, LKeys.NEWGAME, LKeys.REMATCH, LKeys.HOME, LKeys.LOGIN, LKeys.CHOOSE,
        LKeys.DOWNLOAD, LKeys.STORE, LKeys.CREATEROOM, LKeys.JOINROOM, LKeys.KNOCKFOR, LKeys.ADDFRIEND, LKeys.REMOVEFRIEND,
    ];

    /// <summary>
    /// Dialog and screen titles may have 26 characters. REMATCH is also a button, so the tighter
    /// limit of 16 decides for it.
    /// </summary>
    private static readonly LKeys[] Titles =
    [
        LKeys.ALERT, LKeys.SETTINGS, LKeys.NONET, LKeys.NETWORKERROR, LKeys.TIMEOUT, LKeys.PLAYERLEFT, LKeys.NOCOINS,
        LKeys.FREECOINS, LKeys.COMPLETED, LKeys.AWESOME, LKeys.REMATCH, LKeys.UPDATEGAMETITLE, LKeys.CONGRATS,
        LKeys.LEADERBOARD, LKeys.ACHIEVEMENTS, LKeys.GAMEPAUSED, LKeys.YOUWON, LKeys.YOULOST, LKeys.SPINANDWIN,
    ];

    public static TheoryData<LanguageCode> Languages() => new(LanguageCodes.All);

    /// <summary>
    /// The numbers are fixed points along the enum. A key inserted between OK and KNOCK that pushed
    /// the later ones up would make KNOCK 125 and fail here, whereas one added at the end changes
    /// just the count.
    /// </summary>
    [Fact]
    public void KeysKeepTheirFixedValues()
    {
        Assert.Equal(283, Enum.GetValues<LKeys>().Length);
        Assert.Equal(0, (int)LKeys.TITLE);
        Assert.Equal(22, (int)LKeys.OK);
        Assert.Equal(124, (int)LKeys.KNOCK);
        Assert.Equal(173, (int)LKeys.WAITFOROTHERS);
        Assert.Equal(213, (int)LKeys.PLEASEDOWNLOAD);
        Assert.Equal(215, (int)LKeys.GIN);
        Assert.Equal(216, (int)LKeys.OPPONENTLEVEL);
        Assert.Equal(221, (int)LKeys.ARRANGE);
        Assert.Equal(231, (int)LKeys.STATLAST30);
        Assert.Equal(239, (int)LKeys.REPLAYDECLARED);
        Assert.Equal(241, (int)LKeys.NEXTSTART);
        Assert.Equal(267, (int)LKeys.KEYMOUSE);
        Assert.Equal(277, (int)LKeys.FULLSCREEN);
        Assert.Equal(282, (int)LKeys.PLAYERNOTFOUND);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryKeyHasATextInEveryLanguage(LanguageCode language)
    {
        // Blank texts count as missing. The names are gathered first, so one failure lists the
        // gaps of a language together.
        var missing = Enum.GetNames<LKeys>().Where(k => string.IsNullOrWhiteSpace(Shipped.Find(k, language))).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void TextsKeepTheEnglishSlotsAndTags(LanguageCode language)
    {
        foreach (var key in Enum.GetNames<LKeys>())
        {
            var english = Slots(Shipped.Find(key, LanguageCode.en)!);
            var translated = Slots(Shipped.Find(key, language)!);
            Assert.True(english.SequenceEqual(translated), $"{key} in {language}: [{string.Join(",", translated)}] vs [{string.Join(",", english)}]");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryCharacterIsInTheFontAtlas(LanguageCode language)
    {
        foreach (var key in Enum.GetNames<LKeys>())
        {
            var text = Shipped.Find(key, language)!;
            // CanDraw hands back the character it has no glyph for, and the message shows its code
            // as four hex digits.
            Assert.True(GlyphSet.CanDraw(text, out char missing), $"{key} in {language} uses U+{(int)missing:X4}");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void CaptionsFitTheirPlaces(LanguageCode language)
    {
        // Length in characters stands in for drawn width, so the limits are a rule of thumb and
        // not a measurement.
        foreach (var (keys, max) in new[] { (ShortButtons, 10), (Buttons, 16), (Titles, 26) })
        {
            foreach (var key in keys)
            {
                var text = Shipped.Find(key.ToString(), language)!;
                Assert.True(text.Length <= max, $"{key} in {language} is {text.Length} characters: \"{text}\"");
            }
        }
        // The limit for a dialog applies to the whole enum, including keys that belong to none of
        // the lists above.
        foreach (var key in Enum.GetNames<LKeys>())
            Assert.True(Shipped.Find(key, language)!.Length <= 160, $"{key} in {language} is too long for a dialog");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void TextsThatCodeExtendsDoNotEndInPunctuation(LanguageCode language)
    {
        // These are followed by "...", ": ", " #7", a name or a number where they are shown.
        LKeys[] extended =
        [
            LKeys.LOGGINGIN, LKeys.LEVEL, LKeys.PING, LKeys.KNOCKFOR, LKeys.NEWGAMESTARTS, LKeys.YOUGOT, LKeys.COINS,
            LKeys.WATCHVIDEOMSG, LKeys.SENTFRIENDREQUESTTO, LKeys.INVITESENT, LKeys.YOURPLAYERID,
        ];
        foreach (var key in extended)
        {
            var text = Shipped.Find(key.ToString(), language)!;
            // A caption stored as "Ping:" would be shown as "Ping:: " once the code adds its own
            // colon. Taking the last character needs a text that is not empty.
            Assert.False(char.IsPunctuation(text[^1]) || char.IsWhiteSpace(text[^1]), $"{key} in {language}: \"{text}\"");
        }
    }

    /// <summary>
    /// Sorting lets a translation move its slots: "{1} beats &lt;b&gt;{0}&lt;/b&gt;" gives
    /// "&lt;/b&gt;", "&lt;b&gt;", "{0}", "{1}" in whatever order they stood. Repeats are kept, so
    /// using a slot twice where the English has it once fails.
    /// </summary>
    private static List<string> Slots(string text) =>
        SlotPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Matches a numbered placeholder with its optional format, or a tag in angle brackets. The
    /// format is part of the match, so "{0:N0}" and "{0}" count as different.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}|<[^>]+>")]
    private static partial Regex SlotPattern();
}
