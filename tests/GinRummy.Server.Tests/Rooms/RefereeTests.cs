/*
 * Plays fixed deals of gin rummy against the referee, mostly through real room connections and
 * once by calling TableReferee directly. DealtTableAsync brings two players to the first upcard
 * with 100 and 150 coins staked; a test then sends moves in the order of play and checks replies,
 * relayed events, balances and win counts. Because the deck is fixed, the same sequence leads to
 * gin for the master's seat each time, and the tests vary who sends it, who leaves and when. All
 * hub tests share the fixture's server and its clock, so each takes a new version string to keep
 * its players apart.
 */
using GinRummy.Server.Rooms;
using GinRummy.Contracts;
using GinRummy.Contracts.Backend;
using GinRummy.Contracts.Rooms;
using GinRummy.Contracts.Table;
using R = GinRummy.Contracts.Backend.CurrencyReasons;
using GinRummy.Server.Storage;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;

namespace GinRummy.Server.Tests.Rooms;

/// <summary>
/// A table played over the hub against the room's referee. The master (actor 1) is dealt the ace to
/// ten of spades, which is gin at once; the other player (actor 2) holds ten unmatched cards worth 93.
/// </summary>
public sealed class RefereeTests(RoomServer fixture) : IClassFixture<RoomServer>
{
    /// <summary>
    /// Both hands must have the same length, since Deck pairs them by index.
    /// </summary>
    private static readonly string[] MasterHand = ["a,s,", "2,s,", "3,s,", "4,s,", "5,s,", "6,s,", "7,s,", "8,s,", "9,s,", "10,s,"];
    /// <summary>
    /// Six court cards at 10 each make 60, and 9 + 9 + 8 + 7 adds 33, which gives the 93. No rank
    /// occurs three times and no three cards of a suit follow one another.
    /// </summary>
    private static readonly string[] OtherHand = ["k,c,", "k,h,", "q,d,", "q,s,", "j,c,", "j,h,", "9,d,", "9,c,", "8,h,", "7,d,"];
    private const string Upcard = "k,d,";
    private const string FirstStockCard = "2,h,";
    private const string SecondStockCard = "3,h,";

    /// <summary>
    /// Builds the deck in dealing order: the hands alternate from the master's first card (a,s,
    /// then k,c, then 2,s, and so on), so indexes 0 to 19 are the hands, 20 is the upcard and 21
    /// and 22 are the first two stock cards. Changing this order changes which cards the referee
    /// accepts in every test here.
    /// </summary>
    private static IReadOnlyList<string> Deck()
    {
        var deck = new List<string>();
        for (int i = 0; i < MasterHand.Length; i++)
        {
            deck.Add(MasterHand[i]);
            deck.Add(OtherHand[i]);
        }
        deck.AddRange([Upcard, FirstStockCard, SecondStockCard]);
        // Except is lazy, but it collects the deck's cards when its first element is asked for,
        // before AddRange has added any, so the list can be read and extended in one statement.
        deck.AddRange(CardStrings.All.Except(deck));
        return deck;
    }

    /// <summary>
    /// Each card ends with a star and each meld with a bar: here ace to five and six to ten, with
    /// no card left after the last bar. The same ten cards without bars are refused in the full
    /// match below, since they claim no melds.
    /// </summary>
    private const string GinHand = "a,s,*2,s,*3,s,*4,s,*5,s,*|6,s,*7,s,*8,s,*9,s,*10,s,*|";
    /// <summary>
    /// No bar at all, so all ten cards are shown as unmatched.
    /// </summary>
    private const string OtherDeadwood = "k,c,*k,h,*q,d,*q,s,*j,c,*j,h,*9,d,*9,c,*8,h,*7,d,*";

