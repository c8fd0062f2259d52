/*
 * Covers the per-level statistics from the bare value up to the stored account. LevelRecord is
 * built by chaining withRound and withMatch, and must survive a trip through its text form.
 * PlayerPreference keeps one such record per opponent level plus a bounded list of recent scores,
 * which is checked both after real autoplayed matches and after direct noteMatch calls.
 */
using GinRummy.Account;
using GinRummy.Engine.Hosting;
using GinRummy.Rules;
using GinRummy.Table.Autoplay;

namespace GinRummy.Tests.Account;

public sealed class LevelStatisticsTests
{
    [Fact]
    public void RoundsAndMatchesAddUpToTheRecord()
    {
        var record = LevelRecord.Empty
            .withRound(knocked: true, deadwood: 7, gin: false, bigGin: false, undercut: false)
            .withRound(knocked: true, deadwood: 0, gin: true, bigGin: false, undercut: false)
            .withRound(knocked: true, deadwood: 0, gin: true, bigGin: true, undercut: false)
            .withRound(knocked: false, deadwood: 12, gin: true, bigGin: false, undercut: false)
            .withRound(knocked: false, deadwood: 4, gin: false, bigGin: false, undercut: true)
            .withMatch(true).withMatch(true).withMatch(false).withMatch(true);
        // Gins count as knocks, giving 3 knocks with 7 + 0 + 0 deadwood; the opponent's gin with
        // 12 adds nothing. Win, win, loss, win ends in a current run of 1 and a longest of 2.
        Assert.Equal(new LevelRecord(4, 3, 1, 1, 1, 3, 7, 1, 2), record);
        Assert.Equal(7 / 3.0, record.averageKnockDeadwood, 6);
        Assert.Equal(0, LevelRecord.Empty.averageKnockDeadwood);
    }

    /// <summary>
    /// A readable text has nine non-negative numbers that fit an int; a single bad field discards
    /// the whole record.
    /// </summary>
    [Theory]
    [InlineData("4,3,1,1,1,3,7,1,2", true)]
    [InlineData("", false)]
    [InlineData("4,3,1,1,1,3,7,1", false)]
    [InlineData("4,3,1,1,1,3,7,1,-2", false)]
    [InlineData("4,3,1,1,1,3,x,1,2", false)]
    [InlineData("99999999999,3,1,1,1,3,7,1,2", false)]
    public void AStoredRecordReadsBackOrAsNone(string text, bool reads)
    {
        var record = LevelRecord.fromText(text);
        Assert.Equal(reads ? text : LevelRecord.Empty.toText(), record.toText());
    }

    [Fact]
    public void OfflineMatchesAreCountedAgainstTheLevelPlayedAndTheLastMatchesKept()
    {
        using var device = new AutoplayDevice(3, 5, online: false, compose: null) { opponent = OpponentLevel.Hard };
        // A broken device also ends the loop, so a failure shows up in the assertion below instead
        // of hanging the test.
        device.start();
        while (device.broken == null && !device.finished) device.step(TextWriter.Null);
        Assert.Null(device.broken);

        // PlayerPreference is static and reads the current host, so the device's host must be
        // entered before its record is visible.
        using var scope = device.host.Enter();
        var hard = PlayerPreference.statisticsOf(OpponentLevel.Hard);
        Assert.Equal(3, hard.matches);
        Assert.Equal(device.records.Count(r => r.winner == 0), hard.wins);
        Assert.InRange(hard.knocks, 1, device.records.Sum(r => r.knocks));
        Assert.InRange(hard.knockDeadwood, 0, KnockRules.KnockLimit * hard.knocks);
        Assert.Equal(LevelRecord.Empty, PlayerPreference.statisticsOf(OpponentLevel.Classic));
        Assert.Equal(device.records.Select(r => (r.points[0], r.points[1])), PlayerPreference.recentMatches);
    }

    [Fact]
    public void OnlyTheLastMatchesArePlotted()
    {
        using var host = new HeadlessHost(1);
        using var scope = host.Enter();
        PlayerPreference.Open();
        // Even matches are won, so wins and losses alternate and no run exceeds 1. The first five
        // scores drop off the list, yet all matches stay counted.
        for (int m = 0; m < PlayerPreference.RecentMatchCount + 5; m++) PlayerPreference.noteMatch(OpponentLevel.Easy, m % 2 == 0, 100 + m, m);
        Assert.Equal(Enumerable.Range(5, PlayerPreference.RecentMatchCount).Select(m => (100 + m, m)), PlayerPreference.recentMatches);
        Assert.Equal(PlayerPreference.RecentMatchCount + 5, PlayerPreference.statisticsOf(OpponentLevel.Easy).matches);
        Assert.Equal(1, PlayerPreference.statisticsOf(OpponentLevel.Easy).longestStreak);
    }
}
