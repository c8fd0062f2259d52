namespace GinRummy.Rules;

/// <summary>Whether a meld is a run (one suit, consecutive ranks) or a set (one rank).</summary>
public enum MeldKind
{
    Run,
    Set,
}

/// <summary>
/// The melds and deadwood of one evaluation, as positions in the list of cards that was evaluated, so
/// the caller can map them back onto its own card objects. Reused from evaluation to evaluation: the
/// buffers grow once and are never given up, so repeated evaluations allocate nothing.
/// </summary>
public sealed class HandMelds
{
    private int[][] _melds = [];
    private int[] _lengths = [];
    private MeldKind[] _kinds = [];
    private int[] _deadwood = new int[16];
    /// <summary>The positions below <see cref="MaskedPositions"/> that some meld holds, one bit each: hands are short.</summary>
    private ulong _inMeld;
    private const int MaskedPositions = 64;

    /// <summary>The number of melds.</summary>
    public int Count { get; private set; }

    /// <summary>The positions of one meld's cards, in meld order.</summary>
    public ReadOnlySpan<int> this[int meld] => _melds[meld].AsSpan(0, _lengths[meld]);

    public MeldKind KindOf(int meld) => _kinds[meld];

    /// <summary>The positions of the cards in no meld, in the order of the evaluated list.</summary>
    public ReadOnlySpan<int> Deadwood => _deadwood.AsSpan(0, DeadwoodLength);

    /// <summary>The deadwood points.</summary>
    public int DeadwoodPoints { get; internal set; }

    private int DeadwoodLength { get; set; }

    /// <summary>Whether the position is in one of the melds.</summary>
    public bool InAnyMeld(int position)
    {
        if ((uint)position < MaskedPositions) return (_inMeld & (1UL << position)) != 0;
        for (int m = 0; m < Count; m++)
            if (this[m].Contains(position)) return true;
        return false;
    }

    /// <summary>Empties the melds and the deadwood.</summary>
    public void Clear()
    {
        Count = 0;
        _inMeld = 0;
        DeadwoodLength = 0;
        DeadwoodPoints = 0;
    }

    /// <summary>Starts a new, empty meld and returns its number.</summary>
    public int AddMeld(MeldKind kind)
    {
        if (Count == _melds.Length) Grow();
        _melds[Count] ??= new int[16];
        _lengths[Count] = 0;
        _kinds[Count] = kind;
        return Count++;
    }

    /// <summary>Adds a meld with the given cards and returns its number.</summary>
    public int AddMeld(MeldKind kind, ReadOnlySpan<int> positions)
    {
        int meld = AddMeld(kind);
        foreach (int p in positions) Append(meld, p);
        return meld;
    }

    public void Append(int meld, int position) => Insert(meld, _lengths[meld], position);

    public void Insert(int meld, int index, int position)
    {
        var cards = _melds[meld];
        int length = _lengths[meld];
        if (length == cards.Length)
        {
            Array.Resize(ref cards, length * 2);
            _melds[meld] = cards;
        }
        Array.Copy(cards, index, cards, index + 1, length - index);
        cards[index] = position;
        _lengths[meld] = length + 1;
        if ((uint)position < MaskedPositions) _inMeld |= 1UL << position;
    }

    /// <summary>Copies every meld of another evaluation after this one's.</summary>
    public void AddMelds(HandMelds other)
    {
        for (int m = 0; m < other.Count; m++) AddMeld(other.KindOf(m), other[m]);
    }

    /// <summary>The cards of one meld, for sorting in place.</summary>
    internal Span<int> MeldSpan(int meld) => _melds[meld].AsSpan(0, _lengths[meld]);

    public void AddDeadwood(int position, int points)
    {
        if (DeadwoodLength == _deadwood.Length) Array.Resize(ref _deadwood, _deadwood.Length * 2);
        _deadwood[DeadwoodLength++] = position;
        DeadwoodPoints += points;
    }

    /// <summary>Takes the first occurrence of the position out of the deadwood.</summary>
    public bool RemoveDeadwood(int position, int points)
    {
        int index = Deadwood.IndexOf(position);
        if (index < 0) return false;
        Array.Copy(_deadwood, index + 1, _deadwood, index, DeadwoodLength - index - 1);
        DeadwoodLength--;
        DeadwoodPoints -= points;
        return true;
    }

    private void Grow()
    {
        int size = Math.Max(8, _melds.Length * 2);
        Array.Resize(ref _melds, size);
        Array.Resize(ref _lengths, size);
        Array.Resize(ref _kinds, size);
    }
}