    /// <summary>Two players at a table whose first round has been dealt, the other player to act first on the upcard.</summary>
    private async Task<Table> DealtTableAsync()
    {
        // A new version per table keeps the random join below from landing in another test's room.
        var version = RoomServer.NewVersion();
        var master = await RoomClient.ConnectAsync(fixture.Server, version);
        var other = await RoomClient.ConnectAsync(fixture.Server, version);
        // Coins must be there before the bets are published, because publishing a bet takes the
        // stake. From 1000 each, the bets of 100 and 150 leave 900 and 850.
        foreach (var player in new[] { master, other }) (await player.Account.AddCoinsAsync(R.FirstLaunch, 1000)).ShouldSucceed();
        (await master.CreateAsync("ZQRoom0.01666667")).ShouldBeOk();
        (await other.JoinRandomAsync(new() { ["RT"] = "knock" }, 2)).ShouldBeOk();
        (await master.SendAsync(new OnPublishBetAmount(100, 1))).ShouldBeOk();
        (await other.SendAsync(new OnPublishBetAmount(150, 2))).ShouldBeOk();
        (await master.SendAsync(new OnWaitTimeOver())).ShouldBeOk();
        (await master.SendAsync(new SetDeck(Deck()))).ShouldBeOk();
        (await master.SendAsync(new DealAck(1))).ShouldBeOk();
        (await other.SendAsync(new DealAck(2))).ShouldBeOk();
        (await master.SendAsync(new SetNextPlayerTurn(2))).ShouldBeOk();
        // From here the table owns both connections, and disposing it closes them.
        return new Table(master, other) { Version = version };
    }

    /// <summary>
    /// As a positional record it deconstructs into master and other; Version is a separate property
    /// and stays out of that pair.
    /// </summary>
    private sealed record Table(RoomClient Master, RoomClient Other) : IAsyncDisposable
    {
        /// <summary>The version string that partitions this table's players from other tests'.</summary>
        public string Version { get; init; } = "";

        public async ValueTask DisposeAsync()
        {
            await Master.DisposeAsync();
            await Other.DisposeAsync();
        }
    }

    /// <summary>A raw event, as a device that does not follow the protocol would send it.</summary>
    private static Func<RoomClient, Task<RoomReply>> Raw(string name, string payload) => c => c.RaiseAsync(name, payload, RoomEventTarget.Others);

    /// <summary>
    /// Wraps a message as a send still to be made, so the rows of test data can be built before any
    /// client is connected.
    /// </summary>
    private static Func<RoomClient, Task<RoomReply>> Send(TableMessage message) => c => c.SendAsync(message);

    /// <summary>
    /// Each row gives a description, whether the master is the sender, and the move. They all apply
    /// to one position: cards dealt, actor 2 to take or pass the upcard.
    /// </summary>
    public static TheoryData<string, bool, Func<RoomClient, Task<RoomReply>>> RefusedAtTheFirstUpcard => new()
    {
        { "a draw out of turn", true, Send(new OnAddNewCardToPlayer(1, FirstStockCard, OnAddNewCardToPlayer.FromDeck)) },
        { "a draw from the stock before the first upcard was taken or passed", false, Send(new OnAddNewCardToPlayer(2, FirstStockCard, OnAddNewCardToPlayer.FromDeck)) },
        { "a move for another player", false, Send(new OnAddNewCardToPlayer(1, Upcard, OnAddNewCardToPlayer.FromDiscardPile)) },
        { "the master's move for a player who is still at the table", true, Send(new OnAddNewCardToPlayer(2, Upcard, OnAddNewCardToPlayer.FromDiscardPile)) },
        { "the master's pass for a player who is still at the table", true, Send(new OnPassByPlayer()) },
        { "an upcard that is not the upcard", false, Send(new OnAddNewCardToPlayer(2, FirstStockCard, OnAddNewCardToPlayer.FromDiscardPile)) },
        { "a turn given by a player who is not the master", false, Send(new SetNextPlayerTurn(2)) },
        { "a deck from a player who is not the master", false, Send(new SetDeckForNextRound(Deck())) },
        { "a discard before drawing", false, Send(new OnCardDiscardedByOtherPlayer(2, "k,c,", false)) },
        { "text that is not a message", false, Raw("onPassByPlayer", "not json") },
        { "a message under another name", false, Raw("onPassByPlayer", """{"n":"onAckTurnOver","a":[2]}""") },
        { "a deck of 51 cards", true, Raw("setDeckForNextRound", """{"n":"setDeckForNextRound","a":["a,s,"]}""") },
        { "a card that is not a card", false, Raw("onAddNewCardToPlayer", """{"n":"onAddNewCardToPlayer","a":[2,"z,z,",2]}""") },
    };

