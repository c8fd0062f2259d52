/*
 * Lists texts and bytes that TableWire.Decode must turn down, with the reason it must give. Small
 * helpers build a message around one bad part, Malformed pairs the results with reasons, and one
 * theory checks them. Separate tests handle input that needs another form: raw bytes, a byte order
 * mark, a real lone surrogate, null, and an overlong name whose refusal detail is inspected.
 */
using System.Text;
using GinRummy.Contracts.Table;

namespace GinRummy.Contracts.Tests;

public sealed class RefusalTests
{
    /// <summary>
    /// The arguments are pasted in as raw JSON, so callers supply quotes and escapes themselves and
    /// can pass broken values. The doubled dollar sign leaves single braces as plain text.
    /// </summary>
    private static string Message(string name, string arguments) => $$"""{"n":"{{name}}","a":[{{arguments}}]}""";

    /// <summary>
    /// Takes any number of cards, so a row can send 51 or 53 arguments as well as 52 with a bad or
    /// repeated one.
    /// </summary>
    private static string Deck(IEnumerable<string> cards) => Message("setDeck", string.Join(",", cards.Select(card => $"\"{card}\"")));

    /// <summary>
    /// The other four arguments stay the same in these rows, so the address alone decides the
    /// outcome.
    /// </summary>
    private static string Profile(string url) => Message("onProfileInfoUpdate", $"2,\"Ava\",\"{url}\",100,\"ID\"");

    /// <summary>
    /// Puts the hand into quotes without escaping it, which is enough for the characters these rows
    /// use.
    /// </summary>
    private static string Hand(string hand) => Message("onGameFinished", $"\"{hand}\",false,false");

