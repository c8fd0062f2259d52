/*
 * Keeps one static table of message entries and builds from it the lookups that both directions of
 * the wire need. Decoding finds an entry by wire name through TryEntry and uses it to turn
 * arguments into a record; encoding finds the entry by the message's runtime type through EntryFor
 * and uses it to write them back. Static fields initialise in textual order, so the entry table
 * must stay above the dictionaries and the list made from it, and the unsupported names above
 * their set. The lookups do not change after that.
 */
using System.Collections.Frozen;
using System.Diagnostics.CodeAnalysis;
using static GinRummy.Contracts.Table.MessageTarget;

namespace GinRummy.Contracts.Table;

/// <summary>
/// Every message the devices at a table exchange: its wire name, the target it is sent to, and its
/// arguments in wire order (as the fields of its record).
/// </summary>
public static class TableProtocol
{
    /// <summary>
    /// The reader and the writer of a row must handle the same arguments in the same order, and the
    /// count must match both. For setNextPlayerTurn the count is 1: the writer puts player 2 out as
    /// [2] and r.Int() takes it back. C# evaluates constructor arguments left to right, so the
    /// order of the r calls is the wire order. The decoder compares the array's length with the
    /// count before it calls the reader, so a row with a wrong count would refuse the messages its
    /// own writer makes.
    /// </summary>
    private static readonly MessageEntry[] Entries =
    [
        // Set-up.
        MessageEntry.Of("onPublishBetAmount", OthersBuffered, 2,
            r => new OnPublishBetAmount(r.Int(), r.Int()), (m, w) => w.Int(m.BetAmount).Int(m.PlayerId)),
        MessageEntry.Bare<OnWaitTimeOver>("onWaitTimeOver", All),
        MessageEntry.Bare<OnStartFakePlay>("onStartFakePlay", Others),
        MessageEntry.Of("onProfileInfoUpdate", OthersBuffered, 5,
            r => new OnProfileInfoUpdate(r.Int(), r.Text(), r.Text(), r.Int(), r.Text()),
            (m, w) => w.Int(m.PlayerId).Text(m.Name).Text(m.Url).Int(m.BetAmount).Text(m.PlayfabId)),

        // Deal.
        MessageEntry.Of("setDeck", All, CardStrings.All.Count,
            r => new SetDeck(r.Texts(CardStrings.All.Count)), (m, w) => w.Texts(m.Deck)),
        MessageEntry.Of("dealACK", Master, 1, r => new DealAck(r.Int()), (m, w) => w.Int(m.PlayerId)),
        MessageEntry.Of("setDeckForNextRound", All, CardStrings.All.Count,
            r => new SetDeckForNextRound(r.Texts(CardStrings.All.Count)), (m, w) => w.Texts(m.Deck)),

        // Turns.
        MessageEntry.Of("setNextPlayerTurn", All, 1, r => new SetNextPlayerTurn(r.Int()), (m, w) => w.Int(m.PlayerId)),
        MessageEntry.Of("onAddNewCardToPlayer", Others, 3,
            r => new OnAddNewCardToPlayer(r.Int(), r.Text(), r.Int()), (m, w) => w.Int(m.PlayerId).Text(m.Card).Int(m.FromWhere)),
        MessageEntry.Of("onCardDiscardedByOtherPlayer", Others, 3,
            r => new OnCardDiscardedByOtherPlayer(r.Int(), r.Text(), r.Bool()), (m, w) => w.Int(m.PlayerId).Text(m.Card).Bool(m.IsKnocked)),
        MessageEntry.Bare<OnPassByPlayer>("onPassByPlayer", Others),
        MessageEntry.Of("onAckTurnOver", All, 1, r => new OnAckTurnOver(r.Int()), (m, w) => w.Int(m.PlayerId)),
        MessageEntry.Of("onKnockByOtherPlayer", Others, 1, r => new OnKnockByOtherPlayer(r.Int()), (m, w) => w.Int(m.PlayerId)),

        // Round end.
        MessageEntry.Bare<OnGameOverNotification>("onGameOverNotification", All),
        MessageEntry.Of("onGameFinished", Others, 3,
            r => new OnGameFinished(r.Text(), r.Bool(), r.Bool()), (m, w) => w.Text(m.MeldDeadwoodCards).Bool(m.IsGin).Bool(m.IsBigGin)),

        // Next deal.
        MessageEntry.Bare<IsOpponentActive>("isOpponentActive", Others),
        MessageEntry.Bare<OnOpponentActive>("onOpponentActive", Master),

        // Rematch among friends.
        MessageEntry.Of("onRequestOthersForRematch", Master, 2,
            r => new OnRequestOthersForRematch(r.Int(), r.Text()), (m, w) => w.Int(m.FromPlayerId).Text(m.PlayerName)),
        MessageEntry.Bare<OnAcceptRematchReq>("onAcceptRematchReq", Master),
        MessageEntry.Of("onPlayAgain", OneActor, 2,
            r => new OnPlayAgain(r.Int(), r.Text()), (m, w) => w.Int(m.FromPlayerId).Text(m.FromName)),
        MessageEntry.Bare<OnDeclineRematchReq>("onDeclineRematchReq", Others),
        MessageEntry.Of("updateAccDecCount", Others, 2,
            r => new UpdateAccDecCount(r.Int(), r.Int()), (m, w) => w.Int(m.AccCount).Int(m.DecCount)),
        MessageEntry.Of("updateRoomPlayers", Others, 1, r => new UpdateRoomPlayers(r.Int()), (m, w) => w.Int(m.Count)),

        // Presence and time.
        MessageEntry.Of("onOtherPlayerPaused", Others, 2,
            r => new OnOtherPlayerPaused(r.Int(), r.Bool()), (m, w) => w.Int(m.PlayerId).Bool(m.IsPaused)),
        MessageEntry.Of("getRemainingTime", Master, 1, r => new GetRemainingTime(r.Int()), (m, w) => w.Int(m.PlayerId)),
        MessageEntry.Of("onRecvRemaininTime", OneActor, 3,
            r => new OnRecvRemaininTime(r.Float(), r.Int(), r.Int()), (m, w) => w.Float(m.Time).Int(m.CurPlayerId).Int(m.TimeOutCount)),
        MessageEntry.Bare<OnTimeOutForYou>("onTimeOutForYou", OneActor),

        // Chat.
        MessageEntry.Of("onPublishChatMessage", All, 2,
            r => new OnPublishChatMessage(r.Text(), r.Text()), (m, w) => w.Text(m.Sender).Text(m.Message)),
    ];