    /// <summary>
    /// A refusal has to show in two ways, in the reply and as a push to the sender, and it must
    /// leave the game as it was: the legal pass sent afterwards is still accepted and reaches the
    /// master.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedAtTheFirstUpcard))]
    public async Task AMoveTheSendersSeatMayNotMakeIsRefusedToldToTheSenderAndTheTablePlaysOn(
        string what, bool fromMaster, Func<RoomClient, Task<RoomReply>> move)
    {
        await using var table = await DealtTableAsync();
        var (master, other) = table;
        var sender = fromMaster ? master : other;

        var reply = await move(sender);

        Assert.False(reply.Succeeded, what);
        // Read from the sender's own connection; the failed reply alone would not prove that the
        // push was sent.
        Assert.Equal(RoomPushKind.EventRefused, (await sender.NextAsync(RoomPushKind.EventRefused)).Kind);
        (await other.SendAsync(new OnPassByPlayer())).ShouldBeOk();
        Assert.Equal("onPassByPlayer", (await NextTableEventAsync(master)).Name);
    }

    /// <summary>The next event that is not part of the table's set-up.</summary>
    private static async Task<RoomPush> NextTableEventAsync(RoomClient client)
    {
        // Set-up events may still be queued from DealtTableAsync and are passed over. That
        // includes setNextPlayerTurn, so this method cannot be used to wait for a turn.
        while (true)
        {
            var push = await client.NextEventAsync();
            if (push.Name is not ("onPublishBetAmount" or "onWaitTimeOver" or "setDeck" or "dealACK" or "setNextPlayerTurn")) return push;
        }
    }

    /// <summary>
    /// Both players pass the upcard, actor 2 draws 2,h, and throws it, then actor 1 draws 3,h, and
    /// knocks by discarding it, which leaves the ten spades. Two false steps are mixed in and must
    /// be refused without spoiling the match: discarding a,s, which actor 2 does not hold, and
    /// showing the master's hand without its melds.
    /// </summary>
    [Fact]
    public async Task AMatchIsPlayedToItsEndAndTheRoomPaysThePotOfBothStakesToItsWinnerAndCountsItsWinOnBothBoards()
    {
        await using var table = await DealtTableAsync();
        var (master, other) = table;
        // Both stakes are already taken when play begins.
        Assert.Equal((900, 850), (await master.Account.BalanceAsync(), await other.Account.BalanceAsync()));

        (await other.SendAsync(new OnPassByPlayer())).ShouldBeOk();
        (await master.SendAsync(new OnPassByPlayer())).ShouldBeOk();
        (await master.SendAsync(new SetNextPlayerTurn(2))).ShouldBeOk();
        (await other.SendAsync(new OnAddNewCardToPlayer(2, FirstStockCard, OnAddNewCardToPlayer.FromDeck))).ShouldBeOk();
        (await other.SendAsync(new OnCardDiscardedByOtherPlayer(2, "a,s,", false))).ShouldBeRefused(RoomErrors.InvalidRequest);
        (await other.SendAsync(new OnCardDiscardedByOtherPlayer(2, FirstStockCard, false))).ShouldBeOk();
        (await master.SendAsync(new SetNextPlayerTurn(1))).ShouldBeOk();
        (await master.SendAsync(new OnAddNewCardToPlayer(1, SecondStockCard, OnAddNewCardToPlayer.FromDeck))).ShouldBeOk();
        (await master.SendAsync(new OnKnockByOtherPlayer(1))).ShouldBeOk();
        (await master.SendAsync(new OnCardDiscardedByOtherPlayer(1, SecondStockCard, true))).ShouldBeOk();
        (await master.SendAsync(new OnGameOverNotification())).ShouldBeOk();
        (await other.SendAsync(new OnGameFinished(OtherDeadwood, false, false))).ShouldBeOk();
        (await master.SendAsync(new OnGameFinished(string.Concat(MasterHand.Select(c => c + "*")), false, false))).ShouldBeRefused(RoomErrors.InvalidRequest);
        (await master.SendAsync(new OnGameFinished(GinHand, true, false))).ShouldBeOk();

        // The pot is 100 + 150 = 250, so the winner has 900 + 250 = 1150 and the loser stays at
        // 850. No client claims it; the room pays once the hands are shown.
        Assert.Equal((1150, 850), (await master.Account.BalanceAsync(), await other.Account.BalanceAsync()));
        Assert.Equal((1, 1), await WinsAsync(master));
        Assert.Equal((0, 0), await WinsAsync(other));
        // The game's own post of its games-won count after the win agrees with what the room counted.
        (await master.Account.PostAsync("/api/v1/statistics", new[] { new StatisticUpdateRequest(StatisticNames.HighScore, 1), new StatisticUpdateRequest(StatisticNames.Weekly, 1) })).ShouldSucceed();
    }

