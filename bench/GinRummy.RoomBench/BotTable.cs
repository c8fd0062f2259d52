using GinRummy.Contracts;
using GinRummy.Contracts.Table;
using GinRummy.Rules;

namespace GinRummy.RoomBench;

/// <summary>One step of a bot table: a think time, or a message sent by the bot of one seat.</summary>
public abstract record TableStep;

public sealed record Think : TableStep
{
    public static readonly Think Once = new();
}

/// <summary>Seat 0 is the master (actor 1), seat 1 the other bot (actor 2).</summary>
public sealed record Send(int Seat, TableMessage Message) : TableStep;

/// <summary>
/// Two bots playing one table at a human pace, every message legal for the room's referee: the master
/// deals and gives the turns, each bot passes the first upcard, then draws from the stock and throws
/// the card it drew after a random think time, until the stock runs out and the next round is dealt.
/// The bench keeps the round in one rules-core state that both bots read.
/// </summary>
public sealed class BotTable(BotClient master, BotClient other, Random random, TimeSpan minThink, TimeSpan maxThink)
{
    public async Task PlayAsync(CancellationToken stop)
    {
        var seats = new[] { master, other };
        foreach (var step in Plan(random, master.Actor, other.Actor))
        {
            if (stop.IsCancellationRequested) return;
            if (step is Send send) await seats[send.Seat].SendAsync(send.Message);
            else await ThinkAsync(stop);
        }
    }

    /// <summary>The table's steps, round after round, without end.</summary>
    public static IEnumerable<TableStep> Plan(Random random, int masterActor, int otherActor)
    {
        int[] actors = [masterActor, otherActor];
        yield return new Send(0, new OnPublishBetAmount(100, masterActor));
        yield return new Send(1, new OnPublishBetAmount(100, otherActor));
        yield return new Send(0, new OnWaitTimeOver());
        var deck = Shuffled(random);
        yield return new Send(0, new SetDeck(deck));
        for (int round = 1; ; round++)
        {
            yield return new Send(0, new DealAck(masterActor));
            yield return new Send(1, new DealAck(otherActor));
            int opener = round % 2 == 1 ? 0 : 1;
            RoundState.TryDeal(deck, 0, opener, out var state);
            yield return new Send(0, new SetNextPlayerTurn(actors[opener]));
            while (state!.Phase != RoundPhase.Over)
            {
                int seat = state.Turn;
                yield return Think.Once;
                if (state.Phase == RoundPhase.FirstPick)
                {
                    state.Apply(Move.Pass(seat));
                    yield return new Send(seat, new OnPassByPlayer());
                }
                else
                {
                    var card = state.Stock[0];
                    state.Apply(Move.DrawFromStock(seat));
                    yield return new Send(seat, new OnAddNewCardToPlayer(actors[seat], card.ToString(), OnAddNewCardToPlayer.FromDeck));
                    yield return Think.Once;
                    state.Apply(Move.Discard(seat, card));
                    yield return new Send(seat, new OnCardDiscardedByOtherPlayer(actors[seat], card.ToString(), false));
                }
                yield return new Send(0, new OnAckTurnOver(masterActor));
                yield return new Send(1, new OnAckTurnOver(otherActor));
                if (state.Phase != RoundPhase.Over) yield return new Send(0, new SetNextPlayerTurn(actors[state.Turn]));
            }
            yield return new Send(0, new OnGameOverNotification());
            for (int seat = 0; seat < actors.Length; seat++)
            {
                yield return new Send(seat, new OnGameFinished(string.Concat(state.Hand(seat).ToArray().Select(c => c + "*")), false, false));
            }
            deck = Shuffled(random);
            yield return new Send(0, new SetDeckForNextRound(deck));
        }
    }

    private Task ThinkAsync(CancellationToken stop)
    {
        double ms = minThink.TotalMilliseconds + random.NextDouble() * (maxThink - minThink).TotalMilliseconds;
        return Task.Delay(TimeSpan.FromMilliseconds(ms), stop).ContinueWith(_ => { }, TaskScheduler.Default);
    }

    private static string[] Shuffled(Random random)
    {
        var deck = CardStrings.All.ToArray();
        random.Shuffle(deck);
        return deck;
    }
}
