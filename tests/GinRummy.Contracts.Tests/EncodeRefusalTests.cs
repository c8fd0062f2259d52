/*
 * Checks that a message object with a bad value never becomes text. Invalid supplies pairs of
 * message and expected reason, and the theory runs them through TableWire.TryEncode and compares
 * its refusal with the message's own Validate. The last test covers the opposite edge: messages
 * filled to their length limits must still be written and read back.
 */
using GinRummy.Contracts.Table;

namespace GinRummy.Contracts.Tests;

/// <summary>A message built wrongly on this side is refused before it is written, for the same reasons a reader would give.</summary>
public sealed class EncodeRefusalTests
{
    /// <summary>
    /// Null gets a reason that depends on the argument: NotACard for a card, BadDeck for a deck,
    /// WrongType for a name. The second deck has 52 entries but repeats the first card, so a count
    /// alone would not catch it. NaN and infinity have no JSON number form.
    /// </summary>
    public static TheoryData<TableMessage, RefusalReason> Invalid() => new()
    {
        { new SetNextPlayerTurn(0), RefusalReason.OutOfRange },
        { new OnAddNewCardToPlayer(1, "zz", 1), RefusalReason.NotACard },
        { new OnAddNewCardToPlayer(1, null!, 1), RefusalReason.NotACard },
        { new SetDeck([.. CardStrings.All.Take(51)]), RefusalReason.BadDeck },
        { new SetDeck(null!), RefusalReason.BadDeck },
        { new SetDeckForNextRound([.. CardStrings.All.Take(51), CardStrings.All[0]]), RefusalReason.BadDeck },
        { new OnGameFinished("a,h,*a,h,*", true, false), RefusalReason.BadHand },
        { new OnRecvRemaininTime(float.NaN, 1, 0), RefusalReason.OutOfRange },
        { new OnRecvRemaininTime(float.PositiveInfinity, 1, 0), RefusalReason.OutOfRange },
        { new OnPlayAgain(1, null!), RefusalReason.WrongType },
        { new OnPublishChatMessage("Ava", "tab\there"), RefusalReason.InvalidText },
        { new OnProfileInfoUpdate(1, "Ava", "data:image/png;base64,AAAA", 100, ""), RefusalReason.BadAvatar },
    };

    [Theory]
    [MemberData(nameof(Invalid))]
    public void AnInvalidMessageIsNotWritten(TableMessage message, RefusalReason reason)
    {
        Assert.False(TableWire.TryEncode(message, out var text, out var refusal));
        Assert.Null(text);
        Assert.Equal(reason, refusal.Reason);
        // Encoding and validating must agree on the whole refusal, not just on its reason.
        Assert.Equal(refusal, message.Validate());
    }

    [Fact]
    public void ALoneSurrogateIsNotWrittenAsAReplacementCharacter()
    {
        // Half of a surrogate pair has no UTF-8 form, so the name is refused instead of being
        // changed on the way out.
        Assert.False(TableWire.TryEncode(new OnPlayAgain(1, "Zo\ud800"), out _, out var refusal));
        Assert.Equal(RefusalReason.InvalidText, refusal.Reason);
    }

    [Fact]
    public void TheLargestValidMessagesStillFitTheWire()
    {
        // Characters outside the BMP are written as two escapes of six bytes each: the costliest text there is.
        static string Widest(int length) => string.Concat(Enumerable.Repeat("\U0001F0A1", length / 2));
        // The address prefix is 18 characters long, hence the subtraction that keeps the avatar
        // within its limit. Widest halves the length because one such character takes two UTF-16
        // units.
        TableMessage[] largest =
        [
            new OnProfileInfoUpdate(int.MaxValue, Widest(TableLimits.MaxNameLength), "https://p.example/" + Widest(TableLimits.MaxAvatarLength - 18),
                int.MaxValue, Widest(TableLimits.MaxBackendIdLength)),
            new OnPublishChatMessage(Widest(TableLimits.MaxNameLength), Widest(TableLimits.MaxChatLength)),
        ];

        foreach (var message in largest)
        {
            Assert.True(TableWire.TryEncode(message, out var text, out var refusal), refusal?.ToString());
            // Reading back also applies the reader's size limit, so a message that was written but
            // too large would fail here.
            Assert.Equal(message, TableWire.Decode(text).Message);
        }
    }
}
