using GinRummy.Rules;
using static GinRummy.Rules.Tests.Cards;

namespace GinRummy.Rules.Tests.Levels;

/// <summary>Rounds dealt from chosen hands, and rounds played by level players from shuffled stocks.</summary>
internal static class Positions
{
    /// <summary>Seat 0 gets <paramref name="mine"/>, seat 1 <paramref name="theirs"/> (ten cards each), then the upcard and the stock's next cards; the rest of the deck follows. Seat 0 opens.</summary>
    public static RoundState Deal(string mine, string theirs, string upcard, string nextStock = "")
    {
        var my = Of(mine);
        var their = Of(theirs);
        var stock = new List<CardCode>();
        for (int i = 0; i < KnockRules.HandSize; i++)
        {
            stock.Add(their[i]);
            stock.Add(my[i]);
        }
        stock.Add(Card(upcard));
        stock.AddRange(Of(nextStock));
        foreach (var c in CardCode.BuildOrder)
            if (!stock.Contains(c)) stock.Add(c);
        Assert.True(RoundState.TryDeal(stock, 1, 0, out var round).Accepted);
        return round!;
    }

    public static CardCode[] Shuffled(int seed)
    {
        var stock = CardCode.BuildOrder.ToArray();
        new Random(seed).Shuffle(stock);
        return stock;
    }

    /// <summary>Plays the round with the two players until it is over or <paramref name="until"/> says stop; every move must be accepted.</summary>
    public static void Play(RoundState round, IRoundPlayer first, IRoundPlayer second, Func<RoundState, bool>? until = null)
    {
        while (round.Phase != RoundPhase.Over && !(until?.Invoke(round) ?? false))
        {
            Assert.True(round.History.Count < 1000, "the round never ends");
            var move = (round.Turn == 0 ? first : second).ChooseMove(round, round.Turn);
            Assert.NotNull(move);
            var answer = round.Apply(move);
            Assert.True(answer.Accepted, $"{move.Kind} by seat {move.Seat} refused: {answer.Reason}\n{round}");
        }
    }
}