    /// <summary>
    /// Names match ordinally, so "setdeck" does not find "setDeck". A name used by two rows makes
    /// the build throw, which fails the initialisation of the whole class at its first use.
    /// </summary>
    private static readonly FrozenDictionary<string, MessageEntry> ByName =
        Entries.ToFrozenDictionary(entry => entry.Info.Name, StringComparer.Ordinal);

    /// <summary>
    /// A record type can stand in one row only, for the same reason. That is why SetDeck and
    /// SetDeckForNextRound are separate records although both carry just a deck: the type alone
    /// tells which name to send.
    /// </summary>
    private static readonly FrozenDictionary<Type, MessageEntry> ByType =
        Entries.ToFrozenDictionary(entry => entry.Info.MessageType);

    /// <summary>Every message kind of the protocol, grouped by the phase of a game.</summary>
    public static readonly IReadOnlyList<MessageInfo> Messages = [.. Entries.Select(entry => entry.Info)];

    /// <summary>Names a table may receive but never sends nor handles; they are recognised and refused.</summary>
    public static readonly IReadOnlyList<string> UnsupportedNames =
    [
        "onNewCardTakenACK", "discardForTimeout", "onAckTimeoutDiscard", "onTimeout", "cardCreatedAck",
        "onForeTurnOver", "onReceivedChatMessge", "onGameResultRecvd", "onReloadDeck", "onSetPlayDirection",
        "onUNOShownToPlayer", "onUnoHiddenByPlayer", "onWaitTimeOverEx", "onContinueMatch", "onRecvNewGameTimer",
        "onLeaveRoom", "updateFakPlayerCount", "onJoinTableRejected", "onBetAmountACK", "onAskMasterToSetTurn",
    ];

    /// <summary>
    /// The decoder asks this set before it looks for an entry, so a name that is in both is refused
    /// as unsupported. Giving one of these names a row therefore also means taking it off the list.
    /// </summary>
    private static readonly FrozenSet<string> Unsupported = UnsupportedNames.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>Looks a message kind up by its wire name.</summary>
    public static bool TryFind(string name, [NotNullWhen(true)] out MessageInfo? info)
    {
        // Hands out the entry's description only, while its reader and writer stay internal. An
        // unsupported name has no row, so it gives false here just as an unknown one does.
        info = ByName.TryGetValue(name, out var entry) ? entry.Info : null;
        return info is not null;
    }

    /// <summary>True for a name that is recognised but never sent nor handled.</summary>
    public static bool IsUnsupported(string name) => Unsupported.Contains(name);

    internal static bool TryEntry(string name, [NotNullWhen(true)] out MessageEntry? entry) => ByName.TryGetValue(name, out entry);

    /// <summary>
    /// Throws KeyNotFoundException for a record type without a row. WireName, Target and
    /// TryEncodeUtf8 all come through here, so a new message kind needs its row before any of them
    /// works.
    /// </summary>
    internal static MessageEntry EntryFor(TableMessage message) => ByType[message.GetType()];
}
