/*
 * Lets the autoplay bot play four rounds on a headless table, for three seeds, and checks that the
 * scene and the rules core stay in step. The predicate given to AdvanceUntil does the checking: it
 * calls Disagreement while a round is live and stops at the first mismatch. A log listener gathers
 * complaints alongside, so a refused move fails the test even if the cards still agree.
 */
using GinRummy.Engine.Logging;
using GinRummy.Rules;
using GinRummy.Table;
using GinRummy.Table.Autoplay;

namespace GinRummy.Tests.Table;

public sealed class RulesCoreTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void ThroughWholeRoundsTheRulesCoreJudgesEveryMoveAndHoldsTheTablesCards(int seed)
    {
        using var kit = new TableKit(seed, coins: 10_000);
        var complaints = new List<string>();
        void listen(LogLevel level, string line)
        {
            if (level >= LogLevel.Warn || line.Contains("was refused")) complaints.Add(line);
        }
        // The sink outlives the kit unless it is removed, so the finally block takes it off even
        // when an assertion throws.
        Log.AddThreadSink(listen);
        try
        {
            AutoplayBot.Attach(kit.Host);
            string? broken = null;
            int judged = 0;
            kit.Host.AdvanceUntil(() =>
            {
                // Between rounds there may be no rules round to compare with.
                if (kit.Table.state.rules != null && !kit.Table.mRoundOver)
                {
                    judged++;
                    broken ??= Disagreement(kit.Table);
                }
                return broken != null || kit.Outcomes.Count >= 4;
            }, 900);

            Assert.Null(broken);
            Assert.True(kit.Outcomes.Count >= 4, $"{kit.Outcomes.Count} rounds were played");
            // Guards against a pass in which no comparison ever ran.
            Assert.True(judged > 0);
            Assert.Empty(complaints);
        }
        finally
        {
            Log.RemoveThreadSink(listen);
        }
    }

    /// <summary>What the table's cards and the rules core's round disagree on, or null.</summary>
    private static string? Disagreement(GameScene table)
    {
        var rules = table.state.rules!;
        for (int seat = 0; seat < RoundState.SeatCount; seat++)
        {
            // Hands are compared sorted, because the player may rearrange them; the pile below
            // keeps its order, and the stock is compared by count alone.
            string mine = Codes(table.mPlayers[seat].mCards.Select(c => c.Code));
            string theirs = Codes(rules.Hand(seat).ToArray());
            if (mine != theirs) return $"seat {seat} holds {mine} at the table and {theirs} in the rules";
        }
        string pile = string.Join(" ", table.mDiscardPile.Select(c => c.Code)), rulesPile = string.Join(" ", rules.DiscardPile);
        if (pile != rulesPile) return $"the pile is {pile} at the table and {rulesPile} in the rules";
        if (table.mCardsDeck!.getCount() != rules.StockCount) return $"the stock holds {table.mCardsDeck.getCount()} at the table and {rules.StockCount} in the rules";
        return null;
    }

    private static string Codes(IEnumerable<CardCode> cards) => string.Join(" ", cards.Select(c => c.ToString()).Order(StringComparer.Ordinal));
}
