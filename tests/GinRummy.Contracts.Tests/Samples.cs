/*
 * Supplies the shared examples for the round-trip and fuzz tests. An entry joins a message, the
 * target it should report and its wire text. RoundTripTests checks all three parts, while
 * FuzzTests uses just the text as raw material for its edits. Static fields are initialised from
 * top to bottom, so Deck must stay above DeckArguments, and both above All.
 */
using GinRummy.Contracts.Table;

namespace GinRummy.Contracts.Tests;

/// <summary>One valid message of every kind, with the exact text it travels as.</summary>
internal static class Samples
{
    /// <summary>
    /// Reversed, so it starts with "a,d," and ends with "2,c,". A reader that ignored the received
    /// order and returned the standard deck would be noticed.
    /// </summary>
    public static readonly IReadOnlyList<string> Deck = [.. CardStrings.All.Reverse()];

    /// <summary>
    /// The cards as quoted JSON strings with commas between them, shared by the two deck samples so
    /// that their wire text follows Deck.
    /// </summary>
    private static readonly string DeckArguments = string.Join(",", Deck.Select(card => $"\"{card}\""));

    /// <summary>
    /// The wire texts are spelled out instead of being produced by the encoder, so a change in its
    /// output shows up as a failure. A new message kind needs one entry here, or the coverage test
    /// fails. The target is not part of the text. The chat sample contains quotes and a backslash,
    /// which must appear escaped on the wire. Adding or moving entries also changes which samples
    /// the seeded fuzz tests pick.
    /// </summary>
    public static readonly IReadOnlyList<(TableMessage Message, MessageTarget Target, string Wire)> All =
    [
        (new OnPublishBetAmount(250, 3), MessageTarget.OthersBuffered, """{"n":"onPublishBetAmount","a":[250,3]}"""),
        (new OnWaitTimeOver(), MessageTarget.All, """{"n":"onWaitTimeOver","a":[]}"""),
        (new OnStartFakePlay(), MessageTarget.Others, """{"n":"onStartFakePlay","a":[]}"""),
        (new OnProfileInfoUpdate(2, "Ezra Pound", "https://pics.example/a.png", 100, "A1B2C3"), MessageTarget.OthersBuffered,
            """{"n":"onProfileInfoUpdate","a":[2,"Ezra Pound","https://pics.example/a.png",100,"A1B2C3"]}"""),
        (new SetDeck(Deck), MessageTarget.All, $$"""{"n":"setDeck","a":[{{DeckArguments}}]}"""),
        (new DealAck(1), MessageTarget.Master, """{"n":"dealACK","a":[1]}"""),
        (new SetDeckForNextRound(Deck), MessageTarget.All, $$"""{"n":"setDeckForNextRound","a":[{{DeckArguments}}]}"""),
        (new SetNextPlayerTurn(2), MessageTarget.All, """{"n":"setNextPlayerTurn","a":[2]}"""),
        (new OnAddNewCardToPlayer(2, "10,s,", 2), MessageTarget.Others, """{"n":"onAddNewCardToPlayer","a":[2,"10,s,",2]}"""),
        (new OnCardDiscardedByOtherPlayer(1, "a,h,", true), MessageTarget.Others, """{"n":"onCardDiscardedByOtherPlayer","a":[1,"a,h,",true]}"""),
        (new OnPassByPlayer(), MessageTarget.Others, """{"n":"onPassByPlayer","a":[]}"""),
        (new OnAckTurnOver(7), MessageTarget.All, """{"n":"onAckTurnOver","a":[7]}"""),
        (new OnKnockByOtherPlayer(2), MessageTarget.Others, """{"n":"onKnockByOtherPlayer","a":[2]}"""),
        (new OnGameOverNotification(), MessageTarget.All, """{"n":"onGameOverNotification","a":[]}"""),
        (new OnGameFinished("a,d,*2,d,*3,d,*|7,c,*8,c,*9,c,*|a,h,*", false, false), MessageTarget.Others,
            """{"n":"onGameFinished","a":["a,d,*2,d,*3,d,*|7,c,*8,c,*9,c,*|a,h,*",false,false]}"""),
        (new IsOpponentActive(), MessageTarget.Others, """{"n":"isOpponentActive","a":[]}"""),
        (new OnOpponentActive(), MessageTarget.Master, """{"n":"onOpponentActive","a":[]}"""),
        (new OnRequestOthersForRematch(2, "Luna"), MessageTarget.Master, """{"n":"onRequestOthersForRematch","a":[2,"Luna"]}"""),
        (new OnAcceptRematchReq(), MessageTarget.Master, """{"n":"onAcceptRematchReq","a":[]}"""),
        (new OnPlayAgain(2, "Luna"), MessageTarget.OneActor, """{"n":"onPlayAgain","a":[2,"Luna"]}"""),
        (new OnDeclineRematchReq(), MessageTarget.Others, """{"n":"onDeclineRematchReq","a":[]}"""),
        (new UpdateAccDecCount(1, 0), MessageTarget.Others, """{"n":"updateAccDecCount","a":[1,0]}"""),
        (new UpdateRoomPlayers(2), MessageTarget.Others, """{"n":"updateRoomPlayers","a":[2]}"""),
        (new OnOtherPlayerPaused(1, true), MessageTarget.Others, """{"n":"onOtherPlayerPaused","a":[1,true]}"""),
        (new GetRemainingTime(1), MessageTarget.Master, """{"n":"getRemainingTime","a":[1]}"""),
        (new OnRecvRemaininTime(12.5f, 2, 0), MessageTarget.OneActor, """{"n":"onRecvRemaininTime","a":[12.5,2,0]}"""),
        (new OnTimeOutForYou(), MessageTarget.OneActor, """{"n":"onTimeOutForYou","a":[]}"""),
        (new OnPublishChatMessage("Luna", "{ name : Luna,message :\"gg \\o/\"}"), MessageTarget.All,
            """{"n":"onPublishChatMessage","a":["Luna","{ name : Luna,message :\"gg \\o/\"}"]}"""),
    ];

    /// <summary>
    /// Hands out positions instead of messages, because plain integers are easy for the test runner
    /// to list as separate cases. The range follows the length of All, so new samples are picked up
    /// without a change here.
    /// </summary>
    public static TheoryData<int> Indices() => [.. Enumerable.Range(0, All.Count)];
}