    /// <summary>
    /// Several rows have more than one fault and so fix which reason wins. A deck of 51 is
    /// WrongArgumentCount, 52 with "joker,," is NotACard, and 52 valid cards with a repeat is
    /// BadDeck. Ten thousand open brackets are TooDeep although the JSON is unfinished, and deep
    /// nesting under an extra member is TooDeep, not NotAMessage. For integers, 2.0 and 1e2 are
    /// WrongType, while 2147483648 is OutOfRange. The last row has about half as many characters as
    /// the limit but too many bytes, since é takes two in UTF-8.
    /// </summary>
    public static TheoryData<string, RefusalReason> Malformed() => new()
    {
        { "", RefusalReason.NotJson },
        { "   ", RefusalReason.NotJson },
        { "not json", RefusalReason.NotJson },
        { """{"n":"onPassByPlayer","a":[]""", RefusalReason.NotJson },
        { """{"n":"onPassByPlayer","a":[],}""", RefusalReason.NotJson },
        { """{"n":"onPassByPlayer","a":[]} {}""", RefusalReason.NotJson },
        { "{'n':'onPassByPlayer','a':[]}", RefusalReason.NotJson },
        { """/* hi */{"n":"onPassByPlayer","a":[]}""", RefusalReason.NotJson },
        { Message("setNextPlayerTurn", "NaN"), RefusalReason.NotJson },

        { "[]", RefusalReason.NotAMessage },
        { "42", RefusalReason.NotAMessage },
        { "\"setDeck\"", RefusalReason.NotAMessage },
        { "null", RefusalReason.NotAMessage },
        { "{}", RefusalReason.NotAMessage },
        { """{"n":"onPassByPlayer"}""", RefusalReason.NotAMessage },
        { """{"a":[]}""", RefusalReason.NotAMessage },
        { """{"n":5,"a":[]}""", RefusalReason.NotAMessage },
        { """{"n":"onPassByPlayer","a":{}}""", RefusalReason.NotAMessage },
        { """{"n":"onPassByPlayer","a":null}""", RefusalReason.NotAMessage },
        { """{"n":"onPassByPlayer","a":[],"x":1}""", RefusalReason.NotAMessage },
        { """{"n":"onPassByPlayer","n":"onPassByPlayer","a":[]}""", RefusalReason.NotAMessage },

        { Message("setnextplayerturn", "2"), RefusalReason.UnknownName },
        { Message("", ""), RefusalReason.UnknownName },
        { Message("onPassByPlayer ", ""), RefusalReason.UnknownName },
        { Message("onTimeout", ""), RefusalReason.Unsupported },
        { Message("onUNOShownToPlayer", "1"), RefusalReason.Unsupported },
        { Message("onAskMasterToSetTurn", "1,2,3"), RefusalReason.Unsupported },

        { Message("setNextPlayerTurn", ""), RefusalReason.WrongArgumentCount },
        { Message("setNextPlayerTurn", "1,2"), RefusalReason.WrongArgumentCount },
        { Message("onPassByPlayer", "1"), RefusalReason.WrongArgumentCount },
        { Deck(CardStrings.All.Skip(1)), RefusalReason.WrongArgumentCount },
        { Deck([.. CardStrings.All, "a,d,"]), RefusalReason.WrongArgumentCount },

        { Message("setNextPlayerTurn", "\"2\""), RefusalReason.WrongType },
        { Message("setNextPlayerTurn", "2.0"), RefusalReason.WrongType },
        { Message("setNextPlayerTurn", "1e2"), RefusalReason.WrongType },
        { Message("setNextPlayerTurn", "true"), RefusalReason.WrongType },
        { Message("setNextPlayerTurn", "null"), RefusalReason.WrongType },
        { Message("setNextPlayerTurn", "[2]"), RefusalReason.WrongType },
        { Message("setNextPlayerTurn", "{}"), RefusalReason.WrongType },
        { Message("onCardDiscardedByOtherPlayer", "1,\"a,h,\",1"), RefusalReason.WrongType },
        { Message("onCardDiscardedByOtherPlayer", "1,\"a,h,\",\"true\""), RefusalReason.WrongType },
        { Message("onGameFinished", "5,false,false"), RefusalReason.WrongType },
        { Message("onRecvRemaininTime", "\"1.5\",1,0"), RefusalReason.WrongType },
        { Message("onAddNewCardToPlayer", "1,null,1"), RefusalReason.WrongType },

        { Message("setNextPlayerTurn", "0"), RefusalReason.OutOfRange },
        { Message("setNextPlayerTurn", "-3"), RefusalReason.OutOfRange },
        { Message("setNextPlayerTurn", "2147483648"), RefusalReason.OutOfRange },
        { Message("setNextPlayerTurn", "-99999999999999999999999"), RefusalReason.OutOfRange },
        { Message("dealACK", "0"), RefusalReason.OutOfRange },
        { Message("onPublishBetAmount", "100,0"), RefusalReason.OutOfRange },
        { Message("onPublishBetAmount", "-1,2"), RefusalReason.OutOfRange },
        { Message("onAddNewCardToPlayer", "1,\"a,h,\",0"), RefusalReason.OutOfRange },
        { Message("onAddNewCardToPlayer", "1,\"a,h,\",3"), RefusalReason.OutOfRange },
        { Message("updateRoomPlayers", "1"), RefusalReason.OutOfRange },
        { Message("updateRoomPlayers", "4"), RefusalReason.OutOfRange },
        { Message("updateAccDecCount", "-1,0"), RefusalReason.OutOfRange },
        { Message("onRecvRemaininTime", "-0.5,1,0"), RefusalReason.OutOfRange },
        { Message("onRecvRemaininTime", "3600.5,1,0"), RefusalReason.OutOfRange },
        { Message("onRecvRemaininTime", "1e39,1,0"), RefusalReason.OutOfRange },
        { Message("onRecvRemaininTime", "1,0,0"), RefusalReason.OutOfRange },
        { Message("onRecvRemaininTime", "1,2,-1"), RefusalReason.OutOfRange },
        { Message("onRequestOthersForRematch", "0,\"Ava\""), RefusalReason.OutOfRange },

        { Message("onAddNewCardToPlayer", "1,\"A,h,\",1"), RefusalReason.NotACard },
        { Message("onAddNewCardToPlayer", "1,\"a,h\",1"), RefusalReason.NotACard },
        { Message("onAddNewCardToPlayer", "1,\"11,s,\",1"), RefusalReason.NotACard },
        { Message("onAddNewCardToPlayer", "1,\"1,s,\",1"), RefusalReason.NotACard },
        { Message("onAddNewCardToPlayer", "1,\"a,x,\",1"), RefusalReason.NotACard },
        { Message("onAddNewCardToPlayer", "1,\"a,h,0\",1"), RefusalReason.NotACard },
        { Message("onAddNewCardToPlayer", "1,\" a,h,\",1"), RefusalReason.NotACard },
        { Message("onCardDiscardedByOtherPlayer", "1,\"\",false"), RefusalReason.NotACard },
        { Deck([.. CardStrings.All.Skip(1), "joker,,"]), RefusalReason.NotACard },

        { Deck([.. CardStrings.All.Skip(1), CardStrings.All[5]]), RefusalReason.BadDeck },
        { Message("setDeckForNextRound", string.Join(",", Enumerable.Repeat("\"q,h,\"", 52))), RefusalReason.BadDeck },

        { Hand("a,d,*a,d,*"), RefusalReason.BadHand },
        { Hand("|a,d,*"), RefusalReason.BadHand },
        { Hand("a,d,*2,d,*3,d,*||a,h,*"), RefusalReason.BadHand },
        { Hand("a,d,"), RefusalReason.BadHand },
        { Hand("a,d,**2,d,*"), RefusalReason.BadHand },
        { Hand("a,d,*2,d,*3,d,*|x,y,*"), RefusalReason.BadHand },
        { Hand("a,d, *"), RefusalReason.BadHand },
        { Hand(string.Concat(CardStrings.All.Take(12).Select(card => card + "*"))), RefusalReason.BadHand },
        { Hand(string.Concat(Enumerable.Repeat("2,c,*|", 40))), RefusalReason.BadHand },

        { Message("onPlayAgain", $"1,\"{new string('x', TableLimits.MaxNameLength + 1)}\""), RefusalReason.StringTooLong },
        { Message("onPublishChatMessage", $"\"Ava\",\"{new string('x', TableLimits.MaxChatLength + 1)}\""), RefusalReason.StringTooLong },
        { Message("onProfileInfoUpdate", $"2,\"Ava\",\"1\",100,\"{new string('7', TableLimits.MaxBackendIdLength + 1)}\""), RefusalReason.StringTooLong },

        { Message("onPlayAgain", "1,\"\\ud800\""), RefusalReason.InvalidText },
        { Message("onPlayAgain", "1,\"x\\udc00y\""), RefusalReason.InvalidText },
        { Message("onPlayAgain", "1,\"\\ud83c\\ud83c\""), RefusalReason.InvalidText },
        { Message("onPlayAgain", "1,\"a\\u0000b\""), RefusalReason.InvalidText },
        { Message("onPublishChatMessage", "\"Ava\",\"line\\nbreak\""), RefusalReason.InvalidText },
        { Message("\\ud800", ""), RefusalReason.InvalidText },

        { Profile("javascript:alert(1)"), RefusalReason.BadAvatar },
        { Profile("file:///etc/passwd"), RefusalReason.BadAvatar },
        { Profile("ftp://pics.example/a.png"), RefusalReason.BadAvatar },
        { Profile("pics/a.png"), RefusalReason.BadAvatar },
        { Profile("1.5"), RefusalReason.BadAvatar },

        { Message("setNextPlayerTurn", new string('[', 9) + "1" + new string(']', 9)), RefusalReason.TooDeep },
        { new string('[', 10_000), RefusalReason.TooDeep },
        { """{"n":"onPassByPlayer","a":[],"x":{"y":{"z":[[[[[[1]]]]]]}}}""", RefusalReason.TooDeep },

        { Message("onPassByPlayer", "") + new string(' ', TableLimits.MaxMessageBytes), RefusalReason.TooLarge },
        { Message("onPlayAgain", $"1,\"{new string('é', TableLimits.MaxMessageBytes / 2)}\""), RefusalReason.TooLarge },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedTextIsRefusedWithItsReason(string text, RefusalReason reason)
    {
        var decoded = TableWire.Decode(text);

        // On an unexpected acceptance the decoded result is printed, which shows what the text was
        // read as.
        Assert.False(decoded.IsAccepted, decoded.ToString());
        Assert.Equal(reason, decoded.Refusal.Reason);
        // A reason alone is not enough: the refusal must also carry a readable detail. Its wording
        // is left open.
        Assert.False(string.IsNullOrWhiteSpace(decoded.Refusal.Detail));
    }

    /// <summary>
    /// The rows are a lead byte with nothing after it, the same byte followed by a quote instead of
    /// a continuation byte, the three-byte form of surrogate U+D800, and a five-byte sequence.
    /// UTF-8 forbids all four.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xC3 })]
    [InlineData(new byte[] { (byte)'"', 0xC3, (byte)'"' })]
    [InlineData(new byte[] { (byte)'"', 0xED, 0xA0, 0x80, (byte)'"' })]
    [InlineData(new byte[] { (byte)'"', 0xF8, 0x88, 0x80, 0x80, 0x80, (byte)'"' })]
    public void BytesThatAreNotUtf8AreRefused(byte[] bytes)
    {
        // The first row is not JSON either, so this also fixes that the encoding fault is the one
        // reported. If the bytes were accepted, the null-conditional access would yield null and
        // the comparison would fail.
        Assert.Equal(RefusalReason.InvalidText, TableWire.Decode(bytes).Refusal?.Reason);
    }

    [Fact]
    public void AByteOrderMarkIsNotPartOfTheWire()
    {
        // GetBytes does not add a mark, so the preamble is put in front by hand. The remaining
        // bytes are a valid message, which leaves the mark as the sole cause.
        var bytes = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(Message("onPassByPlayer", ""))).ToArray();

        // The mark is valid UTF-8, hence NotJson and not InvalidText.
        Assert.Equal(RefusalReason.NotJson, TableWire.Decode(bytes).Refusal?.Reason);
    }

