namespace GinRummy.Server.Social;

/// <summary>
/// One board's ranking in memory: higher values first, and of equal values the one reached first
/// (then the lower player id). Players are grouped by value, each group in ranking order, and a
/// Fenwick tree over the values counts the players at or below each value, so a player's position
/// and the player at a position are both found in O(log n). Not thread-safe: <see cref="RankIndex"/>
/// guards it.
/// </summary>
public sealed class RankBoard
{
    private readonly Dictionary<ulong, Member> _players = [];
    private readonly Dictionary<int, List<Member>> _groups = [];

    /// <summary>1-based: slot v + 1 covers value v; values are win counts, so never negative.</summary>
    private int[] _tree = new int[64];

    public int Count => _players.Count;

    /// <summary>Places the player at the value reached at <paramref name="reachedAt"/>, moving it from where it was.</summary>
    public void Set(ulong player, int value, long reachedAt)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        if (value + 1 >= _tree.Length)
        {
            Grow(value + 1);
        }

        var member = new Member(value, reachedAt, player);
        if (_players.TryGetValue(player, out var old))
        {
            if (old == member)
            {
                return;
            }

            var from = _groups[old.Value];
            from.RemoveAt(from.BinarySearch(old));
            if (from.Count == 0)
            {
                _groups.Remove(old.Value);
            }

            Add(old.Value, -1);
        }

        _players[player] = member;
        if (!_groups.TryGetValue(value, out var group))
        {
            _groups[value] = group = [];
        }

        // A win is the latest reach of its value, so it nearly always goes last.
        var at = group.Count > 0 && group[^1].CompareTo(member) < 0 ? group.Count : ~group.BinarySearch(member);
        group.Insert(at, member);
        Add(value, +1);
    }

    /// <summary>How many players hold <paramref name="value"/>.</summary>
    public int CountOf(int value) => _groups.TryGetValue(value, out var group) ? group.Count : 0;

    /// <summary>How many values are held by at least one player.</summary>
    public int ValuesHeld => _groups.Count;

    /// <summary>The player's 0-based position and value, or false when it has no value on this board.</summary>
    public bool TryFind(ulong player, out int position, out int value)
    {
        if (!_players.TryGetValue(player, out var member))
        {
            (position, value) = (0, 0);
            return false;
        }

        value = member.Value;
        position = Count - AtOrBelow(member.Value) + _groups[member.Value].BinarySearch(member);
        return true;
    }

    /// <summary>The player at a 0-based position, 0 &lt;= <paramref name="position"/> &lt; <see cref="Count"/>.</summary>
    public (ulong Player, int Value) At(int position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(position);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(position, Count);

        // The lowest value v with more than `fromBottom` players at or below it holds the position.
        var fromBottom = Count - 1 - position;
        int slot = 0, below = 0;
        for (var step = _tree.Length / 2; step > 0; step /= 2)
        {
            if (slot + step < _tree.Length && below + _tree[slot + step] <= fromBottom)
            {
                slot += step;
                below += _tree[slot];
            }
        }

        var value = slot;
        var group = _groups[value];
        var member = group[group.Count - 1 - (fromBottom - below)];
        return (member.Player, member.Value);
    }

    private int AtOrBelow(int value)
    {
        var sum = 0;
        for (var slot = value + 1; slot > 0; slot -= slot & -slot)
        {
            sum += _tree[slot];
        }

        return sum;
    }

    private void Add(int value, int change)
    {
        for (var slot = value + 1; slot < _tree.Length; slot += slot & -slot)
        {
            _tree[slot] += change;
        }
    }

    /// <summary>A tree of twice the size and more is built from the group counts.</summary>
    private void Grow(int slot)
    {
        var size = _tree.Length;
        while (slot >= size)
        {
            size *= 2;
        }

        _tree = new int[size];
        foreach (var (value, group) in _groups)
        {
            for (var at = value + 1; at < size; at += at & -at)
            {
                _tree[at] += group.Count;
            }
        }
    }

    /// <summary>Ranking order within one value: who reached it first, then the lower id.</summary>
    private readonly record struct Member(int Value, long ReachedAt, ulong Player) : IComparable<Member>
    {
        public int CompareTo(Member other)
        {
            var byTime = ReachedAt.CompareTo(other.ReachedAt);
            return byTime != 0 ? byTime : Player.CompareTo(other.Player);
        }
    }
}
