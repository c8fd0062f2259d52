using GinRummy.Contracts;
using GinRummy.Contracts.Table;
using GinRummy.Rules;

namespace GinRummy.RoomBench;

/// <summary>
/// Two bots playing one table at a human pace, every message legal for the room's referee: the master
/// deals and gives the turns, each bot passes the first upcard, then draws from the stock and throws
/// the card it drew after a random think time, until the stock runs out and the next round is dealt.
/// The bench keeps the round in one rules-core state that both bots read.
/// </summary>
public sealed class BotTable(BotClient master, BotClient other, Random random, TimeSpan minThink, TimeSpan maxThink)
{
    private int _round;

    public async Task PlayAsync(CancellationToken stop)
    {
        await master.SendAsync(new OnPublishBetAmount(100, master.Actor));
        await other.SendAsync(new OnPublishBetAmount(100, other.Actor));
        await master.SendAsync(new OnWaitTimeOver());
        var deck = Shuffled();
        await master.SendAsync(new SetDeck(deck));
        while (!stop.IsCancellationRequested)
        {
            await PlayRoundAsync(deck, stop);
            deck = Shuffled();
            if (!stop.IsCancellationRequested) await master.SendAsync(new SetDeckForNextRound(deck));
        }
    }

    private async Task PlayRoundAsync(IReadOnlyList<string> deck, CancellationToken stop)
    {
        _round++;
        await master.SendAsync(new DealAck(master.Actor));
        await other.SendAsync(new DealAck(other.Actor));
        int opener = _round % 2 == 1 ? 0 : 1;
        RoundState.TryDeal(deck, 0, opener, out var state);
        var seats = new[] { master, other };
        await master.SendAsync(new SetNextPlayerTurn(seats[opener].Actor));
        while (state!.Phase != RoundPhase.Over && !stop.IsCancellationRequested)
        {
            var bot = seats[state.Turn];
            await Think(stop);
            if (state.Phase == RoundPhase.FirstPick)
            {
                state.Apply(Move.Pass(state.Turn));
                await bot.SendAsync(new OnPassByPlayer());
            }
            else
            {
                var card = state.Stock[0];
                int seat = state.Turn;
                state.Apply(Move.DrawFromStock(seat));
                await bot.SendAsync(new OnAddNewCardToPlayer(bot.Actor, card.ToString(), OnAddNewCardToPlayer.FromDeck));
                await Think(stop);
                state.Apply(Move.Discard(seat, card));
                await bot.SendAsync(new OnCardDiscardedByOtherPlayer(bot.Actor, card.ToString(), false));
            }
            await master.SendAsync(new OnAckTurnOver(master.Actor));
            await other.SendAsync(new OnAckTurnOver(other.Actor));
            if (state.Phase != RoundPhase.Over) await master.SendAsync(new SetNextPlayerTurn(seats[state.Turn].Actor));
        }
        if (state.Phase != RoundPhase.Over) return;
        await master.SendAsync(new OnGameOverNotification());
        for (int seat = 0; seat < seats.Length; seat++)
        {
            await seats[seat].SendAsync(new OnGameFinished(string.Concat(state.Hand(seat).ToArray().Select(c => c + "*")), false, false));
        }
    }

    private Task Think(CancellationToken stop)
    {
        double ms = minThink.TotalMilliseconds + random.NextDouble() * (maxThink - minThink).TotalMilliseconds;
        return Task.Delay(TimeSpan.FromMilliseconds(ms), stop).ContinueWith(_ => { }, TaskScheduler.Default);
    }

    private string[] Shuffled()
    {
        var deck = CardStrings.All.ToArray();
        random.Shuffle(deck);
        return deck;
    }
}