    [Fact]
    public void TextWithALoneSurrogateIsRefusedBeforeItIsRead()
    {
        // The single backslash makes C# place the half pair in the string itself. The rows in
        // Malformed use a doubled one, so there the JSON text holds an escape and the fault
        // appears only when that escape is read.
        Assert.Equal(RefusalReason.InvalidText, TableWire.Decode(Message("onPlayAgain", "1,\"Zo\ud800\"")).Refusal?.Reason);
    }

    [Fact]
    public void NoTextAtAllIsRefused()
    {
        // Decode takes text or bytes, and the cast selects the text overload. Null gets the same
        // reason as an empty string.
        Assert.Equal(RefusalReason.NotJson, TableWire.Decode((string?)null).Refusal?.Reason);
    }

    [Fact]
    public void TheDetailOfAnUnknownNameIsShortAndPrintable()
    {
        // The name is 500 characters outside ASCII, so a detail that echoed it would break both
        // the length and the character check below.
        var detail = TableWire.Decode(Message(new string('\u2603', 500), "")).Refusal?.Detail;

        Assert.NotNull(detail);
        // The detail doubles as the failure message, so an overlong one is shown.
        Assert.True(detail.Length < 100, detail);
        Assert.DoesNotContain('\u2603', detail);
    }
}
