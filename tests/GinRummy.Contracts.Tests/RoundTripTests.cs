/*
 * Checks that valid messages survive the trip through TableWire unchanged. The first theories walk
 * Samples.All by index and compare text, target and decoded message, and a coverage test ties that
 * list to TableProtocol.Messages. The rest look at single concerns: layout freedom, Unicode, float
 * precision and how deck messages compare and hold their cards.
 */
using GinRummy.Contracts.Table;

namespace GinRummy.Contracts.Tests;

public sealed class RoundTripTests
{
    [Theory]
    [MemberData(nameof(Samples.Indices), MemberType = typeof(Samples))]
    public void EveryMessageTravelsAsItsExactTextAndReadsBackEqual(int index)
    {
        var (message, target, wire) = Samples.All[index];

        Assert.True(TableWire.TryEncode(message, out var text, out var refusal), refusal?.ToString());
        // The exact text matters here; a round trip alone would also pass if writer and reader
        // changed together.
        Assert.Equal(wire, text);
        Assert.Equal(target, message.Target);

        var decoded = TableWire.Decode(text);
        Assert.True(decoded.IsAccepted, decoded.ToString());
        Assert.Equal(message, decoded.Message);
        Assert.Equal(message.GetType(), decoded.Message.GetType());
    }

    [Theory]
    [MemberData(nameof(Samples.Indices), MemberType = typeof(Samples))]
    public void BytesAndTextReadTheSame(int index)
    {
        var (message, _, _) = Samples.All[index];

        Assert.True(TableWire.TryEncodeUtf8(message, out var bytes, out _));

        Assert.Equal(message, TableWire.Decode(bytes).Message);
    }

    [Fact]
    public void TheSamplesCoverEveryMessageOfTheProtocol()
    {
        // Both name lists are sorted and compared whole, so a message without a sample fails, and
        // so does one with two.
        var sampled = Samples.All.Select(sample => sample.Message.WireName).Order();

        Assert.Equal(TableProtocol.Messages.Select(info => info.Name).Order(), sampled);
    }

    [Fact]
    public void MembersMayComeInEitherOrderAndWithWhiteSpace()
    {
        var decoded = TableWire.Decode(" { \"a\" : [ 2 , \"q,d,\" , 1 ] ,\n \"n\" : \"onAddNewCardToPlayer\" } ");

        Assert.Equal(new OnAddNewCardToPlayer(2, "q,d,", OnAddNewCardToPlayer.FromDeck), decoded.Message);
    }

    [Theory]
    [InlineData("Zoë 🂡", "Zoë 🂡")]
    [InlineData("\\u0041\\u00e9", "Aé")]
    [InlineData("\\ud83c\\udca1", "🂡")]
    public void TextArgumentsKeepEveryCharacter(string escaped, string expected)
    {
        var decoded = TableWire.Decode($$"""{"n":"onPlayAgain","a":[3,"{{escaped}}"]}""");

        Assert.Equal(new OnPlayAgain(3, expected), decoded.Message);
        Assert.True(TableWire.TryEncode(decoded.Message!, out var text, out _));
        // Messages are compared, not texts, because the writer may choose another escape form than
        // the input had.
        Assert.Equal(decoded.Message, TableWire.Decode(text).Message);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(59.999996f)]
    [InlineData(float.Epsilon)]
    [InlineData(TableLimits.MaxElapsedSeconds)]
    public void ElapsedTimeReadsBackToTheSameFloat(float seconds)
    {
        Assert.True(TableWire.TryEncode(new OnRecvRemaininTime(seconds, 1, 0), out var text, out _));

        var message = Assert.IsType<OnRecvRemaininTime>(TableWire.Decode(text).Message);
        // Comparing bits is stricter than comparing values: 0 and -0 are equal as floats but
        // differ in their bits.
        Assert.Equal(BitConverter.SingleToInt32Bits(seconds), BitConverter.SingleToInt32Bits(message.Time));
    }

    [Fact]
    public void DecksAreEqualByTheirCardsNotByTheirList()
    {
        var one = new SetDeck([.. Samples.Deck]);
        var other = new SetDeck([.. Samples.Deck]);
        var swapped = new SetDeck([Samples.Deck[1], Samples.Deck[0], .. Samples.Deck.Skip(2)]);

        Assert.Equal(one, other);
        Assert.Equal(one.GetHashCode(), other.GetHashCode());
        Assert.NotEqual(one, swapped);
        // The type argument gives both sides a common type. The same cards under another message
        // kind must not be equal.
        Assert.NotEqual<TableMessage>(one, new SetDeckForNextRound(one.Deck));
    }

    [Fact]
    public void ADeckMessageKeepsTheStockItWasGivenEvenWhenTheStockChangesLater()
    {
        // ToList makes a separate list, so clearing it leaves CardStrings.All intact for other
        // tests. The message must still hold all its cards afterwards, which requires it to have
        // taken a copy.
        var stock = CardStrings.All.ToList();
        var message = new SetDeck(stock);

        stock.Clear();

        Assert.Equal(CardStrings.All, message.Deck);
        Assert.Null(message.Validate());
    }
}
