/*
 * Checks how CardString.read turns the text form of a card, face then suit then deck number with
 * commas between, into suit, face, points and rank. The theories take one part at a time, with
 * well-formed and malformed text, and expect None or zero where a part can't be read. The closing
 * test feeds random and oversized text to read and to Deck.createCardObject, so that bad text
 * can't stop the game.
 */
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Tests.Rules;

public sealed class CardStringTests
{
    /// <summary>
    /// Points and rank part company after the ten: "k,d," is worth 10 but ranks 13, while the ace
    /// is 1 in both.
    /// </summary>
    [Theory]
    [InlineData("a,h,", CardSymbols.Heart, FaceCards.Ace, 1, 1, "A")]
    [InlineData("2,c,", CardSymbols.Club, FaceCards.Two, 2, 2, "2")]
    [InlineData("9,d,", CardSymbols.Diamond, FaceCards.Nine, 9, 9, "9")]
    [InlineData("10,s,", CardSymbols.Spade, FaceCards.Ten, 10, 10, "10")]
    [InlineData("j,c,", CardSymbols.Club, FaceCards.Jack, 10, 11, "J")]
    [InlineData("q,h,", CardSymbols.Heart, FaceCards.Queen, 10, 12, "Q")]
    [InlineData("k,d,", CardSymbols.Diamond, FaceCards.King, 10, 13, "K")]
    public void CardStringsReadToSuitFaceAndPoints(string text, CardSymbols suit, FaceCards face, int points, int rank, string letter)
    {
        var read = CardString.read(text);

        Assert.Equal(suit, read.Suit);
        Assert.Equal(face, read.Face);
        Assert.Equal(points, read.Value);
        Assert.Equal(rank, read.Rank);
        Assert.Equal(rank, read.FaceValue);
        Assert.Equal(0, read.Deck);
        Assert.Equal(letter, read.Letter);
    }

    /// <summary>
    /// Suit letters count wherever they stand, not just in the second field. "h,s," reads as Heart
    /// and "10,s,c" as Club, since a later match in the search replaces an earlier one; a capital S
    /// matches nothing.
    /// </summary>
    [Theory]
    [InlineData("10,,", CardSymbols.None)]
    [InlineData("", CardSymbols.None)]
    [InlineData("10,S,", CardSymbols.None)]
    [InlineData("10,s,c", CardSymbols.Club)]
    [InlineData("h,s,", CardSymbols.Heart)]
    [InlineData("d,h", CardSymbols.Heart)]
    public void TheLastSuitLetterFoundInSearchOrderWins(string text, CardSymbols suit) =>
        Assert.Equal(suit, CardString.read(text).Suit);

    /// <summary>
    /// A missing, non-numeric or int-overflowing third field gives 0, and a fourth field is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("10,s,", 0)]
    [InlineData("10,s,3", 3)]
    [InlineData("10,s,x", 0)]
    [InlineData("10,s", 0)]
    [InlineData("10,s,99999999999999", 0)]
    [InlineData("10,s,7,extra", 7)]
    public void TheThirdFieldIsTheDeckNumberOrZero(string text, int deck) => Assert.Equal(deck, CardString.read(text).Deck);

    [Theory]
    [InlineData("1,h,")]
    [InlineData("11,h,")]
    [InlineData("A,h,")]
    [InlineData("x")]
    [InlineData(",,,,")]
    public void AnUnknownFaceIsWorthNothing(string text)
    {
        var read = CardString.read(text);

        Assert.Equal(FaceCards.None, read.Face);
        Assert.Equal(0, read.Value);
        Assert.Equal(0, read.Rank);
        Assert.False(CardString.isValid(text));
    }

    [Fact]
    public void RandomTextNeverThrows()
    {
        using var host = new HeadlessHost(7);
        var deck = new Node("Table").AddBehaviour<Deck>();
        var random = new Random(7);
        const string alphabet = "0123456789ajqkschdx,*| \n";
        for (int i = 0; i < 5000; i++)
        {
            var chars = new char[random.Next(0, 40)];
            for (int j = 0; j < chars.Length; j++) chars[j] = alphabet[random.Next(alphabet.Length)];
            var text = new string(chars);
            var read = CardString.read(text);
            Assert.InRange(read.Value, 0, 10);
            // The card object must keep its text verbatim, even when nothing in it can be read.
            if (i % 10 == 0) Assert.Equal(text, deck.createCardObject(text).mCardStr);
        }
        // These calls pass simply by returning; null and very long text are accepted input.
        CardString.read(null);
        CardString.read(new string(',', 100_000));
        deck.createCardObject(new string('h', 100_000) + ",,,");
    }
}
