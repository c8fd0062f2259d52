/*
 * Checks that captions and titles fit the places in the UI that hold them, using the shipped
 * localization table and estimated font metrics instead of rendering. The main theory takes each
 * language, resolves every key of every place in TextPlaces and collects the texts that do not
 * fit. The other tests pin down the measuring itself: the shrink limit, the single-line rule, and
 * the text a place really shows.
 */
using GinRummy.Engine.Text;
using GinRummy.UI.Styles;

namespace GinRummy.Tests.Gallery;

using TamUiFramework;

/// <summary>Every button caption and dialog title fits its place in every language, laid out as the engine lays it out.</summary>
public sealed class TextPlaceTests
{
    private static readonly LocalizationTable Shipped = LocalizationTable.Load(DataFolder.PathOf(LocalizationTable.FileName));

    public static TheoryData<LanguageCode> Languages() => new(LanguageCodes.All);

    [Theory]
    [MemberData(nameof(Languages))]
    public void CaptionsAndTitlesFitTheirPlaces(LanguageCode language)
    {
        // Overflowing texts are gathered into one list, so a failure names all of a language's
        // problems together. The reported width is already multiplied by the place's Shrink, which
        // makes it comparable with the room.
        var overflowing = TextPlaces.All
            .SelectMany(place => place.Keys.Select(key => (place, text: place.TextOf(key, Shipped, language))))
            .Where(p => !p.place.Fits(p.text, EstimatedFontMetrics.Instance))
            .Select(p => $"{p.place.Name}: \"{p.text}\" is {p.place.WidthOf(p.text, EstimatedFontMetrics.Instance) * p.place.Shrink:0} wide, room {p.place.Width}")
            .ToList();
        Assert.True(overflowing.Count == 0, $"{language}:\n{string.Join("\n", overflowing)}");
    }

    [Theory]
    [InlineData("OK", true)]
    [InlineData("Continue", true)]
    [InlineData("A caption far too long for any button of the game", false)]
    [InlineData("Two\nlines", false)]
    public void APlaceTakesOneLineThatShrinksNoFurtherThanItsLimit(string text, bool fits) =>
        Assert.Equal(fits, TextPlaces.ButtonCaption.Fits(text, EstimatedFontMetrics.Instance));

    [Fact]
    public void TitlesAreMeasuredInCapitalsAndCaptionsWithWhatTheCodeAppends()
    {
        // Text has to be measured as it is displayed: capitals are wider than small letters, and a
        // caption completed in code is longer than its entry in the table.
        Assert.Equal("NO INTERNET CONNECTION", TextPlaces.DialogTitle.TextOf(LKeys.NONET, Shipped, LanguageCode.en));
        Assert.Equal("Knock for BIG GIN!", TextPlaces.WideCaption.TextOf(LKeys.KNOCKFOR, Shipped, LanguageCode.en));
        Assert.Equal("Cerrar con ¡BIG GIN!", TextPlaces.WideCaption.TextOf(LKeys.KNOCKFOR, Shipped, LanguageCode.es));
        // Longest returns the key and not the text, and it goes by measured width in the given
        // language.
        Assert.Equal(LKeys.SELECTLOGINTYPE, TextPlaces.DialogTitle.Longest(Shipped, LanguageCode.en, EstimatedFontMetrics.Instance));
    }
}