    /// <summary>
    /// The room's turns do not wait on the database: while another connection holds its write lock, the
    /// winning hand's pot waits for it, and meanwhile the table's next event is relayed and answered. The
    /// sender's own reply follows its pot, which is paid once, with the win counted once.
    /// </summary>
    [Fact]
    public async Task TheRoomRelaysWhileItsPotWaitsForTheDatabaseAndPaysItOnceTheDatabaseIsFree()
    {
        await using var table = await DealtTableAsync();
        var (master, other) = table;
        (await other.SendAsync(new OnPassByPlayer())).ShouldBeOk();
        (await master.SendAsync(new OnPassByPlayer())).ShouldBeOk();
        (await master.SendAsync(new SetNextPlayerTurn(2))).ShouldBeOk();
        (await other.SendAsync(new OnAddNewCardToPlayer(2, FirstStockCard, OnAddNewCardToPlayer.FromDeck))).ShouldBeOk();
        (await other.SendAsync(new OnCardDiscardedByOtherPlayer(2, FirstStockCard, false))).ShouldBeOk();
        (await master.SendAsync(new SetNextPlayerTurn(1))).ShouldBeOk();
        (await master.SendAsync(new OnAddNewCardToPlayer(1, SecondStockCard, OnAddNewCardToPlayer.FromDeck))).ShouldBeOk();
        (await master.SendAsync(new OnKnockByOtherPlayer(1))).ShouldBeOk();
        (await master.SendAsync(new OnCardDiscardedByOtherPlayer(1, SecondStockCard, true))).ShouldBeOk();
        (await master.SendAsync(new OnGameOverNotification())).ShouldBeOk();
        (await other.SendAsync(new OnGameFinished(OtherDeadwood, false, false))).ShouldBeOk();

        // Declared outside the block because its reply can arrive only after the block has ended
        // and the lock is released.
        Task<RoomReply> gin;
        await using (var writer = await HoldDatabaseAsync())
        {
            // Deliberately not awaited: the reply waits for the pot, the pot waits for the write
            // lock, and this block holds that lock until its end.
            gin = master.SendAsync(new OnGameFinished(GinHand, true, false));
            // The room relays the hand before it pays the pot: once the other has it, the pot is waiting.
            while ((await other.NextEventAsync().WaitAsync(Bound)).Name != "onGameFinished")
            {
            }
            (await other.SendAsync(new OnPublishChatMessage("other", "well played")).WaitAsync(Bound)).ShouldBeOk();
            // The chat reaching the master shows that the room still relays to both sides while
            // the pot waits. Events queued before it are read and dropped.
            while ((await master.NextEventAsync().WaitAsync(Bound)).Name != "onPublishChatMessage")
            {
            }
            // Must be checked inside the block, while the lock is still held; after it, a
            // completed reply would prove nothing.
            Assert.False(gin.IsCompleted, "the pot was written while the database was held");
        }

        (await gin.WaitAsync(Bound)).ShouldBeOk();
        // The same totals as in an undisturbed match: 900 + 250 for the winner, so waiting for the
        // lock led neither to a lost payment nor to a second one.
        Assert.Equal((1150, 850), (await master.Account.BalanceAsync(), await other.Account.BalanceAsync()));
        Assert.Equal((1, 1), await WinsAsync(master));
    }

