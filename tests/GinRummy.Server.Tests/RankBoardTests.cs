using GinRummy.Server.Social;

namespace GinRummy.Server.Tests;

public sealed class RankBoardTests
{
    /// <summary>Every position both ways, against the ranking sorted the plain way.</summary>
    private static void AssertRanks(RankBoard board, Dictionary<ulong, (int Value, long ReachedAt)> expected)
    {
        var ranked = expected.OrderByDescending(e => e.Value.Value).ThenBy(e => e.Value.ReachedAt).ThenBy(e => e.Key)
            .Select(e => (e.Key, e.Value.Value)).ToList();
        Assert.Equal(ranked.Count, board.Count);
        Assert.Equal(ranked, Enumerable.Range(0, board.Count).Select(board.At));
        for (var position = 0; position < ranked.Count; position++)
        {
            Assert.True(board.TryFind(ranked[position].Key, out var found, out var value));
            Assert.Equal((position, ranked[position].Value), (found, value));
        }
    }

    /// <summary>(player, value, reached at) placed in this order; the expected ranking, best first.</summary>
    public static TheoryData<(ulong, int, long)[], ulong[]> Placements => new()
    {
        // Equal values: who reached the value first, then the lower id for the same instant.
        { [(5, 1, 30), (6, 1, 10), (7, 1, 20)], [6, 7, 5] },
        { [(9, 2, 10), (3, 2, 10), (4, 2, 10)], [3, 4, 9] },
        // A higher value first, however late.
        { [(1, 1, 1), (2, 3, 99), (3, 2, 5)], [2, 3, 1] },
        // A win moves the player out of its old value, behind those who reached the new one earlier.
        { [(1, 1, 10), (2, 1, 20), (3, 2, 15), (1, 2, 30)], [3, 1, 2] },
        // The value 0 and values beyond the tree's first size.
        { [(1, 0, 1), (2, 1000, 2), (3, 70, 3), (4, 0, 0)], [2, 3, 4, 1] },
        // Placed again as it was: nothing moves.
        { [(1, 4, 10), (2, 4, 20), (1, 4, 10)], [1, 2] },
    };

    [Theory, MemberData(nameof(Placements))]
    public void PositionsStartAtZeroByValueThenByWhoReachedItFirst((ulong, int, long)[] placed, ulong[] ranking)
    {
        var board = new RankBoard();
        var expected = new Dictionary<ulong, (int, long)>();
        foreach (var (player, value, at) in placed)
        {
            board.Set(player, value, at);
            expected[player] = (value, at);
        }

        Assert.Equal(ranking, Enumerable.Range(0, board.Count).Select(p => board.At(p).Player));
        AssertRanks(board, expected);
        Assert.False(board.TryFind(12345, out _, out _));
    }

    [Fact]
    public void ManyWinsInAnyOrderKeepEveryPositionExact()
    {
        var random = new Random(11);
        var board = new RankBoard();
        var expected = new Dictionary<ulong, (int Value, long ReachedAt)>();
        for (var time = 0L; time < 3000; time++)
        {
            // Mostly wins (one more, stamped now), sometimes a value set from elsewhere with an old stamp.
            var player = (ulong)random.Next(400);
            var (value, at) = random.Next(10) == 0
                ? (random.Next(200), (long)random.Next((int)time + 1))
                : (expected.GetValueOrDefault(player).Value + 1, time / 3);
            board.Set(player, value, at);
            expected[player] = (value, at);
        }

        AssertRanks(board, expected);
        Assert.Equal(expected.Values.Count(v => v.Value == 3), board.CountOf(3));
        Assert.Equal(expected.Values.Select(v => v.Value).Distinct().Count(), board.ValuesHeld);
    }

    [Fact]
    public void PlayerIdsMapToKeysInTheirOrderAndBack()
    {
        string[] ids = ["00000000000000FF", "B00000000000000A", "0F00000000000000", "FFFFFFFFFFFFFFFF", "0000000000000000", "A000000000000001"];
        Assert.Equal(ids.Order(StringComparer.Ordinal), ids.OrderBy(RankIndex.Key));
        Assert.Equal(ids, ids.Select(id => RankIndex.PlayerId(RankIndex.Key(id))));
    }

    [Theory]
    [InlineData("ff")]
    [InlineData("00000000000000ff")]
    [InlineData("G000000000000000")]
    public void TextThatIsNoPlayerIdHasNoKey(string id) =>
        Assert.Throws<FormatException>(() => RankIndex.Key(id));
}
