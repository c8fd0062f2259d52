/*
 * Builds two device records that agree on one match, spoils one detail per case, and checks the
 * text that OnlineAutoplayRunner.disagreement returns, null meaning agreement.
 */
using GinRummy.Table.Autoplay;

namespace GinRummy.Tests.OnlineTable;

/// <summary>The two-device run fails when the devices saw a match differently or their coins do not add up.</summary>
public sealed class DeviceAgreementTests
{
    private const string Round = "round 1 stock 10,d, a,s, hands 1=[a,s, 2,s, 3,s][k,d,]/0/0 2=[][q,h,]/12/12";

    public static TheoryData<string, string?> Cases => new()
    {
        { "alike", null },
        { "a round seen differently", "saw round 1 differently" },
        { "a round more on one device", "saw round 2 differently" },
        { "another winner", "B says player 2" },
        { "a pot that is not both stakes", "the pots are" },
        { "coins that appear", "changed by 100 together" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheDevicesAgreeOnlyOnTheSameRoundsWinnerAndCoins(string change, string? expected)
    {
        // The unspoiled pair balances: one device gains 100 and the other loses 100, so their
        // changes sum to zero.
        using var a = Device(winnerId: 1, before: 1000, after: 1100);
        using var b = Device(winnerId: 1, before: 1000, after: 900);
        switch (change)
        {
            case "a round seen differently": b.rounds[0][0] = Round.Replace("/12/12", "/13/13"); break;
            // The added text still says round 1, yet round 2 is expected in the message, so the
            // number comes from the position in the list.
            case "a round more on one device": b.rounds[0].Add(Round); break;
            case "another winner": b.winnerIds[0] = 2; break;
            // With stakes of 100 each the pot must be 200.
            case "a pot that is not both stakes": a.records[0].pot = 300; break;
            // The loser now keeps its 1000 while the winner gains 100, hence "changed by 100
            // together".
            case "coins that appear": b.records[0].coinsAfter = 1000; break;
        }

        var found = OnlineAutoplayRunner.disagreement(a, b, 0);

        if (expected == null) Assert.Null(found);
        else Assert.Contains(expected, found);
    }

    /// <summary>
    /// Records, rounds and winners are parallel lists with one entry per match, so each gets
    /// exactly one here.
    /// </summary>
    private static AutoplayDevice Device(int winnerId, int before, int after)
    {
        var device = new AutoplayDevice(1, 1, online: true, compose: null);
        device.records.Add(new MatchRecord { match = 1, coinsBefore = before, coinsAfter = after, stake = 100, pot = 200 });
        device.rounds.Add([Round]);
        device.winnerIds.Add(winnerId);
        return device;
    }
}