    /// <summary>
    /// Limits each single wait, so that a room that has stalled fails the test with a timeout
    /// instead of hanging it. It is real time, independent of the server's clock.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    /// <summary>A connection of its own to the server's database that holds the write lock until disposed.</summary>
    private async Task<DatabaseHold> HoldDatabaseAsync()
    {
        // The scope is needed only to resolve BackendDb and read its connection string; the
        // connection opened here outlives it and belongs to the returned hold.
        await using var scope = fixture.Server.App.Services.CreateAsyncScope();
        var connection = new SqliteConnection(scope.ServiceProvider.GetRequiredService<BackendDb>().Database.GetConnectionString());
        await connection.OpenAsync();
        // A transaction that is not deferred takes SQLite's write lock as it begins. A deferred
        // one would take it at its first write, and since nothing is written here it would hold up
        // nobody.
        return new DatabaseHold(connection, connection.BeginTransaction(deferred: false));
    }

    /// <summary>The transaction is rolled back before its connection goes back to the pool, which would keep the lock.</summary>
    private sealed record DatabaseHold(SqliteConnection Connection, SqliteTransaction Transaction) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            await Transaction.RollbackAsync();
            await Transaction.DisposeAsync();
            await Connection.DisposeAsync();
        }
    }

    /// <summary>The player's all-time and weekly counts of won matches.</summary>
    private static async Task<(int AllTime, int Weekly)> WinsAsync(RoomClient player)
    {
        var statistics = (await player.Account.GetOkAsync<StatisticsAnswer>("/api/v1/statistics")).Statistics;
        // A statistic missing from the answer counts as 0, so a player who has never won reads as
        // (0, 0) either way.
        int Of(string name) => statistics.FirstOrDefault(s => s.StatisticName == name)?.Value ?? 0;
        return (Of(StatisticNames.HighScore), Of(StatisticNames.Weekly));
    }

    [Fact]
    public async Task AFloodIsRefusedAndThePlayerIsHeardAgainOnceTheWindowMoves()
    {
        await using var table = await DealtTableAsync();
        var (master, other) = table;
        var chat = new OnPublishChatMessage("flooder", "spam");

        var replies = new List<RoomReply>();
        // The server's clock does not move between these messages, so all 40 fall into one rate
        // window. The test needs at least one refusal among them and does not fix the exact limit.
        for (int i = 0; i < 40; i++) replies.Add(await other.SendAsync(chat));

        Assert.Contains(replies, r => r.Error == RoomErrors.RateLimited);
        // Two seconds are enough for the sender to be heard again, and it is still its turn, so
        // the pass is accepted. The clock is shared with the other tests of this class and is only
        // ever moved forward.
        fixture.Server.Clock.Advance(TimeSpan.FromSeconds(2));
        (await other.SendAsync(new OnPassByPlayer())).ShouldBeOk();
    }

    /// <summary>
    /// Sets up its own table because DealtTableAsync goes on to give the first turn, after which a
    /// leave no longer returns the stake.
    /// </summary>
    [Fact]
    public async Task TheOpponentLeavingDuringTheFirstDealGivesThePlayerLeftItsStakeBack()
    {
        var version = RoomServer.NewVersion();
        await using var master = await RoomClient.ConnectAsync(fixture.Server, version);
        await using var other = await RoomClient.ConnectAsync(fixture.Server, version);
        foreach (var player in new[] { master, other }) (await player.Account.AddCoinsAsync(R.FirstLaunch, 1000)).ShouldSucceed();
        (await master.CreateAsync("room")).ShouldBeOk();
        (await other.JoinAsync("room")).ShouldBeOk();
        (await master.SendAsync(new OnPublishBetAmount(100, 1))).ShouldBeOk();
        (await other.SendAsync(new OnPublishBetAmount(100, 2))).ShouldBeOk();
        (await master.SendAsync(new SetDeck(Deck()))).ShouldBeOk();

        // The deck is set but no turn has been given, so the match is still in its first deal when
        // the other leaves.
        await other.Hub.InvokeAsync<RoomReply>("LeaveRoom");

        // The player who stays gets its 100 back and is at 1000 again; the one who left stays at
        // 900.
        Assert.Equal((1000, 900), (await master.Account.BalanceAsync(), await other.Account.BalanceAsync()));
    }

    /// <summary>One step of a table: who sends (true for the first master, actor 1), or the leave of one of them.</summary>
    public sealed record Step(bool ByMaster, TableMessage? Message, bool Leaves = false)
    {
        /// <summary>
        /// Used in the failure message of a step. Message is null only when Leaves is set, and
        /// Leaves is tested first.
        /// </summary>
        public override string ToString() => Leaves ? $"{(ByMaster ? "master" : "other")} leaves" : $"{(ByMaster ? "master" : "other")}: {Message!.WireName}";
    }

    private static Step ByMaster(TableMessage message) => new(true, message);

    private static Step ByOther(TableMessage message) => new(false, message);

    /// <summary>
    /// A leave carries no message; the test makes it a hub call instead of a table event.
    /// </summary>
    private static readonly Step MasterLeaves = new(true, null, Leaves: true);
    private static readonly Step OtherLeaves = new(false, null, Leaves: true);

    /// <summary>After the two first picks, the other player draws and throws a stock card, then the master draws the next.</summary>
    private static Step[] UpToTheMastersDraw(bool masterPlaysForOther, bool otherPlaysForMaster) =>
    [
        masterPlaysForOther ? ByMaster(new OnPassByPlayer()) : ByOther(new OnPassByPlayer()),
        otherPlaysForMaster ? ByOther(new OnPassByPlayer()) : ByMaster(new OnPassByPlayer()),
        otherPlaysForMaster ? ByOther(new SetNextPlayerTurn(2)) : ByMaster(new SetNextPlayerTurn(2)),
        masterPlaysForOther ? ByMaster(new OnAddNewCardToPlayer(2, FirstStockCard, OnAddNewCardToPlayer.FromDeck)) : ByOther(new OnAddNewCardToPlayer(2, FirstStockCard, OnAddNewCardToPlayer.FromDeck)),
        masterPlaysForOther ? ByMaster(new OnCardDiscardedByOtherPlayer(2, FirstStockCard, false)) : ByOther(new OnCardDiscardedByOtherPlayer(2, FirstStockCard, false)),
        otherPlaysForMaster ? ByOther(new SetNextPlayerTurn(1)) : ByMaster(new SetNextPlayerTurn(1)),
        otherPlaysForMaster ? ByOther(new OnAddNewCardToPlayer(1, SecondStockCard, OnAddNewCardToPlayer.FromDeck)) : ByMaster(new OnAddNewCardToPlayer(1, SecondStockCard, OnAddNewCardToPlayer.FromDeck)),
    ];

    /// <summary>The master's seat knocks with gin, played by the sender given.</summary>
    private static Step[] GinKnock(bool byMaster) =>
    [
        new(byMaster, new OnKnockByOtherPlayer(1)),
        new(byMaster, new OnCardDiscardedByOtherPlayer(1, SecondStockCard, true)),
        new(byMaster, new OnGameOverNotification()),
    ];

    /// <summary>
    /// A player leaves after the first deal: the stakes stay taken, the computer plays the seat on the
    /// device still at the table, and the pot goes to the winner of the match, a player who left being
    /// owed nothing. Stakes: master 100, other 150, from 1000 each; the master's seat wins by gin.
    /// </summary>
    public static TheoryData<string, Step[], (int Master, int Other)> LeavesAfterTheDeal => new()
    {
        {
            "the other leaves at its first pick; the master plays its seat and wins the pot",
            [OtherLeaves, .. UpToTheMastersDraw(true, false), .. GinKnock(true), ByMaster(new OnGameFinished(GinHand, true, false))],
            (1150, 850)
        },
        {
            "the other leaves once the gin is shown; its hand is the referee's and the master wins the pot",
            [.. UpToTheMastersDraw(false, false), .. GinKnock(true), ByMaster(new OnGameFinished(GinHand, true, false)), OtherLeaves],
            (1150, 850)
        },
        {
            "the master leaves at the first pick; its seat wins by gin for nobody, the stakes stay with the room",
            [MasterLeaves, .. UpToTheMastersDraw(false, true), .. GinKnock(false), ByOther(new OnGameFinished(OtherDeadwood, false, false))],
            (900, 850)
        },
        {
            "the master leaves after its knock; the referee shows its gin, the stakes stay with the room",
            [.. UpToTheMastersDraw(false, false), .. GinKnock(true), MasterLeaves, ByOther(new OnGameFinished(OtherDeadwood, false, false))],
            (900, 850)
        },
    };

    /// <summary>
    /// Plays one row from a dealt table. Once a player has left, the one still there sends the
    /// moves of both seats, and every step has to be accepted. The final balances tell the outcomes
    /// apart: (1150, 850) when the pot of 250 reaches the master, (900, 850) when the winning
    /// seat's player has gone and nobody is paid.
    /// </summary>
    [Theory]
    [MemberData(nameof(LeavesAfterTheDeal))]
    public async Task APlayerLeavingAfterTheDealLeavesTheTablePlayingOnAndTheMatchSettledByItsWinner(
        string what, Step[] steps, (int Master, int Other) coins)
    {
        await using var table = await DealtTableAsync();
        var (master, other) = table;

        foreach (var step in steps)
        {
            var sender = step.ByMaster ? master : other;
            // Leaves is looked at first because such a step has no message to send.
            if (step.Leaves) (await sender.Hub.InvokeAsync<RoomReply>("LeaveRoom")).ShouldBeOk();
            else Assert.True((await sender.SendAsync(step.Message!)).Succeeded, $"{what}: {step}");
        }

        // Balances are read through the accounts and not the room, so they can be asked for a
        // player who has left it too.
        Assert.Equal(coins, (await master.Account.BalanceAsync(), await other.Account.BalanceAsync()));
    }

    /// <summary>
    /// A third player in the room, but with no stake or seat in the match, tries the absent
    /// player's moves and is refused. The master then makes the same pass with success, which shows
    /// that the sender was the reason and not the move.
    /// </summary>
    [Fact]
    public async Task OnlyTheMasterSeatedAtTheTableMovesForAPlayerWhoLeft()
    {
        await using var table = await DealtTableAsync();
        var (master, other) = table;
        (await other.Hub.InvokeAsync<RoomReply>("LeaveRoom")).ShouldBeOk();
        // Joins under the table's own version, since the version string separates groups of
        // players from one another.
        await using var stranger = await RoomClient.ConnectAsync(fixture.Server, table.Version);
        (await stranger.JoinAsync("ZQRoom0.01666667")).ShouldBeOk();

        // Both choices open to actor 2 at the upcard are tried: passing it and taking it.
        foreach (var move in new TableMessage[] { new OnPassByPlayer(), new OnAddNewCardToPlayer(2, Upcard, OnAddNewCardToPlayer.FromDiscardPile) })
        {
            (await stranger.SendAsync(move)).ShouldBeRefused(RoomErrors.InvalidRequest);
        }
        (await master.SendAsync(new OnPassByPlayer())).ShouldBeOk();
    }

    /// <summary>
    /// The player who stays is owed its stake back when the other leaves during any deal of the match, as
    /// its device gives it back; once a round's first turn is given the stakes stay taken.
    /// </summary>
    [Theory]
    [InlineData("during the first deal", 0, true)]
    [InlineData("once the first round's first turn is given", 1, false)]
    [InlineData("during the second round's deal", 2, true)]
    [InlineData("once the second round's first turn is given", 3, false)]
    public void ALeaveDuringADealGivesTheStakeBackAndALeaveDuringARoundKeepsItTaken(string what, int stage, bool refunded)
    {
        // The referee is used on its own, without server or database. The match point of 500 keeps
        // the gin round in the second stage from ending the match, so that a deck for the next
        // round is accepted.
        var referee = new TableReferee { MatchPoint = 500 };
        int[] both = [1, 2];
        // Encodes the message to its wire text, because that is what Judge reads, and fails the
        // test on any refusal; a rejected step would otherwise leave the referee at an earlier
        // stage than the row names.
        void Judged(int sender, TableMessage message)
        {
            Assert.True(TableWire.TryEncode(message, out var text, out _));
            var verdict = referee.Judge(sender, message.WireName, text, 1, both);
            Assert.True(verdict.Refusal is null, $"{what}: {message.WireName}: {verdict.Refusal}");
        }
        // Bets and deck come before every stage, so stage 0 is a leave in the middle of the first
        // deal.
        Judged(1, new OnPublishBetAmount(100, 1));
        Judged(2, new OnPublishBetAmount(150, 2));
        Judged(1, new SetDeck(Deck()));
        // The stages build on each other, and a row runs the first ones up to its number: 0 runs
        // none, 1 gives the first turn, 2 also plays the round and sets the next deck, 3 also
        // gives the second round's first turn.
        var stages = new Action[]
        {
            () => Judged(1, new SetNextPlayerTurn(2)),
            () =>
            {
                Judged(2, new OnPassByPlayer());
                Judged(1, new OnPassByPlayer());
                Judged(1, new SetNextPlayerTurn(2));
                Judged(2, new OnAddNewCardToPlayer(2, FirstStockCard, OnAddNewCardToPlayer.FromDeck));
                Judged(2, new OnCardDiscardedByOtherPlayer(2, FirstStockCard, false));
                Judged(1, new SetNextPlayerTurn(1));
                Judged(1, new OnAddNewCardToPlayer(1, SecondStockCard, OnAddNewCardToPlayer.FromDeck));
                Judged(1, new OnKnockByOtherPlayer(1));
                Judged(1, new OnCardDiscardedByOtherPlayer(1, SecondStockCard, true));
                Judged(1, new OnGameFinished(GinHand, true, false));
                Judged(2, new OnGameFinished(OtherDeadwood, false, false));
                // Puts the match back into a deal, which is why the row for stage 2 expects a
                // refund again although a full round has been played.
                Judged(1, new SetDeckForNextRound(Deck()));
            },
            () => Judged(1, new SetNextPlayerTurn(2)),
        };
        foreach (var step in stages.Take(stage)) step();

        // Actor 2 leaves and actor 1 is the only one remaining.
        var action = referee.PlayerLeft(2, [1]);

        // Only the remaining player's own stake of 100 is returned; the 150 of the player who left
        // is not in the refund. When a round is under way the referee asks for no action at all.
        if (refunded) Assert.Equal(new Dictionary<int, int> { [1] = 100 }, Assert.IsType<RefundStakes>(action).Stakes);
        else Assert.Null(action);
    }
}
