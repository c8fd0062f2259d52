/*
 * Follows one match from seating to result: the per-frame check calls startMatch when a new table
 * has its players, the round event feeds onRoundScored, and endMatch runs once the table reports
 * the game over. They share _current, _currentRounds and _table, and a failed comparison goes to
 * fail, which keeps only the first message. The round texts made by roundLine are later compared
 * between two devices.
 */
using GinRummy.Account;
using GinRummy.Rules;

namespace GinRummy.Table.Autoplay;

// What each match and each of its rounds came to on this device, and the checks of its scores and coins.
public sealed partial class AutoplayDevice
{
    private void startMatch(GameScene table)
    {
        // Stops the menu timer, so the next wait in the menu is measured from its own first frame.
        _menuSince = -1;
        _table = table;
        _matchStart = host.Clock.Time;
        _currentRounds = [];
        _current = new MatchRecord
        {
            match = records.Count + 1,
            coinsBefore = PlayerProfile.totalCoins,
            stake = GameConsts.PLAYER_BET_AMOUNT,
        };
    }

    private void endMatch(GameScene table, TextWriter output, string? prefix)
    {
        var r = _current!;
        // With no current match, later frames go to the menu check; _table still holds this table,
        // so it is not started again.
        _current = null;
        r.rounds = table.mRound;
        r.points = [table.mPlayers[0].getTotalPoints(), table.mPlayers[1].getTotalPoints()];
        var winner = table.getWinner();
        r.winner = winner?.mSeatID ?? -1;
        r.pot = table.getCollectiveBetAmount();
        r.coinsAfter = PlayerProfile.totalCoins;
        r.gameSeconds = host.Clock.Time - _matchStart;
        records.Add(r);
        // Records, rounds and winnerIds grow together, because a match is looked up in all three
        // by the same index.
        rounds.Add(_currentRounds);
        winnerIds.Add(winner?.mID ?? -1);
        var line = r.toJson();
        // The prefix replaces the opening brace: {"match":1 becomes {"device":"A","match":1.
        output.WriteLine(prefix == null ? line : "{\"device\":\"" + prefix + "\"," + line[1..]);

        for (int seat = 0; seat < 2; seat++)
            if (r.points[seat] != r.roundPointSums[seat])
                fail($"match {r.match}: seat {seat}'s total is {r.points[seat]}, its rounds add up to {r.roundPointSums[seat]}");
        if (r.points[0] < GameConsts.MATCH_POINT && r.points[1] < GameConsts.MATCH_POINT)
            fail($"match {r.match} ended with neither total at {GameConsts.MATCH_POINT}");
        // Seat 0 is this device's player. From 1000 coins with a stake of 100 and a pot of 200, a
        // win must leave 1100 and a loss 900.
        int expected = r.coinsBefore - r.stake + (r.winner == 0 ? r.pot : 0);
        if (r.coinsAfter != expected)
            fail($"match {r.match}: coins went from {r.coinsBefore} to {r.coinsAfter}, not to {expected}");
    }

    private void onRoundScored(GameScene table, RoundOutcome outcome)
    {
        var r = _current;
        // The event is static, so rounds from another host's table arrive here too and are
        // dropped.
        if (r == null || table != _table) return;
        // Added before the dead-round exit, so dead rounds keep their place in the comparison.
        _currentRounds.Add(roundLine(table, outcome));
        if (outcome.dead)
        {
            r.deadRounds++;
            return;
        }
        r.knocks++;
        if (outcome.gin) r.gins++;
        if (outcome.bigGin) r.bigGins++;
        if (outcome.undercut) r.undercuts++;
        int scorers = 0;
        for (int seat = 0; seat < 2 && seat < outcome.roundPoints.Count; seat++)
        {
            r.roundPointSums[seat] += outcome.roundPoints[seat];
            if (outcome.roundPoints[seat] != 0) scorers++;
        }
        if (scorers > 1) fail($"match {r.match}, round {outcome.round}: both seats scored");
        for (int seat = 0; seat < 2; seat++)
            if (table.mPlayers[seat].getTotalPoints() != r.roundPointSums[seat])
                fail($"match {r.match}, round {outcome.round}: seat {seat}'s total {table.mPlayers[seat].getTotalPoints()} is not the sum of its rounds, {r.roundPointSums[seat]}");
    }

    /// <summary>
    /// A round as this device saw it, the same on every device that played it: the round number, the
    /// stock's order, and per player number (rising) its melds and deadwood, round points and total.
    /// A device sees another's hand in its own order, so melds and deadwood are written sorted.
    /// </summary>
    public static string roundLine(GameScene table, RoundOutcome outcome)
    {
        // Ordered by player number, since the same player can sit at different seats on two
        // devices.
        var seats = table.mPlayers.OrderBy(p => p.mID);
        var hands = seats.Select(p => $"{p.mID}={handLine(p)}/{(outcome.dead ? 0 : p.mRoundPoint)}/{p.getTotalPoints()}");
        var stock = table.mCardsDeck == null ? "" : string.Join(" ", table.mCardsDeck.mDeck);
        return $"round {outcome.round}{(outcome.dead ? " dead" : "")} stock {stock} hands {string.Join(" ", hands)}";
    }

    /// <summary>
    /// Sorts cards within each meld, then the melds, ordinally so culture has no effect; the last
    /// bracket is the deadwood, empty or not.
    /// </summary>
    private static string handLine(Player p)
    {
        static string cards(IEnumerable<Card> list) => string.Join(" ", list.Select(c => c.mCardStr).Order(StringComparer.Ordinal));
        var melds = p.mMelds.Select(m => "[" + cards(m.mCards) + "]").Order(StringComparer.Ordinal);
        return string.Concat(melds) + "[" + cards(p.mDeadWoodList) + "]";
    }
}
